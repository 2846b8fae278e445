/*
 * Checks the handover of pixels between a texture and its GPU copy, with a delegate standing for
 * the read back. ReleasePixels takes the version the copy holds and the delegate, and drops the
 * pixels if the texture allows it. The next access runs the delegate, restores the pixels and
 * clears UploadOnly, so a later release is refused.
 */
using Salon.Engine.Logging;
using Salon.Engine.Rendering;

namespace Salon.Engine.Tests.Rendering;

/// <summary>A texture that is only drawn hands its CPU pixels to a GPU copy and takes them back when asked.</summary>
public sealed class TexturePixelsReleaseTests
{
    /// <summary>
    /// Pixel values follow the index, so pixel 5 is (100, 5, 7, 255) and can be told from its
    /// neighbours.
    /// </summary>
    static Texture2D Patterned(bool uploadOnly = true)
    {
        var t = new Texture2D(4, 3, "patterned") { UploadOnly = uploadOnly };
        for (int i = 0; i < t.Pixels.Length; i++) t.Pixels[i] = new Color32((byte)(i * 20), (byte)i, 7, 255);
        t.Apply();
        t.ForgetChanges();
        return t;
    }

    /// <summary>
    /// Each delegate spoils one condition and returns the version that the copy is said to hold.
    /// </summary>
    public static TheoryData<string, Func<Texture2D, int>> Refusals => new()
    {
        { "not marked as only drawn", t => { t.UploadOnly = false; return t.Version; } },
        { "the copy is behind", t => t.Version - 1 },
        { "a stroke is open", t => { t.BeginStroke(); return t.Version; } },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void PixelsStayWhenGivingThemUpIsNotSafe(string why, Func<Texture2D, int> prepare)
    {
        var t = Patterned();
        int held = prepare(t);
        // The read back throws, so a refusal that still called it would fail the test.
        Assert.False(t.ReleasePixels(held, () => throw new InvalidOperationException("no read back expected")), why);
        Assert.True(t.HasPixels, why);
    }

    /// <summary>
    /// Every row reads the same pixel by another route: (1, 1) in a texture 4 wide is index 1 * 4 +
    /// 1 = 5.
    /// </summary>
    public static TheoryData<string, Func<Texture2D, object>> Reads => new()
    {
        { "Pixels", t => t.Pixels[5] },
        { "GetPixel", t => (Color32)t.GetPixel(1, 1) },
        { "GetPixels32", t => t.GetPixels32()[5] },
        { "Clone", t => t.Clone().Pixels[5] },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void AnyReadTakesThePixelsBackOnceAndKeepsThem(string how, Func<Texture2D, object> read)
    {
        var t = Patterned();
        var expected = t.Pixels[5];
        int version = t.Version;
        // Taken while the texture still has its pixels. Such a read leaves UploadOnly set, or the
        // release below would be refused.
        var held = t.GetPixels32();
        int readBacks = 0;
        Assert.True(t.ReleasePixels(t.Version, () => { readBacks++; return (Color32[])held.Clone(); }));
        Assert.False(t.HasPixels);

        Assert.Equal(expected, read(t));
        _ = t.Pixels;
        Assert.Equal(1, readBacks);
        Assert.True(t.HasPixels, how);
        Assert.Equal(version, t.Version);
        // Needed once, it is likely needed again: it is no longer given up.
        Assert.False(t.UploadOnly);
        Assert.False(t.ReleasePixels(t.Version, () => held));
    }

    [Fact]
    public void PaintingOnAReleasedTextureWorksOnItsOwnPixels()
    {
        var t = Patterned();
        var held = t.GetPixels32();
        t.ReleasePixels(t.Version, () => (Color32[])held.Clone());

        // Setting one pixel must first bring back the others. The read back returns a clone, so
        // the white pixel does not reach the array used for comparison.
        t.SetPixel(0, 0, Salon.Engine.Maths.Color.White);
        t.Apply(new TexelRect(0, 0, 1, 1));

        Assert.Equal(new Color32(255, 255, 255, 255), t.Pixels[0]);
        Assert.Equal(held[5], t.Pixels[5]);
    }

    [Fact]
    public void PixelsThatCannotBeReadBackComeBackBlankAndAreSentAgain()
    {
        var t = Patterned();
        // A null result means that the copy could not be read.
        t.ReleasePixels(t.Version, () => null);
        int version = t.Version;
        // Capture starts before the read below, because that read is what writes the log line.
        using var log = Log.Capture();

        Assert.Equal(12, t.Pixels.Length);

        Assert.True(t.Version > version, "the blank pixels are a new version for the renderer");
        Assert.Contains(log.Lines, l => l.Contains("patterned") && l.Contains("could not be read back"));
    }
}
