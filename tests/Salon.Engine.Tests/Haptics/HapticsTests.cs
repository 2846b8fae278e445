/*
 * Checks haptic pulses and the shake they cause, which live in static state shared by the
 * component, the runtime and the tests. Pulses go in through the component or a direct Play call,
 * and the tests read back the recorded list, the event and the shake offset. Constructing a
 * runtime resets that state, so the instance field gives each test a fresh start. The manual clock
 * moves 0.01 s a frame, which makes pulse times predictable.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Haptics;
using H = Salon.Engine.Haptics.Haptics;

namespace Salon.Engine.Tests.Haptics;

public sealed class HapticsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the runtime exists before the next field builds
    /// a scene object.
    /// </summary>
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true, Clock = new ManualClock(0.01) });
    readonly HapticImpact _impact = new SceneObject("haptics").AddComponent<HapticImpact>();

    public void Dispose() => _runtime.Dispose();

    void Frames(int n)
    {
        for (int i = 0; i < n; i++) _runtime.RunFrame();
    }

    [Fact]
    public void Every_pulse_is_recorded_with_its_kind_and_time()
    {
        Frames(10);
        _impact.PlayLight();
        Frames(5);
        _impact.PlayMedium();
        _impact.PlayHeavy();
        Assert.Equal(new[] { ImpactKind.Light, ImpactKind.Medium, ImpactKind.Heavy }, H.Pulses.Select(p => p.Kind));
        Assert.Equal(0.10, H.Pulses[0].Time, 6);
        // No frame runs between the medium and the heavy pulse, so both carry 15 × 0.01 = 0.15 s.
        Assert.Equal(0.15, H.Pulses[2].Time, 6);
    }

    [Fact]
    public void Switched_off_a_pulse_neither_plays_nor_shakes()
    {
        H.Enabled = false;
        _impact.PlayHeavy();
        Assert.Empty(H.Pulses);
        Frames(1);
        Assert.Equal(Vector2.Zero, H.ShakeOffset);
        H.Enabled = true;
        _impact.PlayHeavy();
        Assert.Single(H.Pulses);
    }

    [Fact]
    public void A_new_runtime_starts_with_no_pulses_and_haptics_on()
    {
        _impact.PlayHeavy();
        H.Enabled = false;
        using var next = new Runtime(new RuntimeOptions { RethrowExceptions = true });
        Assert.Empty(H.Pulses);
        Assert.True(H.Enabled);
    }

    [Fact]
    public void Pulsed_is_raised_for_played_pulses_only()
    {
        var seen = new List<ImpactKind>();
        H.Pulsed += p => seen.Add(p.Kind);
        _impact.PlayLight();
        H.Enabled = false;
        _impact.PlayHeavy();
        Assert.Equal(new[] { ImpactKind.Light }, seen);
    }

    [Theory]
    [InlineData(ImpactKind.Light)]
    [InlineData(ImpactKind.Medium)]
    [InlineData(ImpactKind.Heavy)]
    public void The_shake_dies_down_within_its_duration(ImpactKind kind)
    {
        _impact.Play(kind);
        double start = _runtime.Time;
        float duration = H.Duration(kind);
        Assert.InRange(duration, 0.15f, 0.3f);
        float early = MaxShake(start, start + duration * 0.3);
        // For a duration of 0.2 s the two windows are 0 to 0.06 s and 0.14 to 0.2 s after the
        // pulse.
        float late = MaxShake(start + duration * 0.7, start + duration);
        Assert.True(early > 0.3f * H.Amplitude(kind), $"early shake {early}");
        Assert.True(late < early * 0.3f, $"late {late} vs early {early}");
        Assert.Equal(Vector2.Zero, H.ShakeOffsetAt(start + duration + 0.001));
    }

    [Fact]
    public void A_heavier_pulse_shakes_harder()
    {
        float Peak(ImpactKind kind)
        {
            // A runtime per kind clears the earlier pulses, so that their shake cannot add to this
            // peak.
            using var rt = new Runtime(new RuntimeOptions { RethrowExceptions = true });
            H.Play(kind);
            return MaxShake(rt.Time, rt.Time + 0.15);
        }
        float light = Peak(ImpactKind.Light), medium = Peak(ImpactKind.Medium), heavy = Peak(ImpactKind.Heavy);
        Assert.True(light < medium && medium < heavy, $"{light} {medium} {heavy}");
    }

    [Fact]
    public void The_shake_follows_engine_time()
    {
        _impact.PlayHeavy();
        Frames(3);
        Assert.NotEqual(Vector2.Zero, H.ShakeOffset);
        // 43 frames make 0.43 s, past the 0.3 s that the theory above sets as the longest
        // duration.
        Frames(40);
        Assert.Equal(Vector2.Zero, H.ShakeOffset);
    }

    static float MaxShake(double from, double to)
    {
        float max = 0f;
        // Samples once a millisecond, so the result is the largest sampled length, and 0 for an
        // empty range.
        for (double t = from; t <= to; t += 0.001) max = MathF.Max(max, H.ShakeOffsetAt(t).Length());
        return max;
    }
}
