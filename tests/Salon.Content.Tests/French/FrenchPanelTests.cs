/*
 * Plays two French levels in one run and records the scales of the nail icons each time the
 * progress bar appears or goes. The callback given to RunWhile is called before every frame and
 * serves as both the recorder and the stop condition.
 */
using Salon.Content.Scenes;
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
        float[] scales = [];
        run.RunWhile(() =>
        {
            bool shown = bar.ActiveInHierarchy;
            if (shown && !wasShown) shownAtStart.Add(IconScales(ui));
            // On the frame where the bar is found hidden, this stores the scales from the last
            // frame it was shown, as the icons may have changed since.
            if (!shown && wasShown) poppedAtEnd.Add(scales);
            if (shown) scales = IconScales(ui);
            wasShown = shown;
            return shownAtStart.Count < 2;
        });

        Assert.Equal(2, shownAtStart.Count);
        // Some icon must have grown on the first level; otherwise a zero start on the second would
        // prove nothing.
        Assert.Contains(poppedAtEnd[0], s => s > 0.9f);
        Assert.All(shownAtStart, start => Assert.All(start, s => Assert.Equal(0f, s)));
    }

    static float[] IconScales(FrenchManicureUi ui) => ui.nailIcon.Select(a => a.Transform.LocalScale.X).ToArray();
}
