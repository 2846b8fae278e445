using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Rewards;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Rewards;

public sealed class AlbumStoreTests : IDisposable
{
    readonly TempFolder mData = new();
    readonly TestScene mScene = new();
    readonly AlbumStore mStore;

    public AlbumStoreTests()
    {
        mStore = new AlbumStore(mData.Path);
    }

    public void Dispose()
    {
        mScene.Dispose();
        mData.Dispose();
    }

    static Texture2D Picture(Color c)
    {
        var t = new Texture2D(6, 4);
        t.Fill(c);
        t.SetPixel(0, 0, Color.Black);
        return t;
    }

    void Write(string file, string text)
    {
        Directory.CreateDirectory(mStore.Folder);
        File.WriteAllText(Path.Combine(mStore.Folder, file), text);
    }

    const string GoodRecord = "{\"level\":3,\"pass\":1,\"stars\":3,\"date\":\"2026-12-24T10:00:00\",\"picture\":null}";

    [Fact]
    public void A_kept_hand_reads_back_with_its_picture_newest_first()
    {
        var first = mStore.Keep(1, 1, 3, new DateTime(2026, 12, 24, 9, 0, 0), Picture(Color.White));
        var second = mStore.Keep(2, 1, 2, new DateTime(2026, 12, 24, 9, 5, 0), null);

        var read = mStore.Load();

        Assert.Equal(new[] { second!.RecordFile, first!.RecordFile }, read.Select(e => e.RecordFile));
        Assert.Equal((2, 1, 2, (string?)null), (read[0].level, read[0].pass, read[0].stars, read[0].picture));
        Assert.Equal(new DateTime(2026, 12, 24, 9, 0, 0), read[1].date);
        var picture = mStore.LoadPicture(read[1])!;
        Assert.Equal((6, 4), (picture.Width, picture.Height));
        Assert.Equal(new Color32(0, 0, 0, 255), picture.Pixels[0]);
        Assert.Equal(new Color32(255, 255, 255, 255), picture.Pixels[5]);
    }

    [Fact]
    public void Two_hands_kept_in_the_same_millisecond_both_stay()
    {
        var at = new DateTime(2026, 12, 24, 9, 0, 0);
        mStore.Keep(1, 1, 3, at, null);
        mStore.Keep(2, 1, 3, at, null);
        Assert.Equal(2, mStore.Load().Count);
    }

    [Theory]
    // file written beside a good record → what the album shows, and the log line
    [InlineData("hand-2.json", "{ not json", 1, "album: skipped hand-2.json, a damaged record")]
    [InlineData("hand-2.json", "{\"level\":0,\"pass\":1,\"stars\":3,\"date\":\"2026-12-24T10:00:00\"}", 1, "album: skipped hand-2.json, a damaged record")]
    [InlineData("hand-2.json", "{\"level\":3,\"pass\":1,\"stars\":9,\"date\":\"2026-12-24T10:00:00\"}", 1, "album: skipped hand-2.json, a damaged record")]
    [InlineData("hand-2.json", "{\"level\":3,\"pass\":1,\"stars\":2,\"date\":\"yesterday\"}", 1, "album: skipped hand-2.json, a damaged record")]
    [InlineData("notes.txt", "my own notes", 1, "album: skipped notes.txt, not an album file")]
    [InlineData("photo.png", "PNG", 1, "album: skipped photo.png, not an album file")]
    [InlineData("hand-9.png", "PNG", 1, "album: skipped hand-9.png, a picture without its record")]
    [InlineData("hand-2.json", "{\"level\":3,\"pass\":2,\"stars\":2,\"date\":\"2026-12-25T10:00:00\",\"picture\":\"hand-2.png\"}", 2, "album: the picture hand-2.png of hand-2.json is missing; the hand is kept without it")]
    public void Damaged_foreign_and_orphan_files_are_skipped_with_a_log_line(string file, string text, int shown, string line)
    {
        Write("hand-1.json", GoodRecord);
        Write(file, text);

        var read = mStore.Load();

        Assert.Equal(shown, read.Count);
        Assert.Contains(mScene.Log.Lines, l => l.StartsWith(line, StringComparison.Ordinal));
        Assert.All(read, e => Assert.Null(e.picture));
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13 })]
    public void A_damaged_picture_leaves_the_hand_without_it(byte[] bytes)
    {
        Write("hand-1.json", GoodRecord.Replace("\"picture\":null", "\"picture\":\"hand-1.png\""));
        File.WriteAllBytes(Path.Combine(mStore.Folder, "hand-1.png"), bytes);

        var entry = Assert.Single(mStore.Load());

        Assert.Null(mStore.LoadPicture(entry));
        Assert.Contains(mScene.Log.Lines, l => l.StartsWith("album: skipped the picture hand-1.png", StringComparison.Ordinal));
    }

    [Fact]
    public void A_record_cannot_point_its_picture_outside_the_album()
    {
        File.WriteAllText(Path.Combine(mData.Path, "secret.png"), "x");
        Write("hand-1.json", GoodRecord.Replace("\"picture\":null", "\"picture\":\"../secret.png\""));

        var entry = Assert.Single(mStore.Load());

        Assert.Null(entry.picture);
    }

    [Fact]
    public void A_missing_album_folder_is_an_empty_album()
    {
        Assert.Empty(new AlbumStore(Path.Combine(mData.Path, "nowhere")).Load());
    }

    [Theory]
    [InlineData("hand-2.json", "album: skipped hand-2.json, not a regular file")]
    [InlineData("hand-1.png", "album: the picture hand-1.png of hand-1.json is missing")]
    public async Task A_named_pipe_in_the_album_is_skipped_without_waiting_on_it(string pipe, string line)
    {
        if (OperatingSystem.IsWindows()) return;
        Write("hand-1.json", GoodRecord.Replace("\"picture\":null", "\"picture\":\"hand-1.png\""));
        NamedPipe.Make(Path.Combine(mStore.Folder, pipe));

        var read = await Task.Run(() => mStore.Load()).WaitAsync(TimeSpan.FromSeconds(10));

        var entry = Assert.Single(read);
        Assert.Equal("hand-1.json", entry.RecordFile);
        Assert.Contains(mScene.Log.Lines, l => l.StartsWith(line, StringComparison.Ordinal));
    }

    [Fact]
    public void A_record_kept_without_its_picture_gets_it_when_the_picture_follows()
    {
        var kept = mStore.Keep(4, 1, 2, new DateTime(2026, 12, 24, 9, 0, 0), null)!;
        Assert.Null(Assert.Single(mStore.Load()).picture);

        var pictured = mStore.AddPicture(kept, Picture(Color.White))!;

        var read = Assert.Single(mStore.Load());
        Assert.Equal((4, 1, 2, kept.RecordFile), (read.level, read.pass, read.stars, read.RecordFile));
        Assert.Equal(pictured.picture, read.picture);
        Assert.Equal((6, 4), (mStore.LoadPicture(read)!.Width, mStore.LoadPicture(read)!.Height));
    }
}
