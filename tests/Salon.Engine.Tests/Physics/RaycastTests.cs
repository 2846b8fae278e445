/*
 * Checks ray queries against colliders placed in a small scene, mostly with rays along z from the
 * origin or straight down onto a quad. The expected distances follow from the shapes' sizes: boxes
 * and spheres reach 0.5 from their centre, and the quad spans -0.5 to 0.5 in x and z, facing up.
 * The tests cover what a hit reports, which colliders a query may meet, and how changes to an
 * object show up in the next query. Some tests change static query settings partway through, so
 * the order of their steps matters.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Phys = Salon.Engine.Physics.Physics;

namespace Salon.Engine.Tests.Physics;

public class RaycastTests : PhysicsFixture
{
    static readonly Vector3 Down = -Vector3.UnitY;

    [Fact]
    public void A_ray_down_onto_a_quad_gives_point_normal_distance_and_collider()
    {
        var quad = PlaceMesh("floor", TestMeshes.Quad(), new Vector3(0, 1, 0));

        // The direction has length 5, yet the expected distance is 3 - 1 = 2: distances are in
        // world units, not multiples of the direction.
        Assert.True(Phys.Raycast(new Vector3(0.2f, 3, -0.1f), Down * 5f, out var hit));

        Assert.Same(quad, hit.Collider);
        Assert.Equal(2f, hit.Distance, 4);
        AssertNear(new Vector3(0.2f, 1, -0.1f), hit.Point);
        AssertNear(Vector3.UnitY, hit.Normal);
        Assert.Equal(quad.Transform, hit.Transform);
    }

    [Theory]
    [InlineData(0f, 0f, 0.5f, 0.5f)]
    [InlineData(-0.5f, -0.5f, 0f, 0f)]
    [InlineData(0.25f, -0.25f, 0.75f, 0.25f)]
    [InlineData(-0.4f, 0.3f, 0.1f, 0.8f)]
    [InlineData(0.45f, 0.45f, 0.95f, 0.95f)]
    public void The_texture_coordinate_is_interpolated_over_the_triangle(float x, float z, float u, float v)
    {
        // On this quad u = x + 0.5 and v = z + 0.5, so x = 0.25, z = -0.25 gives (0.75, 0.25). The
        // case at -0.5, -0.5 is the very corner, which must still count as a hit.
        PlaceMesh("floor", TestMeshes.Quad(), Vector3.Zero);

        Assert.True(Phys.Raycast(new Vector3(x, 1, z), Down, out var hit));

        Assert.Equal(u, hit.TextureCoord.X, 4);
        Assert.Equal(v, hit.TextureCoord.Y, 4);
        // Points on the shared diagonal belong to both triangles, so either index is accepted.
        Assert.True(hit.TriangleIndex is 0 or 1);
    }

    [Theory]
    [InlineData(Layers.Nail, new[] { "Nail" }, true)]
    [InlineData(Layers.Nail, new[] { "Default" }, false)]
    [InlineData(Layers.Nail, new[] { "Default", "Nail" }, true)]
    [InlineData(Layers.Default, new[] { "UI" }, false)]
    [InlineData(Layers.UI, new[] { "UI" }, true)]
    public void Layer_masks_choose_what_a_ray_meets(int layer, string[] maskNames, bool hits)
    {
        // The box's near face is at 4.5, well within the range of 10, so the mask alone decides
        // the result.
        Place<BoxCollider>("box", new Vector3(0, 0, 5), layer);

        Assert.Equal(hits, Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f, Layers.GetMask(maskNames)));
    }

    [Fact]
    public void The_default_mask_skips_Ignore_Raycast_and_all_layers_do_not()
    {
        Place<BoxCollider>("box", new Vector3(0, 0, 5), Layers.IgnoreRaycast);

        Assert.False(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f, Phys.AllLayers));
    }

    [Fact]
    public void The_nearest_of_several_hits_wins_whatever_the_order_they_were_made()
    {
        Place<BoxCollider>("far", new Vector3(0, 0, 9));
        Place<SphereCollider>("middle", new Vector3(0, 0, 6));
        var near = Place<BoxCollider>("near", new Vector3(0, 0, 3));
        // Turning the quad -90 degrees about x points its normal from +y to -z, towards the ray.
        // Otherwise the ray would run along its plane and miss it.
        PlaceMesh("wall", TestMeshes.Quad(), new Vector3(0, 0, 12)).Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);

        Assert.True(Phys.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(2.5f, hit.Distance, 4);

        // The colliders were made in the order far, middle, near, wall, so the expected list
        // proves that the results are sorted by distance.
        var all = Phys.RaycastAll(Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(["near", "middle", "far", "wall"], all.Select(h => h.Collider!.SceneObject.Name));
        Assert.Equal([2.5f, 5.5f, 8.5f, 12f], all.Select(h => MathF.Round(h.Distance, 3)));
    }

    [Theory]
    [InlineData("sphere", 4.5f)]
    [InlineData("box", 4.5f)]
    [InlineData("capsule-y", 4.5f)]
    [InlineData("capsule-z", 4.0f)]
    [InlineData("sphere-scaled", 4.0f)]
    [InlineData("box-turned", 4.2929f)]
    [InlineData("box-offset-centre", 5.5f)]
    public void Rays_meet_each_primitive_where_its_surface_is(string shape, float distance)
    {
        var at = new Vector3(0, 0, 5);
        switch (shape)
        {
            case "sphere": Place<SphereCollider>(shape, at); break;
            case "box": Place<BoxCollider>(shape, at); break;
            case "capsule-y": Place<CapsuleCollider>(shape, at); break;
            // Direction 2 lays the capsule along z, where its half height of 1 brings the surface
            // to 5 - 1 = 4, not 4.5.
            case "capsule-z": Place<CapsuleCollider>(shape, at).Direction = 2; break;
            // Only x is scaled, yet the hit along z moves to 4: a sphere stays round and takes its
            // radius from the largest scale, 0.5 * 2 = 1.
            case "sphere-scaled": Place<SphereCollider>(shape, at).Transform.LocalScale = new Vector3(2, 1, 1); break;
            // At 45 degrees a vertical edge faces the ray, half a diagonal from the centre: 5 -
            // 0.7071 = 4.2929.
            case "box-turned": Place<BoxCollider>(shape, at).Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4); break;
            // The centre offset adds to the object's position: 5 + 1 - 0.5 = 5.5.
            case "box-offset-centre": Place<BoxCollider>(shape, at).Center = new Vector3(0, 0, 1); break;
        }

        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(distance, hit.Distance, 3);
        // Just the sign is checked, because the turned box is met on an edge, where either face's
        // normal would do.
        Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitZ) < 0f);
    }

    [Fact]
    public void Max_distance_limits_the_ray()
    {
        Place<SphereCollider>("ball", new Vector3(0, 0, 5));

        // The ball's surface is at 5 - 0.5 = 4.5, so the two limits lie just short of it and just
        // past it.
        Assert.False(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, 4.4f));
        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, 4.6f));
    }

    [Fact]
    public void Triggers_are_met_unless_the_query_or_the_setting_says_not()
    {
        var trigger = Place<SphereCollider>("trigger", new Vector3(0, 0, 5));
        trigger.IsTrigger = true;

        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitZ));
        // The argument of a query outranks the setting, both here, where it turns triggers off,
        // and in the last check, where it turns them back on.
        Assert.False(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, Phys.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));

        Phys.QueriesHitTriggers = false;
        Assert.False(Phys.Raycast(Vector3.Zero, Vector3.UnitZ));
        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, Phys.DefaultRaycastLayers, QueryTriggerInteraction.Collide));
    }

    [Fact]
    public void Disabled_inactive_and_destroyed_colliders_are_not_met()
    {
        // Three boxes in a row are taken out from the front, each in a different way, so every
        // step must uncover the next one.
        var a = Place<BoxCollider>("a", new Vector3(0, 0, 3));
        var b = Place<BoxCollider>("b", new Vector3(0, 0, 6));
        var c = Place<BoxCollider>("c", new Vector3(0, 0, 9));

        a.Enabled = false;
        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(b, hit.Collider);

        b.SceneObject.SetActive(false);
        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Same(c, hit.Collider);

        EngineObject.Destroy(c.SceneObject);
        // The destroyed object is checked only after a frame has run; disabling and deactivating
        // are expected to work at once.
        Frames(1);
        Assert.False(Phys.Raycast(Vector3.Zero, Vector3.UnitZ));

        // Enabling the first box again must bring it back without placing it anew.
        a.Enabled = true;
        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Same(a, hit.Collider);
    }

    [Fact]
    public void A_ray_starting_inside_a_solid_shape_does_not_meet_it()
    {
        // The origin lies inside both shapes. The ray along z leaves them at 2 and 0.5 and must go
        // on to the box, and the ray along y leaves them at 2 and 3 with nothing beyond.
        Place<SphereCollider>("around", Vector3.Zero).Radius = 2f;
        Place<CapsuleCollider>("capsule", Vector3.Zero).Height = 6f;
        var outside = Place<BoxCollider>("outside", new Vector3(0, 0, 5));

        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(outside, hit.Collider);
        Assert.False(Phys.Raycast(Vector3.Zero, Vector3.UnitY));
    }

    [Fact]
    public void Mesh_back_faces_are_met_only_when_asked()
    {
        PlaceMesh("floor", TestMeshes.Quad(), Vector3.Zero);

        Assert.False(Phys.Raycast(new Vector3(0, -1, 0), Vector3.UnitY));
        Phys.QueriesHitBackfaces = true;
        Assert.True(Phys.Raycast(new Vector3(0, -1, 0), Vector3.UnitY, out var hit));
        // For a back face the reported normal is turned to face the ray, so it is -y although the
        // quad faces up.
        AssertNear(-Vector3.UnitY, hit.Normal);
    }

    [Fact]
    public void A_mesh_collider_follows_its_objects_scale_and_rotation()
    {
        var floor = PlaceMesh("floor", TestMeshes.Quad(), Vector3.Zero);
        // x = 0.8 is past the quad's edge at 0.5, so this ray misses until the scale of 2 moves
        // the edge to 1.
        Assert.False(Phys.Raycast(new Vector3(0.8f, 1, 0), Down));

        floor.Transform.LocalScale = new Vector3(2, 1, 2);
        Assert.True(Phys.Raycast(new Vector3(0.8f, 1, 0), Down, out var hit));
        // The coordinate comes from the unscaled mesh: 0.8 / 2 + 0.5 = 0.9.
        Assert.Equal(0.9f, hit.TextureCoord.X, 4);

        // A quarter turn about z stands the floor up in the plane x = 0 with its normal along -x,
        // so a sideways ray from x = -1 meets its front at distance 1.
        floor.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Assert.True(Phys.Raycast(new Vector3(-1, 0.5f, 0), Vector3.UnitX, out hit));
        Assert.Equal(1f, hit.Distance, 4);
    }

    [Fact]
    public void A_mesh_collider_without_a_mesh_uses_the_mesh_filters()
    {
        var o = new SceneObject("floor");
        o.AddComponent<MeshFilter>().Mesh = TestMeshes.Quad(0.5f);
        // SharedMesh is left unset, so the filter's quad at y = 0.5 is the one to meet: 2 - 0.5 =
        // 1.5.
        o.AddComponent<MeshCollider>();

        Assert.True(Phys.Raycast(new Vector3(0, 2, 0), Down, out var hit));
        Assert.Equal(1.5f, hit.Distance, 4);
    }

    [Fact]
    public void Overlap_sphere_lists_what_it_touches()
    {
        Place<BoxCollider>("box", new Vector3(1, 0, 0));
        Place<SphereCollider>("ball", new Vector3(-1.15f, 0, 0));
        PlaceMesh("floor", TestMeshes.Quad(), new Vector3(0, -0.6f, 0));

        // Nearest distances from the origin are 0.5 for the box, 0.6 for the floor and 0.65 for
        // the ball, all within 0.7. The names are sorted because the query's own order is not part
        // of the test.
        var names = Phys.OverlapSphere(Vector3.Zero, 0.7f).Select(c => c.SceneObject.Name).Order().ToArray();

        Assert.Equal(["ball", "box", "floor"], names);
        Assert.Empty(Phys.OverlapSphere(Vector3.Zero, 0.45f));
        // A radius of 0.55 reaches the box alone, so one touching collider is enough.
        Assert.True(Phys.CheckSphere(Vector3.Zero, 0.55f));
    }

    [Fact]
    public void Copies_of_a_template_are_met_where_each_copy_stands()
    {
        var template = SceneObject.CreateTemplate("nail template");
        template.Layer = Layers.Nail;
        template.AddComponent<MeshCollider>().SharedMesh = TestMeshes.Quad();
        // Even with every layer allowed, the template itself must not be met; only its copies
        // stand in the scene.
        Assert.False(Phys.Raycast(new Vector3(0, 1, 0), Down, out _, 5f, Phys.AllLayers));

        var left = EngineObject.Instantiate(template);
        left.Transform.Position = new Vector3(-2, 0, 0);
        var right = EngineObject.Instantiate(template);
        right.Transform.Position = new Vector3(2, 0.5f, 0);

        // The mask lets through Nail alone, so this also proves that a copy takes over the
        // template's layer.
        Assert.True(Phys.Raycast(new Vector3(-2, 1, 0), Down, out var hit, 5f, Layers.GetMask("Nail")));
        Assert.Same(left.GetComponent<MeshCollider>(), hit.Collider);
        Assert.True(Phys.Raycast(new Vector3(2, 1, 0), Down, out hit, 5f, Layers.GetMask("Nail")));
        Assert.Same(right.GetComponent<MeshCollider>(), hit.Collider);
        Assert.Equal(0.5f, hit.Distance, 4);
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
