/*
 * Checks the magnetic polish step: what a swatch click writes on the score sheet, how a choice
 * dresses the bottle and the paint spheres, when the finish button appears, and what leaving
 * resets. The tests act through MagneticRig, choosing by swatch number and then waiting, since
 * some effects are checked only after a short delay. Unlike a glitter choice, nothing here may
 * change the score.
 */
using System.Numerics;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Polish;

namespace Salon.Game.Tests.Activities.Polish;

public sealed class MagneticControllerTests
{
    /// <summary>
    /// Numbers 0 and 11 fall back to the colour of number 1, but the sheet keeps the number as it
    /// was given.
    /// </summary>
    [Theory]
    [InlineData(1, "#E50618")]
    [InlineData(0, "#E50618")]
    [InlineData(11, "#E50618")]
    [InlineData(2, "#8110A6")]
    [InlineData(6, "#CEE119")]
    [InlineData(10, "#E16F61")]
    public void A_swatch_click_writes_its_colour_and_number_on_the_sheet(int number, string hex)
    {
        using var rig = new MagneticRig();
        rig.Choose(number);
        Assert.Equal(Color.FromHex(hex), rig.Sheet.GlitterColor);
        Assert.Equal(number, rig.Sheet.GlitterColorId);
        Assert.Equal(hex, MagneticColor.GetManicureHexColor(number));
    }

    [Fact]
    public void A_choice_tints_the_bottle_and_loads_the_numbered_texture_into_the_group_0_spheres_only()
    {
        using var rig = new MagneticRig();
        Assert.True(rig.Panel.ActiveSelf);
        rig.Choose(1);
        Assert.True(rig.Controller.glitterBottle!.Enabled);
        rig.Wait(0.1f);
        Assert.Equal(Color.FromHex("#E50618"), rig.Bottle.Material!.GetColor(ShaderProperty.BasesColor));
        var spheres = rig.Sphere1.GetComponents<Engine.Painting.PaintSphere>();
        Assert.Same(rig.First, spheres[0].BlendMode.Texture);
        // The sphere in the other group has to stay without a texture.
        Assert.Null(spheres[1].BlendMode.Texture);
        Assert.True(rig.Sphere1.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_number_without_a_texture_leaves_the_spheres_empty_and_reports_nothing()
    {
        using var rig = new MagneticRig();
        // Number 1 loads a texture first, so the empty sphere after number 7 shows that the old
        // texture was cleared and not just that none was ever set.
        rig.Choose(1);
        rig.Wait(0.1f);
        // The line count is taken after the first choice, so it is the second one alone that must
        // add nothing to the log.
        int lines = rig.Scene.Log.Lines.Count;
        rig.Choose(7);
        rig.Wait(0.1f);
        Assert.Null(rig.Sphere1.BlendMode.Texture);
        Assert.Equal(lines, rig.Scene.Log.Lines.Count);
    }

    [Fact]
    public void The_finish_button_shows_two_seconds_after_a_choice_and_finishing_never_touches_the_score()
    {
        using var rig = new MagneticRig();
        // Two different values above zero make a reset as visible as an added point.
        rig.Sheet.TargetScore = 3;
        rig.Sheet.CurrentScore = 2;
        rig.Choose(4);
        // The waits end 1.9 and 2.1 seconds after the choice, on either side of the two-second
        // mark.
        rig.Wait(1.9f);
        Assert.False(rig.Finish.ActiveSelf);
        rig.Wait(0.2f);
        Assert.True(rig.Finish.ActiveSelf);
        rig.Controller.OnHideColor();
        rig.Wait(1f);
        Assert.Equal((3, 2), (rig.Sheet.TargetScore, rig.Sheet.CurrentScore));
    }

    [Fact]
    public void Leaving_resets_the_brush_spheres_finish_button_and_bottle_and_leaves_the_panel_shown()
    {
        using var rig = new MagneticRig();
        rig.Choose(2);
        rig.Wait(2.2f);
        // The brush is moved and the panel hidden by hand, so the checks below can pass only if
        // leaving puts both back.
        rig.BrushContainer.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        rig.Panel.SetActive(false);
        // Disabling the component is enough to trigger the reset; its object is not switched off
        // here.
        rig.Controller.Enabled = false;
        Assert.Equal(Vector3.Zero, rig.BrushContainer.Transform.LocalPosition);
        Assert.False(rig.Sphere1.SceneObject.ActiveSelf);
        Assert.False(rig.Finish.ActiveSelf);
        Assert.True(rig.Panel.ActiveSelf);
        Assert.False(rig.Controller.glitterBottle!.Enabled);
    }
}
