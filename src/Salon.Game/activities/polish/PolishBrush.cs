using Salon.Engine.Maths;
using Salon.Engine.Painting;
using Salon.Engine.Rendering;

namespace Salon.Game.Activities.Polish;

/// <summary>What a polish choice does to the bottle, the brush tip and the brush's paint spheres; the glitter and magnetic steps share it.</summary>
public static class PolishBrush
{
    /// <summary>Tints every bottle renderer, then the brush tip, on their own material copies.</summary>
    public static void Tint(IEnumerable<Renderer?> bottle, Renderer? tip, Color tint)
    {
        foreach (var r in bottle) TintOne(r, tint);
        TintOne(tip, tint);
    }

    static void TintOne(Renderer? renderer, Color tint)
    {
        if (renderer is null || !renderer) return;
        var m = renderer.Material!;
        m.SetColor(ShaderProperty.BasesColor, tint);
        renderer.Material = m;
    }

    /// <summary>Every group-0 sphere on the sphere's object takes the texture (none leaves it empty); blend, colour and channels stay.</summary>
    public static void LoadTexture(PaintSphere? sphere, Texture2D? texture)
    {
        if (sphere is null) return;
        foreach (var s in sphere.GetComponents<PaintSphere>())
            if (s.Group == 0) s.BlendMode = s.BlendMode.WithTexture(texture);
    }
}
