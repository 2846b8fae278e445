using Salon.Desktop.UI;
using Salon.Engine.Logging;

namespace Salon.Desktop.Tests.UI;

/// <summary>A font file that is not a font: the UI falls back to a system font, then the built-in one, at its normal size, and says so.</summary>
public sealed class UiFontsTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "salon-fonts-" + Guid.NewGuid().ToString("N"));

    public UiFontsTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    string FontFile(string name, byte[] bytes)
    {
        string path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    static byte[] RandomBytes(int count, byte[]? head = null)
    {
        var bytes = new byte[count];
        new Random(7).NextBytes(bytes);
        head?.CopyTo(bytes, 0);
        return bytes;
    }

    public static TheoryData<string, byte[]> NotFonts() => new()
    {
        { "random.ttf", RandomBytes(4096) },
        { "empty.ttf", [] },
        { "text.ttf", "not a font at all"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(NotFonts))]
    public void A_file_that_is_not_a_font_is_passed_over_with_a_log_line(string name, byte[] bytes)
    {
        string path = FontFile(name, bytes);
        using var log = Log.Capture();

        using var fonts = new UiFonts(path);

        Assert.NotEqual(path, fonts.RegularPath);
        Assert.Contains($"font {path} is not a TrueType or OpenType font file; looking for a system font", log.Lines);
    }

    [SkippableFact]
    public void A_font_with_a_proper_header_and_a_broken_body_falls_back_at_the_normal_size()
    {
        Skip.IfNot(UiWindow.HasDisplay, UiWindow.NoDisplay);
        string path = FontFile("broken.ttf", RandomBytes(4096, [0x00, 0x01, 0x00, 0x00]));
        using var log = Log.Capture();
        using var window = new UiWindow(64, 64);
        using var fonts = new UiFonts(path);

        var face = fonts.Get(bold: false, pixelSize: 40);

        Assert.Contains(log.Lines, l => l.StartsWith($"font {path} could not be loaded; ", StringComparison.Ordinal));
        Assert.NotEqual(path, fonts.RegularPath);
        if (face.Owned) Assert.Equal(40, face.Font.BaseSize); // a system font, loaded at the size asked for
        else Assert.Equal(40f / face.Font.BaseSize, face.Scale); // the built-in font, scaled up to it
    }
}
