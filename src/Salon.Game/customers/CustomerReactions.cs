using Salon.Engine.Core;

namespace Salon.Game.Customers;

// The customer's emoji bursts; filled in later.
public class CustomerReactions : Component
{
    public Transform[] positions = Array.Empty<Transform>();
    public SceneObject[] happy_reaction = Array.Empty<SceneObject>();
    public SceneObject[] sad_reaction = Array.Empty<SceneObject>();
}
