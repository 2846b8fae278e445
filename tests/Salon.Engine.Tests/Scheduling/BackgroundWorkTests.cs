/*
 * Checks that background work reports back through the runtime's frames, whether it runs inline or
 * on a worker thread. Run queues a function and a callback, and advancing frames delivers the
 * result on the main thread. A failure surfaces from the frame itself.
 */
using Salon.Engine.Scheduling;

namespace Salon.Engine.Tests.Scheduling;

public class BackgroundWorkTests : RuntimeTest
{
    [Fact]
    public void Inline_work_runs_at_the_start_of_the_next_frame_never_inside_the_call()
    {
        var work = BackgroundWork.For(Runtime);
        var seen = new List<string>();

        work.Run(() => { seen.Add("work"); return 7; }, r => seen.Add($"done {r} in frame {Runtime.FrameCount}"), onWorker: false);
        Assert.Empty(seen);
        long next = Runtime.FrameCount + 1;
        Frames(1);

        Assert.Equal(new[] { "work", $"done 7 in frame {next}" }, seen);
    }

    [Fact]
    public void Work_on_a_worker_hands_its_result_to_the_main_thread_in_a_later_frame()
    {
        var work = BackgroundWork.For(Runtime);
        int main = Environment.CurrentManagedThreadId;
        int? ranOn = null, doneOn = null;

        work.Run(() => { ranOn = Environment.CurrentManagedThreadId; return 1; }, _ => doneOn = Environment.CurrentManagedThreadId, onWorker: true);
        // A worker's finish time is unknown, so frames are pumped until the callback arrives. The
        // limit of 500 turns a lost result into a failed assert instead of a hang.
        for (int i = 0; i < 500 && doneOn is null; i++)
        {
            Frames(1);
            Thread.Sleep(2);
        }

        Assert.NotEqual(main, ranOn);
        Assert.Equal(main, doneOn);
    }

    [Fact]
    public void A_failing_work_is_thrown_on_the_main_thread_and_the_other_results_still_arrive()
    {
        var work = BackgroundWork.For(Runtime);
        var done = new List<int>();
        // The failing work is queued first, so the 2 can arrive only if the frame carries on past
        // the failure before throwing.
        work.Run<int>(() => throw new InvalidDataException("bad picture"), done.Add, onWorker: false);
        work.Run(() => 2, done.Add, onWorker: false);

        Assert.Throws<InvalidDataException>(() => Frames(1));
        Assert.Equal(new[] { 2 }, done);
    }
}
