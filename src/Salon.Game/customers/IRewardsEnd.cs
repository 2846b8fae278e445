namespace Salon.Game.Customers;

/// <summary>The end of the level's rewards, after which the customer walks out (the reward-phase sequencer).</summary>
public interface IRewardsEnd
{
    event Action? OnRewardsComplete;
}
