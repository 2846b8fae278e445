using Salon.Content.Demo;
using Salon.Content.Scenes;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Storage;
using Salon.Game.Activities.French;
using Salon.Game.Flow;

namespace Salon.Content.Tests.French;

public sealed class FrenchPanelTests : IDisposable
{
    readonly TempFolder _data = new();
    readonly LogCapture _log = Log.Capture();

    public void Dispose()
    {
        _log.Dispose();
        _data.Dispose();
    }

    // Level 2 then level 3 in one run, played by the demo player: the second French bar starts empty.
    [Fact]
    public void The_nail_icons_start_empty_again_on_a_later_French_level_of_the_run()
    {
        var store = new SettingsStore(_data.Path);
        store.SetString("progress", "{\"currency\":0,\"currentLevel\":2,\"level_multiplier\":0,\"last_levelof_character_spawn\":-1}");
        store.Flush();
        using var runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true, DataFolder = _data.Path, Seed = 4 });
        runtime.Input.SetScreenSize(540, 960);
        var scene = MainScene.BuildParts(runtime);
        var phase = scene.Level.Phases[LevelSetup.FrenchPhase];
        var ui = phase.Ui.GetComponent<FrenchManicureUi>()!;
        var bar = phase.Step.GetComponent<FrenchManicureStep>()!.progressBarContainer!;
        new DemoPlayer(2).Attach(runtime);

        var shownAtStart = new List<float[]>();
        var poppedAtEnd = new List<float[]>();
        bool wasShown = false;
        float[] scales = [];
        for (int i = 0; i < 300 * 60 && shownAtStart.Count < 2 && runtime.RunFrame(render: false); i++)
        {
            bool shown = bar.ActiveInHierarchy;
            if (shown && !wasShown) shownAtStart.Add(IconScales(ui));
            if (!shown && wasShown) poppedAtEnd.Add(scales);
            if (shown) scales = IconScales(ui);
            wasShown = shown;
        }

        Assert.Equal(2, shownAtStart.Count);
        Assert.Contains(poppedAtEnd[0], s => s > 0.9f);
        Assert.All(shownAtStart, start => Assert.All(start, s => Assert.Equal(0f, s)));
    }

    static float[] IconScales(FrenchManicureUi ui) => ui.nailIcon.Select(a => a.Transform.LocalScale.X).ToArray();
}
