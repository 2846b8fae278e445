using Salon.Engine.Rendering;

namespace Salon.Desktop.Tests.Host;

/// <summary>
/// A screenshot read back for checking, through the game's PNG reader (not the window library that wrote it):
/// 8-bit grey, RGB or RGBA, not interlaced. Pixels are packed 0xRRGGBB, top row first.
/// </summary>
public sealed class PngImage
{
    PngImage(int width, int height, int[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public int[] Pixels { get; }

    public int At(int x, int y) => Pixels[y * Width + x];

    public static PngImage Read(string path)
    {
        var texture = PngFile.Decode(File.ReadAllBytes(path), Path.GetFileName(path));
        int w = texture.Width, h = texture.Height;
        var pixels = new int[w * h];
        var source = texture.Pixels;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = source[(h - 1 - y) * w + x];
                pixels[y * w + x] = (c.r << 16) | (c.g << 8) | c.b;
            }
        return new PngImage(w, h, pixels);
    }
}
