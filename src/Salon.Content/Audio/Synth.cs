using Salon.Engine.Audio;

namespace Salon.Content.Audio;

/// <summary>
/// A small additive synthesiser writing into mono buffers. Every write can wrap round the end of the
/// buffer, so a loop's tails ring on into its start and the loop has no seam.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    public static float[] Buffer(float seconds) => new float[Samples(seconds)];

    /// <summary>Frequency in Hz of a note counted in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>One cycle of a waveform at <paramref name="phase"/> cycles; -1..1.</summary>
    public static float Oscillate(Waveform wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Waveform.Sine => (float)Math.Sin(p * 2.0 * Math.PI),
            Waveform.Triangle => (float)(p < 0.5 ? 4.0 * p - 1.0 : 3.0 - 4.0 * p),
            Waveform.Square => p < 0.5 ? 1f : -1f,
            _ => (float)(2.0 * p - 1.0),
        };
    }

    /// <summary>
    /// Adds a tone starting at <paramref name="start"/> seconds, held for <paramref name="gate"/> seconds
    /// and released as the envelope says. <paramref name="glideTo"/> slides the pitch over the note.
    /// </summary>
    public static void AddTone(float[] buffer, float start, Waveform wave, float frequency, float gate, Envelope envelope,
        float gain, bool wrap = false, float? glideTo = null, float phase = 0f)
    {
        float length = envelope.Length(gate);
        int first = Samples(start);
        int count = Samples(length);
        if (wave == Waveform.Sine && glideTo is null)
        {
            AddSine(buffer, first, count, frequency, gate, envelope, gain, wrap, phase);
            return;
        }
        double cycles = phase;
        float glideEnd = glideTo ?? frequency;
        for (int i = 0; i < count; i++)
        {
            int index = first + i;
            if (!wrap && (index < 0 || index >= buffer.Length)) { if (index >= buffer.Length) break; continue; }
            float t = i / (float)SampleRate;
            float f = glideTo is null ? frequency : frequency * MathF.Pow(glideEnd / frequency, MathF.Min(1f, t / MathF.Max(length, 1e-4f)));
            float v = Oscillate(wave, cycles) * envelope.At(t, gate) * gain;
            cycles += f / SampleRate;
            buffer[Index(index, buffer.Length, wrap)] += v;
        }
    }

    // Most of the music is steady sines: a two-term recurrence gives them without a sine call per sample.
    static void AddSine(float[] buffer, int first, int count, float frequency, float gate, Envelope envelope, float gain, bool wrap, float phase)
    {
        double w = 2.0 * Math.PI * frequency / SampleRate;
        double k = 2.0 * Math.Cos(w);
        double p0 = 2.0 * Math.PI * phase;
        double previous = Math.Sin(p0 - w), current = Math.Sin(p0);
        for (int i = 0; i < count; i++)
        {
            int index = first + i;
            if (!wrap && (index < 0 || index >= buffer.Length)) { if (index >= buffer.Length) break; }
            else buffer[Index(index, buffer.Length, wrap)] += (float)current * envelope.At(i / (float)SampleRate, gate) * gain;
            double next = k * current - previous;
            previous = current;
            current = next;
        }
    }

    /// <summary>Adds a struck tone: a near-instant attack and a fall to silence over <paramref name="decay"/> seconds.</summary>
    public static void AddStruck(float[] buffer, float start, Waveform wave, float frequency, float decay, float gain, bool wrap = false, float attack = 0.002f)
    {
        var envelope = Envelope.Struck(decay, attack);
        AddTone(buffer, start, wave, frequency, envelope.StruckGate, envelope, gain, wrap);
    }

    /// <summary>A mallet on a wooden bar: a fundamental with a quicker, fainter fourth partial and a knock.</summary>
    public static void AddMallet(float[] buffer, float start, float frequency, float decay, float gain, bool wrap = false)
    {
        AddStruck(buffer, start, Waveform.Sine, frequency, decay, gain, wrap, 0.003f);
        AddStruck(buffer, start, Waveform.Sine, frequency * 4f, decay * 0.3f, gain * 0.25f, wrap, 0.001f);
        AddStruck(buffer, start, Waveform.Sine, frequency * 9.9f, decay * 0.08f, gain * 0.1f, wrap, 0.0005f);
    }

    /// <summary>A small bell: inharmonic partials that ring on, the higher ones dying first.</summary>
    public static void AddBell(float[] buffer, float start, float frequency, float decay, float gain, bool wrap = false)
    {
        AddStruck(buffer, start, Waveform.Sine, frequency, decay, gain, wrap);
        AddStruck(buffer, start, Waveform.Sine, frequency * 2.76f, decay * 0.5f, gain * 0.35f, wrap, 0.001f);
        AddStruck(buffer, start, Waveform.Sine, frequency * 5.4f, decay * 0.2f, gain * 0.15f, wrap, 0.001f);
    }

    /// <summary>Adds the same tone on each frequency of a chord.</summary>
    public static void AddChord(float[] buffer, float start, Waveform wave, IEnumerable<float> frequencies, float gate, Envelope envelope,
        float gain, bool wrap = false)
    {
        foreach (var f in frequencies) AddTone(buffer, start, wave, f, gate, envelope, gain, wrap);
    }

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> from <paramref name="start"/> seconds.</summary>
    public static void Mix(float[] buffer, float[] source, float start, float gain, bool wrap = false)
    {
        int first = Samples(start);
        for (int i = 0; i < source.Length; i++)
        {
            int index = first + i;
            if (!wrap && (index < 0 || index >= buffer.Length)) continue;
            buffer[Index(index, buffer.Length, wrap)] += source[i] * gain;
        }
    }

    /// <summary>Multiplies every sample by the envelope over its gate.</summary>
    public static void Shape(float[] buffer, Envelope envelope, float gate)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= envelope.At(i / (float)SampleRate, gate);
    }

    /// <summary>Repeats the buffer into itself after <paramref name="delay"/> seconds, <paramref name="repeats"/> times, each fainter.</summary>
    public static void Echo(float[] buffer, float delay, float feedback, int repeats, bool wrap = false)
    {
        var dry = (float[])buffer.Clone();
        float gain = feedback;
        for (int r = 1; r <= repeats; r++, gain *= feedback) Mix(buffer, dry, delay * r, gain, wrap);
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static void Normalize(float[] buffer, float peak)
    {
        float max = 0f;
        foreach (var v in buffer) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0f) return;
        float k = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
    }

    /// <summary>Short fades at both ends so a one-off sound starts and stops without a click.</summary>
    public static void FadeEnds(float[] buffer, float seconds = 0.004f)
    {
        int n = Math.Min(Samples(seconds), buffer.Length / 2);
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            buffer[i] *= k;
            buffer[buffer.Length - 1 - i] *= k;
        }
    }

    public static AudioClip Clip(string name, float[] buffer) => new(name, buffer, SampleRate);

    static int Index(int index, int length, bool wrap) => wrap ? ((index % length) + length) % length : index;
}
