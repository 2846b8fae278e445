using System.Buffers.Binary;
using System.Runtime.InteropServices;
using StbImageSharp;
using StbImageWriteSharp;

namespace Salon.Engine.Rendering;

/// <summary>
/// PNG files for textures, through the stb image ports. Only PNG is read, and its header's size is checked
/// before anything is decoded, so a file claiming a huge picture costs nothing. Failures are
/// <see cref="InvalidDataException"/>. Textures keep their bottom row first; PNG keeps the top row first.
/// </summary>
public static class PngFile
{
    static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>The largest side read.</summary>
    public const int MaxSide = 8192;

    /// <summary>The most pixels read (64 MB decoded); a bigger header is taken as damage rather than an allocation.</summary>
    public const long MaxPixels = 4096L * 4096L;

    public static byte[] Encode(Texture2D texture)
    {
        int w = texture.Width, h = texture.Height;
        var rows = new byte[w * h * 4];
        var source = MemoryMarshal.AsBytes(texture.Pixels.AsSpan());
        for (int row = 0; row < h; row++)
            source.Slice((h - 1 - row) * w * 4, w * 4).CopyTo(rows.AsSpan(row * w * 4));
        using var file = new MemoryStream();
        new ImageWriter().WritePng(rows, w, h, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, file);
        return file.ToArray();
    }

    /// <summary>The picture's size from its header, without decoding; refused when it is not a PNG or is too big.</summary>
    public static (int Width, int Height) ReadSize(ReadOnlySpan<byte> file)
    {
        // Signature, then the IHDR chunk: length 13, type, width, height.
        if (file.Length < 33 || !file[..8].SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        if (!file.Slice(12, 4).SequenceEqual("IHDR"u8)) throw new InvalidDataException("no header");
        int width = BinaryPrimitives.ReadInt32BigEndian(file[16..]), height = BinaryPrimitives.ReadInt32BigEndian(file[20..]);
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
            throw new InvalidDataException($"size {(uint)width}×{(uint)height} is more than this game reads");
        return (width, height);
    }

    /// <summary>
    /// Decodes <paramref name="file"/>; when it is larger than <paramref name="maxWidth"/> × <paramref name="maxHeight"/>
    /// it is shrunk to fit, keeping its proportions (each pixel the average of the block it covers).
    /// </summary>
    public static Texture2D Decode(byte[] file, string name = "picture", int maxWidth = MaxSide, int maxHeight = MaxSide)
    {
        var (width, height) = ReadSize(file);
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(file, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or IndexOutOfRangeException or ArgumentException)
        {
            throw new InvalidDataException("the picture data is damaged", e);
        }
        if (image.Width != width || image.Height != height) throw new InvalidDataException("the picture data is damaged");
        float scale = MathF.Min(1f, MathF.Min((float)Math.Max(1, maxWidth) / width, (float)Math.Max(1, maxHeight) / height));
        if (scale >= 1f) return Flipped(image.Data, width, height, name);
        int tw = Math.Max(1, (int)MathF.Round(width * scale)), th = Math.Max(1, (int)MathF.Round(height * scale));
        return Shrunk(image.Data, width, height, tw, th, name);
    }

    static Texture2D Flipped(byte[] rgba, int w, int h, string name)
    {
        var texture = new Texture2D(w, h, name);
        var target = MemoryMarshal.AsBytes(texture.Pixels.AsSpan());
        for (int row = 0; row < h; row++)
            rgba.AsSpan(row * w * 4, w * 4).CopyTo(target.Slice((h - 1 - row) * w * 4));
        texture.Apply();
        return texture;
    }

    static Texture2D Shrunk(byte[] rgba, int w, int h, int tw, int th, string name)
    {
        var texture = new Texture2D(tw, th, name);
        var pixels = texture.Pixels;
        for (int ty = 0; ty < th; ty++)
            for (int tx = 0; tx < tw; tx++)
            {
                int r = 0, g = 0, b = 0, a = 0, n = 0;
                int y0 = ty * h / th, y1 = Math.Max(y0 + 1, (ty + 1) * h / th);
                int x0 = tx * w / tw, x1 = Math.Max(x0 + 1, (tx + 1) * w / tw);
                for (int y = y0; y < y1; y++)
                    for (int x = x0; x < x1; x++)
                    {
                        int o = (y * w + x) * 4;
                        r += rgba[o]; g += rgba[o + 1]; b += rgba[o + 2]; a += rgba[o + 3];
                        n++;
                    }
                pixels[(th - 1 - ty) * tw + tx] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), (byte)(a / n));
            }
        texture.Apply();
        return texture;
    }
}
