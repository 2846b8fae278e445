namespace Salon.Game.Rewards;

/// <summary>
/// What a finished level earned: its stars (0 for a VIP customer), its coins and the tip of a closed day
/// (0 when none). It is paid in the same save as the level's advance; the reward screens only show it.
/// </summary>
public readonly record struct LevelReward(int stars, int coins, int tip);
