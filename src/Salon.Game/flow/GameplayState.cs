using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Services;
using Salon.Game.Customers;
using Salon.Game.Progression;
using Salon.Game.Rewards;

namespace Salon.Game.Flow;

/// <summary>
/// The top-level state of one level: the activity phases, then the reward phases. When the activities
/// are done it reports the mission and advances the stored level, wrapping to level 1 of the next pass.
/// </summary>
public class GameplayState : State, ITopLevelState
{
    public GameState TopLevelState => GameState.Play;

    GameFlow? mGameFlow;
    StateMachine<PlayState> mStateMachine = new();

    /// <summary>The activity sequencer (editor).</summary>
    public PlayPhasesControl? mPlayPhasesControl;

    /// <summary>The reward sequencer (editor).</summary>
    public RewardPhasesControl? mRewardPhasesControl;

    /// <summary>Fade overlay shown by <see cref="FadeInEffect"/> (editor).</summary>
    public SceneObject? fadeIn;

    public CameraManager? cameraManager;
    public SceneObject? gameLighing;

    // The level just finished was a VIP's: her visit ends with her rewards.
    bool mVipServed;
    public SceneObject? hubLighting;

    protected override void OnCreated()
    {
        mGameFlow = GetComponent<GameFlow>();
        var pairs = new List<(PlayState, State)>(2);
        if (mPlayPhasesControl != null) pairs.Add((PlayState.PlayPhases, mPlayPhasesControl));
        else Log.Write($"GameplayState on {SceneObject.Name} has no play phases");
        if (mRewardPhasesControl != null) pairs.Add((PlayState.RewardPhases, mRewardPhasesControl));
        else Log.Write($"GameplayState on {SceneObject.Name} has no reward phases");
        mStateMachine = new StateMachine<PlayState>(pairs.ToArray());

        if (mPlayPhasesControl != null)
        {
            mPlayPhasesControl.OnAllPhasesComplete += OnGameplayComplete;
            mPlayPhasesControl.OnGameplayCanceled += OnGameplayCanceled;
        }
        if (mRewardPhasesControl != null) mRewardPhasesControl.OnRewardsComplete += OnRewardsComplete;
    }

    protected override void OnDestroyed()
    {
        if (mPlayPhasesControl is not null)
        {
            mPlayPhasesControl.OnAllPhasesComplete -= OnGameplayComplete;
            mPlayPhasesControl.OnGameplayCanceled -= OnGameplayCanceled;
        }
        if (mRewardPhasesControl is not null) mRewardPhasesControl.OnRewardsComplete -= OnRewardsComplete;
    }

    public override void OnEnter()
    {
        Log.Write("opop game play state OnEnter");
        mStateMachine.SwitchState(PlayState.PlayPhases);
        gameLighing?.SetActive(true);
        hubLighting?.SetActive(false);
    }

    // The inner machine is left as it is; the next level's switch to the play phases leaves it.
    public override void OnExit()
    {
        gameLighing?.SetActive(false);
        hubLighting?.SetActive(true);
    }

    public override bool OnBackButtonPressed()
    {
        var current = mStateMachine.GetCurrentState();
        return current != null && current.OnBackButtonPressed();
    }

    /// <summary>The half of the level entered last (play phases or rewards), or none before the first level.</summary>
    public State? GetCurrentPlayState() => mStateMachine.GetCurrentState();

    /// <summary>Shows the fade overlay; bound to a scene control or animation.</summary>
    public void FadeInEffect() => fadeIn?.SetActive(true);

    // The celebration is entered before the level advances, so it sees the level just played;
    // the later reward phases see the advanced level. The reward is paid in the same frame, so in the same save.
    void OnGameplayComplete()
    {
        var progress = Progress.Instance;
        bool vip = progress.IS_VIP_LEVEL;
        int level = progress.CurrentLevel, pass = progress.LevelMultiplier;
        bool vipFollows = !vip && VipVisit.FollowsLevel(level, pass);
        mVipServed = vip;

        cameraManager?.SetCam_Celebration();
        mStateMachine.SwitchState(PlayState.RewardPhases);

        if (!vip)
        {
            PublisherServices.MissionComplete(new Dictionary<string, object>
            {
                ["missionType"] = "levels",
                ["missionID"] = progress.CurrentLevel,
                ["missionStartedType"] = "new",
            });
            progress.CurrentLevel = progress.CurrentLevel + 1;
        }
        if (progress.CurrentLevel > Config.TOTAL_LEVELS)
        {
            progress.LevelMultiplier = ProgressLimits.LevelMultiplier.Add(progress.LevelMultiplier, 1);
            progress.CurrentLevel = 1;
            progress.LastLevelOfCharacterSpawn = -1;
        }
        mRewardPhasesControl?.PayEarned();
        if (vip) VipVisit.Paid(progress);
        // In the save of the advance; she is invited once the day's rewards are over.
        else if (vipFollows) VipVisit.Due(progress);
        var earned = mRewardPhasesControl?.Earned;
        Log.Write((vip ? "VIP customer served" : "level done") + $": level {level} of pass {pass + 1}, "
            + $"{earned?.stars ?? 0} stars, {earned?.coins ?? 0} coins, tip {earned?.tip ?? 0}");
    }

    // An abandoned level is neither advanced nor reported, and its half-filled score sheet goes with it,
    // so the next attempt is judged on its own choices.
    void OnGameplayCanceled()
    {
        if (LevelStarManager.inst is { } sheet && sheet) sheet.OnReset();
        mGameFlow?._SwitchState(GameState.Hub);
    }

    void OnRewardsComplete()
    {
        var progress = Progress.Instance;
        if (mVipServed) VipVisit.End(progress);
        else VipVisit.InviteIfDue(progress);
        mVipServed = false;
        mGameFlow?._SwitchState(GameState.Hub);
        Runtime.ReleaseUnusedAssets();
    }
}
