/*
 * Checks when a customer appears after the hub is entered, when none is due, and how the first
 * level starts by itself. Times are runtime seconds: the rig notes a spawn after the frame in
 * which it happens, SpawnDelayOf turns that into a delay, and AssertDelay allows for the frame
 * step. FinishLevel raises the stored level before returning to the hub, while a bare switch to
 * the hub leaves it unchanged, and that difference decides whether a new customer comes.
 */
using Salon.Engine.Input;
using Salon.Game.Flow;
using Salon.Game.Progression;
using Salon.Game.Screens;

namespace Salon.Content.Tests.Scenes;

/// <summary>When the hub brings customers in, on the assembled scene, and what the first level of a run does.</summary>
public sealed class HubCustomerTests : IDisposable
{
    const double Frame = 1.0 / 60.0;

    readonly ScreenRig mRig = new();

    public void Dispose() => mRig.Dispose();

    /// <summary>Seconds from <paramref name="enter"/> to the next customer appearing at the spot.</summary>
    double SpawnDelayOf(Action enter)
    {
        int before = mRig.Spawns.Count;
        double start = mRig.Runtime.Time;
        enter();
        // Two seconds outlast both delays measured this way, 0.5 and 1, so a missing or an extra
        // customer fails the count below.
        mRig.Wait(2);
        Assert.Equal(before + 1, mRig.Spawns.Count);
        return mRig.Spawns[^1] - start;
    }

    /// <summary>
    /// A spawn is seen only once its frame has run, so it may read up to one frame late: for 0.5
    /// the range is 0.5 to about 0.5167. The 1e-9 absorbs rounding in the clock.
    /// </summary>
    static void AssertDelay(double expected, double actual) =>
        Assert.InRange(actual, expected - 1e-9, expected + Frame + 1e-9);

    [Fact]
    public void A_fresh_record_starts_the_first_level_at_once_and_its_customer_still_arrives()
    {
        // Nothing is stored first, so the record is at its first level and the flow has already
        // moved on to gameplay when Start returns.
        mRig.Start();
        double entered = mRig.Runtime.Time;

        Assert.IsType<GameplayState>(mRig.Current);
        Assert.Single(mRig.Log.Lines, "opop game play state OnEnter");
        Assert.False(mRig.HubUiObject.ActiveSelf);
        Assert.Equal(1, Progress.Instance.LastLevelOfCharacterSpawn);

        mRig.Wait(2);
        Assert.Single(mRig.Spawns);
        AssertDelay(HubState.FIRST_SPAWN_DELAY, mRig.Spawns[0] - entered);
    }

    [Fact]
    public void The_first_level_starts_by_itself_once_per_run_and_after_an_abandon_waits_for_the_tap()
    {
        mRig.Start();
        Assert.IsType<GameplayState>(mRig.Current);

        // Leaves the level without raising it, so the hub returns with level 1 still current and
        // must not start it again.
        mRig.Flow._SwitchState(GameState.Hub);
        Assert.IsType<HubState>(mRig.Current);
        Assert.True(mRig.HubUiObject.ActiveSelf);

        mRig.Events.PlayClicked();
        Assert.IsType<GameplayState>(mRig.Current);
    }

    [Fact]
    public void The_first_level_of_a_later_pass_waits_for_the_tap()
    {
        mRig.StoreProgress(1, pass: 1);
        mRig.Start();

        Assert.IsType<HubState>(mRig.Current);
        Assert.True(mRig.HubUiObject.ActiveSelf);
    }

    [Fact]
    public void Customers_come_after_half_a_second_on_a_new_day_and_after_a_second_within_a_day()
    {
        mRig.StoreProgress(3);
        mRig.Start();
        double entered = mRig.Runtime.Time;
        mRig.Wait(2);
        AssertDelay(0.5, mRig.Spawns.Single() - entered);

        // The four finishes take the stored level from 3 to 7. Levels 4 and 7 open a day and give
        // 0.5, while 5 and 6 fall within day 2 and give 1.
        mRig.Events.PlayClicked();
        // Level 3 was the last of day 1: the next customer opens day 2.
        AssertDelay(0.5, SpawnDelayOf(mRig.FinishLevel));

        mRig.Events.PlayClicked();
        AssertDelay(1.0, SpawnDelayOf(mRig.FinishLevel));

        mRig.Events.PlayClicked();
        AssertDelay(1.0, SpawnDelayOf(mRig.FinishLevel));

        mRig.Events.PlayClicked();
        // Level 6 closed day 2.
        AssertDelay(0.5, SpawnDelayOf(mRig.FinishLevel));
    }

    [Fact]
    public void An_abandoned_level_brings_no_new_customer()
    {
        mRig.StoreProgress(4);
        mRig.Start();
        mRig.Wait(2);

        mRig.Events.PlayClicked();
        mRig.Flow._SwitchState(GameState.Hub);
        mRig.Wait(2);

        // This is still the customer of the first wait: level 4 has had its arrival, and the
        // switch did not raise the level.
        Assert.Single(mRig.Spawns);
    }

    [Theory]
    [InlineData(GameState.Salon)]
    [InlineData(GameState.Settings)]
    [InlineData(GameState.Items)]
    public void Coming_back_from_a_meta_screen_brings_no_second_customer(GameState screen)
    {
        mRig.StoreProgress(4);
        mRig.Start();
        mRig.Wait(2);
        int entered = 0;
        // Subscribed after Start, so the first entry is not counted and the expected 0 speaks for
        // the return alone.
        mRig.Hub.OnHubEntered += () => entered++;

        Action open = screen switch
        {
            GameState.Salon => mRig.Events.SalonClicked,
            GameState.Settings => mRig.Events.SettingsClicked,
            _ => mRig.Events.NailShapesClicked,
        };
        open();
        Assert.IsNotType<HubState>(mRig.Current);
        mRig.TapKey(Key.Escape);
        Assert.IsType<HubState>(mRig.Current);
        mRig.Wait(2);

        Assert.Single(mRig.Spawns);
        Assert.Equal(0, entered);
    }

    [Fact]
    public void A_restart_brings_the_customer_of_the_current_level_in_again()
    {
        // Level 3 is already marked as served, yet a new run has nobody at the spot, so the mark
        // must not hold the customer back.
        mRig.StoreProgress(3, lastSpawn: 3);
        int entered = 0;
        mRig.Start();
        mRig.Hub.OnHubEntered += () => entered++;
        mRig.Wait(1);

        Assert.Single(mRig.Spawns);
        Assert.Equal(3, Progress.Instance.LastLevelOfCharacterSpawn);

        mRig.Events.PlayClicked();
        mRig.FinishLevel();
        Assert.Equal(1, entered);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void Creating_the_hub_clears_one_vip_flag(bool vipLevel, bool spawnedAfter, bool progressAfter)
    {
        // Both flags start out set, so each row shows which one is cleared: spawned on a VIP
        // level, progress on a regular one.
        var p = Progress.Instance;
        p.CurrentLevel = 3;
        p.IS_VIP_LEVEL = vipLevel;
        p.IS_VIP_SPAWNED = true;
        p.IS_VIP_PROGRESS = true;

        mRig.Start();

        Assert.Equal(spawnedAfter, p.IS_VIP_SPAWNED);
        Assert.Equal(progressAfter, p.IS_VIP_PROGRESS);
    }

    [Fact]
    public void Turning_the_vip_customer_away_brings_the_regular_one_after_a_second()
    {
        mRig.StoreProgress(3);
        mRig.Start();
        mRig.Wait(2);
        // Moved off 3 so that the last assertion proves the replacement customer writes the level
        // again.
        Progress.Instance.LastLevelOfCharacterSpawn = 1;

        double delay = SpawnDelayOf(mRig.Hub.SkipVip);

        AssertDelay(1.0, delay);
        Assert.Equal(3, Progress.Instance.LastLevelOfCharacterSpawn);
    }
}
