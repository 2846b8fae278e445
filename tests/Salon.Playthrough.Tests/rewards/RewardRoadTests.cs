/*
 * Checks what the rewards pay, show and store, from the end of play to the return to the hub.
 * Coins, tip and level advance are credited when the activities finish, before the first reward
 * screen is tapped, so the tests read the balance before that moment and compare afterwards.
 * PlayRewards and TapWhenShown walk the screens in their order of celebration, scoring, optional
 * unlock and optional tip jar. The last test quits at each of these screens and restarts, to show
 * that the screens only present what is already saved.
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

    /// <summary>
    /// Waits up to 900 frames for the button and lets 20 more pass before tapping, so the tap does
    /// not fall on the frame in which the button appears.
    /// </summary>
    void TapWhenShown(Button button, string what)
    {
        _p.WaitUntil(() => button.SceneObject.ActiveInHierarchy, what, maxFrames: 900);
        _p.Frames(20);
        _p.Tap(button);
    }

    /// <summary>Plays one level's rewards by tapping; returns the reward screens seen, in order.</summary>
    List<string> PlayRewards()
    {
        // Play must just have ended, since the celebration is expected at once.
        var r = _p.Scene.Rewards;
        var seen = new List<string>();
        Assert.True(r.CelebrationUi.ActiveInHierarchy, "the celebration shows");
        seen.Add("celebration");
        TapWhenShown(r.Celebration.Next, "the celebration's Next button");
        Assert.True(r.ScoringUi.ActiveInHierarchy, "the scoring shows");
        seen.Add("scoring");
        TapWhenShown(r.Scoring.Skip, "the scoring's Continue button");
        // A level may bring the unlock, the tip jar, both or neither: on the first day level 1 has
        // only the unlock, level 2 neither and level 3 both.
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

    /// <summary>
    /// The tap comes only after the customer has sat down, and must be made from the hub.
    /// </summary>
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
            // A fresh game goes straight into level 1, so only the later levels are started from
            // the hub.
            if (level > 1) StartFromHub();
            // Read before the activities finish, because that is when the coins are added; reading
            // it after the celebration would give a difference of 0.
            int before = progress.Currency;
            _p.FinishActivities();
            var seen = PlayRewards();
            screens.Add(string.Join(", ", seen));
            stars.Add(_p.Scene.Rewards.ScoringComponent.StarsAwarded);
            paid.Add(progress.Currency - before);
            Assert.IsType<HubState>(_p.Scene.Flow.GetCurrentState());
        }

        Assert.Equal(new[] { 3, 3, 3 }, stars);
        // Level 3 closes the day, so its 80 coins and the tip of 300 arrive together as 380.
        Assert.Equal(new[] { 70, 75, 80 + 300 }, paid);
        Assert.Equal(
            new[] { "celebration, scoring, unlock French Manicure", "celebration, scoring", "celebration, scoring, unlock Polygel, tip jar Day 1 Complete" },
            screens);
        Assert.Equal(4, progress.CurrentLevel);
        Assert.Equal(start + 70 + 75 + 80 + 300, progress.Currency);

        // After the restart Progress.Instance is asked again instead of using the local, so the
        // values are those of the restarted game. 525 is 70 + 75 + 80 + 300.
        _p.Restart();
        Assert.Equal(4, Progress.Instance.CurrentLevel);
        Assert.Equal(start + 525, Progress.Instance.Currency);
    }

    [Fact]
    public void The_coin_counter_on_the_scoring_screen_climbs_to_the_new_amount_as_the_coins_land()
    {
        int before = Progress.Instance.Currency;
        _p.FinishActivities();
        // The balance is already raised while the counter on the scoring screen still starts from
        // the old amount; the two differ until the count ends.
        Assert.Equal(before + 70, Progress.Instance.Currency);
        var r = _p.Scene.Rewards;
        TapWhenShown(r.Celebration.Next, "the celebration's Next button");
        var counter = r.Scoring.Counter;
        Assert.Equal(before, counter.Shown);
        _p.WaitUntil(() => r.Control.CoinsToShow == 0, "the coins to land", maxFrames: 900);

        // Landing coins start the climb but do not finish it, so the counter must still be short
        // of the new amount here.
        Assert.True(counter.Shown < before + 70, "the counter has not jumped to the new amount");
        var shown = new List<int>();
        // The condition also records the counter each time it is checked, which gives the list of
        // amounts seen on the way up.
        _p.WaitUntil(() =>
        {
            shown.Add(counter.Shown);
            return counter.Shown == before + 70;
        }, "the counter to reach the new amount", maxFrames: 120);
        // A jump would leave only one or two different amounts in the list.
        Assert.True(shown.Distinct().Count() > 5, "the counter counts up through the amounts between");
        Assert.Equal((before + 70).ToString(), r.Scoring.Counter.amount!.Value);
    }

    // Level 3 closes the first day: 80 coins and the tip in the first pass; 180 and the tip in the second, where a
    // VIP visit follows the day and no activity is unlocked.
    [Theory]
    [InlineData("celebration", 0, 0)]
    [InlineData("celebration", 30, 0)]
    [InlineData("scoring", 0, 0)]
    [InlineData("scoring", 100, 0)]
    [InlineData("unlock", 0, 0)]
    [InlineData("tip jar", 0, 0)]
    [InlineData("tip jar", 100, 0)]
    [InlineData("celebration", 0, 1)]
    [InlineData("scoring", 100, 1)]
    [InlineData("tip jar", 0, 1)]
    [InlineData("tip jar", 100, 1)]
    public void Quitting_at_any_reward_screen_keeps_the_coins_the_tip_and_the_album_record_and_a_restart_pays_nothing_twice(string screen, int framesIn, int pass)
    {
        using var p = Player.Start(StoredProgress.At(level: 3, pass: pass, coins: 40));
        // With the 40 coins at the start this makes 40 + 80 + 300 = 420 in the first pass and 40 +
        // 180 + 300 = 520 in the second.
        int paid = 40 + (pass == 0 ? 80 : 180) + 300;
        var r = p.Scene.Rewards;
        p.WaitUntilSeated();
        p.Tap(p.Scene.Hub.Screen.TapToStartButton);
        p.FinishActivities();
        // The frame that ends play writes the advance, the coins, the tip and a VIP visit that follows the day in one save.
        using (var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(p.DataFolder, Engine.Storage.SettingsStore.FileName))))
        using (var record = System.Text.Json.JsonDocument.Parse(saved.RootElement.GetProperty("progress").GetString()!))
        {
            // The record is a JSON text held as a string inside the settings JSON, hence the two
            // parsings. It already stands at level 4 although the celebration has not been tapped
            // away.
            Assert.Equal(4, record.RootElement.GetProperty("currentLevel").GetInt32());
            Assert.Equal(paid, record.RootElement.GetProperty("currency").GetInt32());
            Assert.Equal(pass >= 1, record.RootElement.GetProperty("isVipLevel").GetBoolean());
        }
        // The album record too is on disk before any reward screen is left.
        Assert.Single(new Game.Rewards.AlbumStore(p.DataFolder).Load());
        void Tap(Button b, string what)
        {
            p.WaitUntil(() => b.SceneObject.ActiveInHierarchy, what, maxFrames: 900);
            p.Frames(20);
            p.Tap(b);
        }
        // Each tap goes one screen further, stopping at the one to quit on. The second pass has no
        // unlock, so there the tip jar follows the scoring directly.
        if (screen != "celebration") Tap(r.Celebration.Next, "the celebration's Next button");
        if (screen is "unlock" or "tip jar") Tap(r.Scoring.Skip, "the scoring's Continue button");
        if (screen == "tip jar" && pass == 0) Tap(r.Unlock.Continue, "the unlock's Continue button");
        var shown = new Dictionary<string, Engine.Core.SceneObject>
        {
            ["celebration"] = r.CelebrationUi, ["scoring"] = r.ScoringUi, ["unlock"] = r.ItemUnlockUi, ["tip jar"] = r.TipJarUi,
        };
        Assert.True(shown[screen].ActiveInHierarchy, screen + " shows");
        // Zero frames quits as soon as the screen is up; 30 or 100 quits while it is under way.
        p.Frames(framesIn);

        p.Restart();

        Assert.Equal(4, Progress.Instance.CurrentLevel);
        Assert.Equal(paid, Progress.Instance.Currency);
        var kept = Assert.Single(new Game.Rewards.AlbumStore(p.DataFolder).Load());
        // Stored progress counts passes from 0 and the album from 1, so pass 0 is kept as pass 1.
        Assert.Equal((3, pass + 1, 3), (kept.level, kept.pass, kept.stars));
        // Gives a reward screen or a late payment 600 frames in which to turn up before both are
        // ruled out.
        p.Frames(600);
        Assert.False(p.Scene.Rewards.RewardUi.ActiveInHierarchy, "the restarted game shows no rewards");
        Assert.Equal(paid, Progress.Instance.Currency);
        // The day's VIP is not lost with its rewards: she is the one offered on the hub.
        Assert.Equal(pass >= 1, p.Scene.Hub.Screen.VipOffer.ActiveInHierarchy);
        Assert.Equal(pass >= 1, Progress.Instance.IS_VIP_PROGRESS);
    }
}
