using Salon.Engine.Core;

namespace Salon.Content.Prototype;

/// <summary>Shows <see cref="shown"/> once, the first frame <see cref="watched"/> is in view: a hint that follows a step of the chain.</summary>
public sealed class ShowWhenActive : Component
{
    public SceneObject? watched, shown;
    public float delay;
    bool done;
    float seen;

    protected override void OnUpdate()
    {
        if (done || watched is null || !watched.ActiveInHierarchy) return;
        seen += Frame.DeltaTime;
        if (seen < delay) return;
        done = true;
        shown?.SetActive(true);
    }
}
