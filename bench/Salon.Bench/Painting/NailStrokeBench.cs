using System.Numerics;
using BenchmarkDotNet.Attributes;
using Salon.Content.Nails;
using Salon.Content.Requests;
using Salon.Engine.Assets;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Painting;
using Salon.Engine.Rendering;
using Salon.Game.Nail;

namespace Salon.Bench.Painting;

/// <summary>
/// One frame of a brush stroke over the real round nail, placed on a hand-sized spot: the colour layer
/// takes the glitter texture and the glitter layer the fleck mask, as the glitter brush paints them.
/// </summary>
[MemoryDiagnoser]
public class NailStrokeBench
{
    Runtime _runtime = null!;
    PaintSphere _colour = null!, _flecks = null!;
    Transform _nail = null!;
    int _i;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        NailLibrary.Register(_runtime.Assets, RequestColors.PolygelPalette());
        var spot = new SceneObject("spot");
        spot.Transform.LocalScale = new Vector3(0.01f);
        var nail = EngineObject.Instantiate(Resources.Load<SceneObject>(NailLibrary.ShapePath + 1)!, spot.Transform);
        _runtime.RunFrame(render: false);
        var data = nail.GetComponent<NailShapeData>()!;
        data.OnGlitterTextureApply();
        _runtime.RunFrame(render: false);
        _nail = data.meshRenderers[0].Transform;

        var glitter = new Texture2D(64, 64) { Wrap = TextureWrap.Repeat };
        glitter.Fill(Color.FromHex("#E50618"));
        var brush = new SceneObject("brush");
        _colour = brush.AddComponent<PaintSphere>();
        _colour.Group = NailRecord.ColorGroup;
        _colour.Radius = 0.0035f;
        _colour.Hardness = 3f;
        _colour.BlendMode = PaintBlendMode.Stamp(glitter, Color.White);
        _flecks = brush.AddComponent<PaintSphere>();
        _flecks.Group = NailRecord.GlitterGroup;
        _flecks.Radius = 0.0035f;
        _flecks.Hardness = 3f;
        if (!StrokeFrame()) throw new InvalidOperationException("the stroke does not reach the nail");
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>A short segment of a stroke along the nail, as one frame of a drag moves the brush.</summary>
    [Benchmark]
    public bool StrokeFrame()
    {
        _i = (_i + 1) & 7;
        var from = _nail.TransformPoint(NailSurface.Top((_i - 3.5f) * 0.12f, 0.5f));
        var to = _nail.TransformPoint(NailSurface.Top((_i - 3.5f) * 0.12f, 0.8f));
        return _colour.PaintBetween(from, to) | _flecks.PaintBetween(from, to);
    }
}
