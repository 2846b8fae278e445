using Salon.Engine.Audio;
using static Salon.Content.Audio.Synth;

namespace Salon.Content.Audio;

/// <summary>
/// The game's sounds, synthesised the same way every time. Peaks stay well under full scale so
/// several can sound at once without clipping; the two loops wrap their tails round and have no seam.
/// </summary>
public static class GameSounds
{
    // Semitones from A4.
    const int C5 = 3, E5 = 7, G5 = 10, C6 = 15, E6 = 19, G6 = 22, C7 = 27, E7 = 31, G4 = -2;

    /// <summary>A soft wooden pluck for taps on the UI.</summary>
    public static AudioClip Tap()
    {
        var b = Buffer(0.28f);
        AddMallet(b, 0f, Note(E5), 0.24f, 1f);
        AddMallet(b, 0f, Note(E5 - 12), 0.16f, 0.25f);
        return Finish("Tap", b, 0.45f);
    }

    /// <summary>A bright rising two-note chime for a star.</summary>
    public static AudioClip Star()
    {
        var b = Buffer(1.15f);
        AddBell(b, 0f, Note(C6), 0.7f, 0.8f);
        AddBell(b, 0.11f, Note(G6), 1.0f, 1f);
        return Finish("Star", b, 0.55f);
    }

    /// <summary>A quick run of small clinks up a major chord, for coins.</summary>
    public static AudioClip Coins()
    {
        var b = Buffer(0.5f);
        int[] run = { C6, E6, G6, C7, E7 };
        for (int i = 0; i < run.Length; i++)
        {
            float at = i * 0.05f;
            AddBell(b, at, Note(run[i]), 0.2f, 0.8f + 0.05f * i);
            var tick = WhiteNoise.Burst(Samples(0.003f), 17u + (uint)i);
            Filters.HighPass(tick, 5000f, SampleRate);
            Mix(b, tick, at, 0.35f);
        }
        return Finish("Coins", b, 0.55f);
    }

    /// <summary>A wet squish for gel and nail-form presses: resonant noise falling in pitch, with a soft bloop.</summary>
    public static AudioClip Squish()
    {
        float seconds = 0.38f;
        var b = WhiteNoise.Burst(Samples(seconds), 4242u);
        int n = b.Length;
        // Two resonant passes sweeping down make it wet rather than hissy.
        Func<int, float> sweep = i => 1700f * MathF.Pow(300f / 1700f, i / (float)n);
        Filters.BandPass(b, sweep, 3f, SampleRate);
        Filters.BandPass(b, sweep, 3f, SampleRate);
        Filters.LowPass(b, 2800f, SampleRate);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float bubbles = 1f - 0.35f * MathF.Abs(MathF.Sin(2f * MathF.PI * 23f * t));
            b[i] *= bubbles;
        }
        Shape(b, new Envelope(0.012f, 0.33f, 0f, 0.02f), 0.345f);
        Normalize(b, 1f);
        AddTone(b, 0.01f, Waveform.Sine, 320f, 0.2f, Envelope.Struck(0.2f, 0.008f), 0.45f, glideTo: 110f);
        return Finish("Squish", b, 0.7f);
    }

    /// <summary>A soft liquid plop for a gel drop landing: a short sine bloop gliding up, over a muffled tap.</summary>
    public static AudioClip Plop()
    {
        var b = Buffer(0.22f);
        AddTone(b, 0f, Waveform.Sine, 240f, 0.09f, Envelope.Struck(0.09f, 0.004f), 0.8f, glideTo: 620f);
        var tap = WhiteNoise.Burst(Samples(0.02f), 77u);
        Filters.LowPass(tap, 900f, SampleRate);
        Mix(b, tap, 0f, 0.3f);
        return Finish("Plop", b, 0.5f);
    }

    /// <summary>A crisp snip: two blade clicks and a short metallic ring.</summary>
    public static AudioClip Snip()
    {
        var b = Buffer(0.15f);
        for (int k = 0; k < 2; k++)
        {
            var click = WhiteNoise.Burst(Samples(0.008f), 99u + (uint)k);
            Filters.HighPass(click, 3000f, SampleRate);
            Shape(click, Envelope.Struck(0.007f, 0.0003f), 0.0073f);
            Mix(b, click, k * 0.032f, k == 0 ? 0.6f : 1f);
        }
        AddStruck(b, 0.032f, Waveform.Sine, 4300f, 0.07f, 0.35f, attack: 0.0005f);
        AddStruck(b, 0.032f, Waveform.Sine, 6650f, 0.04f, 0.2f, attack: 0.0005f);
        return Finish("Snip", b, 0.7f);
    }

    /// <summary>A soft airy hush that loops while the brush strokes.</summary>
    public static AudioClip Brush()
    {
        float seconds = 2f;
        var air = WhiteNoise.Burst(Samples(seconds), 777u);
        var body = (float[])air.Clone();
        Filters.BandPass(air, 2600f, 0.6f, SampleRate, circular: true);
        Filters.LowPass(body, 700f, SampleRate, circular: true);
        Filters.LowPass(air, 7000f, SampleRate, circular: true);
        var b = new float[air.Length];
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)SampleRate;
            // Three gentle swells per loop, so the loop ends where it began.
            float swell = 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * 1.5f * t);
            b[i] = (air[i] + 0.5f * body[i]) * swell;
        }
        Normalize(b, 0.22f);
        return Clip("Brush", b);
    }

    /// <summary>A soft wet squelch that loops while the brush works the gel: a throaty band that wobbles up and down.</summary>
    public static AudioClip Sculpt()
    {
        float seconds = 1.6f;
        var b = WhiteNoise.Burst(Samples(seconds), 3131u);
        int n = b.Length;
        // Whole cycles of the wobble per loop, so the loop ends where it began.
        Func<int, float> wobble = i => 520f + 260f * MathF.Sin(2f * MathF.PI * 2.5f * i / n * seconds) + 90f * MathF.Sin(2f * MathF.PI * 5f * i / n * seconds);
        Filters.BandPass(b, wobble, 4f, SampleRate, circular: true);
        Filters.BandPass(b, wobble, 4f, SampleRate, circular: true);
        Filters.LowPass(b, 1800f, SampleRate, circular: true);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            b[i] *= 0.7f + 0.3f * MathF.Sin(2f * MathF.PI * 2.5f * t + 1f);
        }
        Normalize(b, 0.3f);
        return Clip("Sculpt", b);
    }

    /// <summary>A low thump for a stamp meeting the nail.</summary>
    public static AudioClip Stamp()
    {
        var b = Buffer(0.45f);
        AddTone(b, 0f, Waveform.Sine, 120f, 0.36f, Envelope.Struck(0.36f, 0.003f), 1f, glideTo: 45f);
        AddTone(b, 0f, Waveform.Sine, 240f, 0.15f, Envelope.Struck(0.15f, 0.003f), 0.25f, glideTo: 90f);
        var thud = WhiteNoise.Burst(Samples(0.1f), 5u);
        Filters.LowPass(thud, 450f, SampleRate);
        Shape(thud, Envelope.Struck(0.09f, 0.001f), 0.091f);
        Normalize(thud, 1f);
        Mix(b, thud, 0f, 0.4f);
        return Finish("Stamp", b, 0.8f);
    }

    /// <summary>A short bright fanfare for an unlocked item.</summary>
    public static AudioClip Unlock()
    {
        var b = Buffer(1.45f);
        var horn = new Envelope(0.02f, 0.08f, 0.7f, 0.12f);
        int[] lead = { G4, C5, E5 };
        for (int i = 0; i < lead.Length; i++) Brass(b, i * 0.12f, Note(lead[i]), 0.09f, horn, 0.8f);
        Brass(b, 0.36f, Note(G5), 0.2f, horn, 0.9f);
        var final = new Envelope(0.03f, 0.15f, 0.75f, 0.4f);
        foreach (var note in new[] { C5, E5, G5, C6 }) Brass(b, 0.62f, Note(note), 0.42f, final, 0.5f);
        AddBell(b, 0.62f, Note(C7), 0.6f, 0.25f);
        Filters.LowPass(b, 3200f, SampleRate);
        Echo(b, 0.09f, 0.25f, 2);
        return Finish("Unlock", b, 0.75f);
    }

    /// <summary>The gentle background track: 24 s (8 bars at 80 beats a minute) of pad, bass and marimba in C major, looping seamlessly.</summary>
    public static AudioClip Background()
    {
        const float beat = 0.75f, bar = 4 * beat;
        var b = Buffer(8 * bar);
        // C, A minor, F, G — twice. Tones in semitones from A4.
        int[][] chords = { new[] { -9, -5, -2 }, new[] { -12, -9, -5 }, new[] { -16, -12, -9 }, new[] { -14, -10, -7 } };
        int[] roots = { -21, -24, -28, -26 };
        int[] pattern = { 0, 1, 2, 3, 2, 1, 2, 1 };
        int[] patternB = { 0, 2, 1, 3, 1, 2, 3, 2 };
        var pad = new Envelope(0.7f, 0.5f, 0.8f, 1.4f);
        for (int barIndex = 0; barIndex < 8; barIndex++)
        {
            var chord = chords[barIndex % 4];
            float at = barIndex * bar;
            foreach (var note in chord)
            {
                AddTone(b, at, Waveform.Sine, Note(note), bar - 0.2f, pad, 0.16f, wrap: true);
                AddTone(b, at, Waveform.Triangle, Note(note) * 1.003f, bar - 0.2f, pad, 0.05f, wrap: true);
            }
            AddStruck(b, at, Waveform.Sine, Note(roots[barIndex % 4]), 1.3f, 0.35f, wrap: true, attack: 0.01f);
            AddStruck(b, at + 2 * beat, Waveform.Sine, Note(roots[barIndex % 4]), 1.1f, 0.25f, wrap: true, attack: 0.01f);
            var steps = barIndex < 4 ? pattern : patternB;
            int[] tones = { chord[0] + 12, chord[1] + 12, chord[2] + 12, chord[0] + 24 };
            for (int s = 0; s < 8; s++)
            {
                float gain = s % 2 == 0 ? 0.22f : 0.15f;
                AddMallet(b, at + s * beat / 2f, Note(tones[steps[s]]), 0.7f, gain, wrap: true);
            }
        }
        Filters.LowPass(b, 5000f, SampleRate, circular: true);
        Echo(b, 1.5f * beat, 0.28f, 2, wrap: true);
        Normalize(b, 0.26f);
        return Clip("Background", b);
    }

    // A horn-like tone built from its first harmonics, so it stays smooth at the top instead of buzzing.
    static void Brass(float[] b, float start, float frequency, float gate, Envelope envelope, float gain)
    {
        for (int n = 1; n <= 8; n++)
            AddTone(b, start, Waveform.Sine, frequency * n, gate, envelope, gain * 0.6f / n);
        AddTone(b, start, Waveform.Sine, frequency * 1.004f, gate, envelope, gain * 0.3f);
    }

    static AudioClip Finish(string name, float[] buffer, float peak)
    {
        Normalize(buffer, peak);
        FadeEnds(buffer);
        return Clip(name, buffer);
    }
}
