using Raylib_cs;
using Salon.Content.Screens;
using Salon.Desktop.Rendering;
using Salon.Desktop.Tests.Rendering;
using Salon.Desktop.UI;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Xunit.Abstractions;

namespace Salon.Desktop.Tests.Screens;

/// <summary>The preview screens and step cameras drawn in a real window at phone size (540×960), saved as pictures to look at.</summary>
public sealed class ScreensWindowTests : IDisposable
{
    const int Width = 540, Height = 960;
    readonly ITestOutputHelper _output;
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });

    public ScreensWindowTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        _runtime.Dispose();
    }

    [DisplayFact]
    public void EveryScreenRendersAsARealPicture()
    {
        var preview = Build();
        Draw((scene, ui, target) =>
        {
            foreach (var screen in Enum.GetValues<PreviewScreen>())
            {
                preview.Show(screen);
                int colours = Capture(scene, ui, target, "screen-" + screen.ToString().ToLowerInvariant());
                Assert.True(colours > 500, $"{screen}: only {colours} colours");
            }
        });
    }

    [DisplayFact]
    public void EveryStepCameraFramesAPicture()
    {
        var preview = Build();
        Draw((scene, ui, target) =>
        {
            foreach (var cam in preview.Cameras.All)
            {
                var screen = cam == preview.Cameras.Hub ? PreviewScreen.Hub : cam == preview.Cameras.Salon ? PreviewScreen.Salon : PreviewScreen.Gameplay;
                preview.Show(screen, cam);
                int colours = Capture(scene, ui, target, "camera-" + cam.Name);
                Assert.True(colours > 300, $"{cam.Name}: only {colours} colours");
            }
        });
    }

    ScreensPreview Build()
    {
        _runtime.Input.SetScreenSize(Width, Height);
        return ScreensPreview.Build(_runtime);
    }

    static void Draw(Action<SceneRenderer, UiRenderer, RenderTexture2D> body)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "screens");
        var target = Raylib.LoadRenderTexture(Width, Height);
        try
        {
            using var scene = new SceneRenderer(Runtime.Current);
            using var ui = new UiRenderer(Runtime.Current, null);
            body(scene, ui, target);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
            Raylib.CloseWindow();
        }
    }

    /// <summary>Runs frames, draws the scene and the UI, saves the picture and returns how many colours it holds (sampled).</summary>
    int Capture(SceneRenderer scene, UiRenderer ui, RenderTexture2D target, string name)
    {
        for (int i = 0; i < 40; i++) _runtime.RunFrame();
        Raylib.BeginDrawing();
        Raylib.BeginTextureMode(target);
        scene.Draw(Width, Height);
        ui.Draw(Width, Height);
        Raylib.EndTextureMode();
        Raylib.EndDrawing();

        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name + ".png");
        Raylib.ExportImage(image, path);
        var seen = new HashSet<int>();
        for (int y = 0; y < Height; y += 3)
            for (int x = 0; x < Width; x += 3)
            {
                var c = Raylib.GetImageColor(image, x, y);
                seen.Add(c.R | (c.G << 8) | (c.B << 16));
            }
        Raylib.UnloadImage(image);
        _output.WriteLine($"{path}: {seen.Count} colours");
        return seen.Count;
    }
}
