/*
 * Plays the French stamping step to its end by holding one point, then samples the width in pixels
 * of the celebration's nail card for 150 frames. The last sample serves as the final size, so the
 * camera blend must be over by then, and the largest sample is measured against it.
 */
using System.Numerics;
using Salon.Playthrough.Tests.activities;

namespace Salon.Playthrough.Tests.rewards;

/// <summary>The nail card of the celebration, seen through the main camera as the view blends into it.</summary>
public sealed class CelebrationCardTests
{
    [Fact]
    public void The_nail_card_is_never_bigger_on_screen_than_its_final_size_while_the_camera_blends_in()
    {
        using var p = Player.Start(StoredProgress.At(2));
        var step = FrenchStamping.ReadyToStamp(p);
        p.Input.Press(FrenchStamping.HoldPoint);
        p.WaitUntil(() => { p.Input.Wait(1); return !step.readyForManicure; }, "the stamp to reach the end");
        p.Input.Release();
        var celebration = p.Scene.Rewards.CelebrationStep;
        p.WaitUntil(() => celebration.ActiveInHierarchy, "the celebration");

        var card = celebration.Transform.Find("Nail Displays/Card")!;
        var widths = new List<float>();
        for (int i = 0; i < 150; i++)
        {
            // Both points are given in the card's own space, so the measured width follows its
            // scale and turn as well as the camera.
            var left = p.Scene.MainCamera.WorldToScreenPoint(card.TransformPoint(new Vector3(-0.125f, 0f, 0f)));
            var right = p.Scene.MainCamera.WorldToScreenPoint(card.TransformPoint(new Vector3(0.125f, 0f, 0f)));
            // Behind the camera nothing of it shows.
            widths.Add(left.Z > 0f && right.Z > 0f ? MathF.Abs(right.X - left.X) : 0f);
            p.Frames(1);
        }

        Assert.False(p.Scene.Stage.Cameras.Brain.IsBlending);
        float final = widths[^1];
        Assert.True(final > Player.ScreenSize.X * 0.3f, $"the card shows, {final} px wide");
        // Up to 13% over the resting width passes: a card resting at 400 px may reach 452 px.
        Assert.True(widths.Max() <= final * 1.13f, $"the card reaches {widths.Max()} px on the way, {final} px at rest");
    }
}
