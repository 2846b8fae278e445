namespace Salon.Content.Audio;

/// <summary>
/// Attack, decay, sustain, release: seconds for the three stages and a 0..1 sustain level. The note
/// is held for its gate time, then released.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: instant attack, then a fall to silence over <paramref name="decay"/> seconds.</summary>
    public static Envelope Struck(float decay, float attack = 0.002f) => new(attack, decay, 0f, 0.01f);

    /// <summary>The gate that lets a struck envelope run its whole fall.</summary>
    public float StruckGate => Attack + Decay;

    /// <summary>Level at <paramref name="t"/> seconds into a note held for <paramref name="gate"/> seconds.</summary>
    public float At(float t, float gate)
    {
        if (t < 0f) return 0f;
        float held = Held(MathF.Min(t, gate));
        if (t <= gate) return held;
        float r = (t - gate) / MathF.Max(Release, 1e-4f);
        return r >= 1f ? 0f : held * (1f - r) * (1f - r);
    }

    /// <summary>Seconds from the start until the released note is silent.</summary>
    public float Length(float gate) => gate + Release;

    float Held(float t)
    {
        if (t < Attack) return Attack <= 0f ? 1f : t / Attack;
        t -= Attack;
        if (t < Decay)
        {
            // Exponential fall, pulled to exactly zero at its end: quick at first like a struck body.
            float d = t / Decay;
            float fall = MathF.Exp(-4f * d) * (1f - d);
            return Sustain + (1f - Sustain) * fall;
        }
        return Sustain;
    }
}
