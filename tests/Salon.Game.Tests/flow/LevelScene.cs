/*
 * Builds a working level out of real flow, sequencer and phase components on plain objects, and
 * gives the flow tests calls to drive it. The constructor writes the progress values, builds the
 * parts with hooks suspended, then registers the popup, selects the hub camera and runs frames so
 * that the flow reaches the hub. From there StartLevel switches the flow to play, PlayAllPhases
 * finishes phases until the sequencer has none left, and PlayAllRewards continues the reward
 * screens until the hub is current again. The two play helpers must be called in that order, since
 * the rewards begin only when the phases are over. Progress and the published events are reached
 * through static members, not through fields of the scene.
 */
using System.Numerics;
using Salon.Engine.Cameras;
using Salon.Engine.Core;
using Salon.Engine.Input;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Engine.Services;
using Salon.Game.Customers;
using Salon.Game.Flow;
using Salon.Game.Input;
using Salon.Game.Progression;
using Salon.Game.Rewards;
using Salon.Game.Screens;

namespace Salon.Game.Tests.Flow;

using Progress = Salon.Game.Progression.Progress;

/// <summary>
/// A level's scene in small: the top-level flow with the real level run and a logging hub, both
/// sequencers with their phase states, plain objects as screens and step roots (each with a
/// <see cref="ShowProbe"/>), the tabs, the request bubble, the popup stack with the confirmation, the
/// score sheet and the step cameras. The flow has started and the hub is entered.
/// </summary>
internal sealed class LevelScene : IDisposable
{
    public readonly TestScene Scene;
    /// <summary>
    /// The fields marked null! are filled by the Build methods before the constructor returns, so
    /// tests can use them without null checks.
    /// </summary>
    public GameFlow Flow = null!;
    public GameplayState Gameplay = null!;
    public PlayPhasesControl Phases = null!;
    public PlayPhasesUi Tabs = null!;
    public RewardPhasesControl Rewards = null!;
    public CameraManager Cameras = null!;
    public CameraBrain Brain = null!;
    public PopupManager Popups = null!;
    public ConfirmationUi Confirmation = null!;
    public LevelStarManager Sheet = null!;
    public SceneObject GameplayUi = null!, NailIns = null!, GameLighting = null!, HubLighting = null!, FadeIn = null!;
    public SceneObject RequestPanel = null!, RewardUi = null!, CelebrationUi = null!, CelebrationStep = null!;
    public SceneObject ScoringUi = null!, ItemUnlockScreen = null!, TipJarUi = null!;
    public MeshRenderer Ground = null!;
    /// <summary>
    /// Three distinct instances, so a test can tell by identity which one was chosen; the control
    /// picks by level modulo 3, for example index 2 for level 20.
    /// </summary>
    public readonly Material[] GroundMaterials = [new("Ground", "ground 0"), new("Ground", "ground 1"), new("Ground", "ground 2")];
    /// <summary>
    /// Filled by the Phase method. ShownPhases decides from the step roots alone which phase is
    /// being played; the ui roots are there for tests to check separately.
    /// </summary>
    public readonly Dictionary<PlayPhase, (SceneObject Ui, SceneObject Step)> PhaseRoots = new();

    /// <summary>Base colours of the sheet: colour value k is (k / 10, 0, 0).</summary>
    public static Color BaseColor(int value) => new(value / 10f, 0f, 0f);

    public LevelScene(int level = 1, int multiplier = 0, bool vipLevel = false, bool vipProgress = false)
    {
        Scene = new TestScene();
        // The progress values are written before any component exists, so a hook that reads the
        // level or the VIP flag on start-up already finds the values under test.
        var progress = Progress.Instance;
        progress.CurrentLevel = level;
        progress.LevelMultiplier = multiplier;
        progress.IS_VIP_LEVEL = vipLevel;

        // Components are added first and get their references afterwards. Suspending the hooks
        // keeps them from running on half-wired objects.
        using (Scene.Runtime.SuspendHooks())
        {
            // The order matters because later builders read fields set by earlier ones: the phases
            // need the cameras and the confirmation, the rewards need the cameras and the sheet,
            // and the flow needs both sequencers.
            BuildCameras();
            BuildPopups();
            BuildSheet();
            BuildPhases();
            BuildRewards();
            BuildFlow();
        }
        // The hub clears the VIP progress flag when it is created; a level under test sets it afterwards.
        progress.IS_VIP_PROGRESS = vipProgress;
        Popups.RegisterPopups([(PopupId.Confirmation, Confirmation)]);
        Cameras.SetHubCam();
        // The flow starts and enters the hub during these frames. Tests rely on this, since they
        // call StartLevel straight after construction.
        Scene.RunFrames();
    }

    public void Dispose() => Scene.Dispose();

    public IReadOnlyList<string> Log => Scene.Log.Lines;

    void BuildCameras()
    {
        var o = new SceneObject("Cameras");
        Cameras = o.AddComponent<CameraManager>();
        // Every camera starts inactive, so an active one must have been switched on by the code
        // under test. The differing x values give each its own position, from 0 for the hub to 11
        // for the salon.
        SceneObject Cam(string name, float x)
        {
            var c = new SceneObject(name, o.Transform);
            c.Transform.Position = new Vector3(x, 1f, -2f);
            c.AddComponent<VirtualCamera>();
            c.SetActive(false);
            return c;
        }
        Cameras.cam_Hub = Cam("cam_Hub", 0);
        Cameras.cam_base = Cam("cam_base", 1);
        Cameras.cam_glitter1 = Cam("cam_glitter1", 2);
        Cameras.cam_glitter2 = Cam("cam_glitter2", 3);
        Cameras.cam_manicure = Cam("cam_manicure", 4);
        Cameras.cam_polygel = Cam("cam_polygel", 5);
        Cameras.cam_snapping = Cam("cam_snapping", 6);
        Cameras.cam_stickerStamp1 = Cam("cam_stickerStamp1", 7);
        Cameras.cam_stickerStamp2 = Cam("cam_stickerStamp2", 8);
        Cameras.cam_celebration = Cam("cam_celebration", 9);
        Cameras.cam_scoring = Cam("cam_scoring", 10);
        Cameras.cam_salon = Cam("cam_salon", 11);

        var main = new SceneObject("Main Camera") { Tag = "MainCamera" };
        main.AddComponent<Camera>();
        // The brain sits on the object tagged as the main camera and is also handed to the
        // manager. Tests read the blend time from this same instance.
        Brain = main.AddComponent<CameraBrain>();
        Cameras.cameraBrain = Brain;
    }

    void BuildPopups()
    {
        var o = new SceneObject("Popups");
        Popups = o.AddComponent<PopupManager>();
        var holder = new SceneObject("holder", o.Transform);
        Popups.mHolder = holder;
        // The confirmation lives under the holder that the manager is given. It can be opened by
        // its id only after the constructor has registered it.
        Confirmation = new SceneObject("Confirmation", holder.Transform).AddComponent<ConfirmationUi>();
    }

    void BuildSheet()
    {
        Sheet = new SceneObject("Sheet").AddComponent<LevelStarManager>();
        // Ten entries that differ in red, so a recorded colour reveals the index it came from:
        // index 2 gives (0.2, 0, 0).
        Sheet.basecolor = Enumerable.Range(0, 10).Select(BaseColor).ToArray();
    }

    /// <summary>
    /// The active flag is the state before start-up. Roots that the run must show begin inactive;
    /// those passed as active must be hidden by the code under test, as GameplayUi is before a
    /// level starts. Builders call this while hooks are suspended, so the setup does not count as
    /// showing.
    /// </summary>
    static SceneObject Root(string name, bool active = false, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<ShowProbe>();
        o.SetActive(active);
        return o;
    }

    void BuildPhases()
    {
        var bubble = new SceneObject("RequestBubble");
        RequestPanel = Root("requestPanel", active: true, parent: bubble.Transform);
        bubble.AddComponent<CustomerRequestPopup>().requestPanel = RequestPanel;

        var tab = SceneObject.CreateTemplate("tab");
        // The order of the two children is part of the contract: the tests read child 0 as the
        // current mark and child 1 as the done mark. Both start hidden.
        new SceneObject("current", tab.Transform).SetActive(false);
        new SceneObject("done", tab.Transform).SetActive(false);
        Tabs = new SceneObject("Tabs").AddComponent<PlayPhasesUi>();
        Tabs.pf_step = tab;
        Tabs.content_step = new SceneObject("content", Tabs.Transform).Transform;
        Tabs.customer_request = bubble;

        var groundObject = new SceneObject("Ground");
        groundObject.AddComponent<MeshFilter>();
        Ground = groundObject.AddComponent<MeshRenderer>();

        var o = new SceneObject("PlayPhases");
        Phases = o.AddComponent<PlayPhasesControl>();
        Phases.GameplayBg_mat = GroundMaterials;
        Phases.Ground_mesh = Ground;
        Phases.mGameplayUi = GameplayUi = Root("GameplayUi", active: true);
        Phases.NailIns = NailIns = Root("NailIns");
        Phases.mPlayPhasesUi = Tabs;
        Phases.mConfirmationUi = Confirmation;
        Phases.cameraManager = Cameras;
        // The five states share the sequencer's object, one for each entry of PHASES.
        Phase<PolygelState>(o, PlayPhase.Polygel);
        Phase<SnappingState>(o, PlayPhase.Snapping);
        Phase<GlitterPolishState>(o, PlayPhase.GlitterPolish);
        Phase<FrenchManicureState>(o, PlayPhase.FrenchManicure);
        Phase<StickerStampState>(o, PlayPhase.StamperSticker);
    }

    /// <summary>
    /// Adds one phase state with its own roots and records them. The root names matter, because the
    /// probe's log lines are matched by them, for example "shown step Polygel".
    /// </summary>
    void Phase<T>(SceneObject o, PlayPhase phase) where T : ActivityPhaseState
    {
        var state = o.AddComponent<T>();
        state.ui = Root("ui " + phase);
        state.step = Root("step " + phase);
        PhaseRoots[phase] = (state.ui, state.step);
    }

    void BuildRewards()
    {
        var o = new SceneObject("RewardPhases");
        Rewards = o.AddComponent<RewardPhasesControl>();
        Rewards.cameraManager = Cameras;
        Rewards.mRewardUi = RewardUi = Root("RewardUi", active: true);
        // The four screens are active children of RewardUi, so hiding RewardUi hides them all
        // without touching their own flags. That is why ShownReward looks at the hierarchy.
        CelebrationUi = Root("CelebrationUi", active: true, parent: RewardUi.Transform);
        CelebrationStep = Root("CelebrationStep");
        ScoringUi = Root("ScoringUi", active: true, parent: RewardUi.Transform);
        ScoringUi.AddComponent<ResetController>().Reset = [Sheet];
        ItemUnlockScreen = Root("ItemUnlockUi", active: true, parent: RewardUi.Transform);
        ItemUnlockScreen.AddComponent<ItemUnlockUi>();
        TipJarUi = Root("TipJarUi", active: true, parent: RewardUi.Transform);

        var celebration = o.AddComponent<CelebrationState>();
        celebration.mCelebrationUi = CelebrationUi;
        celebration.step = CelebrationStep;
        var scoring = o.AddComponent<ScoringState>();
        scoring.mScoringUi = ScoringUi;
        // Celebration and scoring get the same step root, so what one does to it is visible to the
        // other.
        scoring.celebrationStep = CelebrationStep;
        o.AddComponent<ItemUnlockState>().mItemUnlockUi = ItemUnlockScreen;
        o.AddComponent<TipJarState>().mTipJarUi = TipJarUi;
    }

    void BuildFlow()
    {
        var o = new SceneObject("GameFlow");
        Gameplay = o.AddComponent<GameplayState>();
        Gameplay.mPlayPhasesControl = Phases;
        Gameplay.mRewardPhasesControl = Rewards;
        Gameplay.cameraManager = Cameras;
        Gameplay.gameLighing = GameLighting = Root("gameLighing");
        // The lighting begins as the hub has it, with the hub's on and the game's off, so a level
        // start has to swap both.
        Gameplay.hubLighting = HubLighting = Root("hubLighting", active: true);
        Gameplay.fadeIn = FadeIn = Root("fadeIn");
        o.AddComponent<HubFixture>();
        Flow = o.AddComponent<GameFlow>();
    }

    /// <summary>Taps to start the stored level from the hub.</summary>
    public void StartLevel() => Flow._SwitchState(GameState.Play);

    /// <summary>
    /// Tests the type of the current state, so it is true only once the flow has really switched
    /// and not while a return is merely requested.
    /// </summary>
    public bool InHub => Flow.GetCurrentState() is HubFixture;

    /// <summary>The phases whose step root is shown now.</summary>
    public PlayPhase[] ShownPhases() =>
        PhaseRoots.Where(p => p.Value.Step.ActiveSelf).Select(p => p.Key).ToArray();

    /// <summary>The one phase being played; fails when none or several are shown.</summary>
    public PlayPhase ShownPhase() => Assert.Single(ShownPhases());

    /// <summary>Finishes every phase as its step would, until the rewards begin; returns the phases played.</summary>
    public List<PlayPhase> PlayAllPhases()
    {
        var played = new List<PlayPhase>();
        // The loop ends when the sequencer has no current phase. The guard allows five rounds, one
        // for each phase, and turns a sequence that never ends into a failure instead of a hang.
        for (int guard = 0; Phases.GetCurrentPhaseState() != null; guard++)
        {
            Assert.True(guard < 5, "the phases never ended");
            // The phase is noted before the finish call, because that call hides its step and may
            // already show the next one.
            played.Add(ShownPhase());
            Phases._OnPhaseFinished();
        }
        return played;
    }

    /// <summary>The reward screen shown now, by name, or null.</summary>
    public string? ShownReward()
    {
        // A screen counts as shown only when its parents are active too. With RewardUi hidden the
        // result is null, and two screens at once fail the test.
        var shown = new[] { CelebrationUi, ScoringUi, ItemUnlockScreen, TipJarUi }.Where(s => s.ActiveInHierarchy).ToArray();
        return shown.Length == 0 ? null : Assert.Single(shown).Name;
    }

    /// <summary>Continues each reward screen as its control would, until the hub is back; returns the screens shown.</summary>
    public List<string> PlayAllRewards(Action<string>? onEachScreen = null)
    {
        var shown = new List<string>();
        for (int guard = 0; !InHub; guard++)
        {
            // There are four reward screens, so a fifth round means that one was repeated or the
            // hub was never reached.
            Assert.True(guard < 4, "the rewards never ended");
            var screen = ShownReward();
            Assert.NotNull(screen);
            shown.Add(screen);
            // The callback runs while the screen is still up, so a test can inspect it before it
            // is left.
            onEachScreen?.Invoke(screen);
            // The celebration is ended through its own state's step, while the other screens are
            // continued through the sequencer.
            if (screen == "CelebrationUi") Rewards.GetComponent<CelebrationState>()!.FinishStep();
            else Rewards._OnPhaseComplete();
        }
        return shown;
    }

    /// <summary>
    /// Sends the key through the input system instead of calling the back handler, so the routing
    /// between popup and gameplay state is exercised as well.
    /// </summary>
    public void TapBack() => Scene.TapKey(Key.Escape);

    /// <summary>
    /// The array is a copy taken at the time of the call; events published later need a new call.
    /// </summary>
    public AnalyticsEvent[] Events(string name) => PublisherServices.Events.Where(e => e.Name == name).ToArray();
}
