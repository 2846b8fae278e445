/*
 * Builds the sticker step once, through Build, and hands back the pieces as a holder. The step
 * component comes first, because the stamper's event receiver, the row's template and the UI all
 * need a reference to it. The stamper, row, hint and end messages follow, and the last block ties
 * them together, with the step and its UI holding each other. At play time the animator's clips
 * drive the stamper, and their events name methods of the StickerStamperAnimator beside it.
 */
using System.Numerics;
using Salon.Content.Audio;
using Salon.Content.Meshes;
using Salon.Content.Screens;
using Salon.Content.Style;
using Salon.Engine.Animation;
using Salon.Engine.Assets;
using Salon.Engine.Audio;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Activities.Stickers;
using Salon.Game.Customers;
using Salon.Game.Flow;
using Salon.Game.Input;
using static Salon.Content.Screens.ScreenParts;

namespace Salon.Content.Stickers;

/// <summary>
/// The sticker step's objects in its phase roots: the stamper on its rig at the nail, the step with its
/// stamp sound, the sticker row with its confirm button, the hold hint and the end messages.
/// </summary>
public sealed class StickerStampBuilder
{
    /// <summary>
    /// One end message is built per entry, so adding a text here adds a label without other
    /// changes.
    /// </summary>
    public static readonly string[] EndTexts = { "SO CUTE!", "LOVELY STICKER!", "PERFECT STAMP!" };

    /// <summary>
    /// Only Build fills these properties; the private init keeps others from making a holder whose
    /// null! values are still null.
    /// </summary>
    public StickerStamperStep Step { get; private init; } = null!;
    public StickerStamperUi Ui { get; private init; } = null!;
    public SwatchRowPanel Row { get; private init; } = null!;
    public Button Confirm { get; private init; } = null!;
    public Animator Stamper { get; private init; } = null!;

    public static StickerStampBuilder Build(SceneObject uiRoot, SceneObject stepRoot, Vector3 nailPoint, SceneObject evenNailContainer,
        CameraManager cameras, PlayPhasesControl control, HapticsManager haptics)
    {
        StickerArt.Register(Runtime.Current.Assets);

        var stepObject = new SceneObject("StickerStamperStep", stepRoot.Transform);
        var step = stepObject.AddComponent<StickerStamperStep>();
        SoundLibrary.Source(stepObject, SoundLibrary.Stamp);

        var (animator, face) = BuildStamper(stepRoot, nailPoint);
        // The change and press clips name this component's methods in their events: OnChanged at
        // 0.2 s, OnStamperPlaced at 1.0 s and CompleteStamperMovement at 1.3 s. It therefore sits
        // on the Animator's own object.
        animator.SceneObject.AddComponent<StickerStamperAnimator>().stickerStamperStep = step;

        var row = SwatchRowPanel.Build(uiRoot.Transform, "StickerPanel", "PICK A STICKER");
        // The step reference and the click binding go on the row's template, which the UI receives
        // below as pf.
        var data = row.Template.AddComponent<StickerStamperData>();
        data.stickerStamperStep = step;
        row.TemplateButton.Bind(data, nameof(StickerStamperData.OnClick));
        var confirm = PillButton(row.Panel.Transform, "btn_stamp", 540, -90, 460, 130, "STAMP IT", primary: true);

        var hint = Hint(uiRoot.Transform);
        // ToArray creates the labels now and once; a bare Select would create new ones each time
        // it was enumerated.
        var messages = EndTexts.Select((text, i) => EndMessage(uiRoot.Transform, i, text)).ToArray();

        var ui = uiRoot.AddComponent<StickerStamperUi>();
        ui.content = row.Content;
        ui.pf = row.Template;
        ui.panel = row.Panel;
        ui.tutorialHand = hint;
        ui.stickerStamperStep = step;
        confirm.OncePerShow = true;
        confirm.Bind(ui, nameof(StickerStamperUi.StamperSelected));

        step.StickerStamperUi = ui;
        step.stamper_plane = face;
        step.cameraManager = cameras;
        step.evenNailContainer = evenNailContainer;
        step.stamper_anim = animator;
        step.endMessages = messages;
        step.playPhasesControl = control;
        step.hapticsManager = haptics;
        return new StickerStampBuilder { Step = step, Ui = ui, Row = row, Confirm = confirm, Stamper = animator };
    }

    // A rounded pink handle on a white pad whose face (downwards at rest pose zero) shows the design.
    static (Animator, MeshRenderer) BuildStamper(SceneObject stepRoot, Vector3 nailPoint)
    {
        // The rig stands at the nail, so the clips' local positions are offsets from it: zero in X
        // and Z is straight over the nail.
        var rig = new SceneObject("StamperRig", stepRoot.Transform);
        rig.Transform.Position = nailPoint;
        var stamper = new SceneObject("Stamper", rig.Transform);
        stamper.Transform.LocalPosition = StamperAnimations.RestPosition;
        // The parts sit in a body of their own, so the clips' squash and wobble scale the stamper as a whole.
        var body = new SceneObject("Body", stamper.Transform);
        // The clips write the stamper's own scale, so a 0.75 set there would be overwritten; here
        // it multiplies with theirs.
        body.Transform.LocalScale = new Vector3(0.75f);

        // The parts stack up from y = 0, the pad's underside: pad 0 to 0.012, collar to 0.022,
        // handle from 0.02 to 0.07, sunk slightly into the collar. With the origin at the base,
        // the press clip's squash in Y leaves the contact end in place.
        Part(body, "Pad", Primitives.Cylinder(0.026f, 0.012f, capRadius: 0.004f), new Vector3(0f, 0.006f, 0f), SalonMaterials.Lit("stamper pad", SalonPalette.White, 0.5f, 0.3f));
        Part(body, "Collar", Primitives.Cylinder(0.02f, 0.01f, capRadius: 0.003f), new Vector3(0f, 0.017f, 0f), SalonMaterials.Lacquer("stamper collar", SalonPalette.Gold));
        Part(body, "Handle", Primitives.Cylinder(0.012f, 0.05f, capRadius: 0.01f), new Vector3(0f, 0.045f, 0f), SalonMaterials.Lacquer("stamper handle", SalonPalette.Pink));

        // Set 0.0005 below the pad so the two surfaces don't coincide. The renderer is returned
        // because the step takes it as stamper_plane.
        var face = Part(body, "Face", Primitives.Plane(0.044f, 0.044f), new Vector3(0f, -0.0005f, 0f),
            new Material("Transparent", "stamper face") { RenderQueue = 3000 });
        face.Transform.LocalRotation = Rotation.Euler(180f, 0f, 0f);

        var animator = stamper.AddComponent<Animator>();
        animator.Controller = StamperAnimations.Create();
        return (animator, face);
    }

    static MeshRenderer Part(SceneObject parent, string name, Mesh mesh, Vector3 at, Material material)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.LocalPosition = at;
        o.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    static SceneObject Hint(Transform parent)
    {
        // The radius is half the 150 height, which rounds the ends fully, and the label's 320, 75
        // is the card's centre.
        var card = Shape(parent, "tutorialHand", 540, 1560, 640, 150, SalonPalette.White.WithAlpha(0.94f), radius: 75);
        Soft(card);
        Label(card.Transform, "Text", 320, 75, 600, 100, "HOLD TO STAMP", 56, SalonPalette.Plum, bold: true);
        card.SceneObject.AddComponent<Pulse>();
        card.SceneObject.SetActive(false);
        return card.SceneObject;
    }

    /// <summary>
    /// The messages share one spot and start inactive; two shown together would overlap. Names
    /// count from 1, so index 0 gives EndMessage1.
    /// </summary>
    static SceneObject EndMessage(Transform parent, int index, string text)
    {
        var label = Label(parent, "EndMessage" + (index + 1), 540, 560, 960, 160, text, 96, SalonPalette.Pink, bold: true);
        label.SceneObject.AddComponent<PopIn>();
        label.SceneObject.SetActive(false);
        return label.SceneObject;
    }
}
