/*
 * Drives the settings store into failing saves and checks what it reports, logs and keeps.
 * FakeSaveFiles passes work on to the real disk until a failure is set, so a test can break the
 * disk and mend it midway. FlushWhenDue takes the time in seconds from the caller and waits longer
 * after repeated failures, up to 30 s, while Flush tries at once. Tests that expect a recovery
 * read the result back with a new store on the real disk.
 */
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Storage;

namespace Salon.Engine.Tests.Storage;

/// <summary>The store on a disk that refuses to be written: it tells once, retries ever more calmly and recovers.</summary>
public sealed class SettingsStoreFaultTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly FakeSaveFiles _disk = new();

    string SettingsFile => _folder.File(SettingsStore.FileName);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Keeps the lines about saving; those about a damaged file are left out, so counts here cover
    /// failed and recovered saves.
    /// </summary>
    static List<string> SaveLines(LogCapture log) =>
        log.Lines.Where(l => l.StartsWith("settings ", StringComparison.Ordinal) && !l.Contains("damaged", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Two different errors, 28 and 122, give the same words for the player. One with no words of
    /// its own, 5, falls back on the exception's message, cut before the path.
    /// </summary>
    public static TheoryData<Exception, string> Failures() => new()
    {
        { FakeSaveFiles.DiskFull(), "the disk is full" },
        { new IOException("Disk quota exceeded", 122), "the disk is full" },
        { new IOException("Read-only file system", 30), "the disk is read-only" },
        { new UnauthorizedAccessException("Access to the path is denied."), "the data folder is not writable" },
        { new IOException("Input/output error : '/data/settings.json.tmp'", 5), "Input/output error" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_save_says_why_in_the_players_words(Exception failure, string reason)
    {
        var store = new SettingsStore(_folder.Path, _disk);
        _disk.WriteFailure = failure;
        store.SetInt("coins", 5);

        store.Flush();

        Assert.Equal(reason, store.SaveProblem);
        Assert.True(store.IsDirty);
    }

    /// <summary>
    /// The wait doubles from 1 s to 16 s and then stays at 30 s, so in 167 s the tries fall at
    /// about 0, 1, 3, 7, 15, 31, 61, 91, 121 and 151 s. That makes 10, and the range leaves some
    /// room around it.
    /// </summary>
    [Fact]
    public void A_disk_that_stays_full_is_logged_once_and_tried_less_and_less_often()
    {
        using var log = Log.Capture();
        var store = new SettingsStore(_folder.Path, _disk);
        _disk.WriteFailure = FakeSaveFiles.DiskFull();
        store.SetInt("coins", 5);

        // 10,000 frames at 60 per second, about 167 s.
        for (int frame = 0; frame < 10_000; frame++) store.FlushWhenDue(frame / 60.0);

        // Tries at 0, 1, 3, 7, 15, 31 s, then every 30 s.
        Assert.InRange(_disk.Attempts, 9, 12);
        string line = Assert.Single(SaveLines(log));
        Assert.Equal($"settings could not be saved to {SettingsFile}: the disk is full (No space left on device); the game keeps trying", line);
        Assert.False(File.Exists(SettingsFile));
    }

    [Fact]
    public void A_new_reason_is_logged_and_so_is_the_recovery_after_which_saves_are_immediate_again()
    {
        using var log = Log.Capture();
        var store = new SettingsStore(_folder.Path, _disk);
        store.SetInt("coins", 1);
        _disk.WriteFailure = FakeSaveFiles.DiskFull();
        store.FlushWhenDue(0);
        store.FlushWhenDue(1);
        // The tries fall at 0, 1, 3, 7 and 15 s: two fail on the full disk and two on access, yet
        // each reason is logged once, which with the recovery gives three lines.
        _disk.WriteFailure = new UnauthorizedAccessException("denied");
        store.FlushWhenDue(3);
        store.FlushWhenDue(7);
        _disk.WriteFailure = null;
        store.FlushWhenDue(8); // still waiting for the next try
        Assert.True(store.IsDirty);
        store.FlushWhenDue(15);

        Assert.Null(store.SaveProblem);
        Assert.False(store.IsDirty);
        Assert.Equal(1, new SettingsStore(_folder.Path).GetInt("coins"));
        var lines = SaveLines(log);
        Assert.Equal(3, lines.Count);
        Assert.Contains("the disk is full", lines[0]);
        Assert.Contains("the data folder is not writable", lines[1]);
        Assert.Equal($"settings saved again to {SettingsFile}", lines[2]);

        store.SetInt("coins", 2);
        // This comes 0.02 s after the last save, so it writes at once only if success cleared the
        // wait.
        store.FlushWhenDue(15.02);
        Assert.Equal(2, new SettingsStore(_folder.Path).GetInt("coins"));
    }

    [Fact]
    public void The_save_at_exit_is_tried_even_while_waiting_for_the_next_retry()
    {
        var store = new SettingsStore(_folder.Path, _disk);
        store.SetInt("coins", 7);
        _disk.WriteFailure = FakeSaveFiles.DiskFull();
        store.FlushWhenDue(0);
        _disk.WriteFailure = null;

        store.Flush();

        Assert.Equal(7, new SettingsStore(_folder.Path).GetInt("coins"));
    }

    [Fact]
    public void A_settings_file_that_is_a_folder_is_logged_once_over_ten_thousand_frames()
    {
        Directory.CreateDirectory(SettingsFile);
        using var log = Log.Capture();
        using (var runtime = new Runtime(new RuntimeOptions { DataFolder = _folder.Path }))
        {
            runtime.Store.SetInt("coins", 3);
            for (int i = 0; i < 10_000; i++) runtime.RunFrame();
            Assert.Equal("settings.json is a folder, not a file", runtime.Store.SaveProblem);
        }

        // Checked after the runtime is disposed, so a failed last save at exit must not log a
        // second line.
        Assert.Single(SaveLines(log));
        Assert.True(Directory.Exists(SettingsFile));
        Assert.Empty(Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_stops_the_store_and_is_left_untouched()
    {
        File.WriteAllText(SettingsFile, "{\"coins\": ");
        _disk.MoveFailure = new UnauthorizedAccessException("Access to the path is denied.");

        // Going on with an empty store would let the next save overwrite the damaged progress, so
        // the constructor throws.
        var e = Assert.Throws<DataFolderException>(() => new SettingsStore(_folder.Path, _disk));

        Assert.Contains($"the saved progress {SettingsFile} is damaged", e.Message);
        Assert.Contains("the data folder is not writable; it was left untouched", e.Message);
        Assert.Equal("{\"coins\": ", File.ReadAllText(SettingsFile));
        Assert.Single(Directory.GetFiles(_folder.Path));
    }
}
