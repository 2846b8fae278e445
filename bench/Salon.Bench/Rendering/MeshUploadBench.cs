using System.Numerics;
using BenchmarkDotNet.Attributes;
using Salon.Bench.Physics;
using Salon.Content.Nails;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using EngineColor = Salon.Engine.Maths.Color;

namespace Salon.Bench.Rendering;

/// <summary>
/// The upload of a changed mesh, a frame at a time, for the polygel blob's mesh and a 2,025-vertex grid:
/// moved in place (only the position and normal buffer is overwritten), against the same mesh sent whole
/// (a topology change; what every change cost before, its allocation is the mesh's own copy of the colours).
/// The upload-only rows call the GPU cache without drawing, so only the buffer writes are timed. Run under xvfb-run.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(WindowBench.InProcessConfig))]
public class MeshUploadBench : WindowBench
{
    Mesh _mesh = null!;
    Vector3[] _rest = null!, _moved = null!, _normals = null!;
    EngineColor[] _colors = null!;
    bool _flip;

    [Params("blob", "grid 2025")]
    public string Shape { get; set; } = "blob";

    [GlobalSetup]
    public void SetUp() => Open(_ =>
    {
        _mesh = Shape == "blob" ? NailMeshes.BlobKeys(1)[0].Clone("blob") : BenchMeshes.Grid(44);
        _rest = _mesh.Vertices;
        _normals = _mesh.Normals;
        _moved = _rest.Select(v => v * 1.01f).ToArray();
        _colors = Enumerable.Repeat(EngineColor.White, _mesh.VertexCount).ToArray();
        var o = new SceneObject("blob");
        o.Transform.Position = new Vector3(0f, 0f, 3f);
        o.AddComponent<MeshFilter>().Mesh = _mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderName.Lit) { Color = EngineColor.FromHex("#FF5C9A") };
    });

    [GlobalCleanup]
    public void TearDown() => Close();

    [Benchmark(Baseline = true, Description = "frame, mesh unchanged")]
    public void Unchanged() => Draw();

    [Benchmark(Description = "frame, mesh moved in place")]
    public void MovedInPlace()
    {
        _mesh.SetPositions((_flip = !_flip) ? _moved : _rest, _normals);
        Draw();
    }

    [Benchmark(Description = "frame, mesh sent whole")]
    public void SentWhole()
    {
        _mesh.Colors = _colors;
        Draw();
    }

    [Benchmark(Description = "upload only, moved in place")]
    public int UploadMovedInPlace()
    {
        _mesh.SetPositions((_flip = !_flip) ? _moved : _rest, _normals);
        return Renderer.Resources.MeshFor(_mesh).DrawCount;
    }

    [Benchmark(Description = "upload only, sent whole")]
    public int UploadSentWhole()
    {
        _mesh.Colors = _colors;
        return Renderer.Resources.MeshFor(_mesh).DrawCount;
    }
}
