/*
 * Plays the gallery by reporting pointer input to a Runtime and stepping it frame by frame, with
 * no window or renderer. One test checks that the open popup keeps taps from the button beneath it
 * until its yes button closes it; the other drags the swatch row and then taps a swatch. Listeners
 * count or record the clicks, and input takes effect only when RunFrame is called after it is
 * reported.
 */
using System.Numerics;
using Salon.Content.UiGallery;
using Salon.Engine.Core;
using Salon.Engine.UI;

namespace Salon.Desktop.Tests.UI;

/// <summary>The gallery canvas played headless, on a 540×960 view, the way a person would use it.</summary>
public class UiGalleryTests
{
    /// <summary>A point of the reference layout (from the top-left) in view pixels (origin bottom-left).</summary>
    static Vector2 View(float x, float y) => new(x / 2f, 960f - y / 2f);

    /// <summary>
    /// Press and release each get a frame of their own, so the UI meets them as two separate
    /// states. The move comes first so that the press lands at p.
    /// </summary>
    static void Tap(Runtime r, Vector2 p)
    {
        r.Input.ReportPointerMoved(p);
        r.Input.ReportPointerPressed();
        r.RunFrame();
        r.Input.ReportPointerReleased();
        r.RunFrame();
    }

    [Fact]
    public void Popup_covers_the_screen_and_its_buttons_take_the_taps()
    {
        using var runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true });
        runtime.Input.SetScreenSize(540, 960);
        var gallery = UiGallery.Build(runtime);
        var round = gallery.Root.Transform.Find("RoundButton_1")!.GetComponent<Button>()!;
        int roundClicks = 0;
        round.AddListener(() => roundClicks++);
        var yes = gallery.Popup.Transform.Find("Card/Yes")!.GetComponent<Button>()!;
        int yesClicks = 0;
        yes.AddListener(() => { yesClicks++; gallery.Popup.SetActive(false); });
        runtime.RunFrame();
        // Layout (210, 1790) becomes view (105, 65).
        var roundPoint = View(540 - 330, 1790);

        Tap(runtime, roundPoint); // under the dim
        Assert.Equal(0, roundClicks);
        Assert.True(UiEvents.For(runtime).IsPointerOverUi(View(540, 1700)));

        // The y works out to 1095 in the layout, so the tap lands at view (270, 412.5).
        Tap(runtime, View(540, 1000 - 325 + 420)); // the card's yes button
        Assert.Equal(1, yesClicks);
        Assert.False(UiEvents.For(runtime).IsPointerOverUi(View(540, 1700)));
        Tap(runtime, roundPoint);
        Assert.Equal(1, roundClicks);
    }

    [Fact]
    public void Swatch_row_scrolls_by_drag_and_a_tap_picks_a_swatch()
    {
        using var runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true });
        runtime.Input.SetScreenSize(540, 960);
        var gallery = UiGallery.Build(runtime);
        gallery.Popup.SetActive(false);
        var picked = new List<int>();
        for (int i = 0; i < gallery.Swatches.Count; i++)
        {
            // A for loop has one variable shared by its closures; without this copy each listener
            // would add the final count instead of its own index.
            int index = i;
            gallery.Swatches[i].AddListener(() => picked.Add(index));
        }
        runtime.RunFrame();
        Assert.Equal(0f, gallery.SwatchScroll.HorizontalNormalizedPosition);

        var from = View(900, 1520);
        runtime.Input.ReportPointerMoved(from);
        runtime.Input.ReportPointerPressed();
        runtime.RunFrame();
        for (int i = 1; i <= 10; i++)
        {
            // Ten steps of 30 pixels take the pointer from x 450 to 150, spread over frames so the
            // row sees a drag and not one jump.
            runtime.Input.ReportPointerMoved(from - new Vector2(i * 30, 0));
            runtime.RunFrame();
        }
        runtime.Input.ReportPointerReleased();
        runtime.RunFrame();
        // Gives any movement left after the release time to end, so the swatch located below is
        // still in place when it is tapped.
        for (int i = 0; i < 240; i++) runtime.RunFrame();

        Assert.Empty(picked);
        float n = gallery.SwatchScroll.HorizontalNormalizedPosition;
        Assert.True(n > 0.2f, $"position {n}");

        // The first swatch now wholly in view is the one under the finger.
        int shown = Enumerable.Range(0, gallery.Swatches.Count)
            .First(i => gallery.Swatches[i].GetComponent<RectTransform>()!.ScreenRect.X > 0f);
        // Index 0 here would mean the first swatch's left edge had not left the view.
        Assert.True(shown > 0);
        Tap(runtime, gallery.Swatches[shown].GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.Equal(new[] { shown }, picked);
    }
}
