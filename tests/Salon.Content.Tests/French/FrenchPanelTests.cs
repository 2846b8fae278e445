/*
 * Plays the French manicure level with the demo player and watches its progress bar, nail icons,
 * hint band and end messages on screen. Each test samples the scene in the callback of RunWhile,
 * which is called before each frame and ends the run by returning false. The callbacks only
 * collect what they see; the assertions follow the run, and each test also checks that the
 * situation it watches for did occur.
 */
using System.Numerics;
using Salon.Content.Scenes;
using Salon.Content.Screens;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Content.Tests.Demo;
using Salon.Game.Activities.French;

namespace Salon.Content.Tests.French;

public sealed class FrenchPanelTests
{
    // Level 2 then level 3 in one run, played by the demo player: the second French bar starts empty.
    [Fact]
    public void The_nail_icons_start_empty_again_on_a_later_French_level_of_the_run()
    {
        using var run = new DemoRun(rounds: 2, seed: 4, level: 2);
        var phase = run.Scene.Level.Phases[LevelSetup.FrenchPhase];
        var ui = phase.Ui.GetComponent<FrenchManicureUi>()!;
        var bar = phase.Step.GetComponent<FrenchManicureStep>()!.progressBarContainer!;

        var shownAtStart = new List<float[]>();
        var poppedAtEnd = new List<float[]>();
        bool wasShown = false;
        // Holds the last reading taken while the bar was shown. When the bar is found hidden, this
        // is what gets recorded, not the icons' state after hiding.
        float[] scales = [];
        run.RunWhile(() =>
        {
            bool shown = bar.ActiveInHierarchy;
            if (shown && !wasShown) shownAtStart.Add(IconScales(ui));
            if (!shown && wasShown) poppedAtEnd.Add(scales);
            if (shown) scales = IconScales(ui);
            wasShown = shown;
            // Stops at the bar's second appearance. It must have hidden in between, so poppedAtEnd
            // has an entry once the count of two is asserted.
            return shownAtStart.Count < 2;
        });

        Assert.Equal(2, shownAtStart.Count);
        // At least one icon must have grown in the first round, or the zeros at the second start
        // would prove nothing.
        Assert.Contains(poppedAtEnd[0], s => s > 0.9f);
        Assert.All(shownAtStart, start => Assert.All(start, s => Assert.Equal(0f, s)));
    }

    [Fact]
    public void The_bar_and_its_nail_icons_stay_clear_of_the_hint_band_while_both_show()
    {
        using var run = new DemoRun(rounds: 1, seed: 4, level: 2);
        var phase = run.Scene.Level.Phases[LevelSetup.FrenchPhase];
        var bar = phase.Step.GetComponent<FrenchManicureStep>()!.progressBarContainer!;
        var band = HintBand.For(phase.Ui.Transform);
        var covered = new HashSet<string>();
        int together = 0;
        run.RunWhile(() =>
        {
            // Returning true keeps the run going; frames without both the bar and an enabled hint
            // plate are not compared.
            if (!bar.ActiveInHierarchy || band.plate is not { Enabled: true } plate) return true;
            together++;
            // Icons scaled to almost nothing are left out, since they cover nothing a player could
            // see.
            foreach (var part in bar.GetComponentsInChildren<Graphic>().Where(g => g.Enabled && g.Transform.LocalScale.X > 0.01f))
                if (Rect.Intersect(part.RectTransform.ScreenRect, plate.RectTransform.ScreenRect) is { Width: > 0, Height: > 0 })
                    covered.Add(part.SceneObject.Name);
            return true;
        });

        // Without this count, a run in which the two never met would pass with an empty set.
        Assert.True(together > 0, "the bar never showed with a hint");
        Assert.Empty(covered);
    }

    [Fact]
    public void The_end_message_lies_clear_of_the_nails_it_praises_and_of_the_bar()
    {
        using var run = new DemoRun(rounds: 1, seed: 4, level: 2);
        var phase = run.Scene.Level.Phases[LevelSetup.FrenchPhase];
        var messages = phase.Ui.GetComponent<FrenchManicureUi>()!.endMessagesParent!;
        var bar = phase.Step.GetComponent<FrenchManicureStep>()!.progressBarContainer!;
        var camera = run.Scene.MainCamera;
        var others = run.Scene.Stage.FingerNails.nails.Cast<Renderer>().ToList();
        var covered = new HashSet<string>();
        bool seen = false;
        run.RunWhile(() =>
        {
            var shown = Enumerable.Range(0, messages.ChildCount).Select(i => messages.GetChild(i).SceneObject).FirstOrDefault(m => m.ActiveInHierarchy);
            // Waits for the first message, then ends the run at the first sample with none
            // showing.
            if (shown is null) return !seen;
            seen = true;
            var text = shown.GetComponent<RectTransform>()!.ScreenRect;
            // Looked up again on each sample, unlike the other nails. It may be null, and OfType
            // below then drops it.
            var worked = run.Scene.Stage.EvenNailContainer.GetComponentInChildren<Renderer>();
            foreach (var nail in others.Append(worked).OfType<Renderer>().Where(n => n.IsActiveAndEnabled))
                if (Rect.Intersect(text, ScreenBox(camera, nail.WorldBounds)) is { Width: > 0, Height: > 0 }) covered.Add(nail.SceneObject.Name);
            if (bar.ActiveInHierarchy && Rect.Intersect(text, bar.GetComponentInChildren<Image>()!.RectTransform.ScreenRect) is { Width: > 0, Height: > 0 }) covered.Add("the bar");
            return true;
        });

        Assert.True(seen, "no end message showed");
        Assert.Empty(covered);
    }

    static Rect ScreenBox(Camera camera, Bounds b)
    {
        // The three low bits of i choose the sign on each axis, so 0 to 7 visit the eight corners:
        // i = 5 gives +x, -y, +z.
        var corners = Enumerable.Range(0, 8).Select(i => camera.WorldToScreenPoint(b.Center + b.Extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1)))
            .Select(p => new Vector2(p.X, p.Y)).ToList();
        // The upright rectangle around the projected corners can be larger than the nail's
        // outline, so a message may count as covering a nail it only comes close to.
        return Rect.FromMinMax(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    static float[] IconScales(FrenchManicureUi ui) => ui.nailIcon.Select(a => a.Transform.LocalScale.X).ToArray();
}
