/*
 * Takes the process from its arguments to its exit code. Run goes through the parsed options, the
 * replay file, the display check and the data folder in that order, and a failure in one of them
 * returns before the next is touched. OpenDataFolder then hands back the folder's lock and log,
 * which Run holds around RunSession and releases afterwards. RunSession plays the game, turns
 * exceptions into exit codes, and settles the saves, the recording and the replay verdict once the
 * loop has ended.
 */
using Salon.Desktop.Replay;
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

    // A recording must never be written over what the game keeps in its data folder.
    static readonly string[] OwnFiles = { SettingsStore.FileName, LogFileName, DataFolderLock.FileName, Salon.Engine.Services.PublisherServices.FileName };

    public static int Run(IReadOnlyList<string> args, HostEnvironment env)
    {
        var outcome = HostOptionsParser.Parse(args);
        env.Output.Write(outcome.Output);
        env.Error.Write(outcome.Error);
        // No options means the parser has already settled the run, with help or with errors: its
        // text is written above and its code goes straight back to the shell.
        if (outcome.Options is not HostOptions options) return outcome.ExitCode;

        ReplayFile? replay = null;
        if (options.ReplayPath is string replayPath)
        {
            // Read whole before anything is touched: a bad file stops here.
            try
            {
                replay = ReplayReader.Read(replayPath);
            }
            catch (ReplayFileException e)
            {
                env.Error.WriteLine($"Nail Salon cannot play the replay {replayPath}: {e.Message}.");
                return ExitCodes.Usage;
            }
            // Only a folder named on the command line needs this check; without one the replay
            // gets a new temporary folder further down.
            if (options.DataDir is string dir && ReplayFolder.Refusal(dir) is string refusal)
            {
                env.Error.WriteLine($"Nail Salon cannot play the replay {replayPath}: {refusal}.");
                return ExitCodes.Usage;
            }
            // From here on the recording's scene, size and dev flag stand in for the command
            // line's, so the later steps read them from the options as in an ordinary run.
            options = options with
            {
                Scene = SceneNameText.FromText(replay.Game.Scene),
                Size = replay.Game.Size,
                Dev = replay.Game.Dev,
            };
        }

        // Checked before the data folder is prepared and locked, so a window run without a display
        // ends without doing either.
        if (!options.Headless && DisplayCheck.Problem(env.GetVariable, env.IsLinux, env.CanOpenX11) is string noWindow)
        {
            env.Error.Write(noWindow);
            return ExitCodes.CannotStart;
        }

        string folder;
        try
        {
            // A replay never falls back to the per-user folder: it takes --data-dir or a new
            // temporary folder, which keeps its copied saves away from the player's own.
            folder = replay is null ? DataFolder.Resolve(options.DataDir, env.GetVariable, env.IsLinux) : options.DataDir ?? ReplayFolder.NewTemporary();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            env.Error.WriteLine($"Nail Salon cannot make a folder to play the replay in: {e.Message}");
            return ExitCodes.CannotStart;
        }
        if (OpenDataFolder(folder, env.Error) is not var (folderLock, sink)) return ExitCodes.CannotStart;
        using (folderLock)
        {
            Log.Attach(sink);
            try
            {
                return RunSession(options, folder, env, replay);
            }
            finally
            {
                // The log is detached before it is closed, so later log lines do not reach a
                // closed sink. The lock is released last, when the using block ends, so the log
                // file is closed before another game can take the folder.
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
            // The system's own message is added in brackets only when the description differs from
            // it, so the same text is not printed twice.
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
            // Opening the log can fail after the lock was taken, and the caller gets nothing to
            // dispose then, so the lock must be released here. It is still null when taking it was
            // what failed.
            folderLock?.Dispose();
            error.WriteLine($"Nail Salon cannot use the data folder {folder}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Runs the game with the log attached and the folder locked. The first failure keeps its exit
    /// code: a stuck demo player or unsaved progress replaces the code only while it is still
    /// Success. For example, a crash that also leaves unsaved progress returns 3, while a normal
    /// run with unsaved progress returns 1.
    /// </summary>
    static int RunSession(HostOptions options, string folder, HostEnvironment env, ReplayFile? replay)
    {
        // Listen for stop signals before saying we started, so a signal sent on that line is never fatal.
        using var stop = new StopSignal();
        Log.Write($"Nail Salon starting ({(options.Headless ? "headless" : "window")}), data folder {folder}");
        SceneSession? session = null;
        ReplayRecorder? recorder = null;
        var player = replay is null ? null : new ReplayPlayer(replay);
        var stats = new FrameStats();
        int code;
        try
        {
            // The reset comes before the recorder and the session are given the folder, so both
            // start from the fresh state.
            if (options.ResetProgress) ProgressReset.Apply(folder);
            if (replay is not null)
            {
                // The recorded start must be in the folder before Open builds the session on it.
                ReplayFolder.WriteStart(folder, replay);
                Log.Write($"replay: playing {Path.GetFullPath(options.ReplayPath!)} ({replay.FrameCount} frames) in {folder}");
            }
            if (options.RecordPath is string recordPath)
            {
                recorder = StartRecording(recordPath, options, folder, env.Error);
                if (recorder is null) return ExitCodes.CannotStart;
            }
            // A window builds it on a worker behind its loading card; what was built is closed below either way.
            SceneSession Open() => session = new SceneSession(options, folder, env, recorder, player);

            code = ExitCodes.Success;
            if (options.Headless) HeadlessLoop.Run(Open(), options, stats, stop);
            else code = new WindowLoop(Open, options, folder, stats, stop).Run(env.Error);

            if (stop.Requested) Log.Write("stop signal received");
            if (session?.Demo is { StuckMessage: string stuck })
            {
                env.Error.WriteLine($"Nail Salon: the demo player {stuck}; the run did not finish.");
                if (code == ExitCodes.Success) code = ExitCodes.DemoStuck;
            }
            else if (session?.Demo is { } demo) Log.Write($"demo player: {demo.RoundsDone} rounds played");
            Log.Write($"Nail Salon exiting after {stats.Frames} frames");
        }
        catch (DataFolderException e)
        {
            // This handler stands before the general one so that a folder problem during the run
            // ends as CannotStart, not as Crashed.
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
            if (recorder is not null)
            {
                // The hash is taken after the session was disposed, because that is when the last
                // settings are committed. If no session was built there is no run to finish, but
                // the recorder is still disposed.
                if (session is not null) recorder.Finish(StartingSaves.SettingsHash(folder));
                recorder.Dispose();
            }
        }
        // The replay is judged after the cleanup above, when the folder holds the final saves.
        if (player is not null) code = ReplayOutcome.Judge(player, folder, code, env.Error);

        // The session is already disposed here, so a store that is still dirty is one whose last
        // commit did not succeed. Otherwise a problem the session itself noted is reported, if
        // there is one.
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

    /// <summary>Opens the replay file for recording; none (after saying why) when it cannot be written.</summary>
    static ReplayRecorder? StartRecording(string path, HostOptions options, string folder, TextWriter error)
    {
        var game = new ReplayGame(options.Scene.Text(), options.Size, options.Dev, !options.Headless, options.Autoplay);
        string full = Path.GetFullPath(path);
        // The directory name of a full path carries no trailing separator, so the folder's is
        // trimmed before comparing: /data/salon/ has to match the /data/salon taken from
        // /data/salon/salon.log. Other file names in the data folder are allowed.
        if (Path.GetDirectoryName(full) == Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) && OwnFiles.Contains(Path.GetFileName(full)))
        {
            error.WriteLine($"Nail Salon cannot record to {path}: the game keeps its own {Path.GetFileName(full)} there");
            return null;
        }
        try
        {
            return ReplayRecorder.Start(path, game, folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Nail Salon cannot record to {path}: {e.Message}");
            error.WriteLine($"Nail Salon cannot record to {path}: {e.Message}");
            return null;
        }
    }
}
