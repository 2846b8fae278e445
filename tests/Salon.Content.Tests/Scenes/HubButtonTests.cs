/*
 * Drives the hub of the assembled main scene through its button and popup handlers and checks
 * which state, scene objects and popups follow. Each test stores its progress, calls Start, which
 * builds the scene and runs one frame, then acts and asserts. Button handlers are called directly
 * and take effect with no further frame, while the back key goes through TapKey, which runs a
 * frame so that the input is read. xUnit makes a new instance for each test, so the rig is not
 * shared between tests and is disposed after each.
 */
using Salon.Engine.Input;
using Salon.Game.Flow;
using Salon.Game.Screens;

namespace Salon.Content.Tests.Scenes;

/// <summary>The hub's buttons and the back key on the assembled scene.</summary>
public sealed class HubButtonTests : IDisposable
{
    readonly ScreenRig mRig = new();

    public void Dispose() => mRig.Dispose();

    [Fact]
    public void Entering_shows_the_hub_with_its_lighting_and_a_camera_cut_and_leaving_hides_it()
    {
        // Level 3 keeps the flow on the hub; a fresh record would start the first level at once
        // and hide it again.
        mRig.StoreProgress(3);
        mRig.Start();

        Assert.True(mRig.HubUiObject.ActiveSelf);
        Assert.True(mRig.MainHubScene.ActiveSelf);
        Assert.False(mRig.GameLighting.ActiveSelf);
        Assert.True(mRig.HubLighting.ActiveSelf);
        Assert.True(mRig.CoinsObj.ActiveSelf);
        Assert.True(mRig.FadeIn.ActiveSelf);
        Assert.True(mRig.Cameras.cam_Hub!.ActiveSelf);
        // A blend time of zero is what turns the camera change into a cut.
        Assert.Equal(0f, mRig.Brain.DefaultBlendTime);

        mRig.Events.SalonClicked();

        Assert.False(mRig.HubUiObject.ActiveSelf);
        Assert.False(mRig.MainHubScene.ActiveSelf);
        Assert.False(mRig.FadeIn.ActiveSelf);
        // The coin display outlives the hub, because the salon shows the same counter.
        Assert.True(mRig.CoinsObj.ActiveSelf);
    }

    [Theory]
    [InlineData("play", typeof(GameplayState))]
    [InlineData("shapes", typeof(ItemsState))]
    [InlineData("salon", typeof(SalonState))]
    [InlineData("settings", typeof(SettingsState))]
    public void Each_hub_button_opens_its_screen(string button, Type screen)
    {
        mRig.StoreProgress(3);
        mRig.Start();

        Action click = button switch
        {
            "play" => mRig.Events.PlayClicked,
            "shapes" => mRig.Events.NailShapesClicked,
            "salon" => mRig.Events.SalonClicked,
            _ => mRig.Events.SettingsClicked,
        };
        click();

        // No frame has run since the click, so the switch has to be immediate.
        Assert.IsType(screen, mRig.Current);
        Assert.False(mRig.HubUiObject.ActiveSelf);
    }

    [Fact]
    public void The_tools_button_is_shown_locked_and_its_press_leaves_the_hub_as_it_is()
    {
        mRig.StoreProgress(3);
        mRig.Start();
        Assert.True(mRig.ToolsLocked.ActiveSelf);

        mRig.Events.ToolsClicked();

        Assert.IsType<HubState>(mRig.Current);
        Assert.True(mRig.HubUiObject.ActiveSelf);
        // The log line tells an ignored switch from a press that never reached the flow.
        Assert.Contains("no state is registered for Tools; the switch is ignored", mRig.Log.Lines);
    }

    [Fact]
    public void The_collection_button_has_no_effect()
    {
        mRig.StoreProgress(3);
        mRig.Start();

        mRig.Events.CollectionClicked();

        Assert.IsType<HubState>(mRig.Current);
    }

    [Fact]
    public void The_back_key_asks_before_quitting_and_yes_quits()
    {
        mRig.StoreProgress(3);
        mRig.Start();

        mRig.TapKey(Key.Escape);

        Assert.Same(mRig.Confirmation, mRig.Popups.Top);
        Assert.True(mRig.Holder.ActiveSelf);
        Assert.True(mRig.Confirmation.SceneObject.ActiveSelf);
        // The key alone must not quit; that takes the answer below.
        Assert.False(mRig.Runtime.QuitRequested);

        mRig.Confirmation._YesClicked();

        Assert.True(mRig.Runtime.QuitRequested);
        Assert.Equal(0, mRig.Popups.Count);
        Assert.False(mRig.Holder.ActiveSelf);
    }

    [Fact]
    public void No_closes_the_question_and_the_hub_stays()
    {
        mRig.StoreProgress(3);
        mRig.Start();
        mRig.TapKey(Key.Escape);

        mRig.Confirmation._NoClicked();

        Assert.False(mRig.Runtime.QuitRequested);
        Assert.Equal(0, mRig.Popups.Count);
        Assert.False(mRig.Holder.ActiveSelf);
        Assert.IsType<HubState>(mRig.Current);
    }

    [Fact]
    public void A_second_back_key_closes_the_question_and_a_third_asks_again()
    {
        mRig.StoreProgress(3);
        mRig.Start();

        mRig.TapKey(Key.Escape);
        // With the question open, the same key closes it instead of quitting or stacking a second
        // one.
        mRig.TapKey(Key.Escape);

        Assert.Equal(0, mRig.Popups.Count);
        Assert.False(mRig.Runtime.QuitRequested);

        mRig.TapKey(Key.Escape);
        Assert.Same(mRig.Confirmation, mRig.Popups.Top);
        mRig.Confirmation._YesClicked();
        // The repeated Yes finds the question already answered, and the log count below shows that
        // quitting is requested once.
        mRig.Confirmation._YesClicked();
        Assert.True(mRig.Runtime.QuitRequested);
        Assert.Equal(1, mRig.Log.Lines.Count(l => l == "quit requested"));
    }
}
