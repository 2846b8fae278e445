/*
 * Plays scripted touches against a brush that carries a DragGesture and a DragMover, and checks
 * where the brush ends up and which events fire. The gesture turns finger motion on the screen
 * into motion on a plane, and the mover applies it to the brush within its speed and limits. Calls
 * such as Press, DragTo and Release build up a script, and Play runs it. A finger left down stays
 * down for the next script, which the test of switching off mid-drag relies on.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Gestures;
using Salon.Engine.Input;
using Salon.Engine.Rendering;

namespace Salon.Engine.Tests.Gestures;

public sealed class DragGestureTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this runtime is already current when
    /// the scene objects are made.
    /// </summary>
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });
    readonly ScriptedInput _input;
    readonly Camera _camera;
    readonly SceneObject _hand;
    readonly SceneObject _brush;
    readonly DragGesture _gesture;
    readonly DragMover _mover;

    public DragGestureTests()
    {
        _input = new ScriptedInput(_runtime, new Vector2(1080, 1920));
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 10, -6);
        // Looking down 55 degrees from a height of 10, the middle of the view meets the ground
        // about 7 units ahead, near z = 1, so the brush is well in sight.
        cameraObject.Transform.LocalEulerAngles = new Vector3(55, 0, 0);
        _camera = cameraObject.AddComponent<Camera>();

        // The brush works over a tilted hand: its plane is the hand's own x/z plane.
        _hand = new SceneObject("hand");
        _hand.Transform.LocalEulerAngles = new Vector3(-10, 20, 0);
        _brush = new SceneObject("brush", _hand.Transform);
        _brush.Transform.LocalPosition = new Vector3(0.5f, 0.2f, 1f);
        _gesture = _brush.AddComponent<DragGesture>();
        _mover = _brush.AddComponent<DragMover>();
    }

    public void Dispose()
    {
        // Goes in reverse order of creation, since the input was built on the runtime.
        _input.Dispose();
        _runtime.Dispose();
    }

    /// <summary>
    /// Reads the brush's position at the moment of the call, so a value taken before a drag does
    /// not follow it.
    /// </summary>
    Vector2 BrushOnScreen()
    {
        var p = _camera.WorldToScreenPoint(_brush.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void The_object_stays_under_the_finger_and_on_its_plane_through_a_drag()
    {
        var start = BrushOnScreen();
        float height = _brush.Transform.LocalPosition.Y;
        _input.Press(start).DragTo(start + new Vector2(180, 260), 12);
        _input.Play();

        var end = BrushOnScreen();
        Assert.True(Vector2.Distance(end, start + new Vector2(180, 260)) < 0.5f, $"brush at {end}");
        // The height is measured in the hand's space, because on a tilted plane the world height
        // may change during a correct drag.
        Assert.Equal(height, _brush.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void An_offset_grab_keeps_the_offset_and_only_the_motion_counts()
    {
        // Presses beside the brush: if it snapped to the finger, it would move even though the
        // finger stays still.
        var start = BrushOnScreen() + new Vector2(-40, 30);
        var before = _brush.Transform.Position;
        _input.Press(start).Wait(3);
        _input.Play();
        Assert.Equal(before, _brush.Transform.Position);
    }

    [Fact]
    public void The_drag_reports_started_moved_and_ended_in_order()
    {
        var log = new List<string>();
        _gesture.DragStarted += _ => log.Add("started");
        _gesture.DragMoved += (_, _) => log.Add("moved");
        _gesture.DragEnded += _ => log.Add("ended");
        var p = BrushOnScreen();
        _input.Press(p).DragTo(p + new Vector2(10, 0), 2).Wait(1).Release();
        _input.Play();
        // Two drag steps give two moves; the waiting frame adds none, as the finger did not move
        // in it.
        Assert.Equal(new[] { "started", "moved", "moved", "ended" }, log);
        Assert.False(_gesture.IsDragging);
    }

    [Fact]
    public void A_tap_starts_and_ends_in_one_frame_without_motion()
    {
        var log = new List<string>();
        _gesture.DragStarted += _ => log.Add("started");
        _gesture.DragEnded += _ => log.Add("ended");
        var before = _brush.Transform.Position;
        // The point is well away from the brush, so the drag starts without the finger touching
        // the object.
        _input.Tap(new Vector2(300, 300));
        _input.Play();
        Assert.Equal(new[] { "started", "ended" }, log);
        Assert.Equal(before, _brush.Transform.Position);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Nothing_moves_unless_both_components_are_enabled(bool gestureOn, bool moverOn)
    {
        // The three cases are those with at least one component off; the drag tests cover both
        // being on.
        _gesture.Enabled = gestureOn;
        _mover.Enabled = moverOn;
        var before = _brush.Transform.Position;
        var p = BrushOnScreen();
        _input.Press(p).DragTo(p + new Vector2(200, 0), 5);
        _input.Play();
        Assert.Equal(before, _brush.Transform.Position);
    }

    [Fact]
    public void Switching_off_mid_drag_stops_the_object_and_a_new_press_is_needed_after_switching_on()
    {
        var p = BrushOnScreen();
        _input.Press(p).DragTo(p + new Vector2(100, 0), 4);
        _input.Play();
        _mover.Enabled = false;
        _gesture.Enabled = false;
        // No frame has run since the gesture was disabled, so the drag must end at once.
        Assert.False(_gesture.IsDragging);
        var stopped = _brush.Transform.Position;

        _input.DragTo(p + new Vector2(200, 0), 4);
        _input.Play();
        Assert.Equal(stopped, _brush.Transform.Position);

        _gesture.Enabled = true;
        _mover.Enabled = true;
        // The finger is still down from the first press, and that old press must not resume the
        // drag.
        _input.DragTo(p + new Vector2(300, 0), 4);
        _input.Play();
        Assert.Equal(stopped, _brush.Transform.Position);

        // Both BrushOnScreen calls run while the script is being built, before Play, so they give
        // the same resting point.
        _input.Release().Press(BrushOnScreen()).DragTo(BrushOnScreen() + new Vector2(0, 80), 4);
        _input.Play();
        Assert.NotEqual(stopped, _brush.Transform.Position);
    }

    [Fact]
    public void The_limits_keep_the_object_inside_its_working_box()
    {
        _mover.LimitLocalPosition = true;
        // Minimum and maximum height both equal the brush's own 0.2, and the long drag to the
        // right should end at the x limit of 1.
        _mover.LocalMin = new Vector3(-1, 0.2f, 0);
        _mover.LocalMax = new Vector3(1, 0.2f, 2);
        var p = BrushOnScreen();
        _input.Press(p).DragTo(p + new Vector2(2000, 0), 10);
        _input.Play();
        Assert.Equal(1f, _brush.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_press_where_the_ui_blocks_starts_no_drag()
    {
        DragGesture.IsBlockedAt = p => p.Y > 1500;
        var p = new Vector2(540, 1700);
        // The press at 1700 is blocked but the drag ends at 1100, outside the blocked area. The
        // place of the press decides, so sliding out must not start a drag.
        _input.Press(p).DragTo(p + new Vector2(100, -600), 5);
        _input.Play();
        Assert.False(_gesture.IsDragging);
    }

    [Fact]
    public void Speed_scales_the_motion()
    {
        _mover.Speed = 0.5f;
        var before = _brush.Transform.Position;
        var p = BrushOnScreen();
        // Worked out before the drag, while the brush is at its start, as the full motion that the
        // mover should halve.
        _gesture.TryPlaneDelta(p, p + new Vector2(120, 0), out var full);
        _input.Press(p).DragTo(p + new Vector2(120, 0), 1);
        // The finger is never lifted, and the whole path is a single step, so one scaled delta is
        // compared with one full delta.
        _input.Play();
        var moved = _brush.Transform.Position - before;
        Assert.True(Vector3.Distance(moved, full * 0.5f) < 1e-3f, $"{moved} vs {full * 0.5f}");
    }

    [Fact]
    public void A_plane_seen_edge_on_gives_no_motion()
    {
        // The plane x = 0 holds the camera itself: rays down the screen's middle column run inside it.
        _brush.Transform.Position = Vector3.Zero;
        _gesture.NormalInWorldSpace = true;
        _gesture.PlaneNormal = Vector3.UnitX;
        // 540 is the middle of the 1080 wide screen, and the camera sits at x = 0 without yaw.
        // Rays that run inside the plane meet it at no single point, so the call must return false
        // with a zero delta.
        Assert.False(_gesture.TryPlaneDelta(new Vector2(540, 600), new Vector2(540, 900), out var delta));
        Assert.Equal(Vector3.Zero, delta);
    }
}
