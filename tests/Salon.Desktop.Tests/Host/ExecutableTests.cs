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
