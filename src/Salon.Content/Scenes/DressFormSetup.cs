using System.Numerics;
using Salon.Content.Meshes;
using Salon.Content.Room;
using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Screens;

namespace Salon.Content.Scenes;

/// <summary>
/// A dress form in the back corner of the salon whose outfit changes from one start of the game to the
/// next: a stand and a torso with three dresses, one shown at a time.
/// </summary>
public static class DressFormSetup
{
    /// <summary>Where the form stands, in the room's space: the back right corner, clear of the chair.</summary>
    public static readonly Vector3 Position = new(0.95f, 0f, 1.45f);

    static readonly string[] DressColours = { "#F7A8C8", "#B9A2E8", "#8FD9C4" };

    public static RandomDress Build(SalonRoom room)
    {
        var root = new SceneObject("Dress Form", room.Transform);
        root.Transform.LocalPosition = Position;
        root.Transform.LocalRotation = Rotation.Euler(0f, 200f, 0f);
        var metal = SalonMaterials.Metal("dress form stand", Color.FromHex("#E3C27A"));
        Part(root, "Base", Primitives.Cylinder(0.16f, 0.03f, 24, 0.01f, 2), metal, new Vector3(0f, 0f, 0f));
        Part(root, "Pole", Primitives.Cylinder(0.015f, 1.0f, 12), metal, new Vector3(0f, 0.03f, 0f));
        Part(root, "Torso", Primitives.Capsule(0.15f, 0.46f, 24, 8), SalonMaterials.Cloth("dress form", Color.FromHex("#FFF4EC")), new Vector3(0f, 0.95f, 0f));

        var outfits = new SceneObject[DressColours.Length];
        for (int i = 0; i < outfits.Length; i++)
        {
            var dress = new SceneObject("Dress" + (i + 1), root.Transform);
            var cloth = SalonMaterials.Cloth("dress " + (i + 1), Color.FromHex(DressColours[i]));
            Part(dress, "Bodice", Primitives.Capsule(0.158f, 0.3f, 24, 8), cloth, new Vector3(0f, 1.12f, 0f));
            Part(dress, "Skirt", Lathe.Create(Skirt(0.17f + 0.04f * i), 28), cloth, new Vector3(0f, 0.72f, 0f));
            dress.SetActive(false);
            outfits[i] = dress;
        }
        var rotation = root.AddComponent<RandomDress>();
        rotation.dress = outfits;
        return rotation;
    }

    // A bell from the hem up to the waist, as a lathe profile of (radius, height).
    static Vector2[] Skirt(float hem) => new[]
    {
        new Vector2(0f, 0f), new Vector2(hem - 0.01f, 0f), new Vector2(hem, 0.02f), new Vector2(hem * 0.9f, 0.15f),
        new Vector2(0.17f, 0.4f), new Vector2(0.15f, 0.5f), new Vector2(0f, 0.5f),
    };

    static void Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at) =>
        MeshObject.Create(parent.Transform, name, mesh, material, at);
}
