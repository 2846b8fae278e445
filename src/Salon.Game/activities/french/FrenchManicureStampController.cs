using Salon.Engine.Core;

namespace Salon.Game.Activities.French;

/// <summary>Marks the stamp object of the French step; it has no state and no behaviour.</summary>
public class FrenchManicureStampController : Component
{
}
