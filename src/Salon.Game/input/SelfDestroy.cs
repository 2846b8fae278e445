using Salon.Engine.Core;

namespace Salon.Game.Input;

/// <summary>Removes or hides its object; called from the object's animation events.</summary>
public class SelfDestroy : Component
{
    public void SelfDest() => Destroy(SceneObject);

    public void DeActivate() => SceneObject.SetActive(false);
}
