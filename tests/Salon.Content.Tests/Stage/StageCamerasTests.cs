/*
 * Checks the twelve virtual cameras that StageCameras builds around the salon room: their names
 * and poses, what each kind of view frames, and how CameraManager and the brain carry a choice to
 * the main camera. Framing tests copy a virtual camera's view onto a plain probe camera and
 * project known points through it, so they need no switching. The switching test sets a camera on
 * the manager and runs a frame before reading the main camera. All pixel limits assume the 1080 by
 * 1920 screen set in the constructor.
 */
using System.Numerics;
using Salon.Content.Room;
using Salon.Content.Stage;
using Salon.Engine.Cameras;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Game.Customers;

namespace Salon.Content.Tests.Stage;

public sealed class StageCamerasTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });
    readonly SalonRoom _room;
    readonly Camera _main;
    readonly StageCameras _cams;

    public StageCamerasTests()
    {
        _runtime.Input.SetScreenSize(1080, 1920);
        // The room, main camera and stage cameras are all built while hooks are suspended, and the
        // block ends before the first frame, so that frame runs with the whole set in place.
        using (_runtime.SuspendHooks())
        {
            _room = SalonRoom.Build();
            _main = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            _cams = StageCameras.Build(_room, _main);
        }
        _runtime.RunFrame();
    }

    public void Dispose()
    {
        _runtime.Dispose();
    }

    [Fact]
    public void Twelve_distinct_inactive_virtual_cameras_and_a_brain_on_the_main_camera()
    {
        var all = _cams.All;
        Assert.Equal(12, all.Count);
        Assert.Equal(12, all.Distinct().Count());
        Assert.All(all, c => Assert.False(c.ActiveSelf, c.Name));
        Assert.All(all, c => Assert.NotNull(c.GetComponent<VirtualCamera>()));
        // Compares position and rotation together, so two cameras may share a place if they look
        // in different directions.
        Assert.Equal(12, all.Select(c => (c.Transform.Position, c.Transform.Rotation)).Distinct().Count());
        Assert.Same(_main.SceneObject.GetComponent<CameraBrain>(), _cams.Brain);
        // Order matters here as well as spelling, since the sequences are compared item by item.
        Assert.Equal(new[] { "cam_Hub", "cam_base", "cam_glitter1", "cam_glitter2", "cam_manicure", "cam_polygel", "cam_snapping",
            "cam_stickerStamp1", "cam_stickerStamp2", "cam_celebration", "cam_scoring", "cam_salon" }, all.Select(c => c.Name));
    }

    public static readonly TheoryData<string> CloseUps = new()
    {
        "cam_glitter1", "cam_glitter2", "cam_manicure", "cam_polygel", "cam_snapping", "cam_stickerStamp1", "cam_stickerStamp2",
    };

    /// <summary>
    /// Projects a world point through the named camera's view: X and Y come back in screen pixels,
    /// Y counted up from the bottom, and Z is the distance in front of the camera. Single throws if
    /// the name is missing or used twice.
    /// </summary>
    Vector3 Project(string name, Vector3 world)
    {
        var view = _cams.All.Single(c => c.Name == name).GetComponent<VirtualCamera>()!.View;
        // A separate camera takes on the view's pose and field of view, so the result doesn't
        // depend on which virtual camera is active or where the main camera stands.
        var probe = new SceneObject("probe").AddComponent<Camera>();
        probe.Transform.SetPositionAndRotation(view.Position, view.Rotation);
        probe.FieldOfView = view.FieldOfView;
        return probe.WorldToScreenPoint(world);
    }

    [Theory]
    [MemberData(nameof(CloseUps))]
    public void Close_ups_put_the_nails_in_the_upper_middle_above_the_activity_panel(string name)
    {
        var s = Project(name, _cams.NailPoint);
        Assert.True(s.Z > 0.1f && s.Z < 1.2f, $"{name}: {s.Z} m away");
        // On this screen the nails must land between 324 and 756 across and between 768 and 1440
        // up, which leaves the bottom 40 percent for the panel.
        Assert.InRange(s.X, 1080 * 0.3f, 1080 * 0.7f);
        Assert.InRange(s.Y, 1920 * 0.4f, 1920 * 0.75f);
    }

    // The sticker stamping has no panel over the bottom of its view: what the camera sees there is the cushion.
    [Fact]
    public void The_close_sticker_view_ends_on_the_hand_rest()
    {
        var view = _cams.StickerStamp2.GetComponent<VirtualCamera>()!.View;
        var probe = new SceneObject("probe").AddComponent<Camera>();
        probe.Transform.SetPositionAndRotation(view.Position, view.Rotation);
        probe.FieldOfView = view.FieldOfView;
        var rest = _room.Table.Transform.Find("Hand Rest")!.SceneObject;
        var bounds = rest.GetComponent<MeshFilter>()!.Mesh!.Bounds;
        // World height of the cushion's top, taken from the highest corner of its mesh bounds.
        float top = rest.Transform.TransformPoint(bounds.Max).Y;
        foreach (float x in new[] { 0.1f, 0.5f, 0.9f })
        {
            // Samples the lowest row of pixels near the left, at the middle and near the right: x
            // = 108, 540 and 972.
            var ray = probe.ScreenPointToRay(new Vector2(1080 * x, 1f));
            // Finds where the ray meets the horizontal plane at the cushion's top. From a height
            // of 1.2 with the top at 0.8 and a direction Y of -0.8, the factor is -0.4 / -0.8 =
            // 0.5 along the ray.
            var hit = ray.Origin + ray.Direction * ((top - ray.Origin.Y) / ray.Direction.Y);
            // Back in the cushion's own space, its bounds can be compared directly even if the
            // cushion is turned or scaled. Only X and Z matter, as the height was fixed by the
            // plane.
            var local = rest.Transform.InverseTransformPoint(hit);
            Assert.True(local.X > bounds.Min.X && local.X < bounds.Max.X && local.Z > bounds.Min.Z && local.Z < bounds.Max.Z,
                $"the bottom edge at {x} sees {local}, off the cushion {bounds.Min}..{bounds.Max}");
        }
    }

    [Theory]
    [InlineData("cam_Hub")]
    [InlineData("cam_base")]
    [InlineData("cam_celebration")]
    [InlineData("cam_scoring")]
    [InlineData("cam_salon")]
    public void Wide_views_show_the_customer_and_the_hand(string name)
    {
        foreach (var p in new[] { _cams.FacePoint, _cams.HandPoint })
        {
            var s = Project(name, p);
            // The Z test is needed because a point behind the camera can still project to
            // coordinates within the screen.
            Assert.True(s.Z > 0f && s.X > 0 && s.X < 1080 && s.Y > 0 && s.Y < 1920, $"{name}: {s}");
        }
    }

    [Fact]
    public void Hub_and_salon_views_are_the_rooms_own()
    {
        var hub = _cams.Hub.GetComponent<VirtualCamera>()!;
        Assert.Equal(SalonView.Hub.Position, _cams.Hub.Transform.Position);
        Assert.Equal(SalonView.Hub.FieldOfView, hub.FieldOfView);
        Assert.Equal(SalonView.Upgrades.Position, _cams.Salon.Transform.Position);
    }

    [Fact]
    public void The_camera_switcher_moves_the_main_camera_to_the_chosen_view()
    {
        var manager = new SceneObject("CameraManager").AddComponent<CameraManager>();
        // Every camera field and the brain are filled in before the first switch, as the manager
        // was created bare and has no other source for them.
        manager.cam_Hub = _cams.Hub; manager.cam_base = _cams.Base; manager.cam_glitter1 = _cams.Glitter1; manager.cam_glitter2 = _cams.Glitter2;
        manager.cam_manicure = _cams.Manicure; manager.cam_polygel = _cams.Polygel; manager.cam_snapping = _cams.Snapping;
        manager.cam_stickerStamp1 = _cams.StickerStamp1; manager.cam_stickerStamp2 = _cams.StickerStamp2;
        manager.cam_celebration = _cams.Celebration; manager.cam_scoring = _cams.Scoring; manager.cam_salon = _cams.Salon;
        manager.cameraBrain = _cams.Brain;

        manager.SetHubCam();
        _runtime.RunFrame();
        Assert.Equal(_cams.Hub.Transform.Position, _main.Transform.Position);
        manager.SetCamPolygel();
        _runtime.RunFrame();
        // One frame after the switch the main camera must already be at the new position, so a
        // gradual blend between views would fail here.
        Assert.Equal(_cams.Polygel.Transform.Position, _main.Transform.Position);
        Assert.Equal(_cams.Polygel.GetComponent<VirtualCamera>()!.FieldOfView, _main.FieldOfView);
    }
}
