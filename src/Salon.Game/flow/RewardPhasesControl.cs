using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Game.Customers;
using Salon.Game.Progression;
using Salon.Game.Rewards;

namespace Salon.Game.Flow;

/// <summary>
/// The reward half of a level: celebration, scoring, item unlock and tip jar in fixed order, each shown
/// or skipping itself, then <see cref="OnRewardsComplete"/>. The back key is ignored while rewards run.
/// </summary>
public class RewardPhasesControl : State, IRewardsEnd, IRewardPhases
{
    /// <summary>Raised once when the last reward phase is done.</summary>
    public event Action? OnRewardsComplete;

    /// <summary>Root of the reward screens (editor).</summary>
    public SceneObject? mRewardUi;

    int mPhaseCursor;
    StateMachine<RewardPhase> mRewardPhasesStateMachine = new();

    /// <summary>Camera switcher used by the scoring phase (editor).</summary>
    public CameraManager? cameraManager;

    /// <summary>The scoring screen, whose rule prices the level (editor).</summary>
    public ScoringUi? scoring;

    /// <summary>Raised once the level's reward is paid, in the frame the level advances.</summary>
    public event Action<LevelReward>? OnRewardEarned;

    /// <summary>What the level being rewarded earned.</summary>
    public LevelReward Earned { get; private set; }

    /// <summary>Coins already paid that the reward screens have not yet shown landing; the coin counters hold them back.</summary>
    public int CoinsToShow { get; private set; }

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
        CoinsToShow = 0;
        OnRewardsComplete?.Invoke();
    }

    /// <summary>
    /// Pays what the level just played earned: its coins and a closed day's tip go into the same save as
    /// the level's advance, so quitting during the rewards loses nothing and a restart pays nothing twice.
    /// </summary>
    public void PayEarned()
    {
        var progress = Progress.Instance;
        var (stars, coins) = scoring is not null ? scoring.Earn() : (0, 0);
        Earned = new LevelReward(stars, coins, TipJarState.IsDue(progress) ? TipJarUi.TIP : 0);
        CoinsToShow = Earned.coins + Earned.tip;
        progress.Currency = ProgressLimits.Currency.Add(progress.Currency, Earned.coins + Earned.tip);
        OnRewardEarned?.Invoke(Earned);
    }

    /// <summary>Pays coins a reward screen adds on top (the doubled reward); they show when its shower lands.</summary>
    public void PayExtra(int coins)
    {
        CoinsToShow += coins;
        var progress = Progress.Instance;
        progress.Currency = ProgressLimits.Currency.Add(progress.Currency, coins);
    }

    /// <summary>A reward screen has shown <paramref name="coins"/> of the paid coins landing.</summary>
    public void ShowCoins(int coins) => CoinsToShow = Math.Max(0, CoinsToShow - coins);

    /// <summary>Index into <see cref="PHASES"/> of the current phase.</summary>
    public int GetPhaseCursor() => mPhaseCursor;

    /// <summary>The reward phase state entered last, or none outside the rewards.</summary>
    public State? GetCurrentPhaseState() => mRewardPhasesStateMachine.GetCurrentState();

    protected void RaiseRewardsComplete() => OnRewardsComplete?.Invoke();
}
