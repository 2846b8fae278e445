/*
 * Builds the objects that the French manicure tests work on and drives them frame by frame. The
 * constructor assembles everything under a root that is switched off, hands the same objects to
 * the step and the panel, and then switches the root on. After that a test normally calls Choose,
 * Press, Hold and Release in this order, with Seconds for waiting. Each of these moves the clock
 * itself, so the public fields can be read straight afterwards.
 */
using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Input;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Activities.French;
using Salon.Game.Flow;
using Salon.Game.Nail;
using Salon.Game.Tests.Nail;

namespace Salon.Game.Tests.Activities.French;

/// <summary>
/// The French step and panel wired over a 0.5-long nail (tip at z 0, end at z 0.5) on a manual clock, with
/// the stamp's contact face starting at z −0.5 and moving along +z, and a phase control that counts finishes.
/// </summary>
internal sealed class FrenchRig : IDisposable
{
    public readonly NailFixture Fixture;
    public readonly ScriptedInput Input;
    public readonly FrenchManicureStep Step;
    public readonly FrenchManicureUi Ui;
    public readonly CountingPhases Phases;
    public readonly SkinnedMeshRenderer Patch;
    public readonly SceneObject Bar, Hint, Panel;
    public readonly Transform Messages, Content;
    public readonly Animator[] Icons;
    public readonly Image Progress;

    public FrenchRig(int level = 2)
    {
        Fixture = new NailFixture(level);
        Input = new ScriptedInput(Runtime, new Vector2(1080, 1920));
        var root = new SceneObject("french");
        // The root stays off until the fields are assigned, so that the step and the panel do not
        // start with references still missing.
        root.SetActive(false);
        var container = new SceneObject("nails", root.Transform);
        EngineObject.Instantiate(Fixture.Template("nail"), container.Transform);
        var stamp = new SceneObject("stamp", root.Transform);
        // This is the stamp's origin and not its contact face, which lies 0.07 lower in z, at
        // −0.5.
        stamp.Transform.LocalPosition = new Vector3(0f, 0f, -0.43f);
        Patch = new SceneObject("patch", stamp.Transform).AddComponent<SkinnedMeshRenderer>();
        // The tests read the chosen colour back from this material.
        Patch.SharedMaterial = new Material("Standard", "patch");
        var blob = new SceneObject("blob", stamp.Transform).AddComponent<SkinnedMeshRenderer>();
        var anim = new SceneObject("anim", stamp.Transform).AddComponent<Animator>();
        Panel = new SceneObject("panel", root.Transform);
        Bar = new SceneObject("bar", root.Transform);
        Hint = new SceneObject("hint", root.Transform);
        Progress = Bar.AddComponent<Image>();
        Messages = new SceneObject("messages", root.Transform).Transform;
        for (int i = 0; i < 3; i++) new SceneObject("message" + i, Messages);
        Content = new SceneObject("content", root.Transform).Transform;
        Icons = Enumerable.Range(0, 3).Select(i => new SceneObject("icon" + i, root.Transform).AddComponent<Animator>()).ToArray();
        // The panel fills the content with copies of this template, so the swatch component and
        // its child image have to be in place before the root is switched on.
        var template = SceneObject.CreateTemplate("swatch");
        template.AddComponent<FrenchManicureColor>();
        new SceneObject("img", template.Transform).AddComponent<Image>();
        var move = new SceneObject("tool", root.Transform).AddComponent<FrenchManicureMove>();
        move._horizontalBounds = new Vector2(-1f, 1f);
        move._verticalBounds = new Vector2(-1f, 1f);
        // The counter stays outside the root, so switching the step off does not switch it off
        // too.
        Phases = new SceneObject("phases").AddComponent<CountingPhases>();

        Ui = root.AddComponent<FrenchManicureUi>();
        Ui.endMessagesParent = Messages;
        Ui.pf = template;
        Ui.content = Content;
        Ui.nailIcon = Icons;
        // One image serves the step and the panel, as in the scene.
        Ui.progressBar = Progress;

        Step = root.AddComponent<FrenchManicureStep>();
        Step.manicureStamp = stamp;
        Step.colorPatch = Patch;
        Step.jellyBlob = blob;
        Step.anim = anim;
        Step.targetPos = new SceneObject("target", root.Transform).Transform;
        Step.progress = Progress;
        Step.colorSlection_panle = Panel;
        Step.progressBarContainer = Bar;
        Step.tapAndHold = Hint;
        Step.nailContainer = container.Transform;
        Step.frenchManicureMove = move;
        Step.mPlayPhasesControl = Phases;
        Step.frenchManicureUi = Ui;
        // The bar and the hint start hidden, so a test that finds them active knows that the
        // choice has shown them.
        Bar.SetActive(false);
        Hint.SetActive(false);
        root.SetActive(true);
        // Lets the freshly started components run before a test looks at them.
        Fixture.Scene.RunFrames();
    }

    public Runtime Runtime => Fixture.Scene.Runtime;

    /// <summary>
    /// Turns seconds into frames at 60 per second and rounds up, so a wait is not cut short: 1.05
    /// becomes 63 frames.
    /// </summary>
    public void Seconds(float s) => Fixture.Scene.RunFrames((int)MathF.Ceiling(s * 60f));

    /// <summary>Clicks the swatch of colour <paramref name="number"/> the way its button does, then waits out the 1 s delay.</summary>
    public void Choose(int number)
    {
        // The swatch is searched by its number because the requested colour is moved to the front,
        // so position and number differ. First throws if no swatch has the number.
        var swatch = Enumerable.Range(0, Content.ChildCount).Select(i => Content.GetChild(i).SceneObject.GetComponent<FrenchManicureColor>()!).First(c => c.value == number);
        // The click comes first because it writes the colour to the score sheet, and the step's
        // patch has to end up in that colour.
        swatch.OnClick();
        Step.OnSelectColor();
        Seconds(1.05f);
    }

    public void Press()
    {
        // Presses at the centre of the 1080 by 1920 screen; the pointer stays down through Hold
        // until Release is called.
        Input.Press(new Vector2(540, 960));
        Input.Play();
    }

    public void Hold(int frames)
    {
        Input.Wait(frames);
        Input.Play();
    }

    public void Release()
    {
        Input.Release();
        Input.Play();
    }

    public void Dispose()
    {
        // The input was built on the fixture's runtime, so it goes before the fixture does.
        Input.Dispose();
        Fixture.Dispose();
    }
}

/// <summary>
/// Replaces the handling of a finished phase with a counter, so a test can tell no finish, one
/// finish and a repeated finish apart.
/// </summary>
internal sealed class CountingPhases : PlayPhasesControl
{
    public int Finished;

    public override void _OnPhaseFinished() => Finished++;
}
