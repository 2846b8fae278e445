/*
 * Covers small scene helpers: the reset list, self-removal and hiding, the tutorial's animation
 * freeze and the turning outline. Each test adds the component to an object in a fresh TestScene,
 * calls it directly or runs frames, and reads the resulting state. Effects that are queued or
 * deferred are checked only after RunFrames.
 */
using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Game.Input;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Input;

public sealed class SceneUtilityTests : IDisposable
{
    readonly TestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void An_empty_reset_list_queues_nothing()
    {
        var reset = _scene.Object("scoring ui", typeof(ResetController)).GetComponent<ResetController>()!;
        reset.OnRequestReset();
        Assert.Equal(0, _scene.Runtime.Scheduler.PendingCalls);
    }

    [Fact]
    public void Listed_components_are_reset_in_order_by_queued_calls_not_at_once()
    {
        var a = _scene.Object("a", typeof(NotifyRecorder)).GetComponent<NotifyRecorder>()!;
        var b = _scene.Object("b", typeof(NotifyRecorder)).GetComponent<NotifyRecorder>()!;
        var order = new List<string>();
        // Both recorders write to one list, as their separate call lists couldn't show which was
        // reset first.
        a.Shared = b.Shared = order;
        var reset = _scene.Object("scoring ui", typeof(ResetController)).GetComponent<ResetController>()!;
        // The list runs against the order of creation, so the expected result can only come from
        // the list itself.
        reset.Reset = new Component[] { b, a };

        reset.OnRequestReset();
        Assert.Empty(a.Calls);
        Assert.Empty(b.Calls);

        _scene.RunFrames();
        Assert.Single(a.Calls);
        Assert.Single(b.Calls);
        Assert.Equal(new[] { "OnReset b", "OnReset a" }, order);
    }

    [Fact]
    public void SelfDestroy_removes_or_hides_its_object()
    {
        var gone = _scene.Object("confetti", typeof(SelfDestroy));
        var hidden = _scene.Object("sparkle", typeof(SelfDestroy));
        gone.GetComponent<SelfDestroy>()!.SelfDest();
        hidden.GetComponent<SelfDestroy>()!.DeActivate();
        // The destroyed object is checked after a frame, when the removal has taken effect. It
        // then converts to false, while the hidden one still exists and is merely inactive.
        _scene.RunFrames();
        Assert.False(gone);
        Assert.True(hidden);
        Assert.False(hidden.ActiveSelf);
    }

    [Fact]
    public void AnimationDeativator_hides_its_object()
    {
        var o = _scene.Object("hint", typeof(AnimationDeativator));
        o.GetComponent<AnimationDeativator>()!.Deactivate();
        Assert.False(o.ActiveSelf);
    }

    [Fact]
    public void AnimationController_freezes_with_the_button_shown_and_resumes_leaving_it()
    {
        var button = _scene.Object("continue");
        // The button starts hidden so that its being active after Stop is the controller's doing.
        button.SetActive(false);
        var o = _scene.Object("tutorial", typeof(Animator), typeof(AnimationController));
        var controller = o.GetComponent<AnimationController>()!;
        controller.button = button;
        var animator = o.GetComponent<Animator>()!;

        controller.Stop();
        Assert.Equal(0f, animator.Speed);
        Assert.True(button.ActiveSelf);

        controller.Resume();
        Assert.Equal(1f, animator.Speed);
        // Resume restores the speed only; hiding the button again is left to others.
        Assert.True(button.ActiveSelf);
    }

    [Fact]
    public void TargetOutline_turns_one_degree_about_its_own_z_per_frame()
    {
        var o = _scene.Object("outline", typeof(TargetOutline));
        // Tilted by 90 degrees about x, the object's own z no longer matches its parent's, so a
        // turn about the wrong axis would give a different rotation. Thirty frames at one degree
        // each make the 30 expected below.
        o.Transform.LocalRotation = Rotation.Euler(90, 0, 0);
        _scene.RunFrames(30);
        // Own axis: the turn about z comes before the object's rotation.
        var expected = Quaternion.Concatenate(Rotation.AngleAxis(30, Vector3.UnitZ), Rotation.Euler(90, 0, 0));
        Assert.True(Rotation.Angle(expected, o.Transform.LocalRotation) < 0.01f,
            $"off by {Rotation.Angle(expected, o.Transform.LocalRotation)} degrees");
    }
}
