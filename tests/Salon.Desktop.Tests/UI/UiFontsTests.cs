using Salon.Desktop.Tests.Host;
using Salon.Desktop.Tests.Window;
using Salon.Desktop.UI;
using Salon.Engine.Logging;

namespace Salon.Desktop.Tests.UI;

/// <summary>A font file that is not a font: the UI falls back to a system font, then the built-in one, at its normal size, and says so.</summary>
[Collection(WindowCollection.Name)]
public sealed class UiFontsTests : IDisposable
{
    readonly TestWindow _window;
    readonly TempFolder _data = new();

    public UiFontsTests(TestWindow window)
    {
        _window = window;
    }

    public void Dispose()
    {
        _data.Dispose();
    }

    string FontFile(string name, byte[] bytes)
    {
        string path = Path.Combine(_data.Path, name);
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
        { "header-only.ttf", RandomBytes(4096, [0x00, 0x01, 0x00, 0x00]) }, // the native loader could crash on this one
        { "outside.ttf", Font(("cmap", 0, 64), ("head", 0, 64), ("hhea", 0, 64), ("hmtx", 0, 64), ("maxp", 4000, 64)) },
        { "no-cmap.ttf", Font(("head", 0, 64), ("hhea", 0, 64), ("hmtx", 0, 64), ("maxp", 0, 64)) },
    };

    /// <summary>A TrueType file of the given tables (tag, offset past the directory, length), all zero bytes.</summary>
    static byte[] Font(params (string Tag, int Offset, int Length)[] tables)
    {
        int directory = 12 + 16 * tables.Length;
        int size = directory + tables.Max(t => t.Offset + t.Length);
        var bytes = new byte[Math.Min(size, directory + 512)];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes, 0x00010000);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(4), (ushort)tables.Length);
        for (int i = 0; i < tables.Length; i++)
        {
            var record = bytes.AsSpan(12 + 16 * i, 16);
            System.Text.Encoding.ASCII.GetBytes(tables[i].Tag, record);
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)(directory + tables[i].Offset));
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)tables[i].Length);
        }
        return bytes;
    }

    [Theory]
    [MemberData(nameof(NotFonts))]
    public void A_file_that_is_not_a_font_is_passed_over_with_a_log_line(string name, byte[] bytes)
    {
        string path = FontFile(name, bytes);
        using var log = Log.Capture();

        using var fonts = new UiFonts(path);

        Assert.NotEqual(path, fonts.RegularPath);
        Assert.Contains($"font {path} is not a usable TrueType or OpenType font file; looking for a system font", log.Lines);
    }

    [SkippableFact]
    public void Every_installed_font_passes_the_check_and_is_used()
    {
        var installed = Directory.Exists("/usr/share/fonts")
            ? Directory.EnumerateFiles("/usr/share/fonts", "*.*", SearchOption.AllDirectories)
                .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)).ToList()
            : [];
        Skip.If(installed.Count == 0, "no TrueType font installed under /usr/share/fonts");

        Assert.All(installed, f => Assert.True(FontFileCheck.IsPlausible(f), f));
        using var fonts = new UiFonts(installed[0]);
        Assert.Equal(installed[0], fonts.RegularPath);
    }

    [SkippableFact]
    public void A_font_the_loader_refuses_falls_back_at_the_normal_size()
    {
        _window.RequireOpen();
        // A sound directory but no glyph outlines: the native loader refuses it without reading further.
        string path = FontFile("no-glyphs.ttf", Font(("cmap", 0, 64), ("head", 64, 64), ("hhea", 128, 64), ("hmtx", 192, 64), ("maxp", 256, 64)));
        using var log = Log.Capture();

        // Fonts become GPU textures, so they load where the window's GL context is.
        _window.Run(() =>
        {
            using var fonts = new UiFonts(path);
            var face = fonts.Get(bold: false, pixelSize: 40);

            Assert.Contains(log.Lines, l => l.StartsWith($"font {path} could not be loaded; ", StringComparison.Ordinal));
            Assert.NotEqual(path, fonts.RegularPath);
            if (face.Owned) Assert.Equal(40, face.Font.BaseSize); // a system font, loaded at the size asked for
            else Assert.Equal(40f / face.Font.BaseSize, face.Scale); // the built-in font, scaled up to it
        });
    }
}
