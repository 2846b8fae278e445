/*
 * Checks the top-level state machine: which state is current after a start, a switch or the back
 * key. State components sit on the same object as the flow and are registered from there, and the
 * first frame enters the hub. The fixtures write a line to the scene log when they are entered,
 * left or sent a back key, and the tests compare these lines in order. A switch to a state without
 * a component is logged and leaves the current one as it was.
 */
using Salon.Engine.Core;
using Salon.Engine.Input;
using Salon.Game.Flow;
using Salon.Game.Progression;

namespace Salon.Game.Tests.Flow;

public sealed class GameFlowTests : IDisposable
{
    readonly TestScene mScene = new();

    public void Dispose() => mScene.Dispose();

    /// <summary>
    /// The flow and its states go on one object. GameFlow has to be among the given types, or the
    /// lookup returns null.
    /// </summary>
    GameFlow Flow(params Type[] components) => mScene.Object("GameFlow", components).GetComponent<GameFlow>()!;

    /// <summary>
    /// Keeps only the state lines and the hub line. Other messages, such as those about ignored
    /// switches, are dropped so that whole journals can be compared exactly.
    /// </summary>
    string[] Journal() => mScene.Log.Lines
        .Where(l => l.StartsWith("enter ") || l.StartsWith("exit ") || l.StartsWith("back ") || l == "--- hub state")
        .ToArray();

    [Fact]
    public void Starting_writes_the_hub_line_and_enters_the_hub()
    {
        var flow = Flow(TopLevelFixtures.All);
        // Creating the object enters nothing; the hub only becomes current in the first frame.
        Assert.Null(flow.GetCurrentState());

        mScene.RunFrames();

        Assert.IsType<HubFixture>(flow.GetCurrentState());
        Assert.Equal(["--- hub state", "enter Hub"], Journal());
    }

    [Theory]
    [InlineData(GameState.Play, typeof(GameplayFixture), "Play")]
    [InlineData(GameState.Items, typeof(ItemsFixture), "Items")]
    [InlineData(GameState.Salon, typeof(SalonFixture), "Salon")]
    [InlineData(GameState.Settings, typeof(SettingsFixture), "Settings")]
    public void Each_top_level_state_is_registered_for_its_enumerator(GameState id, Type stateType, string label)
    {
        var flow = Flow(TopLevelFixtures.All);
        mScene.RunFrames();

        flow._SwitchState(id);

        Assert.IsType(stateType, flow.GetCurrentState());
        // The old state is left before the new one is entered, so the two are never entered
        // together.
        Assert.Equal(["--- hub state", "enter Hub", "exit Hub", "enter " + label], Journal());
    }

    [Fact]
    public void The_tools_request_is_ignored_and_the_hub_stays_entered()
    {
        var flow = Flow(TopLevelFixtures.All);
        mScene.RunFrames();

        // No component stands for Tools. The request must be refused before the hub is left, which
        // is why the journal has no "exit Hub".
        flow._SwitchState(GameState.Tools);

        Assert.IsType<HubFixture>(flow.GetCurrentState());
        Assert.Equal(["--- hub state", "enter Hub"], Journal());
        Assert.Contains("no state is registered for Tools; the switch is ignored", mScene.Log.Lines);
    }

    [Fact]
    public void A_released_back_key_reaches_the_current_state_once()
    {
        var flow = Flow(TopLevelFixtures.All);
        mScene.RunFrames();
        flow._SwitchState(GameState.Play);

        // A tap is a press followed by a release. The three frames after it show that the back
        // call is not repeated while the key is up.
        mScene.TapKey(Key.Escape);
        mScene.RunFrames(3);

        Assert.Equal(["--- hub state", "enter Hub", "exit Hub", "enter Play", "back Play"], Journal());
    }

    [Fact]
    public void A_back_key_that_is_only_pressed_does_nothing()
    {
        Flow(TopLevelFixtures.All);
        mScene.RunFrames();

        // Only the press is reported, with no release, and the flow acts on the release.
        mScene.Runtime.Input.ReportKeyPressed(Key.Escape);
        mScene.RunFrames(2);

        Assert.DoesNotContain("back Hub", mScene.Log.Lines);
    }

    [Fact]
    public void Other_keys_do_not_reach_the_state()
    {
        Flow(TopLevelFixtures.All);
        mScene.RunFrames();

        mScene.TapKey(Key.Enter);
        mScene.TapKey(Key.Space);

        Assert.DoesNotContain("back Hub", mScene.Log.Lines);
    }

    [Theory]
    [InlineData(GameState.Items, "Items")]
    [InlineData(GameState.Salon, "Salon")]
    [InlineData(GameState.Settings, "Settings")]
    public void The_back_key_on_a_meta_screen_returns_to_the_hub(GameState screen, string label)
    {
        var flow = Flow(TopLevelFixtures.All);
        mScene.RunFrames();
        flow._SwitchState(screen);

        mScene.TapKey(Key.Escape);

        Assert.IsType<HubFixture>(flow.GetCurrentState());
        // The screen itself gets the back key first and asks for the hub in response, so "back"
        // comes before "exit" and "enter Hub".
        Assert.Equal(
            ["--- hub state", "enter Hub", "exit Hub", "enter " + label, "back " + label, "exit " + label, "enter Hub"],
            Journal());

        // The next back key goes to the hub, not to the screen that was left.
        mScene.TapKey(Key.Escape);
        Assert.Equal("back Hub", Journal()[^1]);
    }

    [Fact]
    public void Before_any_state_is_entered_the_back_key_does_nothing()
    {
        // Without a hub the start switch is ignored, so no state ever becomes current.
        var flow = Flow(typeof(GameFlow), typeof(ItemsFixture));

        // No frame was run before this, so the first tap also covers the start, which writes the
        // hub line. The second one arrives after the start has failed to enter a state.
        mScene.TapKey(Key.Escape);
        mScene.TapKey(Key.Escape);

        Assert.Null(flow.GetCurrentState());
        Assert.Equal(["--- hub state"], Journal());
    }

    [Fact]
    public void Missing_state_components_are_skipped_with_a_log_line()
    {
        var flow = Flow(typeof(GameFlow), typeof(HubFixture), typeof(SettingsFixture));
        mScene.RunFrames();

        flow._SwitchState(GameState.Settings);
        // Salon has no component here, so this switch is refused and settings, entered just
        // before, stays current.
        flow._SwitchState(GameState.Salon);

        Assert.IsType<SettingsFixture>(flow.GetCurrentState());
        // The message gives the component type and then the name of its object, which are both
        // "GameFlow" in this scene.
        Assert.Contains("GameFlow on GameFlow has no state for Salon", mScene.Log.Lines);
        Assert.Contains("no state is registered for Salon; the switch is ignored", mScene.Log.Lines);
    }

    [Fact]
    public void States_on_other_objects_are_not_registered()
    {
        var flow = Flow(typeof(GameFlow), typeof(HubFixture));
        // The items state exists in the scene but on another object, so the switch below is
        // ignored and the hub stays.
        mScene.Object("elsewhere", typeof(ItemsFixture));
        mScene.RunFrames();

        flow._SwitchState(GameState.Items);

        Assert.IsType<HubFixture>(flow.GetCurrentState());
    }
}
