using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Game.Activities.Polygel;

namespace Salon.Game.Tests.Activities.Polygel;

public sealed class ManipulateNailBlobTests : IDisposable
{
    // Flat key shapes that only widen: the cast always meets y = 0 right under the tool, and the centre
    // vertex (no path) gets speed factor 5 while the corners (longest path) get 1.
    static readonly Func<Vector3, Vector3>[] Widening = { p => p, p => new Vector3(p.X * 1.5f, 0f, p.Z * 1.5f) };

    // Every path is the same length, so every speed factor is 5.
    static readonly Func<Vector3, Vector3>[] TwoEqual = { p => p, p => p + Vector3.One };
    static readonly Func<Vector3, Vector3>[] ThreeEqual = { p => p, p => p + Vector3.One, p => p + new Vector3(3f) };

    static readonly AnimationCurve Full = AnimationCurve.Constant(0f, 1f, 1f);

    BlobRig _rig = null!;

    public void Dispose() => _rig.Dispose();

    BlobRig Rig(Func<Vector3, Vector3>[] keys, Action<ManipulateNailBlob>? setUp = null)
    {
        _rig = new BlobRig(keys, setUp: setUp);
        return _rig;
    }

    static void Uniform(ManipulateNailBlob blob, float strength) => blob.MovePoints(Vector3.Zero, Full, strength, 1f, 1f, false, true);

    [Fact]
    public void The_gate_stays_shut_for_a_second_after_spawning_then_drags_reach_the_blob()
    {
        var rig = Rig(Widening);
        rig.Input.IS_READY_TO_MOVE = true; // left open by an earlier blob
        rig.Scene.RunFrames();
        Assert.False(rig.Input.IS_READY_TO_MOVE);
        rig.DragAt(0f, 0f);
        Assert.False(rig.Blob.IsManipulating);

        rig.Scene.RunFrames(55);
        Assert.False(rig.Input.IS_READY_TO_MOVE);
        rig.Scene.RunFrames(6);
        Assert.True(rig.Input.IS_READY_TO_MOVE);
        rig.DragAt(0f, 0f);
        Assert.True(rig.Blob.IsManipulating);
    }

    [Fact]
    public void A_first_contact_moves_nothing_and_a_still_second_frame_only_rebuilds_the_mesh()
    {
        var rig = Rig(Widening);
        rig.OpenGate();
        var mesh = rig.Blob.SculptedMesh!;
        int version = mesh.PositionsVersion;

        rig.DragAt(0f, 0f);
        Assert.True(rig.Blob.IsManipulating);
        Assert.Equal(version, mesh.PositionsVersion);
        Assert.All(rig.AllProgress, p => Assert.Equal(Vector3.Zero, p));

        rig.DragAt(0f, 0f);
        Assert.Equal(0f, rig.Blob.CurrentForce);
        Assert.All(rig.AllProgress, p => Assert.Equal(Vector3.Zero, p));
        Assert.Equal(version + 1, mesh.PositionsVersion);
    }

    [Theory]
    [InlineData(0.05f, 0.15f, false)]
    [InlineData(0.1f, 0.3f, true)]
    [InlineData(0.5f, 1f, true)]
    public void The_contact_movement_per_frame_sets_the_force_and_a_strong_stroke_starts_a_spring_back(float step, float force, bool springsBack)
    {
        var rig = Rig(Widening);
        rig.OpenGate();
        rig.DragAt(0f, 0f);
        rig.DragAt(step, 0f);

        Assert.Equal(force, rig.Blob.CurrentForce, 5);
        Assert.Equal(springsBack ? 2f : 0f, rig.Blob.RetractionTimer);
        Assert.True(rig.Blob.CalculatePercantage() > 0f);
    }

    [Fact]
    public void A_missed_cast_ends_the_contact_and_the_force()
    {
        var rig = Rig(Widening);
        rig.OpenGate();
        rig.DragAt(0f, 0f);
        rig.DragAt(0.05f, 0f);
        rig.DragAt(30f, 0f);
        Assert.False(rig.Blob.IsManipulating);
        Assert.Equal(0f, rig.Blob.CurrentForce);
    }

    [Fact]
    public void A_vertex_beyond_the_radius_stays_while_sculpting_but_moves_while_finishing_itself()
    {
        var rig = Rig(Widening, b => b._autocompletePercentage = 2f);
        rig.OpenGate();
        rig.DragAt(0f, 0f);
        for (int i = 1; i <= 5; i++) rig.DragAt(0.02f * i, 0f);
        Assert.True(rig.Progress(rig.Centre).X > 0f);
        Assert.Equal(Vector3.Zero, rig.Progress(rig.Corner));

        rig.Blob._autocompletePercentage = 0f;
        rig.Scene.RunFrames();
        Assert.True(rig.Blob.IsAutocompleting);
        Assert.True(rig.Progress(rig.Corner).X > 0f);
    }

    [Fact]
    public void Speed_factors_run_from_five_on_the_shortest_path_to_one_on_the_longest()
    {
        var rig = Rig(Widening);
        rig.Scene.RunFrames();
        Assert.Equal(5f, rig.Blob.SpeedFactor(rig.Centre));
        Assert.Equal(1f, rig.Blob.SpeedFactor(rig.Corner));
    }

    [Fact]
    public void Full_force_at_the_contact_advances_the_fastest_vertex_by_five_thousandths_and_finishing_by_three()
    {
        var rig = Rig(Widening);
        rig.Scene.RunFrames();
        rig.Blob.MovePoints(Vector3.Zero, Full, 1f, 1f, 1f, false, false);
        Assert.Equal(0.005f, rig.Progress(rig.Centre).X, 6);
        Assert.Equal(0.005f, rig.Progress(rig.Centre).Y, 6);
        Assert.Equal(0.005f, rig.Progress(rig.Centre).Z, 6);

        rig.Blob.MovePoints(Vector3.Zero, Full, 1f * 0.6f, 1f, 1f, false, true);
        Assert.Equal(0.008f, rig.Progress(rig.Centre).X, 6);
    }

    [Fact]
    public void Progress_values_stay_within_zero_and_one_and_the_blob_progress_is_their_mean()
    {
        var rig = Rig(Widening);
        rig.Scene.RunFrames();
        rig.Blob.MovePoints(new Vector3(0.5f, 0f, 0f), AnimationCurve.Linear(0f, 0f, 1f, 1f), 400f, 1f, 0.5f, false, false);
        Assert.All(rig.AllProgress, p => Assert.InRange(Math.Min(p.X, Math.Min(p.Y, p.Z)), 0f, 1f));
        Assert.All(rig.AllProgress, p => Assert.InRange(Math.Max(p.X, Math.Max(p.Y, p.Z)), 0f, 1f));
        float mean = rig.AllProgress.Average(p => (p.X + p.Y + p.Z) / 3f);
        Assert.Equal(mean, rig.Blob.CalculatePercantage(), 5);
        Assert.InRange(rig.Blob.CalculatePercantage(), 0.01f, 0.99f);

        rig.Blob.MovePoints(Vector3.Zero, Full, -10000f, 1f, 1f, false, true);
        Assert.All(rig.AllProgress, p => Assert.Equal(Vector3.Zero, p));
    }

    public static TheoryData<string, Vector3> Paths => new()
    {
        // half-way along each axis: between the two shapes, or on the intermediate of three
        { "two", new Vector3(0.5f) },
        { "three", Vector3.One },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Half_progress_sits_half_way_between_two_key_shapes_or_on_the_middle_one_of_three(string keys, Vector3 offset)
    {
        var rig = Rig(keys == "two" ? TwoEqual : ThreeEqual);
        rig.Scene.RunFrames();
        Uniform(rig.Blob, 100f);

        var mesh = rig.Blob.SculptedMesh!.VertexSpan;
        for (int i = 0; i < rig.Raw.Length; i++)
        {
            Assert.Equal(0.5f, rig.Progress(i).X, 5);
            Assert.Equal(rig.Raw[i].X + offset.X, mesh[i].X, 4);
            Assert.Equal(rig.Raw[i].Y + offset.Y, mesh[i].Y, 4);
            Assert.Equal(rig.Raw[i].Z + offset.Z, mesh[i].Z, 4);
        }
    }

    [Fact]
    public void Noise_moves_only_z_and_the_wave_pushes_along_the_start_normal_turned_about_x()
    {
        var rig = Rig(TwoEqual, b =>
        {
            b._perlinPowerPerDistance = Full;
            b._progressWaveCurve = Full;
            b._perlinMagnitude = 0f;
        });
        rig.Scene.RunFrames();
        Uniform(rig.Blob, 0f);
        // The flat grid's start normals point up (0, ±1, 0): the wave moves z by ±0.2 and leaves y.
        var n = rig.Blob.SculptedMesh!.VertexSpan[rig.Centre];
        Assert.Equal(0f, n.Y, 5);
        Assert.Equal(0.2f, MathF.Abs(n.Z), 5);
        Assert.Equal(0f, n.X, 5);

        rig.Blob._progressWaveMagnitude = 0f;
        rig.Blob._perlinMagnitude = 0.1f;
        Uniform(rig.Blob, 0f);
        var m = rig.Blob.SculptedMesh!.VertexSpan[rig.Centre];
        Assert.Equal(0f, m.X, 5);
        Assert.Equal(0f, m.Y, 5);
        Assert.InRange(m.Z, 0f, 0.1f);
    }

    [Fact]
    public void A_spring_back_retracts_every_vertex_alike_wherever_the_stroke_was()
    {
        var rig = Rig(TwoEqual, b => b._autocompletePercentage = 2f);
        rig.OpenGate();
        Uniform(rig.Blob, 100f);
        rig.Blob.CompleteNail(); // a flat mesh again, for the casts
        rig.DragAt(0f, 0f);
        rig.DragAt(0.2f, 0f);
        Assert.Equal(2f, rig.Blob.RetractionTimer);
        var before = rig.AllProgress.ToArray();

        rig.Scene.RunFrames();

        var after = rig.AllProgress.ToArray();
        float drop = before[rig.Corner].X - after[rig.Corner].X;
        Assert.True(drop > 0.1f);
        for (int i = 0; i < after.Length; i++) Assert.Equal(before[i].Y - drop, after[i].Y, 4);
        Assert.True(rig.Blob.RetractionTimer < 2f);
    }

    [Fact]
    public void Finishing_starts_at_exactly_the_threshold_and_not_below_it()
    {
        var rig = Rig(TwoEqual, b => b._autocompletePercentage = 2f);
        rig.Scene.RunFrames();
        Uniform(rig.Blob, 40f);
        float progress = rig.Blob.CalculatePercantage();

        rig.Blob._autocompletePercentage = MathF.BitIncrement(progress);
        rig.Scene.RunFrames();
        Assert.False(rig.Blob.IsAutocompleting);

        rig.Blob._autocompletePercentage = progress;
        rig.Scene.RunFrames();
        Assert.True(rig.Blob.IsAutocompleting);
        Assert.False(rig.Blob.HapticEnabled);
        Assert.Single(rig.Scene.Log.Lines, "Finish");
    }

    [Fact]
    public void Finishing_tells_the_powdering_step_once_ignores_drags_and_raises_finished_once_at_full_progress()
    {
        var rig = Rig(TwoEqual, b => b._autocompletePercentage = 0.45f);
        var step = rig.Scene.Object("step", typeof(PowderFillingController)).GetComponent<PowderFillingController>()!;
        rig.Blob.powderFillingController = step;
        var finished = new List<ManipulateNailBlob>();
        var progress = new List<float>();
        Action<ManipulateNailBlob> onFinished = finished.Add;
        Action<float> onProgress = progress.Add;
        ManipulateNailBlob.Finished += onFinished;
        ManipulateNailBlob.ProgressChanged += onProgress;
        try
        {
            rig.OpenGate();
            Uniform(rig.Blob, 100f);
            rig.Scene.RunFrames();
            Assert.True(rig.Blob.IsAutocompleting);
            Assert.True(step.Finishing);
            rig.DragAt(0f, 0f);
            Assert.False(rig.Blob.IsManipulating);

            rig.Scene.RunFrames(400);
            Assert.Equal(new[] { rig.Blob }, finished);
            Assert.Equal(1f, rig.Blob.CalculatePercantage());
            Assert.Equal(463, progress.Count);
            Assert.Equal(1f, progress[^1]);
            Assert.Single(rig.Scene.Log.Lines, "Finish");
        }
        finally
        {
            ManipulateNailBlob.Finished -= onFinished;
            ManipulateNailBlob.ProgressChanged -= onProgress;
        }
    }

    [Fact]
    public void Held_pointer_frames_reach_the_blob_through_the_input_manager_and_stop_once_it_is_gone()
    {
        var rig = Rig(Widening);
        int spawned = 0;
        Action<ManipulateNailBlob> onSpawned = _ => spawned++;
        ManipulateNailBlob.Spawned += onSpawned;
        try
        {
            rig.OpenGate();
            Assert.Equal(1, spawned);
            var input = rig.Scene.Runtime.Input;
            input.ReportPointerMoved(new Vector2(500, 500));
            input.ReportPointerPressed();
            rig.Scene.RunFrames(3);
            Assert.True(rig.Blob.IsManipulating);

            EngineObject.Destroy(rig.Blob.SceneObject);
            rig.Scene.RunFrames();
            Assert.Null(rig.Input.OnDragCallback);
            Assert.Null(rig.Input.OnClickCallback);
            Assert.Null(rig.Input.OnClickEndCallback);
        }
        finally
        {
            ManipulateNailBlob.Spawned -= onSpawned;
        }
    }

    [Fact]
    public void Complete_nail_snaps_to_the_last_key_shape_and_keeps_the_progress()
    {
        var rig = Rig(ThreeEqual);
        rig.Scene.RunFrames();
        rig.Blob.CompleteNail();
        var mesh = rig.Blob.SculptedMesh!.VertexSpan;
        for (int i = 0; i < rig.Raw.Length; i++) Assert.Equal(rig.Raw[i] + new Vector3(3f), mesh[i]);
        Assert.True(rig.Blob.IsComplete);
        Assert.Equal(0f, rig.Blob.CalculatePercantage());
    }
}
