/*
 * Checks how UnseenClicks.Poll compares the button state with the device's count of presses to
 * find whole clicks that the state missed. The table feeds it alone, poll by poll; the last test
 * adds its results up as releases and hands them to a PointerTracker inside a Runtime. A press
 * without a matching state change is held back for one poll, because the state may still show it
 * at the next one.
 */
using System.Numerics;
using Salon.Desktop.Input;
using Salon.Engine.Core;

namespace Salon.Desktop.Tests.Input;

public sealed class UnseenClicksTests
{
    // Each poll: did the window's button state go down, and how many presses the X server sent since the last poll;
    // then how many whole clicks went by unseen.
    public static TheoryData<string, (bool StatePressed, int DevicePresses, int Unseen)[]> Polls => new()
    {
        { "a click inside one poll is found at the next poll",
            new[] { (false, 1, 0), (false, 0, 1), (false, 0, 0) } },
        { "a press the state showed is not a second click",
            new[] { (true, 1, 0), (false, 0, 0), (false, 0, 0) } },
        { "a press the server sent just after the window read its events is shown by the state next poll",
            new[] { (false, 1, 0), (true, 0, 0), (false, 0, 0) } },
        { "two clicks inside one poll are two clicks",
            new[] { (false, 2, 0), (false, 0, 2), (false, 0, 0) } },
        { "a seen click and an unseen one inside one poll",
            new[] { (true, 2, 0), (false, 0, 1), (false, 0, 0) } },
        { "a click inside a poll between two seen presses",
            new[] { (true, 1, 0), (false, 1, 0), (false, 0, 1), (true, 1, 0), (false, 0, 0) } },
        { "a press the server did not count for the window owes nothing and hides no later click",
            new[] { (true, 0, 0), (false, 0, 0), (false, 1, 0), (false, 0, 1) } },
        { "no presses, no taps",
            new[] { (false, 0, 0), (false, 0, 0) } },
    };

    /// <summary>
    /// Worked case: (true, 2) has one press shown by the state and one left over. The next poll
    /// brings no state press to claim it, so that poll returns 1 and the one after returns 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Polls))]
    public void Finds_the_clicks_the_button_state_missed(string what, (bool StatePressed, int DevicePresses, int Unseen)[] polls)
    {
        // Poll carries unmatched presses from call to call, so each case starts with a fresh
        // finder.
        var unseen = new UnseenClicks();
        for (int i = 0; i < polls.Length; i++)
            Assert.True(unseen.Poll(polls[i].StatePressed, polls[i].DevicePresses) == polls[i].Unseen, $"{what}: poll {i}");
    }

    [Fact]
    public void An_unseen_click_reaches_the_game_as_a_press_then_a_release_next_frame()
    {
        // The back end's two stages, fed by a fake device: after each poll the clicks finder, at each frame the pointer.
        using var runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true });
        var unseen = new UnseenClicks();
        var pointer = new PointerTracker();
        int releases = 0;
        var frames = new List<(bool Down, bool Held, bool Up)>();
        // Each argument is one poll, so Frame(0, 1) polls twice and then runs one frame. The state
        // never reports a press here, which leaves every click to the finder.
        void Frame(params int[] pressesPerPoll)
        {
            foreach (int presses in pressesPerPoll) releases += unseen.Poll(statePressed: false, presses);
            void Sample() => pointer.Report(runtime.Input, new Vector2(50, 60), held: false, releases);
            runtime.AddSystem(FramePhase.Input, Sample);
            runtime.RunFrame(render: false);
            runtime.RemoveSystem(FramePhase.Input, Sample);
            // Cleared only after the frame has run, because Sample reads this variable when it is
            // called; without the reset the same click would be reported again.
            releases = 0;
            frames.Add((runtime.Input.PointerDown, runtime.Input.PointerHeld, runtime.Input.PointerUp));
        }

        // The last poll only notes the press. The first poll of the next call returns 1, so frame
        // 0 shows nothing, frame 1 the press and frame 2 the release.
        Frame(0, 1); // the click falls inside the frame's last poll
        Frame(0, 0);
        Frame(0);
        Frame(0);

        Assert.Equal(new[] { (false, false, false), (true, true, false), (false, false, true), (false, false, false) }, frames);
    }
}
