namespace Salon.Game.Progression;

/// <summary>Reward phases after a level, in the order they are shown.</summary>
public enum RewardPhase
{
    Celebration = 0,
    Scoring = 1,
    ItemUnlock = 2,
    TipJar = 3,
}
