/*
 * Exercises calls queued by method name and sequences written as iterators, both of which the
 * runtime's scheduler advances once per frame. The nested Caller component supplies the targets
 * and appends to its Calls list, often with the frame number, so a test can check both order and
 * timing. Tests queue work through the component or directly on Runtime.Scheduler, step the clock
 * with Frames, and read the list. Frame counts in the tests follow from a step of about 1/60 s, so
 * 0.1 s is about 6 frames and 0.5 s about 30.
 */
using System.Collections;
using Salon.Engine.Core;

namespace Salon.Engine.Tests.Core;

public class SchedulerTests : RuntimeTest
{
    sealed class Caller : Component
    {
        public readonly List<string> Calls = new();
        public bool Chain;

        public void A() => Calls.Add("A");
        public void B() => Calls.Add("B");
        public void C() => Calls.Add("C");

        /// <summary>
        /// Reached only by name, which shows that the lookup finds private methods as well.
        /// </summary>
        void Private() => Calls.Add("Private");

        public void Again()
        {
            Calls.Add($"Again@{Frame.Count}");
            // Queues itself from inside its own call, which would loop forever within one frame if
            // the scheduler took up new calls while running the due ones.
            if (Chain) Invoke(nameof(Again), 0f);
        }

        public IEnumerator Ticker()
        {
            while (true)
            {
                Calls.Add($"tick@{Frame.Count}");
                yield return null;
            }
        }

        public IEnumerator Timed()
        {
            Calls.Add($"begin@{Frame.Count}");
            yield return Wait.Seconds(0.5f);
            Calls.Add($"after@{Frame.Count}");
        }

        public IEnumerator Outer()
        {
            Calls.Add("outer-begin");
            // Yielding another iterator hands control to it; the line after runs once Inner has
            // finished.
            yield return Inner();
            Calls.Add("outer-end");
        }

        IEnumerator Inner()
        {
            Calls.Add("inner");
            yield return null;
        }
    }

    Caller NewCaller() => new SceneObject("caller").AddComponent<Caller>();

    [Fact]
    public void Due_calls_run_in_due_time_order_with_ties_in_queue_order()
    {
        var c = NewCaller();
        // C is queued first but due last, so delay outranks queue order; the three calls due at
        // 0.1 s keep the order they were queued in.
        c.Invoke("C", 0.2f);
        c.Invoke("A", 0.1f);
        c.Invoke("B", 0.1f);
        c.Invoke("Private", 0.1f);
        Frames(20);
        Assert.Equal(new[] { "A", "B", "Private", "C" }, c.Calls);
    }

    [Fact]
    public void A_call_never_runs_inside_the_call_that_queued_it_nor_before_its_time()
    {
        var c = NewCaller();
        c.Invoke("A", 0f);
        Assert.Empty(c.Calls);
        c.Invoke("B", 0.1f);
        Frames(1);
        Assert.Equal(new[] { "A" }, c.Calls);
        // With the frame before, this makes six frames, or 0.1 s, which is just when B falls due.
        Frames(5);
        Assert.Equal(new[] { "A", "B" }, c.Calls);
    }

    [Fact]
    public void A_call_that_queues_itself_with_no_delay_runs_once_per_frame_not_forever()
    {
        var c = NewCaller();
        c.Chain = true;
        c.Invoke(nameof(Caller.Again), 0f);
        Frames(3);
        Assert.Equal(new[] { "Again@1", "Again@2", "Again@3" }, c.Calls);
    }

    [Fact]
    public void Unknown_names_do_nothing_and_destroyed_components_calls_are_dropped()
    {
        using var log = Salon.Engine.Logging.Log.Capture();
        var c = NewCaller();
        c.Invoke("NoSuchMethod", 0f);
        c.Invoke("A", 0.1f);
        // The object goes at the end of the first frame, well before A is due at 0.1 s.
        EngineObject.Destroy(c.SceneObject);
        Frames(10);
        Assert.Empty(c.Calls);
        // A misspelt name says so once, so a test can catch it.
        Assert.Single(log.Lines, "Caller has no method NoSuchMethod; the call by name does nothing");
    }

    [Fact]
    public void Calls_still_run_on_deactivated_objects()
    {
        var c = NewCaller();
        c.Invoke("A", 0.05f);
        c.SceneObject.SetActive(false);
        Frames(5);
        Assert.Equal(new[] { "A" }, c.Calls);
    }

    [Fact]
    public void A_sequence_runs_at_once_to_its_first_wait_then_once_per_frame()
    {
        var c = NewCaller();
        // Moves the frame count to 1 first, so tick@1 proves that the sequence ran inside
        // StartSequence and did not wait for the next frame.
        Frames(1);
        c.StartSequence(nameof(Caller.Ticker));
        Frames(2);
        Assert.Equal(new[] { "tick@1", "tick@2", "tick@3" }, c.Calls);
    }

    [Fact]
    public void Waiting_seconds_resumes_at_the_first_frame_past_the_time()
    {
        var c = NewCaller();
        c.StartSequence(nameof(Caller.Timed));
        Frames(40);
        Assert.Equal(new[] { "begin@0", "after@30" }, c.Calls);
    }

    [Fact]
    public void Nested_routines_run_to_their_end_before_the_outer_one_goes_on()
    {
        var c = NewCaller();
        c.StartSequence(c.Outer());
        Assert.Equal(new[] { "outer-begin", "inner" }, c.Calls);
        Frames(1);
        Assert.Equal(new[] { "outer-begin", "inner", "outer-end" }, c.Calls);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_sequences_but_disabling_the_component_does_not()
    {
        var c = NewCaller();
        c.StartSequence(nameof(Caller.Ticker));
        c.Enabled = false;
        Frames(2);
        // One tick comes from the start itself and two from the frames, so disabling the component
        // cost none.
        Assert.Equal(3, c.Calls.Count);

        c.SceneObject.SetActive(false);
        c.SceneObject.SetActive(true);
        Frames(2);
        // Still 3: switching the object back on does not revive a stopped sequence.
        Assert.Equal(3, c.Calls.Count);
    }

    [Fact]
    public void Deactivating_a_parent_stops_sequences_below_it()
    {
        var parent = new SceneObject("parent");
        var c = new SceneObject("child", parent.Transform).AddComponent<Caller>();
        c.StartSequence(nameof(Caller.Ticker));
        parent.SetActive(false);
        Frames(3);
        Assert.Single(c.Calls);
    }

    [Fact]
    public void Stop_by_name_stops_every_sequence_of_that_name_on_that_component_only()
    {
        var c = NewCaller();
        var other = NewCaller();
        c.StartSequence(nameof(Caller.Ticker));
        c.StartSequence(nameof(Caller.Ticker));
        other.StartSequence(nameof(Caller.Ticker));
        c.StopSequence(nameof(Caller.Ticker));
        Frames(2);
        // The two ticks are the immediate ones, one from each sequence started on c. The other
        // component adds two frames to its first tick and gets 3.
        Assert.Equal(2, c.Calls.Count);
        Assert.Equal(3, other.Calls.Count);
    }

    [Fact]
    public void Sequences_cannot_start_on_an_inactive_object()
    {
        var c = NewCaller();
        c.SceneObject.SetActive(false);
        var s = c.StartSequence(c.Ticker());
        // A handle comes back even here, but it is not running and the iterator's body was never
        // entered.
        Assert.False(s.IsRunning);
        Assert.Empty(c.Calls);
    }

    [Fact]
    public void Cancelling_a_subtree_drops_its_calls_and_sequences_and_keeps_everything_outside_it()
    {
        var level = new SceneObject("level");
        var step = new SceneObject("step");
        step.Transform.SetParent(level.Transform);
        var inside = step.AddComponent<Caller>();
        var outside = NewCaller();
        inside.Invoke("A", 0.1f);
        outside.Invoke("A", 0.1f);
        var ticking = inside.StartSequence(inside.Ticker());
        var outsideTicking = outside.StartSequence(outside.Ticker());
        // Both sequences ticked as they started, so the lists are emptied to leave only what
        // happens after the cancel.
        inside.Calls.Clear();
        outside.Calls.Clear();

        // The count covers one queued call and one sequence. Asking again further down gives 0, as
        // nothing is left under the level.
        Assert.Equal(2, Runtime.Scheduler.CancelUnder(level));
        Frames(10);

        Assert.Empty(inside.Calls);
        Assert.False(ticking.IsRunning);
        Assert.Contains("A", outside.Calls);
        Assert.True(outsideTicking.IsRunning);
        Assert.Equal(0, Runtime.Scheduler.CancelUnder(level));
    }

    [Fact]
    public void A_call_owned_by_a_component_in_the_subtree_is_cancelled_with_it_wherever_its_target_is()
    {
        var step = new SceneObject("step");
        var owner = step.AddComponent<Caller>();
        var target = NewCaller();
        // The owner ties this call to step although its target lies outside. B has no such owner,
        // so cancelling step leaves it queued.
        Runtime.Scheduler.Queue(target, "A", 0.1f, owner: owner);
        Runtime.Scheduler.Queue(target, "B", 0.1f);

        Assert.Equal(1, Runtime.Scheduler.CancelUnder(step));
        Frames(10);

        Assert.Equal(new[] { "B" }, target.Calls);
    }

    [Fact]
    public void Cancelling_a_method_of_a_component_drops_only_its_calls_of_that_name_and_keeps_the_order()
    {
        var target = NewCaller();
        var other = NewCaller();
        Runtime.Scheduler.Queue(target, "A", 0.1f);
        Runtime.Scheduler.Queue(target, "B", 0.1f);
        Runtime.Scheduler.Queue(target, "A", 0.2f);
        Runtime.Scheduler.Queue(target, "C", 0.1f);
        Runtime.Scheduler.Queue(other, "A", 0.1f);

        // Both calls to A on this target go, whatever their due time, while the A queued for the
        // other component stays.
        Assert.Equal(2, Runtime.Scheduler.Cancel(target, "A"));
        Frames(20);

        Assert.Equal(new[] { "B", "C" }, target.Calls);
        Assert.Equal(new[] { "A" }, other.Calls);
    }
}
