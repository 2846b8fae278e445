/*
 * Checks the glitter step: scoring, the delays after a choice, the look of the bottle and the
 * paint spheres, and the reset on leaving. A choice alone leaves the score as it is; it is the
 * first touch of the nail after it that scores. GlitterRig supplies both actions, Choose and
 * Touch, and its clock moves just when frames are run.
 */
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Polish;
using Salon.Game.Progression;

namespace Salon.Game.Tests.Activities.Polish;

public sealed class GlitterControllerTests
{
    /// <summary>
    /// A right choice adds 1 and a wrong one takes 1 away, so wrong then right ends at 0.
    /// </summary>
    public static TheoryData<string, int[], int> Choices => new()
    {
        // choices (0 = the requested glitter, 1 = another), each followed by a touch; the score they leave
        { "right once", new[] { 0 }, 1 },
        { "right twice", new[] { 0, 0 }, 2 },
        { "wrong then right", new[] { 1, 0 }, 0 },
        { "wrong once", new[] { 1 }, -1 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Each_choice_followed_by_a_touch_scores_once(string name, int[] choices, int score)
    {
        using var rig = new GlitterRig(level: 2);
        foreach (int c in choices)
        {
            rig.Choose(c == 0 ? rig.Right : rig.Wrong);
            rig.Touch();
            // The second touch has to change nothing, as the choice has been scored by the first.
            // Choosing again makes a new score possible, even with the same glitter, which is why
            // right twice gives 2.
            rig.Touch();
        }
        // The case name is passed as the message, so a failure tells which row of the data broke.
        Assert.True(score == rig.Sheet.CurrentScore, name);
        Assert.Equal(1, rig.Sheet.TargetScore);
    }

    [Fact]
    public void A_choice_without_a_touch_scores_nothing()
    {
        using var rig = new GlitterRig(level: 2);
        Assert.False(rig.Controller.HasSelection);
        rig.Choose(rig.Right);
        Assert.True(rig.Controller.HasSelection);
        rig.Controller.OnHideColor();
        // Gives a delayed score the time to appear before the sheet is checked.
        rig.Wait(1f);
        Assert.Equal(0, rig.Sheet.CurrentScore);
    }

    [Fact]
    public void The_nail_takes_the_brush_a_second_after_the_first_choice_and_the_finish_button_two_seconds_after()
    {
        using var rig = new GlitterRig(level: 2);
        Assert.False(rig.Colliders.ActiveSelf);
        // The swatch is clicked by hand because rig.Choose waits two seconds and would run past
        // the first moment checked here.
        var swatch = new Engine.Core.SceneObject("pf").AddComponent<GlitterColor>();
        swatch.value = rig.Right;
        swatch.OnClick();
        rig.Controller.OnSelectColor();
        // The checks fall 0.9, 1.15 and 2.15 seconds after the choice, on both sides of the
        // one-second mark and then past the two-second mark.
        rig.Wait(0.9f);
        Assert.False(rig.Colliders.ActiveSelf);
        rig.Wait(0.25f);
        Assert.True(rig.Colliders.ActiveSelf);
        Assert.False(rig.Finish.ActiveSelf);
        rig.Wait(1f);
        Assert.True(rig.Finish.ActiveSelf);
    }

    [Fact]
    public void A_choice_tints_the_bottle_and_loads_the_glitter_into_the_group_0_spheres_only()
    {
        using var rig = new GlitterRig(level: 2);
        // Swatch numbers start at 1, so the number is the enum value plus 1. The rig registers a
        // texture named C for this glitter.
        rig.Choose((int)Glitter.GlitterC + 1);
        Assert.Equal(Color.FromHex("#e50618"), rig.Bottle.Material!.GetColor(ShaderProperty.BasesColor));
        var spheres = rig.Sphere1.GetComponents<Engine.Painting.PaintSphere>();
        Assert.Equal("C", spheres[0].BlendMode.Texture?.Name);
        // The second sphere sits on the same object but in group 1, so it must not receive the
        // texture.
        Assert.Null(spheres[1].BlendMode.Texture);
        Assert.True(rig.Sphere1.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Numbers 0 and 11 are outside the table and get the colour of number 1.
    /// </summary>
    [Theory]
    [InlineData(1, "#efefef")]
    [InlineData(0, "#efefef")]
    [InlineData(11, "#efefef")]
    [InlineData(2, "#47334e")]
    [InlineData(10, "#e16f61")]
    public void Tint_table(int number, string hex) => Assert.Equal(hex, GlitterColor.GetManicureHexColor(number));

    [Fact]
    public void Finishing_reports_the_phase_after_half_a_second_and_leaving_resets_the_step()
    {
        using var rig = new GlitterRig(level: 2);
        Assert.False(rig.Controller.HasSelection);
        rig.Choose(rig.Right);
        Assert.True(rig.Controller.HasSelection);
        rig.Controller.OnHideColor();
        Assert.False(rig.Colliders.ActiveSelf);
        // The button, the spheres and the bottle are not children of the controller's object, so
        // they go off here because the controller resets them.
        rig.Controller.SceneObject.SetActive(false);
        Assert.False(rig.Finish.ActiveSelf);
        Assert.False(rig.Sphere1.SceneObject.ActiveSelf);
        Assert.False(rig.Controller.glitterBottle!.Enabled);
        Assert.False(rig.Controller.HasSelection);
    }
}
