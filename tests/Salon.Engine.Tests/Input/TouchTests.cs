/*
 * Checks the life of touches from raw finger reports to the list seen in each frame. A finger
 * shows one phase per frame, so reports that come faster than frames are spread over several of
 * them. Frame runs one frame and writes the whole touch list as text, which lets one comparison
 * cover ids, phases, positions and order. The runtime's multi-touch switch decides whether a
 * further finger is taken in while one is down.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Input;

namespace Salon.Engine.Tests.Input;

public sealed class TouchTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });
    InputState Input => _runtime.Input;

    public void Dispose() => _runtime.Dispose();

    string Frame()
    {
        _runtime.RunFrame();
        // A finger reads like "1:Began@10,20", several are parted by a space, and no touches give
        // an empty string.
        return string.Join(" ", Input.Touches.Select(t => $"{t.FingerId}:{t.Phase}@{t.Position.X},{t.Position.Y}"));
    }

    [Fact]
    public void A_finger_goes_through_began_moved_stationary_ended_then_is_gone()
    {
        Input.ReportTouchBegan(1, new Vector2(10, 20));
        Assert.Equal("1:Began@10,20", Frame());
        Input.ReportTouchMoved(1, new Vector2(15, 20));
        Assert.Equal("1:Moved@15,20", Frame());
        Assert.Equal(new Vector2(5, 0), Input.GetTouch(0).DeltaPosition);
        // No report came since the last frame, so the finger turns stationary by itself and keeps
        // its position.
        Assert.Equal("1:Stationary@15,20", Frame());
        Input.ReportTouchEnded(1);
        Assert.Equal("1:Ended@15,20", Frame());
        Assert.Equal("", Frame());
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void A_finger_down_and_up_between_two_frames_begins_in_one_and_ends_in_the_next()
    {
        Input.ReportTouchBegan(0, new Vector2(1, 2));
        Input.ReportTouchEnded(0);
        // Both reports precede this frame, yet Began is shown alone and Ended waits for the next,
        // so readers never miss the start.
        Assert.Equal("0:Began@1,2", Frame());
        Assert.Equal("0:Ended@1,2", Frame());
        Assert.Equal("", Frame());
    }

    [Fact]
    public void A_finger_lifted_and_put_down_again_between_frames_ends_then_begins_anew()
    {
        Input.ReportTouchBegan(0, new Vector2(1, 1));
        Frame();
        Input.ReportTouchEnded(0);
        Input.ReportTouchBegan(0, new Vector2(7, 7));
        // The old touch ends at the new position, since the second report has already moved the
        // finger; its Began follows a frame later.
        Assert.Equal("0:Ended@7,7", Frame());
        Assert.Equal("0:Began@7,7", Frame());
    }

    [Theory]
    [InlineData(true, "1:Stationary@1,1 2:Began@2,2", 2)]
    [InlineData(false, "1:Stationary@1,1", 1)]
    public void The_multi_touch_switch_decides_whether_a_second_finger_counts(bool multi, string expected, int count)
    {
        _runtime.MultiTouchEnabled = multi;
        Input.ReportTouchBegan(1, new Vector2(1, 1));
        Frame();
        Input.ReportTouchBegan(2, new Vector2(2, 2));
        Assert.Equal(expected, Frame());
        Assert.Equal(count, Input.TouchCount);
    }

    [Fact]
    public void With_multi_touch_off_a_second_finger_stays_ignored_after_the_first_lifts()
    {
        _runtime.MultiTouchEnabled = false;
        Input.ReportTouchBegan(1, new Vector2(1, 1));
        Frame();
        Input.ReportTouchBegan(2, new Vector2(2, 2));
        Frame();
        Input.ReportTouchEnded(1);
        Assert.Equal("1:Ended@1,1", Frame());
        // Finger 2 is still down here. Having been turned away when it landed, it does not take
        // the place of finger 1.
        Assert.Equal("", Frame());
        Input.ReportTouchEnded(2);
        Frame();
        Input.ReportTouchBegan(3, new Vector2(3, 3));
        Assert.Equal("3:Began@3,3", Frame());
    }

    [Fact]
    public void Fingers_are_listed_in_the_order_they_came_down()
    {
        Input.ReportTouchBegan(5, new Vector2(1, 1));
        Frame();
        Input.ReportTouchBegan(2, new Vector2(2, 2));
        // Moving finger 5 after finger 2 lands must not change the order, and neither must its
        // higher id.
        Input.ReportTouchMoved(5, new Vector2(4, 4));
        Assert.Equal("5:Moved@4,4 2:Began@2,2", Frame());
    }

    [Fact]
    public void The_pointer_and_the_fingers_are_independent()
    {
        Input.ReportPointerMoved(new Vector2(50, 50));
        Input.ReportPointerPressed();
        Input.ReportTouchBegan(1, new Vector2(1, 1));
        Frame();
        Assert.True(Input.PointerDown);
        Assert.Equal(new Vector2(50, 50), Input.PointerPosition);
        Assert.Equal(new Vector2(1, 1), Input.GetTouch(0).Position);
    }
}
