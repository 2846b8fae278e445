/*
 * Opens a hidden Raylib window for its graphics context and draws into a render texture of the
 * requested size, so the picture does not depend on the window's own 64×64. Draw fills the
 * texture, Save then exports it and returns its pixels, and At looks one up in that array. The
 * constructor does not consult HasDisplay, so callers check it first.
 */
using Raylib_cs;

namespace Salon.Desktop.Tests.UI;

/// <summary>A small hidden Raylib window with a render texture to draw the UI into; skipped tests when there is no display.</summary>
internal sealed class UiWindow : IDisposable
{
    public const string NoDisplay = "no display: set DISPLAY (for example run under xvfb-run) to draw in a real window";

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ||
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();

    public UiWindow(int width, int height)
    {
        Width = width;
        Height = height;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Has to precede InitWindow, which reads the flags; the texture in turn needs the context
        // InitWindow creates.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "ui test");
        Target = Raylib.LoadRenderTexture(width, height);
    }

    public int Width { get; }
    public int Height { get; }
    public RenderTexture2D Target { get; }

    public void Draw(Action<int, int> draw, Color background)
    {
        Raylib.BeginDrawing();
        Raylib.BeginTextureMode(Target);
        Raylib.ClearBackground(background);
        draw(Width, Height);
        Raylib.EndTextureMode();
        Raylib.EndDrawing();
    }

    /// <summary>Saves the render texture as a PNG (upright) and returns its pixels, rows from the top.</summary>
    public Color[] Save(string path)
    {
        var image = Raylib.LoadImageFromTexture(Target.Texture);
        // OpenGL keeps render textures bottom row first.
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        Raylib.ExportImage(image, path);
        var pixels = new Color[image.Width * image.Height];
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                pixels[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
        Raylib.UnloadImage(image);
        return pixels;
    }

    /// <summary>
    /// Rows lie end to end: at width 540, (10, 2) is index 1090.
    /// </summary>
    public Color At(Color[] pixels, int x, int yFromTop) => pixels[yFromTop * Width + x];

    public void Dispose()
    {
        // Unloaded first, because closing the window destroys the context that owns the texture.
        Raylib.UnloadRenderTexture(Target);
        Raylib.CloseWindow();
    }
}
