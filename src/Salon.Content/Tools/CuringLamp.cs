using System.Numerics;
using Salon.Content.Meshes;
using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Tools;

/// <summary>
/// The nail dryer, in metres: a white arch over the hand, open at the front, with its violet glow as the
/// first child (the working part, shown while it cures). The origin is on the table under the arch.
/// </summary>
public static class CuringLamp
{
    public const string GlowChild = "Glow";

    public static SceneObject Build(Transform parent, string name)
    {
        var o = new SceneObject(name, parent);
        var glow = new SceneObject(GlowChild, o.Transform);
        glow.AddComponent<MeshFilter>().Mesh = Primitives.RoundedBox(new Vector3(0.1f, 0.003f, 0.06f), 0.002f, 2);
        glow.AddComponent<MeshRenderer>().SharedMaterial = SalonMaterials.Glow("lamp glow", Color.FromHex("#B58CFF"));
        glow.Transform.LocalPosition = new Vector3(0f, 0.047f, -0.01f);
        glow.SetActive(false);
        var shell = new MeshCombiner();
        shell.Add(Primitives.RoundedBox(new Vector3(0.12f, 0.014f, 0.08f), 0.006f, 3), new Vector3(0f, 0.056f, 0f));
        shell.Add(Primitives.RoundedBox(new Vector3(0.012f, 0.056f, 0.075f), 0.005f, 3), new Vector3(-0.054f, 0.028f, 0f));
        shell.Add(Primitives.RoundedBox(new Vector3(0.012f, 0.056f, 0.075f), 0.005f, 3), new Vector3(0.054f, 0.028f, 0f));
        var body = new SceneObject("Shell", o.Transform);
        body.AddComponent<MeshFilter>().Mesh = shell.ToMesh("lamp shell");
        body.AddComponent<MeshRenderer>().SharedMaterial = SalonMaterials.Glossy("lamp shell", SalonPalette.White, 0.8f, 0.5f);
        return o;
    }
}
