/*
 * Builds a running scene around one NewNailManager and one ColorFill, so that tests can call the
 * manager and watch its objects change. The constructor creates and links everything while hooks
 * are suspended, then runs a frame, so tests begin with a started manager. TimeWhen and RunFor
 * move the runtime's clock forward by running frames, and Step reads back the number last given to
 * a prop's animator.
 */
using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Cameras;
using Salon.Engine.Core;
using Salon.Engine.UI;
using Salon.Game.Customers;
using Salon.Game.Input;
using Salon.Game.Prototype;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Prototype;

/// <summary>A manager with every field filled by plain objects; the animated props carry a "STEP" parameter to read back.</summary>
internal sealed class ManicureRig : IDisposable
{
    public const double Frame = 1.0 / 60.0;
    /// <summary>
    /// Each Move gets these as its two positions, so comparing targetPos with them tells which way
    /// it was last sent.
    /// </summary>
    public static readonly Vector3 Shown = Vector3.Zero, Hidden = new(5f, 0f, 0f);

    public TestScene Scene { get; }
    public NewNailManager Manager { get; }
    public ColorFill Fill { get; }

    public ManicureRig(string? dataFolder = null)
    {
        Scene = new TestScene(dataFolder);
        // Hooks are held back until the block ends, so the manager does not start while its fields
        // are still empty.
        using (Scene.Runtime.SuspendHooks())
        {
            var o = new SceneObject("NewNailManager");
            var m = o.AddComponent<NewNailManager>();
            m.ColorPanle = Hidden_("ColorPanle");
            m.nailPiece = Shown_("nailPiece");
            m.clip = Hidden_("clip");
            m.color = Shown_("color");
            m.oldNail = Shown_("oldNail");
            m.newNail = Hidden_("newNail");
            m.LoopTut = Hidden_("LoopTut");
            m.Color_anim = Stepped(Shown_("Color_anim"));
            m.moveHand_hand = Mover("hand");
            m.moveHand_thumb = Mover("thumb");
            // The child starts inactive as well, so a test can tell whether the manager switched
            // on the part inside and not just the parent.
            m.Dryer_obj = WithChild(Hidden_("Dryer_obj"), "Lamp");
            Stepped(m.Dryer_obj);
            m.shine_nail = Shown_("shine_nail");
            m.dry_nail = Hidden_("dry_nail");
            var form = Shown_("plastic");
            m.Plastic_Anim = Stepped(form);
            // Starts disabled so that a test can see the manager enable it.
            m.Plastic_Anim.Enabled = false;
            m.NailPanle = Hidden_("NailPanle");
            m.NailCutter_obj = WithChild(Hidden_("NailCutter_obj"), "Jaw");
            Stepped(m.NailCutter_obj);
            m.clippedNail = WithChild(Shown_("clippedNail"), "Piece");
            Stepped(m.clippedNail).Enabled = false;
            m.cameraShake = new SceneObject("cam").AddComponent<CameraShake>();
            m.Step6Brush = WithChild(Hidden_("Step6Brush"), "Tip");
            Stepped(m.Step6Brush);
            m.Step7Brush = Shown_("Step7Brush");
            Stepped(m.Step7Brush);
            m.spark = Hidden_("spark");
            m.camerTarget6 = Hidden_("camerTarget6");
            m.confitti = Hidden_("confitti");
            m.gameOverPanle = Hidden_("gameOverPanle");
            m.global_canvas = Shown_("global_canvas");
            m.level_txt = Shown_("level_txt").AddComponent<RichTextLabel>();
            m.virtualCameraBrain = new SceneObject("brain").AddComponent<CameraBrain>();
            m.RemoveNail_tut = Hidden_("RemoveNail_tut");
            m.CutNail_tut = Hidden_("CutNail_tut");
            Manager = m;
            Fill = new SceneObject("fill").AddComponent<ColorFill>();
            Fill.hand_obj = Hidden_("hand_obj");
            Fill.thumb_obj = Shown_("thumb_obj");
            Fill.nailManager = m;
        }
        // Needed for the start-up effects, such as the colour panel being shown, to have happened
        // before a test looks.
        Scene.RunFrames();
    }

    public Runtime Runtime => Scene.Runtime;

    /// <summary>
    /// The object must carry an animator made by Stepped; a null object or a missing animator
    /// throws here.
    /// </summary>
    public static int Step(SceneObject? o) => o!.GetComponent<Animator>()!.GetInteger("STEP");

    /// <summary>Runs frames until <paramref name="holds"/> (checked after each frame); returns the runtime time then.</summary>
    public double TimeWhen(Func<bool> holds, double limit = 10.0)
    {
        double end = Runtime.Time + limit;
        while (Runtime.Time < end)
        {
            // Tested before a frame is run, so an effect that already holds returns the current
            // time.
            if (holds()) return Runtime.Time;
            Scene.RunFrames();
        }
        throw new Xunit.Sdk.XunitException("the condition never held");
    }

    /// <summary>
    /// The small slack keeps rounding in the summed frame times from adding one frame too many.
    /// </summary>
    public void RunFor(double seconds)
    {
        double end = Runtime.Time + seconds;
        while (Runtime.Time < end - 1e-9) Scene.RunFrames();
    }

    static SceneObject Shown_(string name) => new(name);

    /// <summary>
    /// The underscore keeps these helpers apart from the position fields Shown and Hidden, as C#
    /// does not allow a field and a method to share a name.
    /// </summary>
    static SceneObject Hidden_(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Returns the parent, so calls can be nested; tests reach the child with GetChild(0).
    /// </summary>
    static SceneObject WithChild(SceneObject o, string child)
    {
        var c = new SceneObject(child, o.Transform);
        c.SetActive(false);
        return o;
    }

    /// <summary>
    /// The controller has a single state and no transitions, so STEP changes only when code sets
    /// it.
    /// </summary>
    static Animator Stepped(SceneObject o)
    {
        var controller = new AnimatorController(o.Name).AddParameter("STEP", AnimatorParameterType.Int);
        controller.DefaultState = controller.AddState("Rest");
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    static Move Mover(string name)
    {
        var m = new SceneObject(name).AddComponent<Move>();
        m.showPos = Shown;
        m.hidePos = Hidden;
        return m;
    }

    public void Dispose() => Scene.Dispose();
}
