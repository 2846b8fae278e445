using System.Numerics;
using Salon.Content.Polish;
using Salon.Content.Scenes;
using Salon.Engine.UI;
using Salon.Game.Activities.French;
using Salon.Game.Flow;
using Salon.Game.Screens;
using Salon.Playthrough.Tests.activities;

namespace Salon.Playthrough.Tests.flow;

/// <summary>
/// Two taps 50 ms apart on a control that ends a step or a screen act once: the next step or screen is not
/// skipped, and the second tap does not land on the control that takes its place.
/// </summary>
public sealed class DoubleTapTests
{
    /// <summary>The control, the stored level to play, what must hold a moment after the double tap, and where on the control it lands when not at its middle.</summary>
    sealed record Case(int Level, Func<Player, Button> Reach, Action<Player> Check, Func<Player, Vector2>? At = null);

    static readonly Dictionary<string, Case> Cases = new()
    {
        ["glitter FINISH"] = new(3, p =>
        {
            Enter<GlitterPolishState>(p);
            p.Tap(Swatch(p.Scene.Glitter.Swatches.Content.Transform, 1));
            return WhenReady(p, p.Scene.Glitter.Finish);
        }, FrenchStillToPlay),
        ["magnetic FINISH"] = new(3, p =>
        {
            Enter<GlitterPolishState>(p);
            p.Tap(p.Scene.Magnetic.MagneticTab);
            p.Tap(Swatch(p.Scene.Magnetic.Swatches.Content.Transform, 2));
            return WhenReady(p, p.Scene.Magnetic.Finish);
        }, FrenchStillToPlay),
        ["STAMP IT"] = new(9, p =>
        {
            Enter<StickerStampState>(p);
            p.WaitUntil(() => p.Scene.Stickers.Row.Content.Transform.ChildCount > 0, "the sticker row");
            p.Tap(Swatch(p.Scene.Stickers.Row.Content.Transform, 2));
            p.Wait(0.6f);
            return WhenReady(p, p.Scene.Stickers.Confirm);
        }, p =>
        {
            Assert.IsType<StickerStampState>(p.Scene.Level.Control.GetCurrentPhaseState());
            Assert.True(p.Scene.Stickers.Step.isControllingStamper, "the hold now drives the stamper");
            Assert.False(p.Scene.Stickers.Step.endMessages.Any(m => m.ActiveInHierarchy), "nothing is printed yet");
        }),
        ["leave the customer: Yes"] = new(3, p => Ask(p, inLevel: true, p.Scene.Popups.Layer.YesButton), OnTheHubUntouched),
        ["leave the customer: No"] = new(3, p => Ask(p, inLevel: true, p.Scene.Popups.Layer.NoButton), p =>
        {
            Assert.IsType<GlitterPolishState>(p.Scene.Level.Control.GetCurrentPhaseState());
            Assert.False(p.Scene.Popups.Layer.Holder.ActiveInHierarchy, "the question is closed");
            Assert.Equal((1, 0), (p.Scene.Sheet.TargetScore, p.Scene.Sheet.CurrentScore));
        }),
        ["quit the game: Yes"] = new(3, p => Ask(p, inLevel: false, p.Scene.Popups.Layer.YesButton), p =>
        {
            Assert.True(p.Runtime.QuitRequested);
            Assert.Single(p.Log.Lines, l => l == "quit requested");
            Assert.IsType<HubState>(p.Scene.Flow.GetCurrentState());
        }),
        ["quit the game: No"] = new(3, p => Ask(p, inLevel: false, p.Scene.Popups.Layer.NoButton), p =>
        {
            Assert.False(p.Runtime.QuitRequested);
            OnTheHubUntouched(p);
        }),
        ["magnetic to glitter: WIPE IT"] = new(3, p => SwitchQuestion(p, MagneticStep.WipeName), p =>
        {
            Assert.False(p.Scene.Magnetic.Tabs.IsMagnetic);
            Assert.False(p.Scene.Magnetic.SwitchQuestion.ActiveSelf, "the question is closed");
            Assert.False(p.Scene.Glitter.Controller.HasSelection, "no glitter picked under the answer");
        }),
        ["magnetic to glitter: KEEP IT"] = new(3, p => SwitchQuestion(p, MagneticStep.KeepName), p =>
        {
            Assert.True(p.Scene.Magnetic.Tabs.IsMagnetic);
            Assert.False(p.Scene.Magnetic.SwitchQuestion.ActiveSelf, "the question is closed");
        }),
        ["celebration Next"] = new(1, p => Rewards(p, 0), p => InReward<ScoringState>(p)),
        ["scoring Continue"] = new(1, p => Rewards(p, 1), p => InReward<ItemUnlockState>(p)),
        ["unlock Continue"] = new(3, p => Rewards(p, 2), p => InReward<TipJarState>(p)),
        ["tip jar Continue"] = new(3, p => Rewards(p, 3), p =>
        {
            Assert.IsType<HubState>(p.Scene.Flow.GetCurrentState());
            Assert.False(p.Scene.Popups.Layer.Holder.ActiveInHierarchy, "no popup opened on the hub");
        }),
        // Their back arrows lie where the hub's album button is.
        ["salon back"] = new(5, p => FromHub(p, p.Scene.Hub.Screen.SalonButton, p.Scene.Meta.Salon.BackButton), OnHubAlone),
        ["settings back"] = new(5, p => FromHub(p, p.Scene.Hub.Screen.SettingsButton, p.Scene.Meta.Settings.BackButton), OnHubAlone),
        // The second tap lands on the popup the first one opened, outside its card.
        ["hub Items"] = new(5, p => Seated(p, p.Scene.Hub.Screen.ItemsButton), p => Assert.True(p.Scene.Popups.Layer.Items.ActiveInHierarchy, "the items popup stays open")),
        ["hub Album"] = new(5, p => Seated(p, p.Scene.Hub.Screen.AlbumButton), p => Assert.True(p.Scene.Popups.AlbumScreen.Root.ActiveInHierarchy, "the album stays open")),
        // The second tap would land on what the closed popup or page lay over.
        ["privacy Got it"] = new(5, p =>
        {
            FromHub(p, p.Scene.Hub.Screen.SettingsButton, p.Scene.Meta.Settings.PrivacyPolicy);
            p.Tap(p.Scene.Meta.Settings.PrivacyPolicy);
            return WhenReady(p, p.Scene.Meta.Settings.PrivacyClose);
        }, p => Assert.False(p.Scene.Meta.Settings.PrivacyPanel.ActiveInHierarchy, "no other privacy page opened"),
            p => Rect.Intersect(RectOf(p.Scene.Meta.Settings.PrivacyClose), RectOf(p.Scene.Meta.Settings.PrivacySettings)).Center),
        // Outside the items card, where "Tap to start" lies under it.
        ["outside the items popup"] = new(5, p =>
        {
            p.Tap(Seated(p, p.Scene.Hub.Screen.ItemsButton));
            return WhenReady(p, p.Scene.Popups.Layer.ItemsOutside);
        }, p =>
        {
            OnHubAlone(p);
            Assert.Null(p.Scene.Level.Control.GetCurrentPhaseState());
        }, p => new(RectOf(p.Scene.Hub.Screen.TapToStartButton).Center.X, RectOf(p.Scene.Hub.Screen.TapToStartButton).Y + 60f)),
    };

    public static TheoryData<string> Controls() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Controls))]
    public void A_double_tap_on_a_control_that_ends_a_step_or_a_screen_skips_nothing(string control)
    {
        var c = Cases[control];
        using var p = Player.Start(StoredProgress.At(c.Level));
        var button = c.Reach(p);

        var at = c.At?.Invoke(p) ?? RectOf(button).Center;
        p.Input.Press(at).Release().Wait(1).Press(at).Release();
        while (p.Input.PendingFrames > 0) p.Frames(1);
        p.Wait(1f);

        c.Check(p);
    }

    /// <summary>A level whose first step opens a row of choices, and that row's choices once it has come in.</summary>
    public static TheoryData<string, int> FirstSteps() => new()
    {
        { "glitter", 3 }, { "French", 2 }, { "polygel palette", 4 }, { "shape row", 6 }, { "sticker", 9 },
    };

    static IReadOnlyList<Button> FirstRow(Player p, string step) => step switch
    {
        "glitter" => RowOf(p.Scene.Glitter.Swatches.Content.Transform),
        "French" => RowOf(FrenchRow(p)),
        "polygel palette" => PolygelDrops.Palette(p),
        "shape row" => p.Scene.Snapping.Panel.ShapeButtons,
        _ => RowOf(p.Scene.Stickers.Row.Content.Transform),
    };

    // The level's first step opens its row where the hub's tap area was: the second tap of a double tap on
    // "Tap to start" chooses nothing there, and a first deliberate tap on the row still does.
    [Theory]
    [MemberData(nameof(FirstSteps))]
    public void A_double_tap_on_tap_to_start_chooses_nothing_on_the_first_step(string step, int level)
    {
        Vector2 at;
        string untouched;
        using (var first = Player.Start(StoredProgress.At(level)))
        {
            first.WaitUntilSeated();
            var area = RectOf(first.Scene.Hub.Screen.TapToStartButton);
            first.Tap(first.Scene.Hub.Screen.TapToStartButton);
            first.WaitUntil(() => FirstRow(first, step).Any(b => b.CanClick), "the first step's row");
            first.Wait(1f);
            var under = FirstRow(first, step).Where(b => b.CanClick && area.Contains(RectOf(b).Center)).ToList();
            Assert.True(under.Count > 0, "a choice of the row opens under the tap area");
            at = RectOf(under[^1]).Center;
            untouched = Choices(first);
        }

        using var p = Player.Start(StoredProgress.At(level));
        p.WaitUntilSeated();
        p.WaitUntil(() => p.Scene.Hub.Screen.TapToStartButton.CanClick, "Tap to start");
        p.Input.Press(at).Release().Wait(1).Press(at).Release();
        while (p.Input.PendingFrames > 0) p.Frames(1);
        p.WaitUntil(() => FirstRow(p, step).Any(b => b.CanClick), "the first step's row");
        p.Wait(1f);
        Assert.Equal(untouched, Choices(p));

        p.TapAt(at);
        p.Wait(0.5f);
        Assert.NotEqual(untouched, Choices(p));
    }

    // What a choice on any first step changes.
    static string Choices(Player p)
    {
        var s = p.Scene.Sheet;
        return $"score {s.TargetScore}/{s.CurrentScore}, shape {s.NailShape}, glitter {s.GlitterColorId} {p.Scene.Glitter.Controller.HasSelection}, " +
            $"tip {s.FrenchManicureColor_id}, sticker {s.StickerStamperId} {p.Scene.Stickers.Confirm.SceneObject.ActiveInHierarchy}, drops {s.polyGel_id.Count}, " +
            $"shape row {p.Scene.Snapping.Select.NailShape_panle!.SceneObject.ActiveInHierarchy}";
    }

    static IReadOnlyList<Button> RowOf(Engine.Core.Transform row) =>
        row.SceneObject.GetComponentsInChildren<Button>().Where(b => b.SceneObject.ActiveInHierarchy).ToList();

    static Engine.Core.Transform FrenchRow(Player p) =>
        p.Scene.Level.Phases[LevelSetup.FrenchPhase].Ui.GetComponent<FrenchManicureUi>()!.content!;

    // A hold that begins on another tip colour stamps and chooses nothing; a quick tap on it while the stamp is
    // still in the air picks it, and counts as a second choice.
    [Theory]
    [InlineData(true, 1, 1)]
    [InlineData(false, 2, 1)]
    public void On_the_tip_colour_row_a_hold_stamps_and_a_quick_tap_chooses(bool hold, int target, int current)
    {
        using var p = Player.Start(StoredProgress.At(2));
        var step = FrenchStamping.ReadyToStamp(p, "pf_1");
        var first = step.colorPatch!.Material!.Color;
        var other = p.Scene.Level.Phases[LevelSetup.FrenchPhase].Ui.GetComponent<FrenchManicureUi>()!.content!.Find("pf_3")!;
        var at = other.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;

        p.Input.Press(at);
        for (int i = 0; i < 600 && step.readyForManicure && (hold || i < 2); i++)
        {
            p.Input.Wait(1);
            while (p.Input.PendingFrames > 0) p.Frames(1);
        }
        p.Input.Release();
        while (p.Input.PendingFrames > 0) p.Frames(1);
        p.Frames(2);

        Assert.Equal((target, current), (p.Scene.Sheet.TargetScore, p.Scene.Sheet.CurrentScore));
        Assert.Equal(hold, step.colorPatch.Material!.Color == first);
        if (hold) p.WaitUntil(() => p.Scene.Rewards.Control.GetCurrentPhaseState() is not null, "the rewards", maxFrames: 300);
        else Assert.True(step.progress!.FillAmount <= 0.01f, "the tap printed nothing");
    }

    static void Enter<TPhase>(Player p) where TPhase : State
    {
        p.WaitUntilSeated();
        p.Tap(p.Scene.Hub.Screen.TapToStartButton);
        p.WaitUntil(() => p.Scene.Level.Control.GetCurrentPhaseState() is TPhase, typeof(TPhase).Name);
        p.Wait(0.5f);
    }

    // The back key on the hub or in the level's glitter step, and the confirmation's answer once it can be tapped.
    static Button Ask(Player p, bool inLevel, Button answer)
    {
        p.WaitUntilSeated();
        if (inLevel) Enter<GlitterPolishState>(p);
        p.Back();
        Assert.True(p.Scene.Popups.Layer.Confirmation.ActiveInHierarchy, "the question shows");
        return WhenReady(p, answer);
    }

    static void OnTheHubUntouched(Player p)
    {
        Assert.IsType<HubState>(p.Scene.Flow.GetCurrentState());
        Assert.Null(p.Scene.Level.Control.GetCurrentPhaseState());
        Assert.False(p.Scene.Popups.Layer.Holder.ActiveInHierarchy, "no popup open");
    }

    // Magnetic polish brushed on, then the glitter tab: the question's answer once it can be tapped.
    static Button SwitchQuestion(Player p, string answer)
    {
        Enter<GlitterPolishState>(p);
        var magnetic = p.Scene.Magnetic;
        p.Tap(magnetic.MagneticTab);
        p.Tap(Swatch(magnetic.Swatches.Content.Transform, 2));
        p.WaitUntil(() => magnetic.Finish.SceneObject.ActiveInHierarchy, "the magnetic finish button");
        p.Tap(magnetic.GlitterTab);
        Assert.True(magnetic.SwitchQuestion.ActiveInHierarchy, "the question shows");
        return WhenReady(p, answer == MagneticStep.WipeName ? magnetic.WipeButton : magnetic.KeepButton);
    }

    static Button Swatch(Engine.Core.Transform row, int position) =>
        row.Find("pf_" + position)!.SceneObject.GetComponent<Button>()!;

    static Button WhenReady(Player p, Button button)
    {
        p.WaitUntil(() => button.CanClick, button.Name, maxFrames: 900);
        return button;
    }

    // The level's activities end through the sequencer, then the reward screens before the one asked for are tapped through.
    static Button Rewards(Player p, int screen)
    {
        // The very first level starts by itself.
        if (p.Scene.Flow.GetCurrentState() is HubState)
        {
            p.WaitUntilSeated();
            p.Tap(p.Scene.Hub.Screen.TapToStartButton);
        }
        p.FinishActivities();
        var r = p.Scene.Rewards;
        var controls = new[] { r.Celebration.Next, r.Scoring.Skip, r.Unlock.Continue, r.TipJar.Continue };
        for (int i = 0; i < screen; i++) p.Tap(WhenReady(p, controls[i]));
        return WhenReady(p, controls[screen]);
    }

    static Rect RectOf(Button button) => button.SceneObject.GetComponent<RectTransform>()!.ScreenRect;

    static Button Seated(Player p, Button button)
    {
        p.WaitUntilSeated();
        return WhenReady(p, button);
    }

    static Button FromHub(Player p, Button open, Button back)
    {
        p.WaitUntilSeated();
        p.Tap(open);
        return WhenReady(p, back);
    }

    static void OnHubAlone(Player p)
    {
        Assert.IsType<HubState>(p.Scene.Flow.GetCurrentState());
        Assert.False(p.Scene.Popups.Layer.Holder.ActiveInHierarchy, "no popup opened on the hub");
    }

    static void InReward<TPhase>(Player p) where TPhase : State =>
        Assert.IsType<TPhase>(p.Scene.Rewards.Control.GetCurrentPhaseState());

    static void FrenchStillToPlay(Player p)
    {
        p.WaitUntil(() => p.Scene.Level.Control.GetCurrentPhaseState() is FrenchManicureState, "the French phase", maxFrames: 120);
        p.Wait(3f);
        Assert.IsType<FrenchManicureState>(p.Scene.Level.Control.GetCurrentPhaseState());
        Assert.Equal(1, p.Scene.Level.Control.GetPhaseNumber());
    }
}
