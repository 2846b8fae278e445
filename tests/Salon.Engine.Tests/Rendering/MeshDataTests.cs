/*
 * Checks that a mesh reports its changes through version counters, and that a skinned renderer
 * bakes blend shapes from its weights and the shared mesh. The first tests work on a bare
 * triangle: two tables of edits feed theories that compare the counters before and after one edit.
 * The later tests put the same triangle on a SkinnedMeshRenderer, set weights between 0 and 100
 * and read back the baked vertices, normals or mesh. Expected positions are worked out by hand
 * from the corners (0,0,0), (0,1,0) and (1,0,0), so a change to the triangle helper shifts them.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Engine.Tests.Rendering;

public sealed class MeshDataTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test starts with a fresh
    /// runtime. No test reads the field; it is held so that Dispose can end it.
    /// </summary>
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Vertex order matters to the callers: index 1 is expected at UnitY and index 2 at UnitX.
    /// Normals, uv and colours are not assigned here, so a test that needs known normals sets them
    /// itself.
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
    /// The arrays have three entries to match the triangle's vertex count. The label serves as the
    /// failure message, since a delegate says little in a test report.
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
        // Assigning vertices and triangles has already moved the counter, so its starting value is
        // read rather than taken as zero.
        int before = m.Version;
        change(m);
        // Greater than, not plus one: an edit may raise the counter more than once.
        Assert.True(m.Version > before, what);
    }

    /// <summary>
    /// Vertices and normals count as positions; uv, colours and indices count as topology.
    /// Replacing three vertices by three leaves the topology version alone, while going from three
    /// to four moves both. An empty normals span is how SetPositions is told to take positions
    /// without normals.
    /// </summary>
    public static TheoryData<string, Action<Mesh>, bool, bool> Splits => new()
    {
        // what changed, the change, bumps PositionsVersion, bumps TopologyVersion
        { "positions in place", m => m.SetPositions(new[] { Vector3.One, Vector3.UnitY, Vector3.UnitX }, ReadOnlySpan<Vector3>.Empty), true, false },
        { "positions and normals in place", m => m.SetPositions(new Vector3[3], new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ }), true, false },
        { "vertices of the same count", m => m.Vertices = new[] { Vector3.One, Vector3.UnitY, Vector3.UnitX }, true, false },
        { "normals", m => m.Normals = new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ }, true, false },
        { "recalculated normals", m => m.RecalculateNormals(), true, false },
        { "a vertex more", m => m.Vertices = new[] { Vector3.One, Vector3.UnitY, Vector3.UnitX, Vector3.Zero }, true, true },
        { "uv", m => m.Uv = new[] { Vector2.Zero, Vector2.UnitY, Vector2.UnitX }, false, true },
        { "colours", m => m.Colors = new[] { Maths.Color.Red, Maths.Color.Red, Maths.Color.Red }, false, true },
        { "triangles", m => m.Triangles = new[] { 0, 2, 1 }, false, true },
        { "clear", m => m.Clear(), true, true },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void EachChangeBumpsThePositionsOrTheTopologyVersion(string what, Action<Mesh> change, bool positions, bool topology)
    {
        var m = Triangle();
        int p = m.PositionsVersion, t = m.TopologyVersion;
        change(m);
        // The comparison works both ways: where the table says false the counter must be exactly
        // as before, so an edit that bumps too much fails as well as one that bumps too little.
        Assert.True(positions == (m.PositionsVersion != p), $"{what}: positions version {p} -> {m.PositionsVersion}");
        Assert.True(topology == (m.TopologyVersion != t), $"{what}: topology version {t} -> {m.TopologyVersion}");
    }

    /// <summary>
    /// Each call is wrong in one length: two positions for three vertices, then three positions
    /// with two normals. The second shows that normals are checked before anything is written. Had
    /// its zero positions been copied first, vertex 1 would no longer be (0,1,0).
    /// </summary>
    [Fact]
    public void SetPositionsRefusesAnotherVertexCountAndLeavesTheMeshAsItWas()
    {
        var m = Triangle();
        int version = m.Version;
        Assert.Throws<ArgumentException>(() => m.SetPositions(new Vector3[2], ReadOnlySpan<Vector3>.Empty));
        Assert.Throws<ArgumentException>(() => m.SetPositions(new Vector3[3], new Vector3[2]));
        Assert.Equal(version, m.Version);
        Assert.Equal(Vector3.UnitY, m.VertexSpan[1]);
    }

    /// <summary>
    /// The bounds must follow without a separate call. The new corners span x 0 to 1 and y 0 to 3
    /// at z 2; bounds kept from the triangle would still end at (1,1,0).
    /// </summary>
    [Fact]
    public void SetPositionsMovesTheBounds()
    {
        var m = Triangle();
        m.SetPositions(new[] { new Vector3(0, 0, 2), new Vector3(0, 3, 2), new Vector3(1, 0, 2) }, ReadOnlySpan<Vector3>.Empty);
        Assert.Equal(new Vector3(0, 0, 2), m.Bounds.Min);
        Assert.Equal(new Vector3(1, 3, 2), m.Bounds.Max);
    }

    [Fact]
    public void ReadingTheMeshDoesNotBumpTheVersion()
    {
        var m = Triangle();
        int before = m.Version;
        _ = m.Vertices;
        _ = m.Triangles;
        // Bounds belongs here because working them out on demand must not count as a change.
        _ = m.Bounds;
        Assert.Equal(before, m.Version);
    }

    /// <summary>
    /// The getter has to hand out a copy: a write into the mesh's own array would change it without
    /// raising any version.
    /// </summary>
    [Fact]
    public void WritingAReadArrayDoesNotChangeTheMesh()
    {
        var m = Triangle();
        var v = m.Vertices;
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
        // The shape is added before the weight is set, because weight 0 refers to the first shape
        // of the shared mesh.
        s.SharedMesh.AddBlendShape("bend", new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ });
        s.SetBlendShapeWeight(0, set);
        Assert.Equal(expected, s.GetBlendShapeWeight(0));
    }

    /// <summary>
    /// A weight of 50 adds half of each delta. Vertex 0 gets z 0.5 from a delta of 1, vertex 1
    /// keeps its y of 1 and gets z 1 from a delta of 2, and the zero delta leaves vertex 2 in
    /// place.
    /// </summary>
    [Fact]
    public void BakingMixesEachShapeByItsWeight()
    {
        var o = new SceneObject("drop");
        var s = o.AddComponent<SkinnedMeshRenderer>();
        s.SharedMesh = Triangle();
        s.SharedMesh.AddBlendShape("squash", new[] { Vector3.UnitZ, Vector3.UnitZ * 2, Vector3.Zero });
        s.SetBlendShapeWeight(0, 50f);

        var v = s.BakeVertices();

        Assert.Equal(new Vector3(0, 0, 0.5f), v[0]);
        Assert.Equal(new Vector3(0, 1, 1f), v[1]);
        Assert.Equal(Vector3.UnitX, v[2]);
    }

    /// <summary>
    /// At weight 50 the normals become (0,0,1) + (1,0,0) = (1,0,1) before normalizing, (0,0,1)
    /// unchanged, and (0,0,1) - (0,0,1) = zero, which has no direction to normalize.
    /// </summary>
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
        s.SetBlendShapeWeight(0, 50f);
        s.SetBlendShapeWeight(1, 100f);
        var n = s.BakeNormals();

        Assert.Equal(Vector3.Normalize(new Vector3(1, 0, 1)), n[0]);
        Assert.Equal(Vector3.UnitZ, n[1]);
        // a normal that cancels out is left at zero rather than turned into NaN
        Assert.Equal(Vector3.Zero, n[2]);
        // Baking must write to its own array and leave the source normals as they were.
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
        // 130 is clamped to 100, which equals the stored weight, so the comparison has to come
        // after the clamp for the version to stay.
        s.SetBlendShapeWeight(0, 130f);
        Assert.Equal(v, s.WeightsVersion);
        s.SetBlendShapeWeight(0, 0f);
        Assert.Equal(v + 1, s.WeightsVersion);
    }

    [Fact]
    public void TheBakedMeshFollowsTheWeightsInPlaceAndLeavesTheSharedMeshAlone()
    {
        var o = new SceneObject("jaw");
        var s = o.AddComponent<SkinnedMeshRenderer>();
        s.SharedMesh = Triangle();
        s.SharedMesh.Normals = new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ };
        s.SharedMesh.AddBlendShape("shut", new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ }, new[] { Vector3.UnitX * 2, Vector3.Zero, Vector3.Zero });

        // The shared mesh has a blend shape, so this read yields a separate mesh. The counters are
        // noted after it, which leaves the first bake out of the comparison.
        var baked = s.BakedMesh!;
        Assert.NotSame(s.SharedMesh, baked);
        int topology = baked.TopologyVersion, positions = baked.PositionsVersion;
        s.SetBlendShapeWeight(0, 50f);

        // The property is read again before the asserts on the baked mesh, so they hold whether
        // baking happens on the weight change or on the read. Keeping the same object with the
        // same topology version lets a holder refresh positions alone.
        Assert.Same(baked, s.BakedMesh);
        Assert.Equal(topology, baked.TopologyVersion);
        Assert.True(baked.PositionsVersion > positions);
        Assert.Equal(new Vector3(0, 1, 0.5f), baked.VertexSpan[1]);
        Assert.Equal(Vector3.Normalize(new Vector3(1, 0, 1)), baked.NormalSpan[0]);
        // Each vertex moves by half of a z delta of 1, so the baked bounds must reach 0.5 instead
        // of the triangle's flat 0.
        Assert.Equal(0.5f, baked.Bounds.Max.Z, 5);
        Assert.Equal(Vector3.UnitY, s.SharedMesh.VertexSpan[1]);

        // Unchanged weights and mesh: nothing is baked again.
        positions = baked.PositionsVersion;
        _ = s.BakedMesh;
        Assert.Equal(positions, baked.PositionsVersion);
    }

    [Fact]
    public void WithoutBlendShapesTheSharedMeshIsDrawnAndCopiesBakeTheirOwn()
    {
        var o = new SceneObject("drop");
        var s = o.AddComponent<SkinnedMeshRenderer>();
        s.SharedMesh = Triangle();
        // With no shapes there is nothing to mix, so the shared mesh itself is returned and no
        // second one is needed.
        Assert.Same(s.SharedMesh, s.BakedMesh);

        s.SharedMesh.AddBlendShape("squash", new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ });
        s.SetBlendShapeWeight(0, 100f);
        // The copy is given weight 0 while the source stays at 100, so vertex 0 must lie at z 0 in
        // one and z 1 in the other. If both used one baked mesh, the last bake would decide the
        // two results.
        var copy = Templates.Instantiate(o, null, false).GetComponent<SkinnedMeshRenderer>()!;
        copy.SetBlendShapeWeight(0, 0f);

        Assert.NotSame(s.BakedMesh, copy.BakedMesh);
        Assert.Equal(1f, s.BakedMesh!.VertexSpan[0].Z);
        Assert.Equal(0f, copy.BakedMesh!.VertexSpan[0].Z);
    }

    [Fact]
    public void NewTrianglesOnTheSharedMeshGiveTheBakedMeshTheNewLayout()
    {
        var o = new SceneObject("clipper");
        var s = o.AddComponent<SkinnedMeshRenderer>();
        s.SharedMesh = Triangle();
        s.SharedMesh.AddBlendShape("open", new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ });
        s.SetBlendShapeWeight(0, 100f);
        // This read bakes once with the old indices, so the asserts below show an existing baked
        // mesh being brought up to date and not merely a first bake.
        _ = s.BakedMesh;

        s.SharedMesh.Triangles = new[] { 0, 2, 1 };

        Assert.Equal(new[] { 0, 2, 1 }, s.BakedMesh!.TriangleSpan.ToArray());
        // The weight of 100 must still be applied after the layout is renewed, which puts vertex 2
        // at z 1.
        Assert.Equal(1f, s.BakedMesh.VertexSpan[2].Z);
    }
}
