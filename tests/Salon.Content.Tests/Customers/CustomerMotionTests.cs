/*
 * Checks the motion formulas as plain functions of time, with no runtime or scene. Travel maps
 * elapsed time to a fraction of the way, from 0 to 1, while WalkIn, WalkOut and Seated return
 * whole poses that must join up where one clip hands over to the next.
 */
using Salon.Content.Customers;

namespace Salon.Content.Tests.Customers;

public class CustomerMotionTests
{
    [Theory]
    [InlineData(2.3f, 0.25f, 0.7f)]
    [InlineData(2.2f, 0.35f, 0f)]
    [InlineData(1f, 0f, 0f)]
    public void Travel_runs_from_start_to_end_without_ever_stepping_back(float duration, float up, float down)
    {
        Assert.Equal(0f, CustomerMotion.Travel(0f, duration, up, down), 4);
        Assert.Equal(1f, CustomerMotion.Travel(duration, duration, up, down), 4);
        float previous = 0f;
        // About 200 samples; the tolerance of 1e-5 below absorbs float rounding on nearly level
        // stretches.
        for (float t = 0f; t <= duration; t += duration / 200f)
        {
            float u = CustomerMotion.Travel(t, duration, up, down);
            Assert.True(u >= previous - 1e-5f, $"back from {previous} to {u} at {t}");
            previous = u;
        }
    }

    [Fact]
    public void She_eases_in_and_out_of_the_walk()
    {
        const float d = 2.3f;
        // Slow over the first and last tenth of a second compared with the middle.
        float start = CustomerMotion.Travel(0.1f, d, 0.25f, 0.7f);
        float end = 1f - CustomerMotion.Travel(d - 0.1f, d, 0.25f, 0.7f);
        // The middle window is also 0.1 s long, so the three distances compare directly as speeds.
        float middle = CustomerMotion.Travel(d / 2f + 0.05f, d, 0.25f, 0.7f) - CustomerMotion.Travel(d / 2f - 0.05f, d, 0.25f, 0.7f);
        Assert.True(start < middle / 2f && end < middle / 2f, $"{start} {middle} {end}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_walk_in_ends_in_the_seated_pose_the_walk_out_starts_from(bool vip)
    {
        var end = CustomerMotion.WalkIn(CustomerMotion.WalkInSeconds(vip), vip);
        var start = CustomerMotion.WalkOut(0f);
        var seated = CustomerMotion.Seated();
        foreach (var f in new[] { end, start })
        {
            Assert.Equal(seated.Root, f.Root);
            Assert.Equal(1f, f.Sit, 4);
            Assert.Equal(0f, f.Lift, 4);
            Assert.Equal(0f, f.LegL, 4);
            Assert.Equal(0f, f.ArmR, 4);
            // The remainder lets a turn that ends on 360 degrees count as facing forward, just as
            // 0 does.
            Assert.Equal(0f, f.Yaw % 360f, 3);
        }
    }
}
