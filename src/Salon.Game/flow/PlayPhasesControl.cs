using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Rendering;
using Salon.Engine.Services;
using Salon.Game.Customers;
using Salon.Game.Nail;
using Salon.Game.Progression;
using Salon.Game.Rewards;

namespace Salon.Game.Flow;

/// <summary>
/// The activity half of a level: takes the customer's request, reports the level start, lays out one
/// progress tab per wanted phase and walks the five phases in fixed order. A phase the request does not
/// want finishes itself inside its enter, so skipped phases pass in one call chain.
/// </summary>
public class PlayPhasesControl : State, IPlayedPhases, IDrawnLook
{
    public event Action? OnAllPhasesComplete;
    public event Action? OnGameplayCanceled;

    /// <summary>A played phase has just ended; raised while it is still current, before the next one begins.</summary>
    public event Action<PlayPhase>? OnPhasePlayed;

    /// <summary>Copy of the level's request, taken at level start.</summary>
    public CustomerRequest request;

    /// <summary>Ready-made nail, shown when the level has no polygel activity (editor).</summary>
    public SceneObject? NailIns;

    /// <summary>Ground materials indexed by level modulo 3 (editor).</summary>
    public Material[] GameplayBg_mat = Array.Empty<Material>();

    public MeshRenderer? Ground_mesh;
    public SceneObject? mGameplayUi;
    public PlayPhasesUi? mPlayPhasesUi;
    public IConfirmation? mConfirmationUi;

    /// <summary>Camera switcher the phase states use.</summary>
    public CameraManager? cameraManager;

    // The current customer's look, written by the customer and read by its request bubble.
    public int characterIndex, character_eyesIndex, character_dressIndex, character_hairStyleIndex, character_bodyIndex, character_faceIndex;

    int IDrawnLook.characterIndex { get => characterIndex; set => characterIndex = value; }
    int IDrawnLook.character_eyesIndex { get => character_eyesIndex; set => character_eyesIndex = value; }
    int IDrawnLook.character_dressIndex { get => character_dressIndex; set => character_dressIndex = value; }
    int IDrawnLook.character_hairStyleIndex { get => character_hairStyleIndex; set => character_hairStyleIndex = value; }
    int IDrawnLook.character_bodyIndex { get => character_bodyIndex; set => character_bodyIndex = value; }
    int IDrawnLook.character_faceIndex { get => character_faceIndex; set => character_faceIndex = value; }

    StateMachine<PlayPhase> mPlayPhasesStateMachine = new();
    internal int mTotalPhaseCount;
    internal int mCurrentPhaseNumber;
    internal int mSkippedPhases;
    internal int mPhaseCursor;

    public static readonly PlayPhase[] PHASES =
        { PlayPhase.Polygel, PlayPhase.Snapping, PlayPhase.GlitterPolish, PlayPhase.FrenchManicure, PlayPhase.StamperSticker };

    protected override void OnCreated()
    {
        mGameplayUi?.SetActive(false);
        var pairs = new List<(PlayPhase, State)>(PHASES.Length);
        Register(pairs, PlayPhase.Polygel, GetComponent<PolygelState>());
        Register(pairs, PlayPhase.Snapping, GetComponent<SnappingState>());
        Register(pairs, PlayPhase.GlitterPolish, GetComponent<GlitterPolishState>());
        Register(pairs, PlayPhase.FrenchManicure, GetComponent<FrenchManicureState>());
        Register(pairs, PlayPhase.StamperSticker, GetComponent<StickerStampState>());
        mPlayPhasesStateMachine = new StateMachine<PlayPhase>(pairs.ToArray());
    }

    void Register(List<(PlayPhase, State)> pairs, PlayPhase id, State? state)
    {
        if (state != null) pairs.Add((id, state));
        else Log.Write($"PlayPhasesControl on {SceneObject.Name} has no state for {id}");
    }

    public override void OnEnter()
    {
        Log.Write("opop playPhaseState OnEnter");
        mGameplayUi?.SetActive(true);
        mCurrentPhaseNumber = mSkippedPhases = mPhaseCursor = 0;

        var progress = Progress.Instance;
        int currentLevel = progress.CurrentLevel;
        PublisherServices.LevelUp(currentLevel, new Dictionary<string, object> { ["Level"] = currentLevel });
        PublisherServices.MissionStarted(currentLevel, new Dictionary<string, object>
        {
            ["missionType"] = "levels",
            ["missionStartedType"] = "new",
        });
        SetGround(currentLevel);

        request = progress.GetNextCustomerRequest();
        if (request.isPolygel == 1)
        {
            foreach (var color in request.polygelColors) Log.Write("------ color index is " + color);
            // The polygel activity forms its own nail; the previous customer's ready-made one must not stay.
            NailIns?.SetActive(false);
        }
        else
        {
            var sheet = LevelStarManager.inst;
            if (sheet) sheet!.SetBaseColor((int)request.polygelColors[0]);
            else Log.Write("no score sheet in the scene; the base colour is not recorded");
            NailIns?.SetActive(true);
        }

        int skipped = progress.IS_VIP_LEVEL ? 0 : CountUnwanted(request);
        mTotalPhaseCount = PHASES.Length - mPhaseCursor;
        mPlayPhasesUi?.SetLevelProgressTabs(mTotalPhaseCount - skipped);
        BeginNextPhase();
    }

    public override void OnExit() { }

    void SetGround(int currentLevel)
    {
        if (Ground_mesh is null) return;
        int index = currentLevel % 3;
        if (index < GameplayBg_mat.Length) Ground_mesh.Material = GameplayBg_mat[index];
        else Log.Write($"no ground material {index}; the ground keeps its material");
    }

    static int CountUnwanted(CustomerRequest r)
    {
        int count = 0;
        foreach (var phase in PHASES)
            if (Flag(r, phase) == 0) count++;
        return count;
    }

    /// <summary>The request's flag for <paramref name="phase"/>: non-zero when the customer wants it.</summary>
    public static int Flag(CustomerRequest r, PlayPhase phase) => phase switch
    {
        PlayPhase.Polygel => r.isPolygel,
        PlayPhase.Snapping => r.isSnapping,
        PlayPhase.GlitterPolish => r.isGlitterPolish,
        PlayPhase.FrenchManicure => r.isFrenchManicure,
        PlayPhase.StamperSticker => r.isStickerStamp,
        _ => 0,
    };

    void BeginNextPhase()
    {
        mPlayPhasesStateMachine.SwitchState(PHASES[mPhaseCursor]);
        mPlayPhasesUi?.SetProgress(mCurrentPhaseNumber);
    }

    /// <summary>Ends the current phase: by the phase state when it skips itself, else by the activity's finishing step.</summary>
    public virtual void _OnPhaseFinished()
    {
        // A stray call after the level ended (or was abandoned) would run past the phase list.
        if (mPlayPhasesStateMachine.GetCurrentState() == null)
        {
            Log.Write("no phase is running; the finish is ignored");
            return;
        }
        var phase = PHASES[mPhaseCursor];
        bool played = Flag(request, phase) != 0 || Progress.Instance.IS_VIP_LEVEL;
        if (played) mCurrentPhaseNumber++;
        else mSkippedPhases++;
        mPhaseCursor++;
        if (played) OnPhasePlayed?.Invoke(phase);

        if (mCurrentPhaseNumber + mSkippedPhases != mTotalPhaseCount)
        {
            BeginNextPhase();
            return;
        }
        mGameplayUi?.SetActive(false);
        mPlayPhasesStateMachine.Reset();
        OnAllPhasesComplete?.Invoke();
    }

    /// <summary>Phases played so far in this level.</summary>
    public int GetPhaseNumber() => mCurrentPhaseNumber;

    /// <summary>Index into <see cref="PHASES"/> of the current phase.</summary>
    public int GetPhaseCursor() => mPhaseCursor;

    /// <summary>The phase state entered last, or none between levels.</summary>
    public State? GetCurrentPhaseState() => mPlayPhasesStateMachine.GetCurrentState();

    public const string AbandonQuestion = "Leave this customer?";
    public const string AbandonDetail = "Her nails will be lost.";

    public override bool OnBackButtonPressed()
    {
        var popups = IPopupStack.Current;
        if (popups != null && popups.OnBackButtonPressed()) return true;
        if (mConfirmationUi is { } confirmation && EngineObject.IsAlive(confirmation))
        {
            confirmation.ShowConfirmation(AbandonQuestion, AbandonDetail,
                () => { IPopupStack.Current?.PopPopup(); StopPlay(); },
                () => IPopupStack.Current?.PopPopup());
        }
        else
        {
            Log.Write("no confirmation popup; the back key is ignored");
        }
        return true;
    }

    void StopPlay()
    {
        // Timed steps keep running under the popup; a level whose phases ended meanwhile is not abandoned.
        if (mPlayPhasesStateMachine.GetCurrentState() == null)
        {
            Log.Write("the phases are over; the level is not abandoned");
            return;
        }
        mGameplayUi?.SetActive(false);
        mPlayPhasesStateMachine.Reset();
        OnGameplayCanceled?.Invoke();
    }

    protected void RaiseAllPhasesComplete() => OnAllPhasesComplete?.Invoke();

    protected void RaiseGameplayCanceled() => OnGameplayCanceled?.Invoke();
}
