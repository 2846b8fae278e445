/*
 * Checks the scoring screen shown after a level: stars, coin amount, unlock bar, coin shower,
 * likes and the doubled reward. Shown builds a RewardRig, pays the level and then activates the
 * screen, and the tests step the manual clock to look at the animation at known times. The money
 * is booked by Pay before the screen appears, and the shower merely shows it arriving, so many
 * tests compare the currency again at the end to catch a second payment. CoinsToShow is the part
 * already paid but not yet shown as landed.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Haptics;
using Salon.Game.Rewards;

namespace Salon.Game.Tests.Rewards;

public sealed class ScoringUiTests
{
    /// <summary>
    /// The order matters: the VIP flag and the held amount must be set before Pay, which works out
    /// the reward from them, and activating the screen comes last because it starts the animation.
    /// The caller disposes the rig.
    /// </summary>
    static RewardRig Shown(int storedLevel = 2, int multiplier = 0, int target = 4, int current = 4, bool vip = false, int heldAmount = 0)
    {
        var rig = new RewardRig(storedLevel, multiplier, target, current);
        rig.Progress.IS_VIP_PROGRESS = vip;
        rig.Scoring.winAmount = heldAmount;
        rig.Pay();
        rig.Scoring.SceneObject.SetActive(true);
        return rig;
    }

    static int StarsShown(RewardRig rig) => rig.Scoring.stars.Count(s => s.ActiveSelf);

    /// <summary>
    /// The amounts fit 45 + 5 × stored level + 5 × stars + 100 × multiplier: the last row gives 45
    /// + 60 + 10 + 100 = 215. Stored levels up to 5 get three stars even at 0 or 25 percent; from 7
    /// on the third star needs the full 100 percent, and two are the least given.
    /// </summary>
    [Theory]
    // stored level, multiplier, target, current → stars, amount
    [InlineData(2, 0, 4, 4, 3, 70)]
    [InlineData(3, 0, 4, 4, 3, 75)]
    [InlineData(4, 0, 4, 4, 3, 80)]
    [InlineData(8, 0, 4, 4, 3, 100)]
    [InlineData(8, 0, 4, 3, 2, 95)]
    [InlineData(7, 0, 10, 9, 2, 90)]
    [InlineData(7, 0, 10, 10, 3, 95)]
    [InlineData(7, 0, 11, 10, 2, 90)]
    [InlineData(9, 0, 1, -1, 2, 100)]
    [InlineData(9, 0, 0, 0, 2, 100)]
    [InlineData(5, 0, 0, 0, 3, 85)]
    [InlineData(3, 1, 4, 1, 3, 175)]
    [InlineData(12, 1, 3, 2, 2, 215)]
    public void Stars_and_amount_follow_the_score_sheet_and_the_stored_level(int storedLevel, int multiplier, int target, int current, int stars, int amount)
    {
        using var rig = Shown(storedLevel, multiplier, target, current);
        Assert.Equal((stars, amount), (rig.Phases.Earned.stars, rig.Phases.Earned.coins));
        // The tip is paid along with the amount but is not part of the number this screen shows.
        int paid = rig.Before + amount + rig.Phases.Earned.tip;
        Assert.Equal(paid, rig.Progress.Currency);

        rig.WaitUntil(() => rig.Scoring.btn_skip!.ActiveSelf);

        Assert.Equal(stars, StarsShown(rig));
        Assert.Equal(stars, rig.Scoring.StarsAwarded);
        Assert.Equal(amount, rig.Scoring.winAmount);
        Assert.Equal(amount.ToString(), rig.Scoring.txt_coins!.Value);
        // Compared again after the animation, which must not pay a second time.
        Assert.Equal(paid, rig.Progress.Currency);
        Assert.Equal(0, rig.Phases.Completions);
    }

    [Fact]
    public void Stars_pop_one_after_another_each_with_a_light_pulse()
    {
        using var rig = Shown(storedLevel: 9, target: 2, current: 2);
        var pulses = new List<ImpactKind>();
        void Record(HapticPulse p) => pulses.Add(p.Kind);
        // Pulsed is shared by the whole process, so the handler is removed in the finally block;
        // otherwise it would go on recording pulses of later tests. The named local function lets
        // the same handler be taken off again.
        Haptics.Pulsed += Record;
        try
        {
            rig.WaitUntil(() => rig.Scoring.stars[0].ActiveSelf);
            Assert.Equal(1, StarsShown(rig));
            Assert.Equal(new[] { ImpactKind.Light }, pulses);
            // WaitUntil counts from its own call, so this is the gap since the first star: 0.2 s,
            // give or take about a frame.
            float second = rig.WaitUntil(() => rig.Scoring.stars[1].ActiveSelf);
            float third = rig.WaitUntil(() => rig.Scoring.stars[2].ActiveSelf);
            Assert.InRange(second, 0.18f, 0.22f);
            Assert.InRange(third, 0.18f, 0.22f);
            Assert.Equal(3, pulses.Count);
        }
        finally { Haptics.Pulsed -= Record; }
    }

    [Fact]
    public void The_reward_is_paid_before_the_shower_shows_it_landing_with_the_tenth_pair_and_the_skip_button_comes_2_5_s_after_the_amount()
    {
        using var rig = Shown(storedLevel: 9, target: 1, current: 1);
        // Stored level 9 with three stars earns 45 + 45 + 15 = 105, and no tip is added here.
        Assert.Equal(rig.Before + 105, rig.Progress.Currency);
        rig.WaitUntil(() => rig.Scoring.coin_panel!.ActiveSelf);
        Assert.Equal("105", rig.Scoring.txt_coins!.Value);

        // 0.3 + 0.5 s before the first pair, then ten pairs 0.1 s apart.
        rig.Wait(1.75f);
        // The landing is due at 0.8 + 10 × 0.1 = 1.8 s, so the checks at 1.75 and 1.85 s close in
        // on it from both sides.
        Assert.Equal(105, rig.Phases.CoinsToShow);
        rig.Wait(0.1f);
        Assert.Equal(0, rig.Phases.CoinsToShow);

        float skip = rig.WaitUntil(() => rig.Scoring.btn_skip!.ActiveSelf);
        // The 1.85 s already waited are added because the delay counts from the moment the amount
        // appeared.
        Assert.InRange(1.85f + skip, 2.48f, 2.53f);
        rig.Wait(3f);
        Assert.Equal(rig.Before + 105, rig.Progress.Currency);
    }

    [Fact]
    public void Leaving_the_screen_before_the_coins_land_shows_them_landed_and_pays_nothing_more()
    {
        using var rig = Shown(storedLevel: 9, target: 1, current: 1);
        rig.Wait(1f);
        Assert.Equal(105, rig.Phases.CoinsToShow);

        // Hiding the screen cuts the shower short, so the outstanding coins must be settled at
        // once or the shown balance would stay behind the paid one.
        rig.Scoring.SceneObject.SetActive(false);

        Assert.Equal(0, rig.Phases.CoinsToShow);
        rig.Wait(3f);
        Assert.Equal(rig.Before + 105, rig.Progress.Currency);
    }

    [Fact]
    public void Every_coin_flies_to_the_target_and_is_gone_when_it_lands()
    {
        using var rig = Shown(storedLevel: 9, target: 1, current: 1);
        rig.WaitUntil(() => rig.Scoring.moving_coins.Count == 2);
        var spawn = rig.Scoring.coinsSpawnPos!.Transform.Position;
        // Coins start 50 above the spawn point; the tolerance allows for a first bit of movement.
        Assert.Equal(spawn + new Vector3(0f, 50f, 0f), rig.Scoring.moving_coins[0].Transform.Position, new Vec3Near(3f));
        // The rig puts the target 300 across and 400 up from the spawn point, so the distance is
        // 500. It is measured from the spawn point, not from the raised start of the coin.
        Assert.Equal(500f, rig.Scoring.journeyLength, 3);
        var coins = new List<SceneObject>();
        rig.WaitUntil(() =>
        {
            // Landed coins leave the list, so they are gathered frame by frame while still in
            // flight; ten pairs make 20.
            coins.AddRange(rig.Scoring.moving_coins.Where(c => !coins.Contains(c)));
            return coins.Count == 20 && rig.Scoring.moving_coins.Count == 0;
        });
        // A destroyed object converts to false, so this checks the object itself and not just its
        // removal from the list.
        Assert.All(coins, c => Assert.False(c, "a landed coin is destroyed"));
    }

    [Fact]
    public void The_flight_moves_each_coin_the_share_of_time_times_speed_over_the_journey_each_fixed_step()
    {
        using var rig = new RewardRig();
        var target = new SceneObject("target");
        target.Transform.Position = new Vector3(100f, 0f, 0f);
        var coin = new SceneObject("coin");
        var coins = new List<SceneObject> { coin };
        float now = Frame.Time;

        CoinShower.Fly(coins, target.Transform, now - 0.25f, 120f, 100f);
        // The share is 0.25 s × 120 / 100 = 0.3, and 0.3 of the 100 to go is 30.
        Assert.Equal(30f, coin.Transform.Position.X, 3);

        CoinShower.Fly(coins, target.Transform, now - 0.25f, 120f, 100f);
        // The share applies to the distance still left: 30 + 0.3 × 70 = 51. The steps therefore
        // get shorter unless the share grows with time.
        Assert.Equal(51f, coin.Transform.Position.X, 3);

        // After 2 s the share is 2.4, past the whole way, so the coin lands and leaves the list.
        CoinShower.Fly(coins, target.Transform, now - 2f, 120f, 100f);
        Assert.Empty(coins);
    }

    /// <summary>
    /// The rows fit 250 + 50 × stored level + 1000 × multiplier: 7 and 1 give 250 + 350 + 1000 =
    /// 1600.
    /// </summary>
    [Theory]
    // stored level, multiplier → likes
    [InlineData(7, 1, 1600)]
    [InlineData(2, 0, 350)]
    [InlineData(1, 2, 2300)]
    public void The_likes_count_follows_the_stored_level_and_pass(int storedLevel, int multiplier, int likes)
    {
        using var rig = Shown(storedLevel, multiplier);
        Assert.Equal(likes.ToString(), rig.Scoring.instaLikes!.Value);
    }

    [Fact]
    public void A_vip_customer_gets_no_stars_and_is_paid_the_amount_already_held()
    {
        // The full score would earn three stars and 105 coins, so the results below show that the
        // VIP flag overrides it.
        using var rig = Shown(storedLevel: 9, target: 4, current: 4, vip: true, heldAmount: 123);
        int before = rig.Before;

        rig.WaitUntil(() => rig.Scoring.btn_skip!.ActiveSelf);

        Assert.Equal(0, StarsShown(rig));
        // The frames around the stars are hidden as well, unlike on the normal screen, where empty
        // frames stay visible.
        Assert.All(rig.Scoring.stars, s => Assert.False(s.Transform.Parent!.SceneObject.ActiveSelf));
        Assert.True(rig.Scoring.vipPanel!.ActiveSelf);
        Assert.False(rig.Scoring.normalPanel!.ActiveSelf);
        Assert.Equal("123", rig.Scoring.txt_coins!.Value);
        Assert.Equal(before + 123, rig.Progress.Currency);
        Assert.Equal(0, rig.Scoring.StarsAwarded);
    }

    [Fact]
    public void Showing_the_screen_hides_the_buttons_and_the_stars_but_frames_them()
    {
        using var rig = new RewardRig();
        // Switched on beforehand, so the checks below prove that showing the screen turns them
        // off.
        rig.Scoring.btn_skip!.SetActive(true);
        rig.Scoring.btn_watchAd!.SetActive(true);
        foreach (var s in rig.Scoring.stars) s.SetActive(true);

        rig.Scoring.SceneObject.SetActive(true);

        Assert.False(rig.Scoring.btn_skip.ActiveSelf);
        Assert.False(rig.Scoring.btn_watchAd.ActiveSelf);
        Assert.False(rig.Scoring.btn_VipWatchAd!.ActiveSelf);
        Assert.Equal(0, StarsShown(rig));
        Assert.All(rig.Scoring.stars, s => Assert.True(s.Transform.Parent!.SceneObject.ActiveSelf));
        Assert.Equal(120f, rig.Scoring.speed);
    }

    [Theory]
    // stored level → filler step in percent; the bar starts from the ratio of the level just played
    [InlineData(2, 5)]
    [InlineData(4, 5)]
    [InlineData(6, 2)]
    [InlineData(7, 2)]
    public void The_unlock_bar_steps_every_0_05_s_and_stops_at_the_first_value_past_the_finished_level(int storedLevel, int step)
    {
        using var rig = Shown(storedLevel);
        // The level just played is one below the stored one, which has already moved on.
        var info = rig.Progress.GetNextUnlockInfo(storedLevel - 1);
        var labels = new List<string>();
        // Samples the label each frame and keeps changed values only. The first star ends the
        // sampling because it appears after the bar has stopped.
        rig.WaitUntil(() =>
        {
            var v = rig.Scoring.txt_percentage!.Value;
            if (v.Length > 0 && (labels.Count == 0 || labels[^1] != v)) labels.Add(v);
            return rig.Scoring.stars[0].ActiveSelf;
        });

        var values = labels.Select(l => int.Parse(l.TrimEnd('%'))).ToList();
        Assert.True(rig.Scoring.unlockActive!.ActiveSelf);
        Assert.Equal(info.nextItem.ActivityName(), rig.Scoring.txt_itemName!.Value);
        // The labels are rounded to whole percents, so two neighbours may differ from the step by
        // one.
        for (int i = 1; i < values.Count; i++) Assert.InRange(values[i] - values[i - 1], step - 1, step + 1);
        int last = values[^1];
        // A full bar stops at its end, so the stopping rule is checked below 100 percent only. The
        // last value must have passed the target ratio while the one a step before had not, with a
        // little slack for rounding.
        if (last < 100)
        {
            Assert.True(last / 100f > info.unlockDoneProgressRatio - 0.011f, $"stopped at {last}%");
            Assert.True(last - step <= info.unlockDoneProgressRatio * 100f + 0.5f, $"went past at {last}%");
        }
        // The fill may run past 1, so it is capped before the comparison.
        Assert.Equal(Math.Min(1f, rig.Scoring.progressBar!.FillAmount), last / 100f, 1);
    }

    [Fact]
    public void With_no_activity_left_the_unlock_panel_says_so()
    {
        // At stored level 12 there is no further activity to unlock, which switches the two unlock
        // panels over.
        using var rig = Shown(storedLevel: 12);
        rig.WaitUntil(() => rig.Scoring.stars[0].ActiveSelf);
        Assert.False(rig.Scoring.unlockActive!.ActiveSelf);
        Assert.True(rig.Scoring.unlockDeactive!.ActiveSelf);
    }

    [Fact]
    public void The_doubled_reward_pays_twice_hides_skip_and_ends_the_phase_by_itself()
    {
        using var rig = Shown(storedLevel: 9, target: 1, current: 1);
        int before = rig.Before;
        rig.WaitUntil(() => rig.Scoring.btn_skip!.ActiveSelf);
        Assert.Equal(before + 105, rig.Progress.Currency);

        rig.Scoring.WatchAd();

        // The second 105 is in the balance at once; CoinsToShow then holds it back from view until
        // the new shower lands.
        Assert.Equal(before + 210, rig.Progress.Currency);
        Assert.Equal(105, rig.Phases.CoinsToShow);
        Assert.False(rig.Scoring.btn_skip!.ActiveSelf);
        Assert.False(rig.Scoring.btn_watchAd!.GetComponent<Engine.UI.Button>()!.Interactable);
        Assert.Equal("210", rig.Scoring.txt_coins!.Value);
        float shown = rig.WaitUntil(() => rig.Phases.CoinsToShow == 0);
        Assert.InRange(shown, 1.75f, 1.85f);
        float done = rig.WaitUntil(() => rig.Phases.Completions == 1);
        // The second wait starts where the first ended, so the sum is the time since WatchAd:
        // about 3.1 s.
        Assert.InRange(shown + done, 3.05f, 3.15f);
        Assert.False(rig.Scoring.isRewardClaimed);
        // Waiting on shows that neither the payment nor the end of the phase happens twice.
        rig.Wait(3f);
        Assert.Equal(before + 210, rig.Progress.Currency);
        Assert.Equal(1, rig.Phases.Completions);
    }
}

/// <summary>
/// Lets Assert.Equal accept positions within a given distance of each other, the limit included,
/// since a moving coin is seldom at an exact spot.
/// </summary>
internal sealed class Vec3Near : IEqualityComparer<Vector3>
{
    readonly float _tolerance;

    public Vec3Near(float tolerance) => _tolerance = tolerance;

    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= _tolerance;

    /// <summary>
    /// Vectors that count as equal must share a hash code, and nearness cannot be read from the
    /// separate values, so one constant serves for them all.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
