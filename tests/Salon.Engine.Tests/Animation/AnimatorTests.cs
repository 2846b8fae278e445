/*
 * Runs animators frame by frame and checks which state they are in, what they write to the object
 * and what happens to their parameters. A test fills the shared controller with states and
 * transitions, calls Attach, then alternates parameter changes with Frames. Clips made by Hold and
 * Ramp write only the local x, so X tells which state is playing or how far its clip has run. The
 * manual clock moves by Dt per frame, which makes the expected times plain multiples of Dt.
 */
using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Logging;

namespace Salon.Engine.Tests.Animation;

public class AnimatorTests : IDisposable
{
    // A binary-exact frame time keeps the expected numbers exact.
    const float Dt = 1f / 16f;

    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true, Clock = new ManualClock(Dt) });
    readonly SceneObject _obj;
    readonly AnimatorController _controller = new("test");

    public AnimatorTests() => _obj = new SceneObject("Stamper");

    public void Dispose() => _runtime.Dispose();

    /// <summary>A clip that holds x at <paramref name="x"/> on the animator's own object.</summary>
    static AnimationClip Hold(string name, float x, float length = 1f, bool loop = false) =>
        new AnimationClip(name, length, loop).SetPosition("", AnimationCurve.Constant(0f, length, x), null, null);

    /// <summary>x runs from 0 to <paramref name="length"/> (so x equals the clip time).</summary>
    static AnimationClip Ramp(string name, float length = 1f, bool loop = false) =>
        new AnimationClip(name, length, loop).SetPosition("", AnimationCurve.Linear(0f, 0f, length, length), null, null);

    /// <summary>
    /// Called after the controller has its states. The animator advances only when Frames runs, so
    /// parameters set right after this are seen by the first frame.
    /// </summary>
    Animator Attach()
    {
        var a = _obj.AddComponent<Animator>();
        a.Controller = _controller;
        return a;
    }

    void Frames(int n)
    {
        for (int i = 0; i < n; i++) _runtime.RunFrame();
    }

    /// <summary>
    /// With a Hold clip this identifies the state, with a Ramp clip it is the clip time in seconds.
    /// </summary>
    float X => _obj.Transform.LocalPosition.X;

    [Fact]
    public void The_default_state_plays_from_the_first_frame_in_the_animate_phase()
    {
        _controller.AddState("idle", Ramp("ramp", 2f));
        var a = Attach();
        Frames(4);
        Assert.Equal(4 * Dt, X, 5);
        Assert.Equal("idle", a.GetCurrentStateInfo().Name);
        // Normalised time is a share of the clip length: 0.25 s of a 2 s clip is 0.125.
        Assert.Equal(4 * Dt / 2f, a.GetCurrentStateInfo().NormalizedTime, 5);
    }

    [Fact]
    public void A_single_pass_state_holds_its_last_pose_while_its_normalised_time_grows()
    {
        _controller.AddState("once", Ramp("ramp", 0.5f));
        var a = Attach();
        // 16 frames are 1 s, twice the clip's length. The pose stops at the last key, 0.5, while
        // the normalised time goes on to 2.
        Frames(16);
        Assert.Equal(0.5f, X, 5);
        Assert.Equal(2f, a.GetCurrentStateInfo().NormalizedTime, 5);
    }

    [Fact]
    public void A_looping_state_wraps()
    {
        _controller.AddState("loop", Ramp("ramp", 0.5f, loop: true));
        Attach();
        Frames(10); // 0.625 s
        // 0.625 s is one full pass of 0.5 s plus 0.125 s, and the ramp shows that remainder.
        Assert.Equal(0.125f, X, 5);
    }

    [Fact]
    public void A_trigger_is_consumed_once_by_the_transition_that_uses_it()
    {
        _controller.AddParameter("walkOut", AnimatorParameterType.Trigger);
        _controller.AddState("idle", Hold("idle", 0f, loop: true));
        _controller.AddState("walk", Hold("walk", 5f, loop: true));
        _controller.AddTransition("idle", "walk").When("walkOut");
        // The way back waits for the same trigger, so a trigger that was not used up would send
        // the animator straight back to idle.
        _controller.AddTransition("walk", "idle").When("walkOut");
        var a = Attach();
        Frames(1);

        a.SetTrigger("walkOut");
        Assert.True(a.GetBool("walkOut"));
        // The transition has no duration, so one frame is enough to change the state, clear the
        // trigger and write the new pose.
        Frames(1);
        Assert.Equal("walk", a.GetCurrentStateInfo().Name);
        Assert.False(a.GetBool("walkOut"));
        Assert.Equal(5f, X);

        // Used up: the way back needs a new trigger.
        Frames(5);
        Assert.Equal("walk", a.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void A_trigger_waits_while_the_other_conditions_of_its_transition_fail()
    {
        _controller.AddParameter("go", AnimatorParameterType.Trigger);
        _controller.AddParameter("ready", AnimatorParameterType.Bool);
        _controller.AddState("a", Hold("a", 0f));
        _controller.AddState("b", Hold("b", 1f));
        // Both conditions must hold together. The trigger may be cleared only when the transition
        // is really taken, not when its own condition is checked.
        _controller.AddTransition("a", "b").When("go").When(ConditionMode.If, "ready");
        var a = Attach();
        a.SetTrigger("go");
        Frames(3);
        Assert.Equal("a", a.GetCurrentStateInfo().Name);
        Assert.True(a.GetBool("go"));

        a.SetBool("ready", true);
        Frames(1);
        Assert.Equal("b", a.GetCurrentStateInfo().Name);
        Assert.False(a.GetBool("go"));
        // Only the trigger is used up by the transition; an ordinary bool keeps its value.
        Assert.True(a.GetBool("ready"));
    }

    [Fact]
    public void ResetTrigger_withdraws_a_pending_trigger()
    {
        _controller.AddParameter("go", AnimatorParameterType.Trigger);
        // A state needs no clip when only the switching between states matters.
        _controller.AddState("a");
        _controller.AddState("b");
        _controller.AddTransition("a", "b").When("go");
        var a = Attach();
        a.SetTrigger("go");
        a.ResetTrigger("go");
        Frames(2);
        Assert.Equal("a", a.GetCurrentStateInfo().Name);
    }

    [Theory]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Equals, 1f, 1f, true)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Equals, 1f, 2f, false)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.NotEqual, 1f, 2f, true)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Greater, 1f, 2f, true)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Greater, 1f, 1f, false)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Less, 1f, 0f, true)]
    [InlineData(AnimatorParameterType.Float, ConditionMode.Greater, 0.5f, 0.75f, true)]
    [InlineData(AnimatorParameterType.Float, ConditionMode.Less, 0.5f, 0.75f, false)]
    [InlineData(AnimatorParameterType.Bool, ConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorParameterType.Bool, ConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorParameterType.Bool, ConditionMode.IfNot, 0f, 0f, true)]
    [InlineData(AnimatorParameterType.Bool, ConditionMode.IfNot, 0f, 1f, false)]
    public void Conditions_on_parameters(AnimatorParameterType type, ConditionMode mode, float threshold, float value, bool taken)
    {
        // Starts away from the tested value so that only the set value decides.
        float start = type == AnimatorParameterType.Bool ? (value == 0f ? 1f : 0f) : -100f;
        // -100 would already satisfy Less, and the transition could then be taken without the
        // value under test.
        if (mode == ConditionMode.Less) start = 100f;
        _controller.AddParameter("STEP", type, start);
        _controller.AddState("idle");
        _controller.AddState("on");
        _controller.AddTransition("idle", "on").When(mode, "STEP", threshold);
        var a = Attach();
        switch (type)
        {
            case AnimatorParameterType.Int: a.SetInteger("STEP", (int)value); break;
            case AnimatorParameterType.Float: a.SetFloat("STEP", value); break;
            default: a.SetBool("STEP", value != 0f); break;
        }
        // One frame decides the case: the transition has neither duration nor exit time, so it is
        // taken now if its condition holds.
        Frames(1);
        Assert.Equal(taken ? "on" : "idle", a.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void Exit_time_moves_on_when_a_single_pass_reaches_it()
    {
        _controller.AddState("walkIn", Hold("in", 1f, 1f));
        _controller.AddState("idle", Hold("idle", 2f));
        _controller.AddTransition("walkIn", "idle").AtExitTime(1f);
        var a = Attach();
        // 15 frames are 0.9375 of the 1 s clip. The 16th reaches exactly 1, leaves the state and
        // writes the pose of idle in that same frame.
        Frames(15);
        Assert.Equal("walkIn", a.GetCurrentStateInfo().Name);
        Frames(1);
        Assert.Equal("idle", a.GetCurrentStateInfo().Name);
        Assert.Equal(2f, X);
    }

    [Fact]
    public void In_a_loop_an_exit_time_with_a_condition_waits_for_the_next_pass_of_that_point()
    {
        _controller.AddParameter("out", AnimatorParameterType.Trigger);
        _controller.AddState("spin", Hold("spin", 0f, 1f, loop: true));
        _controller.AddState("gone", Hold("gone", 1f));
        // In a loop the exit point comes round at 0.5, 1.5, 2.5 and so on. The trigger set at
        // 0.625 has missed the first one and stays pending until 1.5.
        _controller.AddTransition("spin", "gone").When("out").AtExitTime(0.5f);
        var a = Attach();
        Frames(10); // 0.625: past this loop's half
        a.SetTrigger("out");
        Frames(5); // 0.9375
        Assert.Equal("spin", a.GetCurrentStateInfo().Name);
        Frames(8); // 1.4375
        Assert.Equal("spin", a.GetCurrentStateInfo().Name);
        Frames(1); // 1.5
        Assert.Equal("gone", a.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void Cross_fade_blends_the_two_clips_then_lands_on_the_new_state()
    {
        _controller.AddParameter("go", AnimatorParameterType.Trigger);
        _controller.AddState("a", Hold("a", 0f, loop: true));
        _controller.AddState("b", Hold("b", 10f, loop: true));
        _controller.AddTransition("a", "b").When("go").Over(0.5f);
        var a = Attach();
        Frames(1);
        a.SetTrigger("go");
        // The frame that takes the trigger only starts the fade: the new clip's weight is still 0,
        // and the old state stays the current one until the fade ends.
        Frames(1);
        Assert.True(a.IsInTransition);
        Assert.Equal("a", a.GetCurrentStateInfo().Name);
        Assert.Equal("b", a.GetNextStateInfo().Name);
        Assert.Equal(0f, X, 5);

        Frames(4); // 0.25 of 0.5 s
        // Halfway through the fade the weight is 0.5, so x lies midway between 0 and 10.
        Assert.Equal(5f, X, 4);
        Frames(4);
        Assert.False(a.IsInTransition);
        Assert.Equal("b", a.GetCurrentStateInfo().Name);
        Assert.Equal(10f, X, 5);
    }

    [Fact]
    public void Cross_fade_of_what_only_the_new_clip_drives_starts_from_the_current_value()
    {
        _obj.Transform.LocalScale = new Vector3(2f);
        _controller.AddParameter("pop", AnimatorParameterType.Trigger);
        _controller.AddState("a", Hold("a", 0f, loop: true));
        _controller.AddState("b", new AnimationClip("b", 1f, true).SetUniformScale("", AnimationCurve.Constant(0f, 1f, 4f)));
        _controller.AddTransition("a", "b").When("pop").Over(1f);
        var a = Attach();
        a.SetTrigger("pop");
        // One frame to start the fade and 8 frames for half of its 1 s. The old clip has no scale
        // curve, so the blend starts from the object's own 2: 2 + (4 - 2) * 0.5 = 3.
        Frames(1 + 8);
        Assert.Equal(3f, _obj.Transform.LocalScale.Y, 4);
        // What only the old clip drove stays where it was left.
        Assert.Equal(0f, X, 5);
    }

    [Fact]
    public void Cross_fade_turns_along_the_short_way_even_when_the_clips_write_angles_differently()
    {
        _controller.AddParameter("go", AnimatorParameterType.Trigger);
        _controller.AddState("a", new AnimationClip("a", 1f, true).SetRotation("", null, AnimationCurve.Constant(0f, 1f, -10f), null));
        // 370 degrees is the same direction as 10, so the short way from -10 leads through 0,
        // where the halfway point must lie. Blending the bare numbers would give 180.
        _controller.AddState("b", new AnimationClip("b", 1f, true).SetRotation("", null, AnimationCurve.Constant(0f, 1f, 370f), null));
        _controller.AddTransition("a", "b").When("go").Over(1f);
        var a = Attach();
        Frames(1);
        a.SetTrigger("go");
        Frames(1 + 8);
        Assert.Equal(0f, Salon.Engine.Maths.Rotation.Angle(_obj.Transform.LocalRotation, Quaternion.Identity), 1);
    }

    [Fact]
    public void Speed_0_pauses_exactly_where_it_is_and_resumes_from_there()
    {
        // The clip is far longer than the frames played, so x cannot stand still merely because
        // the clip has ended.
        _controller.AddState("stamp", Ramp("ramp", 4f));
        var a = Attach();
        Frames(5);
        float x = X;
        float t = a.GetCurrentStateInfo().NormalizedTime;
        a.Speed = 0f;
        Frames(20);
        // Compared without a tolerance: a paused animator must not drift at all, however many
        // frames pass.
        Assert.Equal(x, X);
        Assert.Equal(t, a.GetCurrentStateInfo().NormalizedTime);
        a.Speed = 1f;
        Frames(1);
        Assert.Equal(x + Dt, X, 5);
    }

    [Fact]
    public void Speed_and_state_speed_multiply()
    {
        var s = _controller.AddState("stamp", Ramp("ramp", 4f));
        s.Speed = 2f;
        var a = Attach();
        a.Speed = 0.5f;
        Frames(4);
        // 2 * 0.5 = 1, so the clip runs at normal pace; with only one of the speeds applied, x
        // would be double or half of this.
        Assert.Equal(4 * Dt, X, 5);
    }

    [Fact]
    public void Play_jumps_to_a_state_by_name_at_a_normalised_time()
    {
        _controller.AddState("idle", Hold("idle", 0f));
        _controller.AddState("coin_bounce", Ramp("ramp", 2f));
        var a = Attach();
        Frames(2);
        a.Play("coin_bounce", 0.25f);
        Frames(1);
        Assert.Equal("coin_bounce", a.GetCurrentStateInfo().Name);
        // A quarter of the 2 s clip is 0.5 s, and the frame after Play still moves on by one Dt
        // from there.
        Assert.Equal(0.5f + Dt, X, 5);
    }

    [Fact]
    public void Play_of_an_unknown_state_is_logged_and_changes_nothing()
    {
        _controller.AddState("idle", Hold("idle", 1f));
        var a = Attach();
        // Capturing starts before Play, so the message is caught whether it is written by the call
        // or during the next frame.
        using var log = Log.Capture();
        a.Play("nope");
        Frames(1);
        Assert.Equal("idle", a.GetCurrentStateInfo().Name);
        Assert.Contains(log.Lines, l => l.Contains("no state named nope"));
    }

    [Fact]
    public void Play_during_a_cross_fade_drops_the_fade()
    {
        _controller.AddParameter("go", AnimatorParameterType.Trigger);
        _controller.AddState("a", Hold("a", 0f, loop: true));
        _controller.AddState("b", Hold("b", 10f, loop: true));
        _controller.AddState("c", Hold("c", 20f, loop: true));
        _controller.AddTransition("a", "b").When("go").Over(1f);
        var a = Attach();
        a.SetTrigger("go");
        // The fade to b is under way here, two frames into its 1 s. Exactly 20 afterwards means
        // that neither a nor b still has a share in the pose.
        Frames(3);
        a.Play("c");
        Frames(1);
        Assert.False(a.IsInTransition);
        Assert.Equal(20f, X);
    }

    [Fact]
    public void Re_enabling_restarts_from_the_default_state_with_default_parameters()
    {
        _controller.AddParameter("STEP", AnimatorParameterType.Int);
        _controller.AddState("rest", Ramp("ramp", 4f));
        _controller.AddState("work", Hold("work", 9f));
        _controller.AddTransition("rest", "work").When(ConditionMode.Equals, "STEP", 1f);
        var a = Attach();
        a.SetInteger("STEP", 1);
        Frames(3);
        Assert.Equal("work", a.GetCurrentStateInfo().Name);

        a.Enabled = false;
        Frames(2);
        // Switching off leaves the last pose on the object; nothing puts x back until the animator
        // writes again.
        Assert.Equal(9f, X);
        a.Enabled = true;
        // The parameter is back at its default before a frame has run. With STEP still at 1 the
        // next frame would go straight to work again.
        Assert.Equal(0, a.GetInteger("STEP"));
        Frames(1);
        Assert.Equal("rest", a.GetCurrentStateInfo().Name);
        Assert.Equal(Dt, X, 5);
    }

    [Fact]
    public void Showing_the_object_again_also_restarts()
    {
        _controller.AddState("pop", Ramp("ramp", 4f));
        var a = Attach();
        Frames(8);
        _obj.SetActive(false);
        _obj.SetActive(true);
        Frames(1);
        // Multiplying by the clip's 4 s turns normalised time back into seconds. One Dt means a
        // fresh start; going on from before would give 9 * Dt.
        Assert.Equal(Dt, a.GetCurrentStateInfo().NormalizedTime * 4f, 5);
    }

    [Fact]
    public void A_disabled_animator_writes_nothing()
    {
        _controller.AddState("ramp", Ramp("ramp", 4f));
        var a = Attach();
        // Switched off before the first frame, so not even the opening pose of the default state
        // may be written.
        a.Enabled = false;
        Frames(4);
        Assert.Equal(0f, X);
    }

    [Fact]
    public void A_trigger_set_in_update_is_taken_in_the_same_frame()
    {
        _controller.AddParameter("out", AnimatorParameterType.Trigger);
        _controller.AddState("idle", Hold("idle", 0f));
        _controller.AddState("out", Hold("out", 3f));
        _controller.AddTransition("idle", "out").When("out");
        var a = Attach();
        // The setter is added after the animator, yet its trigger counts in the same frame,
        // because animators run in a phase after the updates.
        var setter = _obj.AddComponent<TriggerOnUpdate>();
        setter.Target = a;
        setter.Trigger = "out";
        Frames(1);
        Assert.Equal(3f, X);
    }

    [Fact]
    public void Any_state_transitions_skip_the_state_they_lead_to_unless_allowed()
    {
        _controller.AddParameter("rotate", AnimatorParameterType.Trigger);
        _controller.AddState("idle", Hold("idle", 0f));
        _controller.AddState("rotate", Ramp("ramp", 4f));
        // The transition is kept in a variable because the test later lets it lead to its own
        // state.
        var t = _controller.AddAnyStateTransition("rotate").When("rotate");
        var a = Attach();
        a.SetTrigger("rotate");
        Frames(5);
        Assert.Equal("rotate", a.GetCurrentStateInfo().Name);
        float x = X;

        a.SetTrigger("rotate");
        Frames(1);
        Assert.Equal(x + Dt, X, 5); // not restarted
        // A transition that is held back must not use up its trigger. That pending trigger is what
        // fires once the rule is lifted below.
        Assert.True(a.GetBool("rotate")); // and still pending

        t.CanTransitionToSelf = true;
        Frames(1);
        // The state was entered anew in this frame, so its clip is back at 0 and has not advanced
        // yet.
        Assert.Equal(0f, X, 5);
        Assert.False(a.GetBool("rotate"));
    }

    [Fact]
    public void An_unknown_parameter_is_logged_once()
    {
        _controller.AddState("idle");
        var a = Attach();
        using var log = Log.Capture();
        a.SetTrigger("nope");
        a.SetTrigger("nope");
        // Two calls and one line: a mistyped name used in each frame would otherwise flood the
        // log.
        Assert.Single(log.Lines, l => l.Contains("no parameter named nope"));
        Assert.False(a.GetBool("nope"));
    }

    [Fact]
    public void A_copy_of_a_template_animates_its_own_objects()
    {
        var template = SceneObject.CreateTemplate("Drop");
        var child = new SceneObject("Blob", template.Transform);
        _controller.AddState("fall", new AnimationClip("fall", 1f).SetPosition("Blob", AnimationCurve.Linear(0f, 0f, 1f, 1f), null, null));
        var anim = template.AddComponent<Animator>();
        anim.Controller = _controller;

        // The copy shares the controller and its clip with the template, so the path "Blob" has to
        // be looked up under the copy. If the template's child were kept as the target, it would
        // move instead.
        var copy = EngineObject.Instantiate(template);
        Frames(8);
        Assert.Equal(0.5f, copy.Find("Blob")!.Transform.LocalPosition.X, 5);
        Assert.Equal(0f, child.Transform.LocalPosition.X);
    }

    [Fact]
    public void Late_updates_see_the_pose_of_the_same_frame()
    {
        _controller.AddState("ramp", Ramp("ramp", 4f));
        Attach();
        var reader = _obj.AddComponent<LateReader>();
        Frames(3);
        // The reader sees one Dt in the very first frame. If late updates ran before the
        // animators, the values would lag by a frame and begin with 0.
        Assert.Equal(new[] { Dt, 2 * Dt, 3 * Dt }, reader.Seen);
    }

    [Fact]
    public void Rebind_finds_an_object_created_after_the_clip_was_bound()
    {
        _controller.AddState("ramp", new AnimationClip("ramp", 4f).SetPosition("Late", AnimationCurve.Linear(0f, 0f, 4f, 4f), null, null));
        var a = Attach();
        // The path "Late" does not exist yet, and this frame binds the clip without it. The log is
        // captured because a missing path is reported.
        using (Log.Capture()) Frames(1);
        var late = new SceneObject("Late", _obj.Transform);
        Frames(1);
        // Creating the object is not enough, since the lookup made in the first frame is kept
        // until Rebind.
        Assert.Equal(0f, late.Transform.LocalPosition.X);
        a.Rebind();
        Frames(1);
        // The time is that of the third frame, so Rebind looks up the objects again without
        // restarting the state.
        Assert.Equal(3 * Dt, late.Transform.LocalPosition.X, 5);
    }

    [Fact]
    public void A_curve_added_to_a_playing_clip_is_picked_up()
    {
        var clip = Ramp("ramp", 4f);
        _controller.AddState("ramp", clip);
        Attach();
        Frames(1);
        clip.SetPosition("", null, AnimationCurve.Linear(0f, 0f, 4f, 8f), null);
        Frames(1);
        // The new curve rises by 8 / 4 = 2 per second, and the second frame is at 2 * Dt, which
        // gives 4 * Dt. The clip time carries on; only the set of curves is refreshed.
        Assert.Equal(4 * Dt, _obj.Transform.LocalPosition.Y, 5);
    }
}
