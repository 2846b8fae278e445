using Salon.Engine.Core;

namespace Salon.Game.Input;

/// <summary>Hides its object; called from the object's animation events.</summary>
public class AnimationDeativator : Component
{
    public void Deactivate() => SceneObject.SetActive(false);
}
