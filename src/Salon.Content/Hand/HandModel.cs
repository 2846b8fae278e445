using Salon.Content.Nails;
using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Hand;

/// <summary>
/// The customer's right hand, palm down on the cushion, fingers pointing away from the player (+z),
/// thumb on the left (−x). Hand units are about a centimetre; the palm's underside rests on y = 0.
/// </summary>
public static class HandModel
{
    /// <summary>Names of the nail spots, thumb first.</summary>
    public static readonly string[] Fingers = { "Thumb", "Index", "Middle", "Ring", "Little" };

    public const string SkinChild = "Skin";
    public const string TipChild = "Tip";

    /// <summary>
    /// A template: child "Skin" draws the hand; children "Thumb", "Index", "Middle", "Ring" and
    /// "Little" are the nail spots. A nail template parented to a spot at local position, rotation
    /// zero and scale one sits in that finger's nail bed (the spot's uniform scale fits the thumb-sized
    /// nail meshes to the finger). Each spot has a child "Tip" at the fingertip, for cameras.
    /// With <paramref name="withNails"/> every spot also shows a plain natural nail named "Nail".
    /// </summary>
    public static SceneObject Build(Color skinTone, bool withNails = false)
    {
        var builder = new HandMeshBuilder();
        var mesh = builder.Build();
        var root = SceneObject.CreateTemplate("Hand");
        var skin = new SceneObject(SkinChild, root.Transform);
        skin.AddComponent<MeshFilter>().Mesh = mesh;
        skin.AddComponent<MeshRenderer>().SharedMaterial = SalonMaterials.Skin(skinTone);
        var nailMesh = withNails ? NailMeshes.Natural() : null;
        var nailMaterial = withNails ? NailMaterials.SmoothNail("Natural nail") : null;
        foreach (var spot in builder.Spots)
        {
            var o = new SceneObject(spot.Name, root.Transform);
            o.Transform.LocalPosition = spot.Position;
            o.Transform.LocalRotation = spot.Rotation;
            o.Transform.LocalScale = new System.Numerics.Vector3(spot.Scale);
            var tip = new SceneObject(TipChild, o.Transform);
            tip.Transform.Position = spot.Tip;
            if (nailMesh is not null)
            {
                var nail = new SceneObject("Nail", o.Transform);
                nail.AddComponent<MeshFilter>().Mesh = nailMesh;
                nail.AddComponent<MeshRenderer>().SharedMaterial = nailMaterial;
            }
        }
        return root;
    }

    /// <summary>A lone thumb (child "Skin") with its nail spot "Thumb", for the polygel close-up.</summary>
    public static SceneObject BuildThumb(Color skinTone)
    {
        var builder = new HandMeshBuilder();
        var mesh = builder.BuildThumb();
        var root = SceneObject.CreateTemplate("Thumb");
        var skin = new SceneObject(SkinChild, root.Transform);
        skin.AddComponent<MeshFilter>().Mesh = mesh;
        skin.AddComponent<MeshRenderer>().SharedMaterial = SalonMaterials.Skin(skinTone);
        var spot = builder.Spots[0];
        var o = new SceneObject(spot.Name, root.Transform);
        o.Transform.LocalPosition = spot.Position;
        o.Transform.LocalRotation = spot.Rotation;
        o.Transform.LocalScale = new System.Numerics.Vector3(spot.Scale);
        new SceneObject(TipChild, o.Transform).Transform.Position = spot.Tip;
        return root;
    }
}
