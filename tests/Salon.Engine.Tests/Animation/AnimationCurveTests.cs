/*
 * Pins down how curves are evaluated between, at and outside their keys. The cases cover the
 * ready-made shapes, the tangent modes, which decide each key's slopes, and the editing of the key
 * list. Expected numbers follow from cubic Hermite interpolation between neighbouring keys, with
 * the end values held outside the range.
 */
using Salon.Engine.Animation;

namespace Salon.Engine.Tests.Animation;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 4f)]
    [InlineData(1.5f, 8f)]
    [InlineData(2f, 10f)]
    [InlineData(9f, 10f)]
    public void Linear_runs_straight_and_clamps_outside_the_keys(float t, float expected)
    {
        // The slope is (10 - 2) / 2 = 4, so 0.5 gives 2 + 4 * 0.5 = 4. Times -1 and 9 lie outside
        // the keys and give the end values.
        var c = AnimationCurve.Linear(0f, 2f, 2f, 10f);
        Assert.Equal(expected, c.Evaluate(t), 5);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    public void EaseInOut_is_the_smooth_step(float t, float expected)
    {
        // The smooth step is 3t² - 2t³; at 0.25 that is 0.1875 - 0.03125 = 0.15625.
        var c = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(expected, c.Evaluate(t), 5);
    }

    [Fact]
    public void EaseInOut_starts_and_ends_flat()
    {
        var c = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.True(c.Evaluate(0.01f) < 0.001f);
        Assert.True(c.Evaluate(0.99f) > 0.999f);
    }

    [Fact]
    public void Free_tangents_are_used_as_given()
    {
        // Rises with slope 2, comes back down with slope -2: a hump that peaks at 0.5.
        var c = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 0f, -2f, 0f));
        // Halfway, a Hermite segment adds (out slope - in slope) * duration / 8 to the mean of its
        // ends: 0 + (2 + 2) / 8 = 0.5.
        Assert.Equal(0.5f, c.Evaluate(0.5f), 5);
        Assert.Equal(0f, c.Evaluate(0f), 5);
        Assert.Equal(0f, c.Evaluate(1f), 5);
    }

    [Fact]
    public void Constant_key_holds_until_the_next_key_then_steps()
    {
        var c = new AnimationCurve(new Keyframe(0f, 1f, TangentMode.Constant), new Keyframe(1f, 5f, TangentMode.Constant), new Keyframe(2f, 3f));
        Assert.Equal(1f, c.Evaluate(0.999f));
        // A key's own time already belongs to the new value; the old one holds only up to just
        // before it.
        Assert.Equal(5f, c.Evaluate(1f));
        Assert.Equal(5f, c.Evaluate(1.7f));
        Assert.Equal(3f, c.Evaluate(2f));
    }

    [Fact]
    public void An_infinite_out_tangent_steps_like_a_constant_key()
    {
        var c = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 4f, 0f, 0f));
        Assert.Equal(1f, c.Evaluate(0.5f));
        Assert.Equal(4f, c.Evaluate(1f));
    }

    [Fact]
    public void Auto_tangent_takes_the_slope_through_the_neighbours_and_is_flat_at_the_ends()
    {
        var c = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(3f, 5f));
        Assert.Equal(0f, c[0].OutTangent);
        // The slope runs from the previous key to the next, (5 - 0) / (3 - 0) = 5/3. Averaging the
        // two segment slopes, 1 and 2, would give 1.5 instead.
        Assert.Equal(5f / 3f, c[1].InTangent, 5);
        Assert.Equal(5f / 3f, c[1].OutTangent, 5);
        Assert.Equal(0f, c[2].InTangent);
        // Passes through every key.
        Assert.Equal(1f, c.Evaluate(1f), 5);
        Assert.Equal(5f, c.Evaluate(3f), 5);
    }

    [Fact]
    public void Linear_keys_between_linear_neighbours_make_a_polyline()
    {
        var c = new AnimationCurve(new Keyframe(0f, 0f, TangentMode.Linear), new Keyframe(1f, 2f, TangentMode.Linear), new Keyframe(2f, 0f, TangentMode.Linear));
        Assert.Equal(1f, c.Evaluate(0.5f), 5);
        Assert.Equal(1f, c.Evaluate(1.5f), 5);
        // The middle key needs two different slopes to keep its corner: 2 on the way up and -2 on
        // the way down.
        Assert.Equal(2f, c[1].InTangent, 5);
        Assert.Equal(-2f, c[1].OutTangent, 5);
    }

    [Fact]
    public void Keys_stay_sorted_and_a_key_at_an_existing_time_replaces_it()
    {
        var c = new AnimationCurve();
        c.AddKey(2f, 20f);
        c.AddKey(0f, 0f);
        int i = c.AddKey(1f, 10f);
        // AddKey returns the index after sorting: time 1 lands between 0 and 2, although it was
        // added last.
        Assert.Equal(1, i);
        c.AddKey(1f, 11f);
        Assert.Equal(3, c.Length);
        Assert.Equal(new[] { 0f, 1f, 2f }, c.Keys.Select(k => k.Time));
        Assert.Equal(11f, c.Evaluate(1f), 5);
        Assert.Equal(2f, c.EndTime);

        c.RemoveKey(2);
        // With the key at 2 gone, the key at 1 is the last one and its value 11 holds for later
        // times.
        Assert.Equal(11f, c.Evaluate(5f), 5);
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted()
    {
        var c = new AnimationCurve(new Keyframe(1f, 10f, TangentMode.Linear), new Keyframe(0f, 0f, TangentMode.Linear));
        Assert.Equal(5f, c.Evaluate(0.5f), 5);
    }

    [Fact]
    public void Empty_and_single_key_curves()
    {
        // A curve without keys gives 0 and does not throw.
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        var one = new AnimationCurve(new Keyframe(1f, 7f));
        Assert.Equal(7f, one.Evaluate(-5f));
        Assert.Equal(7f, one.Evaluate(5f));
    }

    [Fact]
    public void Constant_helper_holds_its_value()
    {
        var c = AnimationCurve.Constant(0f, 1f, 0.25f);
        Assert.Equal(0.25f, c.Evaluate(0.6f), 6);
    }
}
