using System.Numerics;
using Salon.Content.Audio;
using Salon.Content.Effects;
using Salon.Content.Meshes;
using Salon.Content.Nails;
using Salon.Content.Stage;
using Salon.Content.Style;
using Salon.Content.Tools;
using Salon.Engine.Animation;
using Salon.Engine.Assets;
using Salon.Engine.Audio;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Polygel;
using Salon.Game.Activities.Snapping;
using Salon.Game.Customers;
using Salon.Game.Flow;
using Salon.Game.Input;
using Salon.Game.Nail;
using Salon.Game.Progression;

namespace Salon.Content.Snapping;

/// <summary>
/// The snapping activity in its phase roots: on screen the shape row, the hints and the end messages; on the
/// worked finger the dryer, the dried nail with its cutting component and form, the form's removal with its
/// sparkle, and the clipper with its jaw, a blade per shape, its per-shape placement and the cut's particle.
/// Everything on the finger is in nail units (the even-nail container's space).
/// </summary>
public sealed class SnappingSetup
{
    // The clipper waits this far before the cut line along its slide, and snaps that far short of it.
    const float StartDistance = 1.9f;
    const float SnapGap = 0.1175f;
    const float ClipperScale = 100f;
    // The dryer cures for this long over the nail before it lifts away by itself.
    const float CureSeconds = 2.2f;

    public SnappingSteps Steps { get; private init; } = null!;
    public SelectNailShapeController Select { get; private init; } = null!;
    public CutNailController Cutter { get; private init; } = null!;
    public DryMachineController Dryer { get; private init; } = null!;
    public FormedNailController FormRemoval { get; private init; } = null!;
    public SnappingPanel Panel { get; private init; } = null!;
    public SceneObject DryNail { get; private init; } = null!;
    public SceneObject FormedNailHolder { get; private init; } = null!;

    /// <param name="face">The level's request bubble, whose face answers the cut.</param>
    /// <param name="polygelNail">The sculpted nail's placer of the polygel step, when that step has one; its nail is the one the dryer cures.</param>
    /// <param name="container">The even-nail container on the worked finger.</param>
    /// <param name="readyNail">The ready-made nail's placer of levels without polygel.</param>
    public static SnappingSetup Build(SceneObject ui, SceneObject step, SceneObject container, InstFormedNail readyNail, StageCameras cameras,
        PlayPhasesControl control, HapticsManager haptics, CustomerRequestPopup? face = null, InstFormedNail? polygelNail = null)
    {
        var area = new SceneObject("SnappingArea", step.Transform);
        area.Transform.Position = container.Transform.Position;
        area.Transform.Rotation = container.Transform.Rotation;
        area.Transform.LocalScale = container.Transform.LossyScale;

        var holder = new SceneObject("FormedNailHolder", container.Transform.Parent);

        var panel = SnappingPanel.Build(ui.Transform);
        var verdict = ui.AddComponent<ShapeVerdictFace>();
        verdict.endMessages = panel.EndMessagesParent;
        verdict.face = face;
        var dry = BuildDryNail(area.Transform, container, haptics);
        var shapeStep = new SceneObject("ShapeStep", step.Transform);
        shapeStep.SetActive(false);
        var select = shapeStep.AddComponent<SelectNailShapeController>();
        select.NailShape_panle = panel.Row.Panel.GetComponent<Engine.UI.Image>();
        select.FormedNailContainer = holder;
        select.DryNail = dry.Root;
        select.ClipPart = dry.ClipPart;
        select.NailPart = dry.NailPart;

        var cutter = BuildCutter(step, area, cameras, control, panel, container);
        select.NextStep = cutter;
        foreach (var (button, i) in panel.ShapeButtons.Select((b, i) => (b, i + 1)))
        {
            button.Bind(button.GetComponent<NailShapeValue>()!, nameof(NailShapeValue.OnClick));
            button.Bind(select, nameof(SelectNailShapeController.OnNailSelect), i);
        }

        var steps = step.AddComponent<SnappingSteps>();
        var formed = BuildFormRemoval(step, area, container, holder);
        var dryer = BuildDryer(step, cameras, dry, panel, holder, steps);
        steps.dryMachine = dryer;
        steps.formedNail = formed;
        steps.shapeStep = shapeStep;
        steps.formedNailHolder = holder;
        steps.readyNail = readyNail;
        steps.polygelNail = polygelNail;
        steps.evenNailContainer = container;
        steps.mPlayPhasesControl = control;
        return new SnappingSetup
        {
            Steps = steps, Select = select, Cutter = cutter, Dryer = dryer, FormRemoval = formed, Panel = panel,
            DryNail = dry.Root, FormedNailHolder = holder,
        };
    }

    sealed record DryNailParts(SceneObject Root, MeshRenderer ClipPart, MeshRenderer NailPart, CutNail Cut);

    // The dried nail: the uncut nail in two parts under its form, and the container the clipped tip falls from.
    static DryNailParts BuildDryNail(Transform area, SceneObject evenNailContainer, HapticsManager haptics)
    {
        var root = new SceneObject("DryNail", area);
        root.SetActive(false);
        var dried = new SceneObject("DriedNail", root.Transform);
        var material = NailMaterials.SmoothNail("dried nail");
        var nailPart = MeshObject.Create(dried.Transform, "NailPart", NailMeshes.Shaped(NailShape.ShapeA), material);
        var clipPart = MeshObject.Create(dried.Transform, "ClipPart", NailMeshes.CutPiece(NailShape.ShapeA), material);
        var form = PlasticForm(dried.Transform, "PlasticForm");
        var loosen = new AnimationClip("Loosen", 0.35f)
            .SetPosition("", null, AnimationCurve.EaseInOut(0f, FormLift, 0.35f, LiftedForm.Y), null)
            .SetCurve("", CurveTarget.Active, new AnimationCurve(new(0f, 1f), new(0.34f, 1f), new(0.35f, 0f)));
        var formAnim = StepAnimations.Play(form, loosen);
        formAnim.Enabled = false;

        var clipped = new SceneObject("ClipedNailContainer", root.Transform);
        // The tip jumps off the blade towards the viewer, tumbling, and drops out of sight before the table.
        var fall = new AnimationClip("Fall", 1.1f)
            .SetPosition("", AnimationCurve.Linear(0f, 0f, 1.1f, -1.4f), new AnimationCurve(new(0f, 0f), new(0.3f, 1.3f), new(1.1f, -0.4f)), AnimationCurve.Linear(0f, 0f, 1.1f, 3.2f))
            .SetRotation("", AnimationCurve.Linear(0f, 0f, 1.1f, 220f), null, AnimationCurve.Linear(0f, 0f, 1.1f, 90f))
            .SetCurve("", CurveTarget.Active, new AnimationCurve(new(0f, 1f), new(1.09f, 1f), new(1.1f, 0f)));
        var fallAnim = StepAnimations.Play(clipped, fall);
        fallAnim.Enabled = false;
        clipped.SetActive(false);

        var cut = root.AddComponent<CutNail>();
        cut.ClipedNailContainer = clipped;
        cut.EvenNailContainer = evenNailContainer;
        cut.DummyNail = dried;
        cut.Fall_anim = fallAnim;
        cut.PlasticNail_anim = formAnim;
        cut.hapticsManager = haptics;
        return new DryNailParts(root, clipPart.GetComponent<MeshRenderer>()!, nailPart.GetComponent<MeshRenderer>()!, cut);
    }

    static readonly Vector3 LiftedForm = new(0f, 0.5f, 0f);

    // A clear shell just over the cured gel: her colours show through it, its gloss and rim say it is there. The
    // nail's top lies below its origin, so a thicker copy would sink under the gel and only its white tip would show.
    static SceneObject PlasticForm(Transform parent, string name)
    {
        var form = MeshObject.Create(parent, name, NailMeshes.Formed(), SalonMaterials.Glass("plastic form", FormTint));
        form.Transform.LocalScale = new Vector3(1.05f, 1f, 1.02f);
        form.Transform.LocalPosition = new Vector3(0f, FormLift, 0f);
        return form;
    }

    // Above the gel's top by a third of the plate, so the shell never meets the nail's surface.
    const float FormLift = NailSurface.Thickness / 3f;

    static readonly Color FormTint = new(0.92f, 0.96f, 1f, 0.1f);

    // The loosened form flies off with a sparkle; on reset the level's nails are cleared from both containers.
    static FormedNailController BuildFormRemoval(SceneObject step, SceneObject area, SceneObject evenNailContainer, SceneObject holder)
    {
        var o = new SceneObject("FormedNailController", step.Transform);
        var loose = PlasticForm(area.Transform, "LooseForm");
        loose.Transform.LocalPosition = LiftedForm;
        var fly = new AnimationClip("FlyOff", 0.8f)
            .SetPosition("", AnimationCurve.EaseInOut(0f, 0f, 0.8f, 3f), AnimationCurve.EaseInOut(0f, LiftedForm.Y, 0.8f, 5f), AnimationCurve.EaseInOut(0f, 0f, 0.8f, -2f))
            .SetRotation("", null, null, AnimationCurve.EaseInOut(0f, 0f, 0.8f, -50f))
            .SetCurve("", CurveTarget.Active, new AnimationCurve(new(0f, 1f), new(0.79f, 1f), new(0.8f, 0f)));
        var anim = StepAnimations.Play(loose, fly);
        anim.Enabled = false;
        loose.SetActive(false);
        var sparkle = Effect(area.Transform, "Glitter_particle", new Vector3(0f, 0.4f, 1.2f), SalonPalette.White, SalonPalette.Gold, SalonPalette.Pink);
        var c = o.AddComponent<FormedNailController>();
        c.EvenNailContainer = evenNailContainer;
        c.UnEvenNailContainer = holder;
        c.PlasticNail = loose;
        c.RemovePlasticNail_anim = anim;
        c.Glitter_particle = sparkle;
        return c;
    }

    // The dryer comes down over the knuckles, cures with its glow pulsing and lifts away by itself.
    static DryMachineController BuildDryer(SceneObject step, StageCameras cameras, DryNailParts dry, SnappingPanel panel, SceneObject? formedNail, SnappingSteps steps)
    {
        var o = new SceneObject("DryMachineController", step.Transform);
        // The display fills over the cure: from the mover's reach until it lifts away by itself.
        var lamp = CuringLamp.Build(step.Transform, "DryMachine", Move.REACH_DELAY, CureSeconds);
        var glow = lamp.Transform.Find(CuringLamp.GlowChild)!.SceneObject;
        var hum = SoundLibrary.Source(glow, SoundLibrary.Brush);
        hum.Loop = true;
        hum.PlayOnEnable = true;
        var show = cameras.NailPoint + new Vector3(0f, -0.012f, 0.062f);
        var move = StepMovers.Parked(lamp, show, show + new Vector3(0f, 0.28f, 0.12f), 0.6f);
        move.CallHidePos = true;
        move.AutoHide = true;
        move.CustomTimeAutoHide = true;
        move.AutoHideTime = CureSeconds;

        var dryer = o.AddComponent<DryMachineController>();
        move.notifyTarget = dryer;
        dryer.DryMachineMove = move;
        dryer.FormedNail = formedNail;
        dryer.DryNail = dry.Root;
        dryer.ClipPart = dry.ClipPart;
        dryer.NailPart = dry.NailPart;
        dryer.RemovePlasticNail_anim = dry.Cut.PlasticNail_anim;
        dryer.RemovePlasticNail_UI = panel.SwipeHint;
        dryer.NextStep = steps;
        var swipe = panel.SwipeHint.AddComponent<SwipeUpControl>();
        swipe.dryMachine = dryer;
        swipe.sound = SoundLibrary.Source(new SceneObject("FormSound", step.Transform), SoundLibrary.Squish);
        return dryer;
    }

    // The clipper: a mover slides it in from the screen's right; the per-shape placement lines its slide up with
    // the shape's cut line; the drag tool slides it along; the blade of the shape lies on the dotted line at the snap.
    static CutNailController BuildCutter(SceneObject step, SceneObject area, StageCameras cameras, PlayPhasesControl control, SnappingPanel panel, SceneObject evenNailContainer)
    {
        // The slide runs towards the screen's left across the nail: drags to the left bring the clipper in.
        var left = area.Transform.InverseTransformDirection(-cameras.Snapping.Transform.Right) with { Y = 0f };
        left = Vector3.Normalize(left);
        float yaw = MathF.Atan2(-left.Z, left.X) * 180f / MathF.PI;
        var turn = Rotation.Euler(0f, yaw, 0f);

        var rig = new SceneObject("NailCutterRig", area.Transform);
        var move = StepMovers.Parked(rig, Vector3.Zero, Vector3.Transform(new Vector3(-6f, 1.5f, 0f), turn), 0.55f);
        move.CallHidePos = true;

        var placed = new SceneObject("Cutter_obj", rig.Transform);
        var tool = new SceneObject("CutterMove", placed.Transform).AddComponent<CutterMove>();
        tool._baseHeight = 0f;
        tool._moveDownAmount = 0f;
        tool._sensitivity = 14f;
        tool.Enabled = false;
        var clipper = new SceneObject("Clipper", tool.Transform);
        var model = ClipperModel.Build(clipper.Transform, ClipperScale, 180f);

        var positions = new Vector3[NailShapeIndex.Count];
        var rotations = new Vector3[NailShapeIndex.Count];
        var blades = new SceneObject[NailShapeIndex.Count];
        var inverse = Quaternion.Inverse(turn);
        var steel = SalonMaterials.Metal("clipper blade", Color.FromHex("#EEF0F6"));
        for (int i = 0; i < NailShapeIndex.Count; i++)
        {
            var shape = NailShapeIndex.ShapeOf(i + 1);
            var cut = NailSurface.Top(0f, NailMeshes.EdgeLength(shape));
            positions[i] = cut - Vector3.Transform(new Vector3(StartDistance, 0f, 0f), turn);
            rotations[i] = new Vector3(0f, yaw, 0f);
            blades[i] = MeshObject.Create(clipper.Transform, "Blade" + (i + 1), NailMeshes.Blade(shape), steel);
            blades[i].Transform.LocalRotation = inverse;
            blades[i].Transform.LocalPosition = Vector3.Transform(-positions[i], inverse) - new Vector3(StartDistance - SnapGap, 0f, 0f);
            blades[i].SetActive(false);
        }
        var placement = clipper.AddComponent<CutterPosition>();
        placement.cutterPosition = positions;
        placement.cutterRotaion = rotations;
        placement.Cutter_obj = placed;

        var particle = Effect(clipper.Transform, "CutParticle", Vector3.Zero, SalonPalette.White, SalonPalette.Gold);
        var shake = cameras.Snapping.GetComponent<CameraShake>() ?? cameras.Snapping.AddComponent<CameraShake>();
        shake.shakeAmount = 0.004f;
        particle.AddComponent<ShakeOnShow>().shake = shake;
        clipper.SetActive(false);

        var sound = SoundLibrary.Source(new SceneObject("SnipSound", step.Transform), SoundLibrary.Snip);

        var o = new SceneObject("CutNailController", step.Transform);
        var c = o.AddComponent<CutNailController>();
        move.notifyTarget = c;
        c.TapTutorial_panle = panel.DragHint;
        c.NailCutterMove = move;
        c.cutterMove = tool;
        c.NailCutter_mesh = model.Jaw;
        c.CutParticle = particle;
        c.blade = blades;
        c.EvenNailContainer = evenNailContainer;
        c.mPlayPhasesControl = control;
        c.snappingUi = panel.Ui;
        c.audioSource_squishy = sound;
        var hint = o.AddComponent<HintUntilMoved>();
        hint.tool = tool.Transform;
        hint.hint = panel.DragHint.SceneObject;
        return c;
    }

    static SceneObject Effect(Transform parent, string name, Vector3 at, params Color[] colours)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        var p = o.AddComponent<ParticleSystem>();
        p.UseSparkles(colours);
        // Sized for the close view of one nail: the room-sized defaults would fill the screen.
        p.Radius = 0.006f;
        p.SizeMin = 0.003f;
        p.SizeMax = 0.008f;
        p.SpeedMin = 0.01f;
        p.SpeedMax = 0.05f;
        o.SetActive(false);
        return o;
    }
}
