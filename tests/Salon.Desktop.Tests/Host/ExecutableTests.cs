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

    [SkippableFact]
    public void An_endless_headless_run_stops_cleanly_on_a_termination_signal()
    {
        Skip.If(OperatingSystem.IsWindows(), "termination signals are a Unix feature");
        bool signalled = false;
        void TerminateOnStart(Process game, string line)
        {
            if (signalled || !line.StartsWith("Nail Salon starting", StringComparison.Ordinal)) return;
            signalled = true;
            using var kill = Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
        }

        var run = DesktopProcess.Run(TerminateOnStart, "--headless", "--data-dir", _data.Path);

        Assert.True(signalled, "the game never said it started: " + run.Output);
        Assert.Equal(ExitCodes.Success, run.ExitCode);
        string log = File.ReadAllText(_data.File("salon.log"));
        Assert.Contains("stop signal received", log);
        Assert.Contains("Nail Salon exiting after", log);
    }

    [Theory]
    [InlineData(ExitCodes.Usage, "Unrecognized", "--no-such-option")]
    [InlineData(ExitCodes.Usage, "positive whole number", "--headless", "--frames", "many")]
    [InlineData(ExitCodes.Usage, "prototype scene is not part of this build", "--headless", "--scene", "prototype")]
    public void Refused_command_lines_exit_with_a_message_on_standard_error(int exitCode, string message, params string[] args)
    {
        var run = DesktopProcess.Run([.. args, "--data-dir", _data.Path]);

        Assert.Equal(exitCode, run.ExitCode);
        Assert.Contains(message, run.Error);
    }
}
