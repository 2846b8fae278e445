/*
 * Exercises the hub state and its screen through a ScreenRig, with progress kept in the shared
 * Progress.Instance. A test stores its record first, then calls Start, which builds the scene and
 * runs one frame. After that it clicks through HubUiEvents, taps keys or changes the record, and
 * reads the rig's texts, objects and current state. Customer arrivals come in two halves: the
 * recorder notes when a customer is asked in, and PlayerEntered is called by hand for the moment
 * she has arrived.
 */
using Salon.Engine.Input;
using Salon.Engine.Rendering;
using Salon.Game.Flow;
using Salon.Game.Progression;
using Salon.Game.Screens;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Screens;

using Progress = Salon.Game.Progression.Progress;

public sealed class HubTests : IDisposable
{
    /// <summary>
    /// Length of one runtime frame in seconds; it is the lateness AssertDelay allows, because
    /// timers are noticed on frame boundaries.
    /// </summary>
    const double Frame = 1.0 / 60.0;

    readonly TestScene mScene = new();
    readonly ScreenRig mRig;

    /// <summary>
    /// The rig stays empty until Start, which leaves each test room to write its record beforehand.
    /// </summary>
    public HubTests() => mRig = new ScreenRig(mScene);

    public void Dispose() => mScene.Dispose();

    /// <summary>
    /// Call it before Start when the states should see the values at creation. The default
    /// lastSpawn of -1 matches no level, so no customer counts as already brought in.
    /// </summary>
    static void StoreRecord(int level, int pass = 0, int lastSpawn = -1)
    {
        var p = Progress.Instance;
        p.CurrentLevel = level;
        p.LevelMultiplier = pass;
        p.LastLevelOfCharacterSpawn = lastSpawn;
    }

    /// <summary>Seconds from <paramref name="enter"/> to the customer being asked in.</summary>
    double SpawnDelayOf(Action enter)
    {
        // The count is taken before entering and must have grown by exactly one after two seconds,
        // so a missing or doubled customer fails here. The wait has to stay longer than the
        // longest expected delay, which is one second.
        int before = mRig.Customers.Spawns.Count;
        double start = mScene.Runtime.Time;
        enter();
        mRig.Wait(2);
        Assert.Equal(before + 1, mRig.Customers.Spawns.Count);
        return mRig.Customers.Spawns[^1] - start;
    }

    /// <summary>
    /// Accepts a spawn from the expected time up to one frame later. For 0.5 that is 0.5 to about
    /// 0.517 s; the 1e-9 absorbs rounding in the summed frame times.
    /// </summary>
    static void AssertDelay(double expected, double actual) =>
        Assert.InRange(actual, expected - 1e-9, expected + Frame + 1e-9);

    /// <summary>
    /// Days have different lengths: level 5 is the second of day 2 (levels 4 to 6), so three hands
    /// show and one is marked. The marked hands are the levels of the day already done, one fewer
    /// than the level's place in it.
    /// </summary>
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
        StoreRecord(level, pass);
        mRig.Start();

        Assert.Equal(day, mRig.DayText.Value);
        Assert.Equal(levelText, mRig.LevelText.Value);
        Assert.Equal(hands, mRig.ShownHands);
        Assert.Equal(marked, mRig.MarkedHands);
    }

    /// <summary>
    /// Progress is counted between two unlock levels. Stamp Design runs from level 6 to level 9, so
    /// level 7 is one step of three and level 8 is two. The percentage is cut off, not rounded: two
    /// thirds reads 66%, while the fill keeps the full fraction.
    /// </summary>
    [Theory]
    [InlineData(1, "0%", 0f, "French Manicure")]
    [InlineData(3, "50%", 0.5f, "Polygel")]
    [InlineData(5, "50%", 0.5f, "Nail Snapping")]
    [InlineData(7, "33%", 1f / 3f, "Stamp Design")]
    [InlineData(8, "66%", 2f / 3f, "Stamp Design")]
    public void The_unlock_display_shows_the_way_to_the_next_activity(int level, string percentage, float fill, string name)
    {
        StoreRecord(level);
        mRig.Start();

        Assert.True(mRig.UnlockDisplay.ActiveSelf);
        Assert.Equal(percentage, mRig.Percentage.Value);
        Assert.Equal(fill, mRig.Filler.FillAmount, 5);
        Assert.Equal(name, mRig.UnlockName.Value);
    }

    /// <summary>
    /// Levels 9 and 15 lie at or past the last unlock. Levels 1 and 5 would show the display in the
    /// first pass, so those rows prove that the pass alone hides it.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(15, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    public void The_unlock_display_is_hidden_with_nothing_left_to_unlock_or_in_a_later_pass(int level, int pass)
    {
        StoreRecord(level, pass);
        mRig.Start();

        Assert.False(mRig.UnlockDisplay.ActiveSelf);
    }

    [Fact]
    public void The_unlock_picture_is_the_activity_square_and_empty_when_missing()
    {
        var snapping = new Sprite(new Texture2D(4, 4), "snapping");
        // Registered before Start, since the hub looks the picture up while it draws itself in the
        // first frame.
        mScene.Runtime.Assets.Register("Prefabs/Activity/Nail_Snapping_square", snapping);
        StoreRecord(5);
        mRig.Start();
        Assert.Same(snapping, mRig.UnlockImage.Sprite);

        // Level 6 leads to sticker stamping, whose picture is not registered here.
        Progress.Instance.CurrentLevel = 6;

        // The old picture must be cleared, or the display would pair the new activity's name with
        // the previous image. No frame is run, so the redraw follows directly from setting the
        // level.
        Assert.Null(mRig.UnlockImage.Sprite);
        Assert.Contains("resource not found: Prefabs/Activity/Stamp_Design_square", mScene.Log.Lines);
    }

    [Fact]
    public void A_fresh_record_starts_the_first_level_at_once_and_its_customer_still_arrives()
    {
        // No record is stored here, so the hub is entered and left again within the single frame
        // that Start runs.
        mRig.Start();
        double entered = mScene.Runtime.Time;

        Assert.IsType<PlayStub>(mRig.Current);
        // The filter catches both entry and exit lines, so one match means that the level was
        // entered once and not left.
        Assert.Equal(["enter Play"], mScene.Log.Lines.Where(l => l.EndsWith(" Play")));
        Assert.False(mRig.HubUiObject.ActiveSelf);
        Assert.Equal(1, Progress.Instance.LastLevelOfCharacterSpawn);

        // The hub is no longer the current state during this wait, so the pending spawn has to
        // survive leaving it.
        mRig.Wait(2);
        Assert.Single(mRig.Customers.Spawns);
        AssertDelay(HubState.FIRST_SPAWN_DELAY, mRig.Customers.Spawns[0] - entered);
    }

    [Fact]
    public void The_first_level_starts_by_itself_once_per_run_and_after_an_abandon_waits_for_the_tap()
    {
        mRig.Start();
        Assert.IsType<PlayStub>(mRig.Current);

        // Going back without raising the level leaves level 1 current, the same condition that
        // started it automatically. Staying in the hub shows that the automatic start was used up.
        mRig.Flow._SwitchState(GameState.Hub);
        Assert.IsType<HubState>(mRig.Current);
        Assert.True(mRig.HubUiObject.ActiveSelf);

        mRig.Events.PlayClicked();
        Assert.IsType<PlayStub>(mRig.Current);
    }

    [Fact]
    public void The_first_level_of_a_later_pass_waits_for_the_tap()
    {
        // The level number is 1 as in a fresh record; the pass is what keeps the automatic start
        // from happening.
        StoreRecord(1, pass: 1);
        mRig.Start();

        Assert.IsType<HubState>(mRig.Current);
        Assert.True(mRig.HubUiObject.ActiveSelf);
    }

    [Fact]
    public void Customers_come_after_half_a_second_on_a_new_day_and_after_a_second_within_a_day()
    {
        StoreRecord(3);
        mRig.Start();
        double entered = mScene.Runtime.Time;
        mRig.Wait(2);
        // Level 3 is in the middle of a running day by number, yet the first customer after Start
        // takes the short delay.
        AssertDelay(0.5, mRig.Customers.Spawns.Single() - entered);

        // The hub is left before each FinishLevel, so the switch back is a real entry. The stored
        // level then goes 4, 5, 6, 7, and the short delay falls on 4 and 7, which open days 2 and
        // 3.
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
        StoreRecord(4);
        mRig.Start();
        mRig.Wait(2);

        mRig.Events.PlayClicked();
        // Switches back directly instead of through FinishLevel, so the stored level stays 4 and
        // its customer has already been asked in.
        mRig.Flow._SwitchState(GameState.Hub);
        mRig.Wait(2);

        Assert.Single(mRig.Customers.Spawns);
    }

    [Theory]
    [InlineData(GameState.Salon)]
    [InlineData(GameState.Settings)]
    [InlineData(GameState.Items)]
    public void Coming_back_from_a_meta_screen_brings_no_second_customer(GameState screen)
    {
        StoreRecord(4);
        mRig.Start();
        mRig.Wait(2);
        int entered = 0;
        // Subscribed after Start, so the first entry is not counted and zero means that the return
        // raised no event.
        mRig.Hub.OnHubEntered += () => entered++;

        Action open = screen switch
        {
            GameState.Salon => mRig.Events.SalonClicked,
            GameState.Settings => mRig.Events.SettingsClicked,
            _ => mRig.Events.NailShapesClicked,
        };
        open();
        Assert.IsNotType<HubState>(mRig.Current);
        // The back key returns from each of these screens to the hub, the way a player would leave
        // them.
        mScene.TapKey(Key.Escape);
        Assert.IsType<HubState>(mRig.Current);
        mRig.Wait(2);

        Assert.Single(mRig.Customers.Spawns);
        Assert.Equal(0, entered);
    }

    [Fact]
    public void A_restart_brings_the_customer_of_the_current_level_in_again()
    {
        // The record says that the customer of level 3 has already come. She must be asked in
        // again all the same, because a new run begins with an empty salon.
        StoreRecord(3, lastSpawn: 3);
        int entered = 0;
        mRig.Start();
        // The handler misses the entry made inside Start, so the one event counted below comes
        // from FinishLevel.
        mRig.Hub.OnHubEntered += () => entered++;
        mRig.Wait(1);

        Assert.Single(mRig.Customers.Spawns);
        Assert.Equal(3, Progress.Instance.LastLevelOfCharacterSpawn);

        mRig.Events.PlayClicked();
        mRig.FinishLevel();
        Assert.Equal(1, entered);
    }

    /// <summary>
    /// Both flags start out true and the level kind picks which is cleared. On a VIP level
    /// IS_VIP_SPAWNED goes and IS_VIP_PROGRESS stays; on a regular level it is the other way round.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void Creating_the_hub_clears_one_vip_flag(bool vipLevel, bool spawnedAfter, bool progressAfter)
    {
        var p = Progress.Instance;
        p.CurrentLevel = 3;
        p.IS_VIP_LEVEL = vipLevel;
        p.IS_VIP_SPAWNED = true;
        p.IS_VIP_PROGRESS = true;

        // The flags must be set before this call, since the states read the record when they are
        // created.
        mRig.Start();

        Assert.Equal(spawnedAfter, p.IS_VIP_SPAWNED);
        Assert.Equal(progressAfter, p.IS_VIP_PROGRESS);
    }

    [Fact]
    public void Entering_shows_the_hub_with_its_lighting_and_a_camera_cut_and_leaving_hides_it()
    {
        StoreRecord(3);
        mRig.Start();

        Assert.True(mRig.HubUiObject.ActiveSelf);
        Assert.True(mRig.MainHubScene.ActiveSelf);
        Assert.False(mRig.GameLighting.ActiveSelf);
        Assert.True(mRig.HubLighting.ActiveSelf);
        Assert.True(mRig.CoinsObj.ActiveSelf);
        Assert.True(mRig.FadeIn.ActiveSelf);
        Assert.True(mRig.Cameras.cam_Hub!.ActiveSelf);
        // A blend time of zero makes the camera jump to the hub view instead of gliding there.
        Assert.Equal(0f, mRig.Brain.DefaultBlendTime);

        mRig.Events.SalonClicked();

        Assert.False(mRig.HubUiObject.ActiveSelf);
        Assert.False(mRig.MainHubScene.ActiveSelf);
        Assert.False(mRig.FadeIn.ActiveSelf);
        // The coin display outlives the hub, as the salon screen that opens next has prices to
        // pay.
        Assert.True(mRig.CoinsObj.ActiveSelf);
    }

    [Theory]
    [InlineData("play", typeof(PlayStub))]
    [InlineData("shapes", typeof(ItemsState))]
    [InlineData("salon", typeof(SalonState))]
    [InlineData("settings", typeof(SettingsState))]
    public void Each_hub_button_opens_its_screen(string button, Type screen)
    {
        StoreRecord(3);
        mRig.Start();

        // Attributes cannot carry delegates, so a string names the button and is mapped to its
        // event method once the rig exists.
        Action click = button switch
        {
            "play" => mRig.Events.PlayClicked,
            "shapes" => mRig.Events.NailShapesClicked,
            "salon" => mRig.Events.SalonClicked,
            _ => mRig.Events.SettingsClicked,
        };
        click();

        Assert.IsType(screen, mRig.Current);
        Assert.False(mRig.HubUiObject.ActiveSelf);
    }

    [Fact]
    public void The_tools_button_is_shown_locked_and_its_press_leaves_the_hub_as_it_is()
    {
        StoreRecord(3);
        mRig.Start();
        Assert.True(mRig.ToolsLocked.ActiveSelf);

        // The press does ask for a switch to Tools. The rig's flow holds no such state, so the
        // request is logged and the hub is neither left nor hidden.
        mRig.Events.ToolsClicked();

        Assert.IsType<HubState>(mRig.Current);
        Assert.True(mRig.HubUiObject.ActiveSelf);
        Assert.Contains("no state is registered for Tools; the switch is ignored", mScene.Log.Lines);
    }

    [Fact]
    public void The_collection_button_has_no_effect()
    {
        StoreRecord(3);
        mRig.Start();

        mRig.Events.CollectionClicked();

        Assert.IsType<HubState>(mRig.Current);
    }

    /// <summary>
    /// The level decides just the inner request panel; its parent, the tap prompt and the hand row
    /// appear in all four cases.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(9, false)]
    [InlineData(11, false)]
    [InlineData(12, true)]
    public void The_arriving_customer_brings_her_request_tap_to_start_and_the_hand_row(int level, bool panelShown)
    {
        StoreRecord(level);
        mRig.Start();
        Assert.False(mRig.TapToStart.ActiveSelf);

        // Stands in for the end of the walk-in, because the recorder notes the request and moves
        // nobody.
        mRig.Customers.PlayerEntered();

        Assert.True(mRig.TapToStart.ActiveSelf);
        Assert.True(mRig.HandRow.SceneObject.ActiveSelf);
        Assert.True(mRig.CustomerRequest.ActiveSelf);
        Assert.Equal(panelShown, mRig.RequestPanel.ActiveSelf);
    }

    [Fact]
    public void A_level_change_hides_the_customer_displays_until_the_next_customer_arrives()
    {
        StoreRecord(4);
        mRig.Start();
        mRig.Customers.PlayerEntered();
        mRig.Events.PlayClicked();

        // Changed while the level is being played, as rewards do. The checks that follow run no
        // frame, so the hub screen must react to the change even though its state is not current.
        Progress.Instance.CurrentLevel = 5;

        Assert.False(mRig.CustomerRequest.ActiveSelf);
        Assert.False(mRig.TapToStart.ActiveSelf);
        Assert.False(mRig.HandRow.SceneObject.ActiveSelf);
        Assert.False(mRig.SalonButton.SceneObject.ActiveSelf);
        Assert.False(mRig.ToolsButton.SceneObject.ActiveSelf);
        Assert.False(mRig.CollectionButton.SceneObject.ActiveSelf);
        Assert.Equal("Level 2 of 3", mRig.LevelText.Value);
        // Level 5 is the second of day 2: three hands with one marked.
        Assert.Equal((3, 1), (mRig.ShownHands, mRig.MarkedHands));
        Assert.Equal("50%", mRig.Percentage.Value);

        mRig.Flow._SwitchState(GameState.Hub);
        mRig.Wait(2);
        // Entering the hub and waiting out the spawn is not enough to show the displays; they
        // return with this arrival.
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
        StoreRecord(3);
        mRig.Start();

        Progress.Instance.CurrentLevel = 4;
        // Gives a removal of old hands that waits for the frame's end time to finish before
        // counting. Days 1 and 2 both have three levels, so a row added to the old one would count
        // six.
        mScene.RunFrames();

        Assert.Equal("Day 2", mRig.DayText.Value);
        Assert.Equal("Level 1 of 3", mRig.LevelText.Value);
        Assert.Equal((3, 0), (mRig.ShownHands, mRig.MarkedHands));
    }

    [Fact]
    public void The_progress_control_moves_the_level_on_by_one()
    {
        StoreRecord(5);
        mRig.Start();

        mRig.HubUi.SimulateProgress();

        Assert.Equal(6, Progress.Instance.CurrentLevel);
        Assert.Equal("Level 3 of 3", mRig.LevelText.Value);
    }

    [Fact]
    public void The_coin_counter_follows_the_coins()
    {
        Progress.Instance.Currency = 40;
        StoreRecord(3);
        mRig.Start();
        Assert.Equal("40", mRig.Coins.Value);

        // Read back without a frame in between, so the counter must follow the change itself and
        // not a later update.
        Progress.Instance.Currency = 125;

        Assert.Equal("125", mRig.Coins.Value);
    }

    [Fact]
    public void The_back_key_asks_before_quitting_and_yes_quits()
    {
        StoreRecord(3);
        mRig.Start();

        mScene.TapKey(Key.Escape);

        // The key opens the question and nothing more; quitting waits for the yes, which also
        // empties the popup stack and hides its holder.
        Assert.Same(mRig.Confirmation, mRig.Popups.Top);
        Assert.True(mRig.Holder.ActiveSelf);
        Assert.True(mRig.Confirmation.SceneObject.ActiveSelf);
        Assert.False(mScene.Runtime.QuitRequested);

        mRig.Confirmation._YesClicked();

        Assert.True(mScene.Runtime.QuitRequested);
        Assert.Equal(0, mRig.Popups.Count);
        Assert.False(mRig.Holder.ActiveSelf);
    }

    [Fact]
    public void No_closes_the_question_and_the_hub_stays()
    {
        StoreRecord(3);
        mRig.Start();
        mScene.TapKey(Key.Escape);

        mRig.Confirmation._NoClicked();

        Assert.False(mScene.Runtime.QuitRequested);
        Assert.Equal(0, mRig.Popups.Count);
        Assert.False(mRig.Holder.ActiveSelf);
        Assert.IsType<HubState>(mRig.Current);
    }

    [Fact]
    public void A_second_back_key_closes_the_question_and_a_third_asks_again()
    {
        StoreRecord(3);
        mRig.Start();

        mScene.TapKey(Key.Escape);
        // With the question open the key goes to the popup, which takes it as a no, so it neither
        // quits nor stacks a second question.
        mScene.TapKey(Key.Escape);

        Assert.Equal(0, mRig.Popups.Count);
        Assert.False(mScene.Runtime.QuitRequested);

        mScene.TapKey(Key.Escape);
        Assert.Same(mRig.Confirmation, mRig.Popups.Top);
        mRig.Confirmation._YesClicked();
        // A repeated yes must do nothing: the log may hold one quit line, not two.
        mRig.Confirmation._YesClicked();
        Assert.True(mScene.Runtime.QuitRequested);
        Assert.Equal(1, mScene.Log.Lines.Count(l => l == "quit requested"));
    }

    [Fact]
    public void Turning_the_vip_customer_away_brings_the_regular_one_after_a_second()
    {
        StoreRecord(3);
        mRig.Start();
        mRig.Wait(2);
        // Set to another level so that the final check proves that SkipVip writes the current
        // level back.
        Progress.Instance.LastLevelOfCharacterSpawn = 1;

        double delay = SpawnDelayOf(mRig.Hub.SkipVip);

        AssertDelay(1.0, delay);
        Assert.Equal(3, Progress.Instance.LastLevelOfCharacterSpawn);
    }
}
