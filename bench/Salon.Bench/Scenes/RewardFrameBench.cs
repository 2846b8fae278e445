using BenchmarkDotNet.Attributes;
using Salon.Content.Scenes;
using Salon.Engine.Core;

namespace Salon.Bench.Scenes;

/// <summary>
/// Update cost of the assembled main scene on the scoring screen while coins fly into the counter and the
/// celebration's confetti falls behind it (no drawing). A new shower starts every 2.5 s, so coins are always in flight.
/// </summary>
[MemoryDiagnoser]
public class RewardFrameBench
{
    Runtime _runtime = null!;
    MainSceneParts _scene = null!;
    BenchFolder _folder = null!;
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _folder = new BenchFolder();
        _runtime = new Runtime(new RuntimeOptions { DataFolder = _folder.Path });
        _scene = MainScene.BuildParts(_runtime);
        // A fresh game starts level 1 at once; its activities end as their finishing steps would end them.
        _runtime.RunFrame(render: false);
        for (int i = 0; i < 5 && _scene.Level.Control.GetCurrentPhaseState() != null; i++)
        {
            _scene.Level.Control._OnPhaseFinished();
            _runtime.RunFrame(render: false);
        }
        for (int i = 0; i < 60; i++) _runtime.RunFrame(render: false);
        _scene.Rewards.Control._OnPhaseComplete();
        for (int i = 0; i < 120; i++) _runtime.RunFrame(render: false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        _folder.Dispose();
    }

    [Benchmark(Description = "scoring frame update with coin shower and confetti")]
    public void ScoringFrame()
    {
        if (++_frame % 150 == 0) _scene.Rewards.ScoringComponent.SpawnCoins();
        _runtime.RunFrame(render: false);
    }
}
