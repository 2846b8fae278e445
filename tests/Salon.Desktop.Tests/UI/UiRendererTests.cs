using System.Numerics;
using Raylib_cs;
using Salon.Content.UiGallery;
using Salon.Desktop.UI;
using Salon.Engine.Core;
using Salon.Engine.UI;
using Image = Salon.Engine.UI.Image;
using Transform = Salon.Engine.Core.Transform;

namespace Salon.Desktop.Tests.UI;

public class UiRendererTests
{
    static readonly Color Blush = new(252, 228, 236, 255);

    static string OutputPath(string name) => Path.Combine(AppContext.BaseDirectory, "screenshots", name);

    static int Distance(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    /// <summary>A point of the 1080×1920 reference layout (from the top-left) in the 540×960 picture.</summary>
    static (int X, int Y) At(float x, float y) => ((int)(x / 2f), (int)(y / 2f));

    [SkippableFact]
    public void Gallery_renders_a_real_picture_in_the_look()
    {
        Skip.IfNot(UiWindow.HasDisplay, UiWindow.NoDisplay);
        using var runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true });
        runtime.Input.SetScreenSize(540, 960);
        var gallery = UiGallery.Build(runtime);
        using var window = new UiWindow(540, 960);
        using var renderer = new UiRenderer(runtime, null);

        gallery.Popup.SetActive(false);
        runtime.RunFrame();
        window.Draw(renderer.Draw, Blush);
        var plain = window.Save(OutputPath("ui-gallery.png"));

        gallery.Popup.SetActive(true);
        runtime.RunFrame();
        window.Draw(renderer.Draw, Blush);
        var popup = window.Save(OutputPath("ui-gallery-popup.png"));

        Assert.True(File.Exists(OutputPath("ui-gallery.png")));
        Assert.True(new FileInfo(OutputPath("ui-gallery.png")).Length > 10_000);
        int distinct = plain.Select(c => (c.R << 16) | (c.G << 8) | c.B).Distinct().Count();
        Assert.True(distinct > 200, $"only {distinct} colours");

        var pink = new Color(255, 92, 154, 255);
        var (bx, by) = At(300, 1080); // inside the primary button, left of its caption
        Assert.True(Distance(window.At(plain, bx, by), pink) < 40, $"primary button pixel {window.At(plain, bx, by)}");
        var (wx, wy) = At(540, 1700);
        Assert.True(Distance(window.At(plain, wx, wy), Blush) < 30, $"background pixel {window.At(plain, wx, wy)}");

        // The popup dims what is behind its card, and its card is white.
        Assert.True(window.At(popup, wx, wy).R < window.At(plain, wx, wy).R - 60);
        var (cx, cy) = At(540, 860);
        Assert.True(Distance(window.At(popup, cx, cy), new Color(255, 255, 255, 255)) < 20, $"card pixel {window.At(popup, cx, cy)}");
        Assert.NotNull(renderer.FontPath);
    }

    [SkippableFact]
    public void Fills_and_clips_show_only_their_part()
    {
        Skip.IfNot(UiWindow.HasDisplay, UiWindow.NoDisplay);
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

        var bar = Square(canvas.Transform, 300, 300, 400);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.25f;
        var pie = Square(canvas.Transform, 300, 900, 400);
        pie.FillMethod = FillMethod.Radial;
        pie.FillOrigin = 2;
        pie.FillAmount = 0.25f; // clockwise from the top: the top-right quarter
        var view = new SceneObject("view", canvas.Transform).AddComponent<RectTransform>();
        view.PlaceFromTopLeft(300, 1500, 400, 400);
        view.SceneObject.AddComponent<RectMask>();
        Square(view.Transform, 400, 200, 400); // half of it pokes out to the right

        using var window = new UiWindow(540, 960);
        using var renderer = new UiRenderer(runtime, null);
        runtime.RunFrame();
        window.Draw(renderer.Draw, new Color(255, 255, 255, 255));
        var px = window.Save(OutputPath("ui-fills.png"));

        bool Blue((int X, int Y) p) => window.At(px, p.X, p.Y).B > 200 && window.At(px, p.X, p.Y).R < 60;
        Assert.True(Blue(At(150, 300)));
        Assert.False(Blue(At(300, 300)));
        Assert.True(Blue(At(400, 800)));
        Assert.False(Blue(At(200, 800)));
        Assert.False(Blue(At(400, 1000)));
        Assert.True(Blue(At(450, 1500)));
        Assert.False(Blue(At(550, 1500)));
    }
}
