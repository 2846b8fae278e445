using System.Numerics;
using BenchmarkDotNet.Attributes;
using Salon.Bench.Scenes;
using Salon.Content.Scenes;
using Salon.Engine.Core;
using Salon.Engine.Storage;
using Salon.Game.Activities.French;

namespace Salon.Bench.Activities;

/// <summary>
/// Update cost of the assembled main scene on level 2 while the player holds the French stamp on the nail
/// (no drawing). The step is unhooked from the sequencer so the phase never ends; when a stamping has finished
/// the tip colour is chosen again, so part of the frames are the waits before the stamp is ready and after it.
/// </summary>
[MemoryDiagnoser]
public class FrenchStampBench
{
    Runtime _runtime = null!;
    BenchFolder _folder = null!;
    FrenchManicureStep _step = null!;
    FrenchManicureColor _swatch = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = new BenchFolder();
        var store = new SettingsStore(_folder.Path);
        store.SetString("progress", "{\"currency\":0,\"currentLevel\":2,\"level_multiplier\":0,\"last_levelof_character_spawn\":-1}");
        store.Flush();
        _runtime = new Runtime(new RuntimeOptions { DataFolder = _folder.Path });
        var scene = MainScene.BuildParts(_runtime);
        _runtime.RunFrame(render: false);
        _step = scene.Level.Phases[LevelSetup.FrenchPhase].Step.GetComponent<FrenchManicureStep>()!;
        // The hub's start leads straight into the French phase of level 2.
        for (int i = 0; i < 600 && !scene.Hub.Screen.TapToStart.ActiveInHierarchy; i++) _runtime.RunFrame(render: false);
        var start = scene.Hub.Screen.TapToStartButton.SceneObject.GetComponent<Salon.Engine.UI.RectTransform>()!.ScreenRect.Center;
        _runtime.Input.ReportPointerMoved(start);
        _runtime.Input.ReportPointerPressed();
        _runtime.RunFrame(render: false);
        _runtime.Input.ReportPointerReleased();
        for (int i = 0; i < 600 && !_step.IsActiveAndEnabled; i++) _runtime.RunFrame(render: false);
        for (int i = 0; i < 60; i++) _runtime.RunFrame(render: false);
        var content = scene.Level.Phases[LevelSetup.FrenchPhase].Ui.GetComponentInChildren<FrenchManicureColor>()!;
        _swatch = content;
        // Unhooked from the sequencer, a finished stamping leaves the level in the French phase.
        _step.mPlayPhasesControl = null;
        _runtime.Input.ReportPointerMoved(_runtime.Input.ScreenSize * new Vector2(0.5f, 0.45f));
        _runtime.Input.ReportPointerPressed();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        _folder.Dispose();
    }

    [Benchmark(Description = "level frame update while holding the French stamp")]
    public void StampFrame()
    {
        if (!_step.readyForManicure && !_step.progressBarContainer!.ActiveSelf)
        {
            _swatch.OnClick();
            _step.OnSelectColor();
        }
        _runtime.RunFrame(render: false);
    }
}
