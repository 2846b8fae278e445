using System.Numerics;
using BenchmarkDotNet.Attributes;
using Salon.Content.Tools;
using Salon.Engine.Core;

namespace Salon.Bench.Tools;

/// <summary>
/// One frame of the glitter brush stroking the nail in the tools scene (no drawing): the drag events, the
/// tool's report and bristle bend, the carrier and the paint emitter over a 128×128 nail texture.
/// </summary>
[MemoryDiagnoser]
public class BrushStrokeBench
{
    Runtime _runtime = null!;
    Vector2 _centre;
    int _step;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions());
        _runtime.Input.SetScreenSize(540, 960);
        ToolGallery.Build(_runtime);
        _runtime.RunFrame(render: false);
        var brush = _runtime.Scene.Roots[0].Find("GlitterBrush")!.Transform.Position;
        var p = Salon.Engine.Rendering.Camera.Main!.WorldToScreenPoint(brush);
        _centre = new Vector2(p.X, p.Y);
        _runtime.Input.ReportPointerMoved(_centre);
        _runtime.Input.ReportPointerPressed();
        _runtime.RunFrame(render: false);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark(Description = "brush stroke frame")]
    public void StrokeFrame()
    {
        // Small circles over the nail, so the bristles bend and straighten and every frame paints.
        float a = _step++ * 0.35f;
        _runtime.Input.ReportPointerMoved(_centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 40f);
        _runtime.RunFrame(render: false);
    }
}
