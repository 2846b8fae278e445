using System.Collections;
using System.Reflection;
using Salon.Engine.Logging;

namespace Salon.Engine.Core;

/// <summary>
/// Calls by name after a delay and timed sequences. A queued call runs at the first pass whose time
/// is at least its queue time plus delay, never inside the call that queued it; due calls run in
/// due-time order, ties in queue order. A queued call is dropped when its component is destroyed, when
/// <see cref="CancelUnder"/> cancels what a subtree of objects queued (a level being left), or by <see cref="Cancel"/>.
/// </summary>
public sealed class Scheduler
{
    // Frame times are sums of fixed steps; this keeps 30 steps of 1/60 s from landing just short of 0.5 s.
    const double TimeEpsilon = 1e-6;

    readonly PriorityQueue<QueuedCall, (double Due, long Order)> _calls = new();
    readonly List<Sequence> _sequences = new();
    readonly List<Sequence> _resumeBuffer = new();
    long _order;
    readonly Func<double> _now;
    readonly Func<long> _frame;
    readonly Action<Exception, string> _report;

    internal Scheduler(Func<double> now, Func<long> frame, Action<Exception, string> report)
    {
        _now = now;
        _frame = frame;
        _report = report;
    }

    // Owner: the component the call belongs to when it is not the target (a mover's notification to another object).
    readonly record struct QueuedCall(Component Target, string Method, Component? Owner);

    public int PendingCalls => _calls.Count;

    public int RunningSequences => _sequences.Count(s => s.IsRunning);

    /// <summary>Queues a call of <paramref name="methodName"/> on <paramref name="target"/>; an <paramref name="owner"/> other than the target is cancelled with it too.</summary>
    public void Queue(Component target, string methodName, float delay, Component? owner = null)
    {
        _calls.Enqueue(new QueuedCall(target, methodName, owner), (_now() + Math.Max(0f, delay), _order++));
    }

    public Sequence Start(Component owner, IEnumerator routine, string? name)
    {
        var s = new Sequence(owner, routine, name);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Write($"sequence {name ?? "(unnamed)"} not started: {owner.SceneObject.Name} is inactive");
            s.Stop();
            return s;
        }
        _sequences.Add(s);
        s.LastStepFrame = _frame();
        try
        {
            s.Step(_now());
        }
        catch (Exception e)
        {
            s.Stop();
            _report(e, $"{owner.GetType().Name} sequence {name}");
        }
        return s;
    }

    public Sequence? StartByName(Component owner, string methodName, object? argument)
    {
        MethodInfo? m = argument is null
            ? MethodCache.FindParameterless(owner.GetType(), methodName)
            : MethodCache.Find(owner.GetType(), methodName, argument);
        if (m is null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Log.Write($"{owner.GetType().Name} has no sequence named {methodName}");
            return null;
        }
        var routine = (IEnumerator)m.Invoke(owner, m.GetParameters().Length == 0 ? null : new[] { argument })!;
        return Start(owner, routine, methodName);
    }

    public void StopByName(Component owner, string methodName)
    {
        foreach (var s in _sequences)
            if (s.Owner == (object)owner && s.Name == methodName) s.Stop();
    }

    public void StopAll(Component owner)
    {
        foreach (var s in _sequences)
            if (ReferenceEquals(s.Owner, owner)) s.Stop();
    }

    /// <summary>Runs the due calls, then resumes the due sequences, once per frame.</summary>
    internal void RunPass()
    {
        double now = _now();
        long frame = _frame();
        long limit = _order;
        while (_calls.TryPeek(out var call, out var key) && key.Due <= now + TimeEpsilon && key.Order < limit)
        {
            _calls.Dequeue();
            if (call.Target.IsDestroyed) continue;
            var m = MethodCache.FindParameterless(call.Target.GetType(), call.Method);
            if (m is null)
            {
                // Does nothing, as a name the target lacks always has; the line makes a misspelt name visible.
                Log.Write($"{call.Target.GetType().Name} has no method {call.Method}; the call by name does nothing");
                continue;
            }
            try
            {
                m.Invoke(call.Target, null);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                _report(e.InnerException, $"{call.Target.GetType().Name}.{call.Method}");
            }
        }

        _resumeBuffer.Clear();
        _resumeBuffer.AddRange(_sequences);
        foreach (var s in _resumeBuffer)
        {
            if (!s.IsRunning) continue;
            if (s.Owner.IsDestroyed) { s.Stop(); continue; }
            if (s.WaitingFor is { IsRunning: true }) continue;
            s.WaitingFor = null;
            if (s.ResumeAt > now + TimeEpsilon || s.LastStepFrame == frame) continue;
            s.LastStepFrame = frame;
            try
            {
                s.Step(now);
            }
            catch (Exception e)
            {
                s.Stop();
                _report(e, $"{s.Owner.GetType().Name} sequence {s.Name}");
            }
        }
        _sequences.RemoveAll(s => !s.IsRunning);
    }

    internal void StopSequencesOf(Component c) => StopAll(c);

    /// <summary>
    /// Drops every queued call and stops every sequence whose component (or the call's owner) sits on
    /// <paramref name="root"/> or below it, so nothing a left level queued can fire in the next one. Returns how
    /// many were cancelled.
    /// </summary>
    public int CancelUnder(SceneObject root)
    {
        int cancelled = 0;
        var rootTransform = root.Transform;
        if (_calls.Count > 0)
        {
            var kept = new List<(QueuedCall Call, (double, long) Key)>(_calls.Count);
            while (_calls.TryDequeue(out var call, out var key))
            {
                bool owned = (!call.Target.IsDestroyed && IsUnder(call.Target, rootTransform))
                    || (call.Owner is { IsDestroyed: false } owner && IsUnder(owner, rootTransform));
                if (owned) { cancelled++; continue; }
                kept.Add((call, key));
            }
            foreach (var (call, key) in kept) _calls.Enqueue(call, key);
        }
        foreach (var s in _sequences)
        {
            if (!s.IsRunning || s.Owner.IsDestroyed || !IsUnder(s.Owner, rootTransform)) continue;
            s.Stop();
            cancelled++;
        }
        return cancelled;
    }

    /// <summary>Drops the queued calls of <paramref name="methodName"/> on <paramref name="target"/>; returns how many.</summary>
    public int Cancel(Component target, string methodName)
    {
        if (_calls.Count == 0) return 0;
        int cancelled = 0;
        var kept = new List<(QueuedCall Call, (double, long) Key)>(_calls.Count);
        while (_calls.TryDequeue(out var call, out var key))
        {
            if (ReferenceEquals(call.Target, target) && call.Method == methodName) { cancelled++; continue; }
            kept.Add((call, key));
        }
        foreach (var (call, key) in kept) _calls.Enqueue(call, key);
        return cancelled;
    }

    static bool IsUnder(Component c, Transform root) => c.SceneObject is { } o && o.Transform.IsChildOf(root);
}
