/*
 * Checks curved surfaces built from formulas and the customer meshes. Build makes one named shape
 * through MeshBuilder, and the theory compares its stored normals with those recalculated from the
 * triangles and with the direction from the centre. The other tests look at the finished customer
 * kit and at whether repeated builds give equal data.
 */
using System.Numerics;
using Salon.Content.Customers;
using Salon.Content.Meshes;
using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Content.Tests.Meshes;

public class ParametricSurfacesTests
{
    public static TheoryData<string> Shapes => new() { "ellipsoid", "capsule", "tube", "lathe" };

    static Mesh Build(string shape)
    {
        var s = new MeshBuilder();
        switch (shape)
        {
            case "ellipsoid": s.AddEllipsoid(new Vector3(1f, 2f, 0.5f), 16, 10, Matrix4x4.Identity); break;
            case "capsule": s.AddSurface(BodyMeshes.Capsule(new Vector3(0, 0, 0), new Vector3(0.3f, -1f, 0.2f), 0.2f, 0.1f), 12, 12, Matrix4x4.Identity); break;
            // The centre line bends as it descends and the tube narrows; the added 0.01 keeps the
            // radius above zero at t = 1, where the first term vanishes.
            case "tube": s.AddTube(t => new Vector3(0, -t, t * t), t => 0.2f * (1f - t * t) + 0.01f, 12, 12, Matrix4x4.Identity); break;
            // The profile has a waist of 0.3 at half height, and the squeeze to 0.8 on z makes the
            // normals follow an uneven scale.
            case "lathe": s.AddSmoothLathe(new[] { new Vector2(0.5f, 0f), new Vector2(0.3f, 0.5f), new Vector2(0.4f, 1f) }, 16, Matrix4x4.CreateScale(1f, 1f, 0.8f)); break;
        }
        return s.ToMesh(shape);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Stored_normals_agree_with_the_winding_and_point_outwards(string shape)
    {
        var mesh = Build(shape);
        var stored = mesh.Normals;
        // The clone takes the recalculated normals, so the stored ones remain to compare with.
        var check = mesh.Clone();
        check.RecalculateNormals();
        var wound = check.Normals;
        var vertices = mesh.Vertices;
        var centre = mesh.Bounds.Center;
        int agree = 0, outward = 0;
        for (int i = 0; i < stored.Length; i++)
        {
            // A dot above 0.5 means the two unit normals differ by less than 60 degrees.
            if (Vector3.Dot(stored[i], wound[i]) > 0.5f) agree++;
            if (Vector3.Dot(stored[i], vertices[i] - centre) > 0f) outward++;
        }
        // Poles and seams may disagree a little; a flipped surface would disagree everywhere.
        Assert.True(agree > 0.9f * stored.Length, $"{shape}: only {agree} of {stored.Length} normals match the winding");
        // On the two convex shapes nearly every normal points away from the centre. On the bent
        // tube and the waisted lathe a correct normal may point towards the centre of the bounds,
        // so a lower share is enough.
        if (shape is "ellipsoid" or "capsule") Assert.True(outward > 0.9f * stored.Length, $"{shape}: only {outward} normals point out");
        else Assert.True(outward > 0.6f * stored.Length, $"{shape}: only {outward} normals point out");
    }

    [Fact]
    public void Every_customer_mesh_has_normals_and_uvs_for_each_vertex()
    {
        var kit = CustomerLibrary.CreateVipKit();
        foreach (var r in kit.Template.GetComponentsInChildren<MeshRenderer>(true))
        {
            // A renderer without a mesh is not skipped: the next line would throw and fail the
            // test.
            var mesh = r.Mesh!;
            Assert.True(mesh.VertexCount > 0, r.SceneObject.Name);
            Assert.Equal(mesh.VertexCount, mesh.NormalSpan.Length);
            Assert.Equal(mesh.VertexCount, mesh.UvSpan.Length);
            foreach (var n in mesh.NormalSpan) Assert.InRange(n.Length(), 0.99f, 1.01f);
        }
    }

    [Fact]
    public void Body_meshes_come_out_the_same_every_time()
    {
        // xunit compares arrays element by element, so two separate builds pass only if their
        // values match exactly.
        var a = BodyMeshes.Build(CustomerBuild.All[2]);
        var b = BodyMeshes.Build(CustomerBuild.All[2]);
        Assert.Equal(a.Face.Vertices, b.Face.Vertices);
        Assert.Equal(a.Dress.Uv, b.Dress.Uv);
        Assert.Equal(HairMeshes.Build(CustomerBuild.All[3]).hair.Triangles, HairMeshes.Build(CustomerBuild.All[3]).hair.Triangles);
    }
}
