namespace Salon.Desktop.Host;

/// <summary>
/// The result of reading the command line: either options to run with, or an exit code with text
/// for standard output (help) or standard error (what was wrong).
/// </summary>
public sealed record CommandLineOutcome(HostOptions? Options, int ExitCode, string Output, string Error)
{
    public bool ShouldRun => Options is not null;

    public static CommandLineOutcome Run(HostOptions options) => new(options, ExitCodes.Success, "", "");
}
