/*
 * Pins down the conventions of the transform tree: a left-handed world, Euler angles in degrees,
 * and world placement worked out from local values and parents. Tests place objects at simple
 * positions and turn them mostly by right angles, so the expected vectors can be worked out by
 * hand. Results go through Near, because rotations leave small rounding errors.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Maths;

namespace Salon.Engine.Tests.Core;

public class TransformTests : RuntimeTest
{
    /// <summary>
    /// Compares by the distance between the points, not axis by axis, and prints both vectors on
    /// failure.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]     // yaw right: forward turns to +x
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]    // pitch down: forward turns to -y
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]     // roll: right turns to up
    public void Euler_angles_rotate_in_the_left_handed_world(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), Rotation.Euler(x, y, z)));
    }

    [Fact]
    public void Euler_order_is_z_then_x_then_y()
    {
        var q = Rotation.Euler(30, 40, 50);
        // A quaternion product applies its rightmost factor first, so this turns about z, then x,
        // then y.
        var manual = Rotation.AngleAxis(40, Vector3.UnitY) * Rotation.AngleAxis(30, Vector3.UnitX) * Rotation.AngleAxis(50, Vector3.UnitZ);
        var v = new Vector3(0.3f, -0.5f, 0.8f);
        Near(Vector3.Transform(v, manual), Vector3.Transform(v, q));
        // The looser tolerance is in degrees, where rounding errors come out larger. A pitch of 30
        // keeps clear of 90, where the split into three angles is no longer unique.
        Near(new Vector3(30, 40, 50), Rotation.ToEuler(q), 1e-2f);
    }

    [Fact]
    public void World_placement_follows_the_parents()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(1, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Local (0, 0, 1) is scaled to (0, 0, 2), turned by the yaw to (2, 0, 0) and moved by the
        // parent's (1, 0, 0), giving (3, 0, 0).
        Near(new Vector3(3, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));
        // Directions ignore scale: the length stays 1 although the parent scales by 2.
        Near(new Vector3(1, 0, 0), parent.Transform.TransformDirection(Vector3.UnitZ));
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformDirection(Vector3.UnitX));

        // Moving the parent must show in the child at once: the offset (2, 0, 0) plus (0, 5, 0)
        // gives (2, 5, 0).
        parent.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Transform.Position);
    }

    [Fact]
    public void Set_parent_keeps_the_world_placement_unless_told_not_to()
    {
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(5, 0, 0);
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(1, 1, 1);

        // The world position stays, so the local one is recomputed: 1 - 5 = -4 on x.
        b.Transform.SetParent(a.Transform);
        Near(new Vector3(1, 1, 1), b.Transform.Position);
        Near(new Vector3(-4, 1, 1), b.Transform.LocalPosition);

        var c = new SceneObject("c");
        c.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Here the local position is kept instead, so the object jumps to 5 + 1 = 6 on x.
        c.Transform.SetParent(a.Transform, worldPositionStays: false);
        Near(new Vector3(6, 0, 0), c.Transform.Position);

        c.Transform.SetParent(null);
        Assert.Contains(c, Runtime.Scene.Roots);
        Near(new Vector3(6, 0, 0), c.Transform.Position);
    }

    [Fact]
    public void Rotate_and_translate_in_own_or_world_axes()
    {
        var o = new SceneObject("o");
        o.Transform.Rotate(new Vector3(0, 90, 0));
        // Moves along the object's own axes by default; after the yaw its z axis is world x.
        o.Transform.Translate(new Vector3(0, 0, 1));
        Near(new Vector3(1, 0, 0), o.Transform.Position);
        o.Transform.Translate(new Vector3(0, 0, 1), Space.World);
        Near(new Vector3(1, 0, 1), o.Transform.Position);
        // Forward lies along world x, so a turn about that axis leaves it alone and swings up from
        // +y to +z. About its own x axis, forward would have tipped down instead.
        o.Transform.Rotate(new Vector3(90, 0, 0), Space.World);
        Near(new Vector3(1, 0, 0), o.Transform.Forward);
        Near(new Vector3(0, 0, 1), o.Transform.Up);
    }

    [Fact]
    public void Sibling_order_can_be_changed_and_a_transform_cannot_parent_its_ancestor()
    {
        var p = new SceneObject("p");
        var a = new SceneObject("a", p.Transform);
        var b = new SceneObject("b", p.Transform);
        b.Transform.SetAsFirstSibling();
        Assert.Equal(0, b.Transform.GetSiblingIndex());
        Assert.Equal(1, a.Transform.GetSiblingIndex());
        // Accepting this would close a loop in the tree, with p both above and below a.
        Assert.Throws<InvalidOperationException>(() => p.Transform.SetParent(a.Transform));
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var o = new SceneObject("o");
        o.Transform.Position = new Vector3(0, 0, -5);
        o.Transform.LookAt(new Vector3(0, 5, 0));
        // The way from (0, 0, -5) to (0, 5, 0) is (0, 5, 5), scaled to length 1.
        Near(Vector3.Normalize(new Vector3(0, 5, 5)), o.Transform.Forward);
    }
}
