using System.Numerics;
using BenchmarkDotNet.Attributes;
using Salon.Engine.Core;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Phys = Salon.Engine.Physics.Physics;

namespace Salon.Bench.Physics;

/// <summary>Casts against a 2,048-triangle mesh collider on the "Nail" layer, placed and turned like a nail.</summary>
[MemoryDiagnoser]
public class SphereCastBench
{
    Runtime _runtime = null!;
    Mesh _mesh = null!;
    Vector3[] _vertices = null!;
    int _mask;
    int _i;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        _mesh = BenchMeshes.Grid(32);
        _vertices = _mesh.Vertices;
        var o = new SceneObject("nail") { Layer = Layers.Nail };
        o.Transform.Position = new Vector3(0.2f, 1f, 0.3f);
        o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.1f, 0f);
        o.Transform.LocalScale = new Vector3(0.4f, 0.4f, 0.6f);
        o.AddComponent<MeshCollider>().SharedMesh = _mesh;
        // Some other colliders in the scene, as the hand and tools would have.
        for (int k = 0; k < 10; k++)
        {
            var other = new SceneObject("prop " + k);
            other.Transform.Position = new Vector3(k - 5, -2, 3);
            other.AddComponent<BoxCollider>();
        }
        _mask = Layers.GetMask("Nail");
        Phys.SphereCast(new Vector3(0.2f, 2f, 0.3f), 0.03f, -Vector3.UnitY, out _, float.PositiveInfinity, _mask);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    Vector3 NextOrigin()
    {
        _i = (_i + 1) & 63;
        return new Vector3(0.2f + (_i % 8 - 4) * 0.03f, 2f, 0.3f + (_i / 8 - 4) * 0.04f);
    }

    [Benchmark]
    public bool SphereCast() => Phys.SphereCast(NextOrigin(), 0.03f, -Vector3.UnitY, out _, float.PositiveInfinity, _mask);

    [Benchmark]
    public bool Raycast() => Phys.Raycast(NextOrigin(), -Vector3.UnitY, out _, float.PositiveInfinity, _mask);

    /// <summary>What the sculpted blob pays per frame: its mesh changed, then the next cast rebuilds the tree.</summary>
    [Benchmark]
    public bool SphereCastAfterMeshChange()
    {
        _vertices[0].Y += 1e-6f;
        _mesh.Vertices = _vertices;
        return Phys.SphereCast(NextOrigin(), 0.03f, -Vector3.UnitY, out _, float.PositiveInfinity, _mask);
    }
}
