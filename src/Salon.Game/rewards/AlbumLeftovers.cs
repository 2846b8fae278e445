using Salon.Engine.Core;

namespace Salon.Game.Rewards;

/// <summary>Clears, once when the game starts, what album writes cut short by a full disk or a crash left behind.</summary>
public class AlbumLeftovers : Component
{
    protected override void OnCreated()
    {
        if (Runtime.DataFolder is string folder) new AlbumStore(folder).ClearLeftovers();
    }
}
