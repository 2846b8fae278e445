using System.Numerics;
using Raylib_cs;
using Salon.Content.Gallery;
using Salon.Desktop.Tests.Window;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using EngineColor = Salon.Engine.Maths.Color;
using Image = Salon.Engine.UI.Image;
using Material = Salon.Engine.Rendering.Material;

namespace Salon.Desktop.Tests.UI;

/// <summary>
/// A popup's dim lives on its own canvas above the hub's: it has to darken the hub's cards as much as
/// everything else, over a frame the 3D view has just cleared and drawn into.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CanvasDimTests : IDisposable
{
    const int Width = 540, Height = 960;
    const float DimAlpha = 0.45f;

    readonly TestWindow _window;
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });

    public CanvasDimTests(TestWindow window) => _window = window;

    public void Dispose()
    {
        _runtime.Dispose();
    }

    /// <summary>A point of the 1080×1920 layout (from the top-left) in the 540×960 picture.</summary>
    static (int X, int Y) At(float x, float y) => ((int)(x / 2f), (int)(y / 2f));

    static Canvas NewCanvas(string name, int sortOrder)
    {
        var o = new SceneObject(name);
        RectTransform.Of(o);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    static Image Card(Canvas canvas, float cx, float cy, bool dressed)
    {
        var rt = new SceneObject("card", canvas.Transform).AddComponent<RectTransform>();
        rt.PlaceFromTopLeft(cx, cy, 500, 300);
        var card = rt.SceneObject.AddComponent<Image>();
        card.Color = EngineColor.White;
        card.CornerRadius = 40f;
        if (dressed)
        {
            // as the hub's cards are: a soft shadow and an outline
            card.ShadowColor = new EngineColor(0.3f, 0.1f, 0.3f, 0.25f);
            card.OutlineWidth = 4f;
            card.OutlineColor = EngineColor.White;
        }
        return card;
    }

    static Image Dim(Canvas canvas)
    {
        var rt = new SceneObject("Dim", canvas.Transform).AddComponent<RectTransform>();
        rt.Stretch();
        var dim = rt.SceneObject.AddComponent<Image>();
        dim.Color = new EngineColor(0f, 0f, 0f, DimAlpha);
        return dim;
    }

    /// <summary>A lit camera view with a sphere behind the first card, so the 3D pass leaves depth and its own state behind.</summary>
    void Build3D()
    {
        var cam = new SceneObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = EngineColor.FromHex("#FCE4EC");
        var ball = new SceneObject("ball");
        ball.Transform.Position = new Vector3(0f, 1.2f, 4f);
        ball.AddComponent<MeshFilter>().Mesh = GalleryMeshes.Sphere(1f);
        ball.AddComponent<MeshRenderer>().SharedMaterial = new Material("Unlit") { Color = EngineColor.FromHex("#7A3B8F") };
    }

    /// <summary>One frame of the 3D view and the UI over it, saved under screenshots/.</summary>
    RenderHarness Render(string name)
    {
        var harness = new RenderHarness(_window, _runtime, Width, Height, withUi: true);
        harness.Frame();
        harness.Save(name);
        return harness;
    }

    static void AssertDimmedWhite(Color c, string what)
    {
        const float expected = 255f * (1f - DimAlpha);
        Assert.True(Math.Abs(c.R - expected) < 8 && Math.Abs(c.G - expected) < 8 && Math.Abs(c.B - expected) < 8,
            $"{what}: {c.R} {c.G} {c.B}, expected about {expected:0} each");
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dim_on_a_higher_canvas_darkens_the_cards_below_it(bool dressed)
    {
        Build3D();
        var hub = NewCanvas("HubUi", 0);
        Card(hub, 540, 700, dressed);   // over the sphere
        Card(hub, 540, 1600, dressed);  // over the cleared background
        Dim(NewCanvas("Popups", 50));

        using var harness = Render($"ui-dim-over-cards-{(dressed ? "dressed" : "plain")}");

        var (ax, ay) = At(540, 700);
        AssertDimmedWhite(harness.Pixel(ax, ay), "card over the 3D object");
        var (bx, by) = At(540, 1600);
        AssertDimmedWhite(harness.Pixel(bx, by), "card over the background");
        var (gx, gy) = At(60, 1200);
        var ground = harness.Pixel(gx, gy);
        Assert.True(Math.Abs(ground.R - 0xFC * (1f - DimAlpha)) < 8, $"background: {ground.R} {ground.G} {ground.B}");
    }

    [SkippableFact]
    public void A_card_canvas_sorted_above_the_dim_stays_white()
    {
        Build3D();
        Card(NewCanvas("HubUi", 60), 540, 700, dressed: true);
        Dim(NewCanvas("Popups", 50));

        using var harness = Render("ui-cards-over-dim");

        var (ax, ay) = At(540, 700);
        var c = harness.Pixel(ax, ay);
        Assert.True(c.R > 245 && c.G > 245 && c.B > 245, $"card: {c.R} {c.G} {c.B}");
        var (gx, gy) = At(60, 1600);
        Assert.True(harness.Pixel(gx, gy).R < 0xFC - 80, "the background is still dimmed");
    }
}
