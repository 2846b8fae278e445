using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Prototype;

namespace Salon.Content.Prototype;

/// <summary>Colours the manicure's gel pieces from the two chosen colours.</summary>
public sealed class NailLooks : Component
{
    public NewNailManager? manager;

    /// <summary>0 takes the first colour, 1 the second, between them a mix.</summary>
    public float mix = 0.3f;

    int applied;

    // Pieces already in view (the thumb's nail) take the colours as they are chosen.
    protected override void OnEnabled() => Refresh();

    protected override void OnUpdate() => Refresh();

    void Refresh()
    {
        if (!manager || manager!.ChosenColors == applied) return;
        applied = manager.ChosenColors;
        var second = applied > 1 ? manager.col2 : manager.col1;
        Tint(SceneObject, Color.Lerp(manager.col1, second, mix));
    }

    /// <summary>Gives every renderer under <paramref name="o"/> its own copy of its material in <paramref name="colour"/>.</summary>
    public static void Tint(SceneObject o, Color colour)
    {
        foreach (var r in o.GetComponentsInChildren<Renderer>(includeInactive: true))
            if (r.Material is Material m) m.Color = colour.WithAlpha(m.Color.a);
    }
}
