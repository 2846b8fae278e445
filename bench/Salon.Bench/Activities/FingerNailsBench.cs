using BenchmarkDotNet.Attributes;
using Salon.Bench.Scenes;
using Salon.Content.Scenes;
using Salon.Engine.Core;
using Salon.Engine.Painting;
using Salon.Game.Nail;

namespace Salon.Bench.Activities;

/// <summary>
/// What a step's end costs the hand's other four nails on the assembled main scene: level 1's glitter nail,
/// its layers just touched so every call copies anew (a copy of the look and of both painted layers).
/// </summary>
[MemoryDiagnoser]
public class FingerNailsBench
{
    Runtime _runtime = null!;
    BenchFolder _folder = null!;
    FingerNails _fingers = null!;
    PaintableTexture[] _layers = Array.Empty<PaintableTexture>();

    [GlobalSetup]
    public void Setup()
    {
        _folder = new BenchFolder();
        _runtime = new Runtime(new RuntimeOptions { DataFolder = _folder.Path });
        var scene = MainScene.BuildParts(_runtime);
        // A fresh game starts level 1 at once, in its glitter step.
        for (int i = 0; i < 30; i++) _runtime.RunFrame(render: false);
        _fingers = scene.Stage.FingerNails;
        _layers = NailShapeData.OfContainer(scene.Stage.EvenNailContainer)!.SurfaceRenderer!.GetComponents<PaintableTexture>();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        _folder.Dispose();
    }

    [Benchmark(Description = "the other nails take a painted glitter finish")]
    public void TakeFinish()
    {
        foreach (var layer in _layers) layer.Texture?.Apply();
        _fingers.TakeFinish();
    }
}
