/*
 * Plays the French tip step by pressing and holding, and watches the progress bar, the score, the
 * stamp's position and the pace of the print. FrenchStamping brings the level to the point where
 * the stamp is ready, and readyForManicure stays true until the press is over. The loops feed one
 * frame of holding at a time so that the bar can be read after each.
 */
using System.Numerics;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Flow;

namespace Salon.Playthrough.Tests.activities;

/// <summary>Level 2, French tip only, played from the hub to the rewards by pointer input.</summary>
public sealed class FrenchLevelTests
{
    /// <summary>
    /// The colour decides the score, not whether the level goes on: pf_1 earns the one point on
    /// offer, pf_3 earns none, and both reach the rewards.
    /// </summary>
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
        // The limit of 600 frames, about 10 s, keeps the test from hanging if the hold never
        // completes.
        for (int i = 0; i < 600 && step.readyForManicure; i++)
        {
            p.Input.Wait(1);
            while (p.Input.PendingFrames > 0) p.Frames(1);
            // Equal values are allowed because the bar stands still while nothing is being
            // printed.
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

    [Fact]
    public void When_the_press_ends_the_stamp_lifts_clear_so_the_tip_shows_before_the_celebration()
    {
        using var p = Player.Start(StoredProgress.At(2));
        var step = FrenchStamping.ReadyToStamp(p);
        // Sixty frames are one second, less than the 90 frames a full hold takes at least, so this
        // press is let go early and still ends the step's stamping.
        p.Input.Press(FrenchStamping.HoldPoint).Wait(60).Release();
        while (p.Input.PendingFrames > 0) p.Frames(1);
        Assert.False(step.readyForManicure, "the press is over");
        p.Wait(1.3f);
        // The phase must still be running at this moment, or the overlap check would look at a
        // later scene.
        Assert.IsType<FrenchManicureState>(p.Scene.Level.Control.GetCurrentPhaseState());

        var camera = p.Scene.MainCamera;
        var nail = ScreenBox(camera, p.Scene.Stage.EvenNailContainer.GetComponentInChildren<Renderer>()!.WorldBounds);
        foreach (var part in step.manicureStamp!.GetComponentsInChildren<Renderer>())
        {
            var box = ScreenBox(camera, part.WorldBounds);
            var overlap = Rect.Intersect(nail, box);
            Assert.True(overlap.Width * overlap.Height <= 0f, $"the stamp's {part.SceneObject.Name} {box} still hides the nail {nail}");
        }
    }

    /// <summary>
    /// Projects the eight corners of the world box and returns the screen rectangle around them.
    /// The bits of i pick the signs: 5 is binary 101, giving +X, -Y, +Z. Min and max start at
    /// opposite extremes so that the first corner sets both. The rectangle can be larger than the
    /// drawn shape, which makes the overlap check stricter.
    /// </summary>
    static Rect ScreenBox(Camera camera, Bounds b)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (int i = 0; i < 8; i++)
        {
            var p = camera.WorldToScreenPoint(b.Center + b.Extents * new Vector3((i & 1) * 2 - 1, (i >> 1 & 1) * 2 - 1, (i >> 2 & 1) * 2 - 1));
            (min, max) = (Vector2.Min(min, new Vector2(p.X, p.Y)), Vector2.Max(max, new Vector2(p.X, p.Y)));
        }
        return Rect.FromMinMax(min, max);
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
        // The index of the first visible print, in frames of holding: with 120 readings it must
        // come before frame 30.
        int firstPrint = fills.FindIndex(f => f > 0.01f);
        Assert.InRange(fills.Count, 90, 300); // a press of 1.5 to 5 s at 60 frames a second
        Assert.True(firstPrint < fills.Count / 4, $"the print starts at frame {firstPrint} of {fills.Count}: the stamp travels in the air too long");
        // Takes the difference between neighbouring readings and leaves out the last one, so the
        // jump that completes the bar is not held to the limit. With 120 readings there are 119
        // steps, and the first 118 count.
        float biggestStep = fills.Zip(fills.Skip(1), (a, b) => b - a).Where((_, i) => i + 1 < fills.Count - 1).Max();
        Assert.True(biggestStep < 0.05f, $"the bar jumps by {biggestStep} in one frame");
    }
}
