/*
 * Checks that painting keeps up with a mesh whose positions or uvs change after its paintable has
 * started. The tests run a frame to start the paintable, change the mesh, then ask for texel
 * points or paint again. The amount of paint belongs to a texel and has to outlive a move, while
 * that texel's world point has to come from the mesh's present shape.
 */
using System.Numerics;
using Salon.Engine.Maths;
using Salon.Engine.Painting;
using Salon.Engine.Rendering;
using Salon.Engine.Tests.Physics;

namespace Salon.Engine.Tests.Painting;

/// <summary>A painted mesh whose vertices move in place: the paint stays on its texels and the texels ride the surface.</summary>
public sealed class DeformedSurfaceTests : PaintFixture
{
    /// <summary>
    /// Arches the mesh along x and tilts it along z, so vertices move by different amounts. With k
    /// = 0.8 and z = 0, x = 0 rises to 0.2 while x = 0.5 stays at 0.
    /// </summary>
    static Vector3[] Bulged(Mesh mesh, float k)
    {
        var v = mesh.Vertices;
        for (int i = 0; i < v.Length; i++) v[i].Y = k * (0.25f - v[i].X * v[i].X) + 0.3f * v[i].Z;
        return v;
    }

    [Fact]
    public void Moved_vertices_keep_the_paint_and_each_texels_point_lands_where_a_fresh_map_puts_it()
    {
        var mesh = TestMeshes.Grid(6);
        var p = Paintable(Solid(Color.White), mesh);
        Frames(1);
        Assert.True(p.Paint(new Vector3(0.1f, 0, 0.1f), new Vector3(0.1f, 0, 0.1f), 0.2f, 1f, 1f, PaintBlendMode.Replace(Color.Red)));
        var amounts = new float[Size * Size];
        for (int i = 0; i < amounts.Length; i++) amounts[i] = p.GetPaintAmount(i % Size, i / Size);

        var moved = Bulged(mesh, 0.8f);
        mesh.SetPositions(moved, ReadOnlySpan<Vector3>.Empty);
        var fresh = TestMeshes.Grid(6);
        // The second mesh is moved before its paintable starts, so its texel points come from the
        // moved shape alone and can serve as expected values.
        fresh.Vertices = moved;
        var reference = Paintable(Solid(Color.White), fresh, name: "reference");
        Frames(1);

        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                Assert.Equal(amounts[y * Size + x], p.GetPaintAmount(x, y));
                bool has = p.TryGetTexelPoint(x, y, out var w, out bool surface);
                Assert.Equal(reference.TryGetTexelPoint(x, y, out var expected, out bool expectedSurface), has);
                Assert.Equal(expectedSurface, surface);
                Assert.True(Vector3.Distance(expected, w) < 1e-6f, $"texel {x},{y} at {w}, a fresh map says {expected}");
            }
    }

    [Fact]
    public void A_stroke_after_the_move_meets_the_new_shape_and_not_the_old_one()
    {
        var mesh = TestMeshes.Grid(4);
        var p = Paintable(Solid(Color.White), mesh);
        Frames(1);
        var lifted = mesh.Vertices;
        for (int i = 0; i < lifted.Length; i++) lifted[i].Y = 0.5f;
        mesh.SetPositions(lifted, ReadOnlySpan<Vector3>.Empty);

        var old = new Vector3(0.1f, 0, 0.1f);
        // The surface is now 0.5 above this point and the radius is 0.1, so a stroke still using
        // the old shape would return true.
        Assert.False(p.Paint(old, old, 0.1f, 1f, 1f, PaintBlendMode.Replace(Color.Red)));
        var now = new Vector3(0.1f, 0.5f, 0.1f);
        Assert.True(p.Paint(now, now, 0.1f, 1000f, 1f, PaintBlendMode.Replace(Color.Red)));
        Assert.Equal(Color.Red, TexelAt(p, now));
    }

    [Fact]
    public void New_uvs_lay_the_texture_on_the_mesh_again()
    {
        var mesh = TestMeshes.Quad();
        var p = Paintable(Solid(Color.White), mesh);
        Frames(1);
        Assert.True(p.TryGetTexelPoint(1, 1, out var before, out _));
        Assert.True(before.X < -0.4f);

        // Mirrored along u: the texel on the left now shows the right-hand edge.
        mesh.Uv = [new(1, 0), new(0, 0), new(0, 1), new(1, 1)];
        // No frame runs after the uv change, so the query itself has to notice it.
        Assert.True(p.TryGetTexelPoint(1, 1, out var after, out _));
        Assert.True(after.X > 0.4f, $"texel (1,1) shows {after}");
    }
}
