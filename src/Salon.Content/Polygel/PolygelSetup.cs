using System.Numerics;
using Salon.Content.Hand;
using Salon.Content.Nails;
using Salon.Content.Effects;
using Salon.Content.Stage;
using Salon.Content.Style;
using Salon.Engine.Animation;
using Salon.Engine.Assets;
using Salon.Engine.Audio;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Activities.Polygel;
using Salon.Game.Flow;
using Salon.Game.Input;
using Salon.Game.Nail;

namespace Salon.Content.Polygel;

/// <summary>
/// The polygel phase in its roots. The step root holds the thumb the nail is built on (its mover brings it in
/// while the hand slides aside), the two paint tubes, the drops and their ring outlines on the thumb's nail,
/// the plastic form with its slide, press, clip and spreading gel, the colour-drop and spreading steps and
/// the reset broadcaster of both; the interface root holds the palette panel, the hints and the end messages.
/// The later polygel steps hang on <see cref="Spread"/>'s <c>NextStep</c>.
/// </summary>
public sealed class PolygelSetup
{
    public SceneObject StepRoot { get; private init; } = null!;
    public SceneObject UiRoot { get; private init; } = null!;

    /// <summary>The thumb's mover; its object's first child is the thumb model.</summary>
    public Move ThumbMove { get; private init; } = null!;
    public SceneObject Thumb { get; private init; } = null!;

    /// <summary>The thumb's nail spot (nail units): x across, z cuticle to free end, y out of the nail.</summary>
    public Transform ThumbNail { get; private init; } = null!;

    /// <summary>The bare nail plate on the thumb the drops land on.</summary>
    public SceneObject NailBed { get; private init; } = null!;

    /// <summary>The level hand's mover: it slides aside while the thumb is in.</summary>
    public Move HandMove { get; private init; } = null!;

    public ColorSelectionController Drops { get; private init; } = null!;
    public SpreadColorController Spread { get; private init; } = null!;
    public PolygelUi Ui { get; private init; } = null!;

    /// <summary>Resets the colour-drop and spreading steps (and the pressed gel); for the powdering step.</summary>
    public ResetController Reset { get; private init; } = null!;

    /// <summary>The palette panel with its button template.</summary>
    public Screens.SwatchRowPanel Palette { get; private init; } = null!;

    /// <summary>Parent of the end messages.</summary>
    public Transform EndMessages { get; private init; } = null!;

    /// <summary>A looping hint object for the sculpting, hidden when the panel starts.</summary>
    public SceneObject LoopTutorial { get; private init; } = null!;

    /// <summary>The plastic form model (shown from the spreading step until the reset).</summary>
    public SceneObject FormModel { get; private init; } = null!;

    /// <summary>The slide the player drives by holding a finger down.</summary>
    public PlasticNailMove FormSlide { get; private init; } = null!;

    /// <summary>Ends the phase after the spreading step while nothing else follows it.</summary>
    public PolygelPhaseEnd PhaseEnd { get; private init; } = null!;

    /// <summary>Hand units are centimetres; the scene is in metres. The close-up thumb is bigger than life.</summary>
    const float ThumbScale = 0.016f;
    static readonly Vector3 HandAside = new(0.45f, 0f, 0f);
    static readonly Vector3 ThumbAside = new(-0.45f, 0f, 0f);
    const float SwapSeconds = 0.55f;

    /// <summary>Builds the phase into <paramref name="ui"/> and <paramref name="step"/>; <paramref name="hand"/> is the level's hand, which gets a mover.</summary>
    public static PolygelSetup Build(SceneObject ui, SceneObject step, SceneObject hand, StageCameras cameras, PlayPhasesControl control, HapticsManager haptics)
    {
        var handMove = hand.AddComponent<Move>();
        handMove.showPos = handMove.targetPos = hand.Transform.LocalPosition;
        handMove.hidePos = hand.Transform.LocalPosition + HandAside;
        handMove.speed = SwapSeconds;

        var (thumbMove, thumb, spot) = BuildThumb(step, cameras);
        var stageSwap = step.AddComponent<ThumbStage>();
        stageSwap.handMove = handMove;
        stageSwap.thumbMove = thumbMove;

        var bed = new SceneObject("NailBed", spot);
        bed.AddComponent<MeshFilter>().Mesh = NailMeshes.Natural();
        bed.AddComponent<MeshRenderer>().SharedMaterial = NailMaterials.SmoothNail("thumb nail");

        step.AddComponent<PolygelStep>();
        var drops = step.AddComponent<ColorSelectionController>();
        var spread = step.AddComponent<SpreadColorController>();
        var layout = new DropLayout(NailMeshes.Natural().Bounds.Max.Y);

        var colour = new SceneObject("ColorSpread", spot);
        var (one, two, three) = BuildDrops(colour.Transform, layout);
        var gel = BuildSpreadGel(colour.Transform);
        spread.Color_anim = SpreadAnimator(colour, one.Concat(two).Concat(three), gel);

        var outlines = BuildOutlines(spot, layout);
        var tubes = new SceneObject("Tubes", spot);
        var tube1 = PaintTube.Build(tubes.Transform, "ColorTube1", drops);
        var tube2 = PaintTube.Build(tubes.Transform, "ColorTube2", drops);

        var form = PlasticForm.Build(spot, spread);
        var panel = PolygelPanel.Build(ui, drops);

        drops.ColorTube1 = tube1;
        drops.ColorTube2 = tube2;
        drops.Paint_panle = panel.Palette.Panel.GetComponent<Image>();
        drops.drop1_pos = layout.TubeAt(1);
        drops.drop2_pos = layout.TubeAt(2);
        drops.drop3_pos = layout.TubeAt(3);
        drops.drop1_col = one;
        drops.drop2_col = two;
        drops.drop3_col = three;
        drops.NextStep = spread;
        drops.Wire(outlines, haptics);

        var squish = Audio.SoundLibrary.Source(new SceneObject("SquishySound", step.Transform), Audio.SoundLibrary.Squish);
        spread.PlasticNailMoveDown = form.Down;
        spread.PlasticNailMoveIn = form.In;
        spread.tutorial_panle = panel.SlideHint;
        spread.clip_obj = form.Clip;
        spread.plasticNailMove = form.Slide;
        spread.Wire(squish, haptics);

        var reset = step.AddComponent<ResetController>();
        reset.Reset = new Component[] { drops, spread, gel };

        var end = step.AddComponent<PolygelPhaseEnd>();
        end.resetController = reset;
        end.mPlayPhasesControl = control;
        spread.NextStep = end;

        return new PolygelSetup
        {
            StepRoot = step, UiRoot = ui, ThumbMove = thumbMove, Thumb = thumb, ThumbNail = spot, NailBed = bed,
            HandMove = handMove, Drops = drops, Spread = spread, Ui = panel.Ui, Reset = reset, Palette = panel.Palette,
            EndMessages = panel.EndMessages, LoopTutorial = panel.LoopTutorial, FormModel = form.Model, FormSlide = form.Slide,
            PhaseEnd = end,
        };
    }

    // The thumb lies where the middle fingertip was, its nail under the polygel camera.
    static (Move, SceneObject, Transform) BuildThumb(SceneObject step, StageCameras cameras)
    {
        var mover = new SceneObject("ThumbMove", step.Transform);
        var thumb = EngineObject.Instantiate(HandModel.BuildThumb(SkinTones.WorkedHand), mover.Transform);
        thumb.Name = "Thumb";
        thumb.Transform.LocalScale = new Vector3(ThumbScale);
        thumb.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
        thumb.Transform.Position = cameras.HandPoint;
        var spot = thumb.Transform.Find("Thumb")!;
        var tip = spot.Find(HandModel.TipChild)!;
        thumb.Transform.Position += cameras.NailPoint - tip.Position;
        thumb.SetActive(false);

        return (StepMovers.Parked(mover, Vector3.Zero, ThumbAside, SwapSeconds), thumb, spot);
    }

    static (SceneObject[], SceneObject[], SceneObject[]) BuildDrops(Transform parent, DropLayout layout)
    {
        var mesh = GelMeshes.Drop(DropLayout.DropRadius);
        SceneObject[] Set(int count) => Enumerable.Range(1, count).Select(k => Drop(parent, $"drop{count}_{k}", mesh, layout.DropAt(count, k))).ToArray();
        return (Set(1), Set(2), Set(3));
    }

    // A drop waits at scale 0; its animator lets it fall from the nozzle and settle with a wobble.
    static SceneObject Drop(Transform parent, string name, Mesh mesh, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = Vector3.Zero;
        var skinned = o.AddComponent<SkinnedMeshRenderer>();
        skinned.SharedMesh = mesh;
        skinned.SharedMaterial = GelMaterial(name, SalonPalette.Pink);
        const float fall = 0.22f, settle = 0.55f;
        var clip = new AnimationClip("Fall", settle);
        clip.SetPosition("", AnimationCurve.Constant(0f, settle, at.X),
            new AnimationCurve(new Keyframe(0f, at.Y + DropLayout.FallHeight), new Keyframe(fall, at.Y)),
            AnimationCurve.Constant(0f, settle, at.Z));
        var wide = new AnimationCurve(new Keyframe(0f, 0.35f), new Keyframe(fall, 0.8f), new Keyframe(fall + 0.08f, 1.25f), new Keyframe(fall + 0.2f, 0.93f), new Keyframe(settle, 1f));
        var tall = new AnimationCurve(new Keyframe(0f, 0.5f), new Keyframe(fall, 1.3f), new Keyframe(fall + 0.08f, 0.7f), new Keyframe(fall + 0.2f, 1.06f), new Keyframe(settle, 1f));
        clip.SetScale("", wide, tall, wide);
        clip.AddEvent(fall, nameof(DropSound.Plop));
        o.AddComponent<DropSound>().clip = Resources.Load<AudioClip>(Audio.SoundLibrary.Plop);
        var animator = StepAnimations.Play(o, clip);
        animator.Enabled = false;
        return o;
    }

    /// <summary>Glossy, slightly see-through gel.</summary>
    static Material GelMaterial(string name, Color color)
    {
        var m = SalonMaterials.Glossy(name, color, 0.78f, 0.55f);
        m.SetFloat(ShaderProperty.Rim, 0.35f);
        return m;
    }

    static SpreadGel BuildSpreadGel(Transform parent)
    {
        var o = new SceneObject("Spread", parent);
        o.AddComponent<MeshFilter>().Mesh = NailMeshes.Natural();
        var material = NailMaterials.Nail("spread gel");
        material.SetFloat(ShaderProperty.NormalScale, 0f);
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        o.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        o.Transform.LocalScale = Vector3.Zero;
        var gel = o.AddComponent<SpreadGel>();
        o.SetActive(false);
        return gel;
    }

    // Under the press the drops squash into the form and the gel spreads over the whole nail, in drop order.
    static Animator SpreadAnimator(SceneObject colour, IEnumerable<SceneObject> drops, SpreadGel gel)
    {
        const float length = 0.6f;
        var clip = new AnimationClip("Spread", length);
        foreach (var d in drops)
            clip.SetCurve(d.Name, CurveTarget.BlendShape(0), AnimationCurve.EaseInOut(0f, 0f, 0.35f, 100f));
        string path = gel.SceneObject.Name;
        clip.SetCurve(path, CurveTarget.Active, AnimationCurve.Constant(0f, length, 1f));
        clip.SetScale(path, AnimationCurve.EaseInOut(0.05f, 0.3f, 0.5f, 1.04f), AnimationCurve.EaseInOut(0.05f, 1.6f, 0.5f, 1.15f), AnimationCurve.EaseInOut(0.05f, 0.2f, 0.55f, 1.02f));
        var animator = StepAnimations.Play(colour, clip);
        animator.Enabled = false;
        return animator;
    }

    // Six rings, one per drop of every level size, each spinning on the nail where its drop will land.
    static SceneObject[] BuildOutlines(Transform spot, DropLayout layout)
    {
        var mesh = GelMeshes.Ring(DropLayout.DropRadius * 1.25f, 0.07f);
        var rimMesh = GelMeshes.Ring(DropLayout.DropRadius * 1.25f, 0.13f);
        var rimMaterial = SalonMaterials.Glass("target ring rim", SalonPalette.Plum.WithAlpha(0.5f));
        var places = new[] { (1, 1), (2, 1), (2, 2), (3, 1), (3, 2), (3, 3) };
        return places.Select((p, i) =>
        {
            var o = new SceneObject("targetOutline" + i, spot);
            o.Transform.LocalPosition = layout.DropAt(p.Item1, p.Item2) + new Vector3(0f, 0.02f, 0f);
            o.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
            o.AddComponent<MeshFilter>().Mesh = mesh;
            var ring = o.AddComponent<MeshRenderer>();
            ring.SharedMaterial = SalonMaterials.Lacquer("target ring", SalonPalette.White);
            ring.CastShadows = false;
            o.AddComponent<TargetOutline>();
            o.AddComponent<SetColor>().spotline = ring;
            // A soft plum rim under the ring, so a pale colour still reads on the pale nail.
            var rim = new SceneObject("Rim", o.Transform);
            rim.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
            rim.AddComponent<MeshFilter>().Mesh = rimMesh;
            var rimRenderer = rim.AddComponent<MeshRenderer>();
            rimRenderer.SharedMaterial = rimMaterial;
            rimRenderer.CastShadows = false;
            o.SetActive(false);
            return o;
        }).ToArray();
    }
}
