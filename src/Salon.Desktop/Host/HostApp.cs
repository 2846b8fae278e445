using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Storage;

namespace Salon.Desktop.Host;

/// <summary>
/// The whole life of the process: read the command line, check a window is possible, set up the data
/// folder, log, analytics and runtime, build the scene, run the loop, and shut down flushing the store.
/// </summary>
public static class HostApp
{
    public const string LogFileName = "salon.log";

    public static int Run(IReadOnlyList<string> args, HostEnvironment env)
    {
        var outcome = HostOptionsParser.Parse(args);
        env.Output.Write(outcome.Output);
        env.Error.Write(outcome.Error);
        if (outcome.Options is not HostOptions options) return outcome.ExitCode;

        if (!options.Headless && DisplayCheck.Problem(env.GetVariable, env.IsLinux, env.CanOpenX11) is string noWindow)
        {
            env.Error.Write(noWindow);
            return ExitCodes.CannotStart;
        }

        string folder = DataFolder.Resolve(options.DataDir, env.GetVariable, env.IsLinux);
        if (OpenDataFolder(folder, env.Error) is not var (folderLock, sink)) return ExitCodes.CannotStart;
        using (folderLock)
        {
            Log.Attach(sink);
            try
            {
                return RunSession(options, folder, env);
            }
            finally
            {
                Log.Detach(sink);
                sink.Dispose();
            }
        }
    }

    /// <summary>Makes sure the folder can be written, takes its lock and opens the log; none (after saying why) when it cannot be used.</summary>
    static (DataFolderLock, FileLogSink)? OpenDataFolder(string folder, TextWriter error)
    {
        try
        {
            DataFolder.Prepare(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string why = SaveFailure.Describe(e);
            error.WriteLine($"Nail Salon cannot use the data folder {folder}: {why}" + (why == e.Message ? "" : $" ({e.Message})"));
            return null;
        }

        // Taken before the log opens: a second game must not write into the first one's log.
        DataFolderLock? folderLock = null;
        try
        {
            folderLock = DataFolderLock.TryTake(folder);
            if (folderLock is null)
            {
                error.Write(DataFolderLock.AlreadyRunningMessage(folder));
                return null;
            }
            return (folderLock, new FileLogSink(Path.Combine(folder, LogFileName), error));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            folderLock?.Dispose();
            error.WriteLine($"Nail Salon cannot use the data folder {folder}: {e.Message}");
            return null;
        }
    }

    static int RunSession(HostOptions options, string folder, HostEnvironment env)
    {
        // Listen for stop signals before saying we started, so a signal sent on that line is never fatal.
        using var stop = new StopSignal();
        Log.Write($"Nail Salon starting ({(options.Headless ? "headless" : "window")}), data folder {folder}");
        SceneSession? session = null;
        var stats = new FrameStats();
        int code;
        try
        {
            if (options.ResetProgress) ProgressReset.Apply(folder);
            session = new SceneSession(options, folder, env);

            code = ExitCodes.Success;
            if (options.Headless) HeadlessLoop.Run(session, options, stats, stop);
            else code = new WindowLoop(session, options, folder, stats, stop).Run(env.Error);

            if (stop.Requested) Log.Write("stop signal received");
            if (session.Demo is { StuckMessage: string stuck })
            {
                env.Error.WriteLine($"Nail Salon: the demo player {stuck}; the run did not finish.");
                if (code == ExitCodes.Success) code = ExitCodes.DemoStuck;
            }
            else if (session.Demo is { } demo) Log.Write($"demo player: {demo.RoundsDone} rounds played");
            Log.Write($"Nail Salon exiting after {stats.Frames} frames");
        }
        catch (DataFolderException e)
        {
            Log.Write($"Nail Salon cannot use the data folder {folder}: {e.Message}");
            env.Error.WriteLine($"Nail Salon cannot use the data folder {folder}: {e.Message}");
            code = ExitCodes.CannotStart;
        }
        catch (Exception e)
        {
            Log.Write($"Nail Salon stopped on an unexpected error: {e.GetType().Name}: {e.Message}");
            Log.Write(e.ToString());
            env.Error.WriteLine($"Nail Salon stopped on an unexpected error: {e.Message} (see {Path.Combine(folder, LogFileName)})");
            code = ExitCodes.Crashed;
        }
        finally
        {
            // Disposing the runtime commits the settings store, also after a failure.
            session?.Dispose();
            if (options.Stats)
                foreach (string line in stats.Report()) Log.Write(line);
        }

        string? problem = session?.Current.Store is { IsDirty: true } store
            ? $"the latest progress could not be saved to {store.FilePath}: {store.SaveProblem}"
            : session?.SaveProblem;
        if (problem is not null)
        {
            Log.Write("Nail Salon exiting: " + problem);
            env.Error.WriteLine("Nail Salon: " + problem);
            if (code == ExitCodes.Success) code = ExitCodes.CannotStart;
        }
        return code;
    }

}
