using Salon.Game.Flow;

namespace Salon.Game.Screens;

// Placeholder so the flow can register it; the screen's behaviour is filled in later.
public class HubState : State
{
}
