using Raylib_cs;
using Salon.Engine.Rendering;

namespace Salon.Desktop.Rendering;

/// <summary>
/// Reads a texture's pixels back from its GPU copy, for a texture that gave its CPU pixels up after the upload
/// (<see cref="Salon.Engine.Rendering.Texture2D.UploadOnly"/>). Only the thread that owns the GL context can read;
/// elsewhere, or once the copy is gone, there is nothing to read.
/// </summary>
static unsafe class TexturePixelsReadBack
{
    /// <summary>The pixels of GPU texture <paramref name="id"/>, rows from the bottom; <paramref name="topFirst"/> when its first row is the top one.</summary>
    public static Color32[]? Read(uint id, int width, int height, bool topFirst, int glThread)
    {
        if (id == 0 || Environment.CurrentManagedThreadId != glThread) return null;
        var data = (Color32*)Rlgl.ReadTexturePixels(id, width, height, PixelFormat.UncompressedR8G8B8A8);
        if (data is null) return null;
        try
        {
            var pixels = new Color32[width * height];
            var source = new ReadOnlySpan<Color32>(data, pixels.Length);
            if (!topFirst) source.CopyTo(pixels);
            else
                for (int y = 0; y < height; y++)
                    source.Slice((height - 1 - y) * width, width).CopyTo(pixels.AsSpan(y * width, width));
            return pixels;
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}
