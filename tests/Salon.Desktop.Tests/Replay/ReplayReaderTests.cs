/*
 * Runs ReplayReader.Parse over one good replay text and over copies of it spoiled in a single
 * place. Good is the shared base: tests replace a piece of it, so its line order and exact wording
 * decide which line number and message the damage tests expect. Three outcomes are kept apart: a
 * whole file with an End, a file cut short that still gives its whole frames, and a refusal by
 * ReplayFileException. The last test goes through ReplayReader.Read instead, since it is about
 * what lies at the path and not about the text.
 */
using System.Text;
using Salon.Desktop.Replay;
using Salon.Engine.Input;

namespace Salon.Desktop.Tests.Replay;

public class ReplayReaderTests
{
    const string Good =
        "nail-salon-replay 1\n" +
        "game main 540x960 dev 0 window 0 autoplay -\n" +
        "settings eyJhIjoxfQ==\n" +
        "album hand-1.json e30=\n" +
        "picture hand-1.png 4 8\n" +
        "run main 7\n" +
        "f 1 0.016666666666666666 540 960 m 10.5 20 d\n" +
        "f 2 0.05 338 600 u kd Escape ku Escape tb 1 3 4 tm 1 5 6 te 1 q\n" +
        "end 2 -\n";

    static ReplayFile Parse(string text) => ReplayReader.Parse(Encoding.UTF8.GetBytes(text));

    [Fact]
    public void A_whole_file_is_read_with_its_start_frames_and_end()
    {
        var file = Parse(Good);

        Assert.Equal("main", file.Game.Scene);
        // The settings line carries base64, which the reader has already turned back into the
        // bytes of the JSON.
        Assert.Equal("{\"a\":1}", Encoding.UTF8.GetString(file.Settings!));
        // Album and picture lines end up in one list, in file order; only the picture line gives a
        // size, 4 by 8.
        Assert.Equal(["hand-1.json", "hand-1.png"], file.Album.Select(a => a.Name));
        Assert.Equal((4, 8), file.Album[1].PictureSize);
        var run = Assert.Single(file.Runs);
        Assert.Equal(7, run.Seed);
        Assert.Equal(0.05, run.Frames[1].Delta);
        Assert.Equal(new System.Numerics.Vector2(338, 600), run.Frames[1].Screen);
        // Frame 2 lists u, kd, ku, tb, tm and te, which make these six events; the closing q is no
        // event and shows up as Quit instead.
        Assert.Equal(
            [InputEventKind.PointerReleased, InputEventKind.KeyPressed, InputEventKind.KeyReleased, InputEventKind.TouchBegan, InputEventKind.TouchMoved, InputEventKind.TouchEnded],
            run.Frames[1].Events.Select(e => e.Kind));
        Assert.True(run.Frames[1].Quit);
        // The dash in the end line stands for no hash of the saves, so it is read as null beside
        // the count of 2.
        Assert.Equal((2, (string?)null), file.End);
        Assert.Null(file.CutShort);
    }

    [Fact]
    public void Line_ends_turned_into_cr_lf_are_read_the_same()
    {
        Assert.Equal(2, Parse(Good.Replace("\n", "\r\n")).FrameCount);
    }

    // Each case spoils the good file one way; the message says what is wrong in a player's words.
    [Theory]
    [InlineData("", "the file is empty")]
    [InlineData("{\"level\": 3}\n", "is not a Nail Salon replay file")]
    [InlineData("PK\u0003\u0004 zipped\n", "is not a Nail Salon replay file")]
    [InlineData("nail-salon-replay 2\ngame main 540x960 dev 0 window 0 autoplay -\n", "newer version of the game (replay format 2; this game plays format 1)")]
    [InlineData("nail-salon-replay one\n", "does not give a format version")]
    [InlineData("nail-salon-rep", "cut short before its first frame")]
    [InlineData("nail-salon-replay 1\ngame main 540x960 dev 0 window 0 autoplay -\nsettings -\nrun main 7\nf 1 0.01", "cut short before its first frame")]
    public void Files_that_are_not_replays_or_hold_nothing_are_refused(string text, string message)
    {
        // The last case does hold a frame line, but it breaks off without a line end, so no whole
        // frame is left to play.
        var e = Assert.Throws<ReplayFileException>(() => Parse(text));
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData("f 2 0.05 338 600", "f 3 0.05 338 600", "line 8: frame 3 comes where frame 2 belongs")]
    [InlineData("f 2 0.05", "f 2 NaN", "line 8: 'NaN' is not a frame time")]
    [InlineData("f 2 0.05", "f 2 -0.01", "'-0.01' is not a frame time")]
    [InlineData("f 2 0.05", "f 2 7", "'7' is not a frame time")]
    [InlineData("338 600", "0 600", "'0' is not a screen size")]
    [InlineData("m 10.5 20", "m Infinity 20", "'Infinity' is not a position")]
    [InlineData("m 10.5 20 d", "m 10.5", "a position is missing")]
    [InlineData(" q\n", " jump\n", "'jump' is not an input event")]
    [InlineData("kd Escape", "kd 5", "'5' is not a key")]
    [InlineData("kd Escape", "kd None", "'None' is not a key")]
    [InlineData("kd Escape", "kd Delete", "'Delete' is not a key")]
    [InlineData("tb 1 3 4", "tb -1 3 4", "'-1' is not a whole number")]
    [InlineData("run main 7", "run lobby 7", "'lobby' is not a scene of this game")]
    [InlineData("run main 7", "run prototype 7", "its first scene prototype is not the main scene it started")]
    [InlineData("run main 7", "run main -7", "'-7' is not a whole number")]
    [InlineData("album hand-1.json", "album ../settings.json", "'../settings.json' is not a plain file name")]
    [InlineData("album hand-1.json", "album /home/x/.bashrc", "is not a plain file name")]
    [InlineData("picture hand-1.png 4 8", "picture .. 4 8", "'..' is not a plain file name")]
    [InlineData("picture hand-1.png 4 8", "picture hand-1.png 4 9000", "'9000' is not a whole number from 1 to 8192")]
    [InlineData("settings eyJhIjoxfQ==", "settings !!not-base64!!", "stored bytes that cannot be read")]
    [InlineData("settings eyJhIjoxfQ==\n", "", "'album' is not expected here")]
    [InlineData("game main 540x960 dev 0", "game main 540x960 dev 2", "'2' is not 0 or 1")]
    [InlineData("game main 540x960", "game main 5x5", "'5x5' is not a window size")]
    [InlineData("end 2 -", "end 3 -", "it ends saying 3 frames, but holds 2")]
    [InlineData("end 2 -", "end 2 not-a-hash", "'not-a-hash' is not a hash of the saves")]
    [InlineData("end 2 -\n", "end 2 -\nf 3 0.01 540 960\n", "more follows its end")]
    [InlineData("end 2 -\n", "end 2 -\nextra", "text after its end line")]
    [InlineData("run main 7\n", "run main 7\n\n", "line 7: a blank line")]
    [InlineData("f 1 ", "frame 1 ", "'frame' is not expected here")]
    public void A_damaged_file_is_refused_with_the_line_and_what_is_wrong(string part, string spoiled, string message)
    {
        // Replace returns the text unchanged when it finds nothing, so a part that no longer
        // matches Good would leave a valid file and a confusing failure below.
        Assert.Contains(part, Good);
        var e = Assert.Throws<ReplayFileException>(() => Parse(Good.Replace(part, spoiled)));
        Assert.Contains("damaged", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData("end 2 -\n", "without its end line, after frame 2 of the main scene")]
    [InlineData("end 2 -\n", "(its last line is cut off)", "f 3 0.0166")]
    public void A_file_whose_end_is_missing_is_read_up_to_its_last_whole_frame(string cut, string message, string tail = "")
    {
        // The first case drops the end line and leaves whole lines only; the second puts a third
        // frame without a line end in its place. That frame is discarded, so both count 2 frames.
        var file = Parse(Good.Replace(cut, tail));

        Assert.Equal(2, file.FrameCount);
        // End stays null while CutShort holds the reason, the reverse of what a whole file gives.
        Assert.Null(file.End);
        Assert.Contains(message, file.CutShort);
    }

    [Fact]
    public void A_file_that_is_not_there_or_not_a_plain_file_is_refused_before_reading()
    {
        using var temp = new Host.TempFolder();
        Assert.Contains("there is no such file", Assert.Throws<ReplayFileException>(() => ReplayReader.Read(temp.File("none.replay"))).Message);
        Assert.Contains("it is a folder", Assert.Throws<ReplayFileException>(() => ReplayReader.Read(temp.Path)).Message);
        // The pipe check below is left to the other systems.
        if (OperatingSystem.IsWindows()) return;
        // Opening a pipe for reading waits until someone writes to it, so a reader that did not
        // look at the kind of file first would hang here.
        NamedPipe.Make(temp.File("pipe.replay"));
        Assert.Contains("not a regular file", Assert.Throws<ReplayFileException>(() => ReplayReader.Read(temp.File("pipe.replay"))).Message);
    }
}
