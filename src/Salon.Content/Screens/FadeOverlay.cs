using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.UI;

namespace Salon.Content.Screens;

/// <summary>
/// The fade that opens a screen: each time its object is shown the full-screen image under it starts opaque
/// and clears over <see cref="Duration"/> seconds (eased out), then the object hides itself so it never
/// sits over the game.
/// </summary>
public sealed class FadeOverlay : Component
{
    public float Duration = 0.45f;

    float _time;

    Image? Image => SceneObject.GetComponentInChildren<Image>(includeInactive: true);

    protected override void OnEnabled()
    {
        _time = 0f;
        if (Image is { } img) img.Alpha = 1f;
    }

    protected override void OnUpdate()
    {
        _time += Frame.DeltaTime;
        float t = Duration <= 0f ? 1f : MathUtil.Clamp01(_time / Duration);
        if (Image is { } img) img.Alpha = 1f - MathUtil.EaseOutCubic(t);
        if (t >= 1f) SceneObject.SetActive(false);
    }
}
