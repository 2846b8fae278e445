/*
 * Checks that HapticsManager plays the right impacts, follows the haptics switch and paces a
 * continuous buzz. Every pulse is read back from the static Haptics.Pulses. The buzz is a
 * handshake over isVibrating: the caller sets the flag and calls VibrateStart, and the manager
 * clears the flag after a wait, which lets the caller ask again. BuzzCaller plays the caller's
 * part.
 */
using Salon.Engine.Core;
using Salon.Engine.Haptics;
using Salon.Game.Input;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Input;

using Progress = Salon.Game.Progression.Progress;

public sealed class HapticsManagerTests : IDisposable
{
    readonly TestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Without the impact component the vibration field stays unset, and a light impact is still
    /// expected to pulse.
    /// </summary>
    HapticsManager Manager(bool withImpactComponent = true)
    {
        using (_scene.Runtime.SuspendHooks())
        {
            var o = new SceneObject("haptics");
            var m = o.AddComponent<HapticsManager>();
            if (withImpactComponent) m.vibration = o.AddComponent<HapticImpact>();
            return m;
        }
    }

    /// <summary>Asks for the buzz every frame while <see cref="Asking"/> is set, as the French tip fill does.</summary>
    sealed class BuzzCaller : Component
    {
        public HapticsManager? Haptics;
        public bool Asking;

        protected override void OnUpdate()
        {
            // While the flag is set a buzz is still in its wait, so asking again is put off until
            // the manager has cleared it.
            if (!Asking || Haptics!.isVibrating) return;
            // Must come before VibrateStart, which does nothing while the flag is false.
            Haptics.isVibrating = true;
            Haptics.VibrateStart();
        }
    }

    [Theory]
    [InlineData(nameof(HapticsManager.PlayLightImpact), ImpactKind.Light, true)]
    [InlineData(nameof(HapticsManager.PlayMediumImpact), ImpactKind.Medium, true)]
    [InlineData(nameof(HapticsManager.PlayHardImpact), ImpactKind.Heavy, true)]
    [InlineData(nameof(HapticsManager.PlayLightImpact), ImpactKind.Light, false)]
    public void Each_impact_plays_its_strength(string operation, ImpactKind kind, bool withImpactComponent)
    {
        var m = Manager(withImpactComponent);
        typeof(HapticsManager).GetMethod(operation)!.Invoke(m, null);
        // Compares the whole list, so a second pulse from the same call would fail.
        Assert.Equal(new[] { kind }, Haptics.Pulses.Select(p => p.Kind));
    }

    [Fact]
    public void The_hard_impact_is_logged_even_with_haptics_off()
    {
        // Set before the manager is created, so the stored value has to be picked up at start-up.
        Progress.Instance.HapticsStatus = false;
        Manager().PlayHardImpact();
        Assert.Contains("** hard impact", _scene.Log.Lines);
        Assert.Empty(Haptics.Pulses);
    }

    [Fact]
    public void A_switch_stored_off_keeps_the_device_still_from_the_start()
    {
        Progress.Instance.HapticsStatus = false;
        var m = Manager();
        m.PlayLightImpact();
        m.PlayMediumImpact();
        // The stored switch is passed on to the engine's own Enabled flag, which also covers
        // pulses that do not go through the manager.
        Assert.False(Haptics.Enabled);
        Assert.Empty(Haptics.Pulses);
    }

    [Fact]
    public void Switching_haptics_off_and_on_takes_effect_at_once()
    {
        var m = Manager();
        m.PlayLightImpact();
        Progress.Instance.HapticsStatus = false;
        m.PlayLightImpact();
        // The reward screens play on the impact component directly; the switch holds for them too.
        m.vibration!.PlayHeavy();
        Progress.Instance.HapticsStatus = true;
        m.PlayMediumImpact();
        // The two impacts played while the switch was off are dropped, not kept for later.
        Assert.Equal(new[] { ImpactKind.Light, ImpactKind.Medium }, Haptics.Pulses.Select(p => p.Kind));
    }

    [Fact]
    public void VibrateStart_without_the_flag_does_nothing()
    {
        var m = Manager();
        m.VibrateStart();
        _scene.RunFrames(10);
        Assert.Empty(Haptics.Pulses);
    }

    [Fact]
    public void A_buzz_asked_for_every_frame_pulses_no_closer_than_75_ms_and_stops_when_no_longer_asked()
    {
        var m = Manager();
        var caller = _scene.Object("fill", typeof(BuzzCaller)).GetComponent<BuzzCaller>()!;
        caller.Haptics = m;
        caller.Asking = true;
        _scene.RunFrames(60);

        var times = Haptics.Pulses.Select(p => p.Time).ToList();
        // Pulses 75 ms apart would allow about 14 in a second; asking for 8 leaves room for waits
        // that end on a later frame.
        Assert.True(times.Count >= 8, $"only {times.Count} pulses in a second");
        Assert.All(Haptics.Pulses, p => Assert.Equal(ImpactKind.Light, p.Kind));
        // The tiny tolerance absorbs floating-point error in the difference of two times.
        for (int i = 1; i < times.Count; i++)
            Assert.True(times[i] - times[i - 1] >= 0.075 - 1e-9, $"pulses {times[i - 1]} and {times[i]} too close");

        caller.Asking = false;
        // Sixty frames make a second here, so six last 100 ms, enough for the final 75 ms wait to
        // end and clear the flag.
        _scene.RunFrames(6);
        Assert.False(m.isVibrating);
        int count = Haptics.Pulses.Count;
        _scene.RunFrames(30);
        Assert.Equal(count, Haptics.Pulses.Count);
    }

    [Fact]
    public void VibrateStop_during_a_pulse_ends_it_at_once()
    {
        var m = Manager();
        _scene.RunFrames();
        m.isVibrating = true;
        m.VibrateStart();
        // The first pulse comes from the VibrateStart call itself, without waiting for a frame.
        Assert.Single(Haptics.Pulses);

        m.VibrateStop();
        Assert.False(m.isVibrating);
        // The stopped buzz no longer clears the flag at the end of its wait, nor pulses again.
        m.isVibrating = true;
        // Twenty frames last far longer than the 75 ms wait, so a buzz that had survived the stop
        // would have cleared the flag by now.
        _scene.RunFrames(20);
        Assert.True(m.isVibrating);
        Assert.Single(Haptics.Pulses);
    }
}
