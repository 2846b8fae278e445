/*
 * Checks the tip of 300 from its payment to its showing in the jar, along with the jar's day
 * headline and its turning rays. Each test builds its own RewardRig from a stored level, calls Pay
 * where money matters, then activates the jar's SceneObject, which fills in the texts and the
 * amount. Payment and display are separate: Pay changes the currency at once, while CoinsToShow
 * holds what the screens have yet to show.
 */
using System.Numerics;
using Salon.Game.Rewards;

namespace Salon.Game.Tests.Rewards;

public sealed class TipJarUiTests
{
    [Fact]
    public void The_tip_of_300_is_paid_with_the_level_and_shows_landing_2_5_s_after_the_jar_shows_never_paid_again()
    {
        using var rig = new RewardRig(storedLevel: 4);
        var earned = rig.Pay();
        Assert.Equal(300, earned.tip);
        Assert.Equal(rig.Before + earned.coins + 300, rig.Progress.Currency);
        rig.Scoring.SceneObject.SetActive(true);
        rig.Scoring.SceneObject.SetActive(false);
        // Opening and closing the scoring screen first leaves just the tip waiting to be shown.
        Assert.Equal(300, rig.Phases.CoinsToShow);
        // A wrong amount is planted so that the 300 read below can come only from the jar being
        // shown.
        rig.TipJar.winAmount = 5;

        rig.TipJar.SceneObject.SetActive(true);
        Assert.True(rig.TipJar.coin_panel!.ActiveSelf);
        Assert.Equal("300", rig.TipJar.txt_coins!.Value);
        Assert.Equal(300, rig.TipJar.winAmount);
        float shown = rig.WaitUntil(() => rig.Phases.CoinsToShow == 0);

        Assert.InRange(shown, 2.48f, 2.53f);
        rig.WaitUntil(() => rig.TipJar.moving_coins.Count == 0);
        Assert.Equal(0, rig.Phases.Completions);

        rig.TipJar.SceneObject.SetActive(false);
        rig.TipJar.SceneObject.SetActive(true);
        // Three seconds outlast the 2.5 s landing, so a second payment or showing would have
        // surfaced by now.
        rig.Wait(3f);
        Assert.Equal(rig.Before + earned.coins + 300, rig.Progress.Currency);
        Assert.Equal(0, rig.Phases.CoinsToShow);
    }

    [Theory]
    // stored level once advanced, VIP level → tip paid
    [InlineData(4, false, 300)]
    [InlineData(5, false, 0)]
    [InlineData(1, false, 0)]
    [InlineData(7, true, 0)]
    public void Only_a_level_that_closes_a_day_earns_the_tip(int storedLevel, bool vipLevel, int tip)
    {
        using var rig = new RewardRig(storedLevel);
        rig.Progress.IS_VIP_LEVEL = vipLevel;
        Assert.Equal(tip, rig.Pay().tip);
    }

    [Theory]
    // stored level, multiplier → headline
    [InlineData(4, 0, "Day 1 Complete")]
    [InlineData(7, 0, "Day 2 Complete")]
    [InlineData(16, 0, "Day 4 Complete")]
    [InlineData(4, 1, "Day 6 Complete")]
    public void The_headline_names_the_day_just_completed(int storedLevel, int multiplier, string headline)
    {
        using var rig = new RewardRig(storedLevel, multiplier);
        rig.TipJar.SceneObject.SetActive(true);
        Assert.Equal(headline, rig.TipJar.txt_dayNumber!.Value);
    }

    [Fact]
    public void The_rays_turn_one_degree_a_frame_in_opposite_directions()
    {
        using var rig = new RewardRig(storedLevel: 4);
        rig.TipJar.SceneObject.SetActive(true);
        rig.Scene.RunFrames(30);

        Assert.Equal(30f, ZAngle(rig.TipJar.rays1!.LocalRotation), 2);
        Assert.Equal(-30f, ZAngle(rig.TipJar.rays2!.LocalRotation), 2);
    }

    /// <summary>
    /// Turns the X axis by q and measures where it points, in degrees from -180 to 180. A turn of
    /// -30 gives about (0.87, -0.5) and so -30, not 330, which lets the test tell the two
    /// directions apart.
    /// </summary>
    internal static float ZAngle(Quaternion q)
    {
        var x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X) * 180f / MathF.PI;
    }
}
