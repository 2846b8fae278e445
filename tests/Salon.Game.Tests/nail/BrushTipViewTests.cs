/*
 * Checks how the two brush tip views turn pointer deltas into a lean. Input from the rig changes
 * CurrentRotationVector, whose components stay within one unit either way in the first view, and a
 * later frame applies it to the tips as an angle. The views differ in how they map the axes and in
 * whether they turn the body.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Game.Nail;

namespace Salon.Game.Tests.Nail;

public sealed class BrushTipViewTests : IDisposable
{
    readonly ToolRig _rig = new();

    public void Dispose() => _rig.Dispose();

    (BrushTipView View, Transform Tip) View()
    {
        // The tip is created inside the set-up callback because it must be a child of the view and
        // in its list before the first frame; the local variable carries it out to the caller.
        Transform tip = null!;
        var view = _rig.Tool<BrushTipView>(Vector3.Zero, v =>
        {
            tip = new SceneObject("tip", v.Transform).Transform;
            v.tipTransforms.Add(tip);
        });
        _rig.Frames();
        return (view, tip);
    }

    [Fact]
    public void The_lean_follows_the_delta_turned_by_45_degrees_and_saturates_at_7_degrees()
    {
        var (view, tip) = View();
        _rig.Press();
        // A pure sideways delta turned by −45° splits evenly: r = (d cos45, −d sin45).
        _rig.Drag(new Vector2(0.01f, 0f));
        // 0.01 × 0.7071 × 60 is about 0.424, below the limit of 1, so this drag shows the
        // unclamped lean.
        float r = 0.01f * MathF.Sqrt(0.5f) * 60f;
        Assert.Equal(-r, view.CurrentRotationVector.Y, 4);
        Assert.Equal(r, view.CurrentRotationVector.Z, 4);

        _rig.Drag(new Vector2(0.5f, 0f));
        // The same sum for 0.5 gives about 21.2, so both components are held at 1. At 7 degrees
        // per unit the tip then leans by exactly 7.
        Assert.Equal(new Vector3(0f, -1f, 1f), view.CurrentRotationVector);
        _rig.Frames();
        var expected = Rotation.Euler(new Vector3(0f, -7f, 7f));
        Assert.True(Rotation.Angle(expected, tip.LocalRotation) < 0.01f);
        // Rotations are compared by the angle between them, so -630 degrees about x equals 90.
        Assert.True(Rotation.Angle(Rotation.Euler(-630f, 0f, 0f), view.Transform.LocalRotation) < 0.01f);
    }

    [Fact]
    public void A_held_still_pointer_keeps_the_lean_and_after_release_it_decays_without_changing_sign()
    {
        var (view, _) = View();
        _rig.Press();
        _rig.Drag(new Vector2(0.01f, 0f));
        var lean = view.CurrentRotationVector;
        // Ten frames without movement while pressed must leave the lean as it is; only the release
        // starts the decay.
        _rig.Input.Wait(10);
        _rig.Input.Play();
        Assert.Equal(lean, view.CurrentRotationVector);

        _rig.Release();
        var previous = view.CurrentRotationVector;
        for (int i = 0; i < 60; i++)
        {
            _rig.Frames();
            var now = view.CurrentRotationVector;
            // Each frame takes away the share Dt of what is left, so the lean shrinks towards zero
            // without reaching or crossing it.
            Assert.Equal(previous.Z * (1f - ToolRig.Dt), now.Z, 5);
            Assert.True(now.Z > 0f && now.Y < 0f);
            previous = now;
        }
    }

    [Fact]
    public void The_second_view_leans_against_the_delta_on_both_axes_and_leaves_the_body_alone()
    {
        Transform tip = null!;
        var view = _rig.Tool<BrushTipView2>(Vector3.Zero, v =>
        {
            tip = new SceneObject("tip", v.Transform).Transform;
            v.tipTransforms.Add(tip);
        });
        _rig.Frames();
        _rig.Press();
        // The two delta components differ, so mixing up the axes would change the expected pair.
        _rig.Drag(new Vector2(0.01f, 0.02f));
        Assert.Equal(-0.6f, view.CurrentRotationVector.Y, 4);
        Assert.Equal(-0.3f, view.CurrentRotationVector.Z, 4);
        _rig.Frames();
        Assert.Equal(Quaternion.Identity, view.Transform.LocalRotation);
    }

    [Fact]
    public void An_empty_tip_list_leaves_the_body_rotation_alone()
    {
        // With no tips even the body turn of the first view is left out, however many frames run.
        var view = _rig.Tool<BrushTipView>(Vector3.Zero);
        _rig.Frames(3);
        Assert.Equal(Quaternion.Identity, view.Transform.LocalRotation);
    }
}
