/*
 * Measures one frame update in a state reached by playing. Setup writes saved progress into a
 * bench folder, builds the scene on it, then taps the hub's start button and two palette colours
 * through the runtime's pointer input. Each wait runs frames up to a fixed limit, and the
 * benchmark goes on running frames from wherever Setup stopped.
 */
using BenchmarkDotNet.Attributes;
using Salon.Bench.Scenes;
using Salon.Content.Scenes;
using Salon.Engine.Core;

namespace Salon.Bench.Activities;

/// <summary>
/// Update cost of the assembled main scene on level 8 during the colour drops (no drawing): the thumb in,
/// two drops on the nail with their settled fall animators, the third ring spinning and the palette open.
/// </summary>
[MemoryDiagnoser]
public class PolygelDropsBench
{
    Runtime _runtime = null!;
    BenchFolder _folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = new BenchFolder();
        // The progress value is a string that itself holds JSON, so its quotes are escaped once
        // for the outer JSON and again for C#.
        File.WriteAllText(_folder.File("settings.json"), "{\"progress\":\"{\\\"currentLevel\\\":8,\\\"last_levelof_character_spawn\\\":-1}\"}");
        _runtime = new Runtime(new RuntimeOptions { DataFolder = _folder.Path });
        _runtime.Input.SetScreenSize(540, 960);
        var scene = MainScene.BuildParts(_runtime);
        var drops = scene.Polygel.Drops;
        for (int i = 0; i < 1200 && !scene.Hub.Screen.TapToStart.ActiveInHierarchy; i++) _runtime.RunFrame(render: false);
        Tap(DemoPoint(scene.Hub.Screen.TapToStartButton));
        for (int drop = 1; drop <= 2; drop++)
        {
            // The tap needs both the right drop number and an open palette. Running out of frames
            // is not reported here; the counter check after the third wait stops the setup.
            for (int i = 0; i < 600 && !(drops.ColorCounter == drop && scene.Polygel.Palette.Panel.ActiveInHierarchy); i++) _runtime.RunFrame(render: false);
            var first = scene.Polygel.Palette.Content.GetComponentsInChildren<Engine.UI.Button>().First(b => !b.SceneObject.IsDestroyed);
            Tap(DemoPoint(first));
        }
        for (int i = 0; i < 600 && !(drops.ColorCounter == 3 && scene.Polygel.Palette.Panel.ActiveInHierarchy); i++) _runtime.RunFrame(render: false);
        if (drops.ColorCounter != 3) throw new InvalidOperationException("the third drop never came");
        for (int i = 0; i < 60; i++) _runtime.RunFrame(render: false);
    }

    static System.Numerics.Vector2 DemoPoint(Engine.UI.Button b) => Content.Demo.DemoContext.ScreenPoint(b);

    /// <summary>
    /// Press and release each get a frame of their own, so the scene sees the button held before it
    /// goes up.
    /// </summary>
    void Tap(System.Numerics.Vector2 at)
    {
        _runtime.Input.ReportPointerMoved(at);
        _runtime.Input.ReportPointerPressed();
        _runtime.RunFrame(render: false);
        _runtime.Input.ReportPointerReleased();
        _runtime.RunFrame(render: false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The runtime goes first, as its data folder is the one deleted next.
        _runtime.Dispose();
        _folder.Dispose();
    }

    [Benchmark(Description = "level frame update during the polygel colour drops")]
    public void DropsFrame() => _runtime.RunFrame(render: false);
}
