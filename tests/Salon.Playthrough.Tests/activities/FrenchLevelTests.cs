/*
 * Plays French tip levels from a stored progress record, holding the pointer down one frame at a
 * time and reading the progress bar after each. FrenchStamping.ReadyToStamp brings the game to the
 * point where the stamp can be held; the tests then press, sample until readyForManicure drops,
 * and release. One checks the score and the rewards, the other how evenly the bar fills.
 */
namespace Salon.Playthrough.Tests.activities;

/// <summary>Level 2, French tip only, played from the hub to the rewards by pointer input.</summary>
public sealed class FrenchLevelTests
{
    [Theory]
    [InlineData("pf_1", 1)]
    [InlineData("pf_3", 0)]
    public void Picking_a_tip_colour_and_holding_stamps_the_tip_and_ends_in_the_rewards(string swatch, int current)
    {
        using var p = Player.Start(StoredProgress.At(2));
        var step = FrenchStamping.ReadyToStamp(p, swatch);
        Assert.True(step.tapAndHold!.ActiveInHierarchy, "the hint asks to touch and hold");

        p.Input.Press(FrenchStamping.HoldPoint);
        float last = 0f;
        // Ends when the step drops readyForManicure, or after 600 frames so that a stuck hold
        // can't hang the test.
        for (int i = 0; i < 600 && step.readyForManicure; i++)
        {
            p.Input.Wait(1);
            while (p.Input.PendingFrames > 0) p.Frames(1);
            Assert.True(step.progress!.FillAmount >= last, "the progress never goes back");
            last = step.progress.FillAmount;
        }
        p.Input.Release();
        while (p.Input.PendingFrames > 0) p.Frames(1);

        Assert.False(step.tapAndHold.ActiveInHierarchy);
        Assert.True(last > 0.01f);
        Assert.Equal(1, p.Scene.Sheet.TargetScore);
        Assert.Equal(current, p.Scene.Sheet.CurrentScore);
        p.WaitUntil(() => p.Scene.Rewards.Control.GetCurrentPhaseState() is not null, "the rewards", maxFrames: 300);
    }

    [Theory]
    [InlineData(2)]  // round nail
    [InlineData(12)] // coffin nail, the longest
    public void Held_down_the_print_grows_steadily_through_most_of_the_hold(int level)
    {
        using var p = Player.Start(StoredProgress.At(level));
        var step = FrenchStamping.ReadyToStamp(p);

        p.Input.Press(FrenchStamping.HoldPoint);
        var fills = new List<float>();
        for (int i = 0; i < 600 && step.readyForManicure; i++)
        {
            p.Input.Wait(1);
            while (p.Input.PendingFrames > 0) p.Frames(1);
            fills.Add(step.progress!.FillAmount);
        }
        p.Input.Release();

        Assert.False(step.readyForManicure, "holding on reaches the end of the nail");
        int firstPrint = fills.FindIndex(f => f > 0.01f);
        Assert.InRange(fills.Count, 90, 300); // a press of 1.5 to 5 s at 60 frames a second
        Assert.True(firstPrint < fills.Count / 4, $"the print starts at frame {firstPrint} of {fills.Count}: the stamp travels in the air too long");
        // Zip pairs each sample with the next, and the filter leaves out the step into the last
        // sample: 100 samples give 99 differences, indices 0 to 98, and index 98 is dropped, so
        // the bar may jump as the hold completes.
        float biggestStep = fills.Zip(fills.Skip(1), (a, b) => b - a).Where((_, i) => i + 1 < fills.Count - 1).Max();
        Assert.True(biggestStep < 0.05f, $"the bar jumps by {biggestStep} in one frame");
    }
}
