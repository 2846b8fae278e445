/*
 * Drives a PointerTracker through a real Runtime and checks what the game can read from the
 * runtime's input after each frame. A test calls Frame once per frame with a button state, a
 * position and a release count; Frame reports them in the input phase, runs the frame and returns
 * the down, held and up flags. One tracker lives through a whole case, so what a later frame sees
 * depends on the clicks that earlier frames left waiting.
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

    (bool Down, bool Held, bool Up) Frame(bool held, float x = 10, float y = 20, int releases = 0)
    {
        // The sampler is registered for this one frame only. Left in place, it would report this
        // call's values again in later frames and count its releases twice.
        _runtime.AddSystem(FramePhase.Input, Sample);
        _runtime.RunFrame(render: false);
        _runtime.RemoveSystem(FramePhase.Input, Sample);
        var i = _runtime.Input;
        return (i.PointerDown, i.PointerHeld, i.PointerUp);

        void Sample() => _tracker.Report(_runtime.Input, new Vector2(x, y), held, releases);
    }

    const bool _ = false, X = true;
    /// <summary>
    /// The order is down, held, up. A press is down and held at once, while a release already has
    /// held false.
    /// </summary>
    static readonly (bool, bool, bool) None = (_, _, _), Press = (X, X, _), Hold = (_, X, _), Release = (_, _, X);

    // Each frame: the button held at the sample and the releases the device reported since the last one; then what
    // the game sees that frame. Clicks never share a frame with another press or release.
    public static TheoryData<string, (bool Held, int Releases, (bool, bool, bool) Sees)[]> Frames => new()
    {
        { "a press held over frames is one down and one up",
            new[] { (_, 0, None), (X, 0, Press), (X, 0, Hold), (X, 0, Hold), (_, 0, Release), (_, 0, None) } },
        { "a click shorter than a frame is a press, then a release next frame",
            new[] { (_, 0, None), (_, 1, Press), (_, 0, Release), (_, 0, None) } },
        { "the release report of a held press gives one up only",
            new[] { (X, 0, Press), (_, 1, Release), (_, 0, None) } },
        { "two quick clicks in successive frames are two clicks",
            new[] { (_, 1, Press), (_, 1, Release), (_, 0, Press), (_, 0, Release), (_, 0, None) } },
        { "two whole clicks between two frames are two clicks, in order",
            new[] { (_, 0, None), (_, 2, Press), (_, 0, Release), (_, 0, Press), (_, 0, Release), (_, 0, None) } },
        { "two clicks and a third press still held between two frames",
            new[] { (X, 2, Press), (X, 0, Release), (X, 0, Press), (X, 0, Release), (X, 0, Press), (X, 0, Hold), (_, 0, Release) } },
        { "a release and a new press between two frames are both seen",
            new[] { (X, 0, Press), (X, 1, Release), (X, 0, Press), (X, 0, Hold), (_, 0, Release) } },
        { "a press right after a quick click stays held",
            new[] { (_, 1, Press), (X, 0, Release), (X, 0, Press), (X, 0, Hold) } },
        { "a held press let go with no release report is still let go",
            new[] { (X, 0, Press), (_, 0, Release), (_, 0, None) } },
    };

    /// <summary>
    /// Worked case: (X, 2) means two whole clicks and a third press still down. They need five
    /// frames, Press, Release, Press, Release, Press, and only then does Hold appear, although the
    /// button was held all along.
    /// </summary>
    [Theory]
    [MemberData(nameof(Frames))]
    public void Every_press_and_release_of_the_device_reaches_the_game_in_order(string what, (bool Held, int Releases, (bool, bool, bool) Sees)[] frames)
    {
        // The rows of a case run in order on the same tracker; the message names the first frame
        // that differs.
        for (int i = 0; i < frames.Length; i++)
            Assert.True(Frame(frames[i].Held, releases: frames[i].Releases) == frames[i].Sees, $"{what}: frame {i}");
    }

    [Fact]
    public void The_position_follows_every_frame_held_or_not()
    {
        Frame(held: false, 5, 6);
        Assert.Equal(new Vector2(5, 6), _runtime.Input.PointerPosition);
        // Both coordinates change along with the button, so a position left over from the first
        // frame cannot pass.
        Frame(held: true, 100, 200);
        Assert.Equal(new Vector2(100, 200), _runtime.Input.PointerPosition);
    }
}
