using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Painting;
using Salon.Engine.Rendering;

namespace Salon.Game.Activities.Polish;

/// <summary>What a polish choice and the step's end do to the bottle, the brush and its paint spheres; the glitter and magnetic steps share it.</summary>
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

    /// <summary>What leaving a polish step puts back: the brush home, its spheres and the finish button away, the panel shown, the bottle asleep.</summary>
    public static void PutAway(SceneObject? brushContainer, PaintSphere? sphere1, PaintSphere? sphere2, SceneObject? finish, SceneObject? panel, Animator? bottle)
    {
        if (brushContainer is not null) brushContainer.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        sphere1?.SceneObject.SetActive(false);
        sphere2?.SceneObject.SetActive(false);
        finish?.SetActive(false);
        panel?.SetActive(true);
        if (bottle is not null) bottle.Enabled = false;
    }

    /// <summary>The bottle and brush tip as a new step finds them: standing in their resting pose, holding no polish.</summary>
    public static void RestBottle(Animator? bottle, BottleRest pose, IEnumerable<Renderer?> bottleMeshes, Renderer? tip)
    {
        pose.PutBack(bottle);
        Tint(bottleMeshes, tip, Color.White);
    }
}
