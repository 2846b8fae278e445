using System.Numerics;
using Salon.Content.Meshes;
using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Tools;

/// <summary>
/// The nail clipper, made in metres: the jaws' cutting point at the origin, the jaws reaching along −x and
/// the hinge and the pink grip along +x. The upper jaw is a skinned mesh whose blend shape 0 shuts it. The
/// parts are built straight under the given parent, so the jaw's parent is the clipper as a whole.
/// </summary>
public sealed class ClipperModel
{
    /// <summary>The upper jaw; blend shape 0 at 100 closes it on the lower one.</summary>
    public SkinnedMeshRenderer Jaw { get; private init; } = null!;

    const float Hinge = 0.016f;
    const float OpenDegrees = 13f;

    /// <param name="unitsPerMetre">Scale of the parent's units (100 for nail units).</param>
    /// <param name="yawDegrees">Turn about the parent's up axis (180 puts the jaws along +x).</param>
    public static ClipperModel Build(Transform parent, float unitsPerMetre = 1f, float yawDegrees = 0f)
    {
        var turn = Rotation.Euler(0f, yawDegrees, 0f);
        void Place(SceneObject part, Vector3 at, Quaternion rotation)
        {
            part.Transform.LocalScale = new Vector3(unitsPerMetre);
            part.Transform.LocalPosition = Vector3.Transform(at * unitsPerMetre, turn);
            part.Transform.LocalRotation = turn * rotation;
        }
        var metal = SalonMaterials.Metal("clipper", Color.FromHex("#CFCBDA"));
        var lower = new MeshCombiner();
        lower.Add(Primitives.RoundedBox(new Vector3(0.03f, 0.0022f, 0.0075f), 0.001f, 2), new Vector3(0f, -0.0024f, 0f));
        lower.Add(Primitives.Sphere(0.0032f, 14, 10), new Vector3(Hinge, 0f, 0f));
        lower.Add(Primitives.Capsule(0.0022f, 0.05f, 12, 4), new Vector3(Hinge + 0.024f, -0.002f, 0f), new Vector3(0f, 0f, 92f), Vector3.One);
        Place(MeshObject.Create(parent, "Body", lower.ToMesh("clipper body"), metal), Vector3.Zero, Quaternion.Identity);

        var jaw = new SceneObject("Jaw", parent);
        Place(jaw, Vector3.Zero, Quaternion.Identity);
        var skinned = jaw.AddComponent<SkinnedMeshRenderer>();
        skinned.SharedMesh = JawMesh();
        skinned.SharedMaterial = metal;

        var grip = MeshObject.Create(parent, "Grip", Primitives.Capsule(0.0042f, 0.038f, 16, 6), SalonMaterials.Lacquer("clipper grip", SalonPalette.Pink));
        Place(grip, new Vector3(Hinge + 0.036f, 0.0052f, 0f), Rotation.Euler(0f, 0f, 84f));
        return new ClipperModel { Jaw = skinned };
    }

    // Built open, tilted up about the hinge; the blend shape brings every vertex down to the shut pose.
    static Mesh JawMesh()
    {
        var shut = new MeshCombiner();
        shut.Add(Primitives.RoundedBox(new Vector3(0.03f, 0.0022f, 0.0075f), 0.001f, 2), new Vector3(0f, 0.0024f, 0f));
        shut.Add(Primitives.Capsule(0.0024f, 0.03f, 12, 4), new Vector3(Hinge + 0.014f, 0.0042f, 0f), new Vector3(0f, 0f, 84f), Vector3.One);
        var mesh = shut.ToMesh("clipper jaw");
        var closed = mesh.Vertices;
        var open = closed.Select(v => Open(v)).ToArray();
        mesh.Vertices = open;
        mesh.RecalculateNormals();
        mesh.AddBlendShape("Shut", closed.Select((v, i) => v - open[i]).ToArray());
        return mesh;
    }

    static Vector3 Open(Vector3 v)
    {
        float a = OpenDegrees * MathF.PI / 180f;
        var d = new Vector2(v.X - Hinge, v.Y);
        // Turning about the hinge lifts the jaw's front (−x) end.
        var r = new Vector2(d.X * MathF.Cos(a) + d.Y * MathF.Sin(a), -d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
        return new Vector3(r.X + Hinge, r.Y, v.Z);
    }
}
