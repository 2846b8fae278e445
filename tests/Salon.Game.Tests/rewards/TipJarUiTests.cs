/*
 * Checks the tip jar inside a RewardRig: activating its object starts the payout, the headline and
 * the turning rays. The tests then run frames and compare currency, text and rotation.
 */
using System.Numerics;
using Salon.Game.Rewards;

namespace Salon.Game.Tests.Rewards;

public sealed class TipJarUiTests
{
    [Fact]
    public void The_tip_of_300_is_paid_2_5_s_after_the_jar_shows_each_time_it_shows()
    {
        using var rig = new RewardRig(storedLevel: 4);
        int before = rig.Progress.Currency;
        // A wrong amount is set first to show that activation overwrites it with 300.
        rig.TipJar.winAmount = 5;

        rig.TipJar.SceneObject.SetActive(true);
        Assert.True(rig.TipJar.coin_panel!.ActiveSelf);
        Assert.Equal("300", rig.TipJar.txt_coins!.Value);
        Assert.Equal(300, rig.TipJar.winAmount);
        float paid = rig.WaitUntil(() => rig.Progress.Currency != before);

        // The range leaves room for the payment to land on the first frame after 2.5 s.
        Assert.InRange(paid, 2.48f, 2.53f);
        Assert.Equal(before + 300, rig.Progress.Currency);
        rig.WaitUntil(() => rig.TipJar.moving_coins.Count == 0);
        Assert.Equal(0, rig.Phases.Completions);

        rig.TipJar.SceneObject.SetActive(false);
        rig.TipJar.SceneObject.SetActive(true);
        rig.Wait(3f);
        Assert.Equal(before + 600, rig.Progress.Currency);
    }

    /// <summary>
    /// The stored level is already the next one: level 4 opens day 2, so day 1 is reported.
    /// </summary>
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
    /// Turns the unit X vector and reads its direction, so a quarter turn gives (0, 1) and 90.
    /// Results wrap beyond 180 degrees either way.
    /// </summary>
    internal static float ZAngle(Quaternion q)
    {
        var x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X) * 180f / MathF.PI;
    }
}
