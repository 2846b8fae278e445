namespace Salon.Game.Flow;

// Placeholder so the flow can register it; the level run is filled in later.
public class GameplayState : State
{
}
