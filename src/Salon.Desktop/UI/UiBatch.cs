using System.Numerics;
using Raylib_cs;
using EngineColor = Salon.Engine.Maths.Color;

namespace Salon.Desktop.UI;

/// <summary>Feeds triangles in an element's own space into the draw batch, mapped to the render target.</summary>
internal sealed class UiBatch
{
    /// <summary>Marks a plain textured vertex.</summary>
    public static readonly Vector3 Textured = new(-1f, -1f, 0f);

    Matrix3x2 _toTarget;
    uint _texture;
    bool _open;

    /// <summary>The element's space → render-target pixels (origin top-left).</summary>
    public void SetSpace(Matrix3x2 toScreen, float rx, float ry, float targetHeight)
    {
        _toTarget = toScreen * new Matrix3x2(rx, 0f, 0f, -ry, 0f, targetHeight);
    }

    /// <summary>Target pixels per unit of the element's space, along x.</summary>
    public float PixelsPerUnit => new Vector2(_toTarget.M11, _toTarget.M12).Length();

    public void UseTexture(uint id)
    {
        if (_open && id == _texture) return;
        if (_open) Rlgl.End();
        // Quads, as the batch's own drawing uses: a change of primitive kind would reset its texture.
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(id);
        _texture = id;
        _open = true;
    }

    /// <summary>For shapes, which never sample: keeps whatever texture is bound, so shapes and letters share draw calls.</summary>
    public void UseAnyTexture(uint fallback)
    {
        if (!_open) UseTexture(fallback);
    }

    public void Close()
    {
        if (!_open) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
        _open = false;
    }

    public static Color ToColor(EngineColor c) => new(
        (byte)(Math.Clamp(c.r, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.g, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.b, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.a, 0f, 1f) * 255f + 0.5f));

    /// <param name="shape">Half width, half height and corner radius of the rounded box (ignored for <see cref="Textured"/>).</param>
    public void Vertex(Vector2 local, Vector2 tex, Vector3 shape, float style, Color c)
    {
        var p = Vector2.Transform(local, _toTarget);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(tex.X, tex.Y);
        if (shape.X < 0f)
        {
            Rlgl.Normal3f(-1f, 0f, UiShader.NormalScale);
            Rlgl.Vertex3f(p.X, p.Y, 0f);
        }
        else
        {
            Rlgl.Normal3f(shape.X, shape.Y, UiShader.NormalScale);
            Rlgl.Vertex3f(p.X, p.Y, UiShader.Pack(shape.Z, style));
        }
    }

    // Triangles go in as quads whose last corner repeats.

    /// <summary>A convex polygon of a rounded box: texture coordinates are the points relative to <paramref name="center"/>.</summary>
    public void ShapePolygon(ReadOnlySpan<Vector2> points, Vector2 center, Vector3 shape, float style, Color c)
    {
        for (int i = 1; i + 1 < points.Length; i++)
        {
            Vertex(points[0], points[0] - center, shape, style, c);
            Vertex(points[i], points[i] - center, shape, style, c);
            Vertex(points[i + 1], points[i + 1] - center, shape, style, c);
            Vertex(points[i + 1], points[i + 1] - center, shape, style, c);
        }
    }

    /// <summary>A convex textured polygon; texture coordinates map <paramref name="area"/> onto <paramref name="uv"/> (u0, v0 at the area's bottom-left, u1, v1 at its top-right).</summary>
    public void TexturedPolygon(ReadOnlySpan<Vector2> points, Salon.Engine.UI.Rect area, Vector4 uv, Color c)
    {
        for (int i = 1; i + 1 < points.Length; i++)
        {
            TexVertex(points[0], area, uv, c);
            TexVertex(points[i], area, uv, c);
            TexVertex(points[i + 1], area, uv, c);
            TexVertex(points[i + 1], area, uv, c);
        }
    }

    void TexVertex(Vector2 p, Salon.Engine.UI.Rect area, Vector4 uv, Color c)
    {
        float fx = area.Width > 0f ? (p.X - area.X) / area.Width : 0f;
        float fy = area.Height > 0f ? (p.Y - area.Y) / area.Height : 0f;
        Vertex(p, new Vector2(uv.X + (uv.Z - uv.X) * fx, uv.Y + (uv.W - uv.Y) * fy), Textured, 0f, c);
    }

    /// <summary>A textured quad: corners in the element's space (x0, y0 bottom-left), texture corners to match.</summary>
    public void TexturedQuad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color c)
    {
        Vertex(new Vector2(x0, y0), new Vector2(u0, v0), Textured, 0f, c);
        Vertex(new Vector2(x1, y0), new Vector2(u1, v0), Textured, 0f, c);
        Vertex(new Vector2(x1, y1), new Vector2(u1, v1), Textured, 0f, c);
        Vertex(new Vector2(x0, y1), new Vector2(u0, v1), Textured, 0f, c);
    }
}
