using Salon.Engine.Core;
using Salon.Game.Progression;

namespace Salon.Game.Screens;

/// <summary>The settings screen: haptics, sound and SFX switches, each stored at once, with an on-indicator each.</summary>
public class SettingsUi : Component
{
    public event Action? OnBackClicked;

    public SceneObject? img_hapticsActive;
    public SceneObject? img_soundActive;
    public SceneObject? img_sfxActive;

    /// <summary>Wired by the scene; the game logic does not drive them.</summary>
    public SceneObject? privacyPolicy, privacySettings;

    public SceneObject? btnHaptics;

    /// <summary>The page the privacy controls open over the screen; the back key closes it first.</summary>
    public SceneObject? privacyPanel;

    Progress? mProgress;

    protected override void OnCreated()
    {
        mProgress = Progress.Instance;
        mProgress.OnHapticsChanged += UpdateHaptics;
        mProgress.OnSoundChanged += UpdateSound;
        mProgress.OnSFXChanged += UpdateSFX;
        UpdateHaptics();
        UpdateSound();
        UpdateSFX();
    }

    protected override void OnDestroyed()
    {
        if (mProgress is null) return;
        mProgress.OnHapticsChanged -= UpdateHaptics;
        mProgress.OnSoundChanged -= UpdateSound;
        mProgress.OnSFXChanged -= UpdateSFX;
        mProgress = null;
    }

    public void UpdateHaptics() => img_hapticsActive?.SetActive(Progress.Instance.HapticsStatus);

    public void UpdateSound() => img_soundActive?.SetActive(Progress.Instance.SoundStatus);

    public void UpdateSFX() => img_sfxActive?.SetActive(Progress.Instance.SFXStatus);

    public void HapticsToggle()
    {
        var p = Progress.Instance;
        p.HapticsStatus = !p.HapticsStatus;
    }

    public void SoundToggle()
    {
        var p = Progress.Instance;
        p.SoundStatus = !p.SoundStatus;
    }

    public void SFXToggle()
    {
        var p = Progress.Instance;
        p.SFXStatus = !p.SFXStatus;
    }

    public void _OnBackClicked() => OnBackClicked?.Invoke();

    /// <summary>Closes the privacy page when it is open; true when it was.</summary>
    public bool ClosePrivacyPanel()
    {
        if (privacyPanel is null || !privacyPanel.ActiveSelf) return false;
        privacyPanel.SetActive(false);
        return true;
    }
}
