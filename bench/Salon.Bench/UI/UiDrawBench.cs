using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Salon.Desktop.UI;
using Salon.Engine.Core;

namespace Salon.Bench.UI;

/// <summary>
/// Drawing the 500-element canvas into a 540×960 render texture of a hidden window (needs a display;
/// run under a virtual screen). Measures the CPU side: building the batch and submitting it.
/// </summary>
[MemoryDiagnoser]
public class UiDrawBench
{
    Runtime _runtime = null!;
    UiRenderer _renderer = null!;
    RenderTexture2D _target;

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "ui bench");
        _target = Raylib.LoadRenderTexture(540, 960);
        _runtime = new Runtime();
        _runtime.Input.SetScreenSize(540, 960);
        UiBenchCanvas.Build(_runtime);
        _runtime.RunFrame(render: false);
        _renderer = new UiRenderer(_runtime, null);
        Draw(); // loads fonts and lays the labels out
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _renderer.Dispose();
        Raylib.UnloadRenderTexture(_target);
        Raylib.CloseWindow();
        _runtime.Dispose();
    }

    /// <summary>The same frame without the UI: the window's and the render texture's own cost.</summary>
    [Benchmark(Baseline = true)]
    public void ClearOnly()
    {
        Raylib.BeginDrawing();
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(252, 228, 236, 255));
        Raylib.EndTextureMode();
        Raylib.EndDrawing();
    }

    /// <summary>Only building and submitting the batch, without waiting for the frame to be shown.</summary>
    [Benchmark]
    public void Submit()
    {
        Raylib.BeginTextureMode(_target);
        _renderer.Draw(540, 960);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
    }

    [Benchmark]
    public void Draw()
    {
        Raylib.BeginDrawing();
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(252, 228, 236, 255));
        _renderer.Draw(540, 960);
        Raylib.EndTextureMode();
        Raylib.EndDrawing();
    }
}
