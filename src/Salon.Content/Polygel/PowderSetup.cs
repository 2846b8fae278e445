using System.Numerics;
using Salon.Content.Effects;
using Salon.Content.Meshes;
using Salon.Content.Nails;
using Salon.Content.Screens;
using Salon.Content.Style;
using Salon.Content.Tools;
using Salon.Engine.Core;
using Salon.Engine.Gestures;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Activities.Polygel;
using Salon.Game.Flow;
using Salon.Game.Input;
using Salon.Game.Nail;
using static Salon.Content.Screens.ScreenParts;

namespace Salon.Content.Polygel;

/// <summary>What the powdering step is hung on: the polygel phase's roots, its thumb and movers, and the nail it leaves behind.</summary>
public sealed record PowderScene(
    SceneObject Step,
    SceneObject Ui,
    Transform ThumbNail,
    Move ThumbMove,
    Move HandMove,
    ResetController Reset,
    PolygelUi PolygelUi,
    PlayPhasesControl Control,
    SceneObject FormedNailContainer,
    SceneObject? PlasticNail);

/// <summary>
/// The powdering step: the sculpting controller on the step root, the blob's spot on the thumb's nail, the
/// inactive reference blob whose gel material and scene references every spawned blob takes, the polygel
/// brush on its mover (carried by the finger, its bristles resting on the gel), the pulsing contact ring and
/// the sculpting hint.
/// </summary>
public sealed class PowderSetup
{
    public const string HintText = "SWEEP THE BRUSH OVER THE GEL";

    public PowderFillingController Step { get; private init; } = null!;
    public MoveToolPolygel Brush { get; private init; } = null!;
    public Move BrushMove { get; private init; } = null!;
    public Transform BlobContainer { get; private init; } = null!;

    /// <summary>The bristles' tip, where the contact cast starts (straight down onto the nail).</summary>
    public Transform RayPoint { get; private init; } = null!;

    public Transform Marker { get; private init; } = null!;
    public Image Hint { get; private init; } = null!;

    // The brush works over the thumb's nail, in nail units: x across, z cuticle to free end.
    static readonly Vector2 HorizontalBounds = new(-0.9f, 0.9f);
    static readonly Vector2 VerticalBounds = new(-0.2f, 2.9f);
    /// <summary>The brush carrier's height over the thumb's nail, in nail units; the bristles hang down to the gel.</summary>
    public const float Hover = 1.6f;
    static readonly Vector3 BrushStart = new(0.15f, Hover, 0.9f);
    static readonly Vector3 BrushAway = new(2.6f, 3.5f, -1.5f);
    const float BrushScale = 1.1f;
    const float BlobLift = 0.02f;

    public static PowderSetup Build(PowderScene scene)
    {
        var step = scene.Step.AddComponent<PowderFillingController>();
        var container = new SceneObject("BlobContainer", scene.ThumbNail);
        // The finished blob takes the nail's own surface; a hair above the bare nail it never flickers through it.
        container.Transform.LocalPosition = new Vector3(0f, BlobLift, 0f);

        var (brushMove, tool, ray, lift) = BuildBrush(scene.ThumbNail);
        var marker = BuildMarker(scene.Step.Transform);

        var template = new SceneObject("BlobTemplate", scene.Step.Transform);
        template.SetActive(false);
        template.AddComponent<MeshRenderer>().SharedMaterial = GelMaterial();
        var reference = template.AddComponent<ManipulateNailBlob>();
        reference._toolRaycastPoint = ray;
        reference._marker = marker;
        reference._brush = lift;

        var hint = BuildHint(scene.Ui);

        step.ThumbMove = scene.ThumbMove;
        step.handMove = scene.HandMove;
        step.brushMove = brushMove;
        step.FormedNailContainer = scene.FormedNailContainer;
        step.PlasticNail = scene.PlasticNail;
        step.Tutorial_panle = hint;
        step.BlobContainer = container.Transform;
        step.BlobTemplate = template;
        step.resetController = scene.Reset;
        step.mPlayPhasesControl = scene.Control;
        step.polygelUi = scene.PolygelUi;
        return new PowderSetup { Step = step, Brush = tool, BrushMove = brushMove, BlobContainer = container.Transform, RayPoint = ray, Marker = marker, Hint = hint };
    }

    /// <summary>The starting gel of every blob: the nail shader, wetter and glossier than a finished nail.</summary>
    public static Material GelMaterial()
    {
        var m = NailMaterials.Nail("blob gel");
        m.SetFloat(ShaderProperty.Specular, 0.4f);
        m.SetFloat(ShaderProperty.Smoothness, 0.85f);
        return m;
    }

    // Mover → carrier (finger gestures, the tool, the cast point at the bristle tip) → lift (rests on the
    // gel at the contact's height) → the brush model, its handle leaning back over the cuticle and to the side so
    // the nail stays in view.
    static (Move, MoveToolPolygel, Transform, Transform) BuildBrush(Transform spot)
    {
        var moverObject = new SceneObject("PolygelBrushMove", spot);
        var move = StepMovers.Parked(moverObject, Vector3.Zero, BrushAway, 0.5f);

        var carrier = new SceneObject("PolygelBrush", moverObject.Transform);
        carrier.Transform.LocalPosition = BrushStart;
        var gesture = carrier.AddComponent<DragGesture>();
        var mover = carrier.AddComponent<DragMover>();
        mover.Gesture = gesture;
        mover.LimitLocalPosition = true;
        mover.LocalMin = new Vector3(HorizontalBounds.X, Hover, VerticalBounds.X);
        mover.LocalMax = new Vector3(HorizontalBounds.Y, Hover, VerticalBounds.Y);
        gesture.Enabled = mover.Enabled = false;

        var ray = new SceneObject("RayPoint", carrier.Transform);
        ray.Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);

        var lift = new SceneObject("Lift", carrier.Transform);
        var parts = BrushModel.Build("Brush", SalonPalette.Pink, lift.Transform);
        parts.Root.Transform.LocalScale = new Vector3(BrushScale);
        var lean = Rotation.Euler(-45f, 0f, -18f);
        parts.Root.Transform.LocalRotation = lean;
        // The bristles' end sits on the lift's origin, so the lift's height is where the brush touches.
        parts.Root.Transform.LocalPosition = -Vector3.Transform(new Vector3(0f, -BrushModel.BristleLength * 0.9f, 0f), lean) * BrushScale;

        var tool = carrier.AddComponent<MoveToolPolygel>();
        tool._horizontalBounds = HorizontalBounds;
        tool._verticalBounds = VerticalBounds;
        tool.gestureControllers = new Component[] { gesture, mover };
        move.notifyTarget = tool;
        return (move, tool, ray.Transform, lift.Transform);
    }

    // A thin glowing ring the size of the brush's reach, lying on the gel where the brush touches.
    static Transform BuildMarker(Transform parent)
    {
        var o = new SceneObject("BrushMarker", parent);
        o.AddComponent<MeshFilter>().Mesh = Primitives.Torus(1f, 0.07f, 40, 6, "brush marker");
        var ring = o.AddComponent<MeshRenderer>();
        var m = new Material(ShaderName.Outline, "brush marker");
        m.SetColor(ShaderProperty.Color, SalonPalette.White.WithAlpha(0.8f));
        m.SetFloat(ShaderProperty.Alpha, 1f);
        ring.SharedMaterial = m;
        ring.CastShadows = false;
        o.AddComponent<PowderingOutlineView>();
        o.SetActive(false);
        parent.SceneObject.AddComponent<ContactMarker>().marker = o;
        return o.Transform;
    }

    static Image BuildHint(SceneObject ui)
    {
        var hint = Shape(ui.Transform, "Tutorial_panle", 540, 1500, 900, 150, SalonPalette.White.WithAlpha(0.94f), radius: 75);
        Soft(hint);
        var text = Label(hint.Transform, "Text", 450, 75, 860, 110, HintText, 48, SalonPalette.Plum, bold: true);
        // The hint sits over the working area: strokes go through it to the brush.
        hint.RaycastTarget = text.RaycastTarget = false;
        hint.SceneObject.AddComponent<Pulse>();
        hint.SceneObject.AddComponent<HideOnStroke>();
        hint.SceneObject.SetActive(false);
        return hint;
    }
}
