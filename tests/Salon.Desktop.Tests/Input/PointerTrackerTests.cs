/*
 * Drives one PointerTracker through a Runtime frame by frame and checks the down, held and up
 * flags the runtime's input shows after each frame. Frame hands the tracker a report of position,
 * held state and release inside the input phase, then reads the flags back. Tracker and runtime
 * live for a whole test, so the order of Frame calls is the scenario and each expected triple
 * depends on the calls before it.
 */
using System.Numerics;
using Salon.Desktop.Input;
using Salon.Engine.Core;

namespace Salon.Desktop.Tests.Input;

public sealed class PointerTrackerTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });
    readonly PointerTracker _tracker = new();

    public void Dispose() => _runtime.Dispose();

    (bool Down, bool Held, bool Up) Frame(bool held, float x = 10, float y = 20, bool released = false)
    {
        // Registered for a single RunFrame only: left in place, this closure would report its old
        // values again in the next frame.
        _runtime.AddSystem(FramePhase.Input, Sample);
        _runtime.RunFrame(render: false);
        _runtime.RemoveSystem(FramePhase.Input, Sample);
        var i = _runtime.Input;
        return (i.PointerDown, i.PointerHeld, i.PointerUp);

        void Sample() => _tracker.Report(_runtime.Input, new Vector2(x, y), held, released);
    }

    [Fact]
    public void A_press_held_over_frames_is_one_down_and_one_up()
    {
        Assert.Equal((false, false, false), Frame(held: false));
        Assert.Equal((true, true, false), Frame(held: true));
        Assert.Equal((false, true, false), Frame(held: true));
        Assert.Equal((false, true, false), Frame(held: true));
        Assert.Equal((false, false, true), Frame(held: false));
        Assert.Equal((false, false, false), Frame(held: false));
    }

    [Fact]
    public void The_position_follows_every_frame_held_or_not()
    {
        Frame(held: false, 5, 6);
        Assert.Equal(new Vector2(5, 6), _runtime.Input.PointerPosition);
        Frame(held: true, 100, 200);
        Assert.Equal(new Vector2(100, 200), _runtime.Input.PointerPosition);
    }

    [Fact]
    public void A_click_shorter_than_a_frame_is_a_press_then_a_release_next_frame()
    {
        Assert.Equal((false, false, false), Frame(held: false));
        // The button is already up when sampled, so only the released flag tells of the click; its
        // up waits for the next frame.
        Assert.Equal((true, true, false), Frame(held: false, released: true));
        Assert.Equal((false, false, true), Frame(held: false));
        Assert.Equal((false, false, false), Frame(held: false));
    }

    [Fact]
    public void The_release_report_of_a_held_press_gives_one_up_only()
    {
        Frame(held: true);
        Assert.Equal((false, false, true), Frame(held: false, released: true));
        Assert.Equal((false, false, false), Frame(held: false));
    }

    [Fact]
    public void Two_quick_clicks_in_a_row_are_two_clicks()
    {
        Assert.Equal((true, true, false), Frame(held: false, released: true));
        // The up is owed by the first click and the down belongs to the second, whose own up
        // follows a frame later.
        Assert.Equal((true, true, true), Frame(held: false, released: true));
        Assert.Equal((false, false, true), Frame(held: false));
    }

    [Fact]
    public void A_press_right_after_a_quick_click_stays_held()
    {
        Frame(held: false, released: true);
        Assert.Equal((true, true, true), Frame(held: true));
        Assert.Equal((false, true, false), Frame(held: true));
    }
}
