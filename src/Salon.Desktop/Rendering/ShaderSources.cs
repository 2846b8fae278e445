/*
 * Supplies the GLSL text that ProgramCache and ParticlePass hand to GpuProgram. For a material's
 * program, Fragment picks the text by shader name, and ShaderFeatureSet.Apply then inserts the
 * k... constants right after its first line. These fragment texts therefore need #version as their
 * first line and do not compile until Apply has run. ParticlePass passes Particle on directly, so
 * that text must not use such constants. Stages are linked by name: a v... input in a fragment
 * text has to match an output of Vertex in name and type.
 */
using Salon.Engine.Rendering;

namespace Salon.Desktop.Rendering;

/// <summary>GLSL 330 sources: one vertex stage for every program and one fragment stage per shader name.</summary>
static class ShaderSources
{
    /// <summary>
    /// The matrices and _MainTex_ST must be set for each program, even for meshes already in world
    /// space, which is why ParticlePass sends identities and a tiling of (1, 1, 0, 0).
    /// SceneRenderer sends the transposed inverse of the model matrix as uNormalMatrix, so normals
    /// stay perpendicular under uneven scale; their length does change, so fragment stages
    /// normalize them again. With a tiling of (2, 2, 0.5, 0), the coordinate (0.25, 0.5) becomes
    /// (1, 1) in zw while xy keeps the mesh's own value.
    /// </summary>
    public const string Vertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        uniform mat4 uModel;
        uniform mat4 uNormalMatrix;
        uniform mat4 uViewProj;
        uniform vec4 _MainTex_ST;
        out vec3 vWorld;
        out vec3 vNormal;
        out vec4 vUvs;
        out vec4 vColor;
        void main() {
            vec4 w = uModel * vec4(vertexPosition, 1.0);
            vWorld = w.xyz;
            vNormal = mat3(uNormalMatrix) * vertexNormal;
            // xy: the mesh's own coordinates, zw: with the main texture's tiling and offset
            vUvs = vec4(vertexTexCoord, vertexTexCoord * _MainTex_ST.xy + _MainTex_ST.zw);
            vColor = vertexColor;
            gl_Position = uViewProj * w;
        }
        """;

    /// <summary>Lights, environment and colour conversions shared by the lit programs.</summary>
    const string Common = """
        #version 330
        in vec3 vWorld;
        in vec3 vNormal;
        in vec4 vUvs;
        in vec4 vColor;
        out vec4 fragColor;
        #define vUv vUvs.xy
        #define vUvMain vUvs.zw
        uniform vec3 uCamPos;
        // kDirCount and kPointCount come with the program's features: the loops below run exactly that often
        uniform vec3 uDirDir[4];
        uniform vec3 uDirColor[4];
        uniform vec3 uPointPos[2];
        uniform vec3 uPointColor[2];
        uniform float uPointRange[2];
        uniform vec3 uAmbientSky;
        uniform vec3 uAmbientGround;
        uniform vec3 uEnvTint;
        uniform float uEnvStrength;
        uniform float uTime;
        // 1 when the game's front faces are what OpenGL calls back faces (all but mirrored objects)
        uniform int uFrontIsGlBack;

        // gamma 2 instead of 2.2: the same look without two powers per pixel on a software GL
        vec3 toLinear(vec3 c) { c = max(c, 0.0); return c * c; }
        vec3 toSrgb(vec3 c) {
            // soft shoulder so bright highlights roll off instead of clipping flat
            c = c / (1.0 + max(c - 0.85, 0.0) * 0.6);
            return sqrt(clamp(c, 0.0, 1.0));
        }
        vec3 surfaceNormal() {
            vec3 n = normalize(vNormal);
            bool front = gl_FrontFacing != (uFrontIsGlBack == 1);
            return front ? n : -n;
        }
        vec3 ambient(vec3 n) {
            return mix(uAmbientGround, uAmbientSky, n.y * 0.5 + 0.5);
        }
        // the room seen in reflections (linear colours): bright ceiling, pink floor, two soft boxes
        vec3 environment(vec3 r) {
            vec3 sky = mix(vec3(1.0, 0.85, 0.89), vec3(1.0), clamp(r.y, 0.0, 1.0));
            vec3 c = mix(vec3(0.70, 0.36, 0.46), sky, smoothstep(-0.25, 0.2, r.y));
            float window = smoothstep(0.78, 0.94, dot(r, vec3(-0.5, 0.7, -0.5) * 1.005));
            float strip = smoothstep(0.14, 0.04, abs(r.x + 0.2)) * smoothstep(0.3, 0.6, r.y) * step(r.z, 0.2);
            c += vec3(2.4, 2.2, 2.0) * window + vec3(0.5, 0.5, 0.56) * strip;
            return c * uEnvTint;
        }
        float shininess(float smoothness) { return exp2(2.0 + 10.0 * clamp(smoothness, 0.0, 1.0)); }
        float blinn(vec3 n, vec3 h, float shin) {
            return pow(max(dot(n, h), 0.0), shin) * (shin + 8.0) / 25.0;
        }
        float fresnel(float ndv, float f0) { float k = 1.0 - ndv; float k2 = k * k; return f0 + (1.0 - f0) * k2 * k2 * k; }

        // Sum of direct light: diffuse and one specular lobe (wrapped diffuse keeps shadows soft)
        void directLight(vec3 n, vec3 v, float shin, float wrap, inout vec3 diffuse, inout vec3 spec) {
            for (int i = 0; i < kDirCount; i++) {
                vec3 l = -uDirDir[i];
                float ndl = dot(n, l);
                diffuse += uDirColor[i] * max((ndl + wrap) / (1.0 + wrap), 0.0);
                if (shin > 0.0) spec += uDirColor[i] * blinn(n, normalize(l + v), shin) * smoothstep(-0.1, 0.2, ndl);
            }
            for (int i = 0; i < kPointCount; i++) {
                vec3 d = uPointPos[i] - vWorld;
                float dist = length(d);
                vec3 l = d / max(dist, 1e-4);
                float fall = clamp(1.0 - dist / uPointRange[i], 0.0, 1.0);
                fall *= fall;
                float ndl = dot(n, l);
                diffuse += uPointColor[i] * fall * max((ndl + wrap) / (1.0 + wrap), 0.0);
                spec += uPointColor[i] * fall * blinn(n, normalize(l + v), shin) * smoothstep(-0.1, 0.2, ndl);
            }
        }

        // Specular lobe only, for coats over the surface
        vec3 coatLight(vec3 n, vec3 v, float shin) {
            vec3 s = vec3(0.0);
            for (int i = 0; i < kDirCount; i++) {
                vec3 l = -uDirDir[i];
                s += uDirColor[i] * blinn(n, normalize(l + v), shin) * smoothstep(-0.1, 0.2, dot(n, l));
            }
            return s;
        }
        """;

    /// <summary>
    /// Common ends without a line break, so the first uniform lands on the line of its closing
    /// brace; a // comment or a #define as Common's last line would swallow it. Colours are
    /// multiplied as stored, squared by toLinear for lighting, and brought back by toSrgb: a lit
    /// channel of 1.0 is eased to 1 / 1.09 = 0.917 and leaves as 0.958. The wrap of 0.35 lets
    /// diffuse light reach past the edge, about 0.26 at a right angle to the light. ProgramCache
    /// also falls back to this text with only the main texture, so it must compile with the other
    /// features false.
    /// </summary>
    public const string Lit = Common + """
        uniform vec4 _Color;
        uniform vec4 _BasesColor;
        uniform sampler2D _MainTex;
        uniform float _Smoothness;
        uniform float _Specular;
        uniform float _Rim;
        uniform vec4 _Emission;
        uniform vec4 _Albedo2;
        uniform sampler2D _Texture2;
        uniform float _Mix;
        void main() {
            vec4 tex = kMAINTEX ? texture(_MainTex, vUvMain) : vec4(1.0);
            vec3 base = _Color.rgb * _BasesColor.rgb * tex.rgb;
            // a brush tip taking on the gel it works
            if (kMIX) base = mix(base, _Albedo2.rgb * texture(_Texture2, vUv).rgb, clamp(_Mix, 0.0, 1.0));
            vec3 albedo = toLinear(base * vColor.rgb);
            vec3 n = surfaceNormal();
            vec3 v = normalize(uCamPos - vWorld);
            float ndv = max(dot(n, v), 0.0);
            vec3 diffuse = vec3(0.0), spec = vec3(0.0);
            // matte surfaces (cloth) are compiled without the highlight and the reflection
            directLight(n, v, kSPECULAR ? shininess(_Smoothness) : 0.0, 0.35, diffuse, spec);
            vec3 c = albedo * (diffuse + ambient(n));
            c += spec * _Specular;
            if (kSPECULAR) c += environment(reflect(-v, n)) * fresnel(ndv, 0.04) * _Smoothness * uEnvStrength * 0.6;
            if (kRIM) {
                float rim = 1.0 - ndv;
                c += vec3(1.0, 0.67, 0.52) * _Rim * rim * rim * rim * 0.6;
            }
            if (kEMISSION) c += toLinear(_Emission.rgb);
            fragColor = vec4(toSrgb(c), 1.0);
        }
        """;

    /// <summary>
    /// Smoothness is raised to at least 0.6, which gives an exponent of 2^8 = 256 and keeps the
    /// highlight tight whatever the material says. Alpha grows with the reflection and the
    /// highlight because blending multiplies the colour by it; without that, a bright streak on
    /// nearly clear glass would fade away with the glass. With a base alpha of 0.2 and no
    /// highlight, a surface seen head-on gets 0.2 + 0.06 * 0.4 = 0.224, and one seen edge-on 0.6.
    /// Of the feature constants, its own code tests only kMAINTEX.
    /// </summary>
    public const string Glass = Common + """
        uniform vec4 _Color;
        uniform vec4 _BasesColor;
        uniform sampler2D _MainTex;
        uniform float _Smoothness;
        uniform float _Specular;
        void main() {
            vec4 tex = kMAINTEX ? texture(_MainTex, vUvMain) : vec4(1.0);
            vec3 tint = toLinear(_Color.rgb * _BasesColor.rgb * tex.rgb * vColor.rgb);
            vec3 n = surfaceNormal();
            vec3 v = normalize(uCamPos - vWorld);
            float ndv = max(dot(n, v), 0.0);
            vec3 diffuse = vec3(0.0), spec = vec3(0.0);
            directLight(n, v, shininess(max(_Smoothness, 0.6)), 0.5, diffuse, spec);
            float f = fresnel(ndv, 0.06);
            vec3 c = tint * (diffuse * 0.6 + ambient(n) * 0.8);
            c += environment(reflect(-v, n)) * f * uEnvStrength;
            // the bright streak: a tight, strong highlight
            c += spec * (0.6 + _Specular * 2.0);
            float alpha = clamp(_Color.a * tex.a * vColor.a + f * 0.4 + dot(spec, vec3(0.3)) * 0.5, 0.0, 1.0);
            fragColor = vec4(toSrgb(c), alpha);
        }
        """;

    /// <summary>
    /// Multiplies the colours as stored, without toLinear or toSrgb, so a _Color of 0.5 over a
    /// texel of 0.5 and a white vertex shows as 0.25. Alpha is written as 1, so the alpha of the
    /// material, texture and vertex has no effect here.
    /// </summary>
    public const string Unlit = """
        #version 330
        in vec4 vUvs;
        in vec4 vColor;
        out vec4 fragColor;
        #define vUvMain vUvs.zw
        uniform vec4 _Color;
        uniform sampler2D _MainTex;
        void main() {
            vec4 c = _Color * (kMAINTEX ? texture(_MainTex, vUvMain) : vec4(1.0)) * vColor;
            fragColor = vec4(c.rgb, 1.0);
        }
        """;

    /// <summary>
    /// Keeps the alpha product that Unlit drops: 0.5 in _Color, 0.8 in the texel and 1 in the
    /// vertex give 0.4. The colour is not multiplied by that alpha, so it relies on the blend mode
    /// to do so. No pixel is discarded, so even fully clear ones would write depth if depth writes
    /// were on.
    /// </summary>
    public const string Transparent = """
        #version 330
        in vec4 vUvs;
        in vec4 vColor;
        out vec4 fragColor;
        #define vUvMain vUvs.zw
        uniform vec4 _Color;
        uniform sampler2D _MainTex;
        void main() {
            fragColor = _Color * (kMAINTEX ? texture(_MainTex, vUvMain) : vec4(1.0)) * vColor;
        }
        """;

    /// <summary>
    /// _Alpha scales the finished alpha, so the whole draw can fade without touching _Color: 0.8
    /// with an _Alpha of 0.5 gives 0.4. The shared vertex stage does not push vertices outward, so
    /// the drawn shape is the mesh's own.
    /// </summary>
    public const string Outline = """
        #version 330
        in vec4 vUvs;
        in vec4 vColor;
        out vec4 fragColor;
        #define vUvMain vUvs.zw
        uniform vec4 _Color;
        uniform float _Alpha;
        uniform sampler2D _MainTex;
        void main() {
            vec4 c = _Color * (kMAINTEX ? texture(_MainTex, vUvMain) : vec4(1.0)) * vColor;
            fragColor = vec4(c.rgb, c.a * _Alpha);
        }
        """;

    /// <summary>Particles: quads built on the CPU in world space; uShape picks confetti, star or glint.</summary>
    public const string Particle = """
        #version 330
        in vec4 vUvs;
        in vec4 vColor;
        in vec3 vNormal;
        out vec4 fragColor;
        #define vUv vUvs.xy
        uniform int uShape;
        uniform vec3 uKeyDir;
        void main() {
            vec2 p = vUv * 2.0 - 1.0;
            if (uShape == 0) {
                // paper: lit from both sides, a little sheen when it faces the light; never darker than
                // its colour by much, or bright pieces read as dull ones while they tumble
                vec3 n = normalize(vNormal);
                float lit = 0.85 + 0.15 * abs(dot(n, -uKeyDir));
                fragColor = vec4(vColor.rgb * lit, vColor.a);
                return;
            }
            float r2 = dot(p, p);
            float glow;
            if (uShape == 1) {
                float rays = exp(-abs(p.x * p.y) * 28.0) * (1.0 - smoothstep(0.2, 1.0, sqrt(r2)));
                glow = rays + exp(-r2 * 14.0) * 1.2;
            } else {
                glow = exp(-r2 * 9.0) + exp(-abs(p.x * p.y) * 60.0) * exp(-r2 * 3.0) * 0.5;
            }
            vec3 c = mix(vColor.rgb, vec3(1.0), clamp(glow - 0.5, 0.0, 1.0));
            fragColor = vec4(c, clamp(glow, 0.0, 1.0) * vColor.a);
        }
        """;

    /// <summary>
    /// A name not listed gets the Lit text instead of an error. ShaderFeatureSet.Of tests only the
    /// main texture for such a name, so its rim, emission and highlight stay compiled out. The nail
    /// text is built around Common, so a change to the shared lighting reaches it as well.
    /// ProgramCache calls this only when it has no entry for the shader, features and light counts.
    /// A new shader name needs its own case here, or it draws as Lit.
    /// </summary>
    public static string Fragment(string shader) => shader switch
    {
        ShaderName.Lit => Lit,
        ShaderName.Glass => Glass,
        ShaderName.Unlit => Unlit,
        ShaderName.Transparent => Transparent,
        ShaderName.Outline => Outline,
        ShaderName.Nail => NailShaderSource.Fragment(Common),
        _ => Lit,
    };
}
