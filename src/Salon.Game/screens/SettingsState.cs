using Salon.Engine.Haptics;
using Salon.Game.Flow;
using Salon.Game.Progression;

namespace Salon.Game.Screens;

/// <summary>
/// The settings screen (<see cref="GameState.Settings"/>). It also keeps the device's haptics in step with
/// the stored switch for the whole run: the state lives on the flow object from start to end, while the
/// screen itself may never be opened, and some pulses bypass the haptics helper.
/// </summary>
public class SettingsState : State
{
    GameFlow? mGameFlow;

    public SettingsUi? mSettingsUi;

    SettingsUi? mSubscribedUi;
    Progress? mProgress;

    GameFlow? Flow => mGameFlow ??= GetComponent<GameFlow>();

    protected override void OnCreated()
    {
        mGameFlow = GetComponent<GameFlow>();
        if (mSettingsUi is not null)
        {
            mSettingsUi.SceneObject.SetActive(false);
            mSubscribedUi = mSettingsUi;
            mSubscribedUi.OnBackClicked += GoBack;
        }
        mProgress = Progress.Instance;
        mProgress.OnHapticsChanged += ApplyHaptics;
        ApplyHaptics();
    }

    protected override void OnDestroyed()
    {
        if (mSubscribedUi is not null) mSubscribedUi.OnBackClicked -= GoBack;
        if (mProgress is not null) mProgress.OnHapticsChanged -= ApplyHaptics;
        mSubscribedUi = null;
        mProgress = null;
    }

    public override void OnEnter() => mSettingsUi?.SceneObject.SetActive(true);

    public override void OnExit() => mSettingsUi?.SceneObject.SetActive(false);

    public void GoBack() => Flow?._SwitchState(GameState.Hub);

    public override bool OnBackButtonPressed()
    {
        GoBack();
        return true;
    }

    void ApplyHaptics() => Haptics.Enabled = Progress.Instance.HapticsStatus;
}
