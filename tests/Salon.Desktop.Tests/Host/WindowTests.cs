using Salon.Desktop.Host;
using Salon.Desktop.Tests.Window;

namespace Salon.Desktop.Tests.Host;

/// <summary>The real window on the current display (a virtual screen in CI), checked through its screenshot.</summary>
public sealed class WindowTests : IDisposable
{
    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    static void SkipWithoutDisplay()
    {
        string? problem = TestWindow.ProblemBeforeOpening();
        // Skipping works by throwing, so this must be called from a test marked skippable and
        // before anything opens a window.
        Skip.If(problem is not null, problem);
    }

    PngImage RunWindow(string size, int frames)
    {
        string shot = _data.File("shot.png");
        var run = DesktopProcess.Run("--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--size", size, "--screenshot", shot, "--data-dir", _data.Path);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}\n{run.Output}");
        Assert.True(File.Exists(shot), "no screenshot was written: " + run.Output);
        // The log is looked for in the folder given as --data-dir, so this also shows that the
        // option took effect.
        Assert.Contains($"screenshot saved: {shot}", File.ReadAllText(_data.File("salon.log")));
        return PngImage.Read(shot);
    }

    static (int R, int G, int B) Rgb(int packed) => ((packed >> 16) & 0xFF, (packed >> 8) & 0xFF, packed & 0xFF);

    [SkippableFact]
    public void Sixty_frames_in_the_window_show_the_first_level()
    {
        SkipWithoutDisplay();

        var image = RunWindow("540x960", 60);

        Assert.Equal((540, 960), (image.Width, image.Height));
        // The positions are pixels from the top left of a 540x960 view, so moving these items in
        // the level means moving the points. Colours are matched loosely, by tolerance or by the
        // order of their channels.
        var pill = Rgb(image.At(255, 47)); // the level's step pill, top centre
        Assert.True(Math.Abs(pill.R - 255) < 10 && Math.Abs(pill.G - 92) < 10 && Math.Abs(pill.B - 154) < 10, $"step pill {pill}");
        var rest = Rgb(image.At(120, 480)); // the hand rest, left of the hand
        Assert.True(rest.R > 240 && rest.G < 240 && rest.B > rest.G + 5, $"hand rest {rest}");
        var face = Rgb(image.At(60, 140)); // the customer's face in the request bubble
        Assert.True(face.R >= face.G && face.G >= face.B && face.R - face.B > 30, $"customer face {face}");
    }

    [SkippableFact]
    public void The_window_opens_before_the_scene_is_built_and_shows_the_game_once_it_is()
    {
        SkipWithoutDisplay();

        RunWindow("540x960", 5);

        var lines = File.ReadAllLines(_data.File("salon.log")).ToList();
        int Line(string start)
        {
            int at = lines.FindIndex(l => l.StartsWith(start, StringComparison.Ordinal));
            Assert.True(at >= 0, $"no line starting \"{start}\" in the log:\n{string.Join('\n', lines)}");
            return at;
        }
        Assert.True(Line("window 540x960") < Line("scene main"), "the scene was built before the window opened");
        Assert.True(Line("first frame shown") < Line("game shown"), "the game was logged before any frame was shown");
        Assert.Matches(@"^game shown \d+\.\d\d s after start \(window open at \d+\.\d\d s, scene built from \d+\.\d\d to \d+\.\d\d s, JIT \d+\.\d\d s on all threads\)$",
            lines[Line("game shown")]);
    }

    /// <summary>
    /// The view is the largest 9:16 area that fits: 600 high gives 337.5 wide, rounded to 338, and
    /// 400 wide gives 711.1 high, cut to 711.
    /// </summary>
    [SkippableTheory]
    [InlineData("800x600", 338, 600)]
    [InlineData("400x1000", 400, 711)]
    public void The_screenshot_is_the_letterboxed_game_view(string size, int width, int height)
    {
        SkipWithoutDisplay();

        var image = RunWindow(size, 10);

        Assert.Equal((width, height), (image.Width, image.Height));
        var bars = GameView.BarColor;
        Assert.DoesNotContain((bars.R << 16) | (bars.G << 8) | bars.B, image.Pixels.Distinct()); // the bars are not part of the view
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_saved_exits_1_saying_so_on_standard_error()
    {
        SkipWithoutDisplay();
        string shot = Path.Combine(_data.File("occupied"), "shot.png");
        File.WriteAllText(_data.File("occupied"), "a file where the folder would go");

        var run = DesktopProcess.Run("--frames", "3", "--screenshot", shot, "--data-dir", _data.Path);

        Assert.Equal(ExitCodes.CannotStart, run.ExitCode);
        Assert.Contains($"could not save the screenshot {shot}: ", run.Error);
        Assert.Contains("already exists", run.Error); // why: a file stands where the folder would go
    }

    /// <summary>Presses F12 in the game's window a few times, through the X server as a keyboard would.</summary>
    static void PressF12(int times)
    {
        for (int i = 0; i < times; i++)
        {
            using var key = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("xdotool", "key F12") { UseShellExecute = false })!;
            key.WaitForExit();
            Thread.Sleep(300);
        }
    }

    static bool HasXdotool() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(dir => File.Exists(Path.Combine(dir, "xdotool")));

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void F12_writes_only_the_games_own_screenshot_and_a_screenshots_folder_that_cannot_be_made_is_logged_and_play_goes_on(bool blocked)
    {
        SkipWithoutDisplay();
        Skip.IfNot(HasXdotool(), "xdotool is not installed, so no key can be pressed in the window");
        string current = _data.File("current");
        Directory.CreateDirectory(current);
        string data = _data.File("data");
        Directory.CreateDirectory(data);
        if (blocked) File.WriteAllText(Path.Combine(data, ScreenshotPaths.FolderName), "a file where the folder would go");
        Task? presses = null;

        var run = DesktopProcess.RunIn(current, (_, line) =>
        {
            if (presses is null && line.StartsWith("game shown", StringComparison.Ordinal)) presses = Task.Run(() => PressF12(5));
        }, null, "--frames", "300", "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.Empty(Directory.GetFiles(current));
        string log = File.ReadAllText(Path.Combine(data, "salon.log"));
        if (blocked) Assert.Contains("could not save the screenshot", log);
        else Assert.NotEmpty(Directory.GetFiles(Path.Combine(data, ScreenshotPaths.FolderName), "salon-*.png"));
    }

    /// <summary>One click through the X server on the hub's Settings button, press and release back to back.</summary>
    static void ClickSettings()
    {
        // The window may be mapped a moment after the game is first shown; --sync waits for it.
        var search = new System.Diagnostics.ProcessStartInfo("xdotool", "search --sync --onlyvisible --name \"^Nail Salon$\"")
            { UseShellExecute = false, RedirectStandardOutput = true };
        using var found = System.Diagnostics.Process.Start(search)!;
        string window = found.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        found.WaitForExit();
        using var click = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("xdotool",
            $"mousemove --window {window} 447 890 click 1") { UseShellExecute = false })!;
        click.WaitForExit();
    }

    [SkippableFact]
    public void A_click_too_quick_for_a_frame_still_presses_the_button_it_lands_on()
    {
        SkipWithoutDisplay();
        Skip.IfNot(HasXdotool(), "xdotool is not installed, so no click can be made in the window");
        // Level 2 of the first day: the hub waits for the player instead of starting the level.
        File.WriteAllText(_data.File("settings.json"), "{\n  \"progress\": \"{\\\"currentLevel\\\":2}\"\n}");
        Task? clicking = null;

        // At most 60 frames a second, so the frames outlast the one click by many seconds, however loaded the machine.
        var run = DesktopProcess.Run((_, line) =>
        {
            if (clicking is null && line.StartsWith("game shown", StringComparison.Ordinal)) clicking = Task.Run(ClickSettings);
        }, "--frames", "600", "--stats", "--data-dir", _data.Path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.NotNull(clicking);
        clicking!.Wait();
        // The frame report has a row per screen seen: the click opened the settings.
        Assert.Matches(@"(?m)^\s*settings\s+\d", run.Output);
    }

    [SkippableFact]
    public void A_recorded_window_session_replayed_headless_ends_with_the_same_saves()
    {
        SkipWithoutDisplay();
        string file = _data.File("window.replay"), played = _data.File("played"), replayed = _data.File("replayed");

        // The demo player taps and brushes at the window's own frame times, which no two runs share.
        var run = DesktopProcess.Run("--autoplay", "1", "--seed", "21", "--frames", "90", "--data-dir", played, "--record", file);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}\n{run.Output}");
        var replay = new HostRun().RunCatalogue("--headless", "--replay", file, "--data-dir", replayed);

        Assert.Equal(ExitCodes.Success, replay);
        Assert.Contains(" d", File.ReadAllText(file)); // the pointer went down at least once
        Assert.Equal(File.ReadAllBytes(Path.Combine(played, "settings.json")), File.ReadAllBytes(Path.Combine(replayed, "settings.json")));
    }
}
