using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Content.Meshes;

/// <summary>The piece models are put together from: a scene object showing one mesh in one material.</summary>
public static class MeshObject
{
    public static SceneObject Create(Transform parent, string name, Mesh mesh, Material material) =>
        Create(parent, name, mesh, material, Vector3.Zero);

    public static SceneObject Create(Transform parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.AddComponent<MeshFilter>().Mesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        return o;
    }
}
