/*
 * Drives MoveToolPolygel through its mover callbacks, pointer strokes and blob events, and reads
 * the positions it reports through a class-level event. PositionReports subscribes to that event
 * in the constructor and is disposed before the rig, while the runtime still exists. The tool
 * keeps the place it had when enabled: it reports that place and goes back to it when hidden.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Gestures;
using Salon.Engine.Painting;
using Salon.Game.Activities.Polygel;
using Salon.Game.Nail;

namespace Salon.Game.Tests.Nail;

public sealed class MoveToolPolygelTests : IDisposable
{
    readonly ToolRig _rig = new();
    readonly PositionReports _reports;

    public MoveToolPolygelTests() =>
        _reports = new PositionReports(h => MoveToolPolygel.NormalizedPositionChanged += h, h => MoveToolPolygel.NormalizedPositionChanged -= h);

    public void Dispose()
    {
        _reports.Dispose();
        _rig.Dispose();
    }

    MoveToolPolygel Brush() => _rig.Tool<MoveToolPolygel>(new Vector3(1f, 22.5f, 1f), t =>
    {
        // With X running 0..4 and Z 0..2, the start at (1, 22.5, 1) normalises to (1/4, 1/2) =
        // (0.25, 0.5).
        t._horizontalBounds = new Vector2(0f, 4f);
        t._verticalBounds = new Vector2(0f, 2f);
        t.blendBrush = true;
        t.paintEmitters = new[] { new SceneObject("emitter", t.Transform).AddComponent<PaintEmitter>() };
        var gesture = t.SceneObject.AddComponent<DragGesture>();
        var mover = t.SceneObject.AddComponent<DragMover>();
        // Both start disabled, so a test can see OnReachedShowPos switch them on.
        gesture.Enabled = mover.Enabled = false;
        t.gestureControllers = new Component[] { gesture, mover };
    });

    [Fact]
    public void It_reports_the_position_it_had_when_enabled_every_frame_until_the_blob_is_finished()
    {
        var brush = Brush();
        _rig.Frames();
        // The live position would give (0.75, 1), yet the reports must keep the starting value.
        // One frame before the move and four after it make five reports.
        brush.Transform.LocalPosition = new Vector3(3f, 20f, 2f);
        _rig.Frames(4);
        Assert.Equal(5, _reports.Values.Count);
        Assert.All(_reports.Values, v => Assert.Equal(new Vector2(0.25f, 0.5f), v));

        var blob = new SceneObject("blob");
        blob.SetActive(false);
        blob.AddComponent<ManipulateNailBlob>().RaiseFinished();
        _rig.Frames(3);
        Assert.Equal(5, _reports.Values.Count);
    }

    [Fact]
    public void The_mover_callbacks_switch_the_gestures_and_the_last_puts_it_back_where_it_started()
    {
        var brush = Brush();
        _rig.Frames();
        brush.OnReachedShowPos();
        Assert.All(brush.gestureControllers, g => Assert.True(g.Enabled));
        Assert.False(brush._finished);

        // Moved off its start so that the return after OnReachedHidePos can be seen.
        brush.Transform.LocalPosition = new Vector3(2f, 21f, 0.5f);
        brush.OnStartHidePos();
        Assert.All(brush.gestureControllers, g => Assert.False(g.Enabled));
        Assert.True(brush._finished);

        brush.OnReachedHidePos();
        Assert.Equal(new Vector3(1f, 22.5f, 1f), brush.Transform.LocalPosition);
    }

    [Fact]
    public void Strokes_switch_the_emitters_on_only_while_the_brush_is_not_finished()
    {
        var brush = Brush();
        _rig.Frames();
        brush._finished = true;
        _rig.Press();
        Assert.False(brush.paintEmitters[0].Enabled);
        // The stroke has to end before the next Press can begin a new one with the flag cleared.
        _rig.Release();

        brush._finished = false;
        _rig.Press();
        Assert.True(brush.paintEmitters[0].Enabled);
    }

    [Fact]
    public void Hidden_with_its_step_mid_stroke_it_lets_go_of_the_finger_and_goes_back_to_where_it_was_enabled()
    {
        var brush = Brush();
        _rig.Frames();
        brush.OnReachedShowPos();
        brush.Transform.LocalPosition = new Vector3(3f, 21f, 0.2f);

        // Neither hide callback is called, so deactivation alone has to switch the gestures off,
        // mark the brush finished and restore its position.
        brush.SceneObject.SetActive(false);

        Assert.All(brush.gestureControllers, g => Assert.False(g.Enabled));
        Assert.True(brush._finished);
        Assert.Equal(new Vector3(1f, 22.5f, 1f), brush.Transform.LocalPosition);
    }
}
