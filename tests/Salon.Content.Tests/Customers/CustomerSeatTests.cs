using System.Numerics;
using Salon.Content.Customers;
using Salon.Content.Room;
using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Content.Tests.Customers;

/// <summary>The seated pose is tuned to the salon's chair; these catch the chair changing under her.</summary>
public sealed class CustomerSeatTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });
    readonly Transform _upholstery;
    readonly Vector3[] _vertices;

    public CustomerSeatTests()
    {
        var room = SalonRoom.Build();
        _upholstery = room.Chair.Transform.Find("Upholstery")!;
        var mesh = _upholstery.SceneObject.GetComponent<MeshFilter>()!.Mesh!;
        // In the chair's own space: it faces −z, as the customer does once turned by the spot.
        _vertices = mesh.Vertices.Select(v => v + _upholstery.LocalPosition).ToArray();
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void She_sits_on_the_top_of_the_seat_cushion()
    {
        // Below the rolled tops of the arms.
        float top = _vertices.Where(v => MathF.Abs(v.X) < 0.3f && v.Z < 0.1f && v.Y < 0.62f).Max(v => v.Y);
        Assert.InRange(CustomerClips.SeatTop, top - 0.01f, top + 0.01f);
    }

    [Fact]
    public void Her_shins_hang_in_front_of_the_chair_base()
    {
        // The base under the cushion, below the arms.
        float front = -_vertices.Where(v => MathF.Abs(v.X) < 0.4f && v.Y > 0.15f && v.Y < 0.44f).Min(v => v.Z);
        Assert.InRange(CustomerClips.ChairFront, front - 0.01f, front + 0.01f);
    }
}
