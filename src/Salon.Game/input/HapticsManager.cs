using System.Collections;
using Salon.Engine.Core;
using Salon.Engine.Haptics;
using Salon.Engine.Logging;
using Salon.Game.Progression;

namespace Salon.Game.Input;

/// <summary>
/// Light, medium and heavy pulses and a repeating light buzz. The player's stored haptics switch is
/// applied to the haptic device at start and whenever it changes, so a switched-off game stays still
/// (this also covers the reward screens, which play their pulses on the impact component directly).
/// </summary>
public class HapticsManager : Component
{
    /// <summary>A buzz pulse is under way; the caller sets it, the buzz clears it.</summary>
    public bool isVibrating;

    /// <summary>The impact component that plays the pulses (set in the scene).</summary>
    public HapticImpact? vibration;

    Progress? mProgress;

    protected override void OnCreated()
    {
        mProgress = Progress.Instance;
        mProgress.OnHapticsChanged += UpdateHaptics;
        UpdateHaptics();
    }

    protected override void OnDestroyed()
    {
        if (mProgress is not null) mProgress.OnHapticsChanged -= UpdateHaptics;
        mProgress = null;
    }

    void UpdateHaptics() => Haptics.Enabled = Progress.Instance.HapticsStatus;

    public void PlayLightImpact() => Impact(ImpactKind.Light);

    public void PlayMediumImpact() => Impact(ImpactKind.Medium);

    public void PlayHardImpact()
    {
        Log.Write("** hard impact");
        Impact(ImpactKind.Heavy);
    }

    /// <summary>Restarts the buzz; it pulses only if the caller has set <see cref="isVibrating"/>.</summary>
    public void VibrateStart()
    {
        StopSequence("Vibrate");
        StartSequence("Vibrate");
    }

    public void VibrateStop()
    {
        isVibrating = false;
        StopSequence("Vibrate");
    }

    IEnumerator Vibrate()
    {
        if (!isVibrating) yield break;
        Impact(ImpactKind.Light);
        yield return Wait.Seconds(0.075f);
        isVibrating = false;
    }

    void Impact(ImpactKind kind)
    {
        if (vibration) vibration!.Play(kind);
        else Haptics.Play(kind);
    }
}
