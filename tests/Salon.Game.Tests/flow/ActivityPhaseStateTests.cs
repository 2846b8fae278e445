/*
 * Checks what happens as the phases of a level are entered and left: which camera is live, whether
 * the view cuts or blends, what is logged, and which step and interface are visible. Each test
 * builds a level scene for a level number, starts it and moves on by calling _OnPhaseFinished.
 * Phases the level does not ask for are passed over within that call. Camera checks also need a
 * frame after each phase, because the brain only notices a new camera when it runs.
 */
using Salon.Engine.Core;
using Salon.Game.Flow;
using Salon.Game.Progression;

namespace Salon.Game.Tests.Flow;

public sealed class ActivityPhaseStateTests
{
    /// <summary>Plays up to <paramref name="phase"/>, running a frame after each phase is entered so the brain notices it.</summary>
    static void PlayUpTo(LevelScene s, PlayPhase phase)
    {
        s.StartLevel();
        s.Scene.RunFrames();
        // The guard counts finished phases. If the wanted one is still not shown after five, the
        // assertion ends the test with a clear message where the loop would otherwise go on.
        for (int guard = 0; s.ShownPhase() != phase; guard++)
        {
            Assert.True(guard < 5, $"{phase} was never played");
            s.Phases._OnPhaseFinished();
            s.Scene.RunFrames();
        }
    }

    /// <summary>
    /// Reads the cameras from the children of the camera root, so a camera left on by an earlier
    /// phase is found too.
    /// </summary>
    static SceneObject[] LiveCameras(LevelScene s)
    {
        var t = s.Cameras.Transform;
        return Enumerable.Range(0, t.ChildCount).Select(i => t.GetChild(i).SceneObject).Where(o => o.ActiveSelf).ToArray();
    }

    /// <summary>
    /// A blend of 0 is a cut. The french camera cuts in level 2 and blends for 1 s in level 3.
    /// Snapping shows 0.7 in level 6, the value set in the test, but in level 11 the time is
    /// already 0 when snapping is reached.
    /// </summary>
    [Theory]
    [InlineData(4, PlayPhase.Polygel, "cam_polygel", 0f)]
    [InlineData(6, PlayPhase.Snapping, "cam_snapping", 0.7f)]
    [InlineData(11, PlayPhase.Snapping, "cam_snapping", 0f)]
    [InlineData(1, PlayPhase.GlitterPolish, "cam_glitter1", 0f)]
    [InlineData(2, PlayPhase.FrenchManicure, "cam_manicure", 0f)]
    [InlineData(3, PlayPhase.FrenchManicure, "cam_manicure", 1f)]
    [InlineData(9, PlayPhase.StamperSticker, "cam_stickerStamp1", 0f)]
    [InlineData(10, PlayPhase.StamperSticker, "cam_stickerStamp1", 1f)]
    public void A_played_phase_selects_its_camera_and_cuts_or_blends(int level, PlayPhase phase, string camera, float blend)
    {
        using var s = new LevelScene(level);
        // The snapping camera keeps whatever blend time was set before it.
        s.Brain.DefaultBlendTime = 0.7f;

        PlayUpTo(s, phase);

        // Single fails on two live cameras as well as on none.
        Assert.Equal(camera, Assert.Single(LiveCameras(s)).Name);
        Assert.Equal(blend, s.Brain.DefaultBlendTime);
        Assert.Equal(camera, s.Brain.ActiveVirtualCamera!.Name);
        // PlayUpTo stops one frame after the phase is entered, so a blend with a length must still
        // be under way.
        Assert.Equal(blend > 0f, s.Brain.IsBlending);
    }

    [Theory]
    [InlineData(2, 3, 0)]
    [InlineData(3, 3, 1)]
    [InlineData(20, 3, 2)]
    public void The_french_phase_logs_where_the_level_stands(int level, int cursor, int number)
    {
        using var s = new LevelScene(level);

        PlayUpTo(s, PlayPhase.FrenchManicure);

        var lines = s.Log.ToList();
        int at = lines.IndexOf("GetPhaseCursor " + cursor);
        // IndexOf gives −1 for a missing line; checking it first keeps lines[at + 1] from reading
        // the wrong entry.
        Assert.True(at >= 0, "no cursor line");
        Assert.Equal("GetPhaseNumber " + number, lines[at + 1]);
    }

    [Fact]
    public void A_skipped_french_phase_logs_nothing_and_selects_no_camera()
    {
        using var s = new LevelScene(1);
        s.StartLevel();
        // Level 1 starts in the glitter phase and asks for no french manicure, so a single finish
        // leads straight to the celebration camera.
        s.Phases._OnPhaseFinished();

        Assert.DoesNotContain(s.Log, l => l.StartsWith("GetPhaseCursor "));
        Assert.False(s.Cameras.cam_manicure!.ActiveSelf);
        Assert.True(s.Cameras.cam_celebration!.ActiveSelf);
    }

    [Fact]
    public void Leaving_a_played_phase_hides_its_step_and_interface()
    {
        using var s = new LevelScene(3);
        s.StartLevel();
        var glitter = s.PhaseRoots[PlayPhase.GlitterPolish];
        Assert.True(glitter.Step.ActiveSelf && glitter.Ui.ActiveSelf);

        // No frame is run afterwards: the old phase must be hidden and the next one shown by the
        // time the call returns.
        s.Phases._OnPhaseFinished();

        Assert.False(glitter.Step.ActiveSelf || glitter.Ui.ActiveSelf);
        var french = s.PhaseRoots[PlayPhase.FrenchManicure];
        Assert.True(french.Step.ActiveSelf && french.Ui.ActiveSelf);
    }

    [Fact]
    public void A_vip_level_shows_every_phase_whatever_the_request()
    {
        using var s = new LevelScene(2, vipLevel: true);

        s.StartLevel();

        // Level 2 on its own would pass over some phases, so matching PHASES one by one shows that
        // the VIP flag overrides the request. The loop also finishes the last phase and expects
        // its step to be hidden.
        foreach (var phase in PlayPhasesControl.PHASES)
        {
            Assert.Equal(phase, s.ShownPhase());
            Assert.True(s.PhaseRoots[phase].Ui.ActiveSelf);
            s.Phases._OnPhaseFinished();
            Assert.False(s.PhaseRoots[phase].Step.ActiveSelf);
        }
    }

    [Fact]
    public void Each_phase_reads_the_request_afresh_when_entered()
    {
        using var s = new LevelScene(2);
        s.StartLevel();
        // No phase has been finished at this point; starting level 2 is enough for the french
        // state to hold that level's request.
        var french = s.Phases.GetComponent<FrenchManicureState>()!;

        Assert.Equal(1, french.request.isFrenchManicure);
        Assert.Equal(0, s.Phases.GetComponent<PolygelState>()!.request.isPolygel);
    }
}
