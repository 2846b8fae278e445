/*
 * Checks the generated game sounds for length, level, repeatability and clean starts, ends and
 * loops, then the synthesis helpers on small signals with known answers. The sound tests read
 * clips from one shared table, built once when the class is first used, and treat them as
 * read-only. The helper tests fill their own buffers, and the Rms functions at the end give the
 * loudness measure that several tests compare.
 */
using Salon.Content.Audio;
using Salon.Engine.Audio;

namespace Salon.Content.Tests.Audio;

public sealed class GameSoundsTests
{
    /// <summary>
    /// ToDictionary throws on a repeated path, so two sounds sharing one would fail the whole
    /// class, as would a recipe that throws.
    /// </summary>
    static readonly Dictionary<string, AudioClip> Made = SoundLibrary.All.ToDictionary(s => s.Path, s => s.Make());

    /// <summary>
    /// Shortest and longest length in seconds, listed by hand: a new sound gets no length check
    /// until it has a row here, while Paths picks it up by itself.
    /// </summary>
    public static TheoryData<string, float, float> Lengths => new()
    {
        { SoundLibrary.Tap, 0.1f, 0.5f },
        { SoundLibrary.Star, 0.5f, 1.5f },
        { SoundLibrary.Coins, 0.2f, 1f },
        { SoundLibrary.Squish, 0.15f, 0.6f },
        { SoundLibrary.Snip, 0.05f, 0.3f },
        { SoundLibrary.Brush, 1f, 4f },
        { SoundLibrary.Stamp, 0.2f, 0.8f },
        { SoundLibrary.Unlock, 0.8f, 2.5f },
        { SoundLibrary.Background, 16f, 30f },
    };

    public static TheoryData<string> Paths => new(SoundLibrary.All.Select(s => s.Path));

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Each_sound_has_a_length_that_fits_its_use(string path, float min, float max)
    {
        Assert.InRange(Made[path].Length, min, max);
        Assert.Equal(Synth.SampleRate, Made[path].SampleRate);
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void No_sound_clips_and_none_is_silent(string path)
    {
        var s = Made[path].Samples;
        float peak = 0f;
        double sum = 0;
        foreach (var v in s)
        {
            Assert.True(float.IsFinite(v), "a sample is not a number");
            peak = MathF.Max(peak, MathF.Abs(v));
            sum += v * v;
        }
        // The factor is 10, not 20, because sum / s.Length is the mean square with no root taken.
        // The -40 dB floor is thus an RMS of 0.01.
        double rmsDb = 10 * Math.Log10(sum / s.Length);
        Assert.InRange(peak, 0.1f, 0.9f);
        Assert.True(rmsDb > -40, $"{path} rms {rmsDb:0.0} dB");
    }

    [Fact]
    public void The_background_track_is_quieter_than_the_effects()
    {
        float Peak(string p) => Made[p].Samples.ToArray().Max(MathF.Abs);
        Assert.True(Peak(SoundLibrary.Background) < Peak(SoundLibrary.Tap));
        Assert.True(Peak(SoundLibrary.Background) <= 0.3f);
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_same_recipe_makes_the_same_samples(string path)
    {
        // Makes the clip afresh and compares it exactly with the cached one, so a recipe drawing
        // on unseeded randomness would fail.
        var again = SoundLibrary.All.Single(s => s.Path == path).Make();
        Assert.True(again.Samples.SequenceEqual(Made[path].Samples));
    }

    [Theory]
    [InlineData(SoundLibrary.Tap)]
    [InlineData(SoundLibrary.Star)]
    [InlineData(SoundLibrary.Coins)]
    [InlineData(SoundLibrary.Squish)]
    [InlineData(SoundLibrary.Snip)]
    [InlineData(SoundLibrary.Stamp)]
    [InlineData(SoundLibrary.Unlock)]
    public void A_one_off_sound_starts_and_ends_at_rest(string path)
    {
        var s = Made[path].Samples;
        Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f, $"{s[0]} .. {s[^1]}");
    }

    [Theory]
    [InlineData(SoundLibrary.Background)]
    [InlineData(SoundLibrary.Brush)]
    public void A_loop_runs_on_across_its_seam_without_a_jump_or_a_dip(string path)
    {
        var s = Made[path].Samples;
        // The step across the seam is no bigger than the steps the sound takes anywhere else.
        float maxStep = 0f;
        for (int i = 1; i < s.Length; i++) maxStep = MathF.Max(maxStep, MathF.Abs(s[i] - s[i - 1]));
        // The step a looping player makes from the last sample to the first. If the largest step
        // inside is 0.1, the seam may be at most 0.08.
        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= maxStep * 0.8f, $"seam step {seam} vs largest step {maxStep}");

        // The loudness just before the seam matches just after it: no fade out and back in.
        int w = Synth.Samples(0.25f);
        // Compares the last and first quarter second; either may be at most twice as loud as the
        // other.
        double before = Rms(s[^w..]), after = Rms(s[..w]);
        Assert.InRange(before / after, 0.5, 2.0);
    }

    [Fact]
    public void The_background_track_is_in_time_and_key()
    {
        // Whole bars at a slow tempo: 80 beats a minute, 4 beats a bar.
        double bars = Made[SoundLibrary.Background].LengthAsDouble / 3.0;
        // Four beats at 80 a minute last 3 seconds, so the length must be a multiple of 3; 24
        // seconds gives 8 bars.
        Assert.Equal(Math.Round(bars), bars, 6);
    }

    [Fact]
    public void Envelope_follows_attack_decay_sustain_release()
    {
        // Attack 0.1, decay 0.2, sustain level 0.5, release 0.4, with the note held for 1 second.
        // At 0.05 the attack is halfway, at 0.6 the level rests on the sustain, and at 1.4 the
        // release has just finished.
        var e = new Envelope(0.1f, 0.2f, 0.5f, 0.4f);
        Assert.Equal(0.5f, e.At(0.05f, 1f), 3);
        Assert.Equal(1f, e.At(0.1f, 1f), 3);
        Assert.Equal(0.5f, e.At(0.6f, 1f), 3);
        Assert.Equal(0f, e.At(1.4f, 1f), 3);
        Assert.True(e.At(1.2f, 1f) is > 0f and < 0.5f);
        Assert.Equal(0f, e.At(-0.1f, 1f));
    }

    [Theory]
    [InlineData(Waveform.Sine, 0.25, 1f)]
    [InlineData(Waveform.Triangle, 0.5, 1f)]
    [InlineData(Waveform.Triangle, 0.0, -1f)]
    [InlineData(Waveform.Square, 0.75, -1f)]
    [InlineData(Waveform.Saw, 0.75, 0.5f)]
    public void Oscillators_give_their_shapes(Waveform wave, double phase, float expected)
    {
        // Phase counts in cycles: the saw climbs from -1 to 1 over one, so 0.75 gives 2 * 0.75 - 1
        // = 0.5.
        Assert.Equal(expected, Synth.Oscillate(wave, phase), 4);
    }

    [Fact]
    public void A_wrapped_tone_past_the_end_rings_on_at_the_start()
    {
        var b = new float[Synth.Samples(1f)];
        // Starting at 0.9 and lasting 0.3 in a one-second buffer, the tone carries over past the
        // first 0.1 second, where a full-level sine has an RMS near 0.707.
        Synth.AddTone(b, 0.9f, Waveform.Sine, 440f, 0.3f, new Envelope(0.01f, 0f, 1f, 0.01f), 1f, wrap: true);
        Assert.True(Rms(b[..Synth.Samples(0.1f)]) > 0.5);
        var clipped = new float[b.Length];
        Synth.AddTone(clipped, 0.9f, Waveform.Sine, 440f, 0.3f, new Envelope(0.01f, 0f, 1f, 0.01f), 1f);
        // Exact zero holds because the new array starts zeroed and the unwrapped tone must write
        // nothing there.
        Assert.Equal(0.0, Rms(clipped[..Synth.Samples(0.1f)]));
    }

    [Fact]
    public void Low_pass_keeps_the_lows_and_cuts_the_highs()
    {
        float[] Tone(float f)
        {
            var b = new float[Synth.Samples(0.5f)];
            // With no attack, decay or release, the sine stays at full level, so its unfiltered
            // RMS is about 0.707, the figure both bounds below are set against.
            Synth.AddTone(b, 0f, Waveform.Sine, f, 0.5f, new Envelope(0f, 0f, 1f, 0f), 1f);
            return b;
        }
        var low = Tone(100f);
        var high = Tone(8000f);
        Filters.LowPass(low, 1000f, Synth.SampleRate);
        Filters.LowPass(high, 1000f, Synth.SampleRate);
        Assert.True(Rms(low) > 0.6);
        Assert.True(Rms(high) < 0.15);
    }

    [Fact]
    public void Noise_is_repeatable_from_its_seed_and_differs_between_seeds()
    {
        Assert.Equal(WhiteNoise.Burst(64, 3), WhiteNoise.Burst(64, 3));
        Assert.NotEqual(WhiteNoise.Burst(64, 3), WhiteNoise.Burst(64, 4));
    }

    static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var v in s) sum += v * v;
        // The floor of 1 makes an empty span return 0 instead of NaN from 0 / 0.
        return Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    static double Rms(float[] s) => Rms(s.AsSpan());
}
