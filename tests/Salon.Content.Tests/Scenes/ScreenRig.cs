using Salon.Content.Scenes;
using Salon.Engine.Cameras;
using Salon.Engine.Core;
using Salon.Engine.Input;
using Salon.Engine.Logging;
using Salon.Engine.UI;
using Salon.Game.Customers;
using Salon.Game.Flow;
using Salon.Game.Progression;
using Salon.Game.Screens;

namespace Salon.Content.Tests.Scenes;

/// <summary>
/// The real main scene in a headless runtime of its own (exceptions rethrown, manual clock, log captured),
/// with its hub, items, salon and settings states and screens named for the tests. Everything here is read
/// from the assembled scene, so the tests see the wiring the game runs with. Set up stored progress before
/// <see cref="Start"/>: the states read it when they are created. Run every frame through the rig, so it
/// sees each customer the handler brings in.
/// </summary>
internal sealed class ScreenRig : IDisposable
{
    readonly HashSet<SceneObject> mSeenCustomers = new(ReferenceEqualityComparer.Instance);

    public ScreenRig(string? dataFolder = null)
    {
        Log = Engine.Logging.Log.Capture();
        Runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true, DataFolder = dataFolder });
    }

    public Runtime Runtime { get; }
    public LogCapture Log { get; }
    public MainSceneParts Parts { get; private set; } = null!;

    /// <summary>Runtime seconds at which each customer appeared under the customer spot.</summary>
    public List<double> Spawns { get; } = new();

    public GameFlow Flow => Parts.Flow;
    public HubState Hub => Flow.GetComponent<HubState>()!;
    public SalonState Salon => Flow.GetComponent<SalonState>()!;
    public SettingsState Settings => Flow.GetComponent<SettingsState>()!;
    public ItemsState Items => Flow.GetComponent<ItemsState>()!;
    public State? Current => Flow.GetCurrentState();

    public HubUi HubUi => Parts.Hub.Ui;
    public HubUiEvents Events => Parts.Hub.Events;
    public SceneObject HubUiObject => Hub.mHubUi!;
    public SceneObject MainHubScene => Hub.mainHubScene!;
    public SceneObject GameLighting => Hub.gameLighing!;
    public SceneObject HubLighting => Hub.hubLighting!;
    public SceneObject CoinsObj => Hub.coinsObj!;
    public SceneObject FadeIn => Hub.fadeIn!;
    public Text Coins => CoinsObj.GetComponent<HeaderUi>()!.mCurrencyText!;
    public CharacterHandler Customers => Parts.Customers.Handler;
    public CameraManager Cameras => Hub.cameraManager!;
    public CameraBrain Brain => Cameras.cameraBrain!;

    public Text DayText => HubUi.mDayText!;
    public Text LevelText => HubUi.mCurrentLevelText!;
    public Text Percentage => HubUi.mUnlockProgressPercentage!;
    public Text UnlockName => HubUi.mUnlockProgress_name!;
    public Image Filler => HubUi.mUnlockProgress_filler!;
    public Image UnlockImage => HubUi.mUnlockProgress_img!;
    public Transform HandRow => HubUi.contentDayProgress!;
    public SceneObject UnlockDisplay => HubUi.unlock_progressObj!;
    public SceneObject CustomerRequest => HubUi.customerRequest!;
    public SceneObject RequestPanel => CustomerRequest.GetComponent<CustomerRequestPopup>()!.requestPanel!;
    public SceneObject TapToStart => HubUi.tapToStart!;
    public SceneObject ToolsLocked => HubUi.toolsLocked!;
    public Button SalonButton => HubUi.btn_salon!;
    public Button ToolsButton => HubUi.btn_tools!;
    public Button CollectionButton => HubUi.btn_collection!;

    public PopupManager Popups => Parts.Popups.Manager;
    public SceneObject Holder => Popups.mHolder!;
    public ConfirmationUi Confirmation => Hub.mConfirmationUi!;
    public ItemsPopupUi ItemsPopup => Parts.Popups.Items;
    public Text ItemsText => ItemsPopup.mText!;

    public SalonUi SalonUi => Salon.mSalonUi!;
    public Text InteriorLevel => SalonUi.mInteriorLevel!;
    public Text InteriorPrice => SalonUi.mInteriorPrice!;
    public Text WallLevel => SalonUi.mWallLevel!;
    public Text WallPrice => SalonUi.mWallPrice!;
    public Text FloorLevel => SalonUi.mFloorLevel!;
    public Text FloorPrice => SalonUi.mFloorPrice!;
    public Text SalonDay => SalonUi.mDayText!;

    public SettingsUi SettingsUi => Settings.mSettingsUi!;
    public SceneObject HapticsOn => SettingsUi.img_hapticsActive!;
    public SceneObject SoundOn => SettingsUi.img_soundActive!;
    public SceneObject SfxOn => SettingsUi.img_sfxActive!;

    /// <summary>Stores where the player is: the level within the pass, the pass, and the level whose customer last came.</summary>
    public void StoreProgress(int level, int pass = 0, int lastSpawn = -1)
    {
        var p = Progress.Instance;
        p.CurrentLevel = level;
        p.LevelMultiplier = pass;
        p.LastLevelOfCharacterSpawn = lastSpawn;
    }

    /// <summary>Builds the main scene, then runs one frame: the flow starts in the hub (or, on a fresh record, in the first level).</summary>
    public ScreenRig Start()
    {
        Parts = MainScene.BuildParts(Runtime);
        for (int i = 0; i < Customers.Transform.ChildCount; i++) mSeenCustomers.Add(Customers.Transform.GetChild(i).SceneObject);
        RunFrames();
        return this;
    }

    public void RunFrames(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.RunFrame(render: false);
            NoteNewCustomers();
        }
    }

    /// <summary>Presses and releases the key during the next frame, then runs it.</summary>
    public void TapKey(Key key)
    {
        Runtime.Input.ReportKeyPressed(key);
        Runtime.Input.ReportKeyReleased(key);
        RunFrames();
    }

    /// <summary>Runs frames for at least <paramref name="seconds"/> of runtime.</summary>
    public void Wait(double seconds)
    {
        double end = Runtime.Time + seconds;
        while (Runtime.Time < end - 1e-9) RunFrames();
    }

    /// <summary>The level's rewards move the stored level on, then the customer walks out and the hub returns.</summary>
    public void FinishLevel()
    {
        Progress.Instance.CurrentLevel += 1;
        Flow._SwitchState(GameState.Hub);
        NoteNewCustomers();
    }

    public int ShownHands => HandRow.ChildCount;

    public int MarkedHands
    {
        get
        {
            int marked = 0;
            for (int i = 0; i < HandRow.ChildCount; i++)
                if (HandRow.GetChild(i).GetChild(0).SceneObject.ActiveSelf) marked++;
            return marked;
        }
    }

    void NoteNewCustomers()
    {
        for (int i = 0; i < Customers.Transform.ChildCount; i++)
            if (mSeenCustomers.Add(Customers.Transform.GetChild(i).SceneObject)) Spawns.Add(Runtime.Time);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Log.Dispose();
    }
}
