using System.Numerics;
using Salon.Content.Nails;
using Salon.Content.Style;
using Salon.Content.Textures;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Nail;

namespace Salon.Content.Snapping;

/// <summary>The shape buttons' pictures: a glossy pink nail of each shape on a fingertip.</summary>
public static class ShapeIcons
{
    const int Size = 128;

    // Made once for the process: every scene shows the same four.
    static readonly SharedPicture[] Icons = Enumerable.Range(1, 4).Select(i => new SharedPicture("shape " + i, () => Paint(i))).ToArray();

    /// <summary>The picture of nail shape index 1 to 4.</summary>
    public static Sprite For(int index) => Icons[index - 1].Get();

    /// <summary>Makes all four now, on the calling thread (a worker's warm-up), read from <paramref name="cache"/> when kept there.</summary>
    public static void Warm(TextureFileCache? cache)
    {
        foreach (var icon in Icons) icon.Get(cache);
    }

    static Texture2D Paint(int index)
    {
        var c = new ShapePainter(Size, Size, Color.Clear);
        var nailBase = new Vector2(64, 14);
        c.Fill(p => ShapePainter.RoundedBox(p, new Vector2(64, 0), new Vector2(40, 44), 36), SkinTones.WorkedHand, new(0, -60), new(128, 60));
        var outline = NailOutline.For(NailShapeIndex.ShapeOf(index)).Polygon(nailBase, 26f, 70f);
        c.Polygon(outline, SalonPalette.Pink);
        c.Fill(p => MathF.Max(ShapePainter.PolygonDistance(p, outline) + 3f, ShapePainter.EllipseDistance(ShapePainter.Rotate(p - nailBase - new Vector2(-10, 36), -6f), new Vector2(5, 24))),
            Color.White.WithAlpha(0.6f), nailBase + new Vector2(-24, 4), nailBase + new Vector2(6, 70));
        c.Stroke(outline.Append(outline[0]).ToList(), 2.5f, SalonPalette.Plum.WithAlpha(0.45f));
        return c.ToTexture("shape " + index);
    }
}
