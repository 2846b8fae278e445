using Raylib_cs;
using Salon.Desktop.Host;
using Salon.Desktop.Rendering;
using Salon.Desktop.UI;
using Salon.Engine.Core;

namespace Salon.Desktop.Tests.Window;

/// <summary>
/// An off-screen target of the game's portrait size in the shared test window, for drawing real frames
/// of a scene (and its UI, when asked) and looking at their pixels. Its renderers and target are its
/// own and go with it, so each test starts with empty GPU caches.
/// </summary>
public sealed class RenderHarness : IDisposable
{
    readonly TestWindow _window;
    readonly RenderTexture2D _target;

    /// <summary>Skips the calling test when the window could not be opened.</summary>
    public RenderHarness(TestWindow window, Runtime runtime, int width = 540, int height = 960, bool withUi = false)
    {
        window.RequireOpen();
        _window = window;
        Width = width;
        Height = height;
        Runtime = runtime;
        runtime.Input.SetScreenSize(width, height);
        window.ResetState();
        (_target, Renderer, Ui) = window.Run(() => (
            Raylib.LoadRenderTexture(width, height),
            new SceneRenderer(runtime),
            withUi ? new UiRenderer(runtime, null) : null));
    }

    public int Width { get; }
    public int Height { get; }
    public Runtime Runtime { get; }
    public SceneRenderer Renderer { get; }
    public UiRenderer? Ui { get; }

    /// <summary>Runs the game for <paramref name="frames"/> frames and draws the last into the target.</summary>
    public void Frame(int frames = 1) => _window.Run(() =>
    {
        for (int i = 0; i < frames; i++) Runtime.RunFrame();
        Raylib.BeginDrawing();
        Raylib.BeginTextureMode(_target);
        Renderer.Draw(Width, Height);
        Ui?.Draw(Width, Height);
        Raylib.EndTextureMode();
        Raylib.EndDrawing();
    });

    /// <summary>Runs game code that may touch the GPU copies (a release of unused assets) where they live.</summary>
    public void Run(Action work) => _window.Run(work);

    /// <summary>Saves the last frame as a picture under screenshots/ and returns its path.</summary>
    public string Save(string name) => _window.Run(() =>
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name + ".png");
        var image = Capture();
        try
        {
            // Once a game window in this process has run, the library writes only what the game lets through.
            if (!WindowLibraryFiles.Write(path, () => Raylib.ExportImage(image, path))) throw new IOException("the picture " + path + " was not written");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        return path;
    });

    /// <summary>The colour at a pixel of the last frame (x right, y down from the top).</summary>
    public Color Pixel(int x, int y) => _window.Run(() =>
    {
        var image = Capture();
        var c = Raylib.GetImageColor(image, x, y);
        Raylib.UnloadImage(image);
        return c;
    });

    /// <summary>Every pixel of the last frame, top row first.</summary>
    public Color[] Pixels() => _window.Run(() =>
    {
        var image = Capture();
        var colors = new Color[Width * Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                colors[y * Width + x] = Raylib.GetImageColor(image, x, y);
        Raylib.UnloadImage(image);
        return colors;
    });

    public void Dispose() => _window.Run(() =>
    {
        Ui?.Dispose();
        Renderer.Dispose();
        Raylib.UnloadRenderTexture(_target);
    });

    /// <summary>The last frame, top row first.</summary>
    Image Capture()
    {
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        Raylib.ImageFlipVertical(ref image);
        return image;
    }
}
