/*
 * Builds the salon upgrade screen and the settings screen, puts a controller component on each
 * root, and hands it the labels, prices and indicators it works on. Clicks then go from a screen's
 * button to a method of its controller, bound by name. The two state objects come in from the
 * caller and leave holding their controllers, so they must exist before Build runs.
 */
using Salon.Game.Prototype;
using Salon.Content.Screens;
using Salon.Game.Flow;
using Salon.Game.Screens;

namespace Salon.Content.Scenes;

/// <summary>The salon upgrade and settings screens, their coin header, and their rows, switches and back buttons bound.</summary>
public sealed record MetaSetup(SalonScreen Salon, SalonUi SalonUi, SettingsScreen Settings, SettingsUi SettingsUi)
{
    /// <summary>
    /// Changes both states as well as returning the record. A null dataFolder is accepted and goes
    /// only to the settings screen.
    /// </summary>
    public static MetaSetup Build(SalonState salonState, SettingsState settingsState, PlayPhasesControl control, string? dataFolder)
    {
        var salon = SalonScreen.Build();
        var salonUi = salon.Root.AddComponent<SalonUi>();
        salonUi.mInteriorLevel = salon.Interior.Level;
        salonUi.mInteriorPrice = salon.Interior.Price;
        salonUi.mWallLevel = salon.Wall.Level;
        salonUi.mWallPrice = salon.Wall.Price;
        salonUi.mFloorLevel = salon.Floor.Level;
        salonUi.mFloorPrice = salon.Floor.Price;
        salonUi.mDayText = salon.DayText;
        salon.Interior.Buy.Bind(salonUi, nameof(SalonUi._OnInteriorClicked));
        salon.Wall.Buy.Bind(salonUi, nameof(SalonUi._OnWallClicked));
        salon.Floor.Buy.Bind(salonUi, nameof(SalonUi._OnFloorClicked));
        salon.BackButton.Bind(salonUi, nameof(SalonUi._OnBackClicked));
        // Limits Back to one click per showing, so a double tap cannot leave twice; the three Buy
        // buttons are not given that limit here.
        salon.BackButton.OncePerShow = true;
        var missing = salon.Root.AddComponent<CoinsMissingToast>();
        missing.salonUi = salonUi;
        missing.toast = salon.MissingToast;
        missing.text = salon.MissingText;
        salon.Coins.Root.AddComponent<HeaderUi>().mCurrencyText = salon.Coins.CurrencyText;
        salonState.mSalonUi = salonUi;
        salonState.mplayPhasesControl = control;

        var settings = SettingsScreen.Build(dataFolder: dataFolder);
        var settingsUi = settings.Root.AddComponent<SettingsUi>();
        settingsUi.img_soundActive = settings.Sound.OnIndicator;
        settingsUi.img_sfxActive = settings.Sfx.OnIndicator;
        settingsUi.img_hapticsActive = settings.Haptics.OnIndicator;
        settingsUi.privacyPolicy = settings.PrivacyPolicy.SceneObject;
        settingsUi.privacySettings = settings.PrivacySettings.SceneObject;
        // Takes the whole haptics button, where img_hapticsActive takes only its "on" indicator.
        settingsUi.btnHaptics = settings.Haptics.Button.SceneObject;
        settingsUi.privacyPanel = settings.PrivacyPanel;
        settings.Sound.Button.Bind(settingsUi, nameof(SettingsUi.SoundToggle));
        settings.Sfx.Button.Bind(settingsUi, nameof(SettingsUi.SFXToggle));
        settings.Haptics.Button.Bind(settingsUi, nameof(SettingsUi.HapticsToggle));
        settings.BackButton.Bind(settingsUi, nameof(SettingsUi._OnBackClicked));
        settings.BackButton.OncePerShow = settings.ClassicManicure.OncePerShow = settings.PrivacyClose.OncePerShow = true;
        // This button is answered by its own component on the settings root, not by SettingsUi.
        var classic = settings.Root.AddComponent<PrototypeEntry>();
        settings.ClassicManicure.Bind(classic, nameof(PrototypeEntry._OnOpenClicked));
        settingsState.mSettingsUi = settingsUi;
        return new MetaSetup(salon, salonUi, settings, settingsUi);
    }
}
