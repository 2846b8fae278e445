using Salon.Engine.Core;

namespace Salon.Content.Snapping;

/// <summary>Hides a hint once the tool it explains has been moved by the player from where it came to rest.</summary>
public sealed class HintUntilMoved : Component
{
    public Transform? tool;
    public SceneObject? hint;

    protected override void OnLateUpdate()
    {
        if (tool is null || hint is null || !hint.ActiveSelf) return;
        if (tool.LocalPosition.X > 0.05f) hint.SetActive(false);
    }
}
