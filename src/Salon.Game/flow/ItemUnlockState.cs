using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Game.Progression;
using Salon.Game.Rewards;

namespace Salon.Game.Flow;

/// <summary>
/// The item unlock reward phase: announces the activity that becomes available with the level just
/// played (first pass only), or skips itself.
/// </summary>
public class ItemUnlockState : State
{
    /// <summary>Object carrying the item unlock screen (editor).</summary>
    public SceneObject? mItemUnlockUi;

    RewardPhasesControl? mRewardPhasesControl;

    protected override void OnCreated()
    {
        mRewardPhasesControl = GetComponent<RewardPhasesControl>();
        mItemUnlockUi?.SetActive(false);
    }

    // Runs after the level run has advanced the stored level, so the level just played is one below it.
    public override void OnEnter()
    {
        var progress = Progress.Instance;
        var item = ProgressUtils.GetItemToUnlockOnLevel(progress.CurrentLevel - 1, progress.LevelMultiplier);
        Log.Write("is valid " + item.IsValid());
        if (!item.IsValid() || progress.IS_VIP_PROGRESS)
        {
            mRewardPhasesControl?._OnPhaseComplete();
            return;
        }
        mItemUnlockUi?.SetActive(true);
        mItemUnlockUi?.GetComponent<ItemUnlockUi>()?.ShowData(item);
    }

    public override void OnExit() => HideAndCancel(mItemUnlockUi);
}
