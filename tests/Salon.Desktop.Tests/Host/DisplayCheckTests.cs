/*
 * Checks whether the game can open a window, at three depths: the rule itself on made-up
 * variables, the X11 probe against a missing or a silent server, and the game as a whole. The rule
 * gets its environment through a local Env function, so the DISPLAY of the machine running the
 * tests does not matter there. A refusal has to come as the CannotStart exit code with a hint on
 * how to run without a screen. The tests that need a silent server are skipped, with the reason,
 * where it cannot be started.
 */
using Salon.Desktop.Host;

namespace Salon.Desktop.Tests.Host;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData("", "", true, false)]
    [InlineData(":99", null, true, true)]
    [InlineData(null, "wayland-0", true, true)]
    [InlineData(null, null, false, true)] // other systems always have a desktop
    public void A_linux_window_needs_x11_or_wayland(string? display, string? wayland, bool isLinux, bool expected)
    {
        // Names other than these two come back as null, so a rule that read a further variable
        // would find it unset.
        string? Env(string name) => name switch
        {
            "DISPLAY" => display,
            "WAYLAND_DISPLAY" => wayland,
            _ => null,
        };

        Assert.Equal(expected, DisplayCheck.HasDisplay(Env, isLinux));
    }

    [Fact]
    public void Without_a_display_the_game_says_how_to_run_and_exits_1_before_touching_the_data_folder()
    {
        using var temp = new TempFolder();
        string folder = temp.File("data");
        var host = new HostRun();

        // The scene callback throws, so a host that went on to build a scene could not end in the
        // expected exit code. The folder is merely named here, which lets the last assertion tell
        // whether the host created it.
        int code = host.Run(_ => throw new InvalidOperationException("no scene may be built without a display"), "--data-dir", folder, "--frames", "5");

        Assert.Equal(ExitCodes.CannotStart, code);
        Assert.Contains("no display", host.Error.ToString());
        Assert.Contains("--headless", host.Error.ToString());
        Assert.Contains("xvfb-run -a", host.Error.ToString());
        Assert.False(Directory.Exists(folder));
    }

    /// <summary>
    /// The answer counts only once DISPLAY is set: the first and last rows answer true and still
    /// expect a problem. A Wayland display does not make up for an X11 display that fails, as the
    /// "bogus" row shows.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, "no display found")]
    [InlineData(":0", null, true, null)]
    [InlineData(":99", null, false, "the display ':99' cannot be opened")]
    [InlineData("bogus", "wayland-0", false, "the display 'bogus' cannot be opened")]
    [InlineData(null, "wayland-0", true, "it needs an X11 display")]
    public void A_linux_window_needs_an_x11_display_that_answers(string? display, string? wayland, bool answers, string? problem)
    {
        string? Env(string name) => name switch
        {
            "DISPLAY" => display,
            "WAYLAND_DISPLAY" => wayland,
            _ => null,
        };

        string? text = DisplayCheck.Problem(Env, isLinux: true, _ => answers);

        if (problem is null) Assert.Null(text);
        else Assert.Contains(problem, text);
        if (text is not null) Assert.Contains("--headless", text);
    }

    [Fact]
    public void A_display_without_a_server_does_not_answer()
    {
        Assert.False(X11Display.CanOpen(":4711"));
    }

    [SkippableFact]
    public void A_display_that_takes_the_connection_and_never_answers_is_given_up_on_within_the_limit()
    {
        using var server = SilentXServer.TryStart(out string? whyNot);
        Skip.If(server is null, whyNot);
        var clock = System.Diagnostics.Stopwatch.StartNew();

        bool answered = X11Display.CanOpen(server!.Display, TimeSpan.FromSeconds(0.5));

        Assert.False(answered);
        // The lower bound shows that the probe really waited for its half second instead of
        // failing at once; the upper one leaves room for a slow machine.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.4, 5);
    }

    [SkippableFact]
    public void The_game_on_a_display_that_never_answers_exits_1_with_the_headless_hint()
    {
        using var server = SilentXServer.TryStart(out string? whyNot);
        Skip.If(server is null, whyNot);
        using var temp = new TempFolder();

        var run = DesktopProcess.Run(null, new Dictionary<string, string?> { ["DISPLAY"] = server!.Display, ["WAYLAND_DISPLAY"] = null },
            "--frames", "5", "--data-dir", temp.File("data"));

        Assert.Equal(ExitCodes.CannotStart, run.ExitCode);
        Assert.Contains($"the display '{server.Display}' cannot be opened", run.Error);
        Assert.Contains("--headless", run.Error);
        Assert.Contains("xvfb-run -a", run.Error);
    }
}
