/*
 * Checks properties of Noise.Perlin by sampling it directly, instead of comparing against a table
 * of stored values. The tests cover its range, repeatability, value at whole-number points,
 * smoothness and variety, and share no state.
 */
using Salon.Engine.Animation;

namespace Salon.Engine.Tests.Animation;

public class NoiseTests
{
    [Fact]
    public void Values_stay_within_0_and_1_and_cover_most_of_the_range()
    {
        float min = 1f, max = 0f;
        for (int i = 0; i < 200; i++)
            for (int j = 0; j < 200; j++)
            {
                // The fractional steps put samples inside the cells, and the offsets take in both
                // signs: x runs from -17 to about 17.4, y from -9 to about 17.1.
                float n = Noise.Perlin(i * 0.173f - 17f, j * 0.131f - 9f);
                Assert.InRange(n, 0f, 1f);
                min = MathF.Min(min, n);
                max = MathF.Max(max, n);
            }
        Assert.True(min < 0.2f, $"min {min}");
        Assert.True(max > 0.8f, $"max {max}");
    }

    [Fact]
    public void The_same_point_gives_the_same_value()
    {
        for (int i = 0; i < 50; i++)
        {
            float x = i * 1.37f, y = i * -0.61f;
            Assert.Equal(Noise.Perlin(x, y), Noise.Perlin(x, y));
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 7f)]
    [InlineData(-4f, 12f)]
    [InlineData(300f, -301f)]
    public void Lattice_points_sit_at_one_half(float x, float y)
    {
        Assert.Equal(0.5f, Noise.Perlin(x, y), 5);
    }

    [Fact]
    public void It_is_smooth_small_steps_change_it_little()
    {
        for (int i = 0; i < 500; i++)
        {
            float x = i * 0.0371f, y = i * 0.0219f + 0.3f;
            // Allows a slope of about 10 per unit. The walk reaches x = 18.5, so it crosses cell
            // borders, where a jump would show.
            Assert.True(MathF.Abs(Noise.Perlin(x + 0.001f, y) - Noise.Perlin(x, y)) < 0.01f);
            Assert.True(MathF.Abs(Noise.Perlin(x, y + 0.001f) - Noise.Perlin(x, y)) < 0.01f);
        }
    }

    [Fact]
    public void It_varies_between_lattice_points()
    {
        // Sampled halfway between lattice points, since whole-number points would all give about
        // one half.
        var values = Enumerable.Range(0, 40).Select(i => Noise.Perlin(i + 0.5f, 0.5f)).Distinct().Count();
        Assert.True(values > 10);
    }
}
