using System.Collections;

namespace Salon.Engine.Core;

/// <summary>
/// A running timed sequence: a C# iterator resumed by the runtime. It may yield null (next frame),
/// a <see cref="WaitSeconds"/>, another iterator (run to its end first) or another sequence (waited for).
/// </summary>
public sealed class Sequence
{
    readonly Stack<IEnumerator> _stack = new();

    internal Sequence(Component owner, IEnumerator routine, string? name)
    {
        Owner = owner;
        Name = name;
        _stack.Push(routine);
    }

    public Component Owner { get; }

    /// <summary>The method name it was started by, or none when started by reference.</summary>
    public string? Name { get; }

    public bool IsRunning { get; private set; } = true;

    internal double ResumeAt;
    internal long LastStepFrame;
    internal Sequence? WaitingFor;

    public void Stop() => IsRunning = false;

    /// <summary>Runs until the next wait; false when finished.</summary>
    internal bool Step(double now)
    {
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    ResumeAt = now;
                    return true;
                case WaitSeconds w:
                    ResumeAt = now + w.Seconds;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Sequence other:
                    WaitingFor = other;
                    ResumeAt = now;
                    return true;
                default:
                    ResumeAt = now;
                    return true;
            }
        }
        IsRunning = false;
        return false;
    }
}
