using Raylib_cs;
using Salon.Engine.Rendering;
using Texture2D = Salon.Engine.Rendering.Texture2D;

namespace Salon.Desktop.Rendering;

/// <summary>
/// A texture on the GPU, refreshed from the CPU pixels when their version changes: a new texture is sent
/// whole with its mipmaps; later changes send only the texture's changed rectangle. While a paint stroke is
/// open on it (<see cref="Texture2D.InStroke"/>) it is sampled from its top level alone and its mipmaps are
/// made once, when the stroke ends (or it rests unchanged for <see cref="SettleFrames"/> frames mid-stroke).
/// An <see cref="Texture2D.UploadOnly"/> texture hands its CPU pixels over once sent, and reads them back from here when asked.
/// </summary>
sealed unsafe class GpuTexture : IDisposable
{
    /// <summary>Frames without a change after which a texture still in a stroke gets its mipmaps anyway.</summary>
    public const int SettleFrames = 30;

    public uint Id;
    public int Version = int.MinValue;
    public long LastUsedFrame;
    int _width, _height;
    bool _mipmapped, _mipsStale;
    long _changedFrame;
    Color32[] _rect = Array.Empty<Color32>();
    readonly int _glThread = Environment.CurrentManagedThreadId;

    /// <summary>Texels sent by the last upload (for tests and stats).</summary>
    public int LastUploadTexels { get; private set; }

    /// <summary>Times the mipmaps were made (on the first upload and after each finished run of changes).</summary>
    public int MipmapBuilds { get; private set; }

    /// <summary>Whether the texture is sampled from its top level alone, waiting for its mipmaps.</summary>
    public bool MipmapsPending => _mipsStale;

    /// <summary>Brings the copy up to <paramref name="texture"/> at frame <paramref name="frame"/>.</summary>
    public void Sync(Texture2D texture, long frame)
    {
        if (Id != 0 && Version == texture.Version)
        {
            if (_mipsStale && (!texture.InStroke || frame - _changedFrame >= SettleFrames)) BuildMipmaps();
            return;
        }
        bool fresh = Id == 0 || _width != texture.Width || _height != texture.Height;
        if (fresh) Upload(texture);
        else
        {
            var rect = Version >= texture.ChangesFromVersion ? texture.ChangedRect : new TexelRect(0, 0, texture.Width, texture.Height);
            UploadRect(texture, rect);
            if (_mipmapped && texture.InStroke)
            {
                // More paint comes next frame: sample the top level until the stroke ends, then make the mipmaps once.
                if (!_mipsStale) Rlgl.TextureParameters(Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
                _mipsStale = true;
                _changedFrame = frame;
            }
            else if (_mipmapped)
            {
                BuildMipmaps();
            }
            Version = texture.Version;
        }
        texture.ForgetChanges();
        texture.ReleasePixels(Version, ReadBack);
    }

    Color32[]? ReadBack() => TexturePixelsReadBack.Read(Id, _width, _height, topFirst: false, _glThread);

    /// <summary>Sends the whole texture with its sampling settings and, for smooth textures, its mipmaps.</summary>
    public void Upload(Texture2D texture)
    {
        var pixels = texture.Pixels;
        bool fresh = Id == 0 || _width != texture.Width || _height != texture.Height;
        fixed (Color32* p = pixels)
        {
            if (fresh)
            {
                if (Id != 0) Rlgl.UnloadTexture(Id);
                Id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                _width = texture.Width;
                _height = texture.Height;
            }
            else
            {
                Rlgl.UpdateTexture(Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
            }
        }
        LastUploadTexels = pixels.Length;
        int wrap = texture.Wrap == Salon.Engine.Rendering.TextureWrap.Repeat ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_WRAP_T, wrap);
        _mipmapped = texture.Smooth;
        _mipsStale = false;
        if (texture.Smooth)
        {
            BuildMipmaps();
            Rlgl.TextureParameters(Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        }
        else
        {
            Rlgl.TextureParameters(Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
            Rlgl.TextureParameters(Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        }
        Version = texture.Version;
    }

    void UploadRect(Texture2D texture, TexelRect rect)
    {
        rect = rect.ClippedTo(texture.Width, texture.Height);
        LastUploadTexels = rect.Width * rect.Height;
        if (rect.IsEmpty) return;
        var pixels = texture.Pixels;
        // The rows of the rectangle, packed one after another as the upload reads them.
        if (_rect.Length < LastUploadTexels) _rect = new Color32[Math.Max(LastUploadTexels, _rect.Length * 2)];
        for (int row = 0; row < rect.Height; row++)
            Array.Copy(pixels, (rect.Y + row) * texture.Width + rect.X, _rect, row * rect.Width, rect.Width);
        fixed (Color32* p = _rect) Rlgl.UpdateTexture(Id, rect.X, rect.Y, rect.Width, rect.Height, PixelFormat.UncompressedR8G8B8A8, p);
    }

    void BuildMipmaps()
    {
        int mipmaps = 1;
        Rlgl.GenTextureMipmaps(Id, _width, _height, PixelFormat.UncompressedR8G8B8A8, &mipmaps);
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_MIN_FILTER, mipmaps > 1 ? Rlgl.TEXTURE_FILTER_MIP_LINEAR : Rlgl.TEXTURE_FILTER_LINEAR);
        _mipmapped = mipmaps > 1;
        _mipsStale = false;
        MipmapBuilds++;
    }

    public void Dispose()
    {
        if (Id != 0) Rlgl.UnloadTexture(Id);
        // Zero makes a second Dispose do nothing and makes a later Upload allocate again.
        Id = 0;
    }
}
