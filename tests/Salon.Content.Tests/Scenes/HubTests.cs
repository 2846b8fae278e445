/*
 * Compares what the hub displays with the stored progress, both at the start and after a change.
 * The theories store a level and sometimes a pass, start the scene and read the displays that the
 * first frame leaves. Other tests change Progress while the scene runs, in several cases with no
 * frame in between, so the displays have to follow the change itself. The customer displays wait
 * for a second trigger, PlayerEntered, which the tests call by hand instead of waiting for an
 * arrival.
 */
using Salon.Engine.Rendering;
using Salon.Game.Progression;

namespace Salon.Content.Tests.Scenes;

/// <summary>The hub's displays on the assembled scene: day, level, hands, the next unlock, coins, the request.</summary>
public sealed class HubTests : IDisposable
{
    readonly ScreenRig mRig = new();

    public void Dispose() => mRig.Dispose();

    [Theory]
    [InlineData(1, 0, "Day 1", "Level 1 of 3", 3, 0)]
    [InlineData(3, 0, "Day 1", "Level 3 of 3", 3, 2)]
    [InlineData(5, 0, "Day 2", "Level 2 of 3", 3, 1)]
    [InlineData(9, 0, "Day 3", "Level 3 of 4", 4, 2)]
    [InlineData(20, 0, "Day 5", "Level 5 of 5", 5, 4)]
    [InlineData(1, 1, "Day 6", "Level 1 of 3", 3, 0)]
    [InlineData(12, 2, "Day 12", "Level 2 of 5", 5, 1)]
    public void Day_and_level_texts_with_one_hand_per_level_of_the_day(int level, int pass, string day, string levelText, int hands, int marked)
    {
        // Level 5 is the second of the three levels of day 2, 4 to 6, so the row has three hands
        // with one marked for the level already done. The marked count is one less than the
        // level's place in its day.
        mRig.StoreProgress(level, pass);
        mRig.Start();

        Assert.Equal(day, mRig.DayText.Value);
        Assert.Equal(levelText, mRig.LevelText.Value);
        Assert.Equal(hands, mRig.ShownHands);
        Assert.Equal(marked, mRig.MarkedHands);
    }

    [Theory]
    [InlineData(1, "0%", 0f, "French Manicure")]
    [InlineData(3, "50%", 0.5f, "Polygel")]
    [InlineData(5, "50%", 0.5f, "Nail Snapping")]
    [InlineData(7, "33%", 1f / 3f, "Stamp Design")]
    [InlineData(8, "66%", 2f / 3f, "Stamp Design")]
    public void The_unlock_display_shows_the_way_to_the_next_activity(int level, string percentage, float fill, string name)
    {
        mRig.StoreProgress(level);
        mRig.Start();

        Assert.True(mRig.UnlockDisplay.ActiveSelf);
        Assert.Equal(percentage, mRig.Percentage.Value);
        // The text drops the fraction while the bar keeps it: level 8 is two thirds of the way,
        // shown as 66% and not 67%, with the fill compared to five decimal places.
        Assert.Equal(fill, mRig.Filler.FillAmount, 5);
        Assert.Equal(name, mRig.UnlockName.Value);
    }

    [Theory]
    [InlineData(9, 0)]
    [InlineData(15, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    public void The_unlock_display_is_hidden_with_nothing_left_to_unlock_or_in_a_later_pass(int level, int pass)
    {
        mRig.StoreProgress(level, pass);
        mRig.Start();

        // Level 5 shows 50% in the first pass, so its row with pass 1 proves that the pass alone
        // hides the display.
        Assert.False(mRig.UnlockDisplay.ActiveSelf);
    }

    [Fact]
    public void The_unlock_picture_is_the_activity_square_and_empty_when_missing()
    {
        mRig.StoreProgress(5);
        mRig.Start();
        Assert.Same(mRig.Runtime.Assets.Load<Sprite>("Prefabs/Activity/Nail_Snapping_square"), mRig.UnlockImage.Sprite);
        // Same would also pass on two nulls, so the picture is checked to exist.
        Assert.NotNull(mRig.UnlockImage.Sprite);

        // Level 6 leads to sticker stamping; here its path holds no picture.
        mRig.Runtime.Assets.Register("Prefabs/Activity/Stamp_Design_square", new object());
        // Setting the level redraws the picture with no frame run. It has to end up empty, not
        // keep the one from level 5.
        Progress.Instance.CurrentLevel = 6;

        Assert.Null(mRig.UnlockImage.Sprite);
        Assert.Contains("resource Prefabs/Activity/Stamp_Design_square is a Object, not a Sprite", mRig.Log.Lines);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(9, false)]
    [InlineData(11, false)]
    [InlineData(12, true)]
    public void The_arriving_customer_brings_her_request_tap_to_start_and_the_hand_row(int level, bool panelShown)
    {
        mRig.StoreProgress(level);
        mRig.Start();
        Assert.False(mRig.TapToStart.ActiveSelf);

        mRig.Customers.PlayerEntered();

        Assert.True(mRig.TapToStart.ActiveSelf);
        Assert.True(mRig.HandRow.SceneObject.ActiveSelf);
        Assert.True(mRig.CustomerRequest.ActiveSelf);
        // The request object is shown in all four rows; only the panel inside it depends on the
        // level.
        Assert.Equal(panelShown, mRig.RequestPanel.ActiveSelf);
    }

    [Fact]
    public void A_level_change_hides_the_customer_displays_until_the_next_customer_arrives()
    {
        mRig.StoreProgress(4);
        mRig.Start();
        mRig.Customers.PlayerEntered();
        mRig.Events.PlayClicked();

        // The displays of level 4's customer are up at this point, so the assertions below see
        // them being taken down.
        Progress.Instance.CurrentLevel = 5;

        Assert.False(mRig.CustomerRequest.ActiveSelf);
        Assert.False(mRig.TapToStart.ActiveSelf);
        Assert.False(mRig.HandRow.SceneObject.ActiveSelf);
        Assert.False(mRig.SalonButton.SceneObject.ActiveSelf);
        Assert.False(mRig.ToolsButton.SceneObject.ActiveSelf);
        Assert.False(mRig.CollectionButton.SceneObject.ActiveSelf);
        Assert.Equal("Level 2 of 3", mRig.LevelText.Value);
        Assert.Equal((3, 1), (mRig.ShownHands, mRig.MarkedHands));
        Assert.Equal("50%", mRig.Percentage.Value);

        mRig.Flow._SwitchState(GameState.Hub);
        // Gives the customer of level 5 time to appear before her arrival is announced.
        mRig.Wait(2);
        mRig.Customers.PlayerEntered();

        Assert.True(mRig.CustomerRequest.ActiveSelf);
        Assert.True(mRig.TapToStart.ActiveSelf);
        Assert.True(mRig.SalonButton.SceneObject.ActiveSelf);
        Assert.True(mRig.ToolsButton.SceneObject.ActiveSelf);
        Assert.True(mRig.CollectionButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_new_day_redraws_the_day_text_and_the_hand_row()
    {
        mRig.StoreProgress(3);
        mRig.Start();

        Progress.Instance.CurrentLevel = 4;
        mRig.RunFrames();

        Assert.Equal("Day 2", mRig.DayText.Value);
        Assert.Equal("Level 1 of 3", mRig.LevelText.Value);
        // ShownHands counts the children of the row, so a hand left over from day 1 would raise it
        // above three.
        Assert.Equal((3, 0), (mRig.ShownHands, mRig.MarkedHands));
    }

    [Fact]
    public void The_progress_control_moves_the_level_on_by_one()
    {
        mRig.StoreProgress(5);
        mRig.Start();

        mRig.HubUi.SimulateProgress();

        Assert.Equal(6, Progress.Instance.CurrentLevel);
        // Day 2 holds levels 4 to 6, so level 6 is its third.
        Assert.Equal("Level 3 of 3", mRig.LevelText.Value);
    }

    [Fact]
    public void The_coin_counter_follows_the_coins()
    {
        Progress.Instance.Currency = 40;
        mRig.StoreProgress(3);
        mRig.Start();
        Assert.Equal("40", mRig.Coins.Value);

        // No frame follows, so the counter has to react to the change itself and not to a later
        // update.
        Progress.Instance.Currency = 125;

        Assert.Equal("125", mRig.Coins.Value);
    }
}
