/*
 * Checks the French manicure step from the colour choice to the end of the phase. Most tests
 * follow the same path through FrenchRig: choose a colour and wait out its delay, press, hold for
 * some frames to push the stamp, release, then wait for the phase to finish. Time advances just
 * when the rig runs frames, so the waits are placed on either side of the step's delays.
 */
using System.Numerics;
using Salon.Engine.Input;
using Salon.Game.Input;

namespace Salon.Game.Tests.Activities.French;

public sealed class FrenchManicureStepTests
{
    /// <summary>
    /// Each choice adds one to the target and a match adds one to the current score: with number 1
    /// requested, choosing 4 and then 1 gives 2 and 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, 1, 1)]
    [InlineData(new[] { 4 }, 1, 0)]
    [InlineData(new[] { 4, 1 }, 2, 1)]
    [InlineData(new[] { 1, 1 }, 2, 2)]
    public void Every_choice_is_a_check_and_the_requested_colour_passes_it(int[] clicks, int target, int current)
    {
        // Level 2 asks for ColorA, number 1.
        using var rig = new FrenchRig();

        foreach (var number in clicks) rig.Choose(number);

        Assert.Equal(target, rig.Fixture.Sheet.TargetScore);
        Assert.Equal(current, rig.Fixture.Sheet.CurrentScore);
    }

    [Fact]
    public void A_choice_shows_the_bar_and_hint_colours_the_patch_and_accepts_holding_after_a_second()
    {
        using var rig = new FrenchRig();
        // The swatch is clicked here without rig.Choose, which would also wait out the delay and
        // skip the state just after the click.
        rig.Content.GetChild(3).SceneObject.GetComponent<Salon.Game.Activities.French.FrenchManicureColor>()!.OnClick();
        rig.Step.OnSelectColor();

        Assert.True(rig.Bar.ActiveSelf);
        Assert.True(rig.Hint.ActiveSelf);
        Assert.False(rig.Step.readyForManicure);
        Assert.Equal(rig.Fixture.Sheet.frenchManicureColor, rig.Patch.Material!.Color);
        // Setting Y to 0 on the copy leaves the height out of the comparison, so X and Z alone are
        // checked.
        Assert.Equal(new Vector3(0f, 0f, 0.65f), rig.Step.frenchManicureMove!.Transform.LocalPosition with { Y = 0f });

        rig.Seconds(1.05f);
        Assert.True(rig.Step.readyForManicure);
        // The contact face starts at z −0.5 and the nail ends at 0.5, which makes a distance of 1.
        Assert.Equal(1f, rig.Step.Distance, 3);
    }

    [Fact]
    public void Holding_grows_the_progress_without_ever_going_back_and_slows_the_stamp_on_contact()
    {
        using var rig = new FrenchRig();
        rig.Choose(1);
        rig.Press();
        Assert.Equal(1.5f, rig.Step.Speed);
        Assert.False(rig.Hint.ActiveSelf);

        float last = 0f;
        for (int i = 0; i < 60; i++)
        {
            // Holding one frame at a time lets the loop catch a drop between any two frames.
            rig.Hold(1);
            Assert.True(rig.Progress.FillAmount >= last);
            last = rig.Progress.FillAmount;
        }

        // The bar has to be part way here, since an empty or full one would make the checks below
        // say little.
        Assert.InRange(last, 0.05f, 0.99f);
        Assert.Equal(0.3f, rig.Step.Speed);
        Assert.Equal(last * 100f, rig.Patch.GetBlendShapeWeight(0), 3);
        // The comparison binds tighter than the equality, so this reads as Enabled == (last >=
        // 0.3f): the first icon is on exactly when its mark has been reached.
        Assert.True(rig.Icons[0].Enabled == last >= 0.3f);
    }

    [Fact]
    public void Letting_go_with_at_most_one_per_cent_does_nothing()
    {
        using var rig = new FrenchRig();
        rig.Choose(1);
        rig.Press();
        rig.Release();

        // The wait is longer than the two seconds in which a counted release ends the phase, so a
        // late finish would show up.
        rig.Seconds(2.5f);

        Assert.True(rig.Step.readyForManicure);
        Assert.Equal(0, rig.Phases.Finished);
    }

    [Fact]
    public void Letting_go_after_some_progress_pulls_the_stamp_back_and_ends_the_phase_after_two_seconds()
    {
        using var rig = new FrenchRig();
        rig.Choose(1);
        rig.Press();
        rig.Hold(90);
        rig.Release();
        Assert.False(rig.Step.readyForManicure);

        // The checks fall 0.6, 1.6 and 2.1 seconds after the release: a message is up, then the
        // patch is back at 0 with the phase still open, then the phase is finished.
        rig.Seconds(0.6f);
        Assert.Equal(1, Enumerable.Range(0, 3).Count(i => rig.Messages.GetChild(i).SceneObject.ActiveSelf));
        rig.Seconds(1f);
        Assert.Equal(0f, rig.Patch.GetBlendShapeWeight(0));
        Assert.Equal(0, rig.Phases.Finished);

        rig.Seconds(0.5f);
        Assert.Equal(1, rig.Phases.Finished);
        Assert.False(rig.Bar.ActiveSelf);
    }

    [Fact]
    public void Pushing_to_the_end_of_the_nail_fills_the_bar_and_finishes()
    {
        using var rig = new FrenchRig();
        rig.Choose(1);
        rig.Press();

        // Three seconds of holding, with no release, so it is reaching the end that finishes the
        // phase.
        rig.Hold(60 * 3);

        Assert.Equal(1f, rig.Progress.FillAmount);
        Assert.True(rig.Ui.Filling);
        Assert.Equal(1f, rig.Ui.TargetAmount);
        Assert.False(rig.Step.readyForManicure);
        rig.Seconds(2.1f);
        Assert.Equal(1, rig.Phases.Finished);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_F_key_finishes_only_in_a_development_start(bool dev, int finished)
    {
        using var rig = new FrenchRig();
        DevShortcuts.For(rig.Runtime).Enabled = dev;
        rig.Choose(1);

        rig.Fixture.Scene.TapKey(Key.F);
        // Both cases wait equally long, so a count of 0 means that the key was ignored and not
        // that the finish was still to come.
        rig.Seconds(2.1f);

        Assert.Equal(finished, rig.Phases.Finished);
    }

    [Fact]
    public void Leaving_the_phase_hides_the_stamp_and_parks_the_tool()
    {
        using var rig = new FrenchRig();
        rig.Choose(1);

        // The step and the panel sit on the same root object, so this switches both off.
        rig.Step.SceneObject.SetActive(false);

        Assert.False(rig.Step.readyForManicure);
        Assert.False(rig.Step.frenchManicureMove!.Enabled);
        Assert.Equal(Vector3.Zero, rig.Step.frenchManicureMove.Transform.LocalPosition);
        Assert.False(rig.Step.anim!.SceneObject.ActiveSelf);
    }
}
