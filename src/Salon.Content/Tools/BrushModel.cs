using System.Numerics;
using Salon.Content.Meshes;
using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Tools;

/// <summary>The parts of a built brush that tools and views are wired to.</summary>
public sealed record BrushParts(SceneObject Root, SkinnedMeshRenderer Bristles, Transform TipPivot);

/// <summary>
/// A nail-polish brush: a glossy cap for a handle, a gold ferrule and a flat bristle tuft with a bend blend
/// shape. The root sits where the bristles meet the ferrule; the handle points up along +y.
/// </summary>
public static class BrushModel
{
    public const float BristleLength = 0.55f;
    public const float BristleWidth = 0.12f;
    const float FerruleHeight = 0.34f;
    const float HandleHeight = 1.8f;

    static readonly Color BristleRoot = Color.FromHex("#F3E6D8");

    /// <summary>Builds a brush under <paramref name="parent"/>; <paramref name="polish"/> colours the wet tip and the cap.</summary>
    public static BrushParts Build(string name, Color polish, Transform? parent = null)
    {
        var root = new SceneObject(name, parent);

        var ferrule = Lathe.Create(new List<Vector2>
        {
            new(0f, 0f), new(0.11f, 0f), new(0.11f, 0f), new(0.125f, 0.07f), new(0.14f, FerruleHeight * 0.75f),
            new(0.145f, FerruleHeight), new(0.145f, FerruleHeight), new(0f, FerruleHeight),
        }, 32, "brush ferrule");
        MeshObject.Create(root.Transform, "Ferrule", ferrule, SalonMaterials.Metal("brush ferrule", SalonPalette.Gold));

        var profile = new List<Vector2> { new(0f, FerruleHeight), new(0.15f, FerruleHeight), new(0.15f, FerruleHeight) };
        profile.Add(new Vector2(0.16f, FerruleHeight + HandleHeight * 0.5f));
        profile.AddRange(Lathe.Arc(new Vector2(0.1f, FerruleHeight + HandleHeight - 0.06f), 0.06f, 0f, 90f, 6));
        profile.Add(new Vector2(0f, FerruleHeight + HandleHeight));
        var handle = Lathe.Create(profile, 36, "brush handle");
        MeshObject.Create(root.Transform, "Handle", handle, SalonMaterials.Lacquer("brush handle", Color.Lerp(polish, SalonPalette.Plum, 0.6f)));

        // The tuft hangs from a pivot at its root, so leaning the pivot swings the whole tuft.
        var pivot = new SceneObject("TipPivot", root.Transform);
        var tuft = new SceneObject("Bristles", pivot.Transform);
        var bristles = tuft.AddComponent<SkinnedMeshRenderer>();
        bristles.SharedMesh = BristleMesh.Create(BristleLength, BristleWidth, BristleRoot, polish);
        var wet = SalonMaterials.Glossy("brush bristles", Color.White, 0.7f, 0.45f);
        bristles.SharedMaterial = wet;
        return new BrushParts(root, bristles, pivot.Transform);
    }
}
