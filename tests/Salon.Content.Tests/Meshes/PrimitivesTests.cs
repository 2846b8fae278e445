/*
 * Checks the basic shapes in Primitives. Shape pairs a name with a mesh, a centre and bounds, and
 * two theories run over those names: one for facing and size, one for repeatability. The remaining
 * tests cover what is particular to one shape, such as smooth bevels, flat faces, the torus ring
 * and the direction of the box's texture coordinates.
 */
using System.Numerics;
using Salon.Content.Meshes;
using Salon.Engine.Rendering;

namespace Salon.Content.Tests.Meshes;

public class PrimitivesTests
{
    /// <summary>
    /// Each name needs an arm in Shape, which throws on an unknown one. The rounded shapes expect
    /// the same bounds as the sharp ones, since rounding cuts into the shape and does not enlarge
    /// it.
    /// </summary>
    public static TheoryData<string> ShapeNames => new() { "box", "rounded box", "sphere", "capsule", "cylinder", "rounded cylinder" };

    /// <summary>Each closed convex shape with its centre and expected bounds.</summary>
    static (Mesh Mesh, Vector3 Centre, Vector3 Min, Vector3 Max) Shape(string name) => name switch
    {
        "box" => (Primitives.Box(new Vector3(2, 1, 0.5f)), Vector3.Zero, new(-1, -0.5f, -0.25f), new(1, 0.5f, 0.25f)),
        "rounded box" => (Primitives.RoundedBox(new Vector3(2, 1, 0.5f), 0.1f), Vector3.Zero, new(-1, -0.5f, -0.25f), new(1, 0.5f, 0.25f)),
        "sphere" => (Primitives.Sphere(0.5f), Vector3.Zero, new(-0.5f), new(0.5f)),
        "capsule" => (Primitives.Capsule(0.25f, 1f), new(0, 0.5f, 0), new(-0.25f, 0, -0.25f), new(0.25f, 1f, 0.25f)),
        "cylinder" => (Primitives.Cylinder(0.3f, 0.8f), new(0, 0.4f, 0), new(-0.3f, 0, -0.3f), new(0.3f, 0.8f, 0.3f)),
        "rounded cylinder" => (Primitives.Cylinder(0.3f, 0.8f, capRadius: 0.05f), new(0, 0.4f, 0), new(-0.3f, 0, -0.3f), new(0.3f, 0.8f, 0.3f)),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Closed_shapes_are_valid_face_outward_and_fill_their_bounds(string name)
    {
        // The centre must lie inside the shape. Capsule and cylinder stand on y = 0, so theirs is
        // at half height; measured from the origin, the cylinder's base would give a dot of 0 and
        // fail.
        var (mesh, centre, min, max) = Shape(name);
        MeshChecks.IndicesInside(mesh);
        MeshChecks.NormalsOutward(mesh, centre);
        MeshChecks.FacesOutward(mesh, centre);
        MeshChecks.WindingMatchesNormals(mesh);
        MeshChecks.BoundsNear(mesh, min, max);
    }

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Shapes_are_deterministic(string name)
    {
        // The shape is built twice from nothing, and the arrays must match exactly, without a
        // tolerance.
        var a = Shape(name).Mesh;
        var b = Shape(name).Mesh;
        Assert.Equal(a.Vertices, b.Vertices);
        Assert.Equal(a.Normals, b.Normals);
        Assert.Equal(a.Uv, b.Uv);
        Assert.Equal(a.Triangles, b.Triangles);
    }

    [Fact]
    public void Sphere_vertices_lie_on_the_radius_and_normals_are_radial()
    {
        var mesh = Primitives.Sphere(0.7f, 20, 12);
        var v = mesh.VertexSpan;
        var n = mesh.NormalSpan;
        for (int i = 0; i < v.Length; i++)
        {
            Assert.InRange(v[i].Length(), 0.699f, 0.701f);
            // On a sphere around the origin the direction of the position is also the outward
            // normal.
            Assert.True(Vector3.Dot(Vector3.Normalize(v[i]), n[i]) > 0.999f);
        }
    }

    [Fact]
    public void Rounded_box_is_smooth_across_its_edges()
    {
        // Vertices at the same place on neighbouring faces share one normal, so the bevel shades smoothly.
        var mesh = Primitives.RoundedBox(new Vector3(1, 1, 1), 0.2f, 3);
        var v = mesh.VertexSpan;
        var n = mesh.NormalSpan;
        int shared = 0;
        // Starting j at i + 1 visits each pair once. Points closer than 0.00001 count as the same
        // place.
        for (int i = 0; i < v.Length; i++)
            for (int j = i + 1; j < v.Length; j++)
                if (Vector3.DistanceSquared(v[i], v[j]) < 1e-10f)
                {
                    shared++;
                    Assert.True(Vector3.Dot(n[i], n[j]) > 0.999f, $"seam at {v[i]}: {n[i]} vs {n[j]}");
                }
        // Without at least one shared place the loop would have proved nothing.
        Assert.True(shared > 0);
    }

    [Fact]
    public void Box_faces_are_flat_with_axis_normals()
    {
        var mesh = Primitives.Box(Vector3.One);
        // Each of the 6 faces has its own 4 vertices; shared corners could not hold three
        // different flat normals.
        Assert.Equal(24, mesh.VertexCount);
        Assert.Equal(12, mesh.TriangleSpan.Length / 3);
        // For a unit normal, a largest component of 1 leaves the other two at zero, so it lies
        // along an axis.
        foreach (var n in mesh.NormalSpan)
            Assert.Equal(1f, MathF.Max(MathF.Abs(n.X), MathF.Max(MathF.Abs(n.Y), MathF.Abs(n.Z))), 4);
    }

    [Fact]
    public void Plane_faces_up_and_spans_its_size()
    {
        var mesh = Primitives.Plane(4, 2, 4, 2);
        MeshChecks.IndicesInside(mesh);
        MeshChecks.WindingMatchesNormals(mesh, 0.99f);
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
        MeshChecks.BoundsNear(mesh, new(-2, 0, -1), new(2, 0, 1));
        // The 4 × 2 cells have two triangles each.
        Assert.Equal(16, mesh.TriangleSpan.Length / 3);
    }

    [Fact]
    public void Torus_normals_point_away_from_the_tube_centre()
    {
        var mesh = Primitives.Torus(1f, 0.2f, 24, 10);
        MeshChecks.IndicesInside(mesh);
        MeshChecks.WindingMatchesNormals(mesh);
        var v = mesh.VertexSpan;
        var n = mesh.NormalSpan;
        for (int i = 0; i < v.Length; i++)
        {
            // This is the nearest point of the tube's centre line; plain normalizing finds it only
            // because the ring radius is 1. The inner vertex (0.8, 0, 0) gives (1, 0, 0), so its
            // normal must point towards the axis.
            var ring = Vector3.Normalize(new Vector3(v[i].X, 0, v[i].Z));
            Assert.True(Vector3.Dot(n[i], v[i] - ring) > 0f);
        }
        // Ten steps around the tube need not land on its very top. Counted from the outer edge,
        // the highest is 0.2 × sin 72° ≈ 0.190, a gap the default tolerance would refuse.
        MeshChecks.BoundsNear(mesh, new(-1.2f, -0.2f, -1.2f), new(1.2f, 0.2f, 1.2f), 0.01f);
    }

    [Fact]
    public void Triangle_counts_stay_modest()
    {
        // The lower limits catch a shape that has become too coarse, the upper ones a default that
        // has become too costly.
        Assert.InRange(Primitives.Sphere(1f).TriangleSpan.Length / 3, 100, 1000);
        Assert.InRange(Primitives.RoundedBox(Vector3.One, 0.1f).TriangleSpan.Length / 3, 12, 600);
        Assert.InRange(Primitives.Cylinder(1, 1, capRadius: 0.1f).TriangleSpan.Length / 3, 50, 600);
    }

    /// <summary>
    /// Only the four side faces are listed: for a normal along y the cross product that gives
    /// "right" would be zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-1f, 0f, 0f)]
    public void Box_face_uvs_read_left_to_right_seen_from_outside(float nx, float ny, float nz)
    {
        // Seen from outside looking at the face, "right" is cross(up, forward) in our left-handed world.
        var normal = new Vector3(nx, ny, nz);
        // For the face with normal (0, 0, −1) this gives +x, so its vertices at x = 0.5 must have
        // u = 1 and those at −0.5 u = 0.
        var right = Vector3.Cross(Vector3.UnitY, -normal);
        var mesh = Primitives.Box(Vector3.One);
        var v = mesh.VertexSpan;
        var n = mesh.NormalSpan;
        var uv = mesh.UvSpan;
        for (int i = 0; i < v.Length; i++)
        {
            // Leaves only the four vertices of the face under test.
            if (Vector3.Dot(n[i], normal) < 0.99f) continue;
            Assert.Equal(Vector3.Dot(v[i], right) > 0 ? 1f : 0f, uv[i].X);
            // The second coordinate grows upwards: 1 on the top edge, 0 on the bottom.
            Assert.Equal(v[i].Y > 0 ? 1f : 0f, uv[i].Y);
        }
    }
}
