/*
 * Draws UI into a RenderHarness and judges it by the colour of chosen pixels. The first test
 * renders the gallery without and with its popup and compares the same points in both pictures;
 * the second lays out plain blue squares to check partial fills and mask clipping. Probe points
 * are given in the 1080×1920 layout and halved by At, which counts y from the top as the harness
 * does, so no flip is needed.
 */
using System.Numerics;
using Raylib_cs;
using Salon.Content.UiGallery;
using Salon.Desktop.Tests.Window;
using Salon.Engine.Core;
using Salon.Engine.UI;
using Image = Salon.Engine.UI.Image;
using Transform = Salon.Engine.Core.Transform;

namespace Salon.Desktop.Tests.UI;

[Collection(WindowCollection.Name)]
public class UiRendererTests
{
    readonly TestWindow _window;

    public UiRendererTests(TestWindow window) => _window = window;

    static readonly Color Blush = new(252, 228, 236, 255);

    /// <summary>
    /// Sum of the three channel differences, without alpha. Blush against white gives 3 + 27 + 19 =
    /// 49, so the limit of 20 on the popup's card tells the two apart.
    /// </summary>
    static int Distance(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    /// <summary>A point of the 1080×1920 reference layout (from the top-left) in the 540×960 picture.</summary>
    static (int X, int Y) At(float x, float y) => ((int)(x / 2f), (int)(y / 2f));

    [SkippableFact]
    public void Gallery_renders_a_real_picture_in_the_look()
    {
        using var runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true });
        runtime.Input.SetScreenSize(540, 960);
        var gallery = UiGallery.Build(runtime);
        // no camera: the 3D view clears to the blush background
        using var harness = new RenderHarness(_window, runtime, 540, 960, withUi: true);

        gallery.Popup.SetActive(false);
        harness.Frame();
        string shot = harness.Save("ui-gallery");
        var (bx, by) = At(300, 1080); // inside the primary button, left of its caption
        var (wx, wy) = At(540, 1700);
        var (cx, cy) = At(540, 860);
        Color button = harness.Pixel(bx, by), background = harness.Pixel(wx, wy), plainCard = harness.Pixel(cx, cy);

        gallery.Popup.SetActive(true);
        harness.Frame();
        harness.Save("ui-gallery-popup");
        // Reads the same two points as before the popup opened, so a difference comes from the
        // popup and not from the place probed.
        Color dimmed = harness.Pixel(wx, wy), card = harness.Pixel(cx, cy);

        Assert.True(new FileInfo(shot).Length > 10_000);

        var pink = new Color(255, 92, 154, 255);
        Assert.True(Distance(button, pink) < 40, $"primary button pixel {button}");
        Assert.True(Distance(background, Blush) < 30, $"background pixel {background}");

        // The popup dims what is behind its card, and its card is white.
        Assert.True(dimmed.R < background.R - 60);
        Assert.True(Distance(card, new Color(255, 255, 255, 255)) < 20, $"card pixel {card} (without the popup {plainCard})");
        Assert.NotNull(harness.Ui!.FontPath);
    }

    [SkippableFact]
    public void Fills_and_clips_show_only_their_part()
    {
        using var runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true });
        runtime.Input.SetScreenSize(540, 960);
        var canvas = new SceneObject("canvas");
        RectTransform.Of(canvas);
        canvas.AddComponent<Canvas>();

        Image Square(Transform parent, float cx, float cy, float size)
        {
            var rt = new SceneObject("sq", parent).AddComponent<RectTransform>();
            rt.PlaceFromTopLeft(cx, cy, size, size);
            var img = rt.SceneObject.AddComponent<Image>();
            img.Color = new Salon.Engine.Maths.Color(0f, 0f, 1f);
            return img;
        }

        // Spans x 100 to 500, so a quarter fill ends at 200: the probe at 150 is blue and the one
        // at 300 is not.
        var bar = Square(canvas.Transform, 300, 300, 400);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.25f;
        // Centred on (300, 900), so the probes at (400, 800), (200, 800) and (400, 1000) fall in
        // its top-right, top-left and bottom-right quarters; only the first may be blue.
        var pie = Square(canvas.Transform, 300, 900, 400);
        pie.FillMethod = FillMethod.Radial;
        pie.FillOrigin = 2;
        pie.FillAmount = 0.25f; // clockwise from the top: the top-right quarter
        var view = new SceneObject("view", canvas.Transform).AddComponent<RectTransform>();
        view.PlaceFromTopLeft(300, 1500, 400, 400);
        view.SceneObject.AddComponent<RectMask>();
        // Placed relative to the view, whose left edge is at 100, so it covers x 300 to 700 while
        // the mask ends at 500. The probes at 450 and 550 lie on either side of that cut.
        Square(view.Transform, 400, 200, 400); // half of it pokes out to the right

        using var harness = new RenderHarness(_window, runtime, 540, 960, withUi: true);
        harness.Frame();
        harness.Save("ui-fills");

        bool Blue((int X, int Y) p)
        {
            var c = harness.Pixel(p.X, p.Y);
            // The red limit does the sorting: the blush background has blue 236 too, but red 252.
            return c.B > 200 && c.R < 60;
        }
        Assert.True(Blue(At(150, 300)));
        Assert.False(Blue(At(300, 300)));
        Assert.True(Blue(At(400, 800)));
        Assert.False(Blue(At(200, 800)));
        Assert.False(Blue(At(400, 1000)));
        Assert.True(Blue(At(450, 1500)));
        Assert.False(Blue(At(550, 1500)));
    }
}
