using System.Numerics;
using Salon.Engine.Core;
using Salon.Game.Input;

namespace Salon.Content.Polygel;

/// <summary>A hint that goes as soon as the player starts a stroke; it comes back only when its step shows it again.</summary>
public sealed class HideOnStroke : Component
{
    protected override void OnEnabled() => InputManager.MouseDragStarted += OnStroke;

    protected override void OnDisabled() => InputManager.MouseDragStarted -= OnStroke;

    void OnStroke(Vector2 position) => SceneObject.SetActive(false);
}
