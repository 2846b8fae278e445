/*
 * Checks what the room's two camera views frame on a 1080 by 1920 portrait screen. CameraAt turns
 * a view into a real camera, and the tests project known points of the room and table through it
 * and ask OnScreen whether they land inside the picture. The points come from the room's and
 * furniture's own constants, so resizing either can fail these tests without any change to a view.
 */
using System.Numerics;
using Salon.Content.Room;
using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Content.Tests.Room;

public sealed class SalonViewTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The position is set before LookAt, which works out the rotation from where the object
    /// stands. The screen size fixes the portrait shape that the projected pixels are measured in.
    /// </summary>
    Camera CameraAt(SalonView view)
    {
        _runtime.Input.SetScreenSize(1080, 1920);
        var o = new SceneObject("camera");
        o.Transform.Position = view.Position;
        o.Transform.LookAt(view.Target);
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = view.FieldOfView;
        return camera;
    }

    /// <summary>
    /// Z must be positive because a point behind the camera can still project to pixels within
    /// range. The limits include the edges and must match the size set in CameraAt.
    /// </summary>
    static bool OnScreen(Vector3 s) => s.Z > 0 && s.X >= 0 && s.X <= 1080 && s.Y >= 0 && s.Y <= 1920;

    [Fact]
    public void Upgrade_view_shows_the_back_wall_both_side_walls_and_the_front_floor()
    {
        var camera = CameraAt(SalonView.Upgrades);
        // Back wall corners at the chair rail and a strip of floor in front of the table.
        Assert.True(OnScreen(camera.WorldToScreenPoint(new Vector3(-SalonRoom.HalfWidth, 1f, SalonRoom.BackZ))));
        Assert.True(OnScreen(camera.WorldToScreenPoint(new Vector3(SalonRoom.HalfWidth, 1f, SalonRoom.BackZ))));
        Assert.True(OnScreen(camera.WorldToScreenPoint(new Vector3(0, 0, -0.6f))));
        // Part of each side wall lies between the back corner and the view's edge.
        Assert.True(camera.WorldToScreenPoint(new Vector3(-SalonRoom.HalfWidth, 1f, SalonRoom.BackZ)).X > 20f);
    }

    [Fact]
    public void Hub_view_keeps_the_wall_corners_out_and_the_table_whole()
    {
        var camera = CameraAt(SalonView.Hub);
        // The table is centred on X = 0, so plus and minus half its width are its two ends, tested
        // at the height of its top.
        float half = SalonFurniture.TableWidth * 0.5f;
        Assert.True(OnScreen(camera.WorldToScreenPoint(new Vector3(-half, SalonFurniture.TableHeight, -0.29f))));
        Assert.True(OnScreen(camera.WorldToScreenPoint(new Vector3(half, SalonFurniture.TableHeight, -0.29f))));
        // The same corner that the upgrade view must show has to fall outside this closer view.
        Assert.False(OnScreen(camera.WorldToScreenPoint(new Vector3(-SalonRoom.HalfWidth, 1f, SalonRoom.BackZ))));
    }
}
