using System.Numerics;

namespace Salon.Content.Room;

/// <summary>A camera placement in the salon: where it stands, what it looks at, its vertical field of view (degrees).</summary>
public readonly record struct SalonView(Vector3 Position, Vector3 Target, float FieldOfView)
{
    /// <summary>The hub: in front of the table, a little above it, table and chair filling the middle of a 9:16 view.</summary>
    public static readonly SalonView Hub = new(new Vector3(0f, 1.6f, -2.35f), new Vector3(0f, 0.92f, 0.5f), 56f);

    /// <summary>The upgrade screen: further back and higher, so walls, floor and decoration all show.</summary>
    public static readonly SalonView Upgrades = new(new Vector3(0f, 2.0f, -3.1f), new Vector3(0f, 1.05f, 0.7f), 62f);
}
