using BenchmarkDotNet.Attributes;
using Salon.Engine.Core;
using Salon.Engine.UI;

namespace Salon.Bench.UI;

/// <summary>The UI pass (placing all 500 elements of a canvas) and pointer hit tests, per frame.</summary>
[MemoryDiagnoser]
public class UiLayoutBench
{
    Runtime _runtime = null!;
    UiEvents _ui = null!;
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        _runtime.Input.SetScreenSize(1080, 1920);
        UiBenchCanvas.Build(_runtime);
        _ui = UiEvents.For(_runtime);
        _runtime.RunFrame(render: false);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>A full placement of every element and one hit test, as a frame with changed UI needs.</summary>
    [Benchmark]
    public bool LayoutAndHitTest()
    {
        UiEvents.Invalidate();
        _ui.UpdateLayout();
        return _ui.IsPointerOverUi(UiBenchCanvas.SomePoint(_frame++));
    }

    /// <summary>One whole runtime frame with the pointer moving over the canvas (UI pass, event step, 100 buttons).</summary>
    [Benchmark]
    public bool Frame()
    {
        _runtime.Input.ReportPointerMoved(UiBenchCanvas.SomePoint(_frame++));
        _runtime.RunFrame(render: false);
        return _ui.IsPointerOverUi();
    }
}
