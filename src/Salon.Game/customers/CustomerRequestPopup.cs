using Salon.Engine.Core;

namespace Salon.Game.Customers;

// The request bubble; the panel the hub and the level hide for sticker requests. Filled in later.
public class CustomerRequestPopup : Component
{
    public SceneObject? requestPanel;
}
