using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Salon.Engine.Core;

namespace Salon.Engine.Scheduling;

/// <summary>
/// Slow work kept off the frame (reading and decoding a file). It runs on a worker thread, or inline on
/// the main thread where a run must repeat exactly (tests, a headless run); either way its result is handed
/// to the main thread at the start of a later frame (the input phase), never inside the call that asked.
/// The work must touch no scene object: it only makes plain data.
/// </summary>
public sealed class BackgroundWork
{
    readonly ConcurrentQueue<Action> _finished = new();
    readonly List<Action> _inline = new();
    readonly List<Action> _running = new();

    BackgroundWork() { }

    public static BackgroundWork For(Runtime runtime) => runtime.Services.Get(static r =>
    {
        var work = new BackgroundWork();
        r.AddSystem(FramePhase.Input, work.Deliver);
        return work;
    });

    /// <summary>Runs <paramref name="work"/> (on a worker when <paramref name="onWorker"/>) and gives its result to <paramref name="done"/> on the main thread.</summary>
    public void Run<T>(Func<T> work, Action<T> done, bool onWorker)
    {
        if (!onWorker)
        {
            _inline.Add(() => done(work()));
            return;
        }
        Task.Run(() =>
        {
            try
            {
                T result = work();
                _finished.Enqueue(() => done(result));
            }
            catch (Exception e)
            {
                // Thrown again on the main thread, where the runtime reports it.
                var caught = ExceptionDispatchInfo.Capture(e);
                _finished.Enqueue(caught.Throw);
            }
        });
    }

    void Deliver()
    {
        // What these calls ask for waits for the next frame.
        _running.AddRange(_inline);
        _inline.Clear();
        while (_finished.TryDequeue(out var next)) _running.Add(next);
        ExceptionDispatchInfo? failed = null;
        foreach (var next in _running)
        {
            // One failing result must not lose the others.
            try { next(); }
            catch (Exception e) { failed ??= ExceptionDispatchInfo.Capture(e); }
        }
        _running.Clear();
        failed?.Throw();
    }
}
