using System.Numerics;
using BenchmarkDotNet.Attributes;
using Salon.Content.Nails;
using Salon.Engine.Core;
using Salon.Engine.Painting;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;

namespace Salon.Bench.Physics;

/// <summary>
/// What a mesh deformed every frame costs in the engine, for the polygel blob's mesh and for a 2,025-vertex
/// grid: the in-place position update alone, then with what follows it (the mesh collider's refit, the
/// painted texel map's points at 128×128, a blend shape baked into a skinned renderer's own mesh).
/// Each call alternates between two shapes, so every one is a real change. Aim: 0 B allocated.
/// </summary>
[MemoryDiagnoser]
public class DeformedMeshBench
{
    Runtime _runtime = null!;
    Mesh _mesh = null!;
    Vector3[] _rest = null!, _bulged = null!, _normals = null!;
    MeshCollider _collider = null!;
    PaintableTexture _paintable = null!;
    SkinnedMeshRenderer _skinned = null!;
    bool _flip;

    [Params("blob", "grid 2025")]
    public string Shape { get; set; } = "blob";

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        _mesh = Shape == "blob" ? NailMeshes.BlobKeys(1)[0].Clone("blob") : BenchMeshes.Grid(44);
        _rest = _mesh.Vertices;
        _normals = _mesh.Normals;
        _bulged = new Vector3[_rest.Length];
        for (int i = 0; i < _rest.Length; i++) _bulged[i] = _rest[i] * 1.02f + new Vector3(0f, 0.01f * MathF.Sin(i), 0f);
        Console.WriteLine($"// {Shape}: {_mesh.VertexCount} vertices, {_mesh.TriangleSpan.Length / 3} triangles");

        var o = new SceneObject("blob") { Layer = Layers.Nail };
        o.AddComponent<MeshFilter>().Mesh = _mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderName.Lit);
        _collider = o.AddComponent<MeshCollider>();
        _collider.SharedMesh = _mesh;
        _paintable = o.AddComponent<PaintableTexture>();
        _paintable.Width = _paintable.Height = NailTextures.ColorSize;
        _paintable.Activate();

        var shared = _mesh.Clone("shape keys");
        var delta = new Vector3[shared.VertexCount];
        for (int i = 0; i < delta.Length; i++) delta[i] = _bulged[i] - _rest[i];
        shared.AddBlendShape("bulge", delta);
        _skinned = new SceneObject("jaw").AddComponent<SkinnedMeshRenderer>();
        _skinned.SharedMesh = shared;

        // Warm every path once, so the first measured call pays no first-use cost.
        PositionUpdateAndColliderRefit();
        PositionUpdateAndTexelPoints();
        BlendShapeBake();
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    Vector3[] Next() => (_flip = !_flip) ? _bulged : _rest;

    [Benchmark(Baseline = true, Description = "SetPositions")]
    public void PositionUpdate() => _mesh.SetPositions(Next(), _normals);

    [Benchmark(Description = "SetPositions + collider refit")]
    public int PositionUpdateAndColliderRefit()
    {
        _mesh.SetPositions(Next(), _normals);
        return _collider.Tree!.TriangleCount;
    }

    [Benchmark(Description = "SetPositions + texel points follow")]
    public bool PositionUpdateAndTexelPoints()
    {
        _mesh.SetPositions(Next(), _normals);
        return _paintable.TryGetTexelPoint(NailTextures.ColorSize / 2, NailTextures.ColorSize / 2, out _, out _);
    }

    [Benchmark(Description = "blend shape weight -> baked mesh")]
    public int BlendShapeBake()
    {
        _skinned.SetBlendShapeWeight(0, (_flip = !_flip) ? 100f : 0f);
        return _skinned.BakedMesh!.PositionsVersion;
    }
}
