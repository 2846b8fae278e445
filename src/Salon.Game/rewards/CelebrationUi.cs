using Salon.Engine.Core;

namespace Salon.Game.Rewards;

/// <summary>Marks the celebration screen; it has no behaviour of its own.</summary>
public class CelebrationUi : Component
{
}
