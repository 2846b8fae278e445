using System.Numerics;
using Salon.Content.Effects;
using Salon.Content.Meshes;
using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Input;

namespace Salon.Content.Polygel;

/// <summary>
/// A paint tube on its mover: the object carries the mover (it comes in over a drop's spot and leaves by
/// itself); its first child is the visible part, whose first child draws the tube with the paint as its
/// second material; cap, crimp and a label band complete it.
/// </summary>
public static class PaintTube
{
    const float Length = 2.6f;
    const float Radius = 0.42f;
    static readonly Vector3 Away = new(5.5f, 6f, 1.5f);

    public static SceneObject Build(Transform parent, string name, Component notify)
    {
        var o = new SceneObject(name, parent);
        var move = StepMovers.Parked(o, Away, Away, 0.4f);
        move.notifyTarget = notify;
        move.AutoHide = true;

        var visible = new SceneObject("Visible", o.Transform);
        // Leaning in from the right, nozzle down over the spot, so the camera sees the drop leave it.
        visible.Transform.LocalRotation = Rotation.Euler(-18f, 0f, 52f);
        var body = new SceneObject("Body", visible.Transform);
        var skinned = body.AddComponent<SkinnedMeshRenderer>();
        skinned.SharedMesh = GelMeshes.TubeBody(Length, Radius);
        // The paint shows through a glossy clear skin.
        skinned.SharedMaterials = new Material?[]
        {
            SalonMaterials.Glass("tube skin", new Color(1f, 1f, 1f, 0.22f)),
            SalonMaterials.Glossy("tube paint", SalonPalette.Pink, 0.85f, 0.6f),
        };
        var white = SalonMaterials.Glossy("tube cap", SalonPalette.White, 0.7f, 0.5f);
        MeshObject.Create(visible.Transform, "Nozzle", Primitives.Cylinder(Radius * 0.28f, Length * 0.14f, 20, 0.04f), white, new Vector3(0f, 0f, 0f));
        MeshObject.Create(visible.Transform, "Crimp", Primitives.RoundedBox(new Vector3(Radius * 2.9f, Length * 0.07f, Radius * 0.5f), 0.04f, 2), SalonMaterials.Metal("tube crimp", SalonPalette.Gold), new Vector3(0f, Length, 0f));
        // A squeeze as it arrives over the spot, just before the drop leaves the nozzle; the rest pose first.
        var squeeze = new Engine.Animation.AnimationClip("Squeeze", 0.6f);
        squeeze.SetCurve("Body", Engine.Animation.CurveTarget.BlendShape(0),
            new Engine.Animation.AnimationCurve(new(0f, 0f), new(0.16f, 0f), new(0.3f, 100f), new(0.6f, 0f)));
        var rest = new Engine.Animation.AnimationClip("Rest", 0.1f);
        rest.SetCurve("Body", Engine.Animation.CurveTarget.BlendShape(0), Engine.Animation.AnimationCurve.Constant(0f, 0.1f, 0f));
        var controller = new Engine.Animation.AnimatorController("paint tube");
        controller.DefaultState = controller.AddState(rest.Name, rest);
        controller.AddState(squeeze.Name, squeeze);
        var animator = visible.AddComponent<Engine.Animation.Animator>();
        animator.Controller = controller;
        var squeezer = o.AddComponent<TubeSqueeze>();
        squeezer.move = move;
        squeezer.squeeze = animator;
        squeezer.state = squeeze.Name;
        visible.SetActive(false);
        o.SetActive(false);
        return o;
    }
}
