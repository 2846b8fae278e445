using Raylib_cs;

namespace Salon.Desktop.UI;

/// <summary>
/// The one program every UI vertex goes through, so shapes, sprites and letters share draw calls.
/// A vertex carries its shape in the attributes. The batch normalises normals, so the normal holds a
/// ratio: (half width, half height, <see cref="NormalScale"/>), and a negative half width marks a plain
/// textured vertex (sprites, letters). Otherwise the texture coordinate is the point relative to a
/// rounded box's centre, and position.z packs the corner radius with the style: filled, a ring of a
/// thickness, or a soft shadow of a blur (see <see cref="Pack"/>). Edges are antialiased from the
/// distance field.
/// </summary>
internal static class UiShader
{
    public const float NormalScale = 16384f;

    /// <summary>Radius in quarter units below 16384, plus 16384 × style: 0 filled, 1..511 a ring (quarter units), 512 + n a shadow blurred n half units.</summary>
    public static float Pack(float radius, float style)
    {
        int r = Math.Clamp((int)MathF.Round(radius * 4f), 0, 16383);
        int s = style == 0f ? 0
            : style > 0f ? Math.Clamp((int)MathF.Round(style * 4f), 1, 511)
            : 512 + Math.Clamp((int)MathF.Round(-style * 2f), 1, 511);
        return r + 16384f * s;
    }

    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec2 fragHalf;
        flat out float fragPacked;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragHalf = vertexNormal.xy / vertexNormal.z * 16384.0;
            fragPacked = vertexPosition.z;
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec2 fragHalf;
        flat in float fragPacked;
        uniform sampler2D texture0;
        out vec4 finalColor;

        float roundBox(vec2 p, vec2 b, float r)
        {
            vec2 q = abs(p) - b + r;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        void main()
        {
            if (fragHalf.x < 0.0)
            {
                finalColor = texture(texture0, fragTexCoord) * fragColor;
                return;
            }
            int code = int(fragPacked + 0.5);
            int style = code / 16384;
            float radius = float(code - style * 16384) * 0.25;
            float d = roundBox(fragTexCoord, fragHalf, radius);
            float px = max(length(vec2(dFdx(d), dFdy(d))), 1e-4);
            float a;
            if (style >= 512)
            {
                float blur = float(style - 512) * 0.5;
                a = 1.0 - smoothstep(-blur, blur, d);
                a = a * a * (3.0 - 2.0 * a);
            }
            else if (style > 0)
            {
                float width = float(style) * 0.25;
                float ring = abs(d + width * 0.5) - width * 0.5;
                a = clamp(0.5 - ring / px, 0.0, 1.0);
            }
            else
            {
                a = clamp(0.5 - d / px, 0.0, 1.0);
            }
            finalColor = vec4(fragColor.rgb, fragColor.a * a);
        }
        """;

    public static Shader Load() => Raylib.LoadShaderFromMemory(Vertex, Fragment);
}
