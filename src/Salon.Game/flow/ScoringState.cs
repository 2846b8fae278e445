using Salon.Engine.Core;
using Salon.Game.Input;

namespace Salon.Game.Flow;

/// <summary>The scoring reward phase; leaving it resets the level's score sheet through the screen's reset broadcaster.</summary>
public class ScoringState : State
{
    /// <summary>Scoring screen, also carrying a reset broadcaster (editor).</summary>
    public SceneObject? mScoringUi;

    /// <summary>The celebration content shown since the celebration phase (editor).</summary>
    public SceneObject? celebrationStep;

    RewardPhasesControl? mRewardPhasesControl;

    protected override void OnCreated()
    {
        mRewardPhasesControl = GetComponent<RewardPhasesControl>();
        mScoringUi?.SetActive(false);
    }

    public override void OnEnter()
    {
        mRewardPhasesControl?.cameraManager?.SetCam_Scoring();
        mScoringUi?.SetActive(true);
    }

    public override void OnExit()
    {
        // Cancelled first: the resets the broadcaster is about to queue must still run.
        if (mScoringUi is not null) Runtime.Scheduler.CancelUnder(mScoringUi);
        mScoringUi?.GetComponent<ResetController>()?.OnRequestReset();
        mScoringUi?.SetActive(false);
        celebrationStep?.SetActive(false);
    }
}
