using Salon.Content.Tests.Demo;
using Salon.Content.Screens;
using Salon.Engine.UI;
using Salon.Game.Flow;

namespace Salon.Content.Tests.Polish;

public sealed class SwipeHintCueTests
{
    sealed class Phase
    {
        public int ShownWithoutBrush, Shown, ShownAfterFade, EmptyPlate;
        public int? FirstStroke;
        public int Frames;
    }

    // Levels 1 to 3 in one run, played by the demo player: levels 1 and 3 have the glitter step.
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void The_swipe_hint_shows_once_the_brush_can_paint_and_goes_at_the_first_stroke_on_every_glitter_level(int seed)
    {
        using var run = new DemoRun(rounds: 3, seed: seed);
        var scene = run.Scene;
        var hint = scene.Glitter.Brush.tutorialLoop!;
        var stroke = scene.Glitter.Brush.painthit!;
        var band = hint.GetComponentInParent<HintBand>()!;

        var phases = new List<Phase>();
        Phase? now = null;
        run.RunWhile(() =>
        {
            bool inGlitter = scene.Level.Control.GetCurrentPhaseState() is GlitterPolishState;
            if (!inGlitter) { now = null; return true; }
            if (now is null) phases.Add(now = new Phase());
            bool shown = hint.ActiveInHierarchy && hint.Transform.LocalScale.X > 0.05f;
            if (shown) now.Shown++;
            // The brush can paint once the nail takes it, or at once with magnetic polish in it.
            var magnetic = scene.Magnetic.Controller;
            bool canPaint = scene.Glitter.NailColliders.ActiveInHierarchy || (magnetic.IsActiveAndEnabled && magnetic.paintSphere1!.SceneObject.ActiveInHierarchy);
            if (shown && !canPaint) now.ShownWithoutBrush++;
            if (stroke.ActiveInHierarchy) now.FirstStroke ??= now.Frames;
            if (shown && now.FirstStroke is { } first && now.Frames > first + 30) now.ShownAfterFade++;
            // The band's plate is up only with a hint on it that can be read.
            bool readable = band.Current?.SceneObject is { } current && current.Transform.LocalScale.X > 0.001f
                && current.GetComponent<Text>() is { Value.Length: > 0 };
            if (band.plate!.Enabled && !readable) now.EmptyPlate++;
            now.Frames++;
            return true;
        });

        Assert.Equal(2, phases.Count);
        Assert.All(phases, p =>
        {
            Assert.True(p.Shown > 0, "the hint shows");
            Assert.Equal(0, p.ShownWithoutBrush);
            Assert.NotNull(p.FirstStroke);
            Assert.Equal(0, p.ShownAfterFade);
            Assert.Equal(0, p.EmptyPlate);
        });
    }
}
