/*
 * Assembles magnetic polish on top of an already built glitter step and returns handles to its
 * parts. Build lends the glitter controller's nail, bottle and brush to a second controller, makes
 * the magnet, the nail dress and the swatch row, then adds the tabs and the wipe question that
 * switch between the two kinds. From then on the button bindings drive everything: a swatch
 * reaches the controller and the dress, a tab enables one controller and disables the other. The
 * order inside Build matters, because later parts take references to earlier ones and the swatches
 * are made from the finished template.
 */
using System.Numerics;
using Salon.Content.Screens;
using Salon.Content.Style;
using Salon.Engine.Assets;
using Salon.Engine.Core;
using Salon.Engine.Gestures;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Activities.Polish;
using static Salon.Content.Screens.ScreenParts;

namespace Salon.Content.Polish;

/// <summary>
/// Magnetic polish beside the glitter step, in the same phase: its controller working with the glitter step's
/// bottle and brush, its own swatch row and finish button, the magnet the finger can carry over the nail, and
/// the "Glitter | Magnetic" tabs over the swatch card that switch between the two.
/// </summary>
public sealed class MagneticStep
{
    public MagneticController Controller { get; private init; } = null!;
    public SwatchRowPanel Swatches { get; private init; } = null!;
    public Button Finish { get; private init; } = null!;
    public PolishKindTabs Tabs { get; private init; } = null!;
    public Button GlitterTab { get; private init; } = null!;
    public Button MagneticTab { get; private init; } = null!;
    public MagneticNailDress Dress { get; private init; } = null!;
    public MagnetGrab Magnet { get; private init; } = null!;

    /// <summary>The card asking whether to wipe the magnetic polish for glitter, and its answers.</summary>
    public SceneObject SwitchQuestion { get; private init; } = null!;
    public Button WipeButton { get; private init; } = null!;
    public Button KeepButton { get; private init; } = null!;

    public const string FinishName = "btn_finish_magnetic";
    public const string GlitterTabName = "tab_glitter", MagneticTabName = "tab_magnetic";

    // In the hand's units over the worked nail (x −0.7..0.7, z 0..2.2, its top at about y 0.3): the magnet's
    // tips hover half a centimetre over it and start past the fingertip, towards the bottle.
    static readonly Vector3 MagnetRest = new(-1.4f, 0.5f, 3.0f);
    /// <summary>
    /// Both corners have y 0.5, so the clamp in MagnetGrab pins the height and a drag only slides
    /// the magnet in x and z. MagnetRest has to lie inside this box, or the first drag would make
    /// the magnet jump to its edge.
    /// </summary>
    static readonly Vector3 MagnetMin = new(-2f, 0.5f, -0.8f), MagnetMax = new(2f, 0.5f, 3.2f);
    const float MagnetScale = 1.1f;
    /// <summary>
    /// In world units, unlike the hand-unit positions above; it replaces the dress's default of
    /// 0.03.
    /// </summary>
    const float Reach = 0.018f;

    const float TabsY = 1383f;

    /// <summary>
    /// The glitter controller must have its references set before this call, since they are copied
    /// once and later changes to them don't reach the magnetic one. The glitter step is altered
    /// too: its swatch title is hidden and its swipe cue learns of the new controller.
    /// </summary>
    public static MagneticStep Build(GlitterStep glitter, SceneObject step, SceneObject ui)
    {
        var g = glitter.Controller;
        // The magnet becomes a sibling of the brush container, so its rest position and its box
        // are read in this parent's space.
        var area = g.brushContainer!.Transform.Parent!;

        var controllerObject = new SceneObject("MagneticController", step.Transform);
        var controller = controllerObject.AddComponent<MagneticController>();
        // The tabs wake it when the player asks for magnetic polish.
        controller.Enabled = false;
        // Both controllers now point at the same bottle, brush and nail, which is why the tabs
        // disable one before they enable the other.
        controller.EvenNailContainer = g.EvenNailContainer;
        controller.glitterBottle = g.glitterBottle;
        controller.glitterBottleMesh = g.glitterBottleMesh;
        controller.glitterBrushTipMesh = g.glitterBrushTipMesh;
        controller.paintSphere1 = g.paintSphere1;
        controller.paintSphere2 = g.paintSphere2;
        controller.brushContainer = g.brushContainer;
        controller.mPlayPhasesControl = g.mPlayPhasesControl;
        controller.moveTool = g.moveTool;

        // Made before the magnet because two parts share it: the dress shows it when the magnet
        // comes out, and the grab hides it on the first pick-up.
        var hint = Label(GlitterStep.HintBandOf(ui), "MagnetHint", 540, GlitterStep.HintY, 900, 80, "DRAG THE MAGNET OVER THE NAIL", 46, SalonPalette.Plum, bold: true).SceneObject;
        hint.AddComponent<BandHint>();
        hint.SetActive(false);
        var grab = BuildMagnet(area, glitter, hint);

        var dress = controllerObject.AddComponent<MagneticNailDress>();
        dress.EvenNailContainer = g.EvenNailContainer;
        dress.magneticMaterial = MagneticArt.NailMaterial();
        dress.baseCoat = MagneticArt.BaseCoat();
        dress.magnet = grab.SceneObject;
        // The pole is a child of the magnet, so the point that pulls the shimmer follows every
        // drag without further code.
        dress.pole = grab.Transform.Find(MagnetModel.PoleChild);
        dress.magnetRest = MagnetRest;
        dress.maxDistance = Reach;
        dress.hint = hint;

        var swatches = SwatchRowPanel.Build(ui.Transform, "magnetic_panle", "");
        swatches.Title.SceneObject.SetActive(false);
        glitter.Swatches.Title.SceneObject.SetActive(false);
        // The colour component and the three bindings go on the template before the loop below,
        // which expects to find a MagneticColor on each swatch it adds. The dress is bound last,
        // after the controller's own selection.
        var colour = swatches.Template.AddComponent<MagneticColor>();
        swatches.TemplateButton.Bind(colour, nameof(MagneticColor.OnClick));
        swatches.TemplateButton.Bind(controller, nameof(MagneticController.OnSelectColor));
        swatches.TemplateButton.Bind(dress, nameof(MagneticNailDress.OnPolishChosen));
        // Numbers run from 1 to Count, matching the icon paths MagneticArt registers; starting at
        // 0 would ask for an icon that was never registered.
        for (int number = 1; number <= MagneticArt.Count; number++)
            SwatchRow.Add(swatches.Template, swatches.Content.Transform, number, MagneticArt.IconPath + number,
                (swatch, n) => swatch.GetComponent<MagneticColor>()!.value = n, position: number);
        swatches.Panel.SetActive(false);

        var finish = PillButton(ui.Transform, FinishName, 540, 1750, 460, 130, "FINISH", primary: true);
        finish.SceneObject.SetActive(false);
        finish.OncePerShow = true;
        finish.Bind(controller, nameof(MagneticController.OnHideColor));
        // Despite its name this field holds the magnetic row. The tabs hide the row and the finish
        // button through these two fields, so leaving them unset would keep both on screen after a
        // switch to glitter.
        controller.glitter_panle = swatches.Panel;
        controller.finish_btn = finish.SceneObject;
        // The glitter step's swipe hint serves the same brush.
        glitter.SwipeCue.magnetic = controller;

        var (tabs, glitterTab, magneticTab) = BuildTabs(ui, g, controller, dress, glitter);
        // Needs the tabs first, because it binds its answers to them and hands them the card.
        // Without that card, SelectGlitter would wipe the nail without asking.
        var (question, wipe, keep) = BuildQuestion(ui, tabs);
        return new MagneticStep
        {
            Controller = controller, Swatches = swatches, Finish = finish, Tabs = tabs,
            GlitterTab = glitterTab, MagneticTab = magneticTab, Dress = dress, Magnet = grab,
            SwitchQuestion = question, WipeButton = wipe, KeepButton = keep,
        };
    }

    static MagnetGrab BuildMagnet(Transform area, GlitterStep glitter, SceneObject hint)
    {
        var magnet = MagnetModel.Build(area);
        magnet.Transform.LocalPosition = MagnetRest;
        magnet.Transform.LocalScale = new Vector3(MagnetScale);
        // Turned a little towards the camera, so both tips and the bend read.
        magnet.Transform.LocalRotation = Engine.Maths.Rotation.Euler(0f, 20f, 0f);
        // Only lends its working plane to MagnetGrab, which turns pointer moves into position
        // changes itself.
        var plane = magnet.AddComponent<DragGesture>();
        plane.Enabled = false;
        var grab = magnet.AddComponent<MagnetGrab>();
        grab.plane = plane;
        grab.brushGesture = glitter.Brush.GetComponent<DragGesture>();
        grab.brushTool = glitter.Brush;
        // The grip sits 0.32 + 0.75 = 1.07 units above the magnet's origin, before scaling. If it
        // isn't found, the grab tests the origin between the tips instead, and a press on the bend
        // could miss.
        grab.grip = magnet.Find(MagnetModel.GripChild)?.Transform;
        grab.localMin = MagnetMin;
        grab.localMax = MagnetMax;
        grab.hint = hint;
        // Stays hidden until the dress activates it with the first magnetic colour.
        magnet.SetActive(false);
        return grab;
    }

    static (PolishKindTabs, Button, Button) BuildTabs(SceneObject ui, GlitterController glitterController, MagneticController controller, MagneticNailDress dress, GlitterStep glitter)
    {
        var track = Deco(ui.Transform, "PolishKindTabs", 540, TabsY, 640, 84, SalonPalette.Lilac, 42f);
        var tabs = track.SceneObject.AddComponent<PolishKindTabs>();
        var (glitterTab, glitterFace, glitterCaption) = Tab(track.Transform, GlitterTabName, 166, "GLITTER");
        var (magneticTab, magneticFace, magneticCaption) = Tab(track.Transform, MagneticTabName, 474, "MAGNETIC");
        glitterTab.Bind(tabs, nameof(PolishKindTabs.SelectGlitter));
        magneticTab.Bind(tabs, nameof(PolishKindTabs.SelectMagnetic));
        tabs.glitter = glitterController;
        tabs.magnetic = controller;
        // Inactive children are searched as well, since a missed ray would be left null and keep
        // running under magnetic polish.
        tabs.glitterRay = glitter.Brush.GetComponentInChildren<GlitterRaycast>(includeInactive: true);
        tabs.dress = dress;
        tabs.glitterHint = glitter.TapHint;
        tabs.glitterTab = glitterFace;
        tabs.glitterCaption = glitterCaption;
        tabs.magneticTab = magneticFace;
        tabs.magneticCaption = magneticCaption;
        tabs.selectedFill = SalonPalette.Pink;
        tabs.selectedInk = SalonPalette.White;
        // Fully transparent, so the lilac track shows through the tab that isn't chosen.
        tabs.idleFill = SalonPalette.Lilac.WithAlpha(0f);
        tabs.idleInk = SalonPalette.Plum;
        return (tabs, glitterTab, magneticTab);
    }

    public const string WipeName = "btn_wipe_magnetic", KeepName = "btn_keep_magnetic";

    // Over the swatch card, under the tabs: the tools above stay in view while she decides.
    static (SceneObject, Button, Button) BuildQuestion(SceneObject ui, PolishKindTabs tabs)
    {
        // Positions are centres with y growing downwards: the card covers about 1434 to 1680,
        // between the tabs, which end at 1425, and the finish button, which starts at 1685.
        var card = Soft(Shape(ui.Transform, "SwitchQuestion", 540, 1557, 1040, 245, SalonPalette.White, radius: 48));
        Label(card.Transform, "Text", 520, 68, 960, 110, "Wipe the magnetic polish and start again with glitter?", 40, SalonPalette.Plum, bold: true);
        var wipe = PillButton(card.Transform, WipeName, 280, 180, 400, 100, "WIPE IT", primary: true, fontSize: 46);
        var keep = PillButton(card.Transform, KeepName, 760, 180, 400, 100, "KEEP IT", primary: false, fontSize: 46);
        wipe.OncePerShow = keep.OncePerShow = true;
        wipe.Bind(tabs, nameof(PolishKindTabs.WipeAndSelectGlitter));
        keep.Bind(tabs, nameof(PolishKindTabs.KeepMagnetic));
        // One group covers both buttons: the first answer turns it off, and SelectGlitter turns it
        // on again each time it asks.
        tabs.answers = card.SceneObject.AddComponent<InteractableGroup>();
        tabs.switchQuestion = card.SceneObject;
        card.SceneObject.SetActive(false);
        return (card.SceneObject, wipe, keep);
    }

    static (Button, Image, Text) Tab(Transform track, string name, float cx, string caption)
    {
        // With centres at 166 and 474 and a width of 300, the two faces span 16 to 316 and 324 to
        // 624, leaving equal margins in the 640-wide track.
        var face = Shape(track, name, cx, 42, 300, 70, SalonPalette.White, 35f);
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var label = Label(face.Transform, "Label", 150, 37, 280, 70, caption, 40, SalonPalette.Plum, bold: true);
        // Lets a press on the caption reach the face behind it, which is the button's target.
        label.RaycastTarget = false;
        return (button, face, label);
    }
}
