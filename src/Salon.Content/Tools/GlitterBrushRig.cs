using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Gestures;
using Salon.Engine.Maths;
using Salon.Engine.Painting;
using Salon.Game.Nail;

namespace Salon.Content.Tools;

/// <summary>The parts of a glitter brush the finger carries: the carrier object, its tool, the brush model and the emitter its spheres paint through.</summary>
public sealed record GlitterBrush(SceneObject Carrier, MoveTool Tool, BrushParts Parts, PaintEmitter Emitter, BrushNailContact Contact);

/// <summary>
/// A glitter brush held as a hand holds it: a drag gesture and mover carry it at <c>hover</c> height inside its
/// working rectangle (local x and z), the tool reads it, bends it and switches its emitter, the tip view leans
/// the bristles, and an idle bob plays between strokes. Paint spheres go below the carrier; the contact rests
/// the bristles on a nail once it is given one.
/// </summary>
public static class GlitterBrushRig
{
    /// <summary>Where the bristle tip sits below the carrier, in model units.</summary>
    static readonly Vector3 TipAt = new(-0.234f, -0.367f, -0.171f);

    public static GlitterBrush Build(Transform parent, Vector3 localPosition, Vector2 horizontalBounds, Vector2 verticalBounds,
        Color polish, float modelScale = 1f)
    {
        float hover = localPosition.Y;
        var carrier = new SceneObject("GlitterBrush", parent);
        carrier.Transform.LocalPosition = localPosition;
        var gesture = carrier.AddComponent<DragGesture>();
        var mover = carrier.AddComponent<DragMover>();
        mover.Gesture = gesture;
        mover.LimitLocalPosition = true;
        mover.LocalMin = new Vector3(horizontalBounds.X, hover, verticalBounds.X);
        mover.LocalMax = new Vector3(horizontalBounds.Y, hover, verticalBounds.Y);

        var lift = new SceneObject("Lift", carrier.Transform);
        var idle = new SceneObject("Idle", lift.Transform);
        idle.Transform.LocalScale = new Vector3(modelScale);
        var animator = idle.AddComponent<Animator>();
        animator.Controller = BrushAnimations.Idle();

        var parts = BrushModel.Build("Brush", polish, idle.Transform);
        // The handle leans out over the free end (towards the viewer) and a little to the player's right,
        // along the finger rather than across the fingers beside it; the model shifts so that its bristle
        // tip stays at TipAt, the point the working areas are laid out for.
        var lean = Rotation.Euler(55f, 0f, 6f);
        parts.Root.Transform.LocalRotation = lean;
        parts.Root.Transform.LocalPosition = TipAt - Vector3.Transform(new Vector3(0f, -BrushModel.BristleLength * 0.85f, 0f), lean);
        // Added before the emitter so that each frame the paint is moved onto the nail before it is laid.
        var contact = carrier.AddComponent<BrushNailContact>();
        contact.lift = lift.Transform;
        contact.parts = parts;
        contact.idle = animator;
        var emitter = carrier.AddComponent<PaintEmitter>();

        var view = carrier.AddComponent<BrushTipView2>();
        view.tipTransforms.Add(parts.TipPivot);

        var tool = carrier.AddComponent<MoveTool>();
        tool._horizontalBounds = horizontalBounds;
        tool._verticalBounds = verticalBounds;
        tool.blendBrush = true;
        tool.isGlitterStep = true;
        tool.skinnedMesh = parts.Bristles;
        tool.brush_anim = animator;
        tool.paintEmitters = new[] { emitter };
        return new GlitterBrush(carrier, tool, parts, emitter, contact);
    }
}
