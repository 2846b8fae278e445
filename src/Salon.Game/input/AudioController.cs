using Salon.Engine.Audio;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Game.Progression;

namespace Salon.Game.Input;

/// <summary>
/// The game-wide sound player: three effect channels gated by the sound switch and the background
/// music gated by the switch called SFX. The first instance of a runtime is the singleton; a later
/// one removes itself.
/// </summary>
public class AudioController : Component
{
    /// <summary>The current runtime's first live instance.</summary>
    public static AudioController? instance
    {
        get => Runtime.CurrentOrNull?.Services.GetSingleton<AudioController>();
        set => Runtime.Current.Services.SetSingleton(value);
    }

    public AudioSource? audioSource1;
    public AudioSource? audioSource2;
    public AudioSource? audioSource3;

    /// <summary>Background music; it loops as set in the scene.</summary>
    public AudioSource? backgrndAudioSource;

    Progress? mProgress;

    protected override void OnCreated()
    {
        var services = Runtime.Services;
        if (services.GetSingleton<AudioController>())
        {
            Destroy(this);
            return;
        }
        mProgress = Progress.Instance;
        if (backgrndAudioSource is not null) backgrndAudioSource.IsMusic = true;
        mProgress.OnSoundChanged += UpdateSound;
        UpdateSound();
        mProgress.OnSFXChanged += UpdateSFX;
        UpdateSFX();
        // There is only one scene, so nothing more is needed to outlive a scene change.
        services.SetSingleton(this);
    }

    protected override void OnDestroyed()
    {
        if (mProgress is not null)
        {
            mProgress.OnSFXChanged -= UpdateSFX;
            mProgress.OnSoundChanged -= UpdateSound;
        }
        mProgress = null;
        if (ReferenceEquals(Runtime.Services.GetSingleton<AudioController>(), this)) Runtime.Services.SetSingleton<AudioController>(null);
    }

    static bool SoundOn => Progress.Instance.SoundStatus;

    // The sound switch decides for every effect source of the scene, the steps' own included, not only these channels.
    void UpdateSound() => AudioSwitch.For(Runtime).EffectsOn = SoundOn;

    static bool SfxOn => Progress.Instance.SFXStatus;

    public void PlayAudio(AudioClip audioClip) => PlayOn(audioSource1, audioClip);

    public void PlayAudio2(AudioClip audioClip) => PlayOn(audioSource2, audioClip);

    public void PlayAudio3(AudioClip audioClip) => PlayOn(audioSource3, audioClip);

    public void PauseAudio()
    {
        if (SoundOn) audioSource1?.Pause();
    }

    public void StopAudio()
    {
        if (SoundOn) audioSource1?.Stop();
    }

    /// <summary>The same as <see cref="StopAudio"/>; kept for the controls that call it by this name.</summary>
    public void PauseeeAudio() => StopAudio();

    public bool IsPlaying() => audioSource1 is not null && audioSource1.IsPlaying;

    public void PauseBackgrndAudio()
    {
        if (SfxOn) backgrndAudioSource?.Pause();
    }

    /// <summary>Carries the music on from a pause, or starts it when it is not paused.</summary>
    public void ResumeBackgrndAudio()
    {
        if (!SfxOn || backgrndAudioSource is null) return;
        if (backgrndAudioSource.IsPaused) backgrndAudioSource.UnPause();
        else backgrndAudioSource.Play();
    }

    /// <summary>Starts the music when the SFX switch is on and stops it when it is off.</summary>
    public void UpdateSFX()
    {
        if (backgrndAudioSource is null) return;
        if (SfxOn) backgrndAudioSource.Play();
        else backgrndAudioSource.Stop();
    }

    static void PlayOn(AudioSource? source, AudioClip audioClip)
    {
        Log.Write("audio clip name " + audioClip?.Name);
        if (!SoundOn || source is null) return;
        source.Clip = audioClip;
        source.Play();
    }
}
