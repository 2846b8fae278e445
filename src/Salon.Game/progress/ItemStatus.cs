/*
 * Unlock state of an item; the status lookups in Progress yield Locked or Unlocked.
 */
namespace Salon.Game.Progression;

public enum ItemStatus
{
    Locked = 0,
    Unlocked = 1,
    Unclaimed = 2,
}
