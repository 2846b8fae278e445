/*
 * Assembles the one-nail manicure scene in code, with a single NewNailManager as the hub that
 * holds references to props, screens and cameras. The order matters: the room comes first, the
 * cameras supply the points where the props are placed, and the wiring needs props and screens to
 * exist already. Button presses reach the manager directly or through small components added here,
 * such as ColorSwatch and ShapeChoice, which carry the manager and their own index. Bindings and
 * clip events name their methods with nameof, so the named component must offer that method.
 */
using System.Numerics;
using Salon.Content.Effects;
using Salon.Content.Room;
using Salon.Content.Screens;
using Salon.Content.Stage;
using Salon.Content.Style;
using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Game.Customers;
using Salon.Game.Input;
using Salon.Game.Prototype;

namespace Salon.Content.Prototype;

/// <summary>Builds the single-nail manicure scene in the salon: props, screens, the manager's fields and every button and event.</summary>
public static class PrototypeScene
{
    public static void Build(Runtime runtime, bool warmUpOnWorkers) => BuildParts(runtime);

    public static PrototypeSceneParts BuildParts(Runtime runtime)
    {
        // Disposed when the method returns or throws, so the hooks stay held while components
        // still have empty fields. Anything added to the wiring belongs inside this method, before
        // the return.
        using var hold = runtime.SuspendHooks();
        var room = SalonRoom.Build();
        room.Lights.SetActive(false);
        LightingRigs.Build(room).Level.SetActive(true);
        var camera = MainCamera();
        var cameras = PrototypeCameras.Build(room, camera);

        // The hand and nail points come from the cameras, so the cameras have to be built before
        // the props.
        var props = PrototypeProps.Build(cameras.HandPoint, cameras.NailPoint, SkinTones.Fair);
        var ui = PrototypeUi.Build();
        var managerObject = new SceneObject("NewNailManager");
        var m = managerObject.AddComponent<NewNailManager>();
        managerObject.AddComponent<PrototypeBackKey>();
        var palette = managerObject.AddComponent<NailColor>();
        // These four lines hand the palette the materials of the props' own renderers. A prop
        // without a Renderer, or fewer than two drops, stops the build here with an exception.
        palette.nail_mat = props.LongNail.GetComponent<Renderer>()!.SharedMaterial;
        palette.nailCut_mat = props.CutNail.GetComponent<Renderer>()!.SharedMaterial;
        palette.col1_mat = props.Drops[0].GetComponent<Renderer>()!.SharedMaterial;
        palette.col2_mat = props.Drops[1].GetComponent<Renderer>()!.SharedMaterial;
        // Same array and order as the swatches below, so swatch index i and the i-th colour added
        // here agree.
        palette.col.AddRange(PrototypeUi.Colours);

        m.moveHand_hand = Mover(props.HandMover, Vector3.Zero, PrototypeProps.HandAside);
        m.moveHand_thumb = Mover(props.ThumbMover, Vector3.Zero, PrototypeProps.ThumbAside);
        m.ColorPanle = ui.ColorPanel;
        m.nailPiece = props.NailPiece;
        m.clip = props.Clip;
        m.color = props.ColorGroup;
        m.oldNail = props.OldNail;
        m.newNail = props.NewNail;
        m.LoopTut = ui.LoopTut;
        m.Color_anim = props.ColorGroup.GetComponent<Animator>();
        m.Dryer_obj = props.Dryer;
        m.shine_nail = props.Shine;
        m.dry_nail = props.Dry;
        m.Plastic_Anim = props.PlasticForm.GetComponent<Animator>();
        m.NailPanle = ui.NailPanel;
        m.NailCutter_obj = props.Cutter;
        m.clippedNail = props.ClippedNail;
        m.cameraShake = cameras.Shake;
        m.Step6Brush = props.Step6Brush;
        m.Step7Brush = props.Step7Brush;
        m.spark = props.Spark;
        // One object has two uses: the manager gets it as camerTarget6, and the closing clip and
        // its event receiver are attached to it further down.
        var finalView = cameras.Final;
        m.camerTarget6 = finalView;
        m.confitti = props.Confetti;
        m.gameOverPanle = ui.GameOver;
        m.global_canvas = ui.Canvas;
        m.level_txt = ui.Caption;
        m.virtualCameraBrain = cameras.Brain;
        m.RemoveNail_tut = ui.RemoveTut;
        m.CutNail_tut = ui.CutTut;
        // Inactive objects are included because a NailLooks on a hidden nail needs the manager
        // too. The search finds only what exists by now, so it must follow the building of the
        // props.
        foreach (var looks in runtime.Scene.FindAll<NailLooks>(includeInactive: true)) looks.manager = m;

        // Swatches is sized from Colours, so one index serves both arrays. Each swatch also gets
        // the panel and the spread button, so a pick can act on both without asking the scene.
        for (int i = 0; i < ui.Swatches.Length; i++)
        {
            var swatch = ui.Swatches[i].SceneObject.AddComponent<ColorSwatch>();
            swatch.manager = m;
            swatch.colour = PrototypeUi.Colours[i];
            swatch.index = i;
            swatch.drops = props.Drops;
            swatch.panel = ui.ColorPanel;
            swatch.spreadButton = ui.SpreadButton.SceneObject;
            ui.Swatches[i].Bind(swatch, nameof(ColorSwatch.Pick));
            // One pick per tap, not two per double tap; the same colour may still be picked again a moment later.
            RestAfterTap.On(ui.Swatches[i]).Seconds = ui.Swatches[i].SettleSeconds;
        }
        Once(ui.SpreadButton).Bind(m, nameof(NewNailManager.OnRequestColorSpread));

        var fill = props.ThumbMover.AddComponent<ColorFill>();
        fill.hand_obj = props.Hand;
        fill.thumb_obj = props.Thumb;
        fill.nailManager = m;
        // The watcher sits on the canvas because the button it reveals starts inactive. It adds up
        // frame time only while NewNail is active in the hierarchy, so at 60 frames a second the
        // button appears after about 96 such frames, and the watcher shows it just once.
        var cure = ui.Canvas.AddComponent<ShowWhenActive>();
        cure.watched = props.NewNail;
        cure.shown = ui.DoneButton.SceneObject;
        cure.delay = 1.6f;
        Once(ui.DoneButton).Bind(fill, nameof(ColorFill.OnRequestSwitch));

        // The peel button is a child of this hint, so hiding the hint takes the button away with
        // it.
        Once(ui.PeelButton, ui.RemoveTut).Bind(m, nameof(NewNailManager.OnHidePlasticNail));
        for (int i = 0; i < ui.Shapes.Length; i++)
        {
            var choice = ui.Shapes[i].SceneObject.AddComponent<ShapeChoice>();
            choice.manager = m;
            choice.cutNail = props.CutNail.GetComponent<MeshFilter>();
            // CutShapes is matched to the buttons by position and needs an entry for each name in
            // PrototypeUi.ShapeNames. Pick sets this mesh on the cut nail first and then passes
            // the index to the manager.
            choice.shape = props.CutShapes[i];
            choice.index = i;
            ui.Shapes[i].Bind(choice, nameof(ShapeChoice.Pick));
        }
        var clipNail = props.Cutter.AddComponent<ClipNail>();
        clipNail.old_nail = props.LongNail;
        clipNail.new_nail = props.CutNail;
        clipNail.new_clipNail = props.FallingPiece;
        // One press has three bindings: Once adds the hiding of the hint, then come the manager's
        // shape step and the clipper's cut.
        var cut = Once(ui.CutButton, ui.CutTut);
        cut.Bind(m, nameof(NewNailManager.SetNailShape));
        cut.Bind(clipNail, nameof(ClipNail.OncutNail));
        ui.RestartButton.Bind(m, nameof(NewNailManager.Restart));

        // The final view runs the finish: first brush, second brush, then the game-over card.
        var finale = new AnimationClip("Finale", 5f);
        // The times fall inside the clip's length of 5, leaving 2.8 between the two brushes and
        // 1.0 from the second brush to the game-over card. An event moved past 5 would lie outside
        // the clip.
        finale.AddEvent(0.6f, nameof(FinaleEvents.AppearStep6Brush));
        finale.AddEvent(3.4f, nameof(FinaleEvents.AppearStep7Brush));
        finale.AddEvent(4.4f, nameof(FinaleEvents.OnRequestGameOverActive));
        StepAnimations.Play(finalView, finale);
        // The clip's events carry only method names; this component on the same object supplies
        // those methods and passes them on to the manager.
        finalView.AddComponent<FinaleEvents>().manager = m;

        return new PrototypeSceneParts(m, props, ui, camera, cameras, finalView);
    }

    static Move Mover(SceneObject o, Vector3 show, Vector3 hide)
    {
        var move = o.AddComponent<Move>();
        move.showPos = show;
        move.hidePos = hide;
        // The target starts at the object's present local position, neither the shown nor the
        // hidden one, until something sets it.
        move.targetPos = o.Transform.LocalPosition;
        move.speed = 0.6f;
        return move;
    }

    /// <summary>A button that hides <paramref name="panel"/> (itself when none) once pressed, so a step is asked for once.</summary>
    static Salon.Engine.UI.Button Once(Salon.Engine.UI.Button button, SceneObject? panel = null)
    {
        // It shows where the control before it was: the second tap of a double tap there must not press it.
        button.OncePerShow = true;
        var owner = panel ?? button.SceneObject;
        // An existing switch is reused, so a panel shared by several buttons gets one PanelSwitch.
        // The hide is bound before the button is returned, ahead of whatever the caller binds.
        var hide = owner.GetComponent<PanelSwitch>() ?? owner.AddComponent<PanelSwitch>();
        button.Bind(hide, nameof(PanelSwitch.Hide));
        return button;
    }

    static Camera MainCamera()
    {
        var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = o.AddComponent<Camera>();
        // Geometry nearer than 0.02 or farther than 30 units is cut away, so close-up views and
        // the whole room must fit between the two.
        camera.NearClip = 0.02f;
        camera.FarClip = 30f;
        return camera;
    }
}

/// <summary>The assembled manicure scene, for tests and the demo player.</summary>
public sealed record PrototypeSceneParts(NewNailManager Manager, PrototypeProps Props, PrototypeUi Ui, Camera Camera, PrototypeCameras Cameras, SceneObject FinalView);
