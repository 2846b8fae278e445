/*
 * Copies an engine texture's CPU pixels into one OpenGL texture and sets its wrapping and
 * filtering. Upload creates storage on first use or after a size change and otherwise overwrites
 * it in place, then records the version it copied. Upload and Dispose both issue GL calls, so they
 * need the context current.
 */
using Raylib_cs;
using Salon.Engine.Rendering;
using Texture2D = Salon.Engine.Rendering.Texture2D;

namespace Salon.Desktop.Rendering;

/// <summary>A texture on the GPU, refreshed from the CPU pixels when their version changes.</summary>
sealed unsafe class GpuTexture : IDisposable
{
    public uint Id;
    /// <summary>
    /// Stays at this sentinel until the first Upload; after that it names the revision of the
    /// pixels the GPU holds.
    /// </summary>
    public int Version = int.MinValue;
    public long LastUsedFrame;
    int _width, _height;

    public void Upload(Texture2D texture)
    {
        var pixels = texture.Pixels;
        // Storage has a fixed size, so going from 256x256 to 512x256 needs a new texture, while a
        // repaint at the same size keeps Id.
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
        int wrap = texture.Wrap == Salon.Engine.Rendering.TextureWrap.Repeat ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_WRAP_T, wrap);
        if (texture.Smooth)
        {
            // Mipmaps are rebuilt on each upload because the smaller levels derive from the pixels
            // just replaced. The call writes the level count back, and mip filtering is chosen
            // only when there is more than one level.
            int mipmaps = 1;
            Rlgl.GenTextureMipmaps(Id, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, &mipmaps);
            Rlgl.TextureParameters(Id, Rlgl.TEXTURE_MIN_FILTER, mipmaps > 1 ? Rlgl.TEXTURE_FILTER_MIP_LINEAR : Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        }
        else
        {
            Rlgl.TextureParameters(Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
            Rlgl.TextureParameters(Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        }
        Version = texture.Version;
    }

    public void Dispose()
    {
        if (Id != 0) Rlgl.UnloadTexture(Id);
        // Zero makes a second Dispose do nothing and makes a later Upload allocate again.
        Id = 0;
    }
}
