using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Raylib_cs;
using Salon.Desktop.Rendering;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using EngineColor = Salon.Engine.Maths.Color;

namespace Salon.Bench.Rendering;

/// <summary>
/// A small window for the upload benchmarks: each call draws one whole frame of the scene into a tenth-size
/// view, so what the GL queued for an upload is paid inside the call that caused it. Needs a display.
/// </summary>
public abstract class WindowBench
{
    protected const int Width = 54, Height = 96;

    protected Runtime Runtime { get; private set; } = null!;
    protected SceneRenderer Renderer { get; private set; } = null!;

    public sealed class InProcessConfig : ManualConfig
    {
        public InProcessConfig() =>
            AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance).WithWarmupCount(3).WithIterationCount(10));
    }

    protected void Open(Action<Runtime> build)
    {
        Runtime = new Runtime(new RuntimeOptions());
        Runtime.Input.SetScreenSize(Width, Height);
        var cam = new SceneObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = EngineColor.Black;
        build(Runtime);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "upload benchmark");
        Renderer = new SceneRenderer(Runtime);
        Draw();
    }

    protected void Draw()
    {
        Raylib.BeginDrawing();
        Renderer.Draw(Width, Height);
        Raylib.EndDrawing();
    }

    protected void Close()
    {
        Renderer.Dispose();
        Raylib.CloseWindow();
        Runtime.Dispose();
    }
}
