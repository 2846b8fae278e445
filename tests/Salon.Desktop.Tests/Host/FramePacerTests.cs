using Salon.Desktop.Host;

namespace Salon.Desktop.Tests.Host;

public sealed class FramePacerTests
{
    const double Frame = 1.0 / 60.0;

    [Theory]
    [InlineData(1.0, 1.005, 1.0 + Frame)]          // on time: one frame after the last deadline
    [InlineData(1.0, 1.0 + 1.5 * Frame, 1.0 + Frame)] // a little late: the deadline keeps the rhythm
    [InlineData(1.0, 2.0, 2.0 + Frame)]            // far behind (a stall): start afresh from now
    public void The_next_deadline_keeps_the_rhythm_unless_far_behind(double previous, double now, double expected) =>
        Assert.Equal(expected, FramePacer.NextDeadline(previous, now, Frame), 9);
}
