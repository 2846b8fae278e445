using Salon.Engine.Core;
using Salon.Game.Progression;

namespace Salon.Game.Rewards;

// The item unlock screen's entry point; its texts, icon, rays and fanfare are filled in later.
public class ItemUnlockUi : Component
{
    /// <summary>The item handed over last.</summary>
    public Item Item { get; private set; }

    /// <summary>Fills the screen with the item that became available with the level just played.</summary>
    public virtual void ShowData(Item item) => Item = item;
}
