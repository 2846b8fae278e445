/*
 * Drives a finished level through its reward screens and checks which ones appear, in what order,
 * and what is left behind. Finished plays a LevelScene up to the rewards. From there a test either
 * walks the screens with PlayAllRewards, whose callback runs while a screen is up, or ends single
 * phases by hand through FinishStep and _OnPhaseComplete. Each test creates and disposes its own
 * scene.
 */
using Salon.Game.Flow;
using Salon.Game.Progression;
using Salon.Game.Rewards;

namespace Salon.Game.Tests.Flow;

public sealed class RewardPhasesControlTests
{
    /// <summary>
    /// Names as PlayAllRewards returns them and hands them to its callback, so they compare
    /// directly.
    /// </summary>
    const string C = "CelebrationUi", S = "ScoringUi", I = "ItemUnlockUi", T = "TipJarUi";

    /// <summary>
    /// Returns with the rewards already running: their root is visible, but no reward phase has
    /// been ended yet. The caller must dispose the scene.
    /// </summary>
    static LevelScene Finished(int level, int multiplier = 0, bool vipLevel = false, bool vipProgress = false)
    {
        var s = new LevelScene(level, multiplier, vipLevel, vipProgress);
        s.StartLevel();
        s.PlayAllPhases();
        return s;
    }

    /// <summary>
    /// The last value is the logged validity, which is not the same as showing the item screen:
    /// level 1 with vipProgress logs True and still skips it. A multiplier of 1 takes the item
    /// screen from level 3 but leaves the tip jar.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, false, "CelebrationUi,ScoringUi,ItemUnlockUi", true)]
    [InlineData(3, 0, false, false, "CelebrationUi,ScoringUi,ItemUnlockUi,TipJarUi", true)]
    [InlineData(5, 0, false, false, "CelebrationUi,ScoringUi,ItemUnlockUi", true)]
    [InlineData(6, 0, false, false, "CelebrationUi,ScoringUi,TipJarUi", false)]
    [InlineData(8, 0, false, false, "CelebrationUi,ScoringUi,ItemUnlockUi", true)]
    [InlineData(10, 0, false, false, "CelebrationUi,ScoringUi,TipJarUi", false)]
    [InlineData(15, 0, false, false, "CelebrationUi,ScoringUi,TipJarUi", false)]
    [InlineData(14, 0, false, false, "CelebrationUi,ScoringUi", false)]
    [InlineData(20, 0, false, false, "CelebrationUi,ScoringUi", false)]
    [InlineData(20, 1, false, false, "CelebrationUi,ScoringUi", false)]
    [InlineData(3, 1, false, false, "CelebrationUi,ScoringUi,TipJarUi", false)]
    [InlineData(1, 0, false, true, "CelebrationUi,ScoringUi", true)]
    // A VIP level is not advanced: level 4 stays stored, which would otherwise open the tip jar.
    [InlineData(4, 0, true, false, "CelebrationUi,ScoringUi,ItemUnlockUi", true)]
    public void Each_level_shows_its_reward_screens_in_order(
        int level, int multiplier, bool vipLevel, bool vipProgress, string expected, bool valid)
    {
        using var s = Finished(level, multiplier, vipLevel, vipProgress);

        var shown = s.PlayAllRewards();

        Assert.Equal(expected.Split(','), shown);
        // Exactly one such line may exist, so a second validity check during the same rewards
        // would fail here too.
        Assert.Single(s.Log, "is valid " + (valid ? "True" : "False"));
        Assert.True(s.InHub);
    }

    [Theory]
    [InlineData(1, Activity.French_Manicure)]
    [InlineData(3, Activity.Polygel)]
    [InlineData(5, Activity.Nail_Snapping)]
    [InlineData(8, Activity.Stamp_Design)]
    public void The_item_unlock_screen_is_handed_the_activity_of_the_level_just_played(int level, Activity activity)
    {
        using var s = Finished(level);

        s.PlayAllRewards(screen =>
        {
            // This check runs only if the item screen comes up; the one after the walk also covers
            // the case where it never does.
            if (screen == I) Assert.Equal(new Item(activity), s.ItemUnlockScreen.GetComponent<ItemUnlockUi>()!.Item);
        });

        Assert.Equal(new Item(activity), s.ItemUnlockScreen.GetComponent<ItemUnlockUi>()!.Item);
    }

    [Fact]
    public void The_rewards_show_their_root_and_end_with_one_complete_event()
    {
        using var s = Finished(3);
        int complete = 0;
        // Subscribed before any phase has ended, so the count covers the whole walk.
        s.Rewards.OnRewardsComplete += () => complete++;
        Assert.True(s.RewardUi.ActiveSelf);

        s.PlayAllRewards();

        Assert.Equal(1, complete);
        Assert.False(s.RewardUi.ActiveSelf);
        Assert.Null(s.ShownReward());
        Assert.Null(s.Rewards.GetCurrentPhaseState());
    }

    [Fact]
    public void The_back_key_is_ignored_during_every_reward_phase()
    {
        // Level 3 shows all four screens, so one walk tries the back key in each phase; the final
        // comparison proves the callback saw them all.
        using var s = Finished(3);

        var shown = s.PlayAllRewards(screen =>
        {
            s.TapBack();
            Assert.Equal(0, s.Popups.Count);
            Assert.Equal(screen, s.ShownReward());
            Assert.IsType<GameplayState>(s.Flow.GetCurrentState());
        });

        Assert.Equal([C, S, I, T], shown);
    }

    [Fact]
    public void The_celebration_content_stays_behind_scoring_and_goes_when_scoring_ends()
    {
        using var s = Finished(1);
        Assert.True(s.CelebrationStep.ActiveSelf);

        s.Rewards.GetComponent<CelebrationState>()!.FinishStep();

        Assert.False(s.CelebrationUi.ActiveSelf);
        Assert.True(s.CelebrationStep.ActiveSelf);
        Assert.True(s.ScoringUi.ActiveSelf);

        // Ends whichever phase is running, here scoring, since the celebration was finished above.
        s.Rewards._OnPhaseComplete();

        Assert.False(s.ScoringUi.ActiveSelf);
        Assert.False(s.CelebrationStep.ActiveSelf);
    }

    [Fact]
    public void Scoring_selects_its_camera_and_its_end_clears_the_score_sheet()
    {
        using var s = Finished(1);
        // Target and current score differ and are not zero, so the zeros expected at the end can
        // only come from clearing.
        s.Sheet.TargetScore = 4;
        s.Sheet.CurrentScore = 3;
        s.Rewards.GetComponent<CelebrationState>()!.FinishStep();
        Assert.True(s.Cameras.cam_scoring!.ActiveSelf);
        Assert.False(s.Cameras.cam_celebration!.ActiveSelf);
        Assert.Equal(0f, s.Brain.DefaultBlendTime);

        s.Rewards._OnPhaseComplete();
        // The sheet is still intact right after the phase ends; it is cleared by the time the next
        // frame has run. Code that reads the score on completion relies on that delay.
        Assert.Equal(4, s.Sheet.TargetScore);
        s.Scene.RunFrames();

        Assert.Equal((0, 0), (s.Sheet.TargetScore, s.Sheet.CurrentScore));
        Assert.Empty(s.Sheet.polyGel_id);
    }

    [Fact]
    public void A_completion_after_the_rewards_ended_is_ignored()
    {
        using var s = Finished(1);
        s.PlayAllRewards();
        int complete = 0;
        // Subscribed only now, after the regular completion, so any count above zero comes from
        // the late calls below.
        s.Rewards.OnRewardsComplete += () => complete++;

        // Both ways of ending a phase are tried: the direct call and the celebration's own finish.
        s.Rewards._OnPhaseComplete();
        s.Rewards.GetComponent<CelebrationState>()!.FinishStep();

        Assert.Equal(0, complete);
        Assert.False(s.RewardUi.ActiveSelf);
        Assert.Contains("no reward phase is running; the completion is ignored", s.Log);
    }

    [Fact]
    public void The_reward_screens_start_hidden()
    {
        using var s = new LevelScene(1);

        foreach (var screen in new[] { s.RewardUi, s.CelebrationUi, s.ScoringUi, s.ItemUnlockScreen, s.TipJarUi })
            Assert.False(screen.ActiveSelf, screen.Name);
    }
}
