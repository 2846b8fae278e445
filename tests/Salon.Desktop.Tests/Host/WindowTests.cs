using Salon.Desktop.Host;

namespace Salon.Desktop.Tests.Host;

/// <summary>The real window on the current display (a virtual screen in CI), checked through its screenshot.</summary>
public sealed class WindowTests : IDisposable
{
    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    static void SkipWithoutDisplay() =>
        Skip.IfNot(DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux()),
            "no display (DISPLAY and WAYLAND_DISPLAY unset); run the tests under xvfb-run -a to open the window");

    PngImage RunWindow(string size, int frames)
    {
        string shot = _data.File("shot.png");
        var run = DesktopProcess.Run("--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--size", size, "--screenshot", shot, "--data-dir", _data.Path);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}\n{run.Output}");
        Assert.True(File.Exists(shot), "no screenshot was written: " + run.Output);
        Assert.Contains($"screenshot saved: {shot}", File.ReadAllText(_data.File("salon.log")));
        return PngImage.Read(shot);
    }

    [SkippableFact]
    public void Sixty_frames_in_the_window_give_a_real_picture()
    {
        SkipWithoutDisplay();

        var image = RunWindow("540x960", 60);

        Assert.Equal((540, 960), (image.Width, image.Height));
        var counts = image.Pixels.GroupBy(p => p).Select(g => g.Count()).OrderDescending().ToArray();
        Assert.True(counts.Length >= 64, $"the screenshot has only {counts.Length} distinct colours: scene and UI drew (almost) nothing");
        Assert.True(counts[0] < image.Pixels.Length * 0.95, "one colour covers more than 95% of the screenshot");
    }

    [SkippableTheory]
    [InlineData("800x600", 338, 600)]
    [InlineData("400x1000", 400, 711)]
    public void The_screenshot_is_the_letterboxed_game_view(string size, int width, int height)
    {
        SkipWithoutDisplay();

        var image = RunWindow(size, 10);

        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.DoesNotContain(0x2A1630, image.Pixels.Distinct()); // the bars are not part of the view
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_saved_exits_1_saying_so_on_standard_error()
    {
        SkipWithoutDisplay();
        string shot = Path.Combine(_data.File("occupied"), "shot.png");
        File.WriteAllText(_data.File("occupied"), "a file where the folder would go");

        var run = DesktopProcess.Run("--frames", "3", "--screenshot", shot, "--data-dir", _data.Path);

        Assert.Equal(ExitCodes.CannotStart, run.ExitCode);
        Assert.Contains($"could not save the screenshot {shot}", run.Error);
    }
}
