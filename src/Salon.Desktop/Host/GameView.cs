using System.Numerics;
using Raylib_cs;

namespace Salon.Desktop.Host;

/// <summary>
/// Where the game draws its view. When the 9:16 view fills the window exactly and does not shake, the frame is drawn
/// straight into the window; otherwise into an offscreen picture of the letterboxed size, recreated when the window
/// changes size, then copied centred into the window with bars around it. A 3D pass drawn at a lower resolution
/// goes through a picture of its own either way.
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
    bool _inTexture;
    int _windowWidth, _windowHeight;
    Vector2 _shake;

    readonly int _sceneMaxHeight;

    /// <param name="sceneMaxHeight">The tallest the 3D pass is drawn; <see cref="SceneMaxHeight"/> in the game.</param>
    public GameView(int sceneMaxHeight = SceneMaxHeight) => _sceneMaxHeight = Math.Max(1, sceneMaxHeight);

    public Letterbox Rect { get; private set; }

    /// <summary>The size the 3D pass is drawn at: the view's own up to <see cref="SceneMaxHeight"/>, scaled down beyond.</summary>
    public (int Width, int Height) SceneSize { get; private set; }

    /// <summary>
    /// Always draw through the offscreen picture: for a run that saves its last frame after the window has shown it,
    /// when the window's own picture is gone.
    /// </summary>
    public bool KeepsOffscreenPicture { get; set; }

    /// <summary>Whether the frame being drawn, or the last one, went straight into the window.</summary>
    public bool DrawsDirect { get; private set; }

    /// <summary>The view fills the window to the pixel, so there is nothing to letterbox.</summary>
    public bool FillsWindow => Rect.X == 0 && Rect.Y == 0 && Rect.Width == _windowWidth && Rect.Height == _windowHeight;

    /// <summary>Places the view in a window of this size (pixels); a new size gets new render textures.</summary>
    public void Fit(int windowWidth, int windowHeight)
    {
        var rect = Letterbox.Fit(windowWidth, windowHeight);
        _windowWidth = Math.Max(1, windowWidth);
        _windowHeight = Math.Max(1, windowHeight);
        bool resized = rect.Width != Rect.Width || rect.Height != Rect.Height || SceneSize == default;
        Rect = rect;
        if (!resized) return;
        Unload();
        SceneSize = ScaledScene(rect.Width, rect.Height, _sceneMaxHeight);
        if (SceneSize != (rect.Width, rect.Height))
        {
            _scene = Raylib.LoadRenderTexture(SceneSize.Width, SceneSize.Height);
            Raylib.SetTextureFilter(_scene.Texture, TextureFilter.Bilinear);
            _hasScene = true;
        }
    }

    /// <summary>The 3D pass's size for a view of this size: the same up to <paramref name="maxHeight"/>, else scaled to it.</summary>
    public static (int Width, int Height) ScaledScene(int width, int height, int maxHeight = SceneMaxHeight)
    {
        if (height <= maxHeight) return (width, height);
        return (Math.Max(1, (int)Math.Round(width * (double)maxHeight / height)), maxHeight);
    }

    /// <summary>
    /// Starts a frame of the view with its 3D pass, drawn at <see cref="SceneSize"/>, the view moved by
    /// <paramref name="shake"/> window pixels when it is copied; then <see cref="BeginUi"/>, then <see cref="EndDraw"/>.
    /// </summary>
    public void BeginDraw(Vector2 shake = default)
    {
        _shake = shake;
        DrawsDirect = !KeepsOffscreenPicture && shake == Vector2.Zero && FillsWindow;
        if (_hasScene) BeginTexture(_scene);
        else if (DrawsDirect) BeginWindow();
        else BeginTexture(Target());
    }

    /// <summary>Ends the 3D pass; a scaled one is stretched over the view, and the UI then draws at the view's own size.</summary>
    public void BeginUi()
    {
        if (!_hasScene) return;
        EndTexture();
        if (DrawsDirect) BeginWindow();
        else BeginTexture(Target());
        // Copied as it is, alpha and all: the UI goes on top of it.
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        var r = Rect;
        Raylib.DrawTexturePro(_scene.Texture, new Rectangle(0, 0, SceneSize.Width, -SceneSize.Height),
            new Rectangle(0, 0, r.Width, r.Height), Vector2.Zero, 0, Color.White);
        Raylib.EndBlendMode();
    }

    public void EndDraw()
    {
        if (_inTexture) EndTexture();
        // what was drawn into the window must be there before it is read back or shown
        else Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Copies the view into the window between bars, moved by the shake given to <see cref="BeginDraw"/>; call between BeginDrawing and EndDrawing.</summary>
    public void Blit()
    {
        if (DrawsDirect) return;
        Raylib.ClearBackground(BarColor);
        if (!_hasTarget) return;
        var r = Rect;
        // The view is opaque: copy its colours as they are, even where translucent UI lowered its alpha.
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        // Render textures are stored bottom-up, hence the negative source height.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, r.Width, -r.Height),
            new Rectangle(r.X + _shake.X, r.Y + _shake.Y, r.Width, r.Height), Vector2.Zero, 0, Color.White);
        Raylib.EndBlendMode();
    }

    RenderTexture2D Target()
    {
        if (_hasTarget) return _target;
        _target = Raylib.LoadRenderTexture(Rect.Width, Rect.Height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _hasTarget = true;
        return _target;
    }

    void BeginTexture(RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        _inTexture = true;
    }

    void EndTexture()
    {
        Raylib.EndTextureMode();
        _inTexture = false;
    }

    // What BeginTextureMode sets up for a picture, for the window's own back buffer.
    void BeginWindow()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, Rect.Width, Rect.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Rect.Width, Rect.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>
    /// Saves the last drawn view as an opaque PNG; false when it could not be written. A view drawn straight into the
    /// window is read from there, so call it before the window shows the frame.
    /// </summary>
    /// <exception cref="IOException">The folder cannot be made or the file cannot be written; the message says why.</exception>
    public bool SavePng(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        var image = LastView();
        try
        {
            if (folder is not null) Directory.CreateDirectory(folder);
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
        if (!DrawsDirect && !_hasTarget) return null;
        Image image = LastView();
        try
        {
            // engine textures are stored bottom row first
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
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

    /// <summary>The last drawn view, top row first; the caller unloads it.</summary>
    /// <exception cref="IOException">Nothing has been drawn yet.</exception>
    unsafe Image LastView()
    {
        if (DrawsDirect)
        {
            // the window's back buffer, bottom-left origin, read top row first with full alpha
            var r = Rect;
            return new Image { Data = Rlgl.ReadScreenPixels(r.Width, r.Height), Width = r.Width, Height = r.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        if (!_hasTarget) throw new IOException("nothing has been drawn yet");
        Image image = Raylib.LoadImageFromTexture(_target.Texture);
        // Render textures are stored bottom-up.
        Raylib.ImageFlipVertical(ref image);
        return image;
    }

    void Unload()
    {
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        if (_hasScene) Raylib.UnloadRenderTexture(_scene);
        _hasTarget = _hasScene = false;
    }

    public void Dispose() => Unload();
}
