/*
 * Builds the nail's GLSL fragment source by putting the caller's shared text in front of a fixed
 * body. In its main, the gel bands and base texture are multiplied as stored and then turned
 * linear, and the later layers are mixed over that albedo in linear space, so their order decides
 * what covers what. Fleck and magnet light is summed apart in glow: the French tip and sticker dim
 * it by their coverage, while the magnet step runs after both and so shines over them. Lighting
 * then joins albedo, specular and glow, the top coat goes on last, and toSrgb encodes the result.
 */
namespace Salon.Desktop.Rendering;

/// <summary>
/// The nail program. Texture coordinates run across the nail (u) and along it from the cuticle
/// (v = 0) to the free edge (v = 1). The French tip lives in the nail mesh's own space: it grows from
/// the point (0, 0, _ZOffset) (past the free edge) towards the cuticle as _RadiusY/_RadiusZ grow,
/// with a smile line whose curve _RadiusX sets.
/// Layers from the bottom: gel colour bands, painted base texture, glitter layer, French tip,
/// sticker, magnetic shimmer, and a clear top coat over everything.
/// </summary>
static class NailShaderSource
{
    /// <summary>
    /// The text in common must come first and declare what the body uses without declaring: the v
    /// inputs, the k switches and kDirCount, the light, camera and time uniforms, helpers such as
    /// directLight and toLinear, and fragColor. In gelColour, a _ColorsOffset of 0.05 gives off =
    /// 0.125, so the middle band runs from v = 0.375 to 0.625; at 0, B becomes the midpoint of A
    /// and C. The 0.004 floor on fall keeps the smoothstep edges apart. In frenchMask, a radius of
    /// zero or less returns 0 before _InvertFrench is read, so an ungrown tip stays absent even
    /// when inverted.
    /// </summary>
    public static string Fragment(string common) => common + """
        uniform vec4 _Color;
        uniform vec4 _BasesColor;
        uniform sampler2D _MainTex;
        uniform vec4 _MixColorA;
        uniform vec4 _MixColorB;
        uniform vec4 _MixColorC;
        uniform vec4 _ColorA;
        uniform vec4 _ColorB;
        uniform vec4 _ColorC;
        uniform float _ColorsOffset;
        uniform float _ColorsFalloff;
        uniform float _Falloff;
        uniform float _NoiseStrength;
        uniform float _NoiseScale;
        uniform float _ColorNoiseStrength;
        uniform float _ColorNoiseScale;
        uniform float _NormalScale;
        uniform float _NormalTiling;
        uniform float _Specular;
        uniform float _Smoothness;
        uniform float _SmoothnessB;
        uniform vec4 _FrenchColor;
        uniform sampler2D _FrenchColorMap;
        uniform float _ZOffset;
        uniform float _FlipFrench;
        uniform float _InvertFrench;
        uniform float _Size;
        uniform float _RadiusX;
        uniform float _RadiusY;
        uniform float _RadiusZ;
        uniform sampler2D _GlitterTex;
        uniform float _GlitterContrust;
        uniform sampler2D _Stamp;
        uniform vec4 _Stamp_ST;
        uniform float _StampVisability;
        uniform float _NormalizedDist;
        uniform float _Angle;
        uniform vec4 _PosA;
        uniform mat4 uWorldToLocal;

        float hash12(vec2 p) {
            vec3 p3 = fract(vec3(p.xyx) * 0.1031);
            p3 += dot(p3, p3.yzx + 33.33);
            return fract((p3.x + p3.y) * p3.z);
        }
        vec3 hash32(vec2 p) {
            vec3 p3 = fract(vec3(p.xyx) * vec3(0.1031, 0.1030, 0.0973));
            p3 += dot(p3, p3.yxz + 33.33);
            return fract((p3.xxy + p3.yzz) * p3.zyx);
        }
        float noise(vec2 p) {
            vec2 i = floor(p), f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash12(i), hash12(i + vec2(1, 0)), u.x),
                       mix(hash12(i + vec2(0, 1)), hash12(i + vec2(1, 1)), u.x), u.y);
        }
        float fbm(vec2 p) { return noise(p) * 0.65 + noise(p * 2.3 + 7.1) * 0.35; }

        // gel colour along the nail: A at the cuticle, B in the middle band, C at the free edge
        vec3 gelColour() {
            float t = vUv.y;
            if (kNOISE && _NoiseStrength != 0.0) t += (fbm(vUv * _NoiseScale * 4.0) - 0.5) * 2.0 * _NoiseStrength;
            // the offset spreads the middle band over a quarter to a third of the nail, so three colours all show
            float off = max(_ColorsOffset, 0.0) * 2.5;
            float fall = max(max(_ColorsFalloff, _Falloff), 0.004);
            vec3 a = _MixColorA.rgb, b = _MixColorB.rgb, c = _MixColorC.rgb;
            // the dried nail's own bands, once the dryer has written them
            if (_ColorA.a > 0.0) {
                a = _ColorA.rgb;
                c = _ColorC.a > 0.0 ? _ColorC.rgb : a;
                b = _ColorB.a > 0.0 ? _ColorB.rgb : mix(a, c, 0.5);
            }
            // with no middle band, B fades out so a two-colour mix never shows a stray middle colour
            b = mix(mix(a, c, 0.5), b, smoothstep(0.0, fall, off));
            float s1 = smoothstep(0.5 - off - fall, 0.5 - off + fall, t);
            float s2 = smoothstep(0.5 + off - fall, 0.5 + off + fall, t);
            vec3 col = mix(mix(a, b, s1), c, s2);
            if (kNOISE && _ColorNoiseStrength != 0.0) col *= 1.0 + (fbm(vUv * _ColorNoiseScale * 3.0) - 0.5) * 2.0 * _ColorNoiseStrength * 2.5;
            return col;
        }

        // small lumps of sculpted gel, as a bump on the geometric normal
        vec3 bumped(vec3 n) {
            if (!kBUMP || _NormalScale <= 0.0) return n;
            vec3 dpdx = dFdx(vWorld), dpdy = dFdy(vWorld);
            // the lumps are sized in uv units and turned into world units, so a nail looks the same at any scale
            float uvStep = length(dFdx(vUv)) + length(dFdy(vUv));
            float worldPerUv = uvStep > 1e-8 ? (length(dpdx) + length(dpdy)) / uvStep : 0.0;
            float h = fbm(vUv * max(_NormalTiling, 0.01) * 6.0) * _NormalScale * 0.02 * worldPerUv;
            float dhdx = dFdx(h), dhdy = dFdy(h);
            vec3 r1 = cross(dpdy, n), r2 = cross(n, dpdx);
            float det = dot(dpdx, r1);
            if (abs(det) < 1e-12) return n;
            vec3 grad = sign(det) * (dhdx * r1 + dhdy * r2);
            return normalize(abs(det) * n - grad);
        }

        float frenchMask() {
            vec3 r = vec3(_RadiusX, _RadiusY, _RadiusZ) * (_Size > 0.0 ? _Size : 1.0);
            if (r.x <= 0.0 || r.y <= 0.0 || r.z <= 0.0) return 0.0;
            vec3 p = (uWorldToLocal * vec4(vWorld, 1.0)).xyz;
            if (_FlipFrench > 0.5) p.z = -p.z;
            // a smile line: the tip reaches further towards the cuticle at the sides; the x radius
            // sets how strongly it curves, the y and z radii how deep the tip has grown
            vec3 q = (p - vec3(0.0, 0.0, _ZOffset)) / r;
            float d = sqrt(max(q.z * q.z + q.y * q.y - q.x * q.x, 0.0));
            float e = fwidth(d) * 0.75 + 0.004;
            float inside = 1.0 - smoothstep(1.0 - e, 1.0 + e, d);
            return _InvertFrench > 0.5 ? 1.0 - inside : inside;
        }

        // tiny mirror flecks: each cell holds one fleck with its own tilt; it flashes when its
        // mirror direction lines up with the key light or the eye, so they twinkle as the view moves
        vec3 glitterFlecks(vec3 n, vec3 v, vec3 tint, out float fleckMask) {
            vec2 g = vUv * vec2(26.0, 38.0);
            vec2 cell = floor(g), f = fract(g);
            vec3 h = hash32(cell);
            vec2 centre = 0.25 + 0.5 * h.xy;
            float radius = 0.28 + 0.16 * h.z;
            float dist = length(f - centre);
            float aa = fwidth(g.x) * 0.7;
            fleckMask = 1.0 - smoothstep(radius - aa, radius + aa, dist);
            vec3 tilt = hash32(cell + 17.3) * 2.0 - 1.0;
            vec3 fn = normalize(n + tilt * 0.9);
            vec3 r = reflect(-v, fn);
            float flash = 0.0;
            for (int i = 0; i < kDirCount; i++) {
                flash += pow(max(dot(r, -uDirDir[i]), 0.0), 40.0) * dot(uDirColor[i], vec3(0.33));
            }
            flash += pow(max(dot(fn, v), 0.0), 90.0) * 0.8;
            float twinkle = 0.6 + 0.4 * sin(uTime * 4.0 + h.x * 60.0);
            vec3 fleckColour = mix(tint, vec3(1.0), 0.2 + 0.5 * clamp(flash, 0.0, 1.0));
            return fleckColour * (0.22 + flash * 7.0 * twinkle) * max(_GlitterContrust, 0.0);
        }

        // cat-eye shimmer: a bright line across the nail, square to the magnet's pull, that gathers
        // under the magnet; sharp and strong while it is close, soft and faint as it moves away
        float magnetBand(vec3 n, vec3 v) {
            float a = radians(_Angle);
            vec2 toCentre = vec2(sin(a), cos(a));
            float s = dot(vUv - 0.5, -toCentre);
            float d = max(_NormalizedDist, 0.0);
            float shift = 0.4 * smoothstep(0.36, 0.75, d);
            float width = 0.04 + 0.1 * clamp(d, 0.0, 1.5);
            float band = exp(-pow((s - shift) / width, 2.0));
            float strength = 1.6 * (1.0 - smoothstep(0.7, 1.4, d)) + 0.1;
            float view = 0.55 + 0.45 * pow(max(dot(n, v), 0.0), 2.0);
            return band * strength * view;
        }

        void main() {
            vec3 ng = surfaceNormal();
            vec3 n = bumped(ng);
            vec3 v = normalize(uCamPos - vWorld);
            float ndv = max(dot(ng, v), 0.0);

            vec3 albedo = gelColour() * _Color.rgb * _BasesColor.rgb * vColor.rgb;
            if (kMAINTEX) albedo *= texture(_MainTex, vUvMain).rgb;
            albedo = toLinear(albedo);
            float gloss = _Smoothness;
            float specular = _Specular;
            vec3 glow = vec3(0.0);

            if (kGLITTER) {
                vec4 g = texture(_GlitterTex, vUv);
                if (g.a > 0.002) {
                    // the layer holds where the flecks lie; their colour is the colour layer painted under them
                    vec3 tint = toLinear(g.rgb);
                    if (kMAINTEX) tint *= toLinear(texture(_MainTex, vUvMain).rgb);
                    float fleck;
                    vec3 sparkle = glitterFlecks(ng, v, tint, fleck);
                    // a sheer tinted varnish between the flecks, the flecks themselves on top
                    vec3 varnish = mix(albedo, tint * 0.55, 0.75);
                    albedo = mix(albedo, varnish, g.a);
                    glow += sparkle * fleck * g.a;
                }
            }

            float tip = kFRENCH ? frenchMask() : 0.0;
            if (tip > 0.0) {
                vec3 french = _FrenchColor.rgb;
                if (kFRENCHMAP) french *= texture(_FrenchColorMap, vUv).rgb;
                french = toLinear(french);
                albedo = mix(albedo, french, tip);
                glow *= 1.0 - tip;
                gloss = mix(gloss, max(gloss, 0.6), tip);
            }

            if (kSTAMP) {
                vec4 s = texture(_Stamp, vUv * _Stamp_ST.xy + _Stamp_ST.zw);
                float k = clamp(s.a * _StampVisability, 0.0, 1.0);
                albedo = mix(albedo, toLinear(s.rgb), k);
                glow *= 1.0 - k;
                gloss = mix(gloss, 0.75, k);
                specular = mix(specular, 0.45, k);
            }

            if (kMAGNET) {
                float band = magnetBand(ng, v);
                float grain = 0.75 + 0.5 * hash12(floor(vUv * vec2(140.0, 210.0)));
                // a brightened, slightly silvered copy of the polish: the metal flakes the magnet lines up
                vec3 metal = mix(albedo * 3.0, vec3(1.0), 0.35);
                albedo *= 0.45;
                glow += metal * band * grain;
            }

            vec3 diffuse = vec3(0.0), spec = vec3(0.0);
            directLight(n, v, shininess(gloss), 0.3, diffuse, spec);
            vec3 c = albedo * (diffuse + ambient(n)) + spec * specular + glow;

            // a second, broad sheen when asked for
            if (kSHEEN) c += coatLight(n, v, shininess(_SmoothnessB)) * _SmoothnessB * 0.5;

            // clear top coat: a sharp highlight that moves with the view and a fresnel reflection
            float f = fresnel(ndv, 0.045);
            c = c * (1.0 - f * 0.5);
            c += coatLight(ng, v, shininess(0.9)) * 0.5 + coatLight(ng, v, 90.0) * 0.05;
            c += environment(reflect(-v, ng)) * f * (0.5 + 0.5 * uEnvStrength);
            fragColor = vec4(toSrgb(c), 1.0);
        }
        """;
}
