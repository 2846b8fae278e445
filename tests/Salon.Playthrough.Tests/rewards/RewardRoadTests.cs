/*
 * Plays the rewards of the first three levels and checks the stars, coins and screens of each,
 * then restarts to see that level and coins were stored. PlayRewards walks the screens in their
 * fixed order and returns the ones it saw, using TapWhenShown for each button. The second test
 * stops on the scoring screen to watch the coin counter. Both tests need the activities finished
 * first, since that is what brings up the celebration.
 */
using Salon.Engine.UI;
using Salon.Game.Flow;
using Salon.Game.Progression;
using Salon.Game.Screens;

namespace Salon.Playthrough.Tests.rewards;

/// <summary>
/// The first day from a fresh start, its reward screens played by tapping their buttons. The activities
/// cannot be played by hand yet, so each ends through the sequencer's own entry point, as its finishing
/// step would.
/// </summary>
public sealed class RewardRoadTests : IDisposable
{
    readonly Player _p = Player.Start();

    public void Dispose() => _p.Dispose();

    void TapWhenShown(Button button, string what)
    {
        // Active in the hierarchy means that the button's parents are active too, so a button on a
        // hidden screen keeps the wait going.
        _p.WaitUntil(() => button.SceneObject.ActiveInHierarchy, what, maxFrames: 900);
        _p.Frames(20);
        _p.Tap(button);
    }

    /// <summary>Plays one level's rewards by tapping; returns the reward screens seen, in order.</summary>
    List<string> PlayRewards()
    {
        var r = _p.Scene.Rewards;
        var seen = new List<string>();
        Assert.True(r.CelebrationUi.ActiveInHierarchy, "the celebration shows");
        seen.Add("celebration");
        TapWhenShown(r.Celebration.Next, "the celebration's Next button");
        Assert.True(r.ScoringUi.ActiveInHierarchy, "the scoring shows");
        seen.Add("scoring");
        TapWhenShown(r.Scoring.Skip, "the scoring's Continue button");
        // Unlock and tip jar are optional: level 2 shows neither, level 3 both. Each is looked for
        // right after the previous tap, so a screen that came up later would be missing from the
        // list.
        if (r.ItemUnlockUi.ActiveInHierarchy)
        {
            seen.Add("unlock " + r.Unlock.ItemName.Value);
            TapWhenShown(r.Unlock.Continue, "the unlock's Continue button");
        }
        if (r.TipJarUi.ActiveInHierarchy)
        {
            seen.Add("tip jar " + r.TipJar.DayNumber.Value);
            TapWhenShown(r.TipJar.Continue, "the tip jar's Continue button");
        }
        Assert.False(r.RewardUi.ActiveInHierarchy, "the rewards are over");
        return seen;
    }

    void StartFromHub()
    {
        _p.WaitUntilSeated("the next customer to sit down", maxFrames: 1200);
        _p.Tap(_p.Scene.Hub.Screen.TapToStartButton);
    }

    [Fact]
    public void The_first_day_pays_70_75_and_80_with_three_stars_each_a_tip_of_300_and_announces_two_activities()
    {
        var progress = Progress.Instance;
        int start = progress.Currency;
        var paid = new List<int>();
        var stars = new List<int>();
        var screens = new List<string>();
        for (int level = 1; level <= 3; level++)
        {
            // A fresh start is already in level 1, so only levels 2 and 3 are entered from the
            // hub.
            if (level > 1) StartFromHub();
            _p.FinishActivities();
            // Read between the activities and the rewards, so that the difference holds only what
            // the reward screens pay.
            int before = progress.Currency;
            var seen = PlayRewards();
            screens.Add(string.Join(", ", seen));
            stars.Add(_p.Scene.Rewards.ScoringComponent.StarsAwarded);
            paid.Add(progress.Currency - before);
            Assert.IsType<HubState>(_p.Scene.Flow.GetCurrentState());
        }

        Assert.Equal(new[] { 3, 3, 3 }, stars);
        // The tip is paid before PlayRewards returns, so it counts towards level 3: 80 + 300 =
        // 380.
        Assert.Equal(new[] { 70, 75, 80 + 300 }, paid);
        Assert.Equal(
            new[] { "celebration, scoring, unlock French Manicure", "celebration, scoring", "celebration, scoring, unlock Polygel, tip jar Day 1 Complete" },
            screens);
        Assert.Equal(4, progress.CurrentLevel);
        Assert.Equal(start + 70 + 75 + 80 + 300, progress.Currency);

        _p.Restart();
        Assert.Equal(4, Progress.Instance.CurrentLevel);
        Assert.Equal(start + 525, Progress.Instance.Currency);
    }

    [Fact]
    public void The_coin_counter_on_the_scoring_screen_climbs_to_the_new_amount_as_the_coins_land()
    {
        _p.FinishActivities();
        var r = _p.Scene.Rewards;
        TapWhenShown(r.Celebration.Next, "the celebration's Next button");
        int before = Progress.Instance.Currency;
        var counter = r.Scoring.Counter;
        Assert.Equal(before, counter.Shown);
        _p.WaitUntil(() => Progress.Instance.Currency == before + 70, "the reward to be paid", maxFrames: 900);

        // The stored amount rises in one step while the counter still lags behind it.
        Assert.True(counter.Shown < before + 70, "the counter has not jumped to the new amount");
        var shown = new List<int>();
        _p.WaitUntil(() =>
        {
            // Records a value at each check of the condition; more than five different ones rule
            // out a single jump.
            shown.Add(counter.Shown);
            return counter.Shown == before + 70;
        }, "the counter to reach the new amount", maxFrames: 120);
        Assert.True(shown.Distinct().Count() > 5, "the counter counts up through the amounts between");
        Assert.Equal((before + 70).ToString(), r.Scoring.Counter.amount!.Value);
    }
}
