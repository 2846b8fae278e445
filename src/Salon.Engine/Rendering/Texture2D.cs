using Salon.Engine.Logging;
using Salon.Engine.Maths;

namespace Salon.Engine.Rendering;

public enum TextureWrap
{
    Repeat,
    Clamp,
}

/// <summary>
/// A texture with its pixels on the CPU, row 0 at the bottom. Writes take effect on screen after
/// <see cref="Apply()"/>, which bumps <see cref="Version"/> so the renderer uploads it again; a write that
/// touched only part of it says so with <see cref="Apply(TexelRect)"/>, and the renderer sends only that part.
/// A texture marked <see cref="UploadOnly"/> may give its CPU pixels up once a GPU copy holds them; they are
/// read back from that copy the first time anything asks for them again, and kept from then on.
/// </summary>
public sealed class Texture2D
{
    Color32[]? _pixels;
    Func<Color32[]?>? _readBack;
    bool _keepOnceRead;

    public Texture2D(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture sizes must be positive");
        Width = width;
        Height = height;
        Name = name;
        _pixels = new Color32[width * height];
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;

    /// <summary>Smooth (bilinear and mipmapped) sampling; off for crisp pixel art.</summary>
    public bool Smooth { get; set; } = true;

    public int Version { get; private set; }

    /// <summary>
    /// Only drawn, never painted or read: the window's GPU copy may take its pixels over (see
    /// <see cref="ReleasePixels"/>). Without a window nothing is uploaded, so nothing is given up.
    /// </summary>
    public bool UploadOnly { get; set; }

    /// <summary>Sets <see cref="UploadOnly"/>; returns the texture, for use where it is made.</summary>
    public Texture2D OnlyDrawn()
    {
        UploadOnly = true;
        return this;
    }

    /// <summary>Whether the CPU pixels are held (false only while a GPU copy holds them instead).</summary>
    public bool HasPixels => _pixels is not null;

    /// <summary>The live pixel array (row-major from the bottom row); call <see cref="Apply"/> after writing.</summary>
    public Color32[] Pixels => _pixels ?? Restore();

    /// <summary>
    /// Gives the CPU pixels up to a GPU copy that holds version <paramref name="heldVersion"/> whole:
    /// <paramref name="readBack"/> returns them when they are needed again (or none when it cannot). Refused unless
    /// <see cref="UploadOnly"/>, mid-stroke, or when the copy is behind. Read back, the pixels stay on the CPU
    /// from then on when <paramref name="keepOnceRead"/> (something read a drawn texture, and is likely to again).
    /// </summary>
    public bool ReleasePixels(int heldVersion, Func<Color32[]?> readBack, bool keepOnceRead = true)
    {
        if (!UploadOnly || _pixels is null || InStroke || heldVersion != Version) return false;
        _readBack = readBack;
        _keepOnceRead = keepOnceRead;
        _pixels = null;
        return true;
    }

    /// <summary>Takes the pixels back onto the CPU now, if a GPU copy holds them (before that copy goes).</summary>
    public void RestorePixels() => _ = Pixels;

    Color32[] Restore()
    {
        var readBack = _readBack;
        _readBack = null;
        if (_keepOnceRead) UploadOnly = false;
        var pixels = readBack?.Invoke();
        if (pixels is null || pixels.Length != Width * Height)
        {
            Log.Write($"texture {Name}: its pixels could not be read back from the GPU; it starts again blank");
            pixels = new Color32[Width * Height];
            Version++;
            ChangedRect = new TexelRect(0, 0, Width, Height);
        }
        _pixels = pixels;
        return pixels;
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        return Pixels[y * Width + x];
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Pixels[y * Width + x] = c;
    }

    /// <summary>Bilinear sample at texture coordinates (0..1, origin bottom-left).</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        if (Wrap == TextureWrap.Repeat)
        {
            u -= MathF.Floor(u);
            v -= MathF.Floor(v);
        }
        float x = Math.Clamp(u, 0f, 1f) * Width - 0.5f;
        float y = Math.Clamp(v, 0f, 1f) * Height - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        Color a = GetPixel(x0, y0), b = GetPixel(x0 + 1, y0), c = GetPixel(x0, y0 + 1), d = GetPixel(x0 + 1, y0 + 1);
        return Color.Lerp(Color.Lerp(a, b, fx), Color.Lerp(c, d, fx), fy);
    }

    public Color32[] GetPixels32() => (Color32[])Pixels.Clone();

    public void SetPixels32(Color32[] pixels)
    {
        if (pixels.Length != Width * Height) throw new ArgumentException("pixel count does not match the texture size", nameof(pixels));
        Array.Copy(pixels, Pixels, pixels.Length);
    }

    public void Fill(Color c)
    {
        Color32 c32 = c;
        Array.Fill(Pixels, c32);
    }

    /// <summary>
    /// The texels changed in the versions after <see cref="ChangesFromVersion"/>, as one rectangle; a consumer
    /// that holds the pixels of a version at or after it needs only this rectangle to catch up.
    /// </summary>
    public TexelRect ChangedRect { get; private set; }

    /// <summary>The version <see cref="ChangedRect"/> counts from; older copies need the whole texture.</summary>
    public int ChangesFromVersion { get; private set; }

    /// <summary>Publishes the pixel changes to the renderer: any texel may have changed.</summary>
    public void Apply()
    {
        ChangedRect = new TexelRect(0, 0, Width, Height);
        Version++;
    }

    /// <summary>Publishes pixel changes that lie inside <paramref name="changed"/>; nothing changed for an empty rectangle.</summary>
    public void Apply(TexelRect changed)
    {
        changed = changed.ClippedTo(Width, Height);
        if (changed.IsEmpty) return;
        ChangedRect = ChangedRect.Union(changed);
        Version++;
    }

    int _strokes;

    /// <summary>
    /// Whether a paint stroke is still laying paint on it (an enabled emitter has painted it): the renderer
    /// sends each frame's changes and puts off what only the finished picture needs (mipmaps) until it ends.
    /// </summary>
    public bool InStroke => _strokes > 0;

    public void BeginStroke() => _strokes++;

    public void EndStroke()
    {
        if (_strokes > 0) _strokes--;
    }

    /// <summary>
    /// Told by a consumer that has taken this version (the renderer after an upload): the changed rectangle
    /// starts over from here, so the next one holds only what changes next.
    /// </summary>
    public void ForgetChanges()
    {
        ChangedRect = default;
        ChangesFromVersion = Version;
    }

    public Texture2D Clone(string? name = null)
    {
        var t = new Texture2D(Width, Height, name ?? Name) { Wrap = Wrap, Smooth = Smooth };
        Array.Copy(Pixels, t.Pixels, t.Pixels.Length);
        t.Apply();
        return t;
    }
}
