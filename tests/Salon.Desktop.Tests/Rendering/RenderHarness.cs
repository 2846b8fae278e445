using Raylib_cs;
using Salon.Desktop.Rendering;
using Salon.Engine.Core;

namespace Salon.Desktop.Tests.Rendering;

/// <summary>
/// A small hidden window with an off-screen target of the game's portrait size, for drawing real
/// frames of a scene in tests and saving them as pictures.
/// </summary>
public sealed class RenderHarness : IDisposable
{
    public static bool HasDisplay =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    readonly RenderTexture2D _target;

    public RenderHarness(Runtime runtime, int width = 540, int height = 960)
    {
        Width = width;
        Height = height;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "render test");
        _target = Raylib.LoadRenderTexture(width, height);
        runtime.Input.SetScreenSize(width, height);
        Renderer = new SceneRenderer(runtime);
        Runtime = runtime;
    }

    public int Width { get; }
    public int Height { get; }
    public Runtime Runtime { get; }
    public SceneRenderer Renderer { get; }

    /// <summary>Runs the game's frame and draws it into the off-screen target.</summary>
    public void Frame()
    {
        Runtime.RunFrame();
        Raylib.BeginDrawing();
        Raylib.BeginTextureMode(_target);
        Renderer.Draw(Width, Height);
        Raylib.EndTextureMode();
        Raylib.EndDrawing();
    }

    /// <summary>The last frame, top row first.</summary>
    public Image Capture()
    {
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        Raylib.ImageFlipVertical(ref image);
        return image;
    }

    public string Save(string name)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name + ".png");
        var image = Capture();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return path;
    }

    /// <summary>How many distinct colours the last frame holds.</summary>
    public int DistinctColours()
    {
        var image = Capture();
        var seen = new HashSet<int>();
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                seen.Add(c.R | (c.G << 8) | (c.B << 16));
            }
        Raylib.UnloadImage(image);
        return seen.Count;
    }

    /// <summary>The colour at a pixel of the last frame (x right, y down from the top).</summary>
    public Color Pixel(int x, int y)
    {
        var image = Capture();
        var c = Raylib.GetImageColor(image, x, y);
        Raylib.UnloadImage(image);
        return c;
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Raylib.UnloadRenderTexture(_target);
        Raylib.CloseWindow();
    }
}
