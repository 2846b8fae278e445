/*
 * Checks when an animator calls the methods named by a clip's events, and how often. Attach puts
 * the clip in a one-state controller on the object that also carries an EventRecorder, and the
 * recorder lists the calls it receives. Time moves either by Frames, in steps of Dt through the
 * runtime, or by calling Evaluate on a switched-off animator when a test needs one long step. The
 * order and number of entries in Calls are the result.
 */
using Salon.Engine.Animation;
using Salon.Engine.Core;

namespace Salon.Engine.Tests.Animation;

public class AnimationEventTests : IDisposable
{
    /// <summary>
    /// A power of two is exact in binary, so 16 frames add up to exactly 1 s and events on a frame
    /// boundary fire in a known frame.
    /// </summary>
    const float Dt = 1f / 16f;

    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true, Clock = new ManualClock(Dt) });
    readonly SceneObject _obj = new("Customer");
    readonly AnimatorController _controller = new("events");
    readonly EventRecorder _recorder;

    public AnimationEventTests() => _recorder = _obj.AddComponent<EventRecorder>();

    public void Dispose() => _runtime.Dispose();

    Animator Attach(AnimationClip clip)
    {
        // The first state added is the one that plays, so no test has to start it.
        _controller.AddState("main", clip);
        var a = _obj.AddComponent<Animator>();
        a.Controller = _controller;
        return a;
    }

    void Frames(int n)
    {
        for (int i = 0; i < n; i++) _runtime.RunFrame();
    }

    int Count(string call) => _recorder.Calls.Count(c => c == call);

    [Fact]
    public void An_event_fires_once_when_its_time_is_passed_and_not_again_in_a_single_pass_clip()
    {
        Attach(new AnimationClip("walkIn", 1f).AddEvent(1f, "CharacterMovedIn"));
        // 15 frames reach 0.9375 s. The 16th lands exactly on 1 s, which already counts as passing
        // the event, even at the very end of the clip.
        Frames(15);
        Assert.Empty(_recorder.Calls);
        Frames(1);
        Assert.Equal(new[] { "CharacterMovedIn" }, _recorder.Calls);
        Frames(30);
        Assert.Single(_recorder.Calls);
    }

    [Fact]
    public void A_looping_clip_fires_its_event_once_per_pass()
    {
        Attach(new AnimationClip("loop", 1f, loop: true).AddEvent(0.5f, "Hit"));
        Frames(40); // 2.5 s: passes 0.5, 1.5 and 2.5
        Assert.Equal(3, Count("Hit"));
    }

    [Fact]
    public void A_long_frame_fires_every_event_it_jumps_over_in_time_order()
    {
        var a = Attach(new AnimationClip("c", 1f).AddEvent(0.5f, "Other").AddEvent(0.2f, "Hit"));
        a.Enabled = false; // stepped by hand below
        a.Evaluate(0.9f);
        // The events were added in the reverse order, so this shows that firing follows their
        // times.
        Assert.Equal(new[] { "Hit", "Other" }, _recorder.Calls);
    }

    [Fact]
    public void A_loop_wrap_fires_the_events_at_the_start_of_the_next_pass()
    {
        var a = Attach(new AnimationClip("c", 1f, loop: true).AddEvent(0.1f, "Hit"));
        a.Enabled = false;
        a.Evaluate(0.95f);
        Assert.Equal(1, Count("Hit"));
        a.Evaluate(0.3f); // 1.25: through the wrap and past 1.1
        Assert.Equal(2, Count("Hit"));
        a.Evaluate(2f); // 3.25: passes 2.1 and 3.1
        Assert.Equal(4, Count("Hit"));
    }

    [Fact]
    public void An_event_at_time_0_fires_once_when_the_state_begins()
    {
        // No step ever crosses time 0 from below, so the start of the state has to fire this event
        // itself.
        Attach(new AnimationClip("c", 1f).AddEvent(0f, "Hit"));
        Frames(5);
        Assert.Equal(1, Count("Hit"));
    }

    [Fact]
    public void Events_do_not_fire_while_paused_and_fire_once_after_resuming()
    {
        var a = Attach(new AnimationClip("stamp", 1f).AddEvent(0.5f, "Hit"));
        // Stops at 0.25 s, before the event. The 8 frames after the pause lead to 0.75 s and pass
        // 0.5 once; the paused frames must add nothing.
        Frames(4);
        a.Speed = 0f;
        Frames(20);
        Assert.Empty(_recorder.Calls);
        a.Speed = 1f;
        Frames(8);
        Assert.Equal(1, Count("Hit"));
    }

    [Theory]
    [InlineData(2.5f, "float 2.5")]
    [InlineData(3, "int 3")]
    [InlineData("abc", "text abc")]
    public void An_event_passes_its_argument(object argument, string expected)
    {
        // The handler is picked by the argument's runtime type, so the recorded text shows that a
        // float, int or string arrives as itself.
        string method = argument switch { float => "WithFloat", int => "WithInt", _ => "WithText" };
        Attach(new AnimationClip("c", 1f).AddEvent(0.25f, method, argument));
        Frames(4);
        Assert.Equal(new[] { expected }, _recorder.Calls);
    }

    [Fact]
    public void Events_reach_every_component_of_the_object_that_has_the_method()
    {
        var second = _obj.AddComponent<EventRecorder>();
        // Two events share one time, and the second names a method the recorders have no entry
        // for; it must not disturb the first.
        Attach(new AnimationClip("c", 1f).AddEvent(0.25f, "Hit").AddEvent(0.25f, "Missing"));
        Frames(4);
        Assert.Equal(1, Count("Hit"));
        Assert.Equal(new[] { "Hit" }, second.Calls);
    }

    [Fact]
    public void Events_of_the_state_being_faded_to_fire_too()
    {
        _controller.AddParameter("out", AnimatorParameterType.Trigger);
        _controller.AddState("idle", new AnimationClip("idle", 1f, loop: true));
        _controller.AddState("walkOut", new AnimationClip("walkOut", 1f).AddEvent(0.1f, "Hit"));
        _controller.AddTransition("idle", "walkOut").When("out").Over(0.5f);
        var a = _obj.AddComponent<Animator>();
        a.Controller = _controller;
        a.SetTrigger("out");
        // The first frame takes the trigger and starts the fade; the next two bring walkOut to
        // 0.125 s, past its event, while most of the 0.5 s fade is still to come.
        Frames(3);
        Assert.True(a.IsInTransition);
        Assert.Equal(1, Count("Hit"));
    }

    [Fact]
    public void A_handler_that_switches_the_animator_off_ends_that_frames_events()
    {
        var a = Attach(new AnimationClip("c", 1f).AddEvent(0.1f, "Hit").AddEvent(0.2f, "Other"));
        // Hit is passed in the second frame, at 0.125 s. Other would follow at 0.25 s, but by then
        // the handler has switched the animator off.
        _recorder.OnHit = r => r.GetComponent<Animator>()!.Enabled = false;
        a.Enabled = false;
        a.Enabled = true;
        Frames(8);
        Assert.Equal(new[] { "Hit" }, _recorder.Calls);
    }

    [Fact]
    public void Re_enabling_plays_the_events_again()
    {
        var a = Attach(new AnimationClip("pop", 0.5f).AddEvent(0.25f, "Hit"));
        Frames(10);
        // After 0.625 s the clip has run out. Switching off and on starts it from 0 again, so the
        // same event is passed a second time.
        a.Enabled = false;
        a.Enabled = true;
        Frames(10);
        Assert.Equal(2, Count("Hit"));
    }
}
