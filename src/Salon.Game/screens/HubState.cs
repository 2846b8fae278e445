using Salon.Engine.Cameras;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Game.Customers;
using Salon.Game.Flow;
using Salon.Game.Progression;

namespace Salon.Game.Screens;

/// <summary>
/// The salon between levels (<see cref="GameState.Hub"/>): brings the next customer in when one is due,
/// routes the hub's buttons to the other screens, and asks before quitting on the back key.
/// </summary>
public class HubState : State, ITopLevelState
{
    public GameState TopLevelState => GameState.Hub;

    /// <summary>Seconds before the customer walks in when the hub opens on a level of the same day.</summary>
    public const float SAME_DAY_SPAWN_DELAY = 1f;

    /// <summary>Seconds before the first customer of a run, or of a new day, walks in.</summary>
    public const float FIRST_SPAWN_DELAY = 0.5f;

    GameFlow? mGameFlow;

    public SceneObject? mHubUi;
    public HubUiEvents? mHubUiEvents;
    public ConfirmationUi? mConfirmationUi;
    public CharacterHandler? characterHandler;

    /// <summary>The main camera carrying the camera blender.</summary>
    public SceneObject? mainCamera;

    public SceneObject? mainHubScene;
    public CameraManager? cameraManager;
    public SceneObject? coinsObj;
    public SceneObject? fadeIn;
    public SceneObject? gameLighing;
    public SceneObject? hubLighting;

    bool isFirstCharacterDone;
    bool isFirstLevelStarted;
    int lastMilestone;

    /// <summary>Raised when the hub is entered and a new customer is due.</summary>
    public event Action? OnHubEntered;

    HubUiEvents? mSubscribedEvents;

    GameFlow? Flow => mGameFlow ??= GetComponent<GameFlow>();

    protected override void OnCreated()
    {
        mGameFlow = GetComponent<GameFlow>();
        if (mHubUiEvents is not null)
        {
            mSubscribedEvents = mHubUiEvents;
            mSubscribedEvents.OnPlayClicked += OnPlayClicked;
            mSubscribedEvents.OnNailShapesClicked += OnNailShapesClicked;
            mSubscribedEvents.OnToolsClicked += OnToolsClicked;
            mSubscribedEvents.OnSalonClicked += OnSalonClicked;
            mSubscribedEvents.OnSettingsClicked += OnSettingsClicked;
            mSubscribedEvents.OnVipSkipped += OnVipSkipped;
        }
        mHubUi?.SetActive(false);

        var p = Progress.Instance;
        // So that the first hub entry of this run brings a customer in again for the current level.
        p.LastLevelOfCharacterSpawn = ProgressLimits.LastSpawnLevel.Add(p.LastLevelOfCharacterSpawn, -1);
        if (p.IS_VIP_LEVEL)
        {
            p.IS_VIP_SPAWNED = false;
            // The game closed during the rewards of the day she follows.
            VipVisit.InviteIfDue(p);
        }
        else p.IS_VIP_PROGRESS = false;
    }

    protected override void OnDestroyed()
    {
        if (mSubscribedEvents is null) return;
        mSubscribedEvents.OnPlayClicked -= OnPlayClicked;
        mSubscribedEvents.OnNailShapesClicked -= OnNailShapesClicked;
        mSubscribedEvents.OnToolsClicked -= OnToolsClicked;
        mSubscribedEvents.OnSalonClicked -= OnSalonClicked;
        mSubscribedEvents.OnSettingsClicked -= OnSettingsClicked;
        mSubscribedEvents.OnVipSkipped -= OnVipSkipped;
        mSubscribedEvents = null;
    }

    public override void OnEnter()
    {
        cameraManager?.SetHubCam();
        CutCameraBlends();

        mHubUi?.SetActive(true);
        mainHubScene?.SetActive(true);
        gameLighing?.SetActive(false);
        hubLighting?.SetActive(true);

        var p = Progress.Instance;
        if (p.LastLevelOfCharacterSpawn < p.CurrentLevel)
        {
            p.LastLevelOfCharacterSpawn = p.CurrentLevel;
            float delay;
            if (isFirstCharacterDone && lastMilestone >= p.CurrentMilestone)
            {
                OnHubEntered?.Invoke();
                delay = SAME_DAY_SPAWN_DELAY;
            }
            else
            {
                isFirstCharacterDone = true;
                OnHubEntered?.Invoke();
                delay = FIRST_SPAWN_DELAY;
            }
            Invoke(p.IS_VIP_LEVEL ? nameof(VipSpawnDelay) : nameof(SpawnDelay), delay);
        }

        coinsObj?.SetActive(true);
        fadeIn?.SetActive(true);
        lastMilestone = p.CurrentMilestone;

        // The very first level of the game starts without waiting for a tap; its customer still arrives.
        // Only once per run: after an abandon the player gets the hub, to tap or to quit from.
        if (p.CurrentLevel == 1 && p.LevelMultiplier == 0 && !isFirstLevelStarted)
        {
            isFirstLevelStarted = true;
            Flow?._SwitchState(GameState.Play);
        }
    }

    public override void OnExit()
    {
        mHubUi?.SetActive(false);
        mainHubScene?.SetActive(false);
        fadeIn?.SetActive(false);
    }

    public const string QuitQuestion = "Quit the game?";
    public const string QuitDetail = "Your progress is saved.";

    public override bool OnBackButtonPressed()
    {
        var popups = PopupManager.Instance;
        if (popups is not null && popups.OnBackButtonPressed()) return true;
        mConfirmationUi?.ShowConfirmation(QuitQuestion, QuitDetail,
            () =>
            {
                PopupManager.Instance?.PopPopup();
                Runtime.Quit();
            },
            () => PopupManager.Instance?.PopPopup());
        return true;
    }

    /// <summary>Brings the due customer in; called by name after the spawn delay.</summary>
    public void SpawnDelay() => characterHandler?.SpawnCharacter();

    void OnPlayClicked()
    {
        mHubUi?.SetActive(false);
        Flow?._SwitchState(GameState.Play);
    }

    void OnNailShapesClicked() => Flow?._SwitchState(GameState.Items);

    // There is no tools screen; the flow ignores the request and the hub stays shown.
    void OnToolsClicked() => Flow?._SwitchState(GameState.Tools);

    void OnSalonClicked() => Flow?._SwitchState(GameState.Salon);

    void OnSettingsClicked() => Flow?._SwitchState(GameState.Settings);

    /// <summary>Brings the VIP customer in instead of the regular one.</summary>
    public void SpawnVipCharacter() => characterHandler?.SpawnVipCharacter();

    /// <summary>Brings the invited VIP customer in; called by name after the spawn delay.</summary>
    public void VipSpawnDelay()
    {
        Progress.Instance.IS_VIP_SPAWNED = true;
        SpawnVipCharacter();
    }

    // "Not now" on her offer: her visit ends and the regular customer of the level follows.
    void OnVipSkipped()
    {
        var p = Progress.Instance;
        if (!p.IS_VIP_LEVEL) return;
        VipVisit.End(p);
        Log.Write("the VIP customer was turned away");
        SkipVip();
    }

    /// <summary>Turns the VIP customer away: she walks out and the regular customer follows after a second.</summary>
    public void SkipVip()
    {
        characterHandler?.MoveCharacterOut();
        var p = Progress.Instance;
        p.LastLevelOfCharacterSpawn = p.CurrentLevel;
        Invoke(nameof(SpawnDelay), SAME_DAY_SPAWN_DELAY);
    }

    /// <summary>Starts the level with the camera cutting instead of blending.</summary>
    public void PlayWithoutBlend()
    {
        CutCameraBlends();
        OnPlayClicked();
    }

    void CutCameraBlends()
    {
        var brain = mainCamera?.GetComponent<CameraBrain>();
        if (brain is not null) brain.DefaultBlendTime = 0f;
    }
}
