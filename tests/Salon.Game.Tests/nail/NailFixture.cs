using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Painting;
using Salon.Engine.Rendering;
using Salon.Game.Nail;
using Salon.Game.Progression;
using Salon.Game.Rewards;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Nail;

using Progress = Salon.Game.Progression.Progress;

/// <summary>
/// A runtime at a chosen level with a score sheet, and small nail models: a root with
/// <see cref="NailShapeData"/>, a drawn child "Nail" carrying the colour layer (group 0) and one
/// glitter-layer paintable (group 1, off), and the three markers.
/// </summary>
internal sealed class NailFixture : IDisposable
{
    public readonly TestScene Scene = new();
    public readonly LevelStarManager Sheet;
    public readonly Material Glitter = new("Nail", "glitter");

    public NailFixture(int level = 1)
    {
        Progress.Instance.CurrentLevel = level;
        Sheet = Scene.Object("sheet", typeof(LevelStarManager)).GetComponent<LevelStarManager>()!;
    }

    public void Dispose() => Scene.Dispose();

    public CustomerRequest Request => Progress.Instance.GetNextCustomerRequest();

    /// <summary>A nail template (not in the scene) with the top marker at z 0 and the last marker at z <paramref name="length"/>.</summary>
    public SceneObject Template(string name, bool uneven = false, float length = 0.5f, bool secondRenderer = false)
    {
        var root = SceneObject.CreateTemplate(name);
        var drawn = new SceneObject("Nail", root.Transform);
        drawn.AddComponent<MeshFilter>();
        var renderer = drawn.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("Nail", name + " material");
        var colour = drawn.AddComponent<PaintableTexture>();
        var glitterLayer = drawn.AddComponent<PaintableTexture>();
        glitterLayer.Group = 1;
        glitterLayer.Slot = "_GlitterTex";
        glitterLayer.Enabled = false;
        var data = root.AddComponent<NailShapeData>();
        data.meshRenderers = [renderer];
        if (secondRenderer)
        {
            var edge = new SceneObject("Edge", root.Transform).AddComponent<MeshRenderer>();
            edge.SharedMaterial = new Material("Nail", name + " edge");
            data.meshRenderers = [renderer, edge];
        }
        data.paintableTexture = colour;
        data.GlitterPaintableTexture = [glitterLayer];
        data._GlitterMat = Glitter;
        data.Uneven = uneven;
        data.CutPoint = Marker(root, "CutPoint", length);
        data.TopPoint = Marker(root, "TopPoint", 0f);
        data.lastPoint = Marker(root, "LastPoint", length);
        return root;
    }

    /// <summary>Registers a two-renderer template under <paramref name="path"/> (uncut when <paramref name="uneven"/>).</summary>
    public void Register(string path, bool uneven = false) =>
        Scene.Runtime.Assets.Register(path, Template(path, uneven, secondRenderer: true));

    /// <summary>A copy of a fresh template in the scene, started.</summary>
    public NailShapeData Nail(bool uneven = false, float length = 0.5f)
    {
        var nail = EngineObject.Instantiate(Template("nail", uneven, length));
        Scene.RunFrames();
        return nail.GetComponent<NailShapeData>()!;
    }

    static SceneObject Marker(SceneObject root, string name, float z)
    {
        var o = new SceneObject(name, root.Transform);
        o.Transform.LocalPosition = new Vector3(0f, 0f, z);
        return o;
    }
}
