using Raylib_cs;
using Salon.Desktop.Rendering;
using Salon.Engine.Rendering;
using EngineTexture = Salon.Engine.Rendering.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Salon.Desktop.UI;

/// <summary>
/// GPU copies of the textures that sprites show, uploaded again when a texture's version changes. A copy
/// not drawn for <see cref="KeepFrames"/> frames is freed (and its texture let go), so pictures shown
/// once, as the album's pages scroll by, do not pile up; shown again, it is uploaded again. An
/// <see cref="EngineTexture.UploadOnly"/> texture hands its CPU pixels over once sent and takes them back before its copy goes.
/// </summary>
internal sealed unsafe class UiTextures : IDisposable
{
    /// <summary>Frames an undrawn copy is kept: two seconds at 60 frames per second.</summary>
    public const int KeepFrames = 120;

    sealed class Entry
    {
        public GpuTexture Gpu;
        public int Version;
        public long LastUsedFrame;
    }

    readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineTexture> _stale = new();
    byte[] _scratch = Array.Empty<byte>();
    long _frame;

    public int Count => _entries.Count;

    /// <summary>Starts a frame: frees the copies not drawn in the last <see cref="KeepFrames"/> frames.</summary>
    public void BeginFrame()
    {
        _frame++;
        foreach (var (texture, e) in _entries)
            if (e.LastUsedFrame < _frame - KeepFrames) _stale.Add(texture);
        foreach (var texture in _stale)
        {
            texture.RestorePixels();
            Raylib.UnloadTexture(_entries[texture].Gpu);
            _entries.Remove(texture);
        }
        _stale.Clear();
    }

    public GpuTexture Get(EngineTexture texture)
    {
        if (_entries.TryGetValue(texture, out var e))
        {
            e.LastUsedFrame = _frame;
            if (e.Version != texture.Version)
            {
                Flip(texture);
                fixed (byte* p = _scratch) Raylib.UpdateTexture(e.Gpu, p);
                if (texture.Smooth) Raylib.GenTextureMipmaps(ref e.Gpu);
                e.Version = texture.Version;
                Release(texture, e);
            }
            return e.Gpu;
        }
        Flip(texture);
        GpuTexture gpu;
        fixed (byte* p = _scratch)
        {
            var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Smooth)
        {
            Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(gpu, TextureFilter.Point);
        }
        Raylib.SetTextureWrap(gpu, texture.Wrap == Salon.Engine.Rendering.TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        var entry = new Entry { Gpu = gpu, Version = texture.Version, LastUsedFrame = _frame };
        _entries[texture] = entry;
        Release(texture, entry);
        return gpu;
    }

    void Release(EngineTexture texture, Entry e)
    {
        uint id = e.Gpu.Id;
        int width = texture.Width, height = texture.Height, thread = Environment.CurrentManagedThreadId;
        texture.ReleasePixels(e.Version, () => _entries.ContainsKey(texture) ? TexturePixelsReadBack.Read(id, width, height, topFirst: true, thread) : null);
    }

    /// <summary>Our rows run from the bottom; the GPU copy's first row is the top one.</summary>
    void Flip(EngineTexture t)
    {
        int stride = t.Width * 4;
        // The buffer only grows, so bytes past the current texture may be left over from a larger
        // one.
        if (_scratch.Length < stride * t.Height) _scratch = new byte[stride * t.Height];
        var px = t.Pixels;
        for (int y = 0; y < t.Height; y++)
        {
            // The target counts bytes and the source pixels: in a texture 4 rows high, row 0 lands
            // in row 3.
            int dst = (t.Height - 1 - y) * stride;
            int src = y * t.Width;
            for (int x = 0; x < t.Width; x++)
            {
                var c = px[src + x];
                int o = dst + x * 4;
                _scratch[o] = c.r; _scratch[o + 1] = c.g; _scratch[o + 2] = c.b; _scratch[o + 3] = c.a;
            }
        }
    }

    public void Dispose()
    {
        foreach (var (texture, e) in _entries)
        {
            texture.RestorePixels();
            Raylib.UnloadTexture(e.Gpu);
        }
        _entries.Clear();
    }
}
