using Salon.Desktop.Host;

namespace Salon.Desktop.Tests.Host;

public sealed class FramePacerTests
{
    const double Frame = 1.0 / 60.0;

    [Theory]
    [InlineData(1.0, 1.005, 1.0 + Frame)]            // on time: one frame after the last deadline
    [InlineData(1.0, 1.0 + 1.5 * Frame, 1.0 + Frame)] // a little late: the deadline keeps the rhythm (already past, no wait)
    [InlineData(1.0, 2.0, 2.0)]                      // far behind (a stall): now, so nothing is waited
    public void The_next_deadline_keeps_the_rhythm_and_never_lies_a_frame_ahead_after_a_stall(double previous, double now, double expected) =>
        Assert.Equal(expected, FramePacer.NextDeadline(previous, now, Frame), 9);

    /// <summary>A manual clock: idling moves it on by a millisecond, as the real pacer's sleeps do.</summary>
    sealed class ManualClock
    {
        public double Now;
        public int Polls;
        public double Idled;

        public FramePacer Pacer() => new(() => Now, _ =>
        {
            Now += 0.001;
            Idled += 0.001;
        });

        public void Poll() => Polls++;
    }

    [Theory]
    [InlineData(new[] { 5.0, 5.0, 5.0 }, 3 * Frame - 0.015)]  // quick frames: each waits what is left of its frame
    [InlineData(new[] { 40.0 }, 0.0)]                        // one slow frame: no wait at all
    [InlineData(new[] { 100.0, 5.0 }, Frame - 0.005)]        // after a stall the next frame waits only the rest of its own frame
    [InlineData(new[] { 25.0, 5.0 }, 2 * Frame - 0.030)]     // a little late: the next frame catches up on the rhythm
    public void The_pacer_waits_only_for_the_time_left_in_the_frame(double[] workMs, double expectedIdle)
    {
        var clock = new ManualClock();
        var pacer = clock.Pacer();

        foreach (double ms in workMs)
        {
            clock.Now += ms / 1000.0;
            pacer.Wait(60, clock.Poll);
        }

        Assert.Equal(expectedIdle, clock.Idled, 2);
        Assert.Equal((int)Math.Round(clock.Idled / 0.001), clock.Polls); // input is polled through every wait
    }
}
