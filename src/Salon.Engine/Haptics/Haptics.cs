using System.Numerics;
using Salon.Engine.Core;

namespace Salon.Engine.Haptics;

/// <summary>
/// The haptic device of the running game. A desktop has no vibration motor, so a pulse is shown as a
/// short shake of the game view (<see cref="ShakeOffset"/>), strongest for a heavy impact. Every
/// played pulse is recorded. The state belongs to the current runtime and starts afresh with a new one.
/// </summary>
public static class Haptics
{
    /// <summary>Whether pulses play. The game sets it from the player's stored haptics switch.</summary>
    public static bool Enabled
    {
        get => State.Enabled;
        set => State.Enabled = value;
    }

    /// <summary>Every pulse played since the runtime started, oldest first.</summary>
    public static IReadOnlyList<HapticPulse> Pulses => State.Pulses;

    /// <summary>Raised for every pulse played.</summary>
    public static event Action<HapticPulse>? Pulsed
    {
        add => State.Pulsed += value;
        remove => State.Pulsed -= value;
    }

    /// <summary>Plays a pulse unless haptics are switched off; returns whether it played.</summary>
    public static bool Play(ImpactKind kind)
    {
        var s = State;
        if (!s.Enabled) return false;
        var pulse = new HapticPulse(kind, Now);
        s.Pulses.Add(pulse);
        s.Pulsed?.Invoke(pulse);
        return true;
    }

    /// <summary>Peak shake of a pulse, in game-view pixels.</summary>
    public static float Amplitude(ImpactKind kind) => kind switch
    {
        ImpactKind.Light => 3f,
        ImpactKind.Medium => 6f,
        _ => 12f,
    };

    /// <summary>How long a pulse's shake lasts, in seconds.</summary>
    public static float Duration(ImpactKind kind) => kind switch
    {
        ImpactKind.Light => 0.15f,
        ImpactKind.Medium => 0.22f,
        _ => 0.3f,
    };

    /// <summary>How far to move the game view now, in pixels; zero once the last shake has died down.</summary>
    public static Vector2 ShakeOffset => ShakeOffsetAt(Now);

    public static Vector2 ShakeOffsetAt(double time)
    {
        var pulses = State.Pulses;
        var sum = Vector2.Zero;
        // Only the last few pulses can still be shaking; walk back until they are all older than the longest shake.
        for (int i = pulses.Count - 1; i >= 0; i--)
        {
            double age = time - pulses[i].Time;
            if (age > Duration(ImpactKind.Heavy)) break;
            if (age < 0) continue;
            sum += Shake(pulses[i].Kind, (float)age, i);
        }
        return sum;
    }

    static Vector2 Shake(ImpactKind kind, float age, int index)
    {
        float duration = Duration(kind);
        if (age >= duration) return Vector2.Zero;
        float fade = 1f - age / duration;
        float a = Amplitude(kind) * fade * fade;
        // Fixed frequencies and a per-pulse phase keep the motion repeatable and not a straight line.
        float phase = index * 1.7f;
        return new Vector2(a * MathF.Sin(age * 2f * MathF.PI * 31f + phase), a * 0.7f * MathF.Sin(age * 2f * MathF.PI * 23f + phase + 1.3f));
    }

    static double Now => Runtime.Current.Time;

    static HapticsState State => Runtime.Current.Services.Get(static _ => new HapticsState());

    sealed class HapticsState
    {
        public readonly List<HapticPulse> Pulses = new();
        public bool Enabled = true;
        public Action<HapticPulse>? Pulsed;
    }
}
