/*
 * Declares the host's options, parses the arguments against them and returns one outcome for the
 * caller to act on. Single values are checked by their own parsers and validators, and
 * combinations by the validator on the root command. The outcome holds either the finished
 * options, or no options but the text to print and the exit code. Nothing is printed here, so the
 * caller decides where the text goes.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Salon.Content.Scenes;
using Salon.Engine.Storage;
using Salon.Game.Prototype;

namespace Salon.Desktop.Host;

/// <summary>Reads the host's command line into <see cref="HostOptions"/>.</summary>
public static class HostOptionsParser
{
    const string HelpHint = "Run with --help to see every option.";

    public static CommandLineOutcome Parse(IReadOnlyList<string> args)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for saves, log, analytics and screenshots (default: the per-user data folder)",
            HelpName = "DIR",
        };
        // The value is null when the option was not given, and that passes; a name that is empty
        // or only spaces is refused.
        dataDir.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } dir && string.IsNullOrWhiteSpace(dir)) r.AddError("--data-dir: the folder name is empty");
        });
        var headless = new Option<bool>("--headless")
        {
            Description = "Run without a window: fixed 1/60 s steps, as fast as possible, nothing drawn",
        };
        var frames = new Option<int?>("--frames")
        {
            Description = "Stop after N frames",
            HelpName = "N",
            CustomParser = ParseFrames,
        };
        // The default factory answers when --size is absent; ParseSize handles what was typed.
        var size = new Option<WindowSize>("--size")
        {
            Description = "Window size in pixels; the game view is letterboxed to 9:16 inside it",
            HelpName = "WxH",
            DefaultValueFactory = _ => WindowSize.Default,
            CustomParser = ParseSize,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start full screen (F11 toggles)" };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Save the game view of the last frame as a PNG before exiting (window only)",
            HelpName = "PATH",
        };
        screenshot.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } path && string.IsNullOrWhiteSpace(path)) r.AddError("--screenshot: the file name is empty");
        });
        var resetProgress = new Option<bool>("--reset-progress")
        {
            Description = "Move the saved progress (settings.json) aside, keeping it, and start fresh",
        };
        var scene = new Option<string>("--scene")
        {
            Description = "Which scene to start",
            HelpName = string.Join("|", SceneCatalog.Names),
            DefaultValueFactory = _ => SceneNames.Main,
        };
        // Refusing other names here means that the conversion to a scene name at the end sees only
        // names from the catalog.
        scene.AcceptOnlyFromAmong(SceneCatalog.Names);
        var dev = new Option<bool>("--dev")
        {
            Description = "Turn on the development keys (A ends the plastic form's slide; J and K make the customer react)",
        };
        var stats = new Option<bool>("--stats")
        {
            Description = "At exit print frames and median / 99th percentile update and render milliseconds",
        };
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed of every random choice, to repeat a run (default: from the clock; the log names it)",
            HelpName = "N",
            CustomParser = ParseSeed,
        };
        var autoplay = new Option<int?>("--autoplay")
        {
            Description = "Let the demo player play N rounds through the pointer, then exit (non-zero when it gets stuck)",
            HelpName = "N",
            CustomParser = ParseRounds,
        };
        var font = new Option<string?>("--font") { Description = "TrueType font file for the UI", HelpName = "PATH" };
        // The font must exist already when the command line is read. File.Exists is also false for
        // a folder, so a folder gets the first message, and the second is left for paths that
        // exist but are not regular files.
        font.Validators.Add(r =>
        {
            string? path = r.GetValueOrDefault<string?>();
            if (path is not null && !File.Exists(path)) r.AddError($"--font: no font file at '{path}'");
            else if (path is not null && FileKind.IsSpecial(path)) r.AddError($"--font: '{path}' is not a regular file");
        });

        var record = new Option<string?>("--record")
        {
            Description = "Record the run (its start, seeds and every pointer and key event) into FILE, to replay it or attach it to a bug report",
            HelpName = "FILE",
        };
        // Unlike the font, the recording need not exist yet, so a missing file passes. A blank
        // name, a folder or a special file is refused before the run begins.
        record.Validators.Add(r =>
        {
            string? path = r.GetValueOrDefault<string?>();
            if (path is not null && string.IsNullOrWhiteSpace(path)) r.AddError("--record: the file name is empty");
            else if (path is not null && Directory.Exists(path)) r.AddError($"--record: '{path}' is a folder");
            else if (path is not null && FileKind.IsSpecial(path)) r.AddError($"--record: '{path}' is not a regular file");
        });
        var replay = new Option<string?>("--replay")
        {
            Description = "Play a recorded run back, in a copy of its starting saves (a new temporary folder unless --data-dir names a new or empty one)",
            HelpName = "FILE",
        };
        replay.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } path && string.IsNullOrWhiteSpace(path)) r.AddError("--replay: the file name is empty");
        });

        var root = new RootCommand("Nail Salon: a casual 3D nail-salon game.")
        {
            dataDir, headless, frames, size, fullscreen, screenshot, resetProgress, scene, stats, seed, autoplay, font, dev, record, replay,
        };
        // These rules compare several options, so they sit on the root command, which can see the
        // results of them all.
        root.Validators.Add(r =>
        {
            if (r.GetValue(headless) && r.GetValue(screenshot) is not null)
                r.AddError("--screenshot needs a window; it cannot be combined with --headless");
            // An option that was not given and has no default has no result, so this leaves the
            // replay rules out of ordinary runs.
            if (r.GetResult(replay) is null) return;
            // The recording decides these; a different one would play another game than the one recorded.
            foreach (Option o in new Option[] { record, seed, scene, autoplay, resetProgress, dev, size })
                if (r.GetResult(o) is { Implicit: false })
                    r.AddError($"{o.Name} cannot be combined with --replay: the replay file brings what the recorded run had");
        });

        ParseResult result = root.Parse(args);

        // Help (and version) answer even when the rest of the line is wrong.
        if (result.Action is { ClearsParseErrors: true })
        {
            // The library would write to the console by itself; string writers catch its text so
            // that it can travel in the outcome.
            var output = new StringWriter(CultureInfo.InvariantCulture);
            var error = new StringWriter(CultureInfo.InvariantCulture);
            int code = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return new CommandLineOutcome(null, code, output.ToString(), error.ToString());
        }

        if (result.Errors.Count > 0)
        {
            // Every different message is shown on its own line, so several mistakes can be
            // corrected in one go, and a repeated message appears once.
            string message = string.Join(Environment.NewLine, result.Errors.Select(e => e.Message).Distinct());
            return new CommandLineOutcome(null, ExitCodes.Usage, "", message + Environment.NewLine + HelpHint + Environment.NewLine);
        }

        // Reached only when there were no errors, so the values have passed their checks. The
        // scene cannot be null because its default factory fills it in.
        return CommandLineOutcome.Run(new HostOptions
        {
            DataDir = result.GetValue(dataDir),
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            Size = result.GetValue(size),
            Fullscreen = result.GetValue(fullscreen),
            ScreenshotPath = result.GetValue(screenshot),
            ResetProgress = result.GetValue(resetProgress),
            Scene = SceneNameText.FromText(result.GetValue(scene)!),
            Stats = result.GetValue(stats),
            Seed = result.GetValue(seed),
            Autoplay = result.GetValue(autoplay),
            FontPath = result.GetValue(font),
            Dev = result.GetValue(dev),
            RecordPath = result.GetValue(record),
            ReplayPath = result.GetValue(replay),
        });
    }

    /// <summary>
    /// NumberStyles.None takes digits alone, so "+5", "-5", " 5" and "1,000" are refused, and so is
    /// 2147483648, which does not fit an int. Zero parses but fails the n &gt; 0 test.
    /// </summary>
    static int? ParseRounds(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0) return n;
        r.AddError($"--autoplay expects a positive whole number of rounds; got '{text}'");
        return null;
    }

    static int? ParseFrames(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0) return n;
        r.AddError($"--frames expects a positive whole number; got '{text}'");
        // The null is only a filler: the error added above makes Parse return a usage outcome
        // before the value is read.
        return null;
    }

    /// <summary>
    /// Zero is a valid seed, so there is no n &gt; 0 test as there is for rounds and frames.
    /// Negative numbers fail because no sign is accepted, which gives the range named in the
    /// message.
    /// </summary>
    static int? ParseSeed(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return n;
        r.AddError($"--seed expects a whole number from 0 to {int.MaxValue}; got '{text}'");
        return null;
    }

    static WindowSize ParseSize(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (WindowSize.TryParse(text, out var size, out string error)) return size;
        // TryParse supplies the message itself; the default size returned after it just satisfies
        // the return type, since the error stops the run.
        r.AddError(error);
        return WindowSize.Default;
    }
}
