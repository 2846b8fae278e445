/*
 * Checks that KeyTracker turns raw device readings into key states that game code can poll once a
 * frame, losing no press or release in the cases listed. Each case is a list of readings and the
 * down, held and up flags expected after each one. Frame plays one reading through a real Runtime
 * frame, so the tracker reports during the Input phase and the flags are read once the frame is
 * over.
 */
using Salon.Desktop.Input;
using Salon.Engine.Core;
using Salon.Engine.Input;

namespace Salon.Desktop.Tests.Input;

public sealed class KeyTrackerTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });
    readonly KeyTracker _tracker = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>What the device showed of Escape since the last frame.</summary>
    public sealed record Reading(bool WentDown = false, bool WentUp = false, bool Down = false);

    (bool Down, bool Held, bool Up) Frame(Reading r)
    {
        // The system is added for this one frame and removed after it, so each frame reports only
        // its own reading. Both calls name the same local function over the same captured reading,
        // which lets the removal find what was added.
        _runtime.AddSystem(FramePhase.Input, Sample);
        _runtime.RunFrame(render: false);
        _runtime.RemoveSystem(FramePhase.Input, Sample);
        var i = _runtime.Input;
        return (i.GetKeyDown(Key.Escape), i.GetKey(Key.Escape), i.GetKeyUp(Key.Escape));

        void Sample() => _tracker.Report(_runtime.Input, Key.Escape, r.WentDown, r.WentUp, r.Down);
    }

    static readonly Reading Idle = new();

    /// <summary>
    /// A tap that starts and ends within one frame shows as down and held first, and its release
    /// comes a frame later, so down and up do not coincide for a single tap. With taps in two
    /// frames running, the second frame shows all three flags: the first tap's release together
    /// with the second tap's press.
    /// </summary>
    public static TheoryData<string, Reading[], (bool, bool, bool)[]> Cases => new()
    {
        {
            "held over frames",
            new[] { new Reading(WentDown: true, Down: true), new Reading(Down: true), new Reading(WentUp: true), Idle },
            new[] { (true, true, false), (false, true, false), (false, false, true), (false, false, false) }
        },
        {
            "tapped within one frame",
            new[] { new Reading(WentDown: true, WentUp: true), Idle, Idle },
            new[] { (true, true, false), (false, false, true), (false, false, false) }
        },
        {
            "tapped so quickly that only the queue saw it",
            new[] { new Reading(WentDown: true), Idle },
            new[] { (true, true, false), (false, false, true) }
        },
        {
            "tapped in two frames running",
            new[] { new Reading(WentDown: true), new Reading(WentDown: true), Idle },
            new[] { (true, true, false), (true, true, true), (false, false, true) }
        },
        {
            "let go and pressed again between two frames stays held",
            new[] { new Reading(WentDown: true, Down: true), new Reading(WentUp: true, WentDown: true, Down: true), new Reading(Down: true) },
            new[] { (true, true, false), (true, true, true), (false, true, false) }
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_press_is_seen_once_with_its_release(string name, Reading[] frames, (bool, bool, bool)[] expected)
    {
        // Order matters, because the tracker carries a pending release from one frame to the next.
        // xUnit makes a new instance of the class for each case, so none of that carries over
        // between cases.
        for (int i = 0; i < frames.Length; i++)
            Assert.True(expected[i] == Frame(frames[i]), $"{name}, frame {i}: expected {expected[i]}");
    }
}
