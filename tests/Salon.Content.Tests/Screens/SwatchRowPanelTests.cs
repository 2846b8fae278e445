/*
 * Tests the scrolling row of glitter swatches that SwatchRow.Fill makes from a SwatchRowPanel's
 * template. The constructor builds the panel on a canvas, fills it and runs one frame, so the
 * width and position checks read rectangles after that frame. The tests share no state, as each
 * gets a fresh runtime, panel and row.
 */
using Salon.Content.Screens;
using Salon.Engine.Core;
using Salon.Engine.UI;
using Salon.Game.Activities.Polish;
using Salon.Game.Progression;

namespace Salon.Content.Tests.Screens;

public sealed class SwatchRowPanelTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });
    readonly SwatchRowPanel _panel;
    readonly IReadOnlyList<SceneObject> _row;

    public SwatchRowPanelTests()
    {
        _runtime.Input.SetScreenSize(540, 960);
        var canvas = UiBuilder.Canvas("ui");
        _panel = SwatchRowPanel.Build(canvas.Transform, "GlitterPanel", "Choose a glitter");
        // The callback does nothing because these tests look at the row itself, not at what a pick
        // leads to.
        _row = SwatchRow.Fill<Glitter>(_panel.Template, _panel.Content.Transform, Glitter.GlitterE, "Prefabs/GlitterIcons/", (_, _) => { });
        _runtime.RunFrame();
    }

    public void Dispose() => _runtime.Dispose();

    static SwatchRing Ring(SceneObject swatch) => swatch.GetComponent<SwatchRing>()!;

    [Fact]
    public void The_row_holds_copies_of_the_hidden_template_and_scrolls_past_the_panel()
    {
        Assert.False(_panel.Template.ActiveSelf);
        Assert.Equal(10, _panel.Content.Transform.ChildCount);
        Assert.DoesNotContain(_panel.Template, _row);
        Assert.Same(_panel.Scroll, _panel.Content.GetComponentInParent<ScrollRect>());
        Assert.NotNull(_row[0].Find(SwatchRowPanel.SwatchIcon)!.GetComponent<Image>());

        var content = _panel.Content.GetComponent<RectTransform>()!;
        var view = _panel.Scroll.GetComponent<RectTransform>()!;
        // The content must be wider than its viewport, or there would be nothing to scroll.
        Assert.True(content.Rect.Width > view.Rect.Width, $"ten swatches ({content.Rect.Width}) overflow the panel ({view.Rect.Width})");
        Assert.True(_row[0].GetComponent<RectTransform>()!.ScreenRect.X < _row[1].GetComponent<RectTransform>()!.ScreenRect.X, "pf_1 is the leftmost");
    }

    [Fact]
    public void The_picked_swatch_alone_is_ringed()
    {
        Assert.All(_row, s => Assert.False(Ring(s).IsRinged));

        _row[2].GetComponent<Button>()!.Click();
        Assert.True(Ring(_row[2]).IsRinged);

        // Picking a second swatch after the first shows that the ring moves: Single fails if the
        // swatch at index 2 keeps its own.
        _row[0].GetComponent<Button>()!.Click();
        Assert.True(Ring(_row[0]).IsRinged);
        Assert.Single(_row, s => Ring(s).IsRinged);
    }
}
