/*
 * Drives PowderFillingController through its whole step: choosing and spawning the blob, bringing
 * in the thumb, brush, form and hint, finishing, hiding, and running without a blob template. The
 * constructor builds the scene by hand at level 4, with recorders standing where the earlier
 * steps, the next step and the phase control are called. Blob 4 is left unregistered until Start
 * adds it and calls OnStart, which lets one test exercise the missing template. Timed behaviour is
 * checked by running frames at sixty to the second and looking just before and just after the
 * expected moment.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Activities.Polygel;
using Salon.Game.Input;
using Salon.Game.Progression;
using Salon.Game.Rewards;
using Salon.Game.Tests.Activities.French;
using Salon.Game.Tests.Flow;
using Salon.Game.Tests.Input;

namespace Salon.Game.Tests.Activities.Polygel;

using Progress = Salon.Game.Progression.Progress;

public sealed class PowderFillingControllerTests : IDisposable
{
    static readonly Color Drop = new(0.9f, 0.2f, 0.5f);

    readonly TestScene _scene = new();
    readonly LevelStarManager _sheet;
    readonly PowderFillingController _step;
    readonly NotifyRecorder _earlier;
    readonly StepCalls _next;
    readonly PolygelUi _ui;
    readonly Transform _endMessages;
    readonly CountingPhases _phases;
    readonly SceneObject _thumbModel;
    readonly ManipulateNailBlob _templateBlob;

    public PowderFillingControllerTests()
    {
        Progress.Instance.CurrentLevel = 4; // polygel, ShapeC, no snapping: blob 4
        _sheet = _scene.Object("sheet", typeof(LevelStarManager)).GetComponent<LevelStarManager>()!;
        _sheet.NoDrop = 1;
        // The single colour on the sheet; the spawned blob's material is expected to carry it as
        // MixColorA.
        _sheet.col.Add(Drop);
        // Blob 4, the one level 4 asks for, only where a test registers it.
        foreach (int b in new[] { 1, 2, 3, 5 }) _scene.Runtime.Assets.Register(PowderFillingController.BlobPath + b, BlobTemplate("Blob" + b));
        // Hooks stay suspended until the references are assigned, so no component wakes up half
        // wired. The frames run afterwards let the scene settle before a test calls OnStart.
        using (_scene.Runtime.SuspendHooks())
        {
            var o = new SceneObject("step");
            _step = o.AddComponent<PowderFillingController>();
            _step.ThumbMove = Mover("thumb");
            _thumbModel = new SceneObject("thumb model", _step.ThumbMove.Transform);
            // The model starts hidden under its mover, so a test can see the moment the step shows
            // it and that hiding the step turns it off again.
            _thumbModel.SetActive(false);
            _step.handMove = Mover("hand");
            _step.brushMove = Mover("brush");
            _step.FormedNailContainer = Hidden("formed");
            _step.PlasticNail = Hidden("form");
            var hint = new SceneObject("hint").AddComponent<Image>();
            hint.SceneObject.SetActive(false);
            _step.Tutorial_panle = hint;
            _step.BlobContainer = new SceneObject("blobs").Transform;
            var template = new SceneObject("blob template");
            template.SetActive(false);
            // The registered blobs have renderers without a material, so the material the start
            // test reads has to be supplied during spawning.
            template.AddComponent<MeshRenderer>().SharedMaterial = new Material("Nail", "gel");
            _templateBlob = template.AddComponent<ManipulateNailBlob>();
            // These three objects live in the scene, not in the blob assets. The start test
            // expects the spawned blob to point at the very same instances.
            _templateBlob._toolRaycastPoint = new SceneObject("tip").Transform;
            _templateBlob._marker = new SceneObject("marker").Transform;
            _templateBlob._brush = new SceneObject("brush model").Transform;
            _step.BlobTemplate = template;
            _next = new SceneObject("next").AddComponent<StepCalls>();
            _step.NextStep = _next;
            // Stands in for an earlier step: it is listed in the reset controller's Reset array
            // and records the OnReset it receives.
            _earlier = new SceneObject("drops").AddComponent<NotifyRecorder>();
            _step.resetController = new SceneObject("reset").AddComponent<ResetController>();
            _step.resetController.Reset = new Component[] { _earlier };
            _phases = new SceneObject("phases").AddComponent<CountingPhases>();
            _step.mPlayPhasesControl = _phases;
            _ui = new SceneObject("ui").AddComponent<PolygelUi>();
            _endMessages = new SceneObject("ends").Transform;
            for (int i = 0; i < 3; i++) new SceneObject("end" + i, _endMessages).SetActive(false);
            _ui.Wire(_endMessages, new SceneObject("pf"), new SceneObject("content").Transform, null);
            _step.polygelUi = _ui;
        }
        _scene.RunFrames();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Builds a blob asset as the step expects it: a root with the sculpting component on its first
    /// child.
    /// </summary>
    static SceneObject BlobTemplate(string name)
    {
        var root = SceneObject.CreateTemplate(name);
        var child = new SceneObject("Blob", root.Transform);
        child.AddComponent<MeshRenderer>();
        child.AddComponent<ManipulateNailBlob>();
        // The child is inactive in the asset, so finding it active after spawning proves the step
        // switched it on.
        child.SetActive(false);
        return root;
    }

    /// <summary>
    /// Shown and hidden positions lie on opposite sides of the origin, so neither can be confused
    /// with an untouched position.
    /// </summary>
    static Move Mover(string name)
    {
        var m = new SceneObject(name).AddComponent<Move>();
        m.showPos = Vector3.UnitY;
        m.hidePos = -Vector3.UnitY;
        return m;
    }

    static SceneObject Hidden(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    int EndMessagesShown => Enumerable.Range(0, 3).Count(i => _endMessages.GetChild(i).SceneObject.ActiveSelf);

    /// <summary>
    /// Registration has to come before OnStart, which looks the blob up and spawns it at once: the
    /// start test reads Blob without running a frame.
    /// </summary>
    void Start()
    {
        _scene.Runtime.Assets.Register(PowderFillingController.BlobPath + 4, BlobTemplate("Blob4"));
        _step.OnStart();
    }

    /// <summary>
    /// Converts seconds to whole frames at sixty a second, so 0.15 runs 9 frames and 0.05 runs 3.
    /// </summary>
    void RunSeconds(double seconds) => _scene.RunFrames((int)Math.Round(seconds * 60));

    static CustomerRequest Request(NailShape shape, int snapping) => new() { nailShape = shape, isPolygel = 1, isSnapping = snapping };

    /// <summary>
    /// Snapping outranks the shape: ShapeD gives 1 with snapping and 5 without. ShapeE and ShapeF
    /// have no blob type of their own, so they return the second argument, here 7.
    /// </summary>
    [Theory]
    [InlineData(NailShape.ShapeA, 1, 1)]
    [InlineData(NailShape.ShapeD, 1, 1)]
    [InlineData(NailShape.ShapeA, 0, 2)]
    [InlineData(NailShape.ShapeB, 0, 3)]
    [InlineData(NailShape.ShapeC, 0, 4)]
    [InlineData(NailShape.ShapeD, 0, 5)]
    [InlineData(NailShape.ShapeE, 0, 7)]
    [InlineData(NailShape.ShapeF, 0, 7)]
    public void The_blob_type_follows_snapping_then_the_shape_and_else_keeps_its_value(NailShape shape, int snapping, int expected) =>
        Assert.Equal(expected, PowderFillingController.BlobTypeFor(Request(shape, snapping), 7));

    [Fact]
    public void Starting_spawns_the_requested_blob_coloured_and_wired_to_the_scene()
    {
        Start();

        Assert.Equal(4, _step.BlobType);
        Assert.Equal(4, _sheet.BlobType);
        var blob = Assert.IsType<SceneObject>(_step.Blob);
        Assert.Equal("Blob4 (Clone)", blob.Name);
        Assert.Same(_step.BlobContainer, blob.Transform.Parent);
        Assert.True(blob.ActiveInHierarchy);
        var sculpt = blob.Transform.GetChild(0).SceneObject.GetComponent<ManipulateNailBlob>()!;
        Assert.True(sculpt.SceneObject.ActiveSelf);
        Assert.Same(_templateBlob._toolRaycastPoint, sculpt._toolRaycastPoint);
        Assert.Same(_templateBlob._marker, sculpt._marker);
        Assert.Same(_templateBlob._brush, sculpt._brush);
        Assert.Same(_step, sculpt.powderFillingController);
        var material = sculpt.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.Equal(Drop, material.GetColor(ShaderProperty.MixColorA));
        Assert.Equal(0.1f, material.GetFloat(ShaderProperty.NormalScale));
        Assert.Equal(2f, material.GetFloat(ShaderProperty.NormalTiling));
    }

    /// <summary>
    /// Measured from OnStart, the thumb appears between 0.15 and 0.25 seconds, the form by 0.55,
    /// the hint by 1.05 and the reset of the earlier steps by 2.1. Changing one wait shifts the
    /// checks after it, because the waits add up.
    /// </summary>
    [Fact]
    public void Thumb_brush_form_and_hint_come_in_on_their_timings_then_the_earlier_steps_reset()
    {
        Start();
        RunSeconds(0.15);
        Assert.False(_thumbModel.ActiveSelf);
        RunSeconds(0.1);
        Assert.True(_thumbModel.ActiveSelf);
        Assert.False(_step.FormedNailContainer!.ActiveSelf);
        RunSeconds(0.3);
        Assert.True(_step.FormedNailContainer.ActiveSelf);
        Assert.True(_step.PlasticNail!.ActiveSelf);
        Assert.False(_step.Tutorial_panle!.SceneObject.ActiveSelf);
        RunSeconds(0.5);
        Assert.True(_step.Tutorial_panle.SceneObject.ActiveSelf);
        Assert.Empty(_earlier.Calls);
        RunSeconds(1.05);
        Assert.Equal(new[] { "OnReset drops" }, _earlier.Names);
    }

    [Fact]
    public void Finishing_shows_an_end_message_hands_over_at_once_and_ends_the_phase_later_once()
    {
        Start();
        RunSeconds(2.5);
        _step.OnFinishedFormedNail();
        // The repeated call must have no effect; otherwise the next step or the phase end would be
        // counted twice below.
        _step.OnFinishedFormedNail();
        RunSeconds(0.05);
        Assert.Equal(1, EndMessagesShown);

        // The next step starts between 2.05 and 2.15 seconds after finishing, and the phase ends
        // between 4.55 and 4.65. The last three seconds show that neither the phase end nor the
        // message repeats.
        RunSeconds(2.0);
        Assert.Equal(0, _next.Starts);
        RunSeconds(0.1);
        Assert.Equal(1, _next.Starts);
        Assert.Equal(0, _phases.Finished);
        RunSeconds(2.4);
        Assert.Equal(0, _phases.Finished);
        RunSeconds(0.1);
        Assert.Equal(1, _phases.Finished);
        RunSeconds(3);
        Assert.Equal(1, _phases.Finished);
        Assert.Equal(1, EndMessagesShown);
    }

    [Fact]
    public void Hiding_the_step_destroys_the_blob_hides_the_thumb_and_puts_the_brush_away()
    {
        Start();
        RunSeconds(1);
        // Kept in a local because the step clears its Blob property when hidden, and the destroyed
        // object still has to be examined.
        var blob = _step.Blob!;
        _step.SceneObject.SetActive(false);
        _scene.RunFrames();
        Assert.False(EngineObject.IsAlive(blob));
        Assert.False(_thumbModel.ActiveSelf);
        Assert.Null(_step.Blob);
        // Both the position and the target must equal hidePos: the brush is put away outright, not
        // left travelling towards its hidden place.
        Assert.Equal(_step.brushMove!.hidePos, _step.brushMove.Transform.LocalPosition);
        Assert.Equal(_step.brushMove.hidePos, _step.brushMove.targetPos);
    }

    /// <summary>
    /// Calls OnStart directly, so blob 4 stays unregistered. The phase has to end without
    /// OnFinishedFormedNail, since with no blob there is nothing for the player to finish.
    /// </summary>
    [Fact]
    public void A_missing_blob_template_is_logged_and_the_phase_still_ends()
    {
        _step.OnStart();
        RunSeconds(5);
        Assert.Contains(_scene.Log.Lines, l => l.StartsWith("no blob template at GamePlay/STEP3/Blob/4"));
        Assert.Equal(1, _phases.Finished);
    }
}

/// <summary>Counts the starts a step gives its next step.</summary>
internal sealed class StepCalls : Component
{
    public int Starts;

    public void OnStart() => Starts++;
}
