/*
 * Drives whole visits through a ScreenRig and checks the stored progress, the seated customer and
 * the hub after each step. ArriveAtVip plays the regular level that makes her due and leaves her
 * seated; the scenario tests continue from there. PlayLevel runs until the first reward phase is
 * open, and FinishRewards must follow it to close the reward screens. The restart tests dispose
 * the rig and build another on the same temporary folder, so only what was stored carries over.
 */
using Salon.Content.Customers;
using Salon.Engine.Core;
using Salon.Game.Flow;
using Salon.Game.Progression;
using Salon.Content.Scenes;
using Salon.Game.Screens;

namespace Salon.Content.Tests.Scenes;

/// <summary>
/// The VIP visit on the assembled scene: she walks in after a day of the second pass, her offer shows on the
/// hub, she gets every phase and the VIP rewards without the level moving on, and the flags end cleared
/// whether she is served, turned away, or the game closes during her rewards.
/// </summary>
public sealed class VipVisitTests : IDisposable
{
    readonly TempFolder mData = new();
    ScreenRig mRig;

    public VipVisitTests() => mRig = new ScreenRig(mData.Path);

    public void Dispose()
    {
        // The rig goes first, since its runtime was given the folder as its data folder. After a
        // restart test this is the second rig; the test disposed the first itself.
        mRig.Dispose();
        mData.Dispose();
    }

    Progress P => Progress.Instance;
    /// <summary>
    /// Looked up through mRig on each use, so after a restart test replaces the rig it reads the
    /// new scene and not the disposed one.
    /// </summary>
    PlayPhasesControl Phases => mRig.Parts.Level.Control;
    RewardPhasesControl Rewards => mRig.Flow.GetComponent<GameplayState>()!.mRewardPhasesControl!;

    /// <summary>
    /// Reads the last child, so a customer still standing earlier under the handler is not mistaken
    /// for the newest one. Null when nobody is there, which makes the name checks fail instead of
    /// throwing.
    /// </summary>
    SceneObject? Seated => mRig.Customers.Transform.ChildCount > 0 ? mRig.Customers.Transform.GetChild(mRig.Customers.Transform.ChildCount - 1).SceneObject : null;

    /// <summary>
    /// Covers the spawn delay plus the walk in, with half a second to spare for frames that do not
    /// land exactly on the end of either.
    /// </summary>
    void WaitUntilSeated() => mRig.Wait(HubState.SAME_DAY_SPAWN_DELAY + CustomerSetup.ArrivalSeconds + 0.5);

    /// <summary>Starts the level and ends each phase it plays; returns the phases played.</summary>
    List<PlayPhase> PlayLevel()
    {
        mRig.Events.PlayClicked();
        mRig.RunFrames(2);
        var played = new List<PlayPhase>();
        // Stops once a reward phase is open. The limit of ten turns a level that never ends into a
        // failed assertion instead of a hanging test.
        for (int guard = 0; guard < 10 && Rewards.GetCurrentPhaseState() is null; guard++)
        {
            // The cursor is read before the phase is ended, because ending it can move the cursor
            // on.
            played.Add((PlayPhase)Phases.GetPhaseCursor());
            Phases._OnPhaseFinished();
            mRig.RunFrames(2);
        }
        return played;
    }

    /// <summary>Ends each reward phase; returns the reward screens shown, in order.</summary>
    List<string> FinishRewards()
    {
        var shown = new List<string>();
        for (int guard = 0; guard < 10 && Rewards.GetCurrentPhaseState() is { } state; guard++)
        {
            shown.Add(state.GetType().Name);
            // Has to be read while the scoring screen is still open, before the phase is completed
            // below.
            if (state is ScoringState) mVipPanelShown = Rewards.scoring!.vipPanel!.ActiveInHierarchy;
            Rewards._OnPhaseComplete();
            mRig.RunFrames(2);
        }
        return shown;
    }

    /// <summary>
    /// Overwritten at each scoring screen, so after ArriveAtVip it holds the regular level's value
    /// until her own rewards are finished.
    /// </summary>
    bool mVipPanelShown;

    (bool level, bool spawned, bool progress) Flags => (P.IS_VIP_LEVEL, P.IS_VIP_SPAWNED, P.IS_VIP_PROGRESS);

    /// <summary>
    /// Passes count from zero, so pass 1 is the second: level 3 ends a day and brings her on pass 1
    /// but not on pass 0, while level 4 ends no day and brings nobody.
    /// </summary>
    [Theory]
    [InlineData(3, 0, false)]
    [InlineData(3, 1, true)]
    [InlineData(4, 1, false)]
    [InlineData(10, 2, true)]
    [InlineData(20, 0, false)]
    [InlineData(20, 1, true)]
    public void A_vip_follows_the_last_level_of_each_day_from_the_second_pass_on(int level, int pass, bool follows) =>
        Assert.Equal(follows, VipVisit.FollowsLevel(level, pass));

    void ArriveAtVip()
    {
        mRig.StoreProgress(3, pass: 1);
        mRig.Start();
        WaitUntilSeated();
        PlayLevel();
        FinishRewards();
        // She is due but has not walked in yet; the spawned flag turns true only during the wait
        // that follows.
        Assert.Equal((true, false, true), Flags);
        WaitUntilSeated();
    }

    [Fact]
    public void After_a_day_of_the_second_pass_the_vip_walks_in_with_her_offer_and_gets_every_phase_and_her_rewards()
    {
        ArriveAtVip();
        Assert.Equal(CustomerLibrary.VipCharacterName + " (Clone)", Seated?.Name);
        Assert.True(P.IS_VIP_SPAWNED);
        Assert.True(mRig.HubUi.vipOffer!.ActiveInHierarchy);
        Assert.True(mRig.TapToStart.ActiveInHierarchy);
        // Both amounts are taken before her level, because she is already paid when PlayLevel
        // returns. The sum is checked again after the reward screens, so a second payment there
        // would fail the test.
        int coins = P.Currency, paidBefore = Rewards.scoring!.winAmount;

        var phases = PlayLevel();

        Assert.Equal(Enum.GetValues<PlayPhase>(), phases);
        // The regular level moved the stored level from 3 to 4; hers leaves it at 4.
        Assert.Equal(4, P.CurrentLevel);
        // Paid in the save that clears her level; her screens still read the progress flag.
        Assert.Equal((false, false, true), Flags);
        Assert.Equal(coins + paidBefore, P.Currency);
        Assert.Equal(0, Rewards.Earned.stars);
        Assert.Contains(mRig.Log.Lines, l => l.StartsWith("VIP customer served: level 4 of pass 2, 0 stars", StringComparison.Ordinal));

        var screens = FinishRewards();

        // No unlock and no tip jar, although the stored level 4 follows a day's end.
        Assert.Equal(new[] { nameof(CelebrationState), nameof(ScoringState) }, screens);
        Assert.True(mVipPanelShown);
        Assert.Equal((false, false, false), Flags);
        Assert.Equal(coins + paidBefore, P.Currency);
        WaitUntilSeated();
        Assert.Equal(CustomerLibrary.CharacterName + " (Clone)", Seated?.Name);
        Assert.False(mRig.HubUi.vipOffer.ActiveInHierarchy);
        // The regular customer of level 4 has now been recorded as come, which her visit had left
        // to do.
        Assert.Equal(4, P.LastLevelOfCharacterSpawn);
    }

    [Fact]
    public void Not_now_turns_her_away_and_the_regular_customer_of_the_level_follows()
    {
        ArriveAtVip();

        mRig.Parts.Hub.Screen.VipSkipButton.Click();
        mRig.RunFrames();

        Assert.Equal((false, false, false), Flags);
        Assert.False(mRig.HubUi.vipOffer!.ActiveInHierarchy);
        // Nobody is seated at this point, so the level cannot be started until the regular
        // customer has arrived.
        Assert.False(mRig.TapToStart.ActiveInHierarchy);
        WaitUntilSeated();
        Assert.Equal(CustomerLibrary.CharacterName + " (Clone)", Seated?.Name);
        Assert.True(mRig.TapToStart.ActiveInHierarchy);
        Assert.Equal(4, P.CurrentLevel);
    }

    [Fact]
    public void A_game_closed_during_her_rewards_neither_serves_her_again_nor_pays_twice()
    {
        ArriveAtVip();
        PlayLevel();
        // Taken after the payment, so an equal amount after the restart shows that reopening adds
        // nothing.
        int coins = P.Currency;
        mRig.Dispose();

        mRig = new ScreenRig(mData.Path);
        // No StoreProgress call here: it would overwrite the record under test.
        mRig.Start();
        WaitUntilSeated();

        Assert.Equal((false, false, false), Flags);
        Assert.Equal(coins, P.Currency);
        Assert.Equal(CustomerLibrary.CharacterName + " (Clone)", Seated?.Name);
        Assert.False(mRig.HubUi.vipOffer!.ActiveInHierarchy);
    }

    [Fact]
    public void A_game_closed_before_she_is_served_brings_her_back()
    {
        ArriveAtVip();
        mRig.Dispose();

        mRig = new ScreenRig(mData.Path);
        mRig.Start();
        WaitUntilSeated();

        // The spawned flag was already set when the game closed, and it must not keep her from
        // walking in again.
        Assert.Equal((true, true, true), Flags);
        Assert.Equal(CustomerLibrary.VipCharacterName + " (Clone)", Seated?.Name);
        Assert.True(mRig.HubUi.vipOffer!.ActiveInHierarchy);
    }
}
