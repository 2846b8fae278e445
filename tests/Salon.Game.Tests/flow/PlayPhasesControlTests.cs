/*
 * Checks how the phase sequencer turns a level into a run of phases, and what a level start sets
 * up around it. Tests start a level through LevelScene and then either finish phases one by one or
 * let PlayAllPhases do it. The sequencer walks the fixed PHASES list with a cursor, skips unwanted
 * entries within the same call and counts played and skipped phases apart. The other tests look at
 * what follows from the level number: ground material, ready nail, colours, request panel, tabs
 * and events.
 */
using Salon.Game.Flow;
using Salon.Game.Progression;

namespace Salon.Game.Tests.Flow;

public sealed class PlayPhasesControlTests
{
    static PlayPhase[] Phases(string list) =>
        list.Length == 0 ? [] : list.Split(',').Select(Enum.Parse<PlayPhase>).ToArray();

    /// <summary>
    /// The expected lists keep the order of PHASES. Level 20, for example, plays four of the five
    /// and skips only glitter polish. The two VIP rows show that the flag overrides the level: 1
    /// and 12 each want one phase normally and all five as VIP.
    /// </summary>
    [Theory]
    [InlineData(1, false, "GlitterPolish")]
    [InlineData(2, false, "FrenchManicure")]
    [InlineData(3, false, "GlitterPolish,FrenchManicure")]
    [InlineData(9, false, "StamperSticker")]
    [InlineData(10, false, "GlitterPolish,StamperSticker")]
    [InlineData(11, false, "Polygel,Snapping,StamperSticker")]
    [InlineData(12, false, "FrenchManicure")]
    [InlineData(20, false, "Polygel,Snapping,FrenchManicure,StamperSticker")]
    [InlineData(1, true, "Polygel,Snapping,GlitterPolish,FrenchManicure,StamperSticker")]
    [InlineData(12, true, "Polygel,Snapping,GlitterPolish,FrenchManicure,StamperSticker")]
    public void Each_level_plays_the_wanted_phases_in_order_and_skips_the_rest(int level, bool vip, string expected)
    {
        using var s = new LevelScene(level, vipLevel: vip);
        var wanted = Phases(expected);
        int allComplete = 0;
        // Both handlers are attached before the start, so a phase reported or a level completed
        // too early would be noticed.
        s.Phases.OnAllPhasesComplete += () => allComplete++;
        // Each played phase is reported while it is still current, before the rewards begin.
        var reported = new List<PlayPhase>();
        s.Phases.OnPhasePlayed += phase =>
        {
            Assert.Equal(0, allComplete);
            Assert.Equal(phase, s.ShownPhase());
            reported.Add(phase);
        };

        s.StartLevel();

        // The phases before the first wanted one were skipped inside the level start.
        Assert.Equal(Array.IndexOf(PlayPhasesControl.PHASES, wanted[0]), s.Phases.GetPhaseCursor());
        // Skipping moves the cursor but not the number: level 9 starts with the cursor at 4 and
        // the number at 0.
        Assert.Equal(0, s.Phases.GetPhaseNumber());
        Assert.Equal(wanted.Length, s.Tabs.Tabs.Count);

        var played = s.PlayAllPhases();

        Assert.Equal(wanted, played);
        Assert.Equal(wanted, reported);
        Assert.Equal(1, allComplete);
        Assert.Equal(wanted.Length, s.Phases.GetPhaseNumber());
        // Played and skipped phases add up to the cursor's end position: level 20 gives 4 + 1 = 5,
        // level 9 gives 1 + 4 = 5.
        Assert.Equal(5 - wanted.Length, s.Phases.mSkippedPhases);
        Assert.Equal(5, s.Phases.GetPhaseCursor());
        Assert.Empty(s.ShownPhases());
        // A skipped phase never showed its objects, not even for a frame.
        foreach (var phase in PlayPhasesControl.PHASES)
        {
            bool isWanted = wanted.Contains(phase);
            Assert.Equal(isWanted, s.Log.Contains("shown step " + phase));
            Assert.Equal(isWanted, s.Log.Contains("shown ui " + phase));
        }
    }

    [Fact]
    public void Level_1_waits_in_glitter_polish_and_ends_the_trailing_skips_in_the_finishing_call()
    {
        using var s = new LevelScene(1);
        s.StartLevel();

        Assert.Equal(PlayPhase.GlitterPolish, s.ShownPhase());
        Assert.True(s.PhaseRoots[PlayPhase.GlitterPolish].Ui.ActiveSelf);
        // Polygel and snapping come before glitter polish and have been skipped by now.
        Assert.Equal(2, s.Phases.mSkippedPhases);

        // Passing frames must not end a phase; only the finish call does.
        s.Scene.RunFrames(3);
        Assert.Equal(PlayPhase.GlitterPolish, s.ShownPhase());

        s.Phases._OnPhaseFinished();

        // One call finishes glitter polish and skips both French manicure and the stickers, so the
        // skip count goes from 2 to 4 and no phase is left waiting for a second call.
        Assert.Equal((1, 4), (s.Phases.GetPhaseNumber(), s.Phases.mSkippedPhases));
        Assert.Null(s.Phases.GetCurrentPhaseState());
        Assert.False(s.GameplayUi.ActiveSelf);
        Assert.False(s.PhaseRoots[PlayPhase.GlitterPolish].Ui.ActiveSelf);
        Assert.True(s.RewardUi.ActiveSelf);
    }

    [Fact]
    public void Level_start_writes_its_lines_shows_the_interface_and_swaps_the_lighting()
    {
        using var s = new LevelScene(3);
        // The interface is built active, so this shows that start-up hid it and that the level
        // start is what brings it up.
        Assert.False(s.GameplayUi.ActiveSelf);

        s.StartLevel();

        Assert.True(s.GameplayUi.ActiveSelf);
        Assert.True(s.GameLighting.ActiveSelf);
        Assert.False(s.HubLighting.ActiveSelf);
        var lines = s.Log.ToList();
        // The gameplay state is entered first and enters the phase sequence from there, so its
        // line comes earlier in the log.
        Assert.True(lines.IndexOf("opop game play state OnEnter") < lines.IndexOf("opop playPhaseState OnEnter"));
    }

    /// <summary>
    /// The remainder is the index into the materials: 20 modulo 3 is 2, and 3 modulo 3 is 0.
    /// Identity is compared, so an equal copy would not pass.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(20, 2)]
    public void The_ground_takes_the_material_of_the_level_modulo_3(int level, int index)
    {
        using var s = new LevelScene(level);

        s.StartLevel();

        Assert.Same(s.GroundMaterials[index], s.Ground.CurrentMaterials[0]);
    }

    /// <summary>
    /// Both events are sent on level start. The multiplier is not mixed into the level: level 5
    /// with multiplier 1 is still reported as 5.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(20, 0)]
    public void Level_start_reports_level_up_and_mission_started(int level, int multiplier)
    {
        using var s = new LevelScene(level, multiplier);

        s.StartLevel();

        var levelUp = Assert.Single(s.Events("level_up"));
        Assert.Equal(level, levelUp.Level);
        Assert.Equal(new Dictionary<string, object> { ["Level"] = level }, levelUp.Parameters);
        var started = Assert.Single(s.Events("mission_started"));
        // The start event carries the level in its Mission property and not among the parameters,
        // unlike the missionID of the completion event.
        Assert.Equal(level, started.Mission);
        Assert.Equal(new Dictionary<string, object> { ["missionType"] = "levels", ["missionStartedType"] = "new" }, started.Parameters);
        Assert.Empty(s.Events("mission_complete"));
    }

    /// <summary>
    /// Without a polygel phase the player never picks a base, so the level start fills the sheet
    /// itself with one drop, one colour id and the matching base colour. For level 2 that is id 2
    /// and (0.2, 0, 0).
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(12, 0)]
    public void A_level_without_polygel_records_its_base_colour_and_shows_the_ready_nail(int level, int colour)
    {
        using var s = new LevelScene(level);

        s.StartLevel();

        Assert.True(s.NailIns.ActiveSelf);
        Assert.Equal(1, s.Sheet.NoDrop);
        Assert.Equal([colour], s.Sheet.polyGel_id);
        Assert.Equal([LevelScene.BaseColor(colour)], s.Sheet.col);
        Assert.DoesNotContain(s.Log, l => l.StartsWith("------ color index is "));
    }

    /// <summary>
    /// Here the base is made during play, so the sheet's colour ids stay empty at the start. Level
    /// 8 names ColorA twice, which shows that repeats and their order are kept.
    /// </summary>
    [Theory]
    [InlineData(4, "ColorE")]
    [InlineData(8, "ColorA,ColorB,ColorA")]
    public void A_polygel_level_logs_its_colours_and_keeps_the_ready_nail_hidden(int level, string colours)
    {
        using var s = new LevelScene(level);

        s.StartLevel();

        Assert.False(s.NailIns.ActiveSelf);
        Assert.Empty(s.Sheet.polyGel_id);
        Assert.Equal(colours.Split(',').Select(c => "------ color index is " + c), s.Log.Where(l => l.StartsWith("------ color index is ")));
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(12, 13)]
    public void A_polygel_level_after_one_without_it_hides_the_ready_nail_again(int before, int after)
    {
        using var s = new LevelScene(before);
        s.StartLevel();
        s.PlayAllPhases();
        s.PlayAllRewards();
        Assert.Equal(after, Salon.Game.Progression.Progress.Instance.CurrentLevel);
        // The nail is still shown after the rewards, so the next level start has to hide it;
        // nothing on the way back to the hub does.
        Assert.True(s.NailIns.ActiveSelf);

        s.StartLevel();

        Assert.False(s.NailIns.ActiveSelf);
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(10, true)]
    [InlineData(11, true)]
    [InlineData(20, true)]
    [InlineData(1, false)]
    [InlineData(13, false)]
    public void The_request_panel_is_hidden_through_every_phase_of_a_sticker_level(int level, bool sticker)
    {
        using var s = new LevelScene(level);
        s.StartLevel();

        // The panel is checked before every finish, so the rule also holds in phases without
        // stickers, such as glitter polish on level 10.
        for (int guard = 0; s.Phases.GetCurrentPhaseState() != null; guard++)
        {
            Assert.True(guard < 5);
            Assert.Equal(!sticker, s.RequestPanel.ActiveSelf);
            s.Phases._OnPhaseFinished();
        }
    }

    [Fact]
    public void The_tabs_mark_the_current_and_the_done_phases()
    {
        using var s = new LevelScene(20);
        s.StartLevel();

        (bool Current, bool Done)[] Marks() => s.Tabs.Tabs
            .Select(t => (t.Transform.GetChild(0).SceneObject.ActiveSelf, t.Transform.GetChild(1).SceneObject.ActiveSelf)).ToArray();

        Assert.Equal([(true, false), (false, false), (false, false), (false, false)], Marks());
        s.Phases._OnPhaseFinished();
        Assert.Equal([(false, true), (true, false), (false, false), (false, false)], Marks());
        // Snapping done; glitter polish is skipped on the way to the French manicure.
        s.Phases._OnPhaseFinished();
        Assert.Equal(PlayPhase.FrenchManicure, s.ShownPhase());
        // Tabs follow the number of phases played, not the cursor. At French manicure the cursor
        // is 3, but the skipped phase has no tab, so the third tab (index 2) is current.
        Assert.Equal([(false, true), (false, true), (true, false), (false, false)], Marks());
        s.Phases._OnPhaseFinished();
        Assert.Equal([(false, true), (false, true), (false, true), (true, false)], Marks());
    }

    [Fact]
    public void A_finish_after_the_level_ended_is_ignored()
    {
        using var s = new LevelScene(1);
        s.StartLevel();
        s.PlayAllPhases();
        int complete = 0;
        // Attached after the level has ended, so the count covers only the surplus finish. That
        // call must neither complete the level again nor move the cursor past 5.
        s.Phases.OnAllPhasesComplete += () => complete++;

        s.Phases._OnPhaseFinished();

        Assert.Equal(0, complete);
        Assert.Equal(5, s.Phases.GetPhaseCursor());
        Assert.Contains("no phase is running; the finish is ignored", s.Log);
    }
}
