/*
 * Shows the settings panel while this state is entered, and turns both the panel's back event and
 * the back key into a switch to the hub.
 */
using Salon.Game.Flow;
using Salon.Game.Progression;

namespace Salon.Game.Screens;

/// <summary>The settings screen (<see cref="GameState.Settings"/>); the haptics manager applies the stored switches.</summary>
public class SettingsState : State, ITopLevelState
{
    public GameState TopLevelState => GameState.Settings;

    GameFlow? mGameFlow;

    public SettingsUi? mSettingsUi;

    SettingsUi? mSubscribedUi;

    /// <summary>
    /// Looks the component up again for as long as the cached value is null, so GoBack still works
    /// if OnCreated found no GameFlow.
    /// </summary>
    GameFlow? Flow => mGameFlow ??= GetComponent<GameFlow>();

    protected override void OnCreated()
    {
        mGameFlow = GetComponent<GameFlow>();
        if (mSettingsUi is not null)
        {
            mSettingsUi.SceneObject.SetActive(false);
            // Kept apart from the public field so that OnDestroyed detaches from the very object
            // subscribed to here, even if mSettingsUi has been reassigned since.
            mSubscribedUi = mSettingsUi;
            mSubscribedUi.OnBackClicked += GoBack;
        }
    }

    protected override void OnDestroyed()
    {
        if (mSubscribedUi is not null) mSubscribedUi.OnBackClicked -= GoBack;
        mSubscribedUi = null;
    }

    public override void OnEnter() => mSettingsUi?.SceneObject.SetActive(true);

    public override void OnExit() => mSettingsUi?.SceneObject.SetActive(false);

    public void GoBack() => Flow?._SwitchState(GameState.Hub);

    /// <summary>Closes the privacy page first when it is open; otherwise back to the hub.</summary>
    public override bool OnBackButtonPressed()
    {
        if (mSettingsUi is not null && mSettingsUi.ClosePrivacyPanel()) return true;
        GoBack();
        return true;
    }
}
