/*
 * Plays the powdering step without rendering, from the spawned blob to the end of the phase. The
 * constructor assembles only what the step needs and hands it to PowderSetup.Build; each test then
 * calls OnStart and runs frames until the thumb and brush are in. Strokes are planned in the
 * nail's own units, projected through the camera to pixels and queued on the scripted input, which
 * moves only as frames run. The tests share no scene, as xUnit makes a new instance of the class
 * for each one.
 */
using System.Numerics;
using Salon.Content.Audio;
using Salon.Content.Nails;
using Salon.Content.Polygel;
using Salon.Engine.Core;
using Salon.Engine.Input;
using Salon.Engine.Logging;
using Salon.Engine.Maths;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Polygel;
using Salon.Game.Flow;
using Salon.Game.Input;
using Salon.Game.Rewards;
using RequestColors = Salon.Content.Requests.RequestColors;

namespace Salon.Content.Tests.Polygel;

using Progress = Salon.Game.Progression.Progress;

/// <summary>
/// The powdering step on a bare thumb spot under a camera, played with the pointer: the brush comes in,
/// strokes over the gel raise the blob's progress until it finishes itself, and the phase ends.
/// </summary>
public sealed class PowderSetupTests : IDisposable
{
    static readonly Vector2 Screen = new(540, 960);
    readonly LogCapture _log = Log.Capture();
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });
    readonly ScriptedInput _input;
    readonly PowderSetup _powder;
    readonly Phases _phases;
    readonly Camera _camera;
    readonly Transform _spot;

    /// <summary>
    /// Stands in the place of the real phase control and only counts, so a test can tell a phase
    /// that ended once from one that ended twice or not at all.
    /// </summary>
    sealed class Phases : PlayPhasesControl
    {
        public int Finished;

        public override void _OnPhaseFinished() => Finished++;
    }

    public PowderSetupTests()
    {
        _input = new ScriptedInput(_runtime, Screen);
        Progress.Instance.CurrentLevel = 4; // polygel in ShapeC without snapping: blob 4
        SoundLibrary.Register(_runtime.Assets);
        NailLibrary.Register(_runtime.Assets, RequestColors.PolygelPalette(), BlobSculpt.Finish);
        // All parts are put together inside this scope and the first frame runs after it closes,
        // so fields filled in here, such as the sheet's colours, are set before any frame update.
        using (_runtime.SuspendHooks())
        {
            var sheet = new SceneObject("LevelStarManager").AddComponent<LevelStarManager>();
            sheet.NoDrop = 2;
            sheet.col.Add(Color.FromHex("#FF5C9A"));
            sheet.col.Add(Color.FromHex("#7FD3F7"));
            new SceneObject("InputManager").AddComponent<InputManager>();

            var thumbMover = new SceneObject("ThumbMove").AddComponent<Move>();
            var thumb = new SceneObject("Thumb", thumbMover.Transform);
            thumb.SetActive(false);
            _spot = new SceneObject("ThumbNail", thumbMover.Transform).Transform;
            _spot.LocalScale = new Vector3(BlobSculpt.WorldPerNailUnit);
            var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
            // Position and target are given in nail units and pass through the spot's transform,
            // so the spot must have its scale before this line or the camera would stand at
            // another distance.
            cam.Transform.Position = _spot.TransformPoint(new Vector3(0f, 9f, -5f));
            cam.Transform.LookAt(_spot.TransformPoint(new Vector3(0f, 0f, 1.2f)));
            _camera = cam.AddComponent<Camera>();
            _camera.FieldOfView = 38f;

            var step = new SceneObject("Step");
            _phases = new SceneObject("Phases").AddComponent<Phases>();
            _powder = PowderSetup.Build(new PowderScene(step, new SceneObject("Ui"), _spot, thumbMover,
                new SceneObject("Hand").AddComponent<Move>(), step.AddComponent<ResetController>(),
                new SceneObject("PolygelUi").AddComponent<PolygelUi>(), _phases, Hidden("NailIns"), Hidden("Form")));
        }
        _runtime.RunFrame(render: false);
    }

    static SceneObject Hidden(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    public void Dispose()
    {
        // Reverse order of creation: the input works on the runtime, and the log capture stays
        // open until the runtime is gone.
        _input.Dispose();
        _runtime.Dispose();
        _log.Dispose();
    }

    void Frames(int n)
    {
        for (int i = 0; i < n; i++) _runtime.RunFrame(render: false);
    }

    /// <summary>
    /// Queued pointer moves do nothing by themselves; this runs a frame at a time until the script
    /// is used up.
    /// </summary>
    void Play()
    {
        while (_input.PendingFrames > 0) _runtime.RunFrame(render: false);
    }

    /// <summary>
    /// Looked up again at each read, on the first child of the step's blob. Read it only once the
    /// step has spawned one, as a missing blob throws here.
    /// </summary>
    ManipulateNailBlob Blob => _powder.Step.Blob!.Transform.GetChild(0).SceneObject.GetComponent<ManipulateNailBlob>()!;

    Vector2 ScreenOf(Vector3 nailPoint)
    {
        var p = _camera.WorldToScreenPoint(_spot.TransformPoint(nailPoint));
        return new Vector2(p.X, p.Y);
    }

    // The finger carries the brush over its working plane: pressing where the brush is and dragging to a
    // point of that plane puts the bristles over it. One stroke: to the cuticle end of a lane, out along it
    // towards the free end and back, at a brisk but even pace.
    void Stroke(float x, int frames)
    {
        // Read anew for each stroke, so the press lands on the brush wherever the last stroke left
        // it. With 20 frames a stroke drags for 6 + 20 + 20 = 46 frames.
        var brush = _spot.InverseTransformPoint(_powder.RayPoint.Position);
        var from = ScreenOf(new Vector3(x, PowderSetup.Hover, 0.4f));
        var to = ScreenOf(new Vector3(x, PowderSetup.Hover, 1.5f));
        _input.Press(ScreenOf(brush)).DragTo(from, 6).DragTo(to, frames).DragTo(from, frames).Release();
        Play();
    }

    [Fact]
    public void The_spawned_blob_is_sculptable_on_the_nail_layer_with_the_brush_as_its_cast()
    {
        _powder.Step.OnStart();
        Frames(90);
        var blob = Blob;
        Assert.Equal(Layers.Nail, blob.SceneObject.Layer);
        Assert.NotNull(blob.GetComponent<MeshCollider>());
        Assert.Same(_powder.RayPoint, blob._toolRaycastPoint);
        Assert.Same(_powder.Step, blob.powderFillingController);
        Assert.Equal(3, blob._interpolatedMeshes.Count);
        // The radius is defined in nail units and the cast works in world units, hence the same
        // factor that scales the nail spot.
        Assert.Equal(BlobSculpt.RadiusInNail * BlobSculpt.WorldPerNailUnit, blob._radius);
        Assert.True(blob.audioSource!.Loop);
        // The cast from the brush at rest meets the blob.
        Assert.True(Physics.SphereCast(_powder.RayPoint.Position, blob._radius, _powder.RayPoint.Forward, out var hit, float.PositiveInfinity, 1 << Layers.Nail));
        // The layer mask admits anything on the nail layer, so the hit still has to be shown to be
        // the blob.
        Assert.Same(blob.SceneObject, hit.Collider!.SceneObject);
    }

    [Fact]
    public void Strokes_over_the_gel_grow_it_into_the_nail_and_end_the_phase()
    {
        _powder.Step.OnStart();
        Frames(150); // thumb and brush in, the input gate open
        Assert.True(_powder.Brush.gestureControllers.All(g => g.Enabled));
        var blob = Blob;
        float before = blob.CalculatePercantage();
        // Middle lane first, then pairs further out. The loop's modulo starts over after five: the
        // second stroke runs at -0.25 and the sixth at 0 again.
        float[] lanes = { 0f, -0.25f, 0.25f, -0.45f, 0.45f };
        int strokes = 0;
        Stroke(lanes[strokes++], 20);
        Assert.True(_powder.Marker.SceneObject.ActiveInHierarchy, "the ring shows where the brush touches");
        while (!blob.IsAutocompleting && strokes < 60) Stroke(lanes[strokes++ % lanes.Length], 20);
        Assert.True(blob.IsAutocompleting, $"still at {blob.CalculatePercantage():0.00} after {strokes} strokes");
        // The loop gives up at 60 strokes, but more than 40 already fails: a blob that finishes at
        // stroke 45 passes the assertion above and is caught here.
        Assert.InRange(strokes, 3, 40);
        Assert.True(blob.CalculatePercantage() > before);
        Assert.Single(_log.Lines, "Finish");
        // The nail may start finishing itself on the last frame of a stroke; one more frame lets
        // the ring react.
        Frames(1);
        Assert.False(_powder.Marker.SceneObject.ActiveInHierarchy, "the ring goes once the nail finishes itself");

        // Six seconds at 60 frames a second with no stroke: progress must reach 1 unaided, and the
        // phase must still have ended just once.
        Frames(60 * 6);
        Assert.Equal(1f, blob.CalculatePercantage());
        Assert.Equal(1, _phases.Finished);
    }
}
