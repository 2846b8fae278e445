/*
 * Checks the French manicure panel: the order of its swatches, the marks its progress bar fills on
 * to, and the icons and messages it shows. The tests set the bar's fill amount directly and call
 * the panel's methods, so no stamp has to be pushed. ReachTarget sets a target at once, while the
 * movement towards it needs frames to run.
 */
using Salon.Game.Activities.French;

namespace Salon.Game.Tests.Activities.French;

public sealed class FrenchManicureUiTests
{
    [Fact]
    public void The_panel_opens_with_the_requested_colour_first_and_everything_reset()
    {
        // Level 3 asks for ColorE.
        using var rig = new FrenchRig(level: 3);

        var values = Enumerable.Range(0, rig.Content.ChildCount)
            .Select(i => rig.Content.GetChild(i).SceneObject.GetComponent<FrenchManicureColor>()!.value).ToArray();
        // The requested number 5 moves to the front and the others keep their ascending order.
        Assert.Equal([5, 1, 2, 3, 4, 6, 7, 8, 9, 10], values);
        // The name follows the place in the row and not the colour number, which is 5 here.
        Assert.Equal("pf_1", rig.Content.GetChild(0).SceneObject.Name);
        Assert.All(rig.Icons, icon => Assert.False(icon.Enabled));
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(rig.Messages.GetChild(i).SceneObject.ActiveSelf));
        Assert.Equal(0f, rig.Ui.progressBar!.FillAmount);
    }

    /// <summary>
    /// The marks are 0.3, 0.6 and 1, and the next one above the fill becomes the target: 0.33 goes
    /// on to 0.6. A fill of 0.01 still counts as a start, while 0.005 goes back to 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.6f)]
    [InlineData(0.63f, 1f)]
    [InlineData(0.33f, 0.6f)]
    [InlineData(0.2f, 0.3f)]
    [InlineData(0.01f, 0.3f)]
    [InlineData(0.005f, 0f)]
    public void Reaching_the_target_fills_on_to_the_next_mark(float fill, float target)
    {
        using var rig = new FrenchRig();
        rig.Ui.progressBar!.FillAmount = fill;

        rig.Ui.ReachTarget();

        Assert.Equal(target, rig.Ui.TargetAmount);
        Assert.True(rig.Ui.Filling);
    }

    [Fact]
    public void The_bar_fills_towards_its_target_at_most_the_frame_time_and_pops_the_icon_near_it()
    {
        using var rig = new FrenchRig();
        var bar = rig.Ui.progressBar!;
        bar.FillAmount = 0.5f;
        rig.Ui.ReachTarget();

        rig.Fixture.Scene.RunFrames();
        // One frame lasts 1/60 s, so the bar may grow by about 0.0167; the extra 1e-4 allows for
        // rounding.
        Assert.InRange(bar.FillAmount, 0.5f, 0.5f + 1f / 60f + 1e-4f);

        // The remaining 0.1 takes at least six frames at that pace, and 0.2 s gives twelve.
        rig.Seconds(0.2f);
        Assert.Equal(0.6f, bar.FillAmount, 4);
        Assert.True(rig.Icons[1].Enabled);
        Assert.False(rig.Icons[2].Enabled);
    }

    /// <summary>
    /// The number −1 matches no index, so in that case all three icons have to stay off.
    /// </summary>
    [Theory]
    [InlineData(0.1f, -1)]
    [InlineData(0.3f, 0)]
    [InlineData(0.59f, 0)]
    [InlineData(0.6f, 1)]
    [InlineData(0.9f, 2)]
    [InlineData(1f, 2)]
    public void One_call_pops_only_the_highest_icon_reached(float amount, int popped)
    {
        using var rig = new FrenchRig();

        rig.Ui.PlayNailIconAnimation(amount);

        for (int i = 0; i < 3; i++) Assert.Equal(i == popped, rig.Icons[i].Enabled);
    }

    [Fact]
    public void An_end_message_is_one_of_the_first_three()
    {
        using var rig = new FrenchRig();

        rig.Ui.ShowEndMessage();

        Assert.Equal(1, Enumerable.Range(0, 3).Count(i => rig.Messages.GetChild(i).SceneObject.ActiveSelf));
    }
}
