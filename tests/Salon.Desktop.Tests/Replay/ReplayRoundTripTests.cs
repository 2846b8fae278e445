/*
 * Runs the whole host headless through HostRun with command-line arguments, then judges it by its
 * exit code, error text, log and saves. Replays come either from a run recorded with --record or
 * from text written by hand, where the expected times and events can be worked out. Most
 * hand-written ones drive the small Keeper scene, which copies what it sees into the saves so that
 * a test can read it back. The refusal tests plant saves first and check afterwards that those
 * bytes and the folder's file list are unchanged.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Salon.Desktop.Host;
using Salon.Desktop.Replay;
using Salon.Desktop.Tests.Host;
using Salon.Engine.Core;
using Salon.Engine.Input;

namespace Salon.Desktop.Tests.Replay;

/// <summary>Recording a run and playing it back through the whole host, headless, as a player's bug report would be.</summary>
public sealed partial class ReplayRoundTripTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so no test sees
    /// another's folders.
    /// </summary>
    readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Creates the folder, unlike _temp.File, which is used where a path must not exist yet.
    /// </summary>
    string Folder(string name) => Directory.CreateDirectory(_temp.File(name)).FullName;

    /// <summary>The log lines of the game itself: host, recording, replay and demo player lines left out, album times blanked.</summary>
    static List<string> GameLines(string folder, bool fromRecordingOnly = false) =>
        File.ReadAllLines(Path.Combine(folder, HostApp.LogFileName))
            .SkipWhile(l => fromRecordingOnly && !l.StartsWith("recording to", StringComparison.Ordinal))
            .Where(l => !l.StartsWith("Nail Salon", StringComparison.Ordinal) && !l.StartsWith("replay", StringComparison.Ordinal)
                && !l.StartsWith("recording", StringComparison.Ordinal) && !l.StartsWith("demo player", StringComparison.Ordinal)
                && !l.StartsWith("audio: no sound device", StringComparison.Ordinal))
            .Select(l => AlbumTime().Replace(l, "hand-TIME"))
            .ToList();

    /// <summary>
    /// Album names carry the time they were made, which differs between a run and its replay. The
    /// optional last group also takes in a trailing number such as -2, so both logs reduce to the
    /// same hand-TIME.
    /// </summary>
    [GeneratedRegex(@"hand-\d{8}-\d{6}-\d{3}(-\d+)?")]
    private static partial Regex AlbumTime();

    [Fact]
    public void A_recorded_demo_level_replays_to_the_same_saves_and_log_from_the_saves_it_started_with()
    {
        // Only the played folder is created; the replayed one is just a path, because a replay
        // wants a new or empty folder.
        string played = Folder("played"), replayed = _temp.File("replayed"), file = _temp.File("level2.replay");
        // A first level leaves saves and an album record behind; the recorded run starts from them at level 2.
        Assert.Equal(0, new HostRun().RunCatalogue("--headless", "--autoplay", "1", "--seed", "3", "--data-dir", played));
        var record = new HostRun();
        // This run goes to the same folder as the first, so it continues from those saves and its
        // log lines follow the first run's.
        Assert.Equal(0, record.RunCatalogue("--headless", "--autoplay", "1", "--seed", "4", "--data-dir", played, "--record", file));
        // Counted before the replay starts, so that a line the replay added to the player's log
        // would show at the end.
        int linesBefore = File.ReadAllLines(Path.Combine(played, HostApp.LogFileName)).Length;
        byte[] playedSaves = File.ReadAllBytes(Path.Combine(played, StartingSaves.SettingsFile));

        var replay = new HostRun();
        int code = replay.RunCatalogue("--headless", "--replay", file, "--data-dir", replayed);

        // Passing the host's error text makes a failed replay explain itself, which comparing the
        // codes alone would not.
        Assert.True(code == 0, replay.Error.ToString());
        Assert.Equal(playedSaves, File.ReadAllBytes(Path.Combine(replayed, StartingSaves.SettingsFile)));
        // The played log also holds the first level, so only its lines from the start of the
        // recording on are compared.
        Assert.Equal(GameLines(played, fromRecordingOnly: true), GameLines(replayed));
        // Two logs that both lacked the level would compare equal; this proves that level 2 was
        // really played to its end.
        Assert.Contains(GameLines(replayed), l => l.StartsWith("album: kept level 2 of pass 1", StringComparison.Ordinal));
        Assert.Contains("saves are the same as the recording's", File.ReadAllText(Path.Combine(replayed, HostApp.LogFileName)));
        // The player's folder is left as the recorded run left it.
        Assert.Equal(playedSaves, File.ReadAllBytes(Path.Combine(played, StartingSaves.SettingsFile)));
        Assert.Equal(linesBefore, File.ReadAllLines(Path.Combine(played, HostApp.LogFileName)).Length);
    }

    // A scene that keeps its clock and every key it sees in the saves, and quits on Escape.
    static void Keeper(Runtime r) => r.AddSystem(FramePhase.Animate, () =>
    {
        // The saves are overwritten in each frame, so the last frame's clock remains. Rounding
        // keeps a sum a hair under 0.17 from being cut to 169.
        r.Store.SetInt("ms", (int)Math.Round(r.Time * 1000));
        r.Store.SetInt("width", (int)r.Input.ScreenSize.X);
        // Written only while the pointer is down, so the place of the press outlasts the release
        // in a later frame.
        if (r.Input.PointerDown) r.Store.SetInt("pressed at", (int)r.Input.PointerPosition.X);
        if (r.Input.GetKeyDown(Key.Escape)) r.Quit();
    });

    [Fact]
    public void A_replay_takes_its_frame_times_screen_sizes_and_input_from_the_file()
    {
        string file = _temp.File("hand.replay");
        // Frame 1 presses at x 123, frame 2 narrows the screen to 338 and releases, and frame 3
        // sends the Escape on which Keeper quits, just where the recording ends.
        File.WriteAllText(file,
            "nail-salon-replay 1\ngame main 540x960 dev 0 window 1 autoplay -\nsettings -\nrun main 9\n" +
            "f 1 0.05 540 960 m 123 40 d\nf 2 0.02 338 600 u\nf 3 0.1 338 600 kd Escape\nend 3 -\n");
        var host = new HostRun();

        int code = host.Run(Keeper, "--headless", "--replay", file, "--data-dir", _temp.File("d"));

        var saves = Saves(_temp.File("d"));
        Assert.Equal(170, saves.GetProperty("ms").GetInt32()); // 50 + 20 + 100 ms, whatever the replay's own frames took
        Assert.Equal(123, saves.GetProperty("pressed at").GetInt32());
        Assert.Equal(338, saves.GetProperty("width").GetInt32());
        // No --seed is given on the command line; 9 comes from the file's run line.
        Assert.Equal(9, host.Ran!.Seed);
        Assert.Equal(3, host.Ran.FrameCount);
        // The size is that of the last frame line, not the 540x960 of the game line.
        Assert.Equal(new Vector2(338, 600), host.Ran.Input.ScreenSize);
        // The file said the run ended without saves; these differ, and the replay says so.
        Assert.Equal(ExitCodes.ReplayDiffers, code);
        Assert.Contains("other saves than its recording", host.Error.ToString());
    }

    [Fact]
    public void A_game_that_goes_another_way_than_its_recording_stops_the_replay_and_says_where()
    {
        string file = _temp.File("long.replay");
        // Escape comes in frame 1, so Keeper quits there while the file still has two frames to
        // go.
        File.WriteAllText(file,
            "nail-salon-replay 1\ngame main 540x960 dev 0 window 0 autoplay -\nsettings -\nrun main 9\n" +
            "f 1 0.02 540 960 kd Escape\nf 2 0.02 540 960\nf 3 0.02 540 960\nend 3 -\n");
        var host = new HostRun();

        int code = host.Run(Keeper, "--headless", "--replay", file, "--data-dir", _temp.File("d"));

        Assert.Equal(ExitCodes.ReplayDiffers, code);
        Assert.Contains("the game quit at frame 1 of the main scene; the recording goes on to frame 3", host.Error.ToString());
        // The two remaining frames are not played once the game has quit.
        Assert.Equal(1, host.Ran!.FrameCount);
    }

    [Fact]
    public void Every_kind_of_input_is_recorded_in_the_frame_that_sees_it()
    {
        string file = _temp.File("all.replay");
        // The scene reports input itself during the Input phase, in place of a real device. Frames
        // count from 1, so each of the three branches runs once.
        void Scene(Runtime r) => r.AddSystem(FramePhase.Input, () =>
        {
            var i = r.Input;
            if (r.FrameCount == 1) { i.ReportPointerMoved(new Vector2(1.25f, 2)); i.ReportPointerPressed(); i.ReportKeyPressed(Key.F12); }
            if (r.FrameCount == 2) { i.ReportPointerReleased(); i.ReportKeyReleased(Key.F12); i.ReportTouchBegan(3, new Vector2(4, 5)); }
            // No --frames limit is given below, so this quit is what ends the run.
            if (r.FrameCount == 3) { i.ReportTouchMoved(3, new Vector2(6, 7)); i.ReportTouchEnded(3); r.Quit(); }
        });

        Assert.Equal(0, new HostRun().Run(Scene, "--headless", "--seed", "5", "--data-dir", _temp.File("d"), "--record", file));

        var run = Assert.Single(ReplayReader.Read(file).Runs);
        Assert.Equal(5, run.Seed);
        // One row for each frame, in the order the scene reported the events. A pointer release
        // carries no position, and a touch end only its finger.
        Assert.Equal(
            [
                [new(InputEventKind.PointerMoved, new Vector2(1.25f, 2)), new(InputEventKind.PointerPressed), new(InputEventKind.KeyPressed, Key: Key.F12)],
                [new(InputEventKind.PointerReleased), new(InputEventKind.KeyReleased, Key: Key.F12), new(InputEventKind.TouchBegan, new Vector2(4, 5), Finger: 3)],
                new InputEvent[] { new(InputEventKind.TouchMoved, new Vector2(6, 7), Finger: 3), new(InputEventKind.TouchEnded, Finger: 3) },
            ],
            run.Frames.Select(f => f.Events.ToArray()));
        // The scene's own quit in its input system stands for the host's or the demo player's.
        Assert.Equal([false, false, true], run.Frames.Select(f => f.Quit));
    }

    /// <summary>
    /// Two whole frames without an end line. A test adds either a broken third frame or the end
    /// line, depending on whether the file is to be cut short or complete.
    /// </summary>
    static readonly string Recorded =
        "nail-salon-replay 1\ngame main 540x960 dev 0 window 0 autoplay -\nsettings eyJhIjoxfQ==\nrun main 9\nf 1 0.02 540 960\nf 2 0.02 540 960\n";

    // What a player might send: each is refused before anything is written, and the player's own saves stay as they were.
    [Theory]
    [InlineData("", "the file is empty")]
    [InlineData("settings.json of another game\n", "not a Nail Salon replay file")]
    [InlineData("nail-salon-replay 7\n", "newer version of the game")]
    [InlineData("nail-salon-replay 1\ngame main 540x960 dev 0 window 0 autoplay -\nsettings -\nrun main 9\nf 1 0.02 540 960 m 1\nend 1 -\n", "damaged at line 5")]
    [InlineData("nail-salon-replay 1\ngame main 540x960 dev 0 window 0 autoplay -\nsett", "cut short before its first frame")]
    public void A_bad_replay_file_exits_2_with_a_message_and_touches_no_saves(string content, string message)
    {
        var (host, home, settings) = PlayerWithSaves();
        File.WriteAllText(_temp.File("bad.replay"), content);

        // Without --data-dir the host falls back on the player's own data folder, the one that
        // must stay untouched.
        int code = host.Run(Keeper, "--headless", "--replay", _temp.File("bad.replay"));

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains($"Nail Salon cannot play the replay {_temp.File("bad.replay")}: ", host.Error.ToString());
        Assert.Contains(message, host.Error.ToString());
        // No runtime was made, so the file was turned down before the game started.
        Assert.Null(host.Ran);
        // The list of names shows that not even a log file was added beside the saves.
        Assert.Equal(["settings.json"], Directory.GetFiles(home).Select(Path.GetFileName));
        Assert.Equal("{\"mine\":1}", File.ReadAllText(settings));
    }

    [Fact]
    public void A_file_cut_short_plays_its_whole_frames_in_a_fresh_folder_then_exits_2()
    {
        var (host, home, settings) = PlayerWithSaves();
        File.WriteAllText(_temp.File("cut.replay"), Recorded + "f 3 0.0");

        // With no --data-dir and a playable file, the host picks a fresh folder itself and names
        // it only in its error text.
        int code = host.Run(Keeper, "--headless", "--replay", _temp.File("cut.replay"));

        string error = host.Error.ToString();
        // The greedy group runs to the last full stop on the line, so dots inside the path are
        // kept. If the sentence is missing, the group is an empty string and not null.
        string folder = Regex.Match(error, "the saves are in (.+)\\.").Groups[1].Value;
        try
        {
            // The checks sit inside the try so that the folder the host made is deleted even when
            // one fails.
            Assert.Equal(ExitCodes.Usage, code);
            Assert.Contains("the replay file ends early: the recording stops without its end line (its last line is cut off), after frame 2 of the main scene", error);
            Assert.Equal(2, host.Ran!.FrameCount);
            Assert.StartsWith(Path.GetTempPath(), folder);
            Assert.Equal(1, Saves(folder).GetProperty("a").GetInt32()); // the recorded start, not the player's saves
            Assert.Equal(["settings.json"], Directory.GetFiles(home).Select(Path.GetFileName));
            Assert.Equal("{\"mine\":1}", File.ReadAllText(settings));
        }
        finally
        {
            // Deleting an empty path throws, which would hide the failed check that left the
            // folder unknown.
            if (folder.Length > 0) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_replay_never_plays_in_a_folder_that_holds_anything()
    {
        string dir = Folder("mine");
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"mine\":1}");
        File.WriteAllText(_temp.File("r.replay"), Recorded + "end 2 -\n");
        var host = new HostRun();

        // The replay itself is complete and valid, so only the state of the folder can be the
        // reason for refusing it.
        int code = host.Run(Keeper, "--headless", "--replay", _temp.File("r.replay"), "--data-dir", dir);

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains("is not empty; a replay plays in a new or empty folder", host.Error.ToString());
        Assert.Equal(["settings.json"], Directory.GetFiles(dir).Select(Path.GetFileName));
        Assert.Equal("{\"mine\":1}", File.ReadAllText(Path.Combine(dir, "settings.json")));
    }

    [Fact]
    public void A_recording_is_never_written_over_the_games_own_saves()
    {
        string dir = Folder("d");
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"mine\":1}");
        var host = new HostRun();

        // Keeper quits only on Escape, which nobody presses here, so --frames 2 bounds the run
        // should the host fail to refuse.
        int code = host.Run(Keeper, "--headless", "--frames", "2", "--data-dir", dir, "--record", Path.Combine(dir, "settings.json"));

        Assert.Equal(ExitCodes.CannotStart, code);
        Assert.Contains("the game keeps its own settings.json there", host.Error.ToString());
        Assert.Equal("{\"mine\":1}", File.ReadAllText(Path.Combine(dir, "settings.json")));
    }

    /// <summary>
    /// The document is left undisposed because the returned element reads from it and would throw
    /// once it was gone.
    /// </summary>
    static System.Text.Json.JsonElement Saves(string folder) =>
        System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, StartingSaves.SettingsFile))).RootElement;

    (HostRun Host, string Home, string Settings) PlayerWithSaves()
    {
        string home = Folder("xdg/nail-salon");
        string settings = Path.Combine(home, "settings.json");
        File.WriteAllText(settings, "{\"mine\":1}");
        var host = new HostRun();
        // Under this variable the host's data folder becomes xdg/nail-salon, the folder filled
        // above. HOME is pointed into the temporary folder too, so the real home is not used.
        host.Variables["XDG_DATA_HOME"] = _temp.File("xdg");
        host.Variables["HOME"] = _temp.File("home");
        return (host, home, settings);
    }
}
