using Salon.Engine.Core;

namespace Salon.Game.Flow;

/// <summary>The first reward phase: the celebration screen and the celebration content.</summary>
public class CelebrationState : State
{
    /// <summary>Celebration screen (editor).</summary>
    public SceneObject? mCelebrationUi;

    /// <summary>Celebration scene content (editor); it stays shown behind the scoring screen.</summary>
    public SceneObject? step;

    RewardPhasesControl? mRewardPhasesControl;

    protected override void OnCreated()
    {
        mRewardPhasesControl = GetComponent<RewardPhasesControl>();
        mCelebrationUi?.SetActive(false);
    }

    public override void OnEnter()
    {
        mCelebrationUi?.SetActive(true);
        step?.SetActive(true);
    }

    public override void OnExit() => HideAndCancel(mCelebrationUi);

    /// <summary>Ends the celebration; called from the celebration content when its show is over.</summary>
    public void FinishStep() => mRewardPhasesControl?._OnPhaseComplete();
}
