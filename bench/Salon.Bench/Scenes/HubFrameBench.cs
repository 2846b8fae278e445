using BenchmarkDotNet.Attributes;
using Salon.Content.Scenes;
using Salon.Engine.Core;

namespace Salon.Bench.Scenes;

/// <summary>Update cost of the assembled main scene on the hub while the customer walks in (no drawing).</summary>
[MemoryDiagnoser]
public class HubFrameBench
{
    Runtime _runtime = null!;
    BenchFolder _folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = new BenchFolder();
        // Level 2 keeps the game on the hub (level 1 of a fresh game starts at once).
        File.WriteAllText(_folder.File("settings.json"), "{\"progress\":\"{\\\"currentLevel\\\":2}\"}");
        _runtime = new Runtime(new RuntimeOptions { DataFolder = _folder.Path });
        MainScene.Build(_runtime, warmUpOnWorkers: false);
        for (int i = 0; i < 30; i++) _runtime.RunFrame(render: false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        _folder.Dispose();
    }

    [Benchmark(Description = "hub frame update")]
    public void HubFrame() => _runtime.RunFrame(render: false);
}
