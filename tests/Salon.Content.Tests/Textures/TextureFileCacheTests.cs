/*
 * Exercises the on-disk texture cache against a temporary folder of its own. Make counts its runs,
 * so the tests can tell a texture read from disk from one made again, and new cache objects over
 * the same folder stand for later runs. The tests cover a plain round trip, textures whose pixels
 * stay on disk until asked for, separate files for similar keys, and files or folders that cannot
 * be used. In the last cases the texture must still arrive, with a log line giving the reason.
 */
using Salon.Content.Textures;
using Salon.Engine.Logging;
using Salon.Engine.Rendering;

namespace Salon.Content.Tests.Textures;

public sealed class TextureFileCacheTests : IDisposable
{
    static readonly Guid ThisBuild = new("5a1f0000-0000-0000-0000-000000000001");
    static readonly Guid OtherBuild = new("5a1f0000-0000-0000-0000-000000000002");

    readonly string _folder = Path.Combine(Path.GetTempPath(), "salon-texcache-" + Guid.NewGuid().ToString("N"));
    int _made;

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    TextureFileCache Cache(Guid? build = null) => new(_folder, build ?? ThisBuild);

    /// <summary>
    /// Every pixel is different, so a change in order shows: pixel 5 is (200, 195, 7, 250). The
    /// uneven size would reveal swapped width and height.
    /// </summary>
    Texture2D Make()
    {
        _made++;
        var t = new Texture2D(3, 2, "tile") { Wrap = TextureWrap.Repeat, Smooth = false };
        t.SetPixels32(Enumerable.Range(0, 6).Select(i => new Color32((byte)(i * 40), (byte)(200 - i), 7, (byte)(255 - i))).ToArray());
        return t;
    }

    static void AssertSame(Texture2D expected, Texture2D actual)
    {
        Assert.Equal((expected.Name, expected.Width, expected.Height, expected.Wrap, expected.Smooth),
            (actual.Name, actual.Width, actual.Height, actual.Wrap, actual.Smooth));
        Assert.Equal(expected.Pixels, actual.Pixels);
    }

    [Fact]
    public void A_texture_made_once_is_read_back_as_it_was_in_the_next_run()
    {
        var made = Cache().GetOrMake("floor oak", Make);

        var read = Cache().GetOrMake("floor oak", Make);

        Assert.Equal(1, _made);
        AssertSame(made, read);
        Assert.NotSame(made, read);
    }

    /// <summary>
    /// What befalls the file after the texture has been handed out but before its pixels are read.
    /// </summary>
    public static TheoryData<string, Action<string>> FileFates => new()
    {
        { "kept", _ => { } },
        { "deleted", path => File.Delete(path) },
        { "damaged", path => File.WriteAllText(path, "not a texture") },
    };

    [Theory]
    [MemberData(nameof(FileFates))]
    public void A_picture_left_on_disk_holds_no_pixels_until_asked_and_then_has_its_own(string fate, Action<string> spoil)
    {
        var cache = Cache();
        // The expected pixels come from a separate texture, because asking the one under test for
        // them would load it.
        var expected = Make();
        var t = cache.GetOrMakeOnDisk("request 7", Make);
        Assert.False(t.HasPixels, fate);
        Assert.True(t.UploadOnly);

        // From here the file may be gone or unreadable, so the first read of the pixels must be
        // able to make them again.
        spoil(cache.PathOf("request 7"));

        Assert.Equal(expected.Pixels, t.Pixels);
        Assert.True(t.HasPixels);
        // Read for its upload, it may still go on to live on the GPU alone.
        Assert.True(t.UploadOnly);
    }

    [Fact]
    public void Keys_that_differ_only_in_punctuation_keep_files_of_their_own()
    {
        var cache = Cache();
        Assert.NotEqual(cache.PathOf("request 1"), cache.PathOf("request-1"));
        cache.GetOrMake("request 1", Make);
        cache.GetOrMake("request-1", Make);
        // Two makes show that the second key was not served the first key's file.
        Assert.Equal(2, _made);
    }

    public enum Spoil { Empty, CutShort, NotOurs, PixelChanged, TrailingByte, OtherBuild, OtherKey, HugeSize, Folder }

    [Theory]
    [InlineData(Spoil.Empty, "is cut short")]
    [InlineData(Spoil.CutShort, "is cut short")]
    [InlineData(Spoil.NotOurs, "is not a texture cache file")]
    [InlineData(Spoil.PixelChanged, "is damaged")]
    [InlineData(Spoil.TrailingByte, "is damaged")]
    [InlineData(Spoil.OtherBuild, "is from another build")]
    [InlineData(Spoil.OtherKey, "holds another texture")]
    [InlineData(Spoil.HugeSize, "is damaged")]
    [InlineData(Spoil.Folder, "is a folder")]
    public void A_spoiled_or_foreign_file_is_passed_over_with_a_log_line_and_made_again(Spoil spoil, string why)
    {
        // Made before the spoiling, so this call is already in the count taken below.
        var good = Make();
        string path = Cache().PathOf("floor oak");
        // Several cases write to the path directly, without a cache to create the folder first.
        Directory.CreateDirectory(_folder);
        switch (spoil)
        {
            case Spoil.Empty: File.WriteAllBytes(path, Array.Empty<byte>()); break;
            case Spoil.NotOurs: File.WriteAllText(path, "a note someone left here, long enough to fill a header"); break;
            // Another build writes to the very path this build will read, so the file is whole and
            // only its build id differs.
            case Spoil.OtherBuild: Cache(OtherBuild).GetOrMake("floor oak", Make); break;
            case Spoil.OtherKey:
                Cache().GetOrMake("wall blush", Make);
                // A valid file under the wrong name: only the key stored inside can tell it apart.
                File.Copy(Cache().PathOf("wall blush"), path);
                break;
            case Spoil.Folder: Directory.CreateDirectory(path); break;
            default:
                Cache().GetOrMake("floor oak", Make);
                var bytes = File.ReadAllBytes(path).ToList();
                // Keeps the first half, rounded down: of 101 bytes, 50 stay.
                if (spoil == Spoil.CutShort) bytes.RemoveRange(bytes.Count / 2, bytes.Count - bytes.Count / 2);
                if (spoil == Spoil.PixelChanged) bytes[bytes.Count - 12] ^= 0x40; // a pixel byte before the checksum
                if (spoil == Spoil.TrailingByte) bytes.Add(0);
                // The offset is tied to the names in use: 10 is one more than the 9 characters of
                // the key "floor oak", and 5 one more than the 4 of "tile". Renaming either moves
                // the width away from index 39.
                if (spoil == Spoil.HugeSize) bytes[8 + 16 + 10 + 5] = 0x7F;   // past magic, build and both names: the width
                File.WriteAllBytes(path, bytes.ToArray());
                break;
        }
        // Taken after the spoiling, since some cases call Make themselves to prepare the file.
        int madeBefore = _made;
        // Capture starts only now, so lines logged while preparing the file cannot satisfy the
        // check.
        using var log = Log.Capture();

        var texture = Cache().GetOrMake("floor oak", Make);

        AssertSame(good, texture);
        Assert.Equal(madeBefore + 1, _made);
        Assert.Contains(log.Lines, l => l.StartsWith("texture cache: ", StringComparison.Ordinal) && l.Contains(why + "; it is made again", StringComparison.Ordinal));
        // A folder in the file's place keeps the new texture from being stored, so the check that
        // the next run reads it does not apply.
        if (spoil == Spoil.Folder)
        {
            Assert.Contains(log.Lines, l => l.Contains("could not be kept", StringComparison.Ordinal)); // the game goes on without keeping it
            return;
        }
        // Rewritten whole: the next run reads it.
        Cache().GetOrMake("floor oak", Make);
        Assert.Equal(madeBefore + 1, _made);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_only_the_painting()
    {
        // A plain file where the parent folder should be makes creating the cache folder fail,
        // without relying on access rights.
        File.WriteAllText(_folder, "a file where the cache folder would go");
        try
        {
            using var log = Log.Capture();
            var texture = new TextureFileCache(Path.Combine(_folder, "cache"), ThisBuild).GetOrMake("floor oak", Make);

            AssertSame(Make(), texture);
            Assert.Contains(log.Lines, l => l.Contains("could not be kept", StringComparison.Ordinal));
        }
        finally
        {
            // Dispose removes a directory and swallows the IOException it would get for a plain
            // file, so the file has to be deleted here.
            File.Delete(_folder);
        }
    }
}
