using System.Diagnostics;

namespace Salon.Desktop.Tests.Host;

/// <summary>Runs the built game executable as its own process, the way a player or CI starts it.</summary>
public static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    public static Result Run(params string[] args) => Run(null, args);

    public static Result Run(Action<Process, string>? onOutputLine, params string[] args) => Run(onOutputLine, null, args);

    /// <summary>
    /// Runs the game; <paramref name="onOutputLine"/> sees each standard output line as it comes, with the process;
    /// <paramref name="environment"/> sets (or, with none, removes) variables of the game's environment.
    /// </summary>
    public static Result Run(Action<Process, string>? onOutputLine, IReadOnlyDictionary<string, string?>? environment, params string[] args) =>
        RunIn(null, onOutputLine, environment, args);

    /// <summary>Runs the game with <paramref name="workingDirectory"/> as its current folder (the test's own when none).</summary>
    public static Result RunIn(string? workingDirectory, Action<Process, string>? onOutputLine, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        // The executable is copied next to the tests with its runtime configuration and native libraries.
        string dll = Path.Combine(AppContext.BaseDirectory, "Salon.Desktop.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? "",
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        start.ArgumentList.Add(dll);
        foreach (string a in args) start.ArgumentList.Add(a);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        process.StandardInput.Close();
        var output = Task.Run(() =>
        {
            var all = new System.Text.StringBuilder();
            while (process.StandardOutput.ReadLine() is string line)
            {
                all.AppendLine(line);
                onOutputLine?.Invoke(process, line);
            }
            return all.ToString();
        });
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {Limit.TotalSeconds} s: {string.Join(' ', args)}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, error.Result);
    }
}
