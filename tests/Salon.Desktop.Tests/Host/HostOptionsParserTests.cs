/*
 * Feeds argument lists to HostOptionsParser.Parse and checks which of three outcomes comes back:
 * options to run with, a refusal with the usage exit code and a message in Error, or help text in
 * Output with the success code. Options is read only where a run is expected. The tests share no
 * state. Some cases depend on the disk, because font and record paths are looked up while parsing.
 */
using Salon.Desktop.Host;

namespace Salon.Desktop.Tests.Host;

public class HostOptionsParserTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var outcome = HostOptionsParser.Parse([]);

        Assert.True(outcome.ShouldRun);
        // HostOptions compares by value, so this covers the default of each compared property at
        // once; the lines below pin the actual numbers, which this comparison alone would let
        // drift.
        Assert.Equal(new HostOptions(), outcome.Options);
        Assert.Equal(new WindowSize(540, 960), outcome.Options!.Size);
        Assert.Equal(SceneName.Main, outcome.Options.Scene);
        Assert.Null(outcome.Options.Frames);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // GetTempFileName also creates the file, which matters because a font path with no file
        // behind it is refused. The file is empty, so parsing must accept a font without judging
        // its contents.
        string font = Path.GetTempFileName();
        try
        {
            // The capital X in 720X1280 is deliberate: the size separator is read in either case.
            // --headless cannot join this list because it is refused together with --screenshot.
            var outcome = HostOptionsParser.Parse(
            [
                "--data-dir", "/tmp/salon-d", "--frames", "120", "--size", "720X1280", "--fullscreen",
                "--screenshot", "shot.png", "--reset-progress", "--scene", "main", "--stats", "--font", font, "--dev",
                "--record", "run.replay",
            ]);

            // Comparing whole values also catches an option that sets a property it should not,
            // since whatever is not named here must still hold its default.
            Assert.Equal(new HostOptions
            {
                DataDir = "/tmp/salon-d",
                Frames = 120,
                Size = new WindowSize(720, 1280),
                Fullscreen = true,
                ScreenshotPath = "shot.png",
                ResetProgress = true,
                Scene = SceneName.Main,
                Stats = true,
                FontPath = font,
                Dev = true,
                RecordPath = "run.replay",
            }, outcome.Options);
        }
        finally
        {
            File.Delete(font);
        }
    }

    /// <summary>
    /// Frames stays null when no cap is given, with or without --headless. The rows cover both
    /// spellings, "--frames 1" and "--frames=60", and run from the lowest accepted cap, 1, to one
    /// close to the int limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless" }, true, null)]
    [InlineData(new[] { "--headless", "--frames", "1" }, true, 1)]
    [InlineData(new[] { "--frames=60" }, false, 60)]
    [InlineData(new[] { "--frames", "2000000000" }, false, 2000000000)]
    public void Headless_and_frames(string[] args, bool headless, int? frames)
    {
        var options = HostOptionsParser.Parse(args).Options;

        Assert.NotNull(options);
        Assert.Equal(headless, options.Headless);
        Assert.Equal(frames, options.Frames);
    }

    /// <summary>
    /// Zero is a valid seed, unlike a frame count of zero. A missing option must give null and not
    /// 0, so that "no seed" can be told from seed 0. The largest int is accepted here, and one
    /// more, 2147483648, is refused among the malformed cases.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--seed", "12345" }, 12345)]
    [InlineData(new[] { "--seed=0" }, 0)]
    [InlineData(new[] { "--seed", "2147483647" }, 2147483647)]
    [InlineData(new string[0], null)]
    public void Seed(string[] args, int? seed)
    {
        Assert.Equal(seed, HostOptionsParser.Parse(args).Options!.Seed);
    }

    [Theory]
    [InlineData("--scene", "prototype", SceneName.Prototype)]
    [InlineData("--scene", "main", SceneName.Main)]
    [InlineData("--scene", "tools", SceneName.Tools)]
    public void Scene_choice(string option, string value, SceneName expected)
    {
        Assert.Equal(expected, HostOptionsParser.Parse([option, value]).Options!.Scene);
    }

    /// <summary>
    /// The second value is a fragment the message must contain, not the whole message. Sizes fail
    /// in two ways: 540x cannot be read as two numbers, while 10x10 can but lies below the minimum
    /// of 64. The --replay rows list options that may not accompany a recording, and the message
    /// must name the option that clashes.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "--bogus")]
    [InlineData(new[] { "stray" }, "stray")]
    [InlineData(new[] { "--frames" }, "--frames")]
    [InlineData(new[] { "--frames", "0" }, "positive whole number")]
    [InlineData(new[] { "--frames", "-5" }, "--frames")]
    [InlineData(new[] { "--frames", "ten" }, "positive whole number")]
    [InlineData(new[] { "--frames", "3.5" }, "positive whole number")]
    [InlineData(new[] { "--size", "540" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "540x" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "axb" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "-540x960" }, "--size")]
    [InlineData(new[] { "--size", "10x10" }, "between 64 and 16384")]
    [InlineData(new[] { "--size", "540x99999" }, "between 64 and 16384")]
    [InlineData(new[] { "--scene", "lobby" }, "lobby")]
    [InlineData(new[] { "--font", "/no/such/font.ttf" }, "no font file")]
    [InlineData(new[] { "--headless", "--screenshot", "x.png" }, "needs a window")]
    [InlineData(new[] { "--data-dir" }, "--data-dir")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir: the folder name is empty")]
    [InlineData(new[] { "--data-dir", "  " }, "--data-dir: the folder name is empty")]
    [InlineData(new[] { "--screenshot", "" }, "--screenshot: the file name is empty")]
    [InlineData(new[] { "--seed", "ten" }, "--seed expects a whole number")]
    [InlineData(new[] { "--seed", "-3" }, "--seed")]
    [InlineData(new[] { "--seed", "2147483648" }, "--seed expects a whole number")]
    [InlineData(new[] { "--record", "" }, "--record: the file name is empty")]
    [InlineData(new[] { "--record", "/tmp" }, "--record: '/tmp' is a folder")]
    [InlineData(new[] { "--replay", " " }, "--replay: the file name is empty")]
    [InlineData(new[] { "--replay", "r.txt", "--record", "s.txt" }, "--record cannot be combined with --replay")]
    [InlineData(new[] { "--replay", "r.txt", "--seed", "3" }, "--seed cannot be combined with --replay")]
    [InlineData(new[] { "--replay", "r.txt", "--scene", "tools" }, "--scene cannot be combined with --replay")]
    [InlineData(new[] { "--replay", "r.txt", "--autoplay", "2" }, "--autoplay cannot be combined with --replay")]
    [InlineData(new[] { "--replay", "r.txt", "--dev" }, "--dev cannot be combined with --replay")]
    [InlineData(new[] { "--replay", "r.txt", "--size", "720x1280" }, "--size cannot be combined with --replay")]
    [InlineData(new[] { "--replay", "r.txt", "--reset-progress" }, "--reset-progress cannot be combined with --replay")]
    public void Malformed_command_lines_exit_2_with_a_message(string[] args, string mentioned)
    {
        var outcome = HostOptionsParser.Parse(args);

        Assert.False(outcome.ShouldRun);
        Assert.Equal(ExitCodes.Usage, outcome.ExitCode);
        Assert.Contains(mentioned, outcome.Error);
        // Whatever the mistake, the message must point the user to --help.
        Assert.Contains("--help", outcome.Error);
        // A refusal speaks through Error alone; Output stays empty, so it is not mistaken for
        // help.
        Assert.Equal("", outcome.Output);
    }

    /// <summary>
    /// The counterpart of the --replay refusals above: these options must stay allowed beside it.
    /// The test creates no run.replay, so a missing replay file is not a parsing error, whereas a
    /// missing font is.
    /// </summary>
    [Fact]
    public void A_replay_goes_with_the_options_that_do_not_change_the_recorded_game()
    {
        var outcome = HostOptionsParser.Parse(["--replay", "run.replay", "--headless", "--data-dir", "/tmp/r", "--frames", "10", "--stats"]);

        Assert.True(outcome.ShouldRun);
        Assert.Equal("run.replay", outcome.Options!.ReplayPath);
        Assert.True(outcome.Options.Headless);
    }

    [Fact]
    public void A_font_that_is_a_named_pipe_is_refused_instead_of_read()
    {
        // Windows has no named pipes at ordinary file paths, so there the test returns early and
        // counts as passed.
        if (OperatingSystem.IsWindows()) return;
        using var temp = new TempFolder();
        // Opening a pipe for reading waits until something writes to it, and nothing does here.
        // The parser therefore has to check the kind of file before opening it, or this test would
        // hang.
        NamedPipe.Make(temp.File("font.ttf"));

        var outcome = HostOptionsParser.Parse(["--font", temp.File("font.ttf")]);

        Assert.Equal(ExitCodes.Usage, outcome.ExitCode);
        Assert.Contains("is not a regular file", outcome.Error);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_lists_every_option_and_exits_0(string flag)
    {
        var outcome = HostOptionsParser.Parse([flag]);

        Assert.False(outcome.ShouldRun);
        Assert.Equal(ExitCodes.Success, outcome.ExitCode);
        // The option names are written out by hand, so a new option is checked only once it is
        // added here.
        foreach (string option in new[]
                 {
                     "--data-dir", "--headless", "--frames", "--size", "--fullscreen", "--screenshot",
                     "--reset-progress", "--scene", "--stats", "--seed", "--font", "--help",
                 })
            Assert.Contains(option, outcome.Output);
    }

    [Fact]
    public void Help_wins_over_a_bad_option()
    {
        // The bad value stands before --help, so the parser must not settle on the first error it
        // meets.
        var outcome = HostOptionsParser.Parse(["--frames", "zero", "--help"]);

        Assert.Equal(ExitCodes.Success, outcome.ExitCode);
        Assert.Contains("--frames", outcome.Output);
    }
}
