using Raylib_cs;
using Salon.Content.Screens;
using Salon.Desktop.Rendering;
using Salon.Desktop.Tests.Rendering;
using Salon.Desktop.UI;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Xunit.Abstractions;

namespace Salon.Desktop.Tests.Screens;

/// <summary>Each preview screen drawn in a real window at phone size (540×960), saved as a picture to look at.</summary>
public sealed class ScreensWindowTests : IDisposable
{
    readonly ITestOutputHelper _output;
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });

    public ScreensWindowTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        Camera.ResetRegistry();
        _runtime.Dispose();
    }

    [DisplayFact]
    public void EveryScreenRendersAsARealPicture()
    {
        const int width = 540, height = 960;
        _runtime.Input.SetScreenSize(width, height);
        var preview = ScreensPreview.Build(_runtime);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "screens");
        var target = Raylib.LoadRenderTexture(width, height);
        try
        {
            using var scene = new SceneRenderer(_runtime);
            using var ui = new UiRenderer(_runtime, null);
            string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
            Directory.CreateDirectory(folder);
            foreach (var screen in Enum.GetValues<PreviewScreen>())
            {
                preview.Show(screen);
                for (int i = 0; i < 40; i++) _runtime.RunFrame();
                Raylib.BeginDrawing();
                Raylib.BeginTextureMode(target);
                scene.Draw(width, height);
                ui.Draw(width, height);
                Raylib.EndTextureMode();
                Raylib.EndDrawing();

                var image = Raylib.LoadImageFromTexture(target.Texture);
                Raylib.ImageFlipVertical(ref image);
                string path = Path.Combine(folder, "screen-" + screen.ToString().ToLowerInvariant() + ".png");
                Raylib.ExportImage(image, path);
                var seen = new HashSet<int>();
                for (int y = 0; y < height; y += 3)
                    for (int x = 0; x < width; x += 3)
                    {
                        var c = Raylib.GetImageColor(image, x, y);
                        seen.Add(c.R | (c.G << 8) | (c.B << 16));
                    }
                Raylib.UnloadImage(image);
                _output.WriteLine($"{path}: {seen.Count} colours");
                Assert.True(seen.Count > 500, $"{screen}: only {seen.Count} colours");
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
            Raylib.CloseWindow();
        }
    }
}
