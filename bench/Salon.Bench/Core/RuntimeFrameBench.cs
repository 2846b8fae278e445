/*
 * Measures a frame's fixed overhead with components that do next to nothing. Setup fills one
 * runtime with spinners and a single call target, and both benchmarks step that same runtime.
 */
using BenchmarkDotNet.Attributes;
using Salon.Engine.Core;

namespace Salon.Bench.Core;

/// <summary>Per-frame cost of the runtime itself: many updating components, many queued calls by name.</summary>
[MemoryDiagnoser]
public class RuntimeFrameBench
{
    sealed class Spinner : Component
    {
        public float Angle;

        protected internal override void OnUpdate() => Angle += Frame.DeltaTime;
    }

    sealed class Target : Component
    {
        public int Hits;

        public void Ping() => Hits++;
    }

    Runtime _runtime = null!;
    Target _target = null!;

    [Params(1000)]
    public int Components;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        for (int i = 0; i < Components; i++) new SceneObject("spinner" + i).AddComponent<Spinner>();
        _target = new SceneObject("target").AddComponent<Target>();
        // Gets the new components' first frame over with before measuring starts.
        _runtime.RunFrame(render: false);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark(Description = "frame with 1,000 updating components")]
    public void RunFrame() => _runtime.RunFrame(render: false);

    /// <summary>
    /// The spinners live in this runtime too, so the figure also holds their updates.
    /// </summary>
    [Benchmark(Description = "10,000 calls by name queued and run in one frame")]
    public void QueuedCalls()
    {
        // With no delay the calls fall due in the frame run below, so the queue doesn't grow from
        // one measurement to the next.
        for (int i = 0; i < 10_000; i++) _target.Invoke(nameof(Target.Ping), 0f);
        _runtime.RunFrame(render: false);
    }
}
