using Salon.Engine.Core;
using Salon.Game.Progression;

namespace Salon.Game.Flow;

/// <summary>
/// The tip jar reward phase: shown only when the level just played closed its day, so the stored level is
/// now the first of the next day; skipped otherwise and in VIP levels.
/// </summary>
public class TipJarState : State
{
    /// <summary>Tip jar screen (editor).</summary>
    public SceneObject? mTipJarUi;

    RewardPhasesControl? mRewardPhasesControl;

    protected override void OnCreated()
    {
        mRewardPhasesControl = GetComponent<RewardPhasesControl>();
        mTipJarUi?.SetActive(false);
    }

    /// <summary>Whether the level just played (the stored level is already past it) closed a day that pays a tip.</summary>
    // After level 20 the stored level has already wrapped to 1, so the last day of a pass pays no tip.
    public static bool IsDue(Progress progress)
    {
        int currentLevel = progress.CurrentLevel;
        int milestone = ProgressUtils.GetMilestoneFromLevel(currentLevel - 1);
        return currentLevel == ProgressUtils.GetFirstLevelOfMilestone(milestone + 1) && !progress.IS_VIP_LEVEL;
    }

    public override void OnEnter()
    {
        if (!IsDue(Progress.Instance))
        {
            mRewardPhasesControl?._OnPhaseComplete();
            return;
        }
        mTipJarUi?.SetActive(true);
    }

    public override void OnExit() => HideAndCancel(mTipJarUi);
}
