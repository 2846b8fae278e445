/*
 * Measures what Extrude makes from a 2D outline: a closed solid, caps that fill the outline, a
 * front cap at z = 0 facing −z, and smooth side normals. The outline lies in the xy plane and the
 * depth runs along +z.
 */
using System.Numerics;
using Salon.Content.Meshes;

namespace Salon.Content.Tests.Meshes;

public class ExtrudeTests
{
    /// <summary>
    /// Counter-clockwise with y up, so the reversed case below feeds in the clockwise order.
    /// </summary>
    static readonly Vector2[] Square = { new(-1, -1), new(1, -1), new(1, 1), new(-1, 1) };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Square_extrusion_is_a_closed_outward_box(bool reversed)
    {
        var outline = reversed ? Square.Reverse().ToArray() : Square;
        var mesh = Extrude.Create(outline, 0.5f);
        MeshChecks.IndicesInside(mesh);
        MeshChecks.FacesOutward(mesh, new Vector3(0, 0, 0.25f));
        MeshChecks.NormalsOutward(mesh, new Vector3(0, 0, 0.25f));
        MeshChecks.BoundsNear(mesh, new(-1, -1, 0), new(1, 1, 0.5f));
        // Two caps of 2 triangles and four sides of 2 make 12.
        Assert.Equal(2 * 2 + 4 * 2, mesh.TriangleSpan.Length / 3);
    }

    [Fact]
    public void Concave_outline_caps_cover_exactly_its_area()
    {
        // An L shape: area 3 of a 2 × 2 square.
        var l = new[] { new Vector2(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2) };
        var tris = Extrude.Triangulate(l);
        // A simple polygon of n corners splits into n − 2 triangles: 6 corners give 4 triangles,
        // 12 indices.
        Assert.Equal(3 * (l.Length - 2), tris.Count);
        float area = 0f;
        for (int i = 0; i < tris.Count; i += 3)
        {
            Vector2 a = l[tris[i]], b = l[tris[i + 1]], c = l[tris[i + 2]];
            float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            // With every triangle counter-clockwise, no negative area can cancel an overlap in the
            // sum.
            Assert.True(cross > 0f);
            area += cross * 0.5f;
        }
        Assert.Equal(3f, area, 4);
    }

    [Fact]
    public void Front_cap_faces_minus_z_toward_a_camera_in_front()
    {
        var mesh = Extrude.Create(Square, 0.2f);
        var v = mesh.VertexSpan;
        var t = mesh.TriangleSpan;
        int front = 0;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            if (a.Z != 0 || b.Z != 0 || c.Z != 0) continue;
            Assert.True(Vector3.Cross(b - a, c - a).Z < 0f);
            front++;
        }
        // Without this count the loop would also pass if no triangle lay at z = 0.
        Assert.Equal(2, front);
    }

    [Fact]
    public void Smooth_sides_of_a_round_outline_have_radial_normals()
    {
        var circle = Enumerable.Range(0, 24).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 24), MathF.Sin(i * MathF.Tau / 24))).ToArray();
        var mesh = Extrude.Create(circle, 0.3f, smoothSides: true);
        MeshChecks.IndicesInside(mesh);
        MeshChecks.WindingMatchesNormals(mesh);
        var v = mesh.VertexSpan;
        var n = mesh.NormalSpan;
        int sides = 0;
        for (int i = 0; i < v.Length; i++)
        {
            // Cap normals run along z; what remains belongs to the sides.
            if (MathF.Abs(n[i].Z) > 0.5f) continue;
            sides++;
            Assert.True(Vector3.Dot(n[i], Vector3.Normalize(new Vector3(v[i].X, v[i].Y, 0))) > 0.999f);
        }
        // Each of the 24 side quads has its own 4 vertices, even when shading is smooth.
        Assert.Equal(24 * 4, sides);
    }
}
