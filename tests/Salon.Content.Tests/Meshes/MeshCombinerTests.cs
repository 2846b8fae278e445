/*
 * Joins primitives with MeshCombiner and checks that each part's placement, tint, triangle indices
 * and normals come through, also under rotation, mirroring and uneven scale.
 */
using System.Numerics;
using Salon.Content.Meshes;
using Salon.Engine.Maths;

namespace Salon.Content.Tests.Meshes;

public class MeshCombinerTests
{
    [Fact]
    public void Parts_keep_their_placement_colour_and_indices()
    {
        var box = Primitives.Box(Vector3.One);
        var combined = new MeshCombiner()
            .Add(box, new Vector3(-2, 0, 0), Color.Red)
            .Add(box, new Vector3(2, 0, 0), Color.Blue)
            .ToMesh("pair");

        // A box has 24 vertices and 12 triangles, so two give 48 vertices and 24 triangles.
        Assert.Equal(48, combined.VertexCount);
        Assert.Equal(24 * 3, combined.TriangleSpan.Length);
        MeshChecks.IndicesInside(combined);
        MeshChecks.BoundsNear(combined, new(-2.5f, -0.5f, -0.5f), new(2.5f, 0.5f, 0.5f));
        // Parts are stored in the order added: vertices 0 to 23 are the red box, 24 to 47 the blue
        // one.
        var colors = combined.Colors;
        Assert.All(colors.Take(24), c => Assert.Equal(Color.Red, c));
        Assert.All(colors.Skip(24), c => Assert.Equal(Color.Blue, c));
        // Second part's triangles point at its own vertices.
        Assert.All(combined.Triangles.Skip(36), i => Assert.InRange(i, 24, 47));
    }

    [Fact]
    public void Rotated_and_mirrored_parts_still_face_outward()
    {
        var sphere = Primitives.Sphere(1f, 12, 8);
        // The scale of −1 on x mirrors the part, which reverses its winding; unless the triangles
        // are turned back they would face inward.
        var mirrored = new MeshCombiner()
            .Add(sphere, MeshCombiner.Trs(new Vector3(0, 1, 0), new Vector3(30, 45, 10), new Vector3(-1, 2, 1)))
            .ToMesh("mirrored");
        // Rotation and scale act around the sphere's own centre, so only the translation moves it.
        MeshChecks.NormalsOutward(mirrored, new Vector3(0, 1, 0));
        MeshChecks.FacesOutward(mirrored, new Vector3(0, 1, 0));
    }

    [Fact]
    public void Scaled_normals_stay_perpendicular_to_the_surface()
    {
        // A squashed sphere: normals follow the inverse transpose, not the scale itself.
        var squashed = new MeshCombiner().Add(Primitives.Sphere(1f, 16, 10), Vector3.Zero, Vector3.Zero, new Vector3(2, 0.5f, 1)).ToMesh("squashed");
        // The limit is tight on purpose: a normal along (1, 1, 0) should become (0.5, 2, 0), and
        // scaling it to (2, 0.5, 0) instead would give a dot of only about 0.47.
        MeshChecks.WindingMatchesNormals(squashed, 0.9f);
    }

    [Fact]
    public void Vertex_colours_of_a_part_are_multiplied_by_its_tint()
    {
        // The first pass stores its tint as vertex colours; the second multiplies them per
        // channel: 0.5 × 1, 1 × 0.5, 1 × 1.
        var inner = new MeshCombiner().Add(Primitives.Box(Vector3.One), Vector3.Zero, new Color(0.5f, 1, 1)).ToMesh("inner");
        var outer = new MeshCombiner().Add(inner, Vector3.Zero, new Color(1, 0.5f, 1)).ToMesh("outer");
        Assert.All(outer.Colors, c => Assert.Equal(new Color(0.5f, 0.5f, 1), c));
    }
}
