/*
 * Revolves profiles of (radius, height) points around the y axis and checks the size, facing and
 * creases of the result, the refusal of a single point, and that an open profile stays open.
 */
using System.Numerics;
using Salon.Content.Meshes;

namespace Salon.Content.Tests.Meshes;

public class LatheTests
{
    /// <summary>
    /// A point given twice marks a crease; the ends at radius 0 close the bottle on the axis.
    /// </summary>
    static readonly Vector2[] Bottle =
    {
        new(0, 0), new(0.03f, 0), new(0.03f, 0), new(0.035f, 0.01f), new(0.035f, 0.06f), new(0.02f, 0.075f), new(0.012f, 0.08f), new(0.012f, 0.09f), new(0.012f, 0.09f), new(0, 0.09f),
    };

    [Fact]
    public void Revolved_profile_keeps_its_radius_and_height()
    {
        var mesh = Lathe.Create(Bottle, 16);
        MeshChecks.IndicesInside(mesh);
        MeshChecks.BoundsNear(mesh, new(-0.035f, 0, -0.035f), new(0.035f, 0.09f, 0.035f), 1e-3f);
        foreach (var v in mesh.VertexSpan)
            Assert.True(new Vector2(v.X, v.Z).Length() <= 0.0351f);
    }

    [Fact]
    public void Bottle_faces_outward_with_creases_kept_sharp()
    {
        var mesh = Lathe.Create(Bottle, 16);
        MeshChecks.NormalsOutward(mesh, new Vector3(0, 0.045f, 0));
        MeshChecks.WindingMatchesNormals(mesh);
        // The doubled point at the base rim gives a bottom normal (straight down) and a side normal.
        var v = mesh.VertexSpan;
        var n = mesh.NormalSpan;
        bool down = false, side = false;
        for (int i = 0; i < v.Length; i++)
        {
            // Leaves only the base rim, at height 0 and radius 0.03.
            if (MathF.Abs(v[i].Y) > 1e-5f || new Vector2(v[i].X, v[i].Z).Length() < 0.029f) continue;
            if (n[i].Y < -0.99f) down = true;
            // The wall rises from (0.03, 0) to (0.035, 0.01), so its normal tilts down to about y
            // = −0.45, well inside this limit.
            if (MathF.Abs(n[i].Y) < 0.8f) side = true;
        }
        Assert.True(down && side);
    }

    [Fact]
    public void A_profile_with_one_point_is_refused()
    {
        Assert.Throws<ArgumentException>(() => Lathe.Create(new[] { Vector2.One }));
    }

    [Fact]
    public void Open_shade_profile_has_no_caps()
    {
        // A lamp shade: an open cone, seen from outside.
        var mesh = Lathe.Create(new[] { new Vector2(0.15f, 0), new Vector2(0.08f, 0.15f) }, 20);
        MeshChecks.IndicesInside(mesh);
        // One profile step around 20 segments gives 40 triangles; a cap would add more.
        Assert.Equal(2 * 20, mesh.TriangleSpan.Length / 3);
        // The radius shrinks with height, so an outward normal must tilt up.
        foreach (var n in mesh.NormalSpan) Assert.True(n.Y > 0f);
    }
}
