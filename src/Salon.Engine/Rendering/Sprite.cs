using System.Numerics;

namespace Salon.Engine.Rendering;

/// <summary>A picture for the UI: a texture and the rectangle of it to show (pixels, origin bottom-left).</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, string? name = null)
        : this(texture, new Vector4(0, 0, texture.Width, texture.Height), name) { }

    /// <param name="rect">x, y, width, height in texture pixels.</param>
    public Sprite(Texture2D texture, Vector4 rect, string? name = null)
    {
        Texture = texture;
        Rect = rect;
        Name = name ?? texture.Name;
    }

    public string Name { get; set; }
    public Texture2D Texture { get; }
    public Vector4 Rect { get; }

    /// <summary>Border in pixels (left, bottom, right, top) kept unscaled when drawn sliced.</summary>
    public Vector4 Border { get; init; }
}
