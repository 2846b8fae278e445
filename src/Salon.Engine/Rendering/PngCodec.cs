/*
 * Converts between Texture2D and the bytes of a PNG file. Encode flips the rows, compresses them
 * as one zlib stream and wraps the result in header, data and end chunks through Chunk, which adds
 * the checksum. Decode walks the chunks, gathers the compressed data, inflates it, then has
 * Unfilter rebuild each row from the one above before flipping it into the texture. Rows must
 * therefore be decoded from top to bottom.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Salon.Engine.Rendering;

/// <summary>
/// PNG files for textures: writes 8-bit RGBA, reads 8-bit grey, RGB or RGBA without interlacing (what this
/// game writes, and what a picture viewer saves back). Anything else is refused with <see cref="InvalidDataException"/>.
/// Textures keep their bottom row first; PNG keeps the top row first.
/// </summary>
public static class PngCodec
{
    static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>The largest side read; a bigger header is taken as damage rather than an allocation.</summary>
    public const int MaxSide = 8192;

    public static byte[] Encode(Texture2D texture)
    {
        int w = texture.Width, h = texture.Height;
        var pixels = texture.Pixels;
        // Each row takes one filter byte plus four bytes per pixel, so a width of 2 needs 9 bytes.
        // The filter byte is left at zero, meaning the row is stored unfiltered.
        var raw = new byte[(w * 4 + 1) * h];
        for (int row = 0; row < h; row++)
        {
            int at = row * (w * 4 + 1);
            // Row 0 of the file is the texture's last row: with h = 3, file rows 0, 1, 2 read
            // texture rows 2, 1, 0.
            int src = (h - 1 - row) * w;
            for (int x = 0; x < w; x++)
            {
                var c = pixels[src + x];
                int o = at + 1 + x * 4;
                raw[o] = c.r; raw[o + 1] = c.g; raw[o + 2] = c.b; raw[o + 3] = c.a;
            }
        }
        using var compressed = new MemoryStream();
        // The inner using closes the compressor before the buffer is read, which flushes its last
        // block and trailer; leaveOpen keeps the memory stream usable afterwards.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);

        using var file = new MemoryStream();
        file.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        // Bit depth 8 and colour type 6 (RGBA); the remaining three bytes stay zero for standard
        // compression, standard filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", compressed.ToArray());
        Chunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    public static Texture2D Decode(byte[] file, string name = "picture")
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        var compressed = new MemoryStream();
        bool ended = false;
        for (int at = 8; !ended;)
        {
            // Twelve bytes is the smallest chunk: length, type and checksum at four bytes each,
            // with no data.
            if (at + 12 > file.Length) throw new InvalidDataException("the file ends inside a chunk");
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            if (length < 0 || at + 12 + length > file.Length) throw new InvalidDataException("a chunk runs past the end of the file");
            string type = Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            // Chunk types without a case, such as text or gamma, are stepped over by the advance
            // below.
            switch (type)
            {
                case "IHDR":
                    if (length < 13) throw new InvalidDataException("short header");
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide) throw new InvalidDataException($"size {width}×{height}");
                    if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit pictures without interlacing are read");
                    channels = data[9] switch
                    {
                        0 => 1,
                        2 => 3,
                        6 => 4,
                        _ => throw new InvalidDataException($"colour type {data[9]} is not read"),
                    };
                    break;
                case "IDAT":
                    // A picture may be split over several IDAT chunks that form a single zlib
                    // stream, so they are joined before inflating.
                    compressed.Write(data);
                    break;
                case "IEND":
                    ended = true;
                    break;
            }
            at += 12 + length;
        }
        // Only an accepted IHDR sets channels, so zero means that none was seen.
        if (channels == 0) throw new InvalidDataException("no header");

        int stride = width * channels;
        // With both sides capped at MaxSide, the largest buffer is (8192 * 4 + 1) * 8192 =
        // 268,443,648 bytes, which fits in an int.
        var raw = new byte[(stride + 1) * height];
        compressed.Position = 0;
        try
        {
            using var z = new ZLibStream(compressed, CompressionMode.Decompress);
            // Too little data ends in EndOfStreamException, which is rethrown below as
            // InvalidDataException so that callers see one kind of failure.
            z.ReadExactly(raw);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException)
        {
            throw new InvalidDataException("the picture data is damaged", e);
        }

        var texture = new Texture2D(width, height, name);
        var pixels = new Color32[width * height];
        // Starts as zeros because PNG filters treat the row above the first one as zero.
        var previous = new byte[stride];
        var line = new byte[stride];
        for (int row = 0; row < height; row++)
        {
            int at = row * (stride + 1);
            Unfilter(raw[at], raw.AsSpan(at + 1, stride), previous, line, channels);
            int dst = (height - 1 - row) * width;
            for (int x = 0; x < width; x++)
            {
                int o = x * channels;
                pixels[dst + x] = channels switch
                {
                    1 => new Color32(line[o], line[o], line[o]),
                    3 => new Color32(line[o], line[o + 1], line[o + 2]),
                    _ => new Color32(line[o], line[o + 1], line[o + 2], line[o + 3]),
                };
            }
            (previous, line) = (line, previous);
        }
        texture.SetPixels32(pixels);
        return texture;
    }

    static void Unfilter(byte filter, ReadOnlySpan<byte> src, byte[] up, byte[] dst, int bpp)
    {
        for (int i = 0; i < src.Length; i++)
        {
            // The neighbours are a to the left, b above and c above left, where left means the
            // same channel one pixel back, bpp bytes away. Left of the first pixel they count as
            // zero. The left value comes from dst because filters work on rebuilt bytes, not
            // stored ones.
            int a = i >= bpp ? dst[i - bpp] : 0, b = up[i], c = i >= bpp ? up[i - bpp] : 0;
            int v = filter switch
            {
                0 => src[i],
                1 => src[i] + a,
                2 => src[i] + b,
                3 => src[i] + (a + b) / 2,
                4 => src[i] + Paeth(a, b, c),
                _ => throw new InvalidDataException($"filter {filter}"),
            };
            // The cast wraps modulo 256 as the format requires: 200 + 100 = 300 is stored as 44.
            dst[i] = (byte)v;
        }
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c. For a = 50, b = 60, c = 50 the estimate is 60,
        // so b wins. Ties go to a, then b, then c, an order that must match the one used by
        // encoders.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        // The checksum covers the type and the data but not the length. The inner call's register
        // feeds the outer one, so both arrays count as one run of bytes; the register starts as
        // all ones and is inverted at the end.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }

    /// <summary>
    /// Holds the result of eight single-bit CRC steps for each byte value, so Crc can handle a byte
    /// per lookup. Entry 128 shifts down to 1 in seven steps, and the eighth turns it into
    /// 0xEDB88320.
    /// </summary>
    static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    /// <summary>
    /// Takes and returns the raw register, leaving the starting value and final inversion to the
    /// caller, so that calls can be chained.
    /// </summary>
    static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }
}
