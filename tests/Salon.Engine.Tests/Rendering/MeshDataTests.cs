/*
 * Checks mesh data and the skinned renderer that deforms it. One group of tests covers
 * Mesh.Version, which must rise on a change and stay put on a read, and the isolation of arrays
 * handed out by the mesh. The other covers blend shapes: weights run from 0 to 100 and are
 * clamped, and baking adds the weighted deltas to vertices and normals without altering the mesh
 * itself. The tests start from the same one-triangle mesh.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Engine.Tests.Rendering;

public sealed class MeshDataTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Builds a fresh mesh per call, so a test may change it freely. Normals, uv and colours are
    /// not set here.
    /// </summary>
    static Mesh Triangle()
    {
        var m = new Mesh("tri")
        {
            Vertices = new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX },
        };
        m.Triangles = new[] { 0, 1, 2 };
        return m;
    }

    /// <summary>
    /// One entry per way of changing a mesh; the text is there to name the failing case. A new
    /// mutating member needs an entry here to be covered.
    /// </summary>
    public static TheoryData<string, Action<Mesh>> Changes => new()
    {
        { "vertices", m => m.Vertices = new[] { Vector3.One, Vector3.UnitY, Vector3.UnitX } },
        { "normals", m => m.Normals = new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ } },
        { "uv", m => m.Uv = new[] { Vector2.Zero, Vector2.UnitY, Vector2.UnitX } },
        { "colours", m => m.Colors = new[] { Maths.Color.Red, Maths.Color.Red, Maths.Color.Red } },
        { "triangles", m => m.Triangles = new[] { 0, 2, 1 } },
        { "recalculated normals", m => m.RecalculateNormals() },
        { "blend shape", m => m.AddBlendShape("squash", new Vector3[3]) },
        { "clear", m => m.Clear() },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeBumpsTheVersion(string what, Action<Mesh> change)
    {
        var m = Triangle();
        int before = m.Version;
        change(m);
        Assert.True(m.Version > before, what);
    }

    [Fact]
    public void ReadingTheMeshDoesNotBumpTheVersion()
    {
        var m = Triangle();
        int before = m.Version;
        _ = m.Vertices;
        _ = m.Triangles;
        _ = m.Bounds;
        Assert.Equal(before, m.Version);
    }

    [Fact]
    public void WritingAReadArrayDoesNotChangeTheMesh()
    {
        var m = Triangle();
        var v = m.Vertices;
        // The write goes to the array the getter returned. VertexSpan then reads the mesh without
        // going through that getter.
        v[0] = new Vector3(9, 9, 9);
        Assert.Equal(Vector3.Zero, m.VertexSpan[0]);
    }

    [Theory]
    [InlineData(50f, 50f)]
    [InlineData(-20f, 0f)]
    [InlineData(140f, 100f)]
    [InlineData(0f, 0f)]
    [InlineData(100f, 100f)]
    public void BlendShapeWeightsClampToZeroToHundred(float set, float expected)
    {
        var o = new SceneObject("brush");
        var s = o.AddComponent<SkinnedMeshRenderer>();
        s.SharedMesh = Triangle();
        s.SharedMesh.AddBlendShape("bend", new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ });
        s.SetBlendShapeWeight(0, set);
        Assert.Equal(expected, s.GetBlendShapeWeight(0));
    }

    [Fact]
    public void BakingMixesEachShapeByItsWeight()
    {
        var o = new SceneObject("drop");
        var s = o.AddComponent<SkinnedMeshRenderer>();
        s.SharedMesh = Triangle();
        s.SharedMesh.AddBlendShape("squash", new[] { Vector3.UnitZ, Vector3.UnitZ * 2, Vector3.Zero });
        // A weight of 50 applies half of each delta: vertex 0 moves by 0.5 in z, vertex 1 by half
        // of 2, and vertex 2 has a zero delta and stays.
        s.SetBlendShapeWeight(0, 50f);

        var v = s.BakeVertices();

        Assert.Equal(new Vector3(0, 0, 0.5f), v[0]);
        Assert.Equal(new Vector3(0, 1, 1f), v[1]);
        Assert.Equal(Vector3.UnitX, v[2]);
    }

    [Fact]
    public void BakedNormalsTurnByTheWeightedDeltasAndStayUnitLength()
    {
        var o = new SceneObject("cheek");
        var s = o.AddComponent<SkinnedMeshRenderer>();
        s.SharedMesh = Triangle();
        s.SharedMesh.Normals = new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ };
        // the second shape has no normal deltas: it moves vertices only
        s.SharedMesh.AddBlendShape("puff", new Vector3[3], new[] { Vector3.UnitX * 2, Vector3.Zero, -Vector3.UnitZ * 2 });
        s.SharedMesh.AddBlendShape("lift", new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY });

        Assert.Equal(Vector3.UnitZ, s.BakeNormals()[0]);
        // Half of the "puff" deltas turns normal 0 into (1, 0, 1) before normalising and normal 2
        // into (0, 0, 1) − (0, 0, 1) = 0. "Lift" at full weight must leave the normals alone.
        s.SetBlendShapeWeight(0, 50f);
        s.SetBlendShapeWeight(1, 100f);
        var n = s.BakeNormals();

        Assert.Equal(Vector3.Normalize(new Vector3(1, 0, 1)), n[0]);
        Assert.Equal(Vector3.UnitZ, n[1]);
        // a normal that cancels out is left at zero rather than turned into NaN
        Assert.Equal(Vector3.Zero, n[2]);
        // Baking returns new values; the shared mesh keeps the normals it was given.
        Assert.Equal(Vector3.UnitZ, s.SharedMesh.Normals[0]);
    }

    [Fact]
    public void OnlyARealWeightChangeBumpsTheWeightsVersion()
    {
        var o = new SceneObject("jaw");
        var s = o.AddComponent<SkinnedMeshRenderer>();
        s.SharedMesh = Triangle();
        s.SharedMesh.AddBlendShape("shut", new Vector3[3]);
        s.SetBlendShapeWeight(0, 100f);
        int v = s.WeightsVersion;
        s.SetBlendShapeWeight(0, 100f);
        // 130 clamps to 100, the weight already held, so the version must not move. Comparing
        // before clamping would count this as a change.
        s.SetBlendShapeWeight(0, 130f);
        Assert.Equal(v, s.WeightsVersion);
        s.SetBlendShapeWeight(0, 0f);
        Assert.Equal(v + 1, s.WeightsVersion);
    }
}
