/*
 * Builds the preview screens at a given size, lays out the screenshot notice over them and checks
 * the result by geometry, not by pixels. The runtime supplies the bubbles' rectangles and the open
 * test window supplies the fonts.
 */
using Raylib_cs;
using Salon.Content.Screens;
using Salon.Desktop.Host;
using Salon.Desktop.Tests.Window;
using Salon.Desktop.UI;
using Salon.Engine.Core;
using Salon.Engine.UI;

namespace Salon.Desktop.Tests.Host;

/// <summary>The window's notice over the game view: drawn in the game's font and clear of the customer's request bubbles.</summary>
[Collection(WindowCollection.Name)]
public sealed class NoticeLayoutWindowTests(TestWindow window) : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });

    public void Dispose() => _runtime.Dispose();

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_screenshot_notice_is_in_the_games_font_and_clear_of_the_request_bubbles(int width, int height)
    {
        window.RequireOpen();
        _runtime.Input.SetScreenSize(width, height);
        var preview = ScreensPreview.Build(_runtime);
        // One frame runs, without drawing, before the bubbles' rectangles are read below.
        _runtime.RunFrame(render: false);
        var view = new Letterbox(0, 0, width, height);
        string text = HostNotice.ScreenshotSaved("salon-20261224-113000-000.png");

        window.Run(() =>
        {
            using var ui = new UiRenderer(_runtime, null);
            var at = NoticeLayout.For(text, view, ui);
            // Each loaded font has its own texture, so differing ids show that raylib's default is
            // not in use. Without a font path there is nothing to compare.
            if (ui.FontPath is not null)
                Assert.NotEqual(Raylib.GetFontDefault().Texture.Id, at.Font.Texture.Id);
            Assert.True(at.Card.X >= 0 && at.Card.Y >= 0 && at.Card.X + at.Card.Width <= width && at.Card.Y + at.Card.Height <= height, $"the notice {at.Card} leaves the view");
            foreach (var bubble in new[] { preview.Gameplay.Request.Root, preview.Hub.Request.Root })
            {
                var r = RectTransform.Of(bubble).ScreenRect;
                // For example, at height 960 a bubble with YMax 900 and height 200 spans 60 to 260
                // from the top.
                float top = height - r.YMax; // screen rects count from the bottom, the window from the top
                // Comparisons are strict, so touching edges do not count as overlap.
                bool overlaps = at.Card.X < r.XMax && r.X < at.Card.X + at.Card.Width && at.Card.Y < top + r.Height && top < at.Card.Y + at.Card.Height;
                Assert.False(overlaps, $"the notice {at.Card.X},{at.Card.Y} {at.Card.Width}x{at.Card.Height} covers {bubble.Name} {r}");
            }
        });
    }
}
