using System.Numerics;
using Salon.Content.Meshes;
using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Polish;

/// <summary>
/// A small horseshoe magnet standing on its poles: a glossy red bend with two silver tips, and the point
/// between the tips (<see cref="PoleChild"/>) where it pulls and the grip in the bend. Sizes are in the hand's units.
/// </summary>
public static class MagnetModel
{
    public const string PoleChild = "Pole";

    /// <summary>The middle of the bend, where a finger takes hold of it.</summary>
    public const string GripChild = "Grip";
    const float Half = 0.42f, Tube = 0.19f, TipHeight = 0.32f, Leg = 0.75f;

    public static SceneObject Build(Transform parent, string name = "Magnet")
    {
        var root = new SceneObject(name, parent);
        var body = new SceneObject("Body", root.Transform);
        body.AddComponent<MeshFilter>().Mesh = Bend();
        body.AddComponent<MeshRenderer>().SharedMaterial = SalonMaterials.Lacquer("magnet", Color.FromHex("#E8364F"));
        var silver = SalonMaterials.Metal("magnet tip", Color.FromHex("#E6E9F0"));
        foreach (float x in new[] { -Half, Half })
        {
            var tip = new SceneObject(x < 0f ? "TipL" : "TipR", root.Transform);
            tip.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            tip.AddComponent<MeshFilter>().Mesh = Primitives.Cylinder(Tube, TipHeight, 20, 0.05f, 3, "magnet tip");
            tip.AddComponent<MeshRenderer>().SharedMaterial = silver;
        }
        new SceneObject(PoleChild, root.Transform);
        new SceneObject(GripChild, root.Transform).Transform.LocalPosition = new Vector3(0f, TipHeight + Leg, 0f);
        return root;
    }

    // A round tube along a U in the x–y plane: up the left leg, over the arch, down the right leg.
    static Mesh Bend()
    {
        float arch = MathF.PI * Half, length = 2f * Leg + arch;
        (Vector3 Centre, Vector3 Tangent) At(float v)
        {
            float s = v * length;
            if (s <= Leg) return (new Vector3(-Half, TipHeight + s, 0f), Vector3.UnitY);
            if (s >= Leg + arch) return (new Vector3(Half, TipHeight + Leg - (s - Leg - arch), 0f), -Vector3.UnitY);
            float a = MathF.PI - (s - Leg) / Half;
            var c = new Vector3(Half * MathF.Cos(a), TipHeight + Leg + Half * MathF.Sin(a), 0f);
            return (c, new Vector3(MathF.Sin(a), -MathF.Cos(a), 0f));
        }
        var b = new MeshBuilder();
        b.AddSurface((u, v) =>
        {
            var (c, t) = At(v);
            var side = Vector3.Cross(t, Vector3.UnitZ);
            float a = u * MathF.Tau;
            return c + Tube * (MathF.Cos(a) * Vector3.UnitZ + MathF.Sin(a) * side);
        }, 20, 40, Matrix4x4.Identity, flip: true);
        return b.ToMesh("magnet bend");
    }
}
