/*
 * Checks PngImage against files exported by Raylib, so the writer and the reader are separate code
 * and a mistake in one is not hidden by the other.
 */
using Raylib_cs;

namespace Salon.Desktop.Tests.Host;

public sealed class PngImageTests : IDisposable
{
    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData(PixelFormat.UncompressedR8G8B8)]
    [InlineData(PixelFormat.UncompressedR8G8B8A8)]
    [InlineData(PixelFormat.UncompressedGrayscale)]
    public void Reads_back_what_the_game_writes(PixelFormat format)
    {
        string path = _data.File("pattern.png");
        // Unequal sides and an off-centre rectangle make swapped axes or a flipped picture show up
        // as wrong pixels.
        Image image = Raylib.GenImageGradientLinear(67, 41, 30, Color.Red, Color.SkyBlue);
        Raylib.ImageDrawRectangle(ref image, 10, 5, 20, 9, Color.Gold);
        Raylib.ImageFormat(ref image, format);
        try
        {
            Assert.True((bool)Raylib.ExportImage(image, path));

            var read = PngImage.Read(path);

            Assert.Equal((67, 41), (read.Width, read.Height));
            for (int y = 0; y < read.Height; y++)
                for (int x = 0; x < read.Width; x++)
                {
                    // The expected colour is read after the format conversion, so the grey case
                    // compares grey with grey. Alpha is not compared, since PngImage drops it.
                    var c = Raylib.GetImageColor(image, x, y);
                    Assert.Equal((c.R << 16) | (c.G << 8) | c.B, read.At(x, y));
                }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void Refuses_a_file_that_is_not_a_png()
    {
        string path = _data.File("fake.png");
        File.WriteAllText(path, "certainly not an image");

        Assert.Throws<InvalidDataException>(() => PngImage.Read(path));
    }
}
