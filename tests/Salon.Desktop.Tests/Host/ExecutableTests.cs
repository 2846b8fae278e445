/*
 * Starts the built game as a child process through DesktopProcess and judges it from outside, by
 * its exit code, its output and the files in the data folder. Tests that must act during a run
 * pass a callback that receives the process and a line of its output, and take "Nail Salon
 * starting" as the sign that the game is up. Those runs have no frame limit, so the signal sent
 * from the callback is what ends them. xUnit makes a new instance for each test case, so no two
 * cases share a data folder.
 */
using System.Diagnostics;
using System.Globalization;
using Salon.Desktop.Host;

namespace Salon.Desktop.Tests.Host;

/// <summary>The built executable, started as its own process.</summary>
public sealed class ExecutableTests : IDisposable
{
    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_headless_run_exits_0_and_writes_the_log()
    {
        var run = DesktopProcess.Run("--headless", "--frames", "60", "--data-dir", _data.Path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.Contains("exiting after 60 frames", File.ReadAllText(_data.File("salon.log")));
    }

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("HUP")] // the terminal was closed
    public void An_endless_headless_run_stops_cleanly_and_saves_on_a_termination_signal(string signal)
    {
        Skip.If(OperatingSystem.IsWindows(), "termination signals are a Unix feature");
        Skip.If(signal == "HUP" && ChildrenIgnoreSighup(),
            "this test run hands SIGHUP down as ignored (it was started under nohup or the like), so the game rightly keeps ignoring it");
        // Set by the callback and checked after the run, so a game that ended without announcing
        // its start fails with its output shown.
        bool signalled = false;
        void SignalOnStart(Process game, string line)
        {
            // The callback sees other lines too; the flag keeps a second matching line from
            // sending the signal again.
            if (signalled || !line.StartsWith("Nail Salon starting", StringComparison.Ordinal)) return;
            signalled = true;
            using var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
        }

        var run = DesktopProcess.Run(SignalOnStart, "--headless", "--data-dir", _data.Path);

        Assert.True(signalled, "the game never said it started: " + run.Output);
        Assert.Equal(ExitCodes.Success, run.ExitCode);
        string log = File.ReadAllText(_data.File("salon.log"));
        Assert.Contains("stop signal received", log);
        Assert.Contains("Nail Salon exiting after", log);
        Assert.True(File.Exists(_data.File("settings.json")), "the final save is missing");
    }

    /// <summary>Whether a process started from this one begins with SIGHUP ignored, as the game would; told by a child reading its own signal mask.</summary>
    static bool ChildrenIgnoreSighup()
    {
        // The probe reads /proc, which is a Linux feature; on other systems the HUP case runs
        // without this check.
        if (!OperatingSystem.IsLinux()) return false;
        using var probe = Process.Start(new ProcessStartInfo("cat", "/proc/self/status") { RedirectStandardOutput = true, UseShellExecute = false })!;
        // Reading to the end comes before waiting: a child blocked on a full pipe would never
        // exit.
        string status = probe.StandardOutput.ReadToEnd();
        probe.WaitForExit();
        // The value is a hexadecimal mask in which bit n-1 stands for signal n. A mask ending in 1
        // gives true, one ending in 6 gives false, and a status without the line counts as not
        // ignored.
        string? ignored = status.Split('\n').FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal))?["SigIgn:".Length..].Trim();
        return ignored is not null && (ulong.Parse(ignored, NumberStyles.HexNumber, CultureInfo.InvariantCulture) & 1) != 0; // bit 0 is signal 1, SIGHUP
    }

    [SkippableFact]
    public void A_second_game_on_a_running_games_folder_says_so_and_exits_1()
    {
        Skip.If(OperatingSystem.IsWindows(), "stopping the first game uses a Unix signal");
        DesktopProcess.Result? second = null;
        void StartSecondThenStop(Process first, string line)
        {
            if (second is not null || !line.StartsWith("Nail Salon starting", StringComparison.Ordinal)) return;
            // The second game runs to its end inside the callback, before the first is told to
            // stop, so the first still holds the folder all that time.
            second = DesktopProcess.Run("--headless", "--frames", "5", "--data-dir", _data.Path);
            using var kill = Process.Start("kill", ["-TERM", first.Id.ToString(CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
        }

        var first = DesktopProcess.Run(StartSecondThenStop, "--headless", "--data-dir", _data.Path);

        Assert.Equal(ExitCodes.Success, first.ExitCode);
        Assert.NotNull(second);
        Assert.Equal(ExitCodes.CannotStart, second.ExitCode);
        Assert.Contains($"already running with the data folder {_data.Path}", second.Error);
        // Both games were pointed at the same log, so a single start line shows that the refused
        // one wrote no start of its own there.
        Assert.Equal(1, File.ReadAllText(_data.File("salon.log")).Split('\n').Count(l => l.StartsWith("Nail Salon starting", StringComparison.Ordinal)));
    }

    [SkippableTheory]
    [InlineData("bogus")]
    [InlineData(":4711")]
    public void A_display_that_cannot_be_opened_exits_1_with_the_no_display_hint(string display)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "X11 displays are a Linux matter here");

        var run = DesktopProcess.Run(null, new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
            "--frames", "5", "--data-dir", _data.Path);

        Assert.Equal(ExitCodes.CannotStart, run.ExitCode);
        Assert.Contains($"the display '{display}' cannot be opened", run.Error);
        Assert.Contains("xvfb-run -a", run.Error);
    }

    [Theory]
    [InlineData(ExitCodes.Usage, "Unrecognized", "--no-such-option")]
    [InlineData(ExitCodes.Usage, "positive whole number", "--headless", "--frames", "many")]
    [InlineData(ExitCodes.Usage, "nowhere", "--headless", "--scene", "nowhere")]
    [InlineData(ExitCodes.Usage, "--autoplay expects a positive whole number", "--headless", "--autoplay", "0")]
    public void Refused_command_lines_exit_with_a_message_on_standard_error(int exitCode, string message, params string[] args)
    {
        // The data folder goes last, after the arguments under test, so an option given there
        // keeps its own value, as "many" does for --frames.
        var run = DesktopProcess.Run([.. args, "--data-dir", _data.Path]);

        Assert.Equal(exitCode, run.ExitCode);
        Assert.Contains(message, run.Error);
    }
}
