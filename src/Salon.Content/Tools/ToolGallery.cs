using System.Numerics;
using Salon.Content.Gallery;
using Salon.Content.Style;
using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Gestures;
using Salon.Engine.Maths;
using Salon.Engine.Painting;
using Salon.Engine.Rendering;
using Salon.Game.Input;
using Salon.Game.Nail;

namespace Salon.Content.Tools;

/// <summary>
/// A small scene to try the glitter brush on a finger: drag anywhere and the brush follows within its
/// working rectangle over the nail, bends its bristles on an up-right stroke, leans its tip and paints
/// the nail only while the stroke lasts. Two still brushes beside it show the bristles at rest and bent.
/// </summary>
public static class ToolGallery
{
    /// <summary>Local x and z range of the brush; the slanted bristles then reach over the whole nail.</summary>
    public static readonly Vector2 HorizontalBounds = new(-0.05f, 0.5f);
    public static readonly Vector2 VerticalBounds = new(1.1f, 1.62f);

    /// <summary>Height of the brush's bristle root over the finger; the tip then presses on the nail.</summary>
    const float HoverHeight = 0.66f;

    static readonly Color Polish = SalonPalette.Pink;
    static readonly Color GlitterGold = Color.FromHex("#F4C95D");

    public static SceneObject Build(Runtime runtime)
    {
        using var hold = runtime.SuspendHooks();
        var root = new SceneObject("Tool Gallery");
        new SceneObject("InputManager", root.Transform).AddComponent<InputManager>();

        var cameraObject = new SceneObject("Main Camera", root.Transform) { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0.3f, 6.4f, -1.6f);
        cameraObject.Transform.Rotation = Rotation.LookRotation(new Vector3(0.3f, 0.3f, 1.7f) - cameraObject.Transform.Position);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 34f;
        camera.BackgroundColor = SalonPalette.Blush;

        MaterialGallery.AddLights(root);
        AddTable(root);
        var nail = AddFinger(root);
        AddStillBrush(root, "Brush at rest", new Vector3(-0.55f, 0.28f, 2.6f), 0f);
        AddStillBrush(root, "Brush bent", new Vector3(0.2f, 0.28f, 2.6f), 100f);
        AddGlitterBrush(root, nail);
        return root;
    }

    static void AddTable(SceneObject root)
    {
        var table = new SceneObject("Table", root.Transform);
        table.AddComponent<MeshFilter>().Mesh = Meshes.Primitives.RoundedBox(new Vector3(5f, 0.3f, 5f), 0.12f);
        table.AddComponent<MeshRenderer>().SharedMaterial = SalonMaterials.Lit("table", SalonPalette.Cream, 0.35f, 0.15f);
        table.Transform.Position = new Vector3(0f, -0.45f, 1.2f);
    }

    /// <summary>A finger lying along +z, nail up, with a paintable nail.</summary>
    static PaintableTexture AddFinger(SceneObject root)
    {
        var finger = new SceneObject("Finger", root.Transform);
        var skin = new SceneObject("Skin", finger.Transform);
        skin.AddComponent<MeshFilter>().Mesh = GalleryMeshes.Finger(0.3f, 1.55f);
        skin.AddComponent<MeshRenderer>().SharedMaterial = SalonMaterials.Skin(SkinTones.Light);

        var nailObject = new SceneObject("Nail", finger.Transform) { Layer = 0 };
        nailObject.Transform.LocalPosition = new Vector3(0f, 0.205f, 0.98f);
        nailObject.Transform.LocalRotation = Rotation.Euler(-6f, 0f, 0f);
        nailObject.AddComponent<MeshFilter>().Mesh = GalleryMeshes.Nail(0.44f, 0.62f, 0.085f);
        var polish = SalonMaterials.Lacquer("gallery nail", Color.White);
        nailObject.AddComponent<MeshRenderer>().SharedMaterial = polish;
        var baseTexture = new Texture2D(4, 4, "nail base");
        baseTexture.Fill(Polish);
        var paintable = nailObject.AddComponent<PaintableTexture>();
        paintable.BaseTexture = baseTexture;
        paintable.Width = paintable.Height = 128;
        return paintable;
    }

    static void AddStillBrush(SceneObject root, string name, Vector3 at, float bend)
    {
        var brush = BrushModel.Build(name, Polish, root.Transform);
        brush.Root.Transform.Position = at;
        brush.Root.Transform.Rotation = Rotation.Euler(-8f, 0f, 0f);
        brush.Bristles.SetBlendShapeWeight(0, bend);
    }

    /// <summary>
    /// The brush the player drags: a drag gesture and mover carry it inside its rectangle, the tool reads it,
    /// bends it and switches its emitter, and the tip view leans the bristles.
    /// </summary>
    static void AddGlitterBrush(SceneObject root, PaintableTexture nail)
    {
        var at = new Vector3(0f, HoverHeight, (VerticalBounds.X + VerticalBounds.Y) / 2f);
        var brush = GlitterBrushRig.Build(root.Transform, at, HorizontalBounds, VerticalBounds, Polish);

        // The paint sphere sits at the bristle tip; the emitter paints while the tool lets it.
        var tip = new SceneObject("PaintTip", brush.Parts.TipPivot);
        tip.Transform.LocalPosition = new Vector3(0f, -BrushModel.BristleLength * 0.85f, 0f);
        var sphere = tip.AddComponent<PaintSphere>();
        sphere.Radius = 0.09f;
        sphere.Hardness = 4f;
        sphere.BlendMode = PaintBlendMode.AlphaBlend(GlitterGold);
        sphere.Group = nail.Group;
    }
}
