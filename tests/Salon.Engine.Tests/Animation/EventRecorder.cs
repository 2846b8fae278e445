/*
 * Gives animation events public methods to land on. Each appends its name or formatted argument to
 * one list, so a test can compare the order and values of calls together.
 */
using Salon.Engine.Core;

namespace Salon.Engine.Tests.Animation;

/// <summary>Receives animation events and writes down what arrived, in order.</summary>
public sealed class EventRecorder : Component
{
    public List<string> Calls { get; } = new();

    public Action<EventRecorder>? OnHit { get; set; }

    public void Hit()
    {
        // Recorded before the callback, so OnHit already finds this "Hit" in Calls and whatever it
        // triggers is listed afterwards.
        Calls.Add("Hit");
        OnHit?.Invoke(this);
    }

    public void Other() => Calls.Add("Other");

    public void WithFloat(float v) => Calls.Add($"float {v}");

    public void WithInt(int v) => Calls.Add($"int {v}");

    public void WithText(string v) => Calls.Add($"text {v}");

    public void CharacterMovedIn() => Calls.Add("CharacterMovedIn");
}
