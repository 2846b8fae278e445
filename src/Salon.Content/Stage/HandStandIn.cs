using System.Numerics;
using Salon.Content.Meshes;
using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Stage;

/// <summary>
/// A plain hand lying on the hand rest, palm down and fingers towards the player, with pink nails:
/// the size the step cameras are framed for, for previews until the real hand is placed there.
/// </summary>
public static class HandStandIn
{
    public static SceneObject Build(Vector3 handPoint, Transform? parent = null)
    {
        var skin = new MeshCombiner();
        skin.Add(Primitives.RoundedBox(new Vector3(0.085f, 0.026f, 0.095f), 0.012f, 2), new Vector3(0f, 0.004f, 0.05f));
        float[] xs = { -0.03f, -0.01f, 0.01f, 0.03f };
        float[] lengths = { 0.07f, 0.08f, 0.076f, 0.06f };
        var nails = new MeshCombiner();
        for (int i = 0; i < 4; i++)
        {
            // Capsules grow from their base along +y; turned by -90 about x they reach towards the player.
            const float knuckles = 0.012f;
            skin.Add(Primitives.Capsule(0.0085f, lengths[i], 12, 4), new Vector3(xs[i], 0.004f, knuckles), new Vector3(-90f, 0f, 0f), Vector3.One);
            nails.Add(Primitives.Sphere(0.0075f, 16, 8), new Vector3(xs[i], 0.0115f, knuckles - lengths[i] + 0.012f), Vector3.Zero, new Vector3(1f, 0.35f, 1.45f));
        }
        skin.Add(Primitives.Capsule(0.0095f, 0.06f, 12, 4), new Vector3(0.04f, 0.0f, 0.05f), new Vector3(-90f, -35f, 0f), Vector3.One);
        nails.Add(Primitives.Sphere(0.0082f, 16, 8), new Vector3(0.066f, 0.008f, 0.012f), new Vector3(0f, -35f, 0f), new Vector3(1f, 0.35f, 1.4f));

        var root = new SceneObject("Hand Stand-in", parent);
        root.Transform.Position = handPoint;
        MeshObject.Create(root.Transform, "Skin", skin.ToMesh("stand-in hand"), SalonMaterials.Lit("stand-in skin", SkinTones.Fair, 0.25f, 0.1f));
        MeshObject.Create(root.Transform, "Nails", nails.ToMesh("stand-in nails"), SalonMaterials.Lacquer("stand-in nails", Color.FromHex("#FF7AAE")));
        return root;
    }
}
