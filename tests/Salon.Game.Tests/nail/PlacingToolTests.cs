/*
 * Covers tools that work out their own place from drag input or held time, in contrast to brushes
 * moved by a carrier. The ToolRig creates each tool, plays input and advances frames of a fixed
 * length, from which the expected distances are computed. A drag changes the tool's
 * CurrentPosition, and a later frame may carry that over to the transform, so tests run a frame
 * between the two. SwipeRecorder stands at the end of the plastic form's path and counts its
 * requests.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Input;
using Salon.Game.Activities.Polygel;
using Salon.Game.Input;
using Salon.Game.Nail;

namespace Salon.Game.Tests.Nail;

/// <summary>The tools that place their own object: cutter, French-tip tool, the finger-driven brush and the plastic form.</summary>
public sealed class PlacingToolTests : IDisposable
{
    static readonly Vector2 H = new(-2f, 2f);
    static readonly Vector2 V = new(0f, 4f);
    const float Dt = ToolRig.Dt;

    readonly ToolRig _rig = new();

    public void Dispose() => _rig.Dispose();

    CutterMove Cutter(Vector3 at)
    {
        var c = _rig.Tool<CutterMove>(at, t => { t._horizontalBounds = H; t._verticalBounds = V; });
        return c;
    }

    [Fact]
    public void The_cutter_follows_the_drag_sideways_only_and_sinks_with_its_place_on_the_vertical_range()
    {
        var cutter = Cutter(new Vector3(0f, 0f, 2f));
        _rig.Frames();
        // A pure sideways delta is turned by −15°: x gets cos 15°, the vertical part is dropped.
        _rig.Press();
        _rig.Drag(new Vector2(0.02f, 0f));
        _rig.Frames();
        var p = cutter.Transform.LocalPosition;
        // Drag deltas are scaled by 30, so x becomes 0.02 × 0.966 × 30, about 0.58.
        Assert.Equal(0.02f * MathF.Cos(15f * MathF.PI / 180f) * 30f, p.X, 3);
        Assert.Equal(2f, p.Z, 5);
        // The height falls from 18.5 by up to 2.5 over the vertical range. At z 2 of 0 to 4 the
        // ratio is 0.5, which gives 17.25.
        Assert.Equal(18.5f - 0.5f * 2.5f, p.Y, 4);
    }

    /// <summary>
    /// A start beyond 2.3 is first cut to 2.3 and then eased in the same frame; 2.2 lies inside
    /// that margin and is only eased. At 60 frames a second the step is 0.05 of the way: 2.3
    /// becomes 2.285 and 2.2 becomes 2.19.
    /// </summary>
    public static TheoryData<float, float, float> Overshoots => new()
    {
        // start x, x after the first frame, x after two seconds
        { 3f, PulledBack(2.3f, 2f), 2f },
        { 2.2f, PulledBack(2.2f, 2f), 2f },
        { -3f, PulledBack(-2.3f, -2f), -2f },
        { 1.5f, 1.5f, 1.5f },
    };

    // One frame of the pull back: 3 × frame time of the way to the edge.
    static float PulledBack(float from, float to) => from + (to - from) * Dt * 3f;

    [Theory]
    [MemberData(nameof(Overshoots))]
    public void Past_an_edge_the_cutter_stops_0_3_beyond_and_eases_back_inside(float startX, float firstFrame, float later)
    {
        var cutter = Cutter(new Vector3(startX, 0f, 2f));
        _rig.Frames();
        Assert.Equal(firstFrame, cutter.Transform.LocalPosition.X, 4);
        // The gap shrinks to 0.95 of itself per frame, so after 120 frames less than 0.001 of the
        // 0.3 is left, well within the two decimals compared.
        _rig.Frames(120);
        Assert.Equal(later, cutter.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void Each_copy_made_from_a_template_moves_itself()
    {
        var template = SceneObject.CreateTemplate("cutter");
        var proto = template.AddComponent<CutterMove>();
        proto._horizontalBounds = H;
        proto._verticalBounds = V;
        var a = SceneObject.Instantiate(template).GetComponent<CutterMove>()!;
        var b = SceneObject.Instantiate(template).GetComponent<CutterMove>()!;
        _rig.Frames();
        b.Enabled = false;

        _rig.Press();
        _rig.Drag(new Vector2(0.02f, 0f));
        _rig.Frames();

        Assert.NotEqual(0f, a.Transform.LocalPosition.X);
        Assert.Equal(0f, b.Transform.LocalPosition.X);
        // The disabled copy still hears the drag and updates its CurrentPosition; what it skips is
        // moving its transform. State shared between copies would break the check on a or b.
        Assert.Equal(a.CurrentPosition.X, b.CurrentPosition.X, 5);
    }

    /// <summary>
    /// With a range of 1 to 1 the ratio would be 0 / 0, so that axis has to report 0 while the
    /// other still gives 3 / 4 = 0.75.
    /// </summary>
    [Fact]
    public void Equal_bounds_report_zero_on_that_axis()
    {
        using var reports = new PositionReports(h => CutterMove.NormalizedPositionChanged += h, h => CutterMove.NormalizedPositionChanged -= h);
        _rig.Tool<CutterMove>(new Vector3(1f, 0f, 3f), t => { t._horizontalBounds = new Vector2(1f, 1f); t._verticalBounds = V; });
        _rig.Frames();
        Assert.Equal(new Vector2(0f, 0.75f), reports.Last);
    }

    [Fact]
    public void Drags_made_while_the_cutter_is_disabled_are_lost_when_it_is_enabled_again()
    {
        var cutter = Cutter(new Vector3(0f, 0f, 2f));
        _rig.Frames();
        cutter.Enabled = false;
        _rig.Press();
        _rig.Drag(new Vector2(0.03f, 0f));
        // Shows that the drag did arrive while disabled. Enabling then takes the position from the
        // transform again, which discards it.
        Assert.NotEqual(0f, cutter.CurrentPosition.X);
        cutter.Enabled = true;
        _rig.Frames();
        Assert.Equal(0f, cutter.Transform.LocalPosition.X, 5);
    }

    [Fact]
    public void The_french_tool_is_placed_once_on_enable_and_drags_do_not_move_it()
    {
        using var reports = new PositionReports(h => FrenchManicureMove.NormalizedPositionChanged += h, h => FrenchManicureMove.NormalizedPositionChanged -= h);
        var tool = _rig.Tool<FrenchManicureMove>(new Vector3(0f, 0f, 4f), t => { t._horizontalBounds = H; t._verticalBounds = V; });
        _rig.Frames();
        // z 4 is the end of the vertical range, so the tool sinks the full 2.5.
        Assert.Equal(new Vector3(0f, 18.5f - 2.5f, 4f), tool.Transform.LocalPosition);
        Assert.Equal(new Vector2(0.5f, 1f), Assert.Single(reports.Values));

        _rig.Press();
        _rig.Drag(new Vector2(0f, 0.05f));
        _rig.Frames(5);
        Assert.Equal(new Vector3(0f, 16f, 4f), tool.Transform.LocalPosition);
        // The drag is still counted in CurrentPosition; it just does not reach the transform or
        // cause a second report.
        Assert.NotEqual(4f, tool.CurrentPosition.Z);
        Assert.Single(reports.Values);
    }

    [Fact]
    public void The_finger_driven_brush_moves_with_every_drag_sinks_as_it_advances_and_bends_in_half_steps()
    {
        var brush = _rig.Tool<MagneticNailsMoveTool>(new Vector3(0f, 0f, 0f), t => { t._horizontalBounds = H; t._verticalBounds = V; });
        _rig.Frames();
        _rig.Press();
        var upRight = new Vector2(-0.01f, -0.01f);
        for (int i = 0; i < 10; i++) _rig.Drag(upRight);
        _rig.Frames();
        // Ten 0.5 steps stop at the bound 4.
        Assert.Equal(4f, brush.BlendAmount);
        // The ten drags turned by -15° and scaled by 30, written out: about -3.67 in x and -2.12
        // in z. The x value lies past the bound of -2, and the negative z gives a ratio held at 0,
        // so the height expected below is 22.5.
        var r = new Vector2(-0.01f * MathF.Cos(MathF.PI / 12) - 0.01f * MathF.Sin(MathF.PI / 12), 0.01f * MathF.Sin(MathF.PI / 12) - 0.01f * MathF.Cos(MathF.PI / 12)) * 30f * 10f;
        var p = brush.Transform.LocalPosition;
        Assert.Equal(r.X, p.X, 3);
        Assert.Equal(r.Y, p.Z, 3);
        // No clamp: the brush goes where the finger takes it; its height follows the clamped ratio.
        Assert.Equal(22.5f - MathF.Min(1f, MathF.Max(0f, r.Y / 4f)) * 2.5f, p.Y, 3);
    }

    [Fact]
    public void The_form_waits_for_a_held_finger_slides_past_its_trigger_once_and_drifts_to_its_end()
    {
        var spread = new SwipeRecorder();
        var form = _rig.Tool<PlasticNailMove>(new Vector3(0f, 0f, 0f), t => t.spreadColorController = spread.Controller);
        // Half a second without a finger: time alone must not move the form.
        _rig.Frames(30);
        Assert.Equal(0f, form.Transform.LocalPosition.X);
        Assert.True(form.AutoComplete);

        _rig.Press();
        _rig.Input.Wait(10);
        _rig.Input.Play();
        // The form slides at 7 units a second towards negative x. Eleven frames count, one more
        // than the ten waited for, which makes about -1.28.
        Assert.Equal(-7f * Dt * 11, form.Transform.LocalPosition.X, 3);

        // 0.1167 a frame: the frame after passing −2.4 it sets −2.5 and asks for the swipe; the drift starts a frame later.
        int frames = 0;
        // The limit of 60 keeps a form that never triggers from hanging the test; the assertion
        // after the loop then fails.
        while (form.AutoComplete && frames++ < 60)
        {
            _rig.Input.Wait();
            _rig.Input.Play();
        }
        Assert.False(form.AutoComplete);
        Assert.Equal(1, spread.Count);
        Assert.Equal(-2.5f, form.CurrentPosition.X);
        Assert.True(form.Transform.LocalPosition.X < -2.4f);
        _rig.Frames();
        float afterTrigger = form.Transform.LocalPosition.X;
        // From the trigger on, the speed is 0.3 a second and needs no finger, as the frames after
        // the release show.
        Assert.Equal(-2.5f - 0.3f * Dt, afterTrigger, 5);

        _rig.Release();
        _rig.Frames(60);
        // 61 and not 60, because the release takes a frame of its own. The form is then near
        // -2.81.
        Assert.Equal(afterTrigger - 0.3f * 61 * Dt, form.Transform.LocalPosition.X, 3);
        Assert.Equal(1, spread.Count);
        // Another 300 frames would add 1.5 at this speed, so reaching just -3 proves the stop at
        // the end.
        _rig.Frames(300);
        Assert.Equal(-3f, form.Transform.LocalPosition.X, 4);
    }

    [Theory]
    [InlineData(true, -3f, 1)]
    [InlineData(false, 0f, 0)]
    public void The_A_key_jumps_the_form_to_its_end_only_with_development_keys_on(bool devKeys, float x, int swipes)
    {
        DevShortcuts.For(_rig.Runtime).Enabled = devKeys;
        var spread = new SwipeRecorder();
        var form = _rig.Tool<PlasticNailMove>(Vector3.Zero, t => t.spreadColorController = spread.Controller);
        _rig.Frames();
        _rig.Input.PressKey(Key.A);
        _rig.Input.Play();
        // The jump sets CurrentPosition at once, while the swipe is asked for by the frame update,
        // hence the extra frame before counting.
        Assert.Equal(x, form.CurrentPosition.X);
        // Past the trigger point, the next frame asks for the swipe.
        _rig.Frames();
        Assert.Equal(swipes, spread.Count);
    }

    [Fact]
    public void The_form_never_reports_a_position()
    {
        using var reports = new PositionReports(h => PlasticNailMove.NormalizedPositionChanged += h, h => PlasticNailMove.NormalizedPositionChanged -= h);
        _rig.Tool<PlasticNailMove>(Vector3.Zero);
        _rig.Press();
        _rig.Input.Wait(60);
        _rig.Input.Play();
        Assert.Empty(reports.Values);
    }

    /// <summary>
    /// Wraps a controller on an object of its own, so that a test can hand it to the form and read
    /// the count afterwards.
    /// </summary>
    sealed class SwipeRecorder
    {
        public readonly Recording Controller = new Salon.Engine.Core.SceneObject("spread").AddComponent<Recording>();
        public int Count => Controller.Count;
    }

    /// <summary>
    /// Overrides the swipe request and does not call the base, so a request is counted without
    /// starting the real spreading.
    /// </summary>
    public sealed class Recording : SpreadColorController
    {
        public int Count;
        public override void OnRequestSwipeDown() => Count++;
    }
}
