using System.Numerics;
using Raylib_cs;

namespace Salon.Desktop.Host;

/// <summary>
/// The offscreen picture the game draws into: the letterboxed 9:16 size of the window, recreated when
/// the window changes size, then copied centred into the window with bars around it.
/// </summary>
public sealed class GameView : IDisposable
{
    internal static readonly Color BarColor = new(0x2A, 0x16, 0x30, 255);
    const int GlOne = 1, GlZero = 0, GlFuncAdd = 0x8006;

    /// <summary>
    /// The tallest the 3D pass is drawn, in pixels: a taller view draws its 3D at this height and stretches it,
    /// as shading every pixel of a large window costs more than the sharpness is worth; the UI stays sharp.
    /// </summary>
    public const int SceneMaxHeight = 1280;

    RenderTexture2D _target;
    RenderTexture2D _scene;
    bool _hasTarget;
    bool _hasScene;

    public Letterbox Rect { get; private set; }

    /// <summary>The size the 3D pass is drawn at: the view's own up to <see cref="SceneMaxHeight"/>, scaled down beyond.</summary>
    public (int Width, int Height) SceneSize { get; private set; }

    /// <summary>Places the view in a window of this size (pixels); a new size gets a new render texture.</summary>
    public void Fit(int windowWidth, int windowHeight)
    {
        var rect = Letterbox.Fit(windowWidth, windowHeight);
        bool resized = !_hasTarget || rect.Width != Rect.Width || rect.Height != Rect.Height;
        Rect = rect;
        if (!resized) return;
        Unload();
        _target = Raylib.LoadRenderTexture(rect.Width, rect.Height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _hasTarget = true;
        SceneSize = ScaledScene(rect.Width, rect.Height);
        if (SceneSize != (rect.Width, rect.Height))
        {
            _scene = Raylib.LoadRenderTexture(SceneSize.Width, SceneSize.Height);
            Raylib.SetTextureFilter(_scene.Texture, TextureFilter.Bilinear);
            _hasScene = true;
        }
    }

    /// <summary>The 3D pass's size for a view of this size: the same up to <see cref="SceneMaxHeight"/>, else scaled to it.</summary>
    public static (int Width, int Height) ScaledScene(int width, int height)
    {
        if (height <= SceneMaxHeight) return (width, height);
        return (Math.Max(1, (int)Math.Round(width * (double)SceneMaxHeight / height)), SceneMaxHeight);
    }

    /// <summary>Starts a frame of the view with its 3D pass, drawn at <see cref="SceneSize"/>; then <see cref="BeginUi"/>, then <see cref="EndDraw"/>.</summary>
    public void BeginDraw() => Raylib.BeginTextureMode(_hasScene ? _scene : _target);

    /// <summary>Ends the 3D pass; a scaled one is stretched over the view, and the UI then draws at the view's own size.</summary>
    public void BeginUi()
    {
        if (!_hasScene) return;
        Raylib.EndTextureMode();
        Raylib.BeginTextureMode(_target);
        // Copied as it is, alpha and all: the UI goes on top of it.
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        var r = Rect;
        Raylib.DrawTexturePro(_scene.Texture, new Rectangle(0, 0, SceneSize.Width, -SceneSize.Height),
            new Rectangle(0, 0, r.Width, r.Height), Vector2.Zero, 0, Color.White);
        Raylib.EndBlendMode();
    }

    public void EndDraw() => Raylib.EndTextureMode();

    /// <summary>Copies the view into the window between bars, moved by <paramref name="shake"/> window pixels; call between BeginDrawing and EndDrawing.</summary>
    public void Blit(Vector2 shake = default)
    {
        Raylib.ClearBackground(BarColor);
        if (!_hasTarget) return;
        var r = Rect;
        // The view is opaque: copy its colours as they are, even where translucent UI lowered its alpha.
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        // Render textures are stored bottom-up, hence the negative source height.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, r.Width, -r.Height),
            new Rectangle(r.X + shake.X, r.Y + shake.Y, r.Width, r.Height), Vector2.Zero, 0, Color.White);
        Raylib.EndBlendMode();
    }

    /// <summary>Saves the last drawn view as an opaque PNG; false when it could not be written.</summary>
    /// <exception cref="IOException">The folder cannot be made or the file cannot be written; the message says why.</exception>
    public bool SavePng(string path)
    {
        if (!_hasTarget) throw new IOException("nothing has been drawn yet");
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        Image image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            return WindowLibraryFiles.Write(path, () => Raylib.ExportImage(image, path));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The last drawn view as an opaque engine texture, bottom row first; none before the first frame.</summary>
    public unsafe Salon.Engine.Rendering.Texture2D? Capture(string name)
    {
        if (!_hasTarget) return null;
        Image image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            // Render textures are stored bottom-up already, as engine textures are.
            var texture = new Salon.Engine.Rendering.Texture2D(image.Width, image.Height, name);
            var pixels = new Salon.Engine.Rendering.Color32[image.Width * image.Height];
            var bytes = new ReadOnlySpan<byte>(image.Data, pixels.Length * 4);
            for (int i = 0; i < pixels.Length; i++)
                pixels[i] = new Salon.Engine.Rendering.Color32(bytes[i * 4], bytes[i * 4 + 1], bytes[i * 4 + 2], 255);
            texture.SetPixels32(pixels);
            return texture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    void Unload()
    {
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        if (_hasScene) Raylib.UnloadRenderTexture(_scene);
        _hasTarget = _hasScene = false;
    }

    public void Dispose() => Unload();
}
