/*
 * Checks how the album keeps hands on disk as a JSON record with an optional PNG beside it, and
 * how it copes with damaged, foreign or half-written files. Tests either go through Keep and
 * AddPicture or plant files with Write and Spoil, then look at what Load, LoadPicture and
 * ReadPicture return, what remains in the folder and what was logged. The rule behind most cases
 * is that a lost picture costs the hand its picture, while a lost record costs the whole hand.
 */
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Rewards;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Rewards;

public sealed class AlbumStoreTests : IDisposable
{
    readonly TempFolder mData = new();
    /// <summary>
    /// No frames are run here; the scene is used for its Log, which collects the store's messages.
    /// </summary>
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

    /// <summary>
    /// The one black corner on a plain ground lets a test check the contents of a picture and not
    /// just its size.
    /// </summary>
    static Texture2D Picture(Color c)
    {
        var t = new Texture2D(6, 4);
        t.Fill(c);
        t.SetPixel(0, 0, Color.Black);
        return t;
    }

    /// <summary>
    /// Plants a file without going through the store, creating the album folder first because
    /// nothing may have been kept yet.
    /// </summary>
    void Write(string file, string text)
    {
        Directory.CreateDirectory(mStore.Folder);
        File.WriteAllText(Path.Combine(mStore.Folder, file), text);
    }

    /// <summary>
    /// Several tests swap the text "picture":null for a file name with Replace, so that part must
    /// keep its exact spelling or the swap does nothing.
    /// </summary>
    const string GoodRecord = "{\"level\":3,\"pass\":1,\"stars\":3,\"date\":\"2026-12-24T10:00:00\",\"picture\":null}";

    [Fact]
    public void A_kept_hand_reads_back_with_its_picture_newest_first()
    {
        var first = mStore.Keep(1, 1, 3, new DateTime(2026, 12, 24, 9, 0, 0), Picture(Color.White));
        var second = mStore.Keep(2, 1, 2, new DateTime(2026, 12, 24, 9, 5, 0), null);

        var read = mStore.Load();

        // The later hand comes first, so read[0] is the one without a picture and read[1] the one
        // with it.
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
        // File names are built from the time down to the millisecond, so equal times would give
        // equal names; the second hand must not overwrite the first.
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
        // This good record is in the folder for each row, so a count of 1 means the other file was
        // passed over and 2 means that it was accepted.
        Write("hand-1.json", GoodRecord);
        Write(file, text);

        var read = mStore.Load();

        Assert.Equal(shown, read.Count);
        Assert.Contains(mScene.Log.Lines, l => l.StartsWith(line, StringComparison.Ordinal));
        // This matters in the last row, where the record names a picture: the entry must not carry
        // the name of a file that is not there.
        Assert.All(read, e => Assert.Null(e.picture));
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13 })]
    // A picture of another kind under the album's name: a 1×1 bitmap the decoder would read.
    [InlineData(new byte[] { 66, 77, 58, 0, 0, 0, 0, 0, 0, 0, 54, 0, 0, 0, 40, 0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 0, 1, 0, 24, 0, 0, 0, 0, 0, 4, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 255, 0, 0, 0 })]
    // A header claiming 60000×60000 pixels.
    [InlineData(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13, 73, 72, 68, 82, 0, 0, 234, 96, 0, 0, 234, 96, 8, 6, 0, 0, 0, 0, 0, 0, 0 })]
    public void A_damaged_or_foreign_picture_leaves_the_hand_without_it(byte[] bytes)
    {
        Write("hand-1.json", GoodRecord.Replace("\"picture\":null", "\"picture\":\"hand-1.png\""));
        File.WriteAllBytes(Path.Combine(mStore.Folder, "hand-1.png"), bytes);

        // Bad picture bytes do not cost the hand its place: Load still returns it, and the null
        // comes from reading the picture.
        var entry = Assert.Single(mStore.Load());

        Assert.Null(mStore.LoadPicture(entry));
        Assert.Contains(mScene.Log.Lines, l => l.StartsWith("album: skipped the picture hand-1.png", StringComparison.Ordinal));
    }

    [Fact]
    public void A_record_cannot_point_its_picture_outside_the_album()
    {
        // The target file is created so that the null picture below is not explained by there
        // being no such file.
        File.WriteAllText(Path.Combine(mData.Path, "secret.png"), "x");
        Write("hand-1.json", GoodRecord.Replace("\"picture\":null", "\"picture\":\"../secret.png\""));

        var entry = Assert.Single(mStore.Load());

        Assert.Null(entry.picture);
    }

    /// <summary>
    /// At and Name belong together: Name is the file stem the store builds from At, as date, time
    /// and milliseconds. If one changes without the other, Spoil blocks a file that the store never
    /// writes.
    /// </summary>
    static readonly DateTime At = new(2026, 12, 24, 9, 0, 0);
    const string Name = "hand-20261224-090000-000";

    /// <summary>Makes writing <paramref name="file"/> fail: its temporary file leads to a full device, or a folder stands where it goes.</summary>
    void Spoil(string file, string how)
    {
        Directory.CreateDirectory(mStore.Folder);
        string path = Path.Combine(mStore.Folder, file);
        // The store writes to a .tmp file and then moves it to its final name, so each case breaks
        // a different step. /dev/full is a Linux device that refuses writes for lack of space; a
        // folder under the final name lets the temporary file be written but stops the move.
        if (how == "disk full") File.CreateSymbolicLink(path + ".tmp", "/dev/full");
        else Directory.CreateDirectory(path);
    }

    [Theory]
    // what fails, how → what the album keeps
    [InlineData(".png", "disk full", true)]
    [InlineData(".png", "folder in the way", true)]
    [InlineData(".json", "disk full", false)]
    [InlineData(".json", "folder in the way", false)]
    public void A_write_that_fails_leaves_no_temporary_file_and_a_failed_picture_keeps_the_record_without_it(string failing, string how, bool recordKept)
    {
        Spoil(Name + failing, how);

        var entry = mStore.Keep(4, 1, 2, At, Picture(Color.White));

        // Entries are listed instead of files so that the link planted by Spoil counts as a
        // leftover too.
        Assert.Empty(Directory.GetFileSystemEntries(mStore.Folder, "*.tmp"));
        if (recordKept)
        {
            // The returned entry must agree with the disk: it names no picture, just like the
            // record read back below.
            Assert.Null(entry!.picture);
            var read = Assert.Single(mStore.Load());
            Assert.Equal((4, (string?)null), (read.level, read.picture));
            Assert.Contains(mScene.Log.Lines, l => l.StartsWith("album: could not keep the picture of level 4", StringComparison.Ordinal) && l.EndsWith("the hand is kept without it", StringComparison.Ordinal));
        }
        else
        {
            Assert.Null(entry);
            // Without its record the picture would only take room.
            Assert.False(File.Exists(Path.Combine(mStore.Folder, Name + ".png")));
            Assert.Contains(mScene.Log.Lines, l => l.StartsWith("album: could not keep level 4", StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData(".png")]
    [InlineData(".json")]
    public void A_picture_added_on_a_full_disk_leaves_the_record_as_it_was_and_nothing_else(string failing)
    {
        // The hand is first kept without a picture, so a valid record is on disk before anything
        // is made to fail.
        var kept = mStore.Keep(4, 1, 2, At, null)!;
        Spoil(Name + failing, "disk full");

        Assert.Null(mStore.AddPicture(kept, Picture(Color.White)));

        // In the .json row it is the rewriting of the record that fails; the new picture must then
        // go as well, and the old record must still be readable.
        Assert.Equal(new[] { Name + ".json" }, Directory.GetFileSystemEntries(mStore.Folder).Select(Path.GetFileName));
        Assert.Null(Assert.Single(mStore.Load()).picture);
    }

    [Fact]
    public void After_a_failed_write_the_next_hand_is_kept_whole()
    {
        Spoil(Name + ".png", "disk full");
        mStore.Keep(4, 1, 2, At, Picture(Color.White));

        // One minute later gives another file name, so this write does not meet the spoiled path
        // and shows that the store still works after a failure.
        var next = mStore.Keep(5, 1, 3, At.AddMinutes(1), Picture(Color.White));

        Assert.NotNull(mStore.LoadPicture(next!));
    }

    [Fact]
    public void Leftovers_of_unfinished_writes_are_cleared_and_nothing_else()
    {
        Write("hand-1.json", GoodRecord);
        Write("hand-1.png.tmp", "half a picture");
        Write("hand-2.json.tmp", "{\"lev");
        // This name does not follow the album's pattern, so the file must survive although it ends
        // in .tmp.
        Write("notes.tmp", "the player's own");

        mStore.ClearLeftovers();

        // Sorted because the order of a directory listing is not guaranteed.
        Assert.Equal(new[] { "hand-1.json", "notes.tmp" }, Directory.GetFiles(mStore.Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Contains("album: cleared hand-1.png.tmp, left by a save that did not finish", mScene.Log.Lines);
        Assert.Contains("album: cleared hand-2.json.tmp, left by a save that did not finish", mScene.Log.Lines);
    }

    [Fact]
    public void A_picture_file_too_big_to_be_one_of_ours_is_not_read()
    {
        Write("hand-1.json", GoodRecord.Replace("\"picture\":null", "\"picture\":\"hand-1.png\""));
        // SetLength gives the file its size without writing contents, one byte over the limit.
        using (var f = File.Create(Path.Combine(mStore.Folder, "hand-1.png"))) f.SetLength(AlbumStore.MaxPictureBytes + 1);

        // ReadPicture hands its message back to the caller, so the test checks the returned text
        // and not the log.
        var (picture, problem) = mStore.ReadPicture(Assert.Single(mStore.Load()), 100, 100);

        Assert.Null(picture);
        Assert.StartsWith("album: skipped the picture hand-1.png", problem);
    }

    [Fact]
    public void A_picture_is_read_shrunk_to_the_size_asked()
    {
        var entry = mStore.Keep(1, 1, 3, At, Picture(Color.White))!;

        var (picture, problem) = mStore.ReadPicture(entry, 3, 3);

        Assert.Null(problem);
        // The picture keeps its proportions: 6×4 fitted into 3×3 is halved by its width, giving
        // 3×2.
        Assert.Equal((3, 2), (picture!.Width, picture.Height));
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
        // Windows does not keep named pipes as entries in ordinary folders, so the case cannot be
        // set up there.
        if (OperatingSystem.IsWindows()) return;
        // The record names a picture in both rows. In the first the pipe poses as a second record;
        // in the second it takes the picture's place and is reported as missing.
        Write("hand-1.json", GoodRecord.Replace("\"picture\":null", "\"picture\":\"hand-1.png\""));
        NamedPipe.Make(Path.Combine(mStore.Folder, pipe));

        // Opening a pipe to read can block until a writer comes. Load therefore runs on another
        // thread with a time limit, so a store that opens the pipe fails the test instead of
        // hanging it.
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

        // AddPicture rewrites the existing record under the same file name, so the album still
        // holds one hand afterwards, with its level, pass and stars unchanged.
        var pictured = mStore.AddPicture(kept, Picture(Color.White))!;

        var read = Assert.Single(mStore.Load());
        Assert.Equal((4, 1, 2, kept.RecordFile), (read.level, read.pass, read.stars, read.RecordFile));
        Assert.Equal(pictured.picture, read.picture);
        Assert.Equal((6, 4), (mStore.LoadPicture(read)!.Width, mStore.LoadPicture(read)!.Height));
    }
}
