/*
 * Plays level 6 from the hub to the end of its rewards and checks what the finish pays, logs,
 * clears and brings next. FinishActivities ends the level's phases, after which _OnPhaseComplete
 * on the rewards control moves on one screen per call, so the order of calls decides which screen
 * is checked. Progress is saved as the celebration opens, before the later reward screens.
 */
using Salon.Game.Flow;
using Salon.Game.Progression;
using Salon.Game.Screens;

namespace Salon.Playthrough.Tests.flow;

/// <summary>
/// A whole level of the hub's road. The activities and the reward screens end their phases through the
/// sequencers' own entry points, as their finishing steps and continue controls do.
/// </summary>
public sealed class LevelRoadTests : IDisposable
{
    /// <summary>
    /// Level 6 closes day two: the hub reads "Day 3", "Level 1 of 4" once it is finished. Another
    /// level would not bring up the tip jar in the same way.
    /// </summary>
    readonly Player _p = Player.Start(StoredProgress.At(level: 6));

    public void Dispose() => _p.Dispose();

    void StartLevel()
    {
        _p.WaitUntilSeated();
        _p.Tap(_p.Scene.Hub.Screen.TapToStartButton);
    }

    [Fact]
    public void Finishing_the_last_level_of_a_day_pays_through_every_reward_screen_and_the_next_customer_comes()
    {
        StartLevel();
        // Held so that this very customer can be followed until she is gone, even after another
        // one takes the chair.
        var first = _p.Scene.Customers.Handler.Transform.GetChild(0).SceneObject;
        _p.FinishActivities();
        var rewards = _p.Scene.Rewards;
        Assert.True(rewards.CelebrationUi.ActiveInHierarchy, "the celebration shows");
        Assert.True(rewards.CelebrationStep.ActiveInHierarchy);
        Assert.True(_p.Scene.Stage.Cameras.Celebration.ActiveSelf);
        Assert.False(_p.Scene.Level.Screen.Root.ActiveInHierarchy);
        var complete = Assert.Single(_p.Analytics("mission_complete"));
        Assert.Equal(6, complete.Parameters["missionID"]);
        // The level is already 7 while the celebration is still showing, so the reward screens
        // that follow do not decide the progress.
        Assert.Equal(7, Progress.Instance.CurrentLevel);

        rewards.Control._OnPhaseComplete();
        Assert.True(rewards.ScoringUi.ActiveInHierarchy, "the scoring shows");
        Assert.True(_p.Scene.Stage.Cameras.Scoring.ActiveSelf);
        _p.Back();
        Assert.True(rewards.ScoringUi.ActiveInHierarchy, "the back key is ignored during rewards");
        Assert.False(_p.Scene.Popups.Layer.Holder.ActiveInHierarchy);

        rewards.Control._OnPhaseComplete();
        Assert.Contains("is valid False", _p.Log.Lines);
        // One call leads straight from the scoring to the tip jar; no unlock screen comes between
        // them on this road.
        Assert.True(rewards.TipJarUi.ActiveInHierarchy, "day two is over: the tip jar shows");
        rewards.Control._OnPhaseComplete();
        Assert.False(rewards.RewardUi.ActiveInHierarchy);
        Assert.IsType<HubState>(_p.Scene.Flow.GetCurrentState());
        Assert.Equal("Day 3", _p.Scene.Hub.Screen.DayText.Value);
        Assert.Equal("Level 1 of 4", _p.Scene.Hub.Screen.CurrentLevelText.Value);

        // She waits a second, then walks out of the salon.
        _p.Wait(0.9f);
        Assert.True(first != null, "the customer is still there before her delay");
        // The variable is never reassigned, so the comparison turns true through the object's own
        // equality, which treats a destroyed object as null.
        _p.WaitUntil(() => first == null, "the customer to walk out");
        _p.WaitUntilSeated("the next customer to sit down");
        Assert.Equal(1, _p.Scene.Customers.Handler.Transform.ChildCount);
    }

    [Fact]
    public void The_score_sheet_is_cleared_when_the_scoring_ends()
    {
        StartLevel();
        // Sets both scores to non-zero values, so the zeros at the end can only come from
        // clearing.
        _p.Scene.Sheet.TargetScore = 4;
        _p.Scene.Sheet.CurrentScore = 3;
        _p.FinishActivities();
        // The first call ends the celebration and the second ends the scoring, which is the step
        // that clears the sheet.
        _p.Scene.Rewards.Control._OnPhaseComplete();
        _p.Scene.Rewards.Control._OnPhaseComplete();
        _p.Frames(1);
        Assert.Equal(0, _p.Scene.Sheet.TargetScore);
        Assert.Equal(0, _p.Scene.Sheet.CurrentScore);
    }
}
