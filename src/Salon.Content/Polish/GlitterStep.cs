using System.Numerics;
using Salon.Content.Effects;
using Salon.Content.Screens;
using Salon.Content.Style;
using Salon.Content.Tools;
using Salon.Engine.Animation;
using Salon.Engine.Assets;
using Salon.Engine.Audio;
using Salon.Engine.Core;
using Salon.Engine.Gestures;
using Salon.Engine.Maths;
using Salon.Engine.Painting;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Activities.Polish;
using Salon.Game.Customers;
using Salon.Game.Flow;
using Salon.Game.Nail;
using static Salon.Content.Screens.ScreenParts;

namespace Salon.Content.Polish;

/// <summary>
/// The glitter polish step in the level: beside the worked nail the bottle, the brush the finger carries over
/// the nail (painting the chosen glitter into the nail's colour layer and flecks into its glitter layer), the
/// nail's collider for the brush tip's ray and the sparkles of the finish; on screen the glitter panel, the
/// start and end messages, the hints and the finish button.
/// </summary>
public sealed class GlitterStep
{
    public GlitterController Controller { get; private init; } = null!;
    public GlitterPolishUi Panel { get; private init; } = null!;
    public SwatchRowPanel Swatches { get; private init; } = null!;
    public Button Finish { get; private init; } = null!;
    public MoveTool Brush { get; private init; } = null!;
    public SceneObject NailColliders { get; private init; } = null!;

    /// <summary>The "TAP" hint pointing at the swatches.</summary>
    public SceneObject TapHint { get; private init; } = null!;

    /// <summary>Parent of the end messages, one of which shows at the finish.</summary>
    public Transform EndMessages { get; private init; } = null!;

    /// <summary>Shows the swipe hint once the brush can paint.</summary>
    public SwipeHintCue SwipeCue { get; private init; } = null!;

    sealed record Ui(GlitterPolishUi Panel, SwatchRowPanel Swatches, Button Finish, SceneObject TutorialLoop, SceneObject TapHint, Transform EndMessages);

    // The working area sits on the worked nail in the hand's own units (centimetres): the nail spans about
    // x −0.7..0.7 and z 0..2.2 just above y 0.
    static readonly Vector2 HorizontalBounds = new(-1.1f, 1.9f);
    static readonly Vector2 VerticalBounds = new(-0.3f, 2.6f);
    static readonly Vector3 BrushRest = new(1.8f, 0f, 1.1f);
    const float BrushScale = 2.8f;
    // The carrier's height over the area; the brush model hangs from it down to the nail.
    const float Hover = 1.1f;
    // Where the bristles' end rests off the nail: the nail's top at its highest.
    const float RestHeight = 0f;

    public static GlitterStep Build(SceneObject step, SceneObject ui, SceneObject evenNailContainer, PlayPhasesControl control, CameraManager cameras)
    {
        var area = new SceneObject("GlitterArea", step.Transform);
        area.Transform.Position = evenNailContainer.Transform.Position;
        area.Transform.Rotation = evenNailContainer.Transform.Rotation;
        area.Transform.LocalScale = evenNailContainer.Transform.LossyScale;

        var colliders = new SceneObject("NailColliders", area.Transform);
        var box = colliders.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.1f, 1.1f);
        box.Size = new Vector3(1.5f, 0.36f, 2.3f);
        colliders.SetActive(false);

        var brushContainer = new SceneObject("BrushContainer", area.Transform);
        var brush = BuildBrush(brushContainer.Transform, evenNailContainer, out var brushParts, out var sphere1, out var sphere2, out var touchRay);
        var (bottle, bottleMeshes) = GlitterBottle.Build(area.Transform, new Vector3(-3.5f, 0f, 3.0f), 2.2f);

        var sparkles = new SceneObject("GlitterParticle", area.Transform);
        sparkles.Transform.LocalPosition = new Vector3(0f, 0.5f, 1.1f);
        var particles = sparkles.AddComponent<ParticleSystem>();
        particles.UseSparkles(new[] { Color.FromHex("#FFF1A8"), Color.FromHex("#FFD1E8"), Color.White });
        particles.Radius = 0.012f;
        sparkles.SetActive(false);

        var controllerObject = new SceneObject("GlitterController", step.Transform);
        var controller = controllerObject.AddComponent<GlitterController>();
        var pouring = bottle.SceneObject.AddComponent<BrushPouringTool>();
        pouring.Wire(cameras, controller);
        var ray = touchRay.AddComponent<GlitterRaycast>();
        ray.glitterController = controller;

        var built = BuildUi(ui, controller);
        var (panel, swatches, finish, tutorialLoop) = (built.Panel, built.Swatches, built.Finish, built.TutorialLoop);
        var swipe = SwipeHint(ui, colliders);
        brush.tutorialLoop = swipe.hint;

        controller.EvenNailContainer = evenNailContainer;
        controller.glitter_panle = swatches.Panel;
        controller.finish_btn = finish.SceneObject;
        controller.tutorialLoop = tutorialLoop;
        controller.glitterBottle = bottle;
        controller.glitterParticle = sparkles;
        controller.glitterBottleMesh = bottleMeshes;
        controller.glitterBrushTipMesh = brushParts.Bristles;
        controller.paintSphere1 = sphere1;
        controller.paintSphere2 = sphere2;
        controller.brushContainer = brushContainer;
        controller.mPlayPhasesControl = control;
        controller.moveTool = brush;
        controller.colliderContainer = colliders;
        controller.Wire(panel);
        return new GlitterStep
        {
            Controller = controller, Panel = panel, Swatches = swatches, Finish = finish, Brush = brush, NailColliders = colliders,
            TapHint = built.TapHint, EndMessages = built.EndMessages, SwipeCue = swipe,
        };
    }

    // The carrier follows the finger inside the area, gliding above the nail; its contact rests the bristles'
    // end on the nail under it and puts the paint right there.
    static MoveTool BuildBrush(Transform parent, SceneObject nailContainer, out BrushParts parts, out PaintSphere sphere1, out PaintSphere sphere2, out SceneObject touchRay)
    {
        var brush = GlitterBrushRig.Build(parent, BrushRest with { Y = Hover }, HorizontalBounds, VerticalBounds, Color.White, BrushScale);
        var carrier = brush.Carrier;
        parts = brush.Parts;
        parts.Bristles.Material!.SetColor(ShaderProperty.BasesColor, Color.White);

        var under = carrier.Transform.InverseTransformPoint(brush.Contact.DrawnTip) with { Y = RestHeight - Hover };
        var tip = new SceneObject("PaintTip", carrier.Transform);
        tip.Transform.LocalPosition = under;
        var scale = parent.LossyScale.X;
        // The glitter itself into the colour layer, and its fleck mask into the glitter layer.
        sphere1 = Sphere(tip, Nails.NailRecord.ColorGroup, 0.32f * scale, 4f, 1f, PaintBlendMode.Stamp(null, Color.White));
        Sphere(tip, Nails.NailRecord.GlitterGroup, 0.32f * scale, 4f, 1f, PaintBlendMode.AlphaBlend(Color.White));
        // The touch ray looks down on the nail's collider from above it.
        var ray = new SceneObject("TouchRay", tip.Transform);
        ray.Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        var soft = new SceneObject("PaintTipSoft", carrier.Transform);
        soft.Transform.LocalPosition = under;
        // A wider, fainter halo so a stroke's edge blends into the polish.
        sphere2 = Sphere(soft, Nails.NailRecord.ColorGroup, 0.45f * scale, 1.5f, 0.5f, PaintBlendMode.Stamp(null, Color.White));
        tip.SetActive(false);
        soft.SetActive(false);

        // A bright bead under the bristles while a stroke lasts.
        var mark = new SceneObject("PaintHit", carrier.Transform);
        mark.Transform.LocalPosition = under;
        mark.AddComponent<MeshFilter>().Mesh = Meshes.Primitives.Sphere(0.12f, 12, 8, "paint hit");
        mark.AddComponent<MeshRenderer>().SharedMaterial = SalonMaterials.Glow("paint hit", Color.FromHex("#FFF6D8"));
        mark.SetActive(false);
        var audio = carrier.AddComponent<AudioSource>();
        audio.Clip = Resources.Load<AudioClip>(Audio.SoundLibrary.Brush);
        audio.Loop = true;

        var contact = brush.Contact;
        contact.nailContainer = nailContainer;
        contact.restHeight = RestHeight;
        contact.paint = new[] { tip.Transform, soft.Transform };
        contact.bead = mark.Transform;
        contact.ray = ray.Transform;
        touchRay = ray;

        var tool = brush.Tool;
        tool.painthit = mark;
        tool.brushAudio = audio;
        return tool;
    }

    static PaintSphere Sphere(SceneObject o, int group, float radius, float hardness, float opacity, PaintBlendMode blend)
    {
        var sphere = o.AddComponent<PaintSphere>();
        sphere.Group = group;
        sphere.Radius = radius;
        sphere.Hardness = hardness;
        sphere.Opacity = opacity;
        sphere.BlendMode = blend;
        return sphere;
    }

    public const string FadeOut = "fadeOut";

    /// <summary>Height of the hint band on the reference canvas: between the tools' area and the swatch card.</summary>
    public const float HintY = HintBand.CenterY;

    /// <summary>The phase's hint band, made the first time a hint asks for it.</summary>
    public static Transform HintBandOf(SceneObject ui) => HintBand.For(ui.Transform).Transform;

    /// <summary>"Swipe to paint" over the nail once the brush can paint, pulsing until the first stroke fades it out; returns its cue.</summary>
    static SwipeHintCue SwipeHint(SceneObject ui, SceneObject colliders)
    {
        var holder = UiBuilder.Fill(HintBandOf(ui), "SwipeHintHolder").SceneObject;
        var hint = Label(holder.Transform, "SwipeHint", 540, HintY, 900, 80, "SWIPE OVER THE NAIL", 46, SalonPalette.Plum, bold: true).SceneObject;
        hint.AddComponent<BandHint>();
        var cue = holder.AddComponent<SwipeHintCue>();
        cue.hint = hint;
        cue.colliders = colliders;
        var animator = hint.AddComponent<Animator>();
        var c = new AnimatorController("swipe hint");
        c.AddParameter(FadeOut, AnimatorParameterType.Bool);
        var pulse = new AnimationClip("swipe pulse", 1.2f, loop: true)
            .SetUniformScale("", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.6f, 1.08f), new Keyframe(1.2f, 1f)));
        var gone = new AnimationClip("swipe gone", 0.3f)
            .SetUniformScale("", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.3f, 0f)));
        c.DefaultState = c.AddState("pulse", pulse);
        c.States[0].Loop = true;
        c.AddState("gone", gone);
        c.AddAnyStateTransition("gone").When(ConditionMode.If, FadeOut).Over(0.05f);
        animator.Controller = c;
        return cue;
    }

    static Ui BuildUi(SceneObject ui, GlitterController controller)
    {
        var swatches = SwatchRowPanel.Build(ui.Transform, "glitter_panle", "PICK A GLITTER");
        var panel = swatches.Panel.AddComponent<GlitterPolishUi>();
        panel.glitterController = controller;
        swatches.Template.AddComponent<GlitterColor>();
        var glitterColor = swatches.Template.GetComponent<GlitterColor>()!;
        swatches.TemplateButton.Bind(glitterColor, nameof(GlitterColor.OnClick));
        swatches.TemplateButton.Bind(panel, nameof(GlitterPolishUi.OnSelectColor));

        var band = HintBandOf(ui);
        var start = Label(band, "txt_startMsg", 540, HintY, 1000, 90, "", 52, SalonPalette.Plum, bold: true);
        start.SceneObject.AddComponent<BandHint>();
        // Points at the first swatch, the requested glitter, from under it.
        var hand = Icon(ui.Transform, "hand", 200, 1625, 160, UiIcons.PointerIcon, SalonPalette.Pink).SceneObject;
        hand.AddComponent<Pulse>().Peak = 1.15f;
        var loopHand = Label(ui.Transform, "loopHand", 540, 1100, 400, 80, "", 40, SalonPalette.Pink).SceneObject;
        loopHand.SetActive(false);

        var ends = UiBuilder.Fill(ui.Transform, "EndMessages").SceneObject;
        string[] texts = { "GORGEOUS!", "SO SPARKLY!", "PURE MAGIC!" };
        foreach (var text in texts)
        {
            var msg = Label(ends.Transform, text, 540, 420, 1000, 140, text, 96, SalonPalette.Pink, bold: true);
            msg.SceneObject.SetActive(false);
        }

        var finish = PillButton(ui.Transform, "btn_finish", 540, 1750, 460, 130, "FINISH", primary: true);
        finish.SceneObject.SetActive(false);
        finish.OncePerShow = true;
        finish.Bind(controller, nameof(GlitterController.OnHideColor));
        var tutorialLoop = Label(band, "tutorialLoop", 540, HintY, 900, 80, "TAP FINISH WHEN YOU ARE DONE", 46, SalonPalette.Plum, bold: true).SceneObject;
        tutorialLoop.AddComponent<BandHint>();
        tutorialLoop.SetActive(false);

        panel.Wire(ends.Transform, swatches.Template, swatches.Content.Transform, hand, loopHand, start);
        return new Ui(panel, swatches, finish, tutorialLoop, hand, ends.Transform);
    }
}
