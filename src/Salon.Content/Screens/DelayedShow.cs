using Salon.Engine.Core;

namespace Salon.Content.Screens;

/// <summary>Hides <see cref="target"/> whenever this object is shown and shows it <see cref="delay"/> seconds later (a continue control that waits for the show).</summary>
public sealed class DelayedShow : Component
{
    public SceneObject? target;
    public float delay = 1f;

    float _left = -1f;

    protected override void OnEnabled()
    {
        target?.SetActive(false);
        _left = delay;
    }

    protected override void OnUpdate()
    {
        if (_left < 0f) return;
        _left -= Frame.DeltaTime;
        if (_left > 0f) return;
        _left = -1f;
        target?.SetActive(true);
    }
}
