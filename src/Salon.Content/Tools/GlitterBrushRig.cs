using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Gestures;
using Salon.Engine.Maths;
using Salon.Engine.Painting;
using Salon.Game.Nail;

namespace Salon.Content.Tools;

/// <summary>The parts of a glitter brush the finger carries: the carrier object, its tool, the brush model and the emitter its spheres paint through.</summary>
public sealed record GlitterBrush(SceneObject Carrier, MoveTool Tool, BrushParts Parts, PaintEmitter Emitter);

/// <summary>
/// A glitter brush held as a hand holds it: a drag gesture and mover carry it at <c>hover</c> height inside its
/// working rectangle (local x and z), the tool reads it, bends it and switches its emitter, the tip view leans
/// the bristles, and an idle bob plays between strokes. Paint spheres go below the carrier.
/// </summary>
public static class GlitterBrushRig
{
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

        var idle = new SceneObject("Idle", carrier.Transform);
        idle.Transform.LocalScale = new Vector3(modelScale);
        var animator = idle.AddComponent<Animator>();
        animator.Controller = BrushAnimations.Idle();

        var parts = BrushModel.Build("Brush", polish, idle.Transform);
        // The handle leans away and to the right.
        parts.Root.Transform.LocalRotation = Rotation.Euler(25f, 0f, -30f);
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
        return new GlitterBrush(carrier, tool, parts, emitter);
    }
}
