/*
 * Drives the host from command line to exit code inside the test process, without a window. Run
 * hands over a scene callback, which gets the Runtime before the first frame and can add systems,
 * change the store or throw; RunReal goes through RunCatalogue with no callback. After the run the
 * tests look at the exit code, the last runtime in _host.Ran, the captured output, and the log and
 * settings in the data folder. The host must have returned before these are read, as settings are
 * saved and the runtime is disposed on the way out.
 */
using Salon.Game.Prototype;
using Salon.Desktop.Host;
using Salon.Engine.Core;
using Salon.Engine.Logging;

namespace Salon.Desktop.Tests.Host;

/// <summary>The host's whole life in this process, headless, with a scene of the test's choosing.</summary>
public sealed class HostAppTests : IDisposable
{
    readonly TempFolder _data = new();
    readonly HostRun _host = new();

    public void Dispose() => _data.Dispose();

    int Run(Action<Runtime>? scene, params string[] args) => _host.Run(scene, args);

    /// <summary>
    /// Read anew at each use, so it shows the log as it stands after the run; it throws if the host
    /// wrote none.
    /// </summary>
    string LogText => File.ReadAllText(_data.File(HostApp.LogFileName));

    [Fact]
    public void A_headless_run_plays_the_frames_asked_for_and_writes_the_log()
    {
        int code = Run(null, "--headless", "--frames", "30", "--data-dir", _data.Path);

        Assert.Equal(ExitCodes.Success, code);
        Assert.Equal(30, _host.Ran!.FrameCount);
        Assert.Equal(0.5, _host.Ran.Time, 6); // manual clock: 30 × 1/60 s
        Assert.Contains("Nail Salon starting (headless)", LogText);
        Assert.Contains("exiting after 30 frames", LogText);
        Assert.Null(Runtime.CurrentOrNull); // disposed at exit
    }

    [Fact]
    public void The_seed_asked_for_drives_the_runtime_and_is_logged_at_start()
    {
        Run(null, "--headless", "--frames", "1", "--seed", "4242", "--data-dir", _data.Path);

        Assert.Equal(4242, _host.Ran!.Seed);
        // Compared with whole lines, so a longer number that merely starts with 4242 would not
        // pass.
        Assert.Contains("seed 4242", File.ReadAllLines(_data.File(HostApp.LogFileName)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Development_keys_are_on_only_with_the_dev_option(bool dev)
    {
        // Starts as the opposite of what is expected, so a scene callback that never ran fails the
        // test.
        bool on = !dev;
        var args = new List<string> { "--headless", "--frames", "1", "--data-dir", _data.Path };
        if (dev) args.Add("--dev");
        Run(r => on = Salon.Game.Input.DevShortcuts.For(r).Enabled, args.ToArray());

        Assert.Equal(dev, on);
        Assert.Equal(dev, File.ReadAllLines(_data.File(HostApp.LogFileName)).Contains("development keys on"));
    }

    [Fact]
    public void Without_a_seed_the_log_names_the_one_taken_from_the_clock()
    {
        Run(null, "--headless", "--frames", "1", "--data-dir", _data.Path);

        Assert.Contains($"seed {_host.Ran!.Seed}", File.ReadAllLines(_data.File(HostApp.LogFileName)));
    }

    [Fact]
    public void The_headless_screen_is_the_game_view_of_the_window_size()
    {
        Run(null, "--headless", "--frames", "1", "--size", "800x600", "--data-dir", _data.Path);

        // The view keeps a 9:16 shape inside the window: 600 × 9/16 = 337.5, rounded to 338, not
        // the window's 800.
        Assert.Equal(new System.Numerics.Vector2(338, 600), _host.Ran!.Input.ScreenSize);
    }

    [Fact]
    public void The_run_ends_when_the_game_quits()
    {
        // The limit of 1000 frames is far off, so a count of 5 shows that the quit ended the run,
        // and that no further frame was played after it.
        void QuitAtFrame5(Runtime r) => r.AddSystem(FramePhase.Animate, () => { if (r.FrameCount == 5) r.Quit(); });

        int code = Run(QuitAtFrame5, "--headless", "--frames", "1000", "--data-dir", _data.Path);

        Assert.Equal(ExitCodes.Success, code);
        Assert.Equal(5, _host.Ran!.FrameCount);
        Assert.Contains("quit requested", LogText);
    }

    [Fact]
    public void Settings_changed_during_the_run_are_saved_at_exit()
    {
        // The value changes on each frame, so finding 12 on disk means that the change of the last
        // frame was saved too.
        void SaveLevel(Runtime r) => r.AddSystem(FramePhase.Animate, () => r.Store.SetInt("LEVEL", (int)r.FrameCount));

        Run(SaveLevel, "--headless", "--frames", "12", "--data-dir", _data.Path);

        Assert.Contains("\"LEVEL\": 12", File.ReadAllText(_data.File("settings.json")));
    }

    [Fact]
    public void Reset_progress_moves_the_saved_progress_aside_and_keeps_it()
    {
        const string saved = "{\n  \"LEVEL\": 7\n}";
        File.WriteAllText(_data.File("settings.json"), saved);
        // Starts true so that the test fails unless the scene really looked and found the key
        // gone.
        bool sawLevel = true;

        int code = Run(r => sawLevel = r.Store.HasKey("LEVEL"), "--headless", "--frames", "3", "--reset-progress", "--data-dir", _data.Path);

        Assert.Equal(ExitCodes.Success, code);
        Assert.False(sawLevel);
        string kept = Assert.Single(Directory.GetFiles(_data.Path, "settings.json.reset-*"));
        // The whole text is compared, line breaks included: the old save is kept as it was, not
        // read and written out again.
        Assert.Equal(saved, File.ReadAllText(kept));
        Assert.Contains($"progress reset: {_data.File("settings.json")} kept as {kept}", LogText);
    }

    [Fact]
    public void Resetting_twice_keeps_both_earlier_saves()
    {
        File.WriteAllText(_data.File("settings.json"), "{\"LEVEL\": 1}");
        // This run moves LEVEL 1 aside and saves LEVEL 2 at its exit; the next run moves that one
        // aside. The two may follow each other closely, so the kept copies need names that differ
        // even then.
        Run(r => r.Store.SetInt("LEVEL", 2), "--headless", "--frames", "1", "--reset-progress", "--data-dir", _data.Path);
        Run(null, "--headless", "--frames", "1", "--reset-progress", "--data-dir", _data.Path);

        var kept = Directory.GetFiles(_data.Path, "settings.json.reset-*").Select(File.ReadAllText).ToArray();

        Assert.Equal(2, kept.Length);
        Assert.Contains(kept, k => k.Contains("\"LEVEL\": 1"));
        Assert.Contains(kept, k => k.Contains("\"LEVEL\": 2"));
    }

    [Fact]
    public void Reset_progress_without_a_save_says_so()
    {
        int code = Run(null, "--headless", "--frames", "1", "--reset-progress", "--data-dir", _data.Path);

        Assert.Equal(ExitCodes.Success, code);
        Assert.Contains("progress reset: no saved progress", LogText);
        // The pattern covers the settings file and the copies kept by a reset, so a run that
        // changed nothing must leave neither.
        Assert.Empty(Directory.GetFiles(_data.Path, "settings.json*"));
    }

    [Fact]
    public void An_unexpected_error_is_logged_exits_3_and_still_saves_the_store()
    {
        void Broken(Runtime r)
        {
            // Stored before the throw, so the value reaches the disk only if the host still saves
            // after a failure.
            r.Store.SetString("coins", "120");
            throw new InvalidOperationException("scene assembly broke");
        }

        int code = Run(Broken, "--headless", "--frames", "10", "--data-dir", _data.Path);

        Assert.Equal(ExitCodes.Crashed, code);
        Assert.Contains("scene assembly broke", LogText);
        Assert.Contains("scene assembly broke", _host.Error.ToString());
        Assert.Contains("\"coins\": \"120\"", File.ReadAllText(_data.File("settings.json")));
        // The runtime must be disposed after a crash as well; one left current would carry over
        // into whatever runs next in this process.
        Assert.Null(Runtime.CurrentOrNull);
    }

    [Fact]
    public void Stats_are_printed_at_exit()
    {
        using var capture = Log.Capture();

        Run(null, "--headless", "--frames", "40", "--stats", "--data-dir", _data.Path);

        string line = Assert.Single(capture.Lines, l => l.StartsWith("stats: ", StringComparison.Ordinal));
        Assert.StartsWith("stats: 40 frames; update ms median ", line);
        Assert.Contains(", p99 ", line);
        // The rows by screen add up to the run (this scene has no flow, so its one row is named after the scene).
        int header = capture.Lines.ToList().IndexOf(ScreenFrames.Header);
        // IndexOf gives -1 for a missing header, and 0 would put the table ahead of the summary
        // line; both fail here.
        Assert.True(header > 0, "no table by screen");
        var rows = capture.Lines.Skip(header + 1).TakeWhile(l => l.StartsWith("  ", StringComparison.Ordinal)).ToList();
        Assert.Contains(rows, r => r.TrimStart().StartsWith("main ", StringComparison.Ordinal));
        // The frame count is cut out by its column, as a screen name may hold spaces and splitting
        // would shift the cells. Parsing accepts the padding around the number.
        Assert.Equal(40, rows.Sum(r => int.Parse(r[32..40], System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void The_prototype_scene_is_built_in_a_runtime_of_its_own_name_that_was_opened_by_nothing()
    {
        int code = Run(null, "--headless", "--frames", "3", "--scene", "prototype", "--data-dir", _data.Path);

        Assert.Equal(ExitCodes.Success, code);
        Assert.Equal(SceneNames.Prototype, _host.Ran!.SceneName);
        Assert.Null(_host.Ran.OpenedFrom);
    }

    int RunReal(params string[] args) => _host.RunCatalogue(args);

    [Fact]
    public void Autoplay_plays_the_manicure_its_rounds_through_and_exits_0_with_the_counters_advanced()
    {
        // No --frames is given: the run ends when the demo player has played its two rounds.
        int code = RunReal("--headless", "--scene", "prototype", "--autoplay", "2", "--seed", "5", "--data-dir", _data.Path);

        Assert.Equal(ExitCodes.Success, code);
        string saved = File.ReadAllText(_data.File("settings.json"));
        Assert.Contains("\"LEVEL_NO\": 3", saved);
        Assert.Contains("\"LEVEL\": 2", saved);
        Assert.Contains("demo player: 2 rounds played", LogText);
    }

    [Fact]
    public void Autoplay_plays_the_first_level_from_a_fresh_folder_to_its_rewards_and_exits_0()
    {
        int code = RunReal("--headless", "--autoplay", "1", "--seed", "5", "--data-dir", _data.Path);

        Assert.Equal(ExitCodes.Success, code);
        Assert.Contains("\\u0022currentLevel\\u0022:2", File.ReadAllText(_data.File("settings.json")));
        Assert.Contains("demo player: 1 rounds played", LogText);
    }

    [Fact]
    public void Autoplay_that_finds_nothing_to_do_exits_4_and_says_so()
    {
        // Level 4 drops polygel, but its palette here takes no tap, so nothing the demo player knows can be done.
        var store = new Salon.Engine.Storage.SettingsStore(_data.Path);
        // Written and flushed before the host starts, so the game opens on level 4 as if it had
        // been played up to there.
        store.SetString("progress", "{\"currentLevel\":4,\"level_multiplier\":0,\"last_levelof_character_spawn\":-1}");
        store.Flush();
        // Switching off this one button leaves the rest of the level as it is. The demo player
        // must then give up with an exit code of its own instead of waiting forever, as no frame
        // limit is set.
        int code = Run(r => Salon.Content.Scenes.MainScene.BuildParts(r).Polygel.Palette.TemplateButton.Interactable = false,
            "--headless", "--autoplay", "1", "--seed", "5", "--data-dir", _data.Path);

        Assert.Equal(ExitCodes.DemoStuck, code);
        Assert.Contains("found nothing it knows to do on the main scene", _host.Error.ToString());
        Assert.Contains("the run did not finish", _host.Error.ToString());
    }

    [Fact]
    public void A_scene_load_starts_a_fresh_runtime_on_the_same_store_and_remembers_the_opener()
    {
        // Collects the runtimes in the order they were built. The scenes go main, prototype,
        // prototype again, then back to main through OpenedFrom; the fourth loads nothing, so the
        // frames run out there.
        var runs = new List<Runtime>();
        void Scene(Runtime r)
        {
            runs.Add(r);
            if (r.SceneName == SceneNames.Main)
            {
                // Adds to what the store already holds, so the 2 at the end shows that both main
                // scenes worked on the same store.
                r.Store.SetInt("seen main", r.Store.GetInt("seen main") + 1);
                if (runs.Count == 1) r.LoadScene(SceneNames.Prototype);
            }
            else if (runs.Count == 2) r.LoadScene(SceneNames.Prototype);
            else if (runs.Count == 3) r.LoadScene(r.OpenedFrom!);
        }

        int code = Run(Scene, "--headless", "--frames", "10", "--data-dir", _data.Path);

        Assert.Equal(ExitCodes.Success, code);
        Assert.Equal(new[] { "main", "prototype", "prototype", "main" }, runs.Select(r => r.SceneName));
        // Loading the prototype from itself keeps "main" as its opener, so the way back is not
        // lost. Main, when returned to, has no opener.
        Assert.Equal(new string?[] { null, "main", "main", null }, runs.Select(r => r.OpenedFrom));
        Assert.Contains("\"seen main\": 2", File.ReadAllText(_data.File("settings.json")));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_reported_with_exit_1()
    {
        // A plain file where the folder should be cannot hold a log or a save, so the host has to
        // refuse before it builds a runtime.
        string file = _data.File("occupied");
        File.WriteAllText(file, "not a folder");

        int code = Run(null, "--headless", "--frames", "1", "--data-dir", file);

        Assert.Equal(ExitCodes.CannotStart, code);
        Assert.Contains("cannot use the data folder", _host.Error.ToString());
        Assert.Null(_host.Ran);
    }

    [Fact]
    public void Help_prints_to_standard_output_and_runs_nothing()
    {
        // No data folder is named because help must end the run before one is needed; the text
        // goes to Output, not Error.
        int code = Run(null, "--help");

        Assert.Equal(ExitCodes.Success, code);
        Assert.Contains("--reset-progress", _host.Output.ToString());
        Assert.Null(_host.Ran);
    }
}
