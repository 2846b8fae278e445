using System.Numerics;
using BenchmarkDotNet.Attributes;
using Salon.Content.Nails;
using Salon.Engine.Core;
using Salon.Engine.Painting;
using Salon.Engine.Rendering;
using EngineColor = Salon.Engine.Maths.Color;

namespace Salon.Bench.Rendering;

/// <summary>
/// A frame in which a brush dab lands on a painted 128×128 nail texture: sent as its changed rectangle while
/// the stroke is open (no mipmaps), as its rectangle when the dab is a stroke of its own (mipmaps made at
/// once), and as the whole texture with its mipmaps (what every painted frame cost before). Run under xvfb-run.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(WindowBench.InProcessConfig))]
public class PaintUploadBench : WindowBench
{
    PaintableTexture _open = null!, _closed = null!;
    int _i;

    [GlobalSetup]
    public void SetUp() => Open(_ =>
    {
        _open = Card("open stroke", -0.6f);
        _closed = Card("single dabs", 0.6f);
        _open.Activate();
        _closed.Activate();
        _open.Texture!.BeginStroke();
    });

    static PaintableTexture Card(string name, float x)
    {
        var mesh = new Mesh(name)
        {
            Vertices = new[] { new Vector3(-0.5f, -0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(0.5f, -0.5f, 0f) },
            Uv = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) },
        };
        mesh.Triangles = new[] { 0, 1, 2, 0, 2, 3 };
        mesh.RecalculateNormals();
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(x, 0f, 3f);
        o.AddComponent<MeshFilter>().Mesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderName.Lit);
        var p = o.AddComponent<PaintableTexture>();
        p.Width = p.Height = NailTextures.ColorSize;
        return p;
    }

    void Dab(PaintableTexture p)
    {
        _i = (_i + 1) & 15;
        var at = p.Transform.Position + new Vector3(-0.35f + 0.05f * _i, 0.1f * (_i & 3) - 0.15f, 0f);
        var colour = (_i & 1) == 0 ? EngineColor.FromHex("#FF5C9A") : EngineColor.FromHex("#E5B94E");
        p.Paint(at, at + new Vector3(0.04f, 0f, 0f), 0.06f, 3f, 1f, PaintBlendMode.AlphaBlend(colour));
    }

    [GlobalCleanup]
    public void TearDown() => Close();

    [Benchmark(Baseline = true, Description = "frame, dab in an open stroke: rectangle")]
    public void RectangleInStroke()
    {
        Dab(_open);
        Draw();
    }

    [Benchmark(Description = "frame, single dab: rectangle + mipmaps")]
    public void RectangleAndMipmaps()
    {
        Dab(_closed);
        Draw();
    }

    [Benchmark(Description = "frame, dab sent whole + mipmaps (before)")]
    public void WholeAndMipmaps()
    {
        Dab(_closed);
        _closed.Texture!.Apply();
        Draw();
    }
}
