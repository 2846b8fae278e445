/*
 * Checks sphere casts and raycasts against quads, grids and primitive shapes, first with distances
 * worked out by hand and then against slower searches. The reported distance is how far the
 * sphere's centre travels, while the hit point lies on the surface. Several tests change a mesh
 * between two queries without stepping a frame, so a query has to notice new positions, uvs or a
 * new mesh by itself. The last tests compare the casts with stepping along the path and with
 * trying all triangles, using fixed random seeds so that a failure repeats.
 */
using System.Numerics;
using Salon.Engine.Maths;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Phys = Salon.Engine.Physics.Physics;

namespace Salon.Engine.Tests.Physics;

public class SphereCastTests : PhysicsFixture
{
    static readonly Vector3 Down = -Vector3.UnitY;

    [Fact]
    public void A_sphere_cast_onto_a_quad_stops_with_the_sphere_resting_on_it()
    {
        var floor = PlaceMesh("floor", TestMeshes.Quad(), Vector3.Zero, Layers.Nail);

        Assert.True(Phys.SphereCast(new Vector3(0.1f, 2, 0.2f), 0.25f, Down, out var hit, float.PositiveInfinity, Layers.GetMask("Nail")));

        Assert.Same(floor, hit.Collider);
        // The centre starts at height 2 and stops one radius above the floor: 2 - 0.25 = 1.75.
        Assert.Equal(1.75f, hit.Distance, 4);
        Assert.True(Vector3.Distance(new Vector3(0.1f, 0, 0.2f), hit.Point) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-4f);
        // The quad's uv is the local position plus 0.5, so x = 0.1 and z = 0.2 read 0.6 and 0.7.
        Assert.Equal(0.6f, hit.TextureCoord.X, 4);
        Assert.Equal(0.7f, hit.TextureCoord.Y, 4);
    }

    [Fact]
    public void A_sphere_cast_misses_what_is_off_its_path_and_off_its_layers()
    {
        PlaceMesh("floor", TestMeshes.Quad(), Vector3.Zero, Layers.Nail);

        // One reason for a miss at a time: beside the floor, moving away from it, stopping at 1.7
        // before the contact at 1.75, and looking on another layer.
        Assert.False(Phys.SphereCast(new Vector3(2, 2, 0), 0.25f, Down, out _));
        Assert.False(Phys.SphereCast(new Vector3(0, 2, 0), 0.25f, Vector3.UnitY, out _));
        Assert.False(Phys.SphereCast(new Vector3(0, 2, 0), 0.25f, Down, out _, 1.7f));
        Assert.False(Phys.SphereCast(new Vector3(0, 2, 0), 0.25f, Down, out _, 10f, Layers.GetMask("Default")));
    }

    // A quad edge at x = 0.5; the sphere's centre passes down at x = 0.7, so it touches the edge once r > 0.2.
    [Theory]
    [InlineData(0.1f, false, 0f)]
    [InlineData(0.19f, false, 0f)]
    [InlineData(0.3f, true, 1.7764f)]
    [InlineData(0.5f, true, 1.5417f)]
    public void A_bigger_sphere_meets_an_edge_a_smaller_one_passes(float radius, bool hits, float distance)
    {
        // The centre passes 0.2 beside the edge, so at contact it is sqrt(r * r - 0.04) above it.
        // For r = 0.3 that is 0.2236, and 2 - 0.2236 = 1.7764.
        PlaceMesh("floor", TestMeshes.Quad(), Vector3.Zero);

        bool hit = Phys.SphereCast(new Vector3(0.7f, 2, 0), radius, Down, out var h);

        Assert.Equal(hits, hit);
        if (!hits) return;
        Assert.Equal(distance, h.Distance, 3);
        Assert.Equal(0.5f, h.Point.X, 4);
        Assert.Equal(0f, h.Point.Y, 4);
    }

    // A unit box at the origin: its top edge at x = 0.5, y = 0.5; the centre passes down at x = 1.
    [Theory]
    [InlineData("box", 0.4f, false, 0f)]
    [InlineData("box", 0.6f, true, 1.1683f)]
    [InlineData("sphere", 0.4f, false, 0f)]
    [InlineData("sphere", 0.6f, true, 1.5417f)]
    [InlineData("capsule", 0.6f, true, 1.0417f)]
    public void Sphere_casts_against_primitives_touch_at_the_exact_distance(string shape, float radius, bool hits, float distance)
    {
        // The expected distances come from the same triangle. Box, r = 0.6: the edge is 0.5 away
        // sideways, sqrt(0.36 - 0.25) = 0.3317, and 2 - 0.5 - 0.3317 = 1.1683. Sphere: the radii
        // add up to 1.1, sqrt(1.21 - 1) = 0.4583, and 2 - 0.4583 = 1.5417. The capsule's upper cap
        // is the same sphere raised by 0.5, so contact comes 0.5 earlier, at 1.0417.
        switch (shape)
        {
            case "box": Place<BoxCollider>(shape, Vector3.Zero); break;
            case "sphere": Place<SphereCollider>(shape, Vector3.Zero); break;
            case "capsule": Place<CapsuleCollider>(shape, Vector3.Zero).Height = 2f; break;
        }

        bool hit = Phys.SphereCast(new Vector3(1, 2, 0), radius, Down, out var h);

        Assert.Equal(hits, hit);
        if (!hits) return;
        Assert.Equal(distance, h.Distance, 3);
        var centre = new Vector3(1, 2 - h.Distance, 0);
        // Ties distance and point together: with the centre moved by the distance, the contact
        // point must lie exactly one radius away.
        Assert.Equal(radius, Vector3.Distance(centre, h.Point), 3);
    }

    [Fact]
    public void The_cast_follows_a_changed_mesh_and_a_newly_assigned_one()
    {
        var mesh = TestMeshes.Quad();
        var collider = PlaceMesh("blob", mesh, Vector3.Zero);
        Assert.True(Phys.SphereCast(new Vector3(0, 3, 0), 0.25f, Down, out var hit));
        Assert.Equal(2.75f, hit.Distance, 4);

        var raised = mesh.Vertices;
        for (int i = 0; i < raised.Length; i++) raised[i].Y = 1f;
        // Raising the floor to 1 shortens the cast from 2.75 to 1.75; the quad at -1 assigned
        // later makes it 3.75. A shape kept from the previous query would repeat the old distance.
        mesh.Vertices = raised;
        Assert.True(Phys.SphereCast(new Vector3(0, 3, 0), 0.25f, Down, out hit));
        Assert.Equal(1.75f, hit.Distance, 4);

        collider.SharedMesh = TestMeshes.Quad(-1f);
        Assert.True(Phys.SphereCast(new Vector3(0, 3, 0), 0.25f, Down, out hit));
        Assert.Equal(3.75f, hit.Distance, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_mesh_reshaped_frame_after_frame_is_met_on_each_new_shape(bool inPlace)
    {
        var mesh = TestMeshes.Grid(8);
        var collider = PlaceMesh("blob", mesh, Vector3.Zero);
        var flat = mesh.Vertices;
        var v = new Vector3[flat.Length];
        // Past the refits after which the tree is sorted again, so both ways of following are met.
        for (int frame = 0; frame < 45; frame++)
        {
            // Heights rise unevenly so old boxes would be wrong; given the mesh again, as sculpting does.
            float k = frame * 0.02f;
            // Worked out from the flat shape each time, so rounding does not pile up over the
            // frames. The height runs from 0 at x = -0.5 to k at x = 0.5.
            for (int i = 0; i < v.Length; i++) v[i] = flat[i] with { Y = k * (flat[i].X + 0.5f) };
            if (inPlace) mesh.SetPositions(v, ReadOnlySpan<Vector3>.Empty);
            else mesh.Vertices = v;
            collider.SharedMesh = mesh;

            // In frame 0 the slope is still flat and lies in the ray's own plane, so there is no
            // clear hit to expect.
            if (frame == 0) continue;
            // Sideways rays at a height only the new slope reaches; stale boxes would let them pass.
            foreach (float share in new[] { 0.25f, 0.5f, 0.9f })
            {
                Assert.True(Phys.Raycast(new Vector3(-2, share * k, 0.1f), Vector3.UnitX, out var hit), $"frame {frame}, share {share}");
                // The slope has the height share * k at x = share - 0.5, and the ray starts at x =
                // -2. For a share of 0.25 the distance is 1.75 in all frames, whatever k is.
                Assert.Equal(2f + share - 0.5f, hit.Distance, 3);
            }
        }
    }

    [Fact]
    public void New_uvs_after_moved_vertices_are_met_by_the_next_hit()
    {
        var mesh = TestMeshes.Quad();
        PlaceMesh("nail", mesh, Vector3.Zero);
        var raised = mesh.Vertices;
        for (int i = 0; i < raised.Length; i++) raised[i].Y = 0.5f;
        mesh.SetPositions(raised, ReadOnlySpan<Vector3>.Empty);
        Assert.True(Phys.Raycast(new Vector3(0.2f, 3, 0.1f), Down, out var hit));
        Assert.Equal(0.7f, hit.TextureCoord.X, 4);

        // The refitted tree kept the old uvs; a uv change is a new layout and is met at once.
        mesh.Uv = [new(1, 0), new(0, 0), new(0, 1), new(1, 1)];
        Assert.True(Phys.Raycast(new Vector3(0.2f, 3, 0.1f), Down, out hit));
        Assert.Equal(0.3f, hit.TextureCoord.X, 4);
        // Taking in the new uvs must not bring back the old positions: the floor is still at 0.5,
        // and 3 - 0.5 = 2.5.
        Assert.Equal(2.5f, hit.Distance, 4);
    }

    [Fact]
    public void A_sphere_that_already_touches_meets_at_distance_zero_at_the_nearest_point()
    {
        PlaceMesh("floor", TestMeshes.Quad(), Vector3.Zero);
        var box = Place<BoxCollider>("box", new Vector3(5, 0, 0));

        // The centre is 0.3 above the floor with a radius of 0.5, so they overlap before any
        // movement. The point is then the foot of the centre on the floor, not a place further
        // along the path.
        Assert.True(Phys.SphereCast(new Vector3(0.2f, 0.3f, 0.1f), 0.5f, Down, out var hit));
        Assert.Equal(0f, hit.Distance);
        Assert.True(Vector3.Distance(new Vector3(0.2f, 0, 0.1f), hit.Point) < 1e-4f);
        Assert.Equal(0.7f, hit.TextureCoord.X, 4);

        // The box's face is at x = 5.5, only 0.3 from the centre. The cast runs along that face,
        // which shows that the starting overlap counts whatever the direction.
        Assert.True(Phys.SphereCast(new Vector3(5.8f, 0, 0), 0.5f, Vector3.UnitZ, out hit));
        Assert.Same(box, hit.Collider);
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(5.5f, hit.Point.X, 4);
    }

    [Fact]
    public void Sphere_casts_agree_with_stepping_the_sphere_along_its_path()
    {
        var mesh = TestMeshes.Grid(20, (x, z) => 0.1f * MathF.Sin(9 * x) * MathF.Cos(7 * z));
        var collider = PlaceMesh("bumps", mesh, new Vector3(0.3f, -0.2f, 0.1f));
        // Uneven scale together with rotation means that a sphere in the world is not a sphere in
        // the mesh's own space, so a cast that merely scaled its radius would be off.
        collider.Transform.LocalScale = new Vector3(1.5f, 1f, 0.8f);
        collider.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, -0.1f);
        var shape = collider.GetShape();
        var rng = new Random(7);
        int hits = 0;

        for (int i = 0; i < 60; i++)
        {
            var origin = new Vector3(Rand(rng, -0.8f, 1.2f), Rand(rng, 0.6f, 1.4f), Rand(rng, -0.6f, 0.8f));
            var dir = Vector3.Normalize(new Vector3(Rand(rng, -0.5f, 0.5f), -1f, Rand(rng, -0.5f, 0.5f)));
            float r = Rand(rng, 0.01f, 0.2f);
            // A sphere that touches at the start reports distance 0 while the surface may be
            // nearer than r, so the resting check below would not hold for it.
            if (Distance(shape, origin) <= r) continue;
            bool hit = Phys.SphereCast(origin, r, dir, out var h, 3f);
            // A miss is checked along the whole length of 3. The steps of 0.002 stop just short of
            // a reported contact, and 0.001 of slack allows for rounding.
            float end = hit ? h.Distance : 3f;
            // Nothing touches the sphere before the reported distance...
            for (float t = 0; t < end - 2e-3f; t += 2e-3f)
                Assert.True(Distance(shape, origin + dir * t) > r - 1e-3f, $"cast {i} passed through the mesh at {t}, reported {end}");
            // ...and at it the sphere rests on the surface.
            if (hit)
            {
                hits++;
                Assert.Equal(r, Distance(shape, origin + dir * h.Distance), 3);
            }
        }
        // Without this the test could pass on misses alone and never check a resting contact.
        Assert.True(hits > 20, $"only {hits} casts hit; the test would prove little");
    }

    [Fact]
    public void A_rays_tree_search_finds_the_same_nearest_triangle_as_trying_them_all()
    {
        var mesh = TestMeshes.Grid(24, (x, z) => 0.2f * MathF.Sin(11 * x + 3 * z));
        var collider = PlaceMesh("bumps", mesh, Vector3.Zero);
        var bvh = collider.Tree!;
        var m = collider.Transform.LocalToWorld;
        var rng = new Random(3);

        for (int i = 0; i < 300; i++)
        {
            var o = new Vector3(Rand(rng, -0.7f, 0.7f), 1f, Rand(rng, -0.7f, 0.7f));
            var d = Vector3.Normalize(new Vector3(Rand(rng, -0.6f, 0.6f), -1f, Rand(rng, -0.6f, 0.6f)));
            float best = float.PositiveInfinity;
            // Tries the triangles one by one in world space and keeps the nearest. If none is met,
            // best stays infinite, which has to agree with a miss from the tree search.
            for (int t = 0; t < bvh.TriangleCount; t++)
            {
                bvh.WorldTriangle(t, m, out var a, out var b, out var c);
                if (ShapeCasts.RayTriangle(o, d, a, b, c, false, out float dist, out _)) best = MathF.Min(best, dist);
            }
            bool hit = Phys.Raycast(o, d, out var h);
            Assert.Equal(!float.IsPositiveInfinity(best), hit);
            if (hit) Assert.Equal(best, h.Distance, 5);
        }
    }

    /// <summary>
    /// Uses the closest-point query and not a cast, so the stepping test has a second way of
    /// measuring to compare with.
    /// </summary>
    static float Distance(ColliderShape shape, Vector3 p) =>
        Vector3.Distance(p, ShapeQueries.ClosestPoint(shape, p, out _, out _));

    static float Rand(Random rng, float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
}
