/*
 * Checks how a CameraBrain picks one of the active virtual cameras and moves the real camera to
 * it, by a cut or an eased blend. The constructor builds a main camera carrying the brain, View
 * adds virtual cameras, and Frames runs the runtime so the brain can act. Switches take effect
 * only in a frame, so tests change cameras or blend settings first, then run frames and compare
 * the main camera's transform. Most run one frame with a first camera before switching, because
 * the first view shown is always cut to.
 */
using System.Numerics;
using Salon.Engine.Cameras;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Engine.Tests.Cameras;

public class CameraBrainTests : IDisposable
{
    /// <summary>
    /// A sixteenth is exact in binary, so 16 frames add up to exactly one second and blend
    /// fractions carry no rounding from the clock.
    /// </summary>
    const float Dt = 1f / 16f;

    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true, Clock = new ManualClock(Dt) });
    readonly SceneObject _main;
    readonly CameraBrain _brain;
    readonly Camera _camera;

    public CameraBrainTests()
    {
        _main = new SceneObject("Main Camera") { Tag = "MainCamera" };
        _camera = _main.AddComponent<Camera>();
        _brain = _main.AddComponent<CameraBrain>();
    }

    public void Dispose()
    {
        _runtime.Dispose();
    }

    VirtualCamera View(string name, Vector3 position, float fov = 60f, float yaw = 0f, bool active = true)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var v = o.AddComponent<VirtualCamera>();
        v.FieldOfView = fov;
        // Applied last, so a camera asked to be inactive is set up while its object is still
        // active. No frame runs in between, so the brain doesn't show it.
        o.SetActive(active);
        return v;
    }

    void Frames(int n)
    {
        for (int i = 0; i < n; i++) _runtime.RunFrame();
    }

    Vector3 Position => _main.Transform.Position;

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");

    [Fact]
    public void The_first_camera_shown_is_cut_to()
    {
        var hub = View("cam_Hub", new Vector3(1f, 2f, 3f), fov: 40f, yaw: 90f);
        Frames(1);
        Near(new Vector3(1f, 2f, 3f), Position);
        Assert.Equal(40f, _camera.FieldOfView);
        Assert.Equal(0f, Rotation.Angle(hub.Transform.Rotation, _main.Transform.Rotation), 2);
        Assert.Same(hub, _brain.ActiveVirtualCamera);
        Assert.False(_brain.IsBlending);
    }

    [Fact]
    public void A_blend_time_of_0_cuts()
    {
        var a = View("a", Vector3.Zero);
        var b = View("b", new Vector3(10f, 0f, 0f), active: false);
        Frames(1);
        _brain.DefaultBlendTime = 0f;
        a.SceneObject.SetActive(false);
        b.SceneObject.SetActive(true);
        Frames(1);
        Near(new Vector3(10f, 0f, 0f), Position);
        Assert.False(_brain.IsBlending);
    }

    [Fact]
    public void The_cut_style_cuts_whatever_the_time()
    {
        View("a", Vector3.Zero);
        Frames(1);
        // With a 3 s blend the camera would still be at the origin after the next frame, so
        // reaching x = 10 shows that the style overrides the time.
        _brain.DefaultBlendTime = 3f;
        _brain.DefaultBlendStyle = CameraBlendStyle.Cut;
        View("b", new Vector3(10f, 0f, 0f));
        Frames(1);
        Near(new Vector3(10f, 0f, 0f), Position);
    }

    /// <summary>
    /// The fractions follow 3t² - 2t³, with t = frames / 16. For 4 frames t is 0.25, giving 0.1875
    /// - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(4, 0.15625f)]
    [InlineData(8, 0.5f)]
    [InlineData(12, 0.84375f)]
    [InlineData(16, 1f)]
    public void A_blend_eases_in_and_out_over_the_default_blend_time(int framesAfterSwitch, float fraction)
    {
        View("a", Vector3.Zero, fov: 40f);
        Frames(1);
        _brain.DefaultBlendTime = 1f;
        View("b", new Vector3(8f, 0f, 0f), fov: 60f);
        // The extra frame is the one in which the brain sees the switch and starts the blend at
        // zero, so the frames after it alone count as elapsed time.
        Frames(1 + framesAfterSwitch);
        Near(new Vector3(8f * fraction, 0f, 0f), Position);
        Assert.Equal(40f + 20f * fraction, _camera.FieldOfView, 3);
        // At 16 frames the full second has passed and the blend reports itself finished.
        Assert.Equal(framesAfterSwitch < 16, _brain.IsBlending);
    }

    [Fact]
    public void Rotation_blends_along_the_short_arc()
    {
        View("a", Vector3.Zero, yaw: 0f);
        Frames(1);
        _brain.DefaultBlendTime = 1f;
        View("b", Vector3.Zero, yaw: 90f);
        // Eight of 16 frames is half the time, where the easing also gives one half: 45 of the 90
        // degrees.
        Frames(1 + 8);
        Assert.Equal(45f, Rotation.Angle(Quaternion.Identity, _main.Transform.Rotation), 2);
    }

    [Fact]
    public void Re_targeting_mid_blend_starts_from_the_current_blended_view()
    {
        View("a", Vector3.Zero);
        Frames(1);
        _brain.DefaultBlendTime = 1f;
        var b = View("b", new Vector3(8f, 0f, 0f));
        Frames(1 + 8);
        Near(new Vector3(4f, 0f, 0f), Position);

        // Both changes land before the next frame, so the brain goes straight from b to c and
        // never falls back to a.
        b.SceneObject.SetActive(false);
        View("c", new Vector3(4f, 0f, 8f));
        Frames(1);
        Near(new Vector3(4f, 0f, 0f), Position); // no jump back to a, nor on to b
        Assert.True(_brain.IsBlending);
        Frames(8);
        // Halfway from the interrupted view at (4, 0, 0) to c at (4, 0, 8). A blend starting from
        // a or b would show a different x here.
        Near(new Vector3(4f, 0f, 4f), Position);
        Frames(8);
        Near(new Vector3(4f, 0f, 8f), Position);
    }

    [Fact]
    public void The_most_recently_activated_live_camera_wins()
    {
        _brain.DefaultBlendTime = 0f;
        // Both cameras appear before the first frame, so the order of activation decides between
        // them, not the frame in which each was first seen.
        var a = View("a", new Vector3(1f, 0f, 0f));
        var b = View("b", new Vector3(2f, 0f, 0f));
        Frames(1);
        Assert.Same(b, _brain.ActiveVirtualCamera);

        // Showing a again makes it the newest.
        a.SceneObject.SetActive(false);
        a.SceneObject.SetActive(true);
        Frames(1);
        Assert.Same(a, _brain.ActiveVirtualCamera);
        Near(new Vector3(1f, 0f, 0f), Position);
    }

    [Fact]
    public void A_camera_left_active_does_not_hide_one_activated_after_it()
    {
        _brain.DefaultBlendTime = 0f;
        var salon = View("cam_salon", new Vector3(5f, 0f, 0f));
        Frames(1);
        var hub = View("cam_Hub", new Vector3(1f, 0f, 0f));
        Frames(1);
        Assert.Same(hub, _brain.ActiveVirtualCamera);
        Assert.True(salon.IsActiveAndEnabled);
    }

    [Fact]
    public void Deactivating_the_live_camera_falls_back_to_the_previous_live_one_with_a_blend()
    {
        var a = View("a", Vector3.Zero);
        Frames(1);
        _brain.DefaultBlendTime = 1f;
        var b = View("b", new Vector3(8f, 0f, 0f));
        // One frame to start and 16 to finish, so the later fallback begins from a settled view at
        // b.
        Frames(1 + 16);
        Near(new Vector3(8f, 0f, 0f), Position);

        b.SceneObject.SetActive(false);
        // Camera a stayed active throughout, so it takes over once b goes. Half the blend brings x
        // from 8 back to 4.
        Frames(1 + 8);
        Assert.Same(a, _brain.ActiveVirtualCamera);
        Near(new Vector3(4f, 0f, 0f), Position);
    }

    [Fact]
    public void A_higher_priority_beats_a_newer_camera()
    {
        _brain.DefaultBlendTime = 0f;
        var a = View("a", new Vector3(1f, 0f, 0f));
        // Set above b's untouched priority. Activation order alone would pick b, which is shown
        // later.
        a.Priority = 20;
        View("b", new Vector3(2f, 0f, 0f));
        Frames(1);
        Assert.Same(a, _brain.ActiveVirtualCamera);
    }

    [Fact]
    public void With_no_live_camera_the_main_camera_stays_where_it_is()
    {
        // Moved off the origin, so a brain that reset the camera when it has no view to follow
        // would be caught.
        _main.Transform.Position = new Vector3(3f, 3f, 3f);
        Frames(3);
        Near(new Vector3(3f, 3f, 3f), Position);
        Assert.Null(_brain.ActiveVirtualCamera);
    }

    [Fact]
    public void The_brain_runs_after_every_late_update_so_it_sees_where_the_view_moved_this_frame()
    {
        _brain.DefaultBlendTime = 0f;
        var a = View("a", Vector3.Zero);
        var mover = a.SceneObject.AddComponent<SlideOnLateUpdate>();
        Frames(3);
        // The position matches the mover's three late updates. A brain that ran before them would
        // trail one step behind.
        Near(new Vector3(3f, 0f, 0f), Position);
        Assert.Equal(3, mover.Count);
    }

    [Fact]
    public void A_look_at_target_turns_the_view()
    {
        var target = new SceneObject("target");
        target.Transform.Position = new Vector3(5f, 0f, 0f);
        var a = View("a", Vector3.Zero);
        a.LookAt = target.Transform;
        Frames(1);
        // The view has no yaw of its own, so facing along +X can come only from the target at (5,
        // 0, 0).
        Near(Vector3.UnitX, _main.Transform.Forward);
    }

    [Fact]
    public void The_blend_time_is_read_when_the_switch_is_seen_so_one_set_later_in_the_frame_counts()
    {
        View("a", Vector3.Zero);
        Frames(1);
        _brain.DefaultBlendTime = 1f;
        View("b", new Vector3(8f, 0f, 0f));
        // The time was still 1 when b was activated. Had the brain taken it then, this frame would
        // only start a blend and leave the camera at the origin.
        _brain.DefaultBlendTime = 0f;
        Frames(1);
        Near(new Vector3(8f, 0f, 0f), Position);
    }
}
