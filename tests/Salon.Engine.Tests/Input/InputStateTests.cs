/*
 * Checks how pointer and key reports made between frames turn into per-frame state. The Report
 * calls only take effect for readers at the next RunFrame, which gathers everything reported since
 * the last one. Down and up flags last for that one frame, while held follows the latest report.
 */
using System.Numerics;
using Salon.Engine.Input;

namespace Salon.Engine.Tests.Input;

public class InputStateTests : RuntimeTest
{
    InputState Input => Runtime.Input;

    [Fact]
    public void A_press_and_release_in_one_frame_are_both_seen_and_the_pointer_is_not_held_after()
    {
        Input.ReportPointerMoved(new Vector2(10, 20));
        Input.ReportPointerPressed();
        Input.ReportPointerReleased();
        Runtime.RunFrame();
        Assert.True(Input.PointerDown);
        Assert.True(Input.PointerUp);
        // Held reflects where the reports ended, not that a press took place, so it is already
        // false here.
        Assert.False(Input.PointerHeld);
        Assert.Equal(new Vector2(10, 20), Input.PointerPosition);

        Runtime.RunFrame();
        Assert.False(Input.PointerDown);
        Assert.False(Input.PointerUp);
    }

    [Fact]
    public void A_release_and_a_new_press_between_two_frames_stay_held()
    {
        Input.ReportPointerPressed();
        Input.ReportKeyPressed(Key.A);
        Runtime.RunFrame();

        // Release comes before press, the reverse of a tap, so the same pair of flags now ends in
        // held.
        Input.ReportPointerReleased();
        Input.ReportPointerPressed();
        Input.ReportKeyReleased(Key.A);
        Input.ReportKeyPressed(Key.A);
        Runtime.RunFrame();

        Assert.True(Input.PointerHeld);
        Assert.True(Input.PointerDown && Input.PointerUp);
        Assert.True(Input.GetKey(Key.A));
        Assert.True(Input.GetKeyDown(Key.A) && Input.GetKeyUp(Key.A));
    }

    [Fact]
    public void Keys_are_down_and_up_for_one_frame_and_held_in_between()
    {
        Input.ReportKeyPressed(Key.Escape);
        Runtime.RunFrame();
        Assert.True(Input.GetKeyDown(Key.Escape));
        Runtime.RunFrame();
        Assert.False(Input.GetKeyDown(Key.Escape));
        Assert.True(Input.GetKey(Key.Escape));
        Input.ReportKeyReleased(Key.Escape);
        Runtime.RunFrame();
        Assert.True(Input.GetKeyUp(Key.Escape));
        Assert.False(Input.GetKey(Key.Escape));
    }
}
