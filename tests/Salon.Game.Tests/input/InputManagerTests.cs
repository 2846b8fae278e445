/*
 * Checks how InputManager turns the pointer into start, drag and end events, and how the UI and
 * IS_READY_TO_MOVE affect that. ScriptedInput queues steps, mostly one frame each, and Play runs
 * them. PointerRecorder writes the events and callbacks as text lines in the order they arrive,
 * and the tests compare those lines.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Input;
using Salon.Engine.Maths;
using Salon.Engine.UI;
using Salon.Game.Input;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Input;

public sealed class InputManagerTests : IDisposable
{
    // A 1080×1920 screen: one screen height of motion is 1920 pixels. The panel covers the top 400 pixels.
    static readonly Vector2 Screen = new(1080, 1920);
    /// <summary>
    /// Pointer y grows upwards, so the panel spans 1520 to 1920 and this point lies on it.
    /// </summary>
    static readonly Vector2 OnUi = new(540, 1800);

    readonly TestScene _scene = new();
    readonly ScriptedInput _input;
    readonly InputManager _manager;
    readonly PointerRecorder _events;

    public InputManagerTests()
    {
        _input = new ScriptedInput(_scene.Runtime, Screen);
        var canvas = UiBuilder.Canvas("ui");
        // Here y counts down from the top edge: a centre of 200 and a height of 400 cover 0 to
        // 400.
        UiBuilder.Shape(canvas.Transform, "top panel", 540, 200, 1080, 400, Color.White);
        _manager = _scene.Object("input", typeof(InputManager)).GetComponent<InputManager>()!;
        _events = new PointerRecorder(_manager);
    }

    public void Dispose()
    {
        // The recorder goes first, while the manager it listens to still exists.
        _events.Dispose();
        _scene.Dispose();
    }

    void Play() => _input.Play();

    [Fact]
    public void Press_held_and_release_raise_one_event_each_frame()
    {
        _input.Press(new(100, 100)).DragTo(new(292, 100)).DragTo(new(292, 292)).Release();
        Play();
        // Moving from x 100 to 292 gives (100 - 292) / 1920 = -0.1. The release frame raises only
        // the end, without a drag.
        Assert.Equal(new[] { "start 100,100", "drag -0.1,0", "drag 0,-0.1", "end 292,292" }, _events.Lines);
    }

    /// <summary>
    /// In the last row 108 / 1920 is 0.05625; dividing x by the width of 1080 would give 0.1.
    /// </summary>
    [Theory]
    [InlineData(192, 0, -0.1, 0)]     // right: negative x
    [InlineData(-384, 0, 0.2, 0)]     // left: positive x
    [InlineData(0, 192, 0, -0.1)]     // up: negative y
    [InlineData(0, -96, 0, 0.05)]     // down: positive y
    [InlineData(108, 108, -0.05625, -0.05625)] // both axes divided by the height, not the width
    public void Drag_delta_is_previous_minus_current_over_screen_height(float dx, float dy, double ex, double ey)
    {
        var start = new Vector2(500, 800);
        _input.Press(start).DragTo(start + new Vector2(dx, dy));
        Play();
        Assert.Equal($"drag {ex.ToString(System.Globalization.CultureInfo.InvariantCulture)},{ey.ToString(System.Globalization.CultureInfo.InvariantCulture)}", _events.Lines[1]);
    }

    [Fact]
    public void A_pointer_held_still_drags_by_zero_every_frame()
    {
        _input.Press(new(300, 300)).Wait(3);
        Play();
        Assert.Equal(new[] { "start 300,300", "drag 0,0", "drag 0,0", "drag 0,0" }, _events.Lines);
    }

    [Fact]
    public void Press_and_release_in_one_frame_only_start()
    {
        // The press is handled and the release in the same frame is not, so a listener gets a
        // start with no end. The two waits show that none follows later.
        _input.Tap(new(300, 300)).Wait(2);
        Play();
        Assert.Equal(new[] { "start 300,300" }, _events.Lines);
    }

    [Fact]
    public void A_press_on_the_ui_raises_nothing_and_sliding_off_continues_as_held_frames()
    {
        _input.Press(OnUi);
        Play();
        Assert.Empty(_events.Lines);

        // The position last stored is still the initial zero: the first held frame measures from there.
        _input.DragTo(new(192, 192));
        Play();
        // Measured from zero: (0 - 192) / 1920 = -0.1 on both axes. There is no start, because the
        // press itself was on the panel.
        Assert.Equal(new[] { "drag -0.1,-0.1" }, _events.Lines);
    }

    [Fact]
    public void Resting_over_the_ui_mid_drag_is_skipped_and_reported_as_one_delta_afterwards()
    {
        // Frames over the panel do not update the stored position, which stays at 100,100. Coming
        // back to 100,292 therefore gives a single step of -192 / 1920 = -0.1.
        _input.Press(new(100, 100)).DragTo(OnUi).Wait(2).DragTo(new(100, 292));
        Play();
        Assert.Equal(new[] { "start 100,100", "drag 0,-0.1" }, _events.Lines);
    }

    [Fact]
    public void A_release_over_the_ui_raises_no_end()
    {
        // The extra frame shows that the end is dropped rather than delayed; listeners cannot
        // count on one end per start.
        _input.Press(new(100, 100)).DragTo(OnUi).Release().Wait();
        Play();
        Assert.Equal(new[] { "start 100,100" }, _events.Lines);
    }

    [Fact]
    public void Without_the_ready_flag_no_callback_is_called()
    {
        _input.Press(new(100, 100)).DragTo(new(100, 292)).Release();
        Play();
        // The prefix "click" also covers "clickend", so these two tests rule out all three
        // callbacks.
        Assert.DoesNotContain(_events.Lines, l => l.StartsWith("click") || l.StartsWith("ondrag"));
        Assert.Equal(3, _events.Lines.Count);
    }

    [Fact]
    public void With_the_ready_flag_each_callback_comes_before_its_event()
    {
        _manager.IS_READY_TO_MOVE = true;
        _input.Press(new(100, 100)).DragTo(new(100, 292)).Release();
        Play();
        Assert.Equal(new[] { "click 100,100", "start 100,100", "ondrag 100,292", "drag 0,-0.1", "clickend 100,292", "end 100,292" }, _events.Lines);
    }

    [Fact]
    public void Ready_flag_with_empty_callbacks_is_skipped()
    {
        // Made without the manager, so it records events but sets no callbacks.
        using var bare = new PointerRecorder();
        // Takes the callbacks off the manager, leaving the ready flag with nothing to call.
        // Dispose runs again after the test, so the recorder must accept being disposed twice.
        _events.Dispose();
        _manager.IS_READY_TO_MOVE = true;
        _input.Press(new(100, 100)).Wait().Release();
        Play();
        Assert.Equal(new[] { "start 100,100", "drag 0,0", "end 100,100" }, bare.Lines);
    }

    [Fact]
    public void The_first_manager_is_the_singleton_and_a_second_removes_itself()
    {
        Assert.Same(_manager, InputManager.inst);
        Assert.False(_scene.Runtime.MultiTouchEnabled);

        var second = _scene.Object("input 2", typeof(InputManager)).GetComponent<InputManager>()!;
        Assert.Contains("More then one InputManager was created, destroying duplicates", _scene.Log.Lines);
        _input.Press(new(100, 100)).Wait();
        Play();

        Assert.Same(_manager, InputManager.inst);
        Assert.False(second);
        // A duplicate that went on working would make lines appear twice.
        Assert.Equal(new[] { "start 100,100", "drag 0,0" }, _events.Lines);
    }

    [Fact]
    public void A_finger_over_the_ui_suppresses_the_frame()
    {
        // The finger rests on the panel while the pointer presses elsewhere. The whole frame is
        // skipped, so the start is lost for good.
        _input.TouchDown(1, OnUi).Press(new(100, 100)).Wait();
        Play();
        Assert.Empty(_events.Lines);

        // The finger's last frame (ended) still counts; after it the held pointer drags from the stored zero.
        _input.TouchUp(1).Wait();
        Play();
        // Measured from zero: (0 - 100) / 1920 is about -0.05208. One line for two frames shows
        // that the frame of the lifted finger was still skipped.
        Assert.Equal(new[] { "drag -0.05208,-0.05208" }, _events.Lines);
    }

    [Fact]
    public void A_second_finger_is_not_tracked_while_the_first_one_drags()
    {
        _input.PointerIsFinger = true;
        _input.Press(new(100, 100)).TouchDown(1, OnUi).DragTo(new(100, 292));
        Play();
        // The second finger lands on the panel, yet its frame still reports a zero drag, so an
        // untracked finger does not count as being over the UI.
        Assert.Equal(new[] { "start 100,100", "drag 0,0", "drag 0,-0.1" }, _events.Lines);
    }
}
