/*
 * Checks the built hand as geometry: where the finger spots lie and point, how the skin mesh is
 * shaped, and whether a nail fits its spot. Most tests read one shared hand, and those that need
 * another tone or nails build their own. Skin vertices are compared directly with the world
 * positions of spots and tips, which works only while the hand and its skin child carry no
 * transform of their own. In these checks X runs to the right, Y up and Z away from the player.
 */
using System.Numerics;
using Salon.Content.Hand;
using Salon.Content.Nails;
using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Content.Tests.Hand;

public class HandModelTests
{
    /// <summary>
    /// Built once and shared by the tests, so they must only read it; a change made in one would
    /// show in the others.
    /// </summary>
    static readonly SceneObject Hand = HandModel.Build(SkinTones.Fair);

    static Mesh Skin(SceneObject hand) => hand.Find(HandModel.SkinChild)!.GetComponent<MeshFilter>()!.Mesh!;

    [Fact]
    public void Hand_has_a_skin_and_a_nail_spot_with_a_tip_per_finger()
    {
        var skin = Hand.Find(HandModel.SkinChild)!;
        var material = skin.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.Equal("Lit", material.Shader);
        Assert.True(material.GetFloat("_Rim") > 0f);
        Assert.True(material.GetFloat("_Smoothness") < 0.3f);
        foreach (var name in new[] { "Thumb", "Index", "Middle", "Ring", "Little" })
        {
            var spot = Hand.Find(name);
            Assert.NotNull(spot);
            Assert.NotNull(spot.Find(HandModel.TipChild));
            var s = spot.Transform.LocalScale;
            // The three axes must be exactly equal, since an uneven scale would distort a nail
            // placed on the spot.
            Assert.True(s.X > 0.4f && s.X < 1.2f && s.X == s.Y && s.Y == s.Z, $"{name}: scale {s}");
        }
    }

    [Fact]
    public void Fingers_point_away_from_the_player_with_the_thumb_on_the_left()
    {
        var thumb = Hand.Find("Thumb")!.Transform;
        var others = new[] { "Index", "Middle", "Ring", "Little" }.Select(n => Hand.Find(n)!.Transform).ToArray();
        for (int i = 1; i < others.Length; i++) Assert.True(others[i].Position.X > others[i - 1].Position.X);
        Assert.True(thumb.Position.X < others[0].Position.X);
        foreach (var t in others)
        {
            // For unit vectors 0.9 allows a tilt of about 26 degrees. The thumb's nail gets 0.5
            // below, about 60 degrees, because the thumb lies turned to the side.
            Assert.True(t.Forward.Z > 0.9f, $"{t.SceneObject.Name} points along {t.Forward}");
            Assert.True(t.Up.Y > 0.9f, $"{t.SceneObject.Name}'s nail faces {t.Up}");
            Assert.True(t.Find(HandModel.TipChild)!.Position.Z > t.Position.Z);
        }
        Assert.True(thumb.Up.Y > 0.5f, "the thumb nail can be seen from above");
        // The middle finger must reach furthest from the player.
        Assert.Equal("Middle", others.MaxBy(t => t.Find(HandModel.TipChild)!.Position.Z)!.SceneObject.Name);
    }

    [Fact]
    public void Hand_rests_on_the_cushion_and_skin_faces_outward()
    {
        var mesh = Skin(Hand);
        Assert.InRange(mesh.Bounds.Min.Y, -0.3f, 0.3f);
        var v = mesh.Vertices;
        // Normals share their index with the vertices, so finding a vertex's index also finds its
        // normal.
        var n = mesh.Normals;
        // The highest point is on the back of the hand and faces up; the lowest faces down.
        int top = Array.IndexOf(v, v.MaxBy(p => p.Y));
        int bottom = Array.IndexOf(v, v.MinBy(p => p.Y));
        Assert.True(n[top].Y > 0.7f);
        Assert.True(n[bottom].Y < -0.7f);
        // Every fingertip pole points along its finger.
        foreach (var name in HandModel.Fingers)
        {
            var tip = Hand.Find(name)!.Find(HandModel.TipChild)!.Transform.Position;
            // The vertex closest to the tip stands for the fingertip's pole; its normal may lean
            // up to about 60 degrees from the finger's direction.
            int nearest = Enumerable.Range(0, v.Length).MinBy(i => Vector3.DistanceSquared(v[i], tip));
            Assert.True(Vector3.Dot(n[nearest], Hand.Find(name)!.Transform.Forward) > 0.5f, $"{name} tip normal {n[nearest]}");
        }
    }

    [Theory]
    [InlineData("Thumb")]
    [InlineData("Index")]
    [InlineData("Middle")]
    [InlineData("Ring")]
    [InlineData("Little")]
    public void A_nail_on_a_spot_sits_in_its_bed(string finger)
    {
        var spot = Hand.Find(finger)!.Transform;
        // Moves the skin into the spot's own space, where the nail's outline and height are
        // defined: X across the nail, Y up from it and Z along it.
        var toNail = spot.WorldToLocal;
        var skin = Skin(Hand).Vertices.Select(p => Vector3.Transform(p, toNail)).ToArray();
        var outline = NailOutline.For(Salon.Game.Progression.NailShape.ShapeA);
        int under = 0;
        foreach (var p in skin)
        {
            // Only skin beneath the plate matters. Points before its base, well past the bed, or
            // within 0.02 of the side edge or beyond it are skipped, because skin may rise there
            // around the nail.
            if (p.Z < 0.05f || p.Z > NailOutline.BedLength + 0.3f || MathF.Abs(p.X) > outline.HalfWidth(p.Z) - 0.02f) continue;
            // No skin pokes through the nail plate ...
            Assert.True(p.Y <= NailSurface.Height(p.X, p.Z) - NailSurface.Thickness * 0.5f, $"{finger}: skin at {p} pokes through");
            // Counts bed points no more than 0.15 below the underside of the plate: one 0.1 below
            // counts, one 0.2 below does not.
            if (p.Z < NailOutline.BedLength && p.Y > NailSurface.Height(p.X, p.Z) - NailSurface.Thickness - 0.15f) under++;
        }
        // ... and the plate rests on skin rather than floating.
        Assert.True(under >= 10, $"{finger}: only {under} skin points just under the nail");
    }

    [Fact]
    public void Hand_with_nails_shows_a_natural_nail_on_every_spot()
    {
        var hand = HandModel.Build(SkinTones.Deep, withNails: true);
        foreach (var name in HandModel.Fingers)
        {
            var nail = hand.Find(name + "/Nail")!;
            Assert.Equal("Nail", nail.GetComponent<MeshRenderer>()!.SharedMaterial!.Shader);
            // The nail has no offset of its own, so its place comes from the spot alone.
            Assert.Equal(Vector3.Zero, nail.Transform.LocalPosition);
        }
        // The shared hand was built without asking for nails, so none may appear by default.
        Assert.Null(Hand.Find("Index/Nail"));
    }

    [Fact]
    public void Hand_stays_within_a_few_thousand_triangles_and_is_the_same_every_time()
    {
        var mesh = Skin(Hand);
        // The span holds three indices per triangle, so the range stands for 3000 to 18000
        // indices.
        Assert.InRange(mesh.TriangleSpan.Length / 3, 1000, 6000);
        // The shared hand is Fair and this one is Tan, so equal vertices and colours also show
        // that the skin tone is not baked into the mesh.
        Assert.Equal(mesh.Vertices, Skin(HandModel.Build(SkinTones.Tan)).Vertices);
        Assert.Equal(mesh.Colors, Skin(HandModel.Build(SkinTones.Tan)).Colors);
    }

    [Fact]
    public void Lone_thumb_has_its_nail_spot()
    {
        var thumb = HandModel.BuildThumb(SkinTones.Light);
        var spot = thumb.Find("Thumb")!.Transform;
        // The lone thumb must lie flat with its nail straight up, a stricter limit than for the
        // thumb on the whole hand.
        Assert.True(spot.Up.Y > 0.9f && spot.Forward.Z > 0.9f);
        Assert.True(Skin(thumb).VertexCount > 100);
    }

    [Fact]
    public void Skin_tones_run_from_fair_to_deep()
    {
        var tones = SkinTones.All;
        Assert.Equal(4, tones.Count);
        // Each tone's channel sum must be strictly below the one before, so two equally light
        // tones fail as well as a wrong order.
        for (int i = 1; i < tones.Count; i++) Assert.True(tones[i].r + tones[i].g + tones[i].b < tones[i - 1].r + tones[i - 1].g + tones[i - 1].b);
    }
}
