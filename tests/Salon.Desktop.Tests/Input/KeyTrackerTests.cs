using Salon.Desktop.Input;
using Salon.Engine.Core;
using Salon.Engine.Input;

namespace Salon.Desktop.Tests.Input;

public sealed class KeyTrackerTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });
    readonly KeyTracker _tracker = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>One frame's device readings for Escape, as the back end samples them.</summary>
    public sealed record Reading(bool Pressed = false, bool Released = false, bool Down = false, bool Queued = false);

    (bool Down, bool Held, bool Up) Frame(Reading r)
    {
        _runtime.AddSystem(FramePhase.Input, Sample);
        _runtime.RunFrame(render: false);
        _runtime.RemoveSystem(FramePhase.Input, Sample);
        var i = _runtime.Input;
        return (i.GetKeyDown(Key.Escape), i.GetKey(Key.Escape), i.GetKeyUp(Key.Escape));

        void Sample() => _tracker.Report(_runtime.Input, Key.Escape, r.Pressed, r.Released, r.Down, r.Queued);
    }

    static readonly Reading Idle = new();

    public static TheoryData<string, Reading[], (bool, bool, bool)[]> Cases => new()
    {
        {
            "held over frames",
            new[] { new Reading(Pressed: true, Down: true, Queued: true), new Reading(Down: true), new Reading(Released: true), Idle },
            new[] { (true, true, false), (false, true, false), (false, false, true), (false, false, false) }
        },
        {
            "tapped within one frame",
            new[] { new Reading(Queued: true), Idle, Idle },
            new[] { (true, true, false), (false, false, true), (false, false, false) }
        },
        {
            "tapped in two frames running",
            new[] { new Reading(Queued: true), new Reading(Queued: true), Idle },
            new[] { (true, true, false), (true, true, true), (false, false, true) }
        },
        {
            "queued and still down is an ordinary press",
            new[] { new Reading(Pressed: true, Down: true, Queued: true), new Reading(Down: true) },
            new[] { (true, true, false), (false, true, false) }
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_press_is_seen_once_with_its_release(string name, Reading[] frames, (bool, bool, bool)[] expected)
    {
        for (int i = 0; i < frames.Length; i++)
            Assert.True(expected[i] == Frame(frames[i]), $"{name}, frame {i}: expected {expected[i]}");
    }
}
