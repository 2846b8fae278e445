using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Game.Customers;
using Salon.Game.Progression;

namespace Salon.Game.Flow;

/// <summary>
/// The reward half of a level: celebration, scoring, item unlock and tip jar in fixed order, each shown
/// or skipping itself, then <see cref="OnRewardsComplete"/>. The back key is ignored while rewards run.
/// </summary>
public class RewardPhasesControl : State
{
    /// <summary>Raised once when the last reward phase is done.</summary>
    public event Action? OnRewardsComplete;

    /// <summary>Root of the reward screens (editor).</summary>
    public SceneObject? mRewardUi;

    int mPhaseCursor;
    StateMachine<RewardPhase> mRewardPhasesStateMachine = new();

    /// <summary>Camera switcher used by the scoring phase (editor).</summary>
    public CameraManager? cameraManager;

    public static readonly RewardPhase[] PHASES =
        { RewardPhase.Celebration, RewardPhase.Scoring, RewardPhase.ItemUnlock, RewardPhase.TipJar };

    protected override void OnCreated()
    {
        var pairs = new List<(RewardPhase, State)>(PHASES.Length);
        Register(pairs, RewardPhase.Celebration, GetComponent<CelebrationState>());
        Register(pairs, RewardPhase.Scoring, GetComponent<ScoringState>());
        Register(pairs, RewardPhase.ItemUnlock, GetComponent<ItemUnlockState>());
        Register(pairs, RewardPhase.TipJar, GetComponent<TipJarState>());
        mRewardPhasesStateMachine = new StateMachine<RewardPhase>(pairs.ToArray());
        mRewardUi?.SetActive(false);
    }

    void Register(List<(RewardPhase, State)> pairs, RewardPhase id, State? state)
    {
        if (state != null) pairs.Add((id, state));
        else Log.Write($"RewardPhasesControl on {SceneObject.Name} has no state for {id}");
    }

    public override void OnEnter()
    {
        mRewardUi?.SetActive(true);
        mPhaseCursor = 0;
        mRewardPhasesStateMachine.SwitchState(PHASES[mPhaseCursor]);
    }

    public override void OnExit() { }

    /// <summary>Ends the current reward phase; each screen (or a skipping phase) calls it once per phase.</summary>
    public virtual void _OnPhaseComplete()
    {
        // A stray call once the rewards are over would run past the phase list.
        if (mRewardPhasesStateMachine.GetCurrentState() == null)
        {
            Log.Write("no reward phase is running; the completion is ignored");
            return;
        }
        mPhaseCursor++;
        if (mPhaseCursor != PHASES.Length)
        {
            mRewardPhasesStateMachine.SwitchState(PHASES[mPhaseCursor]);
            return;
        }
        mRewardUi?.SetActive(false);
        mRewardPhasesStateMachine.Reset();
        OnRewardsComplete?.Invoke();
    }

    /// <summary>Index into <see cref="PHASES"/> of the current phase.</summary>
    public int GetPhaseCursor() => mPhaseCursor;

    /// <summary>The reward phase state entered last, or none outside the rewards.</summary>
    public State? GetCurrentPhaseState() => mRewardPhasesStateMachine.GetCurrentState();

    protected void RaiseRewardsComplete() => OnRewardsComplete?.Invoke();
}
