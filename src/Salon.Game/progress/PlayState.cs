namespace Salon.Game.Progression;

/// <summary>The two halves of a level: the activities, then the rewards.</summary>
public enum PlayState
{
    PlayPhases = 0,
    RewardPhases = 1,
}
