using Salon.Content.Screens;
using Salon.Engine.Core;
using Salon.Game.Customers;
using Salon.Game.Flow;
using Salon.Game.Screens;

namespace Salon.Content.Scenes;

/// <summary>
/// The hub: its screen with the day, the hands and the next unlock, the coin header, the request bubble,
/// and every button bound to the hub's events (the tools button stays locked, as the screen shows it).
/// </summary>
public sealed record HubSetup(HubScreen Screen, HubUi Ui, HubUiEvents Events, HeaderUi Header)
{
    public static HubSetup Build(HubState state, StageSetup stage, PopupSetup popups, CustomerSetup customers,
        PlayPhasesControl control, SceneObject mainCamera, SceneObject fadeIn)
    {
        var screen = HubScreen.Build();
        var root = screen.Root;
        var events = root.AddComponent<HubUiEvents>();
        screen.TapToStartButton.Bind(events, nameof(HubUiEvents.PlayClicked));
        screen.SalonButton.Bind(events, nameof(HubUiEvents.SalonClicked));
        screen.ItemsButton.Bind(events, nameof(HubUiEvents.NailShapesClicked));
        screen.ToolsButton.Bind(events, nameof(HubUiEvents.ToolsClicked));
        screen.SettingsButton.Bind(events, nameof(HubUiEvents.SettingsClicked));
        screen.VipSkipButton.Bind(events, nameof(HubUiEvents.VipSkipped));
        screen.AlbumButton.Bind(popups.Album, nameof(Game.Screens.AlbumUi.Open));

        var ui = root.AddComponent<HubUi>();
        ui.mDayText = screen.DayText;
        ui.mCurrentLevelText = screen.CurrentLevelText;
        ui.contentDayProgress = screen.DayProgress;
        ui.unlock_progressObj = screen.UnlockProgress;
        ui.mUnlockProgressPercentage = screen.UnlockPercentage;
        ui.mUnlockProgress_filler = screen.UnlockFiller;
        ui.mUnlockProgress_name = screen.UnlockName;
        ui.mUnlockProgress_img = screen.UnlockIcon;
        ui.pf_dayHand = screen.DayHandTemplate;
        ui.customerRequest = screen.Request.Root;
        ui.tapToStart = screen.TapToStart;
        ui.vipOffer = screen.VipOffer;
        ui.btn_salon = screen.SalonButton;
        ui.btn_tools = screen.ToolsButton;
        ui.btn_collection = screen.ItemsButton;
        ui.characterHandler = customers.Handler;
        ui.toolsLocked = screen.ToolsButton.SceneObject.Find("Lock");
        LevelSetup.RequestPopup(screen.Request, control, inGameplay: false);
        // The request and the start control wait for the customer to sit down.
        screen.Request.Root.SetActive(false);
        screen.TapToStart.SetActive(false);

        var header = screen.Coins.Root.AddComponent<HeaderUi>();
        header.mCurrencyText = screen.Coins.CurrencyText;

        screen.VipSkipButton.Bind(ui, nameof(HubUi.VipSkipped));
        // A new customer is on her way: nothing to start until she sits (after a VIP the old offer would still show).
        state.OnHubEntered += ui.CustomerDue;

        state.mHubUi = root;
        state.mHubUiEvents = events;
        state.mConfirmationUi = popups.Confirmation;
        state.characterHandler = customers.Handler;
        state.mainCamera = mainCamera;
        state.mainHubScene = new SceneObject("Hub Scene", stage.Root.Transform);
        state.cameraManager = stage.CameraManager;
        state.coinsObj = screen.Coins.Root;
        state.fadeIn = fadeIn;
        state.gameLighing = stage.LevelStage;
        state.hubLighting = stage.HubLighting;
        return new HubSetup(screen, ui, events, header);
    }
}
