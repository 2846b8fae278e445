using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Salon.Content.Scenes;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Activities.French;
using Salon.Game.Flow;
using Salon.Game.Nail;
using Salon.Playthrough.Tests.activities;

namespace Salon.Playthrough.Tests.flow;

/// <summary>One move of a scripted step, named for the moment it leaves the step in.</summary>
internal sealed record Beat(string Moment, Action<Player> Act);

/// <summary>
/// A level's step played by pointer from the level's start to the step's end, as beats. After each beat the player's
/// view is written down (phase, score, what is on screen, the step's tools), so two plays can be compared.
/// </summary>
internal sealed record StepScript(string Step, int Level, Type Phase, Beat[] Beats)
{
    public override string ToString() => Step;

    public static readonly StepScript Glitter = new("glitter", 3, typeof(GlitterPolishState),
    [
        new("before choice", p => Open<GlitterPolishState>(p, p.Scene.Glitter.Swatches.Content.Transform)),
        new("just after choice", p => { p.Tap(Swatch(p.Scene.Glitter.Swatches.Content.Transform, 1)); p.Wait(0.1f); }),
        new("mid-stroke", p => { p.WaitUntil(() => p.Scene.Glitter.NailColliders.ActiveInHierarchy, "the nail to take the brush"); StrokeStart(p); }),
        new("stroke done", p => { StrokeEnd(p); p.WaitUntil(() => p.Scene.Glitter.Finish.CanClick, "the finish button"); }),
        new("during the end message", p => { p.Tap(p.Scene.Glitter.Finish); p.Wait(0.1f); }),
    ]);

    public static readonly StepScript Magnetic = new("magnetic", 3, typeof(GlitterPolishState),
    [
        new("before choice", p =>
        {
            Open<GlitterPolishState>(p, p.Scene.Glitter.Swatches.Content.Transform);
            p.Tap(p.Scene.Magnetic.MagneticTab);
            p.Wait(0.3f);
        }),
        new("just after choice", p => { p.Tap(Swatch(p.Scene.Magnetic.Swatches.Content.Transform, 2)); p.Wait(0.1f); }),
        new("mid-stroke", p => { p.Wait(0.4f); StrokeStart(p); }),
        new("stroke done", p => { StrokeEnd(p); p.WaitUntil(() => p.Scene.Magnetic.Finish.CanClick, "the finish button"); }),
        new("during the end message", p => { p.Tap(p.Scene.Magnetic.Finish); p.Wait(0.1f); }),
    ]);

    public static readonly StepScript French = new("French", 2, typeof(FrenchManicureState),
    [
        new("before choice", p => Open<FrenchManicureState>(p, FrenchRow(p))),
        new("just after choice", p => { p.Tap(Swatch(FrenchRow(p), 1)); p.Wait(0.3f); }),
        new("mid-press", p =>
        {
            p.WaitUntil(() => FrenchStep(p).readyForManicure, "the stamp to be ready");
            p.Input.Press(FrenchStamping.HoldPoint).Wait(50);
            Play(p);
        }),
        new("pressed to the end", p =>
        {
            for (int i = 0; i < 600 && FrenchStep(p).readyForManicure; i++) Play(p, s => s.Wait(1));
            Play(p, s => s.Release());
        }),
        new("during the end message", p => p.Wait(1f)),
    ]);

    public static readonly StepScript Sticker = new("sticker", 9, typeof(StickerStampState),
    [
        new("before choice", p => Open<StickerStampState>(p, p.Scene.Stickers.Row.Content.Transform)),
        new("just after choice", p => { p.Tap(Swatch(p.Scene.Stickers.Row.Content.Transform, 4)); p.Wait(0.1f); }),
        new("confirmed", p => { p.Wait(0.6f); p.Tap(p.Scene.Stickers.Confirm); }),
        new("mid-press", p => StickerHold(p, 30)),
        new("printed", p =>
        {
            StickerHold(p, 90);
            p.WaitUntil(() => p.Scene.Stickers.Step.endMessages.Any(m => m.ActiveInHierarchy), "an end message");
        }),
        new("during the end message", p => p.Wait(0.3f)),
    ]);

    public static readonly StepScript[] All = [Glitter, Magnetic, French, Sticker];

    /// <summary>The moments a level of this step can be left at, each after the beats up to it.</summary>
    public IEnumerable<string> Moments => Beats.Select(b => b.Moment);

    /// <summary>Starts the level from the hub's tap, plays the beats and waits for the step to end; the view after each beat and just after, the score and the log.</summary>
    public (List<string> Views, string Score, List<string> Log) PlayFromHub(Player p)
    {
        p.WaitUntilSeated();
        int firstLine = p.Log.Lines.Count;
        p.Tap(p.Scene.Hub.Screen.TapToStartButton);
        var views = new List<string>();
        foreach (var beat in Beats)
        {
            beat.Act(p);
            views.Add(beat.Moment + ": " + View(p));
        }
        p.WaitUntil(() => p.Scene.Level.Control.GetCurrentPhaseState()?.GetType() != Phase, "the step to end", maxFrames: 600);
        p.Wait(0.5f);
        views.Add("after: " + View(p));
        // Wall-clock names (the album's pictures) differ from run to run.
        var log = p.Log.Lines.Skip(firstLine).Select(l => Regex.Replace(l, @"\d{8}-[\d-]+", "<time>")).ToList();
        return (views, $"{p.Scene.Sheet.TargetScore}/{p.Scene.Sheet.CurrentScore}", log);
    }

    /// <summary>Plays the beats up to the one named <paramref name="moment"/>, from the hub's tap.</summary>
    public void PlayUntil(Player p, string moment)
    {
        p.WaitUntilSeated();
        p.Tap(p.Scene.Hub.Screen.TapToStartButton);
        foreach (var beat in Beats)
        {
            beat.Act(p);
            if (beat.Moment == moment) return;
        }
    }

    static void Open<TPhase>(Player p, Transform row) where TPhase : State
    {
        p.WaitUntil(() => p.Scene.Level.Control.GetCurrentPhaseState() is TPhase, typeof(TPhase).Name);
        p.WaitUntil(() => row.ChildCount > 0 && Swatch(row, 1).CanClick, "the swatches");
        // Longer than any step's own delays, so a call a left level still had queued would show by now.
        p.Wait(2.5f);
    }

    static Button Swatch(Transform row, int position) =>
        row.Find("pf_" + position)!.SceneObject.GetComponent<Button>()!;

    static Transform FrenchRow(Player p) =>
        p.Scene.Level.Phases[LevelSetup.FrenchPhase].Ui.GetComponent<FrenchManicureUi>()!.content!;

    static FrenchManicureStep FrenchStep(Player p) =>
        p.Scene.Level.Phases[LevelSetup.FrenchPhase].Step.GetComponent<FrenchManicureStep>()!;

    static void StrokeStart(Player p)
    {
        p.Input.Press(GlitterStroke.PaintTipOnScreen(p)).DragTo(GlitterStroke.NailOnScreen(p), 20);
        Play(p);
    }

    static void StrokeEnd(Player p)
    {
        var over = GlitterStroke.NailOnScreen(p);
        Play(p, s => s.DragTo(over + new Vector2(0f, 40f), 15).DragTo(over - new Vector2(10f, 30f), 15).Release());
    }

    static void StickerHold(Player p, int frames)
    {
        var at = Player.ScreenSize / 2;
        p.Input.Press(at);
        for (int i = 0; i < frames; i++) p.Input.DragTo(at);
        Play(p, s => s.Release());
    }

    static void Play(Player p, Action<Engine.Core.ScriptedInput>? more = null)
    {
        more?.Invoke(p.Input);
        while (p.Input.PendingFrames > 0) p.Frames(1);
    }

    /// <summary>What the player sees of the level now.</summary>
    static string View(Player p)
    {
        var inv = CultureInfo.InvariantCulture;
        var phase = p.Scene.Level.Control.GetCurrentPhaseState()?.GetType().Name ?? "none";
        var buttons = string.Join(",", p.Scene.Level.Screen.Root.GetComponentsInChildren<Button>()
            .Where(b => b.SceneObject.ActiveInHierarchy).Select(b => b.Name).Order(StringComparer.Ordinal));
        var glitter = p.Scene.Glitter.Controller;
        var bottle = glitter.glitterBottle!.Transform.LocalScale.X;
        var tint = glitter.glitterBottleMesh[0].Material!.GetColor(ShaderProperty.BasesColor);
        var french = FrenchStep(p);
        var sticker = p.Scene.Stickers.Step;
        var nail = NailShapeData.FirstIn(p.Scene.Stage.EvenNailContainer.Transform);
        float stamp = nail?.meshRenderers[0].Material?.GetFloat(ShaderProperty.StampVisability) ?? -1f;
        return string.Format(inv,
            "{0} score {1}/{2} buttons [{3}] colliders {4} bottle {5:0.00} {12} french {6} {7:0.00} stamper {8} {9} {10} print {11}",
            phase, p.Scene.Sheet.TargetScore, p.Scene.Sheet.CurrentScore, buttons, p.Scene.Glitter.NailColliders.ActiveInHierarchy,
            bottle, french.readyForManicure, french.progress!.FillAmount, sticker.isControllingStamper, p.Scene.Stickers.Stamper.Speed,
            sticker.stamper_plane!.Material!.MainTexture?.Name, stamp, tint);
    }
}
