using System.Numerics;
using BenchmarkDotNet.Attributes;
using Salon.Content.Nails;
using Salon.Content.Polygel;
using Salon.Engine.Core;
using Salon.Engine.Physics;
using Engine = Salon.Engine;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Polygel;

namespace Salon.Bench.Activities;

/// <summary>
/// One movement call of the sculpted blob (paths, noise, wave, normals, the position-only mesh write),
/// alone and with the contact cast after it that refits the collider: on the real blob 2 and on a 2,000-vertex blob with three key shapes.
/// </summary>
[MemoryDiagnoser]
public class BlobSculptBench
{
    Runtime _runtime = null!;
    ManipulateNailBlob _blob = null!;
    Vector3 _contact;
    int _i;

    /// <summary>0: the real blob's vertex count.</summary>
    [Params(0, 2000)]
    public int Vertices;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        var keys = Vertices == 0 ? NailMeshes.BlobKeys(2) : Grid(Vertices);
        var o = new SceneObject("blob") { Layer = Layers.Nail };
        o.Transform.LocalScale = new Vector3(0.016f);
        using (_runtime.SuspendHooks())
        {
            o.AddComponent<MeshFilter>().Mesh = keys[0].Clone();
            o.AddComponent<MeshRenderer>();
            o.AddComponent<MeshCollider>();
            _blob = o.AddComponent<ManipulateNailBlob>();
            var holder = new SceneObject("keys");
            holder.SetActive(false);
            foreach (var k in keys)
            {
                var f = new SceneObject("key", holder.Transform).AddComponent<MeshFilter>();
                f.Mesh = k;
                _blob._interpolatedMeshes.Add(f);
            }
            BlobSculpt.Tune(_blob);
        }
        _runtime.RunFrame(render: false);
        _contact = o.Transform.TransformPoint(keys[0].Bounds.Center);
        MoveFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>One movement call: a drag frame's push at a contact that wanders over the blob.</summary>
    [Benchmark]
    public float MoveFrame()
    {
        _blob.MovePoints(NextContact(), _blob._falloffCurve, 0.2f * _blob._strength, _blob._verticalStrength, _blob._horizontalStrength, false, false);
        return _blob.CalculatePercantage();
    }

    /// <summary>The movement call and the next contact cast, where the collider follows the new shape.</summary>
    [Benchmark]
    public bool MoveAndCast()
    {
        var at = NextContact();
        _blob.MovePoints(at, _blob._falloffCurve, 0.2f * _blob._strength, _blob._verticalStrength, _blob._horizontalStrength, false, false);
        return Engine.Physics.Physics.SphereCast(at + new Vector3(0f, 0.05f, 0f), _blob._radius, -Vector3.UnitY, out _, float.PositiveInfinity, 1 << Layers.Nail);
    }

    Vector3 NextContact()
    {
        float a = (_i++ % 64) / 64f * MathF.Tau;
        return _contact + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 0.004f;
    }

    static Mesh[] Grid(int count)
    {
        int columns = 40, rows = count / columns;
        var raw = new Vector3[rows * columns];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
                raw[r * columns + c] = new Vector3(c / (columns - 1f) - 0.5f, 0.3f * MathF.Sin(r / (rows - 1f) * MathF.PI), r / (rows - 1f));
        var triangles = new List<int>();
        for (int r = 0; r + 1 < rows; r++)
            for (int c = 0; c + 1 < columns; c++)
            {
                int a = r * columns + c;
                triangles.AddRange(new[] { a, a + columns, a + 1, a + 1, a + columns, a + columns + 1 });
            }
        Mesh Key(Func<Vector3, Vector3> f)
        {
            var m = new Mesh("grid") { Vertices = raw.Select(f).ToArray(), Triangles = triangles.ToArray() };
            m.RecalculateNormals();
            return m;
        }
        return new[] { Key(p => p), Key(p => p * new Vector3(1.2f, 0.6f, 1.3f)), Key(p => p * new Vector3(1.1f, 0.2f, 1.6f)) };
    }
}
