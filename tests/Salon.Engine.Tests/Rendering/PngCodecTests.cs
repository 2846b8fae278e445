/*
 * Checks the PNG codec through a round trip, a look into the encoded bytes, and the refusal of
 * malformed input. Textures keep their bottom row first while the file stores the top row first,
 * so encoding and decoding both have to flip the rows.
 */
using Salon.Engine.Rendering;

namespace Salon.Engine.Tests.Rendering;

public sealed class PngCodecTests
{
    [Fact]
    public void A_texture_survives_a_round_trip_bottom_row_first()
    {
        var t = new Texture2D(3, 2);
        var pixels = new Color32[6];
        // The six pixels all differ, alpha included, so swapped rows, columns or channels would
        // show.
        for (int i = 0; i < 6; i++) pixels[i] = new Color32((byte)(i * 40), (byte)(200 - i * 30), (byte)(i * 7), (byte)(255 - i));
        t.SetPixels32(pixels);

        var back = PngCodec.Decode(PngCodec.Encode(t));

        Assert.Equal((3, 2), (back.Width, back.Height));
        Assert.Equal(pixels, back.Pixels);
    }

    [Fact]
    public void The_file_keeps_the_top_row_first_as_every_viewer_reads_it()
    {
        var t = new Texture2D(1, 2);
        t.SetPixels32(new[] { new Color32(255, 0, 0), new Color32(0, 0, 255) });

        var file = PngCodec.Encode(t);

        // The first filtered row (after the filter byte) is the top one: blue.
        int length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(33));
        // The 8-byte signature and the 25-byte header chunk end at 33; the next chunk's length and
        // type take 8 more, so its data starts at 41.
        using var z = new System.IO.Compression.ZLibStream(new MemoryStream(file, 41, length), System.IO.Compression.CompressionMode.Decompress);
        // Two rows of one filter byte and four colour bytes each.
        var raw = new byte[10];
        z.ReadExactly(raw);
        Assert.Equal(new byte[] { 0, 0, 0, 255, 255 }, raw[..5]);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 })]
    [InlineData(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13, 73, 72, 68, 82, 0, 0, 0, 1, 0, 0, 0, 1, 16, 6, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13, 73, 72, 68, 82, 0, 1, 0, 0, 0, 1, 0, 0, 8, 6, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 127, 0, 0, 0, 73, 72, 68, 82 })]
    public void Damaged_files_are_refused(byte[] file)
    {
        Assert.Throws<InvalidDataException>(() => PngCodec.Decode(file));
    }
}
