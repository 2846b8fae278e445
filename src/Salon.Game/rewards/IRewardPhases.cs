namespace Salon.Game.Rewards;

/// <summary>
/// The reward-phase sequencer as the reward screens see it: they show the paid coins landing, pay an
/// extra on top, end their phase, and keep what the level earned.
/// </summary>
public interface IRewardPhases
{
    /// <summary>Raised once the level's reward is paid.</summary>
    event Action<LevelReward>? OnRewardEarned;

    /// <summary>Ends the current reward phase.</summary>
    void _OnPhaseComplete();

    /// <summary>Pays coins a reward screen adds on top.</summary>
    void PayExtra(int coins);

    /// <summary>A reward screen has shown <paramref name="coins"/> of the paid coins landing.</summary>
    void ShowCoins(int coins);
}
