/*
 * Starts the game in 20 separate processes, at most four at once, and sends each window a close
 * request after a random delay. Each run is then judged by its exit code, log and saved settings.
 * Failures gather in a thread-safe bag and are asserted once at the end, so one bad run does not
 * hide the others.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Salon.Desktop.Tests.Window;

namespace Salon.Desktop.Tests.Host;

/// <summary>The window's close button, pressed at any moment of a run, quits the game and keeps its progress.</summary>
public sealed class WindowCloseTests
{
    const int Runs = 20;

    [SkippableFact]
    public void A_close_request_at_a_random_moment_always_quits_and_saves()
    {
        string? problem = TestWindow.ProblemBeforeOpening();
        Skip.If(problem is not null, problem);
        // The seed appears in each failure message; seed plus run number gives that run's delay
        // again.
        int seed = Environment.TickCount & 0xFFFF;
        var failures = new ConcurrentBag<string>();

        Parallel.For(0, Runs, new ParallelOptions { MaxDegreeOfParallelism = 4 }, run =>
        {
            var random = new Random(seed + run);
            int delayMs = random.Next(0, 2500);
            using var data = new TempFolder();
            bool? sent = null;
            // A frame cap well past the close, so a lost request ends the run instead of hanging the test.
            var result = DesktopProcess.Run((process, line) =>
            {
                if (!line.StartsWith("window ", StringComparison.Ordinal)) return;
                // The task is not awaited, so the output handler returns while the delay runs.
                _ = Task.Run(async () =>
                {
                    await Task.Delay(delayMs);
                    // The window may not be found at first, so sending is retried up to 40 times,
                    // 50 ms apart, for about two seconds.
                    for (int tries = 0; tries < 40 && sent is not true; tries++)
                    {
                        sent = WindowManagerClose.Send(process.Id);
                        if (sent is not true) await Task.Delay(50);
                    }
                });
            }, "--frames", "900", "--data-dir", data.Path);

            string what = string.Create(CultureInfo.InvariantCulture, $"run {run} (close after {delayMs} ms, seed {seed})");
            string? log = File.Exists(data.File("salon.log")) ? File.ReadAllText(data.File("salon.log")) : null;
            // The order matters: the earliest thing to go wrong is reported, not its consequences.
            if (log is null) failures.Add($"{what}: the game wrote no log: exit {result.ExitCode}: {result.Error}");
            else if (sent is not true) failures.Add($"{what}: the window was not found to close");
            else if (result.ExitCode != 0) failures.Add($"{what}: exit {result.ExitCode}: {result.Error}");
            else if (!log.Contains("window closed", StringComparison.Ordinal)) failures.Add($"{what}: the close request was lost, the run went on to its frame cap");
            else if (!File.Exists(data.File("settings.json"))) failures.Add($"{what}: nothing was saved");
        });

        Assert.True(failures.IsEmpty, string.Join("\n", failures));
    }
}
