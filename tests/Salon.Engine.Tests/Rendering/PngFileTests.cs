/*
 * Checks how textures are written to and read from PNG: row order, shrinking while loading, and
 * refusal of files that are oversized, damaged or in another format. Textures keep the bottom row
 * first and the file keeps the top row first, so encoding and decoding must both flip. A round
 * trip alone would not notice a flip missing from both, so one test also reads the encoded bytes
 * directly with StbImageSharp.
 */
using System.Buffers.Binary;
using Salon.Engine.Rendering;

namespace Salon.Engine.Tests.Rendering;

public sealed class PngFileTests
{
    static Texture2D Sample(int w, int h)
    {
        var t = new Texture2D(w, h);
        var pixels = new Color32[w * h];
        // The values differ from pixel to pixel, alpha included, so swapped rows or lost channels
        // show up. Larger samples wrap past a byte: at i = 7 red is 280, stored as 24, and green
        // is -10, stored as 246.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Color32((byte)(i * 40), (byte)(200 - i * 30), (byte)(i * 7), (byte)(255 - i));
        t.SetPixels32(pixels);
        return t;
    }

    /// <summary>A PNG signature and header chunk claiming the given size, with nothing after it.</summary>
    static byte[] Header(int width, int height)
    {
        // The 8-byte signature and a 25-byte header chunk. PNG stores the width and height
        // big-endian, and the chunk's closing checksum is left at zero.
        var file = new byte[33];
        new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13, 73, 72, 68, 82 }.CopyTo(file, 0);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(20), height);
        file[24] = 8;
        file[25] = 6;
        return file;
    }

    [Fact]
    public void A_texture_survives_a_round_trip_bottom_row_first()
    {
        var t = Sample(3, 2);

        var back = PngFile.Decode(PngFile.Encode(t));

        Assert.Equal((3, 2), (back.Width, back.Height));
        Assert.Equal(t.Pixels, back.Pixels);
    }

    [Fact]
    public void The_file_keeps_the_top_row_first_as_every_viewer_reads_it()
    {
        var t = new Texture2D(1, 2);
        // The first pixel is the bottom row, so red lies below blue and the file must begin with
        // blue.
        t.SetPixels32(new[] { new Color32(255, 0, 0), new Color32(0, 0, 255) });

        var read = StbImageSharp.ImageResult.FromMemory(PngFile.Encode(t), StbImageSharp.ColorComponents.RedGreenBlueAlpha);

        Assert.Equal(new byte[] { 0, 0, 255, 255, 255, 0, 0, 255 }, read.Data);
    }

    /// <summary>
    /// Fitting 4×2 into 2×2 takes a factor of 2, applied to both sides, hence 2×1. The left block
    /// averages red (0 + 100 + 100 + 200) / 4 = 100, the right one green 40 / 4 = 10.
    /// </summary>
    [Fact]
    public void A_picture_larger_than_asked_is_shrunk_by_averaging_blocks()
    {
        var t = new Texture2D(4, 2);
        t.SetPixels32(new[]
        {
            new Color32(0, 0, 0), new Color32(100, 0, 0), new Color32(0, 0, 0), new Color32(0, 0, 0),
            new Color32(100, 0, 0), new Color32(200, 0, 0), new Color32(0, 40, 0), new Color32(0, 0, 0),
        });

        var small = PngFile.Decode(PngFile.Encode(t), maxWidth: 2, maxHeight: 2);

        Assert.Equal((2, 1), (small.Width, small.Height));
        Assert.Equal(new[] { new Color32(100, 0, 0), new Color32(0, 10, 0) }, small.Pixels);
    }

    /// <summary>
    /// 8193×1 has few pixels, so a limit on area alone would let it through. 100000×100000 is more
    /// pixels than an int can count, and zero or negative sides must get the same message.
    /// </summary>
    [Theory]
    [InlineData(100000, 100000)]
    [InlineData(8193, 1)]
    [InlineData(8000, 8000)]
    [InlineData(-1, 4)]
    [InlineData(0, 4)]
    public void A_header_claiming_a_size_past_the_limit_is_refused_before_decoding(int width, int height)
    {
        // Only the size check names the size: the decoder would fail on the missing data with its own words.
        var e = Assert.Throws<InvalidDataException>(() => PngFile.Decode(Header(width, height)));
        Assert.Contains("is more than this game reads", e.Message);
    }

    [Fact]
    public void The_size_is_read_from_the_header_alone()
    {
        Assert.Equal((640, 480), PngFile.ReadSize(Header(640, 480)));
    }

    /// <summary>
    /// Even an empty array or a bare signature must end in InvalidDataException, not in an index
    /// error from reading past the end.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 })]
    [InlineData(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13, 73, 72, 68, 82, 0, 0, 0, 1, 0, 0, 0, 1, 16, 6, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 127, 0, 0, 0, 73, 72, 68, 82 })]
    // A picture in another format is not read, though the decoder knows it.
    [InlineData(new byte[] { 66, 77, 58, 0, 0, 0, 0, 0, 0, 0, 54, 0, 0, 0, 40, 0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 0, 1, 0, 24, 0, 0, 0, 0, 0, 4, 0, 0, 0 })]
    public void Damaged_or_foreign_files_are_refused(byte[] file)
    {
        Assert.Throws<InvalidDataException>(() => PngFile.Decode(file));
    }

    [Fact]
    public void A_file_cut_short_is_refused()
    {
        // The closing chunk of a PNG takes 12 bytes, so cutting 20 also damages the chunk before
        // it.
        var file = PngFile.Encode(Sample(8, 8));

        Assert.Throws<InvalidDataException>(() => PngFile.Decode(file[..(file.Length - 20)]));
    }
}
