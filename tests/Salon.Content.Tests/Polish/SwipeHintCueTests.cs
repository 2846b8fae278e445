using Salon.Content.Demo;
using Salon.Content.Scenes;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Game.Flow;

namespace Salon.Content.Tests.Polish;

public sealed class SwipeHintCueTests : IDisposable
{
    readonly TempFolder _data = new();
    readonly LogCapture _log = Log.Capture();

    public void Dispose()
    {
        _log.Dispose();
        _data.Dispose();
    }

    sealed class Phase
    {
        public int ShownWithoutBrush, Shown, ShownAfterFade;
        public int? FirstStroke;
        public int Frames;
    }

    // Levels 1 to 3 in one run, played by the demo player: levels 1 and 3 have the glitter step.
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void The_swipe_hint_shows_once_the_brush_can_paint_and_goes_at_the_first_stroke_on_every_glitter_level(int seed)
    {
        using var runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true, DataFolder = _data.Path, Seed = seed });
        runtime.Input.SetScreenSize(540, 960);
        var scene = MainScene.BuildParts(runtime);
        var hint = scene.Glitter.Brush.tutorialLoop!;
        var stroke = scene.Glitter.Brush.painthit!;
        new DemoPlayer(3).Attach(runtime);

        var phases = new List<Phase>();
        Phase? now = null;
        for (int i = 0; i < 300 * 60 && runtime.RunFrame(render: false); i++)
        {
            bool inGlitter = scene.Level.Control.GetCurrentPhaseState() is GlitterPolishState;
            if (!inGlitter) { now = null; continue; }
            if (now is null) phases.Add(now = new Phase());
            bool shown = hint.ActiveInHierarchy && hint.Transform.LocalScale.X > 0.05f;
            if (shown) now.Shown++;
            if (shown && !scene.Glitter.NailColliders.ActiveInHierarchy) now.ShownWithoutBrush++;
            if (stroke.ActiveInHierarchy) now.FirstStroke ??= now.Frames;
            if (shown && now.FirstStroke is { } first && now.Frames > first + 30) now.ShownAfterFade++;
            now.Frames++;
        }

        Assert.Equal(2, phases.Count);
        Assert.All(phases, p =>
        {
            Assert.True(p.Shown > 0, "the hint shows");
            Assert.Equal(0, p.ShownWithoutBrush);
            Assert.NotNull(p.FirstStroke);
            Assert.Equal(0, p.ShownAfterFade);
        });
    }
}
