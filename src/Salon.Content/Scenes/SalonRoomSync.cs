/*
 * Subscribes to the progress singleton's upgrade event for as long as the component lives and, on
 * creation and at each event, copies the stored levels into the SalonRoom on the same object.
 */
using Salon.Content.Room;
using Salon.Engine.Core;
using Salon.Game.Progression;

namespace Salon.Content.Scenes;

/// <summary>Keeps the room's interior, wall and floor at the stored upgrade levels, from start and after each purchase.</summary>
public sealed class SalonRoomSync : Component
{
    Progress? mProgress;

    protected override void OnCreated()
    {
        mProgress = Progress.Instance;
        mProgress.OnSalonUpgraded += Apply;
        Apply();
    }

    protected override void OnDestroyed()
    {
        if (mProgress is not null) mProgress.OnSalonUpgraded -= Apply;
        mProgress = null;
    }

    public void Apply()
    {
        var room = GetComponent<SalonRoom>();
        if (room is null) return;
        var p = Progress.Instance;
        // Only a level that differs is set, so a floor upgrade leaves the interior and walls
        // alone.
        if (room.InteriorLevel != p.InteriorLevel) room.SetInteriorLevel(p.InteriorLevel);
        if (room.WallLevel != p.WallLevel) room.SetWallLevel(p.WallLevel);
        if (room.FloorLevel != p.FloorLevel) room.SetFloorLevel(p.FloorLevel);
    }
}
