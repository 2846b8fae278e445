using System.Numerics;
using Salon.Content.Meshes;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Customers;

/// <summary>Assembles a body model's object tree: body, face, eyes and dress renderers, arms on shoulder pivots, legs on hip pivots with a knee pivot below.</summary>
internal static class CustomerModelBuilder
{
    public const string Body = "Body", Face = "Face", Eyes = "Eyes", Dress = "Dress";
    public const string ArmLeft = "ArmL", ArmRight = "ArmR", LegLeft = "LegL", LegRight = "LegR";
    public const string Sleeve = "Sleeve", Shoe = "Shoe", Knee = "Knee";

    /// <summary>Resting arm spread, degrees about z (positive swings the right arm out).</summary>
    public const float ArmSpread = 7f;

    public static SceneObject Build(CustomerBuild b, BodyMeshes meshes, Material body, Material face, Material dress, Material eyes, Material shoe, Transform parent)
    {
        var root = new SceneObject(b.Name, parent);
        Part(Body, root.Transform, meshes.Body, body, Vector3.Zero);
        Part(Face, root.Transform, meshes.Face, face, b.HeadCentre);
        Part(Eyes, root.Transform, meshes.Eyes, eyes, b.HeadCentre);
        Part(Dress, root.Transform, meshes.Dress, dress, Vector3.Zero);
        foreach (int side in new[] { -1, 1 })
        {
            // The character's left is -x: she faces +z.
            var arm = Part(side < 0 ? ArmLeft : ArmRight, root.Transform, meshes.Arm, body, b.ShoulderPivot(side));
            arm.Transform.LocalRotation = Rotation.Euler(0, 0, side * ArmSpread);
            Part(Sleeve, arm.Transform, meshes.Sleeve, dress, Vector3.Zero);
            var leg = Part(side < 0 ? LegLeft : LegRight, root.Transform, meshes.Leg, body, b.HipPivot(side));
            var knee = Part(Knee, leg.Transform, meshes.Shin, body, new Vector3(0, -b.KneeDrop, 0));
            Part(Shoe, knee.Transform, meshes.Shoe, shoe, Vector3.Zero);
        }
        root.SetActive(false);
        return root;
    }

    public static SceneObject Part(string name, Transform parent, Mesh mesh, Material material, Vector3 position) =>
        MeshObject.Create(parent, name, mesh, material, position);
}
