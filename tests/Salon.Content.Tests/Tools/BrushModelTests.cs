/*
 * Tests the polish brush at two levels: the bristle mesh alone, and the whole brush built as scene
 * objects. The mesh tests share Bristles and need no runtime; they check its shape, its bend blend
 * shape and its vertex colours, finding tip and root as the lowest and highest vertices. The last
 * test starts a runtime and checks how the parts are parented.
 */
using System.Numerics;
using Salon.Content.Tests.Meshes;
using Salon.Content.Tools;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Tests.Tools;

public sealed class BrushModelTests
{
    /// <summary>
    /// A tuft 0.5 long, white at the root and pink at the tip; the expected values in the tests
    /// below rest on these numbers.
    /// </summary>
    static Mesh Bristles() => BristleMesh.Create(0.5f, 0.15f, Color.White, Color.FromHex("#FF5C9A"));

    [Fact]
    public void The_tuft_is_a_closed_outward_facing_surface_hanging_below_its_root()
    {
        var mesh = Bristles();
        MeshChecks.IndicesInside(mesh);
        MeshChecks.WindingMatchesNormals(mesh);
        // The root sits at y = 0 and the tuft extends down to -0.5, so bending and attachment both
        // work from the origin.
        Assert.InRange(mesh.Bounds.Max.Y, -1e-4f, 1e-4f);
        Assert.Equal(-0.5f, mesh.Bounds.Min.Y, 3);
        // Flat across z, as a polish brush is.
        Assert.True(mesh.Bounds.Size.Z < 0.5f * mesh.Bounds.Size.X);
    }

    [Fact]
    public void Bending_drags_the_tip_back_along_minus_x_and_leaves_the_root_in_the_ferrule()
    {
        var mesh = Bristles();
        int bend = mesh.GetBlendShapeIndex(BristleMesh.BendShape);
        Assert.Equal(0, bend);
        var rest = mesh.VertexSpan;
        var delta = mesh.BlendShapes[bend].DeltaVertices;
        for (int i = 0; i < rest.Length; i++)
        {
            // Fraction of the way from root to tip: y = -0.25 gives 0.5. Below 0.02, meaning
            // within 0.01 of the root, a vertex may hardly move.
            float s = -rest[i].Y / 0.5f;
            if (s < 0.02f) Assert.True(delta[i].Length() < 0.01f, $"root vertex {rest[i]} moves by {delta[i]}");
        }
        int tip = IndexOfLowest(rest);
        // Deltas are offsets from the rest position, so at full bend the tip must trail by over
        // 0.2, or 40 percent of the length.
        Assert.True(delta[tip].X < -0.2f, $"the tip trails by {delta[tip]}");
        Assert.True(delta[tip].Y > 0f, "the tip rises a little so the bristles keep their length");
    }

    [Fact]
    public void The_wet_tip_takes_the_polish_colour()
    {
        var mesh = Bristles();
        var colours = mesh.ColorSpan;
        int tip = IndexOfLowest(mesh.VertexSpan);
        int root = IndexOfHighest(mesh.VertexSpan);
        AssertNear(Color.FromHex("#FF5C9A"), colours[tip]);
        AssertNear(Color.White, colours[root]);
    }

    [Fact]
    public void A_built_brush_hangs_its_skinned_tuft_from_the_tip_pivot()
    {
        using var runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true });
        var brush = BrushModel.Build("brush", Color.FromHex("#FF5C9A"));
        Assert.Same(brush.TipPivot, brush.Bristles.Transform.Parent);
        Assert.Same(brush.Root.Transform, brush.TipPivot.Parent);
        Assert.Equal(1, brush.Bristles.SharedMesh!.BlendShapeCount);
        Assert.NotNull(brush.Root.Find("Handle"));
        Assert.NotNull(brush.Root.Find("Ferrule"));
    }

    static void AssertNear(Color expected, Color actual) =>
        Assert.True(MathF.Abs(expected.r - actual.r) + MathF.Abs(expected.g - actual.g) + MathF.Abs(expected.b - actual.b) < 1e-3f, $"{actual} is not {expected}");

    /// <summary>
    /// On a tie the first index wins. The span must not be empty, as index 0 is returned without a
    /// check.
    /// </summary>
    static int IndexOfLowest(ReadOnlySpan<Vector3> v)
    {
        int best = 0;
        for (int i = 1; i < v.Length; i++) if (v[i].Y < v[best].Y) best = i;
        return best;
    }

    static int IndexOfHighest(ReadOnlySpan<Vector3> v)
    {
        int best = 0;
        for (int i = 1; i < v.Length; i++) if (v[i].Y > v[best].Y) best = i;
        return best;
    }
}
