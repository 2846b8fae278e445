using System.Numerics;
using Raylib_cs;
using Salon.Content.Gallery;
using Salon.Desktop.Host;
using Salon.Desktop.Rendering;
using Salon.Desktop.Tests.Window;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using EngineColor = Salon.Engine.Maths.Color;
using Material = Salon.Engine.Rendering.Material;

namespace Salon.Desktop.Tests.Host;

/// <summary>
/// The view draws straight into the window only when it fills it and keeps still, and the picture is the same
/// either way. The test window is 64 pixels high: a 36×64 view fills a window of that size.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GameViewWindowTests : IDisposable
{
    readonly TestWindow _window;
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });

    public GameViewWindowTests(TestWindow window) => _window = window;

    public void Dispose() => _runtime.Dispose();

    void BuildScene()
    {
        var cam = new SceneObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = EngineColor.FromHex("#FCE4EC");
        var ball = new SceneObject("ball");
        ball.Transform.Position = new Vector3(0.3f, 0.4f, 4f);
        ball.AddComponent<MeshFilter>().Mesh = GalleryMeshes.Sphere(1f);
        ball.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderName.Lit) { Color = EngineColor.FromHex("#FF5C9A") };
    }

    /// <summary>Draws a frame as the window loop does (3D, then a square standing in for the UI at the top left) and reads it back.</summary>
    (bool Direct, Salon.Engine.Rendering.Color32[] Pixels) Frame(GameView view, int windowWidth, int windowHeight, Vector2 shake = default)
    {
        _window.RequireOpen();
        _window.ResetState();
        return _window.Run(() =>
        {
            using var scene = new SceneRenderer(_runtime);
            view.Fit(windowWidth, windowHeight);
            _runtime.Input.SetScreenSize(view.Rect.Width, view.Rect.Height);
            _runtime.RunFrame();
            view.BeginDraw(shake);
            scene.Draw(view.SceneSize.Width, view.SceneSize.Height);
            view.BeginUi();
            Raylib.DrawRectangle(0, 0, 6, 4, Color.DarkBlue);
            view.EndDraw();
            var picture = view.Capture("view") ?? throw new InvalidOperationException("nothing was drawn");
            Raylib.BeginDrawing();
            view.Blit();
            Raylib.EndDrawing();
            return (view.DrawsDirect, picture.GetPixels32());
        });
    }

    public static TheoryData<int> SceneHeights => new() { GameView.SceneMaxHeight, 32 };

    [SkippableTheory]
    [MemberData(nameof(SceneHeights))]
    public void A_view_that_fills_the_window_is_drawn_straight_into_it_and_looks_the_same(int sceneMaxHeight)
    {
        BuildScene();
        using var direct = new GameView(sceneMaxHeight);
        using var copied = new GameView(sceneMaxHeight) { KeepsOffscreenPicture = true };

        var straight = Frame(direct, 36, 64);
        var throughCopy = Frame(copied, 36, 64);

        Assert.True(straight.Direct);
        Assert.False(throughCopy.Direct);
        Assert.Equal(throughCopy.Pixels, straight.Pixels);
        // the picture's rows run bottom first: the square at the top left sits in the last rows
        var corner = straight.Pixels[63 * 36 + 1];
        Assert.True(corner.b > 60 && corner.r < 40, $"the UI square is missing at the top left: {corner}");
        var ball = straight.Pixels[36 * 36 + 20];
        Assert.True(ball.r > ball.g + 40, $"the pink ball is missing: {ball}");
    }

    [SkippableFact]
    public void A_letterboxed_or_shaking_view_goes_through_the_offscreen_picture()
    {
        BuildScene();
        using var view = new GameView();

        Assert.False(Frame(view, 64, 64).Direct);
        Assert.False(Frame(view, 36, 64, new Vector2(2f, 0f)).Direct);
        Assert.True(Frame(view, 36, 64).Direct);
    }
}
