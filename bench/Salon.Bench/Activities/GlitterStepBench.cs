using System.Numerics;
using BenchmarkDotNet.Attributes;
using Salon.Bench.Scenes;
using Salon.Content.Scenes;
using Salon.Engine.Core;
using Salon.Game.Nail;

namespace Salon.Bench.Activities;

/// <summary>
/// Update cost of the assembled main scene on level 1 while the player drags the glitter brush back and
/// forth over the nail (no drawing): the brush carrier, the tool, the camera tilt, the paint spheres painting
/// the nail's two layers and the tip's ray. The first level picks its glitter by itself, so the brush
/// paints as soon as the nail's colliders are up; nothing ever taps the finish button.
/// </summary>
[MemoryDiagnoser]
public class GlitterStepBench
{
    // One sweep of the pointer: left and right across the nail while it goes up and down (pixels). The
    // brush follows the drag's movement, so a first drag to the right brings it from its rest beside the
    // nail over the nail's middle.
    const int SweepFrames = 120, BringFrames = 20;
    static readonly Vector2 Centre = new(270f, 450f), Reach = new(30f, 40f), Bring = new(120f, 0f);

    Runtime _runtime = null!;
    BenchFolder _folder = null!;
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _folder = new BenchFolder();
        _runtime = new Runtime(new RuntimeOptions { DataFolder = _folder.Path });
        _runtime.Input.SetScreenSize(540, 960);
        var scene = MainScene.BuildParts(_runtime);
        // A fresh player starts level 1 at once; wait until the brush can paint.
        for (int i = 0; i < 1200 && !scene.Glitter.NailColliders.ActiveInHierarchy; i++) _runtime.RunFrame(render: false);
        if (!scene.Glitter.NailColliders.ActiveInHierarchy) throw new InvalidOperationException("the glitter brush never became ready");
        _runtime.Input.ReportPointerMoved(Centre - Bring - new Vector2(Reach.X, 0f));
        _runtime.Input.ReportPointerPressed();
        _runtime.RunFrame(render: false);
        for (int i = 1; i <= BringFrames; i++)
        {
            _runtime.Input.ReportPointerMoved(Centre - Bring * (1f - i / (float)BringFrames) - new Vector2(Reach.X, 0f));
            _runtime.RunFrame(render: false);
        }

        var nail = scene.Stage.EvenNailContainer.Transform.GetChild(0).SceneObject.GetComponent<NailShapeData>()!;
        var colour = nail.paintableTexture ?? throw new InvalidOperationException("the nail has no colour layer");
        float before = colour.GetCoverage(0.05f);
        for (int i = 0; i < SweepFrames; i++) Frame();
        if (colour.GetCoverage(0.05f) <= before) throw new InvalidOperationException("the sweep does not paint the nail");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        _folder.Dispose();
    }

    [Benchmark(Description = "level frame update while brushing glitter over the nail")]
    public void GlitterFrame() => Frame();

    void Frame()
    {
        float t = (_frame++ % SweepFrames) / (float)SweepFrames * MathF.Tau;
        _runtime.Input.ReportPointerMoved(Centre + new Vector2(-MathF.Cos(t) * Reach.X, MathF.Sin(2f * t) * Reach.Y));
        _runtime.RunFrame(render: false);
    }
}
