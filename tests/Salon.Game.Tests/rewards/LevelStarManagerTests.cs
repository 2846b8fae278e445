/*
 * Checks the score sheet that gathers the player's choices and score during a level. Creating a
 * sheet starts the publisher services, sets the frame rate and registers it as the shared
 * LevelStarManager.inst if that place is free. Since this state is shared, several tests destroy
 * sheets or switch scenes to see who holds the registration. The rest call the setters directly
 * and read the fields back, including after a reset.
 */
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Services;
using Salon.Game.Input;
using Salon.Game.Nail;
using Salon.Game.Rewards;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Rewards;

public sealed class LevelStarManagerTests : IDisposable
{
    readonly TestScene mScene;

    public LevelStarManagerTests()
    {
        mScene = new TestScene();
    }

    public void Dispose() => mScene.Dispose();

    /// <summary>
    /// The sheet's start-up work is done by the time this returns; the tests check its effects
    /// without running a frame.
    /// </summary>
    LevelStarManager Sheet(string name = "sheet") => mScene.Object(name, typeof(LevelStarManager)).GetComponent<LevelStarManager>()!;

    [Fact]
    public void Creation_sets_up_the_publisher_services_and_60_frames_per_second()
    {
        // Makes sure the later check is not met by services left running from an earlier test.
        Assert.False(PublisherServices.IsInitialized);

        var sheet = Sheet();

        Assert.True(PublisherServices.IsInitialized);
        Assert.Equal("setup", Assert.Single(PublisherServices.Events).Name);
        Assert.Equal(60, mScene.Runtime.TargetFrameRate);
        Assert.Same(sheet, LevelStarManager.inst);
    }

    [Fact]
    public void A_later_sheet_runs_the_start_up_duties_again_but_the_first_stays_registered()
    {
        var first = Sheet("first");

        Sheet("second");

        Assert.Same(first, LevelStarManager.inst);
        // Two events show that the second sheet did its start-up work although it was not
        // registered.
        Assert.Equal(2, PublisherServices.Events.Count(e => e.Name == "setup"));
    }

    [Fact]
    public void A_destroyed_sheet_makes_room_for_the_next()
    {
        var first = Sheet("first");
        EngineObject.Destroy(first.SceneObject);
        // The destruction has to take hold in a frame before the registration is checked.
        mScene.RunFrames();
        Assert.Null(LevelStarManager.inst);

        var second = Sheet("second");

        Assert.Same(second, LevelStarManager.inst);
    }

    [Fact]
    public void The_nails_read_the_chosen_colours_from_the_first_live_sheet()
    {
        var first = Sheet("first");
        Sheet("second");
        Assert.Same(first, IChosenColors.Current);

        EngineObject.Destroy(first.SceneObject);
        mScene.RunFrames();
        // The second sheet is still alive but does not move up: one passed over at its creation
        // stays unregistered.
        Assert.Null(IChosenColors.Current);
    }

    [Fact]
    public void A_sheet_left_from_an_earlier_runtime_does_not_block_the_new_one()
    {
        Sheet("old");
        // The old sheet is not destroyed by hand, so ending its runtime must be enough to free the
        // place. Dispose runs again after the test, so the scene has to accept a second call.
        mScene.Dispose();
        using var next = new TestScene();

        var fresh = next.Object("new", typeof(LevelStarManager)).GetComponent<LevelStarManager>()!;

        Assert.Same(fresh, LevelStarManager.inst);
    }

    [Fact]
    public void The_base_colour_counts_as_the_single_drop()
    {
        var sheet = Sheet();
        sheet.basecolor = [Color.Red, Color.Green, Color.Blue, Color.Yellow];

        // Index 2 picks Blue from the table, and the same number is stored as the id.
        sheet.SetBaseColor(2);

        Assert.Equal(1, sheet.NoDrop);
        Assert.Equal([Color.Blue], sheet.col);
        Assert.Equal([2], sheet.polyGel_id);
    }

    [Fact]
    public void A_base_colour_missing_from_the_table_keeps_both_lists_in_step()
    {
        var sheet = Sheet();
        sheet.basecolor = [Color.Red];

        sheet.SetBaseColor(5);

        Assert.Equal([Color.White], sheet.col);
        // The entries of col and polyGel_id belong together by position. The unknown id 5 is
        // therefore kept beside the substitute white, because leaving out either would shift later
        // pairs.
        Assert.Equal([5], sheet.polyGel_id);
        Assert.Contains("no base colour 5; white is used", mScene.Log.Lines);
    }

    [Fact]
    public void The_collect_calls_record_each_choice()
    {
        var sheet = Sheet();

        sheet.CollectNailColorData(Color.Red, 3);
        sheet.CollectNailColorData(Color.Blue, 1);
        sheet.CollectNailShapeData(4);
        sheet.CollectGlitterColorData(Color.Green, 2);
        sheet.CollectFrenchManicureColorData(Color.Yellow, 6);
        sheet.CollectStickerStamperData(5);

        // Nail colours add up in the order of the calls, while the other choices have one field
        // each.
        Assert.Equal([Color.Red, Color.Blue], sheet.col);
        Assert.Equal([3, 1], sheet.polyGel_id);
        Assert.Equal(4, sheet.NailShape);
        Assert.Equal((Color.Green, 2), (sheet.GlitterColor, sheet.GlitterColorId));
        Assert.Equal((Color.Yellow, 6), (sheet.frenchManicureColor, sheet.FrenchManicureColor_id));
        Assert.Equal(5, sheet.StickerStamperId);
    }

    [Fact]
    public void Reset_clears_the_level_but_keeps_the_blob_type_and_the_stored_colours()
    {
        var sheet = Sheet();
        // The fields get values other than 0 first, so one that the reset leaves alone shows up
        // below.
        sheet.BlobType = 3;
        sheet.NoDrop = 2;
        sheet.TargetScore = 4;
        sheet.CurrentScore = 3;
        sheet.CollectNailColorData(Color.Red, 3);
        sheet.CollectNailShapeData(2);
        sheet.CollectGlitterColorData(Color.Green, 2);
        sheet.CollectFrenchManicureColorData(Color.Yellow, 6);
        sheet.CollectStickerStamperData(5);

        sheet.OnReset();

        Assert.Empty(sheet.col);
        Assert.Empty(sheet.polyGel_id);
        Assert.Equal([0, 0, 0, 0, 0, 0, 0],
            [sheet.FrenchManicureColor_id, sheet.NailShape, sheet.NoDrop, sheet.TargetScore, sheet.CurrentScore, sheet.GlitterColorId, sheet.StickerStamperId]);
        Assert.Equal(3, sheet.BlobType);
        // The glitter and French colours stay while their ids go back to 0, so an id of 0 does not
        // mean the colour is cleared.
        Assert.Equal((Color.Green, Color.Yellow), (sheet.GlitterColor, sheet.frenchManicureColor));
    }

    [Fact]
    public void A_reset_broadcaster_that_lists_the_sheet_clears_it_on_the_next_pass()
    {
        var sheet = Sheet();
        var broadcaster = mScene.Object("scoring", typeof(ResetController)).GetComponent<ResetController>()!;
        broadcaster.Reset = [sheet];
        sheet.TargetScore = 2;

        broadcaster.OnRequestReset();
        // The request is only noted at first; the sheet keeps its score until the next frame pass.
        Assert.Equal(2, sheet.TargetScore);
        mScene.RunFrames();

        Assert.Equal(0, sheet.TargetScore);
    }

    /// <summary>
    /// The percentage is current × 100 / target with the fraction cut off: 2 of 3 gives 66.67 and
    /// so 66. A target of 0 gives 0 even with a score of 2, which avoids a division by zero, and a
    /// negative score stays negative.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 100)]
    [InlineData(4, 3, 75)]
    [InlineData(3, 2, 66)]
    [InlineData(0, 0, 0)]
    [InlineData(0, 2, 0)]
    [InlineData(2, -1, -50)]
    public void The_score_percentage_is_truncated_and_zero_without_checks(int target, int current, int percent)
    {
        var sheet = Sheet();
        sheet.TargetScore = target;
        sheet.CurrentScore = current;

        Assert.Equal(percent, sheet.ScorePercentage);
    }
}
