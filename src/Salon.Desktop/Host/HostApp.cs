using Salon.Content.Tools;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Storage;
using Salon.Game.Input;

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

        if (options.Scene == SceneName.Prototype)
        {
            env.Error.WriteLine("The prototype scene is not part of this build yet; start the main scene (--scene main).");
            return ExitCodes.Usage;
        }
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
        Runtime? runtime = null;
        var stats = new FrameStats();
        int code;
        try
        {
            if (options.ResetProgress) ProgressReset.Apply(folder);
            runtime = new Runtime(new RuntimeOptions
            {
                DataFolder = folder,
                Clock = options.Headless ? new ManualClock() : new RealClock(),
                Seed = options.Seed,
            });
            Log.Write($"seed {runtime.Seed}");
            if (options.Dev)
            {
                DevShortcuts.For(runtime).Enabled = true;
                Log.Write("development keys on");
            }
            var build = options.Scene == SceneName.Tools ? ToolGalleryScene : env.BuildScene;
            build(runtime, !options.Headless);

            code = ExitCodes.Success;
            if (options.Headless) HeadlessLoop.Run(runtime, options, stats, stop);
            else code = new WindowLoop(runtime, options, folder, stats, stop).Run(env.Error);

            if (stop.Requested) Log.Write("stop signal received");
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
            runtime?.Dispose();
            if (options.Stats) Log.Write(stats.Summary());
        }

        if (runtime is { Store: { IsDirty: true } store })
        {
            string message = $"the latest progress could not be saved to {store.FilePath}: {store.SaveProblem}";
            Log.Write("Nail Salon exiting: " + message);
            env.Error.WriteLine("Nail Salon: " + message);
            if (code == ExitCodes.Success) code = ExitCodes.CannotStart;
        }
        return code;
    }

    static void ToolGalleryScene(Runtime runtime, bool warmUpOnWorkers) => ToolGallery.Build(runtime);
}
