/*
 * Runs the host inside the test process through HostRun and puts one obstacle in its way at a
 * time, then checks the exit code, the message on standard error and what is left on disk.
 * Obstacles met at start must end the run with CannotStart before a scene exists, which host.Ran
 * being null or a throwing scene callback shows. Failed saves do not stop a run: it plays its
 * frames, and the exit code depends on whether the last progress reached the disk. The tests with
 * a SmallDisk are skipped where it cannot be mounted.
 */
using Salon.Desktop.Host;
using Salon.Engine.Logging;
using Salon.Engine.Storage;

namespace Salon.Desktop.Tests.Host;

/// <summary>The host on a machine that misbehaves: no display, a busy, full, read-only or odd data folder.</summary>
public sealed class HostAppFaultTests : IDisposable
{
    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Counts lines that begin with the message, so the same words quoted further along another
    /// line do not add to the number.
    /// </summary>
    static int SaveFailureLines(string log) =>
        log.Split('\n').Count(l => l.StartsWith("settings could not be saved", StringComparison.Ordinal));

    [Fact]
    public void A_display_that_does_not_answer_exits_1_with_the_no_display_hint_before_touching_the_data_folder()
    {
        string folder = _data.File("never");
        // Stands in for the X11 probe, so the refusal does not depend on what the test machine
        // would answer.
        var host = new HostRun { CanOpenX11 = _ => false };
        host.Variables["DISPLAY"] = "bogus";

        int code = host.Run(_ => throw new InvalidOperationException("no scene without a window"), "--frames", "5", "--data-dir", folder);

        Assert.Equal(ExitCodes.CannotStart, code);
        Assert.Contains("the display 'bogus' cannot be opened", host.Error.ToString());
        Assert.Contains("--headless", host.Error.ToString());
        Assert.Contains("xvfb-run -a", host.Error.ToString());
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_and_leaves_the_log_alone()
    {
        // Held until the test ends, in place of a first game. The host must be refused although
        // the holder lives in the same process.
        using var first = DataFolderLock.TryTake(_data.Path);
        Assert.NotNull(first);
        var host = new HostRun();

        int code = host.Run(null, "--headless", "--frames", "5", "--data-dir", _data.Path);

        Assert.Equal(ExitCodes.CannotStart, code);
        Assert.Contains($"already running with the data folder {_data.Path}", host.Error.ToString());
        Assert.Null(host.Ran);
        Assert.False(File.Exists(_data.File(HostApp.LogFileName)));
    }

    [Fact]
    public void The_lock_is_let_go_at_exit_so_the_next_game_starts()
    {
        // A lock still held after the first run would turn the second into CannotStart. The lock
        // file itself stays behind, so its presence alone does not mean that a game is running.
        Assert.Equal(ExitCodes.Success, new HostRun().Run(null, "--headless", "--frames", "2", "--data-dir", _data.Path));
        Assert.Equal(ExitCodes.Success, new HostRun().Run(null, "--headless", "--frames", "2", "--data-dir", _data.Path));
        Assert.True(File.Exists(_data.File(DataFolderLock.FileName)));
    }

    [Fact]
    public void A_settings_file_that_is_a_folder_is_logged_once_and_the_unsaved_progress_exits_1()
    {
        // A folder under the settings file's name makes saving fail whatever rights the user has,
        // so the test also works for root.
        Directory.CreateDirectory(_data.File(SettingsStore.FileName));
        var host = new HostRun();

        int code = host.Run(HostRun.SavesEveryFrame, "--headless", "--frames", "10000", "--data-dir", _data.Path);

        Assert.Equal(ExitCodes.CannotStart, code);
        Assert.Equal(10_000, host.Ran!.FrameCount);
        // The scene changes the store on all 10,000 frames, yet the log may hold a single failure
        // line; a lasting fault must not flood it.
        Assert.Equal(1, SaveFailureLines(File.ReadAllText(_data.File(HostApp.LogFileName))));
        Assert.Contains("settings.json is a folder, not a file", host.Error.ToString());
    }

    [Theory]
    // file made a named pipe → exit code, what standard error says
    [InlineData(DataFolderLock.FileName, ExitCodes.CannotStart, "salon.lock is not a regular file")]
    [InlineData(HostApp.LogFileName, ExitCodes.Success, "salon.log is not a regular file")]
    [InlineData(SettingsStore.FileName, ExitCodes.Success, "")]
    [InlineData(Engine.Services.PublisherServices.FileName, ExitCodes.Success, "")]
    public async Task A_named_pipe_in_place_of_a_file_is_refused_or_passed_over_never_waited_on(string file, int exitCode, string said)
    {
        if (OperatingSystem.IsWindows()) return;
        NamedPipe.Make(_data.File(file));
        var host = new HostRun();

        // Opening a pipe with nobody at the other end can block forever. The host therefore runs
        // on another thread, and the limit turns a hang into a failed test.
        int code = await Task.Run(() => host.Run(HostRun.SavesEveryFrame, "--headless", "--frames", "5", "--data-dir", _data.Path))
            .WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(exitCode, code);
        Assert.Contains(said, host.Error.ToString());
    }

    [Fact]
    public void A_missing_xdg_data_home_is_created()
    {
        // Neither "fresh" nor "share" exists yet, so the host has to create more than one level.
        // No --data-dir is given, which leaves the folder to be worked out from the variables.
        string dataHome = _data.File("fresh/share");
        var host = new HostRun();
        host.Variables["XDG_DATA_HOME"] = dataHome;
        host.Variables["HOME"] = _data.File("home");

        int code = host.Run(null, "--headless", "--frames", "1");

        Assert.Equal(ExitCodes.Success, code);
        Assert.True(File.Exists(Path.Combine(dataHome, DataFolder.AppFolderName, HostApp.LogFileName)));
    }

    [SkippableFact]
    public void On_a_full_disk_the_game_keeps_running_tells_once_on_standard_error_and_saves_when_room_returns()
    {
        using var disk = SmallDisk.TryMount(64, out string whyNot);
        Skip.If(disk is null, whyNot);
        string folder = disk.File("d");
        // The folder is made before the disk is filled, as creating it needs room too.
        Directory.CreateDirectory(folder);
        disk.FillUp();
        var host = new HostRun();
        // The log file cannot be written while the disk is full, so the messages about saving are
        // read from this capture.
        using var log = Log.Capture();

        // Room comes back after 200 frames; the next retry saves.
        void FreedLater(Engine.Core.Runtime r)
        {
            HostRun.SavesEveryFrame(r);
            // Runs beside the saving system in the same runtime: saves fail up to frame 200, and
            // the remaining 400 frames leave time for a retry.
            r.AddSystem(Engine.Core.FramePhase.Animate, () => { if (r.FrameCount == 200) disk.RemoveFiller(); });
        }
        int code = host.Run(FreedLater, "--headless", "--frames", "600", "--data-dir", folder);

        Assert.Equal(ExitCodes.Success, code);
        Assert.Equal(600, host.Ran!.FrameCount);
        Assert.Single(host.Error.ToString().Split('\n'), l => l.Contains("salon.log cannot be written", StringComparison.Ordinal));
        Assert.Single(log.Lines, l => l.Contains("settings could not be saved", StringComparison.Ordinal) && l.Contains("the disk is full", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.StartsWith("settings saved again", StringComparison.Ordinal));
        // The stored number is that of the last frame, so the progress on disk is the latest and
        // not merely the first save that worked after room returned.
        Assert.Contains("\"frame\": 600", File.ReadAllText(Path.Combine(folder, SettingsStore.FileName)));
    }

    [SkippableFact]
    public void A_disk_that_stays_full_exits_1_saying_the_progress_was_not_saved()
    {
        using var disk = SmallDisk.TryMount(64, out string whyNot);
        Skip.If(disk is null, whyNot);
        // Nothing frees the disk in this test, so the save at exit fails as well; that is what
        // turns Success into CannotStart.
        disk.FillUp();
        var host = new HostRun();

        int code = host.Run(HostRun.SavesEveryFrame, "--headless", "--frames", "60", "--data-dir", disk.File("d"));

        Assert.Equal(ExitCodes.CannotStart, code);
        Assert.Contains("the latest progress could not be saved", host.Error.ToString());
        Assert.Contains("the disk is full", host.Error.ToString());
    }

    [SkippableFact]
    public void A_data_folder_that_cannot_be_written_is_refused_at_start_and_a_damaged_save_in_it_is_left_untouched()
    {
        using var disk = SmallDisk.TryMount(64, out string whyNot);
        Skip.If(disk is null, whyNot);
        // JSON cut off after the colon, so it cannot be parsed.
        const string damaged = "{\"progress\": ";
        File.WriteAllText(disk.File(SettingsStore.FileName), damaged);
        disk.MakeReadOnly();
        var host = new HostRun();

        int code = host.Run(null, "--headless", "--frames", "10", "--data-dir", disk.Path);

        Assert.Equal(ExitCodes.CannotStart, code);
        Assert.Contains($"cannot use the data folder {disk.Path}: the disk is read-only", host.Error.ToString());
        Assert.Null(host.Ran);
        Assert.Equal(damaged, File.ReadAllText(disk.File(SettingsStore.FileName)));
        // The save is the sole entry, so the refused start left no lock, log or moved copy behind.
        Assert.Single(Directory.GetFileSystemEntries(disk.Path));
    }

    [SkippableFact]
    public void A_damaged_save_that_cannot_be_moved_aside_exits_1_and_is_left_untouched()
    {
        using var disk = SmallDisk.TryMount(64, out string whyNot);
        Skip.If(disk is null, whyNot);
        const string damaged = "{\"progress\": ";
        string target = disk.File("save.json");
        File.WriteAllText(target, damaged);
        disk.MakeReadOnly();
        // The link splits the two places: the data folder can be written, so the host gets past
        // its start checks, while the save it points to lies on the read-only disk.
        File.CreateSymbolicLink(_data.File(SettingsStore.FileName), target);
        var host = new HostRun();

        // A scene that was built would throw and end the run as Crashed, so CannotStart also shows
        // that the host stopped before that.
        int code = host.Run(_ => throw new InvalidOperationException("no scene without the saves"), "--headless", "--frames", "10", "--data-dir", _data.Path);

        Assert.Equal(ExitCodes.CannotStart, code);
        Assert.Contains("is damaged", host.Error.ToString());
        Assert.Contains("cannot be moved aside, because the disk is read-only; it was left untouched", host.Error.ToString());
        Assert.Equal(damaged, File.ReadAllText(target));
    }
}
