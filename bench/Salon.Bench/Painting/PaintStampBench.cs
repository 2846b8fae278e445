/*
 * Measures single brush stamps on a paintable texture, comparing a plain colour blend with texture
 * blends. Setup lays the texture on a scaled grid mesh and prepares the blend modes, so the
 * measured calls only move the brush and paint. All benchmarks take their position from
 * NextCentre, which steps a shared counter. Paint piles up on the one texture, as nothing resets
 * it between calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Salon.Bench.Physics;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Painting;
using Salon.Engine.Rendering;

namespace Salon.Bench.Painting;

/// <summary>One paint-sphere stamp on a 256×256 paintable texture laid on a 512-triangle nail-sized mesh.</summary>
[MemoryDiagnoser]
public class PaintStampBench
{
    Runtime _runtime = null!;
    PaintableTexture _paintable = null!;
    PaintBlendMode _alpha, _stamp, _otherStamp;
    int _i;

    /// <summary>Brush radius as a share of the mesh's width.</summary>
    [Params(0.1f, 0.2f, 0.25f)]
    public float Radius { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        var o = new SceneObject("nail");
        o.Transform.LocalScale = new Vector3(0.4f, 0.4f, 0.6f);
        o.AddComponent<MeshFilter>().Mesh = BenchMeshes.Grid(16);
        var material = new Material("Nail");
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        var baseTexture = new Texture2D(256, 256);
        baseTexture.Fill(Color.White);
        _paintable = o.AddComponent<PaintableTexture>();
        _paintable.BaseTexture = baseTexture;
        _paintable.Activate();
        _alpha = PaintBlendMode.AlphaBlend(new Color(0.9f, 0.2f, 0.5f, 1f));
        var glitter = new Texture2D(64, 64) { Wrap = TextureWrap.Repeat };
        glitter.Fill(new Color(0.8f, 0.8f, 1f));
        _stamp = PaintBlendMode.Stamp(glitter, Color.White);
        var dots = new Texture2D(32, 32) { Wrap = TextureWrap.Repeat };
        dots.Fill(new Color(1f, 0.7f, 0.8f));
        _otherStamp = PaintBlendMode.Stamp(dots, Color.White);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>
    /// Walks a 4×4 pattern around the mesh's middle and starts again after 16 stamps; the mask
    /// works because 16 is a power of two. For _i = 6 the column is 2 and the row 1, giving x =
    /// 0.025 and z = -0.04. The outermost centres, ±0.075 and ±0.12, stay well inside the mesh's
    /// half extents of 0.2 and 0.3.
    /// </summary>
    Vector3 NextCentre()
    {
        _i = (_i + 1) & 15;
        return new Vector3((_i % 4 - 1.5f) * 0.05f, 0f, (_i / 4 - 1.5f) * 0.08f);
    }

    [Benchmark]
    public bool StampAlphaBlend()
    {
        var c = NextCentre();
        // The mesh is 0.4 wide after scaling, so a share of 0.25 becomes a radius of 0.1. The same
        // point as start and end makes it a stamp, not a stroke.
        return _paintable.Paint(c, c, Radius * 0.4f, 2f, 0.5f, _alpha);
    }

    [Benchmark]
    public bool StampTexture()
    {
        var c = NextCentre();
        return _paintable.Paint(c, c, Radius * 0.4f, 2f, 0.5f, _stamp);
    }

    /// <summary>Worst case for the texture blend: every stamp switches texture, so no texel's stamp colour is kept.</summary>
    [Benchmark]
    public bool StampTextureSwitching()
    {
        var c = NextCentre();
        // NextCentre has already moved _i on, and its wrap from 15 to 0 keeps odd and even
        // alternating, so no two stamps in a row share a texture.
        return _paintable.Paint(c, c, Radius * 0.4f, 2f, 0.5f, (_i & 1) == 0 ? _stamp : _otherStamp);
    }
}
