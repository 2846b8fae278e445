/*
 * Checks a horizontal ScrollRect: dragging, coasting, its ends, its normalized position and taps
 * on the swatches inside. Row builds the scene and logs the index of a clicked swatch in Clicks,
 * so tests can tell a drag from a tap. The view spans x 40..1040 and the content is 1880 wide,
 * leaving 880 to travel. AnchoredPosition.X is 0 at the left end and -880 at the right end.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.UI;

namespace Salon.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 1000-wide scroll view at the bottom with ten 170-wide swatches 20 apart (content 1880 wide).</summary>
    sealed class Row : IDisposable
    {
        public readonly UiFixture F = new();
        public readonly ScrollRect Scroll;
        public readonly RectTransform Content;
        public readonly List<int> Clicks = new();

        public Row(ScrollMovement movement = ScrollMovement.Elastic)
        {
            var view = UiFixture.ImageAt(F.Canvas.Transform, "scroll", 540, 300, 1000, 200);
            Scroll = view.SceneObject.AddComponent<ScrollRect>();
            Scroll.MovementType = movement;
            var viewport = new SceneObject("Viewport", view.Transform).AddComponent<RectTransform>();
            viewport.Stretch();
            // Clips hits to the viewport, so swatches beyond its edges cannot be tapped.
            viewport.SceneObject.AddComponent<RectMask>();
            Content = new SceneObject("content", viewport.Transform).AddComponent<RectTransform>();
            // Anchored and pivoted on the left edge, so the content grows to the right as the
            // group fits it, and its X offset is the scroll distance.
            Content.AnchorMin = new Vector2(0, 0);
            Content.AnchorMax = new Vector2(0, 1);
            Content.Pivot = new Vector2(0, 0.5f);
            Content.SizeDelta = Vector2.Zero;
            var row = Content.SceneObject.AddComponent<HorizontalLayoutGroup>();
            row.Spacing = 20;
            row.FitToChildren = true;
            row.ChildAlignment = Alignment.MiddleLeft;
            for (int i = 0; i < 10; i++)
            {
                // A copy per pass. The listeners would otherwise share the loop variable and all
                // record 10.
                int n = i;
                var b = UiFixture.ButtonAt(Content.Transform, $"pf_{i + 1}", 0, 0, 170, 170);
                b.AddListener(() => Clicks.Add(n));
            }
            Scroll.Content = Content;
            Scroll.Viewport = viewport;
            // Runs a frame once everything is wired, so the tests start from a settled layout.
            F.Frame();
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void Content_fits_its_children_and_starts_at_the_left_end()
    {
        using var r = new Row();
        Assert.Equal(1880f, r.Content.Size.X, 3);
        Assert.Equal(0f, r.Scroll.HorizontalNormalizedPosition, 4);
        Assert.Equal(40f, r.Content.ScreenRect.X, 3);
    }

    /// <summary>
    /// The left edge is 40 - 880 * n, so 0.5 gives -400. A value of 2 is clamped to 1 and ends at
    /// -840.
    /// </summary>
    [Theory]
    [InlineData(0f, 40f)]
    [InlineData(1f, 40f - 880f)]
    [InlineData(0.5f, 40f - 440f)]
    [InlineData(2f, 40f - 880f)]
    public void Setting_the_normalized_position_places_the_content(float n, float expectedLeft)
    {
        using var r = new Row();
        r.Scroll.HorizontalNormalizedPosition = n;
        Assert.Equal(expectedLeft, r.Content.ScreenRect.X, 2);
        Assert.Equal(Math.Clamp(n, 0f, 1f), r.Scroll.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void A_drag_moves_the_content_with_the_pointer_and_does_not_click()
    {
        using var r = new Row();
        r.F.Drag(new Vector2(400, 300), new Vector2(100, 300), steps: 6, release: false);
        // The content follows the full 300 of the drag, so the distance used up by the drag
        // threshold is not lost.
        Assert.Equal(-300f, r.Content.AnchoredPosition.X, 2);
        Assert.True(r.Scroll.IsDragging);
        r.F.Release(new Vector2(100, 300));
        Assert.Empty(r.Clicks);
    }

    [Fact]
    public void A_small_wobble_inside_the_threshold_still_clicks_the_swatch()
    {
        using var r = new Row();
        var p = r.Content.Transform.GetChild(1).GetComponent<RectTransform>()!.ScreenRect.Center;
        r.F.Press(p);
        // Too short a move to start a drag, so the click survives and the content stays at 0.
        r.F.MoveTo(p + new Vector2(8, 3));
        r.F.Release(p + new Vector2(8, 3));
        Assert.Equal(new[] { 1 }, r.Clicks);
        Assert.Equal(0f, r.Content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Swatches_scrolled_out_of_the_viewport_cannot_be_tapped()
    {
        using var r = new Row();
        var last = r.Content.Transform.GetChild(9).GetComponent<RectTransform>()!;
        var p = last.ScreenRect.Center;
        // The tenth swatch is centred at 40 + 9 * 190 + 85 = 1835, past the viewport's right edge
        // at 1040. Scrolled to the end it sits at 955 and can be tapped.
        Assert.True(p.X > 1040f);
        Assert.False(r.F.Ui.IsPointerOverUi(p));
        r.Scroll.HorizontalNormalizedPosition = 1f;
        r.F.Tap(last.ScreenRect.Center);
        Assert.Equal(new[] { 9 }, r.Clicks);
    }

    [Fact]
    public void A_flick_coasts_on_after_release_and_slows_to_a_stop()
    {
        using var r = new Row();
        r.F.Drag(new Vector2(700, 300), new Vector2(500, 300), steps: 4);
        float atRelease = r.Content.AnchoredPosition.X;
        // Negative velocity moves the content left, in the direction of the flick.
        Assert.True(r.Scroll.Velocity < -1000f, $"velocity {r.Scroll.Velocity}");
        r.F.Frame(5);
        float later = r.Content.AnchoredPosition.X;
        Assert.True(later < atRelease - 50f, $"{later} vs {atRelease}");
        r.F.Frame(600);
        // Compared with exact zero, so the coast must really end rather than fade for ever.
        Assert.Equal(0f, r.Scroll.Velocity);
        float n = r.Scroll.HorizontalNormalizedPosition;
        Assert.InRange(n, -0.001f, 1.001f);
        // The drag alone covers 200 of 880, about 0.23, so passing 0.3 takes the coast as well.
        Assert.True(n > 0.3f, $"position {n}");
    }

    [Fact]
    public void Elastic_ends_can_be_pulled_past_and_spring_back()
    {
        using var r = new Row();
        // The content is already at its left end, so pulling right opens a gap, seen as a positive
        // X.
        r.F.Drag(new Vector2(300, 300), new Vector2(700, 300), steps: 8, release: false);
        float pulled = r.Content.AnchoredPosition.X;
        Assert.InRange(pulled, 1f, 399f); // resisted: less than the 400 dragged
        r.F.Release(new Vector2(700, 300));
        r.F.Frame(120);
        Assert.Equal(0f, r.Content.AnchoredPosition.X, 1);
        Assert.Equal(0f, r.Scroll.HorizontalNormalizedPosition, 3);
    }

    /// <summary>
    /// Pulling right by 400 tries to pass the left end. Pulling left by 2000 exceeds the 880 of
    /// travel and must stop at 1.
    /// </summary>
    [Theory]
    [InlineData(400f)]
    [InlineData(-2000f)]
    public void Clamped_ends_stop_hard(float pull)
    {
        using var r = new Row(ScrollMovement.Clamped);
        r.F.Drag(new Vector2(540, 300), new Vector2(540 + pull, 300), steps: 8);
        r.F.Frame(60);
        float n = r.Scroll.HorizontalNormalizedPosition;
        Assert.Equal(pull > 0 ? 0f : 1f, n, 3);
        r.F.Frame(5);
        // Further frames must not move it, which rules out a spring or leftover speed at a clamped
        // end.
        Assert.Equal(n, r.Scroll.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void Setting_the_position_stops_a_coast()
    {
        using var r = new Row();
        r.F.Drag(new Vector2(700, 300), new Vector2(500, 300), steps: 4);
        // Set while the flick still has speed. If that were kept, the 30 frames below would carry
        // the content away from 0.
        r.Scroll.HorizontalNormalizedPosition = 0f;
        r.F.Frame(30);
        Assert.Equal(0f, r.Scroll.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void A_position_set_while_hidden_applies_once_shown()
    {
        using var r = new Row();
        r.Scroll.SceneObject.SetActive(false);
        // Set while the object is inactive, so the value must be held until the view is shown and
        // a frame has run.
        r.Scroll.HorizontalNormalizedPosition = 1f;
        r.Scroll.SceneObject.SetActive(true);
        r.F.Frame();
        Assert.Equal(1f, r.Scroll.HorizontalNormalizedPosition, 3);
    }
}
