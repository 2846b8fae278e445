/*
 * Samples animation clips directly on a small object tree, without an animator, and checks what
 * each kind of curve writes. The constructor builds Customer > Hand > Nail, and curve paths such
 * as "Hand/Nail" are resolved from the object passed to SampleAnimation. Most curves come from
 * Line, so an expected value is a plain interpolation at the sampled time. The last tests look at
 * the clip itself: its length, the replacing of curves and the order of events.
 */
using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Engine.Tests.Animation;

public class AnimationClipTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });
    readonly SceneObject _root;
    readonly SceneObject _hand;
    readonly SceneObject _nail;

    public AnimationClipTests()
    {
        _root = new SceneObject("Customer");
        _hand = new SceneObject("Hand", _root.Transform);
        _nail = new SceneObject("Nail", _hand.Transform);
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Keys sit at 0 and 1 s, so the value at time t is from + (to - from) * t; Line(1, 3) gives
    /// 1.5 at 0.25.
    /// </summary>
    static AnimationCurve Line(float from, float to) => AnimationCurve.Linear(0f, from, 1f, to);

    [Fact]
    public void Position_curves_drive_the_object_on_the_path_and_leave_other_axes_alone()
    {
        _nail.Transform.LocalPosition = new Vector3(7f, 8f, 9f);
        // The null y curve must leave 8 in place. At 0.5 s x is half of 0 to 2, which is 1, and z
        // is halfway from 1 to 3, which is 2.
        var clip = new AnimationClip("move", 1f).SetPosition("Hand/Nail", Line(0f, 2f), null, Line(1f, 3f));
        clip.SampleAnimation(_root, 0.5f);
        Assert.Equal(new Vector3(1f, 8f, 2f), _nail.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, _hand.Transform.LocalPosition);
    }

    [Fact]
    public void Rotation_curves_are_local_euler_degrees_and_an_axis_without_curve_keeps_its_angle()
    {
        // The 30 degrees on x have no curve and must survive the write of y, although all three
        // angles end up in one rotation.
        _hand.Transform.LocalEulerAngles = new Vector3(30f, 0f, 0f);
        var clip = new AnimationClip("turn", 1f).SetRotation("Hand", null, Line(0f, 90f), null);
        clip.SampleAnimation(_root, 0.5f);
        var e = _hand.Transform.LocalEulerAngles;
        Assert.Equal(30f, e.X, 3);
        Assert.Equal(45f, e.Y, 3);
        Assert.Equal(0f, e.Z, 3);
    }

    [Fact]
    public void Scale_per_axis_and_uniform()
    {
        // The empty path names the sampled object itself. At 0.25 s the root's scale is 0.25 on
        // each axis and the hand's y is 1 + 2 * 0.25 = 1.5; the hand's local scale does not take
        // in its parent's.
        var clip = new AnimationClip("pop", 1f).SetUniformScale("", Line(0f, 1f)).SetScale("Hand", null, Line(1f, 3f), null);
        clip.SampleAnimation(_root, 0.25f);
        Assert.Equal(new Vector3(0.25f), _root.Transform.LocalScale);
        Assert.Equal(new Vector3(1f, 1.5f, 1f), _hand.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0.8f, true)]
    public void Active_shows_the_object_above_one_half(float time, bool shown)
    {
        // Starts from the opposite state, so the test passes only if sampling really switches the
        // object. The curve's value equals the time, and exactly 0.5 still counts as hidden.
        _nail.SetActive(!shown);
        var clip = new AnimationClip("show", 1f).SetCurve("Hand/Nail", CurveTarget.Active, Line(0f, 1f));
        clip.SampleAnimation(_root, time);
        Assert.Equal(shown, _nail.ActiveSelf);
    }

    [Fact]
    public void Blend_shape_weight_of_the_skinned_mesh_on_the_path()
    {
        var smr = _nail.AddComponent<SkinnedMeshRenderer>();
        // Both curves share a path and differ only in the shape index, so they must be kept apart:
        // at 0.3 s one has risen to 30 and the other has fallen to 70.
        var clip = new AnimationClip("squash", 1f).SetCurve("Hand/Nail", CurveTarget.BlendShape(0), Line(0f, 100f))
            .SetCurve("Hand/Nail", CurveTarget.BlendShape(1), Line(100f, 0f));
        clip.SampleAnimation(_root, 0.3f);
        Assert.Equal(30f, smr.GetBlendShapeWeight(0), 3);
        Assert.Equal(70f, smr.GetBlendShapeWeight(1), 3);
    }

    [Fact]
    public void Material_colour_and_float_go_to_the_renderers_own_copy()
    {
        var shared = new Material("Lit");
        shared.SetColor("_Color", Color.White);
        shared.SetFloat("_Glow", 0f);
        var r = _nail.AddComponent<MeshRenderer>();
        r.SharedMaterial = shared;
        // Red and blue have no curve and keep the 1 they get from white. At 0.5 s green is 0.5,
        // alpha is halfway from 1 to 0.5, so 0.75, and the glow is 2.
        var clip = new AnimationClip("tint", 1f)
            .SetColor("Hand/Nail", CurveTarget.MaterialColor("_Color", 0), null, Line(1f, 0f), null, Line(1f, 0.5f))
            .SetCurve("Hand/Nail", CurveTarget.MaterialFloat("_Glow"), Line(0f, 4f));
        clip.SampleAnimation(_root, 0.5f);

        var own = r.CurrentMaterials[0]!;
        Assert.NotSame(shared, own);
        Assert.Equal(new Color(1f, 0.5f, 1f, 0.75f), own.GetColor("_Color"));
        Assert.Equal(2f, own.GetFloat("_Glow"), 5);
        // The shared material must keep its values, or other renderers using it would be tinted as
        // well.
        Assert.Equal(Color.White, shared.GetColor("_Color"));
        Assert.Equal(0f, shared.GetFloat("_Glow"));
    }

    [Fact]
    public void Component_members_are_found_by_type_name_float_colour_field_bool_and_int()
    {
        var img = _hand.AddComponent<Image>();
        // One float curve has to fit several member types. At 0.62 s the bool gets 0.62 and
        // becomes true, and the int gets 6.2 and becomes 6, a value that rounding and truncating
        // both give.
        var clip = new AnimationClip("ui", 1f)
            .SetCurve("Hand", CurveTarget.Member("Image", "FillAmount"), Line(0f, 1f))
            .SetColor("Hand", CurveTarget.Member("Image", "Color"), Line(0f, 1f), null, null, Line(0f, 1f))
            .SetCurve("Hand", CurveTarget.Member("Image", "blend"), Line(0f, 100f))
            .SetCurve("Hand", CurveTarget.Member("Image", "Highlighted"), Line(0f, 1f))
            .SetCurve("Hand", CurveTarget.Member("Image", "Frame"), Line(0f, 10f));
        clip.SampleAnimation(_root, 0.62f);
        Assert.Equal(0.62f, img.FillAmount, 5);
        Assert.Equal(new Color(0.62f, 1f, 1f, 0.62f), img.Color);
        Assert.Equal(62f, img.blend, 3);
        Assert.True(img.Highlighted);
        Assert.Equal(6, img.Frame);
    }

    [Fact]
    public void A_member_name_in_another_case_still_binds()
    {
        var img = _hand.AddComponent<Image>();
        new AnimationClip("ui", 1f).SetCurve("Hand", CurveTarget.Member("Image", "fillAmount"), Line(0f, 1f)).SampleAnimation(_root, 0.25f);
        Assert.Equal(0.25f, img.FillAmount, 5);
    }

    [Fact]
    public void A_base_type_name_finds_the_component_too()
    {
        var img = _hand.AddComponent<Image>();
        new AnimationClip("ui", 1f).SetCurve("Hand", CurveTarget.Member("Component", "FillAmount"), Line(0f, 1f)).SampleAnimation(_root, 0.5f);
        Assert.Equal(0.5f, img.FillAmount, 5);
    }

    [Fact]
    public void A_missing_path_or_member_is_logged_and_the_other_curves_still_play()
    {
        _hand.AddComponent<Image>();
        // The good curve comes last, so it plays only if the three broken ones before it do not
        // stop the sampling.
        var clip = new AnimationClip("broken", 1f)
            .SetPosition("Hand/Thumb", Line(0f, 1f), null, null)
            .SetCurve("Hand", CurveTarget.Member("Image", "ReadOnly"), Line(0f, 1f))
            .SetCurve("Hand", CurveTarget.Member("Button", "Whatever"), Line(0f, 1f))
            .SetPosition("Hand/Nail", Line(0f, 4f), null, null);
        // Capturing has to start before the sample, since the messages are written while the clip
        // is being sampled.
        using var log = Log.Capture();
        clip.SampleAnimation(_root, 0.5f);
        Assert.Equal(2f, _nail.Transform.LocalPosition.X, 5);
        Assert.Contains(log.Lines, l => l.Contains("no object at \"Hand/Thumb\""));
        Assert.Contains(log.Lines, l => l.Contains("Image.ReadOnly"));
        Assert.Contains(log.Lines, l => l.Contains("Button.Whatever"));
    }

    [Fact]
    public void Length_is_the_given_one_else_the_last_key_or_event()
    {
        // No length is given, so it follows the content: 0.75 from the last key, then 1.25 once a
        // later event is added. A length set by hand wins over both.
        var clip = new AnimationClip("c").SetPosition("", AnimationCurve.Linear(0f, 0f, 0.75f, 1f), null, null);
        Assert.Equal(0.75f, clip.Length);
        clip.AddEvent(1.25f, "Hit");
        Assert.Equal(1.25f, clip.Length);
        clip.Length = 2f;
        Assert.Equal(2f, clip.Length);
    }

    [Fact]
    public void Setting_a_curve_again_replaces_it()
    {
        var clip = new AnimationClip("c", 1f).SetPosition("", Line(0f, 1f), null, null).SetPosition("", Line(0f, 5f), null, null);
        // Path and target together identify a curve. If the second were added beside the first,
        // there would be two here and the result would hang on their order.
        Assert.Single(clip.Curves);
        clip.SampleAnimation(_root, 1f);
        Assert.Equal(5f, _root.Transform.LocalPosition.X, 5);
    }

    [Fact]
    public void Events_are_kept_in_time_order()
    {
        // Added as B, A, C, so the expected order can only come from sorting by time.
        var clip = new AnimationClip("c", 1f).AddEvent(0.5f, "B").AddEvent(0.1f, "A").AddEvent(0.9f, "C");
        Assert.Equal(new[] { "A", "B", "C" }, clip.Events.Select(e => e.FunctionName));
    }
}
