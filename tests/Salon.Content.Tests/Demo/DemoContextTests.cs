/*
 * Checks which buttons the demo player is offered when some are scrolled out of a clipped row and
 * one lies off the screen.
 */
using Salon.Content.Demo;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.UI;

namespace Salon.Content.Tests.Demo;

public sealed class DemoContextTests
{
    // A row of six 170-pixel swatches in a 420-pixel view, and a button off the right edge of the screen.
    [Theory]
    [InlineData(0f, "pf_0 pf_1")]
    [InlineData(1f, "pf_4 pf_5")]
    public void Only_buttons_whose_tap_point_is_on_screen_and_unclipped_are_shown(float scrolled, string shown)
    {
        using var runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true });
        runtime.Input.SetScreenSize(540, 960);
        var canvas = UiBuilder.Canvas("ui");
        // Swatches start 190 apart (170 plus 20). Unscrolled, pf_2 spans 380 to 550, so it is
        // partly visible in the 420 view, but its middle at 465 is clipped and it must not be
        // listed.
        var row = UiBuilder.HorizontalScrollView(canvas.Transform, "row", 540, 1500, 420, 170, spacing: 20);
        for (int i = 0; i < 6; i++)
            UiBuilder.Shape(row.Content!.Transform, "pf_" + i, 0, 0, 170, 170, Color.White).SceneObject.AddComponent<Button>();
        UiBuilder.Shape(canvas.Transform, "pf_off", 1200, 300, 170, 170, Color.White).SceneObject.AddComponent<Button>();
        // One frame runs before the scroll position is set and one after, so the row is laid out
        // first and the buttons have moved before they are queried.
        runtime.RunFrame(render: false);
        row.HorizontalNormalizedPosition = scrolled;
        runtime.RunFrame(render: false);

        var demo = new DemoContext(runtime, new DemoPlayer(1));
        Assert.Equal(shown, string.Join(" ", demo.ShownButtons("pf_").Select(b => b.Name).Order(StringComparer.Ordinal)));
    }
}
