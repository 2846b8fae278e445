/*
 * Checks what the back key does in a level and on the hub, and what each answer to its question
 * leads to. Both places use the same confirmation panel and the same Yes and No buttons, so the
 * outcome depends on where the key was pressed: Yes in a level returns to the hub, while Yes on
 * the hub requests to quit. Tests begin with Hub or Level, or start a Player without stored
 * progress, and keep it in one field that Dispose releases.
 */
using Salon.Game.Flow;
using Salon.Game.Progression;
using Salon.Game.Screens;

namespace Salon.Playthrough.Tests.flow;

public sealed class BackKeyTests : IDisposable
{
    /// <summary>
    /// Set by whichever start a test uses. xUnit creates a new instance of the class for each test,
    /// so the field is not shared between tests.
    /// </summary>
    Player? _p;

    /// <summary>
    /// Runs after each test, also after a failed one. The field is still null if starting the
    /// Player threw, hence the conditional call.
    /// </summary>
    public void Dispose() => _p?.Dispose();

    // Level 5 (glitter polish only), started from the hub by tapping, as the first level would restart itself.
    Player Level()
    {
        var p = Hub();
        p.WaitUntilSeated();
        p.Tap(p.Scene.Hub.Screen.TapToStartButton);
        Assert.IsType<GameplayState>(p.Scene.Flow.GetCurrentState());
        return p;
    }

    /// <summary>
    /// Stores the Player so that Dispose can reach it. Call it once per test, directly or through
    /// Level: a second call would overwrite the field and leave the first Player undisposed.
    /// </summary>
    Player Hub() => _p = Player.Start(StoredProgress.At(level: 5));

    [Fact]
    public void Back_in_a_level_asks_and_no_closes_the_question_and_play_goes_on()
    {
        var p = Level();
        // Phase and cursor are taken before the question opens, so the checks after No can prove
        // that the same state object is current and that its step is still showing.
        var phase = p.Scene.Level.Control.GetCurrentPhaseState();
        int cursor = p.Scene.Level.Control.GetPhaseCursor();
        Assert.NotNull(phase);
        p.Back();
        Assert.True(p.Scene.Popups.Layer.Confirmation.ActiveInHierarchy, "the question shows");
        Assert.Equal("Leave this customer?", p.Scene.Popups.Layer.QuestionText.Value);
        Assert.Equal("Her nails will be lost.", p.Scene.Popups.Layer.DetailText.Value);

        p.Tap(p.Scene.Popups.Layer.NoButton);
        Assert.False(p.Scene.Popups.Layer.Holder.ActiveInHierarchy, "the popup layer is gone");
        Assert.IsType<GameplayState>(p.Scene.Flow.GetCurrentState());
        Assert.Same(phase, p.Scene.Level.Control.GetCurrentPhaseState());
        Assert.True(p.Scene.Level.Phases[cursor].Step.ActiveInHierarchy);
        Assert.True(p.Scene.Level.Screen.Root.ActiveInHierarchy);
    }

    [Fact]
    public void Yes_leaves_the_level_for_the_hub_without_advancing_or_completing_it()
    {
        var p = Level();
        p.Back();
        p.Tap(p.Scene.Popups.Layer.YesButton);
        Assert.IsType<HubState>(p.Scene.Flow.GetCurrentState());
        Assert.True(p.Scene.Hub.Screen.Root.ActiveInHierarchy, "the hub shows");
        Assert.False(p.Scene.Level.Screen.Root.ActiveInHierarchy, "the level screen is gone");
        Assert.False(p.Scene.Popups.Layer.Holder.ActiveInHierarchy);
        Assert.All(p.Scene.Level.Phases, ph => Assert.False(ph.Step.ActiveInHierarchy));
        // Leaving must not count as finishing: there is no completion event, and the stored level
        // is still 5.
        Assert.Empty(p.Analytics("mission_complete"));
        Assert.Equal(5, Progress.Instance.CurrentLevel);
        Assert.True(p.Scene.Stage.Cameras.Hub.ActiveSelf, "the hub camera is back");
        Assert.False(p.Scene.Stage.LevelStage.ActiveInHierarchy);
        // The same customer stays seated and the level can be started again at once.
        p.Frames(90);
        Assert.Equal(1, p.Scene.Customers.Handler.Transform.ChildCount);
        Assert.True(p.Scene.Hub.Screen.TapToStart.ActiveInHierarchy);
        p.Tap(p.Scene.Hub.Screen.TapToStartButton);
        Assert.IsType<GameplayState>(p.Scene.Flow.GetCurrentState());
    }

    [Fact]
    public void Yes_in_the_very_first_level_leaves_for_the_hub_where_back_asks_to_quit()
    {
        // Without stored progress the game opens straight in a level, so the back key is pressed
        // with no tap on the hub first. The Player is assigned to the field here because Hub is
        // not used.
        var p = _p = Player.Start();
        p.Back();
        p.Tap(p.Scene.Popups.Layer.YesButton);
        Assert.IsType<HubState>(p.Scene.Flow.GetCurrentState());
        Assert.True(p.Scene.Hub.Screen.Root.ActiveInHierarchy, "the hub shows");
        // One event comes from the level that started by itself. Starting again from the hub sends
        // another, so the count of 2 at the end shows that a replay is reported as a new start.
        Assert.Single(p.Analytics("mission_started"));
        Assert.Equal(1, Progress.Instance.CurrentLevel);

        p.Back();
        Assert.True(p.Scene.Popups.Layer.Confirmation.ActiveInHierarchy, "the quit question shows");
        p.Tap(p.Scene.Popups.Layer.NoButton);

        p.WaitUntilSeated();
        p.Tap(p.Scene.Hub.Screen.TapToStartButton);
        Assert.IsType<GameplayState>(p.Scene.Flow.GetCurrentState());
        Assert.Equal(2, p.Analytics("mission_started").Count());
    }

    [Fact]
    public void A_second_back_key_answers_no_to_the_question()
    {
        var p = Level();
        p.Back();
        // The first press opens the question and the second closes it. Still being in
        // GameplayState tells this from a Yes, which would have led to the hub.
        p.Back();
        Assert.False(p.Scene.Popups.Layer.Holder.ActiveInHierarchy);
        Assert.IsType<GameplayState>(p.Scene.Flow.GetCurrentState());
    }

    [Fact]
    public void Back_on_the_hub_asks_to_quit_and_yes_quits()
    {
        var p = Hub();
        Assert.IsType<HubState>(p.Scene.Flow.GetCurrentState());
        p.Back();
        Assert.True(p.Scene.Popups.Layer.Confirmation.ActiveInHierarchy);
        Assert.Equal("Quit the game?", p.Scene.Popups.Layer.QuestionText.Value);
        Assert.Equal("Your progress is saved.", p.Scene.Popups.Layer.DetailText.Value);
        // Read before the answer, so that the request is tied to Yes and not to the question being
        // opened.
        Assert.False(p.Runtime.QuitRequested);
        p.Tap(p.Scene.Popups.Layer.YesButton);
        Assert.True(p.Runtime.QuitRequested);
        Assert.False(p.Scene.Popups.Layer.Holder.ActiveInHierarchy);
    }

    [Fact]
    public void No_on_the_quit_question_keeps_the_game_on_the_hub()
    {
        var p = Hub();
        p.Back();
        p.Tap(p.Scene.Popups.Layer.NoButton);
        Assert.False(p.Runtime.QuitRequested);
        Assert.IsType<HubState>(p.Scene.Flow.GetCurrentState());
        Assert.False(p.Scene.Popups.Layer.Holder.ActiveInHierarchy);
    }

    [Fact]
    public void A_polygel_level_shows_the_bare_hand_and_the_hub_shows_no_level_stage()
    {
        // Hub is used rather than Level because the stage has to be seen hidden before the start
        // tap, which then brings up the hand and the polygel camera.
        var p = Hub();
        Assert.False(p.Scene.Stage.LevelStage.ActiveInHierarchy);
        p.WaitUntilSeated();
        p.Tap(p.Scene.Hub.Screen.TapToStartButton);
        Assert.True(p.Scene.Stage.LevelStage.Transform.Find("Hand")!.SceneObject.ActiveInHierarchy);
        Assert.False(p.Scene.Stage.ReadyNails.ActiveInHierarchy, "the polygel activity forms the nail");
        Assert.IsType<PolygelState>(p.Scene.Level.Control.GetCurrentPhaseState());
        Assert.True(p.Scene.Stage.Cameras.Polygel.ActiveSelf);
    }
}
