/*
 * Checks what the gameplay state does around a level: starting it, reporting and storing its end,
 * asking before it is abandoned, and returning to the hub after the rewards. Most tests build a
 * LevelScene, switch the flow to play, and then drive the real sequencers through their finish
 * calls, so the state reacts to them as it would in a run. Results are read from the shared
 * Progress instance, the published events, the log and the active flags of the scene's plain
 * objects. The scene has to exist before StartLevel, and listeners are attached after the scene
 * has written its starting level. The finish calls take effect synchronously, so frames are run
 * only where a test waits for something deferred.
 */
using Salon.Engine.Core;
using Salon.Game.Flow;
using Salon.Game.Progression;

namespace Salon.Game.Tests.Flow;

using Progress = Salon.Game.Progression.Progress;

public sealed class GameplayStateTests
{
    /// <summary>
    /// Levels run from 1 to 20, and finishing 20 wraps to 1 and raises the multiplier by one. The
    /// last column lists the values CurrentLevel takes on the way: level 20 is first stored as 21
    /// and then as 1, so listeners hear two changes, while level 3 gives only "4".
    /// </summary>
    [Theory]
    [InlineData(1, 0, 2, 0, "2")]
    [InlineData(3, 0, 4, 0, "4")]
    [InlineData(19, 2, 20, 2, "20")]
    [InlineData(20, 0, 1, 1, "21,1")]
    [InlineData(20, 3, 1, 4, "21,1")]
    public void Finishing_a_level_reports_the_mission_and_advances_the_level(
        int level, int multiplier, int nextLevel, int nextMultiplier, string storedLevels)
    {
        using var s = new LevelScene(level, multiplier);
        var progress = Progress.Instance;
        // This is set to the level so that the last assertion can tell the two outcomes apart: an
        // ordinary advance leaves it alone, and the wrap overwrites it with -1.
        progress.LastLevelOfCharacterSpawn = level;
        var levelsSeen = new List<int>();
        // Subscribing after the scene is built keeps the scene's own write of the starting level
        // out of the list.
        progress.OnCurrentLevelChanged += () => levelsSeen.Add(progress.CurrentLevel);
        s.StartLevel();

        s.PlayAllPhases();

        var complete = Assert.Single(s.Events("mission_complete"));
        // The mission is identified by the level just finished, not the one stored next: finishing
        // 20 reports 20 although CurrentLevel is 1 afterwards.
        Assert.Equal(new Dictionary<string, object> { ["missionType"] = "levels", ["missionID"] = level, ["missionStartedType"] = "new" },
            complete.Parameters);
        Assert.Equal(storedLevels.Split(',').Select(int.Parse), levelsSeen);
        Assert.Equal(nextLevel, progress.CurrentLevel);
        Assert.Equal(nextMultiplier, progress.LevelMultiplier);
        Assert.Equal(nextLevel == 1 ? -1 : level, progress.LastLevelOfCharacterSpawn);
    }

    [Fact]
    public void The_wrap_is_stored_as_the_progress_store_holds_it()
    {
        using var s = new LevelScene(20);
        s.StartLevel();

        s.PlayAllPhases();
        s.Scene.RunFrames();

        // The raw stored text is read instead of Progress.Instance, so the test pins the key names
        // and the values that a later session would load, not just the state in memory.
        var stored = s.Scene.Runtime.Store.GetString(Progress.PROGRESS_KEY, "");
        Assert.Contains("\"currentLevel\":1", stored);
        Assert.Contains("\"level_multiplier\":1", stored);
        Assert.Contains("\"last_levelof_character_spawn\":-1", stored);
    }

    /// <summary>
    /// A VIP level wants all five phases whatever the level number is, so nothing is skipped. The
    /// rewards still begin, but the stored level stays at 7 and no mission is reported.
    /// </summary>
    [Fact]
    public void A_vip_level_plays_five_phases_and_is_neither_reported_nor_advanced()
    {
        using var s = new LevelScene(7, vipLevel: true);
        s.StartLevel();
        Assert.Equal(5, s.Tabs.Tabs.Count);

        Assert.Equal(5, s.PlayAllPhases().Count);

        Assert.Equal(0, s.Phases.mSkippedPhases);
        Assert.Empty(s.Events("mission_complete"));
        Assert.Equal(7, Progress.Instance.CurrentLevel);
        Assert.True(s.RewardUi.ActiveSelf);
    }

    /// <summary>
    /// The order inside the last finish call matters: the celebration screen is shown first and the
    /// level is advanced after it. The probes record the level at the moment of showing, so the
    /// celebration reads 2 and scoring, shown later, reads 3.
    /// </summary>
    [Fact]
    public void The_celebration_sees_the_level_just_played_and_scoring_the_advanced_one()
    {
        using var s = new LevelScene(2);
        s.StartLevel();

        s.PlayAllPhases();
        s.Rewards.GetComponent<CelebrationState>()!.FinishStep();

        Assert.Equal(2, s.CelebrationUi.GetComponent<ShowProbe>()!.LevelWhenShown);
        Assert.Equal(3, s.ScoringUi.GetComponent<ShowProbe>()!.LevelWhenShown);
    }

    /// <summary>
    /// Level 1 plays only glitter polish, so its glitter camera must be off once the celebration
    /// camera is on. The blend time is read from the brain, where the switch leaves 0.45.
    /// </summary>
    [Fact]
    public void The_last_phase_hands_over_to_the_celebration_camera()
    {
        using var s = new LevelScene(1);
        s.StartLevel();

        s.PlayAllPhases();

        Assert.True(s.Cameras.cam_celebration!.ActiveSelf);
        Assert.False(s.Cameras.cam_glitter1!.ActiveSelf);
        Assert.Equal(0.45f, s.Brain.DefaultBlendTime);
    }

    /// <summary>
    /// Asking must not disturb the run. After a no the same phase is still shown, and its finish
    /// leads on to French manicure, the second phase of level 3.
    /// </summary>
    [Fact]
    public void The_back_key_asks_first_and_a_no_lets_the_phase_go_on()
    {
        using var s = new LevelScene(3);
        s.StartLevel();

        s.TapBack();
        Assert.True(s.Confirmation.SceneObject.ActiveInHierarchy);
        Assert.Equal(1, s.Popups.Count);

        s.Confirmation._NoClicked();

        Assert.Equal(0, s.Popups.Count);
        Assert.False(s.Confirmation.SceneObject.ActiveInHierarchy);
        Assert.IsType<GameplayState>(s.Flow.GetCurrentState());
        Assert.Equal(PlayPhase.GlitterPolish, s.ShownPhase());
        s.Phases._OnPhaseFinished();
        Assert.Equal(PlayPhase.FrenchManicure, s.ShownPhase());
    }

    [Fact]
    public void A_second_back_key_closes_the_confirmation_as_a_no()
    {
        using var s = new LevelScene(3);
        s.StartLevel();

        // The first tap opens the confirmation. The second finds it open and closes it, which
        // counts as a no.
        s.TapBack();
        s.TapBack();

        Assert.Equal(0, s.Popups.Count);
        Assert.IsType<GameplayState>(s.Flow.GetCurrentState());
        Assert.Equal(PlayPhase.GlitterPolish, s.ShownPhase());
        // The answer is spent: a late yes does nothing.
        s.Confirmation._YesClicked();
        Assert.IsType<GameplayState>(s.Flow.GetCurrentState());
    }

    /// <summary>
    /// The level is abandoned from its second phase, so the test also covers a phase that was
    /// entered by advancing and not by the level start. The lighting swaps back, the rewards never
    /// open and level 3 stays stored.
    /// </summary>
    [Fact]
    public void A_yes_abandons_the_level_back_to_the_hub_without_advancing()
    {
        using var s = new LevelScene(3);
        s.StartLevel();
        s.Phases._OnPhaseFinished();
        Assert.Equal(PlayPhase.FrenchManicure, s.ShownPhase());

        s.TapBack();
        s.Confirmation._YesClicked();

        Assert.True(s.InHub);
        Assert.Equal(0, s.Popups.Count);
        Assert.Empty(s.ShownPhases());
        Assert.False(s.PhaseRoots[PlayPhase.FrenchManicure].Ui.ActiveSelf);
        Assert.False(s.GameplayUi.ActiveSelf);
        Assert.False(s.GameLighting.ActiveSelf);
        Assert.True(s.HubLighting.ActiveSelf);
        Assert.False(s.RewardUi.ActiveSelf);
        Assert.Empty(s.Events("mission_complete"));
        Assert.Equal(3, Progress.Instance.CurrentLevel);
    }

    /// <summary>
    /// Level 1 has a single phase, so one finish call ends the level while the popup is still open.
    /// By the time the yes arrives the level has advanced to 2 and the celebration is up; the
    /// answer then only closes the popup and writes a log line.
    /// </summary>
    [Fact]
    public void A_yes_given_after_the_last_phase_ended_under_the_popup_does_not_abandon_the_rewards()
    {
        using var s = new LevelScene(1);
        s.StartLevel();
        s.TapBack();

        s.Phases._OnPhaseFinished();
        s.Confirmation._YesClicked();

        Assert.Equal(0, s.Popups.Count);
        Assert.IsType<GameplayState>(s.Flow.GetCurrentState());
        Assert.Equal("CelebrationUi", s.ShownReward());
        Assert.Equal(2, Progress.Instance.CurrentLevel);
        Assert.Contains("the phases are over; the level is not abandoned", s.Log);
    }

    [Fact]
    public void An_abandoned_level_leaves_an_empty_score_sheet_for_the_next_attempt()
    {
        using var s = new LevelScene(3);
        s.StartLevel();
        // The sheet gets values other than zero first, so the zeros checked below can only come
        // from the abandoning.
        s.Sheet.TargetScore = 2;
        s.Sheet.CurrentScore = -1;
        s.Sheet.GlitterColorId = 4;
        s.Sheet.FrenchManicureColor_id = 3;
        s.Sheet.StickerStamperId = 2;

        s.TapBack();
        s.Confirmation._YesClicked();

        Assert.True(s.InHub);
        Assert.Equal((0, 0), (s.Sheet.TargetScore, s.Sheet.CurrentScore));
        Assert.Equal((0, 0, 0), (s.Sheet.GlitterColorId, s.Sheet.FrenchManicureColor_id, s.Sheet.StickerStamperId));
    }

    [Fact]
    public void An_abandoned_level_starts_over_when_played_again()
    {
        using var s = new LevelScene(3);
        s.StartLevel();
        s.Phases._OnPhaseFinished();
        s.TapBack();
        s.Confirmation._YesClicked();

        s.StartLevel();

        Assert.Equal(PlayPhase.GlitterPolish, s.ShownPhase());
        // The phase number counts phases played and the cursor is an index into PHASES. On a fresh
        // start of level 3 the number is 0, while the cursor is 2 because polygel and snapping
        // were skipped.
        Assert.Equal((0, 2), (s.Phases.GetPhaseNumber(), s.Phases.GetPhaseCursor()));
        Assert.Equal(2, s.Tabs.Tabs.Count);
        Assert.Equal(2, s.Events("level_up").Length);
        // The list of tabs is replaced at once, but the old tab objects are destroyed, so the
        // children are counted only after frames have run.
        s.Scene.RunFrames();
        Assert.Equal(2, s.Tabs.content_step!.ChildCount);
        Assert.Equal(["GlitterPolish", "FrenchManicure"], s.PlayAllPhases().Select(p => p.ToString()));
        Assert.Equal(4, Progress.Instance.CurrentLevel);
    }

    [Fact]
    public void Finished_rewards_return_to_the_hub_and_then_release_unused_assets()
    {
        using var s = new LevelScene(1);
        var order = new List<string>();
        // The handler notes where the flow stands when the release happens, so the single entry
        // proves both that it happens once and that the hub was entered first.
        s.Scene.Runtime.UnusedAssetsReleased += () => order.Add(s.InHub ? "released in hub" : "released elsewhere");
        s.StartLevel();
        s.PlayAllPhases();

        s.PlayAllRewards();

        Assert.Equal(["released in hub"], order);
        Assert.False(s.GameLighting.ActiveSelf);
        Assert.True(s.HubLighting.ActiveSelf);
    }

    /// <summary>
    /// Level 2 wants only French manicure. One tab and a hidden reward screen show that nothing is
    /// left over from level 1.
    /// </summary>
    [Fact]
    public void The_next_level_after_the_rewards_starts_cleanly()
    {
        using var s = new LevelScene(1);
        s.StartLevel();
        s.PlayAllPhases();
        s.PlayAllRewards();

        s.StartLevel();

        Assert.Equal(PlayPhase.FrenchManicure, s.ShownPhase());
        Assert.False(s.RewardUi.ActiveSelf);
        Assert.Single(s.Tabs.Tabs);
    }

    [Fact]
    public void The_fade_effect_shows_the_overlay()
    {
        using var s = new LevelScene(1);

        s.Gameplay.FadeInEffect();

        Assert.True(s.FadeIn.ActiveSelf);
    }

    /// <summary>
    /// The bare object has a flow, a gameplay state and a hub but no sequencers. Entering play must
    /// log the gaps without throwing, and the back key is left unclaimed because no level is there
    /// to abandon.
    /// </summary>
    [Fact]
    public void A_gameplay_state_without_its_sequencers_still_enters_and_logs_what_is_missing()
    {
        using var scene = new TestScene();
        var o = scene.Object("GameFlow", typeof(GameFlow), typeof(GameplayState), typeof(HubFixture));
        scene.RunFrames();

        o.GetComponent<GameFlow>()!._SwitchState(GameState.Play);

        Assert.Contains("GameplayState on GameFlow has no play phases", scene.Log.Lines);
        Assert.Contains("no state is registered for PlayPhases; the switch is ignored", scene.Log.Lines);
        Assert.False(o.GetComponent<GameplayState>()!.OnBackButtonPressed());
    }

    /// <summary>
    /// The sequencer outlives the destroyed state. This finish ends level 1, which would report the
    /// mission and open the rewards if the state were still subscribed.
    /// </summary>
    [Fact]
    public void A_destroyed_gameplay_state_no_longer_hears_the_sequencers()
    {
        using var s = new LevelScene(1);
        s.StartLevel();
        EngineObject.Destroy(s.Gameplay);
        s.Scene.RunFrames();

        s.Phases._OnPhaseFinished();

        Assert.Empty(s.Events("mission_complete"));
        Assert.False(s.RewardUi.ActiveSelf);
    }
}
