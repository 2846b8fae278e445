/*
 * Builds the hub, salon, settings and popup screens in code and links them to real flow states for
 * the screen tests. Start runs the Build methods while hooks are held back, then one frame, in
 * which the flow enters its first state. Tests afterwards act through the public fields and let
 * time pass with Wait or FinishLevel. Two stubs replace the parts that would need a full game: the
 * recorder notes spawn times instead of moving a customer, and the play stub just logs.
 */
using Salon.Engine.Cameras;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.UI;
using Salon.Game.Customers;
using Salon.Game.Flow;
using Salon.Game.Progression;
using Salon.Game.Screens;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Screens;

using Progress = Salon.Game.Progression.Progress;

/// <summary>Records when a customer was asked to walk in, in runtime seconds.</summary>
internal sealed class SpawnRecorder : CharacterHandler
{
    /// <summary>
    /// One entry per request in the order made, so the last entry is the newest customer.
    /// </summary>
    public readonly List<double> Spawns = new();

    /// <summary>
    /// Nobody walks in and no arrival is reported, so a test that needs the customer present calls
    /// PlayerEntered itself.
    /// </summary>
    public override void SpawnCharacter() => Spawns.Add(Runtime.Current.Time);
}

/// <summary>A level that only writes its entry and exit to the log.</summary>
internal sealed class PlayStub : GameplayState
{
    /// <summary>
    /// Hub tests match this text by its ending, so a change of wording must be made there too.
    /// </summary>
    public override void OnEnter() => Log.Write("enter Play");
    public override void OnExit() => Log.Write("exit Play");
}

/// <summary>
/// The top level with real hub, items, salon and settings states and their screens, wired the way the
/// scene wires them, with a level stub in place of the play state. Set up stored progress before
/// <see cref="Start"/>: the states read it when they are created.
/// </summary>
internal sealed class ScreenRig
{
    readonly TestScene mScene;

    /// <summary>
    /// These fields are null until Start has run the Build methods; the null! merely quiets the
    /// compiler, so using one earlier throws.
    /// </summary>
    public GameFlow Flow = null!;
    public HubState Hub = null!;
    public SalonState Salon = null!;
    public SettingsState Settings = null!;
    public ItemsState Items = null!;

    public SceneObject HubUiObject = null!, MainHubScene = null!, GameLighting = null!, HubLighting = null!;
    public SceneObject CoinsObj = null!, FadeIn = null!;
    public HubUi HubUi = null!;
    public HubUiEvents Events = null!;
    public SpawnRecorder Customers = null!;
    public CameraManager Cameras = null!;
    public CameraBrain Brain = null!;

    public Text DayText = null!, LevelText = null!, Percentage = null!, UnlockName = null!, Coins = null!;
    public Image Filler = null!, UnlockImage = null!;
    public Transform HandRow = null!;
    public SceneObject UnlockDisplay = null!, CustomerRequest = null!, RequestPanel = null!, TapToStart = null!, ToolsLocked = null!;
    public Button SalonButton = null!, ToolsButton = null!, CollectionButton = null!;

    public PopupManager Popups = null!;
    public SceneObject Holder = null!;
    public ConfirmationUi Confirmation = null!;
    public ItemsPopupUi ItemsPopup = null!;
    public Text ItemsText = null!;

    public SalonUi SalonUi = null!;
    public Text InteriorLevel = null!, InteriorPrice = null!, WallLevel = null!, WallPrice = null!;
    public Text FloorLevel = null!, FloorPrice = null!, SalonDay = null!;

    public SettingsUi SettingsUi = null!;
    public SceneObject HapticsOn = null!, SoundOn = null!, SfxOn = null!;

    public ScreenRig(TestScene scene) => mScene = scene;

    public TestScene Scene => mScene;

    /// <summary>
    /// Asks the flow on each read, so it follows every switch, but it needs Start to have run.
    /// </summary>
    public State? Current => Flow.GetCurrentState();

    /// <summary>Builds the scene with hooks held back, then runs one frame: the flow starts in the hub.</summary>
    public ScreenRig Start()
    {
        // The Build methods add components first and fill their fields afterwards. Holding the
        // hooks back until the block ends keeps a component from starting half wired.
        using (mScene.Runtime.SuspendHooks())
        {
            BuildCameras();
            BuildPopups();
            BuildHub();
            BuildSalon();
            BuildSettings();
            // Comes after the other builders because it hands their objects to the states.
            BuildFlow();
            // The feedback object keeps the haptics in step with the stored switch, as in the game.
            new SceneObject("Haptics").AddComponent<Salon.Game.Input.HapticsManager>();
        }
        // This frame is part of the setup: with a fresh record the flow may already have gone on
        // from the hub to the level.
        mScene.RunFrames();
        return this;
    }

    void BuildCameras()
    {
        var camera = new SceneObject("Main Camera");
        Brain = camera.AddComponent<CameraBrain>();
        Cameras = new SceneObject("Cameras").AddComponent<CameraManager>();
        Cameras.cameraBrain = Brain;
        Cameras.cam_Hub = new SceneObject("cam_Hub", Cameras.Transform);
        Cameras.cam_salon = new SceneObject("cam_salon", Cameras.Transform);
        // Both cameras start switched off, so an active one shows that a state selected it.
        Cameras.cam_Hub.SetActive(false);
        Cameras.cam_salon.SetActive(false);
    }

    void BuildPopups()
    {
        var manager = new SceneObject("Popups");
        Holder = new SceneObject("holder", manager.Transform);
        Popups = manager.AddComponent<PopupManager>();
        Popups.mHolder = Holder;
        Confirmation = new SceneObject("confirmation", Holder.Transform).AddComponent<ConfirmationUi>();
        ItemsPopup = new SceneObject("items", Holder.Transform).AddComponent<ItemsPopupUi>();
        ItemsText = new SceneObject("items text", ItemsPopup.Transform).AddComponent<Text>();
        ItemsPopup.mText = ItemsText;
        // The config ties the two popups to their ids; without it PushPopup would find nothing
        // registered.
        var config = manager.AddComponent<PopupManagerConfig>();
        config.mItemsPopup = ItemsPopup;
        config.mConfirmationPopup = Confirmation;
    }

    void BuildHub()
    {
        MainHubScene = new SceneObject("hub scene");
        GameLighting = new SceneObject("game lighting");
        HubLighting = new SceneObject("hub lighting");
        // Hub lighting, fade and coins start hidden while game lighting stays on, the opposite of
        // what entering the hub must produce. The entry test can thus see each of them change.
        HubLighting.SetActive(false);
        FadeIn = new SceneObject("fade in");
        FadeIn.SetActive(false);
        CoinsObj = new SceneObject("coins");
        CoinsObj.SetActive(false);
        Coins = CoinsObj.AddComponent<Text>();
        CoinsObj.AddComponent<HeaderUi>().mCurrencyText = Coins;

        Customers = new SceneObject("customer spot").AddComponent<SpawnRecorder>();

        HubUiObject = new SceneObject("hub ui");
        var t = HubUiObject.Transform;
        HubUi = HubUiObject.AddComponent<HubUi>();
        Events = HubUiObject.AddComponent<HubUiEvents>();
        DayText = TextUnder(t, "day");
        LevelText = TextUnder(t, "level");
        HandRow = new SceneObject("hands", t).Transform;
        UnlockDisplay = new SceneObject("unlock", t);
        Percentage = TextUnder(UnlockDisplay.Transform, "percentage");
        UnlockName = TextUnder(UnlockDisplay.Transform, "name");
        Filler = new SceneObject("filler", UnlockDisplay.Transform).AddComponent<Image>();
        UnlockImage = new SceneObject("picture", UnlockDisplay.Transform).AddComponent<Image>();
        CustomerRequest = new SceneObject("customer request", t);
        // Sits on the request object itself, while the panel is a child, so the panel can stay
        // hidden when the request is shown.
        var bubble = CustomerRequest.AddComponent<CustomerRequestPopup>();
        RequestPanel = new SceneObject("request panel", CustomerRequest.Transform);
        bubble.requestPanel = RequestPanel;
        TapToStart = new SceneObject("tap to start", t);
        TapToStart.SetActive(false);
        SalonButton = new SceneObject("btn_salon", t).AddComponent<Button>();
        ToolsButton = new SceneObject("btn_tools", t).AddComponent<Button>();
        CollectionButton = new SceneObject("btn_collection", t).AddComponent<Button>();
        ToolsLocked = new SceneObject("tools locked", ToolsButton.Transform);
        ToolsLocked.SetActive(false);

        // The hand is a template that the hub screen copies for each level of the day. Its mark
        // must remain the first child, because MarkedHands looks at child 0 of every copy.
        var hand = SceneObject.CreateTemplate("hand");
        new SceneObject("done", hand.Transform).SetActive(false);

        HubUi.mDayText = DayText;
        HubUi.mCurrentLevelText = LevelText;
        HubUi.contentDayProgress = HandRow;
        HubUi.unlock_progressObj = UnlockDisplay;
        HubUi.mUnlockProgressPercentage = Percentage;
        HubUi.mUnlockProgress_filler = Filler;
        HubUi.mUnlockProgress_name = UnlockName;
        HubUi.mUnlockProgress_img = UnlockImage;
        HubUi.pf_dayHand = hand;
        HubUi.customerRequest = CustomerRequest;
        HubUi.tapToStart = TapToStart;
        HubUi.btn_salon = SalonButton;
        HubUi.btn_tools = ToolsButton;
        HubUi.btn_collection = CollectionButton;
        // The same recorder goes to the hub state in BuildFlow, so the screen hears the arrival of
        // the customer that the state asked for.
        HubUi.characterHandler = Customers;
        HubUi.toolsLocked = ToolsLocked;
    }

    void BuildSalon()
    {
        var o = new SceneObject("salon ui");
        SalonUi = o.AddComponent<SalonUi>();
        // Each chained assignment gives the screen and the rig the same Text, so tests read
        // exactly what the screen writes.
        InteriorLevel = SalonUi.mInteriorLevel = TextUnder(o.Transform, "interior level");
        InteriorPrice = SalonUi.mInteriorPrice = TextUnder(o.Transform, "interior price");
        WallLevel = SalonUi.mWallLevel = TextUnder(o.Transform, "wall level");
        WallPrice = SalonUi.mWallPrice = TextUnder(o.Transform, "wall price");
        FloorLevel = SalonUi.mFloorLevel = TextUnder(o.Transform, "floor level");
        FloorPrice = SalonUi.mFloorPrice = TextUnder(o.Transform, "floor price");
        SalonDay = SalonUi.mDayText = TextUnder(o.Transform, "day");
    }

    void BuildSettings()
    {
        var o = new SceneObject("settings ui");
        SettingsUi = o.AddComponent<SettingsUi>();
        // The three images stay active at creation; the settings screen is left to match them to
        // the stored switches.
        HapticsOn = SettingsUi.img_hapticsActive = new SceneObject("haptics on", o.Transform);
        SoundOn = SettingsUi.img_soundActive = new SceneObject("sound on", o.Transform);
        SfxOn = SettingsUi.img_sfxActive = new SceneObject("sfx on", o.Transform);
    }

    void BuildFlow()
    {
        var o = new SceneObject("GameFlow");
        // The states share one object with the flow. No state for Tools is added, which the test
        // of the locked tools button relies on.
        o.AddComponent<PlayStub>();
        Hub = o.AddComponent<HubState>();
        Items = o.AddComponent<ItemsState>();
        Salon = o.AddComponent<SalonState>();
        Settings = o.AddComponent<SettingsState>();
        Flow = o.AddComponent<GameFlow>();

        Hub.mHubUi = HubUiObject;
        Hub.mHubUiEvents = Events;
        // The hub's quit question is the same popup that BuildPopups placed on the stack's holder,
        // so tests can follow it through Popups.
        Hub.mConfirmationUi = Confirmation;
        Hub.characterHandler = Customers;
        Hub.mainCamera = Brain.SceneObject;
        Hub.mainHubScene = MainHubScene;
        Hub.cameraManager = Cameras;
        Hub.coinsObj = CoinsObj;
        Hub.fadeIn = FadeIn;
        Hub.gameLighing = GameLighting;
        Hub.hubLighting = HubLighting;

        // Given the cameras and nothing else, as it serves here just as the salon state's link and
        // no level is played through it.
        var level = o.AddComponent<PlayPhasesControl>();
        level.cameraManager = Cameras;
        Salon.mplayPhasesControl = level;
        Salon.mSalonUi = SalonUi;
        Settings.mSettingsUi = SettingsUi;
    }

    static Text TextUnder(Transform parent, string name) => new SceneObject(name, parent).AddComponent<Text>();

    /// <summary>Runs frames for at least <paramref name="seconds"/> of runtime.</summary>
    public void Wait(double seconds)
    {
        // The end is fixed up front and compared with a small margin, so rounding in the summed
        // frame times does not add a frame: 2 s takes 120 frames of 1/60 s. Zero or negative
        // seconds run none.
        double end = mScene.Runtime.Time + seconds;
        while (mScene.Runtime.Time < end - 1e-9) mScene.RunFrames();
    }

    /// <summary>The level's rewards move the stored level on, then the customer walks out and the hub returns.</summary>
    public void FinishLevel()
    {
        // The level must move before the switch, because entering the hub compares it with the
        // last spawn to decide whether a new customer comes and after what delay.
        Progress.Instance.CurrentLevel += 1;
        Flow._SwitchState(GameState.Hub);
    }

    /// <summary>
    /// Counts the children of the row, hidden ones included, so a leftover from an earlier day
    /// would show up here.
    /// </summary>
    public int ShownHands => HandRow.Transform.ChildCount;

    public int MarkedHands
    {
        get
        {
            // A hand counts as marked when its first child, the template's done object, is active
            // itself. ActiveSelf ignores parents, so the count holds while the row is hidden.
            int marked = 0;
            for (int i = 0; i < HandRow.ChildCount; i++)
                if (HandRow.GetChild(i).GetChild(0).SceneObject.ActiveSelf) marked++;
            return marked;
        }
    }
}
