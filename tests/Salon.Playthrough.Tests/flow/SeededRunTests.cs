using System.Numerics;
using System.Text.RegularExpressions;

namespace Salon.Playthrough.Tests.flow;

/// <summary>The same seed and the same input give the same run: the same log and the same saves.</summary>
public sealed partial class SeededRunTests
{
    /// <summary>What a run leaves behind that a person could compare.</summary>
    sealed record RunRecord(string[] Log, string Settings, string Look);

    // Times vary from run to run; everything else in a line must not.
    [GeneratedRegex(@"\d+(\.\d+)?\s?(ms|s)\b")]
    private static partial Regex Timing();

    static RunRecord Play(int seed)
    {
        // A player on day two: a customer walks in, the level starts, and the player pokes at it.
        using var p = Player.Start(StoredProgress.At(level: 6), seed);
        p.WaitUntilSeated();
        p.Tap(p.Scene.Hub.Screen.TapToStartButton);
        p.Wait(1f);
        foreach (var (x, y) in new[] { (270, 480), (120, 300), (420, 640), (270, 150) })
        {
            p.TapAt(new Vector2(x, y));
            p.Input.Press(new Vector2(x, y)).DragTo(new Vector2(540 - x, 960 - y), 20).Wait(5).Release();
            p.Wait(0.5f);
        }
        p.Back();
        p.Wait(1f);
        p.Back();
        p.Wait(1f);

        var control = p.Scene.Level.Control;
        string look = $"model {control.characterIndex}, eyes {control.character_eyesIndex}, dress {control.character_dressIndex}, body {control.character_bodyIndex}";
        // Quitting commits the store; the settings file is what the next run would load.
        p.Runtime.Dispose();
        string settings = File.ReadAllText(Path.Combine(p.DataFolder, "settings.json"));
        var log = p.Log.Lines.Select(l => Timing().Replace(l.Replace(p.DataFolder, "<data>"), "<time>")).ToArray();
        return new RunRecord(log, settings, look);
    }

    [Fact]
    public void The_same_seed_and_input_repeat_the_log_the_saves_and_every_random_choice()
    {
        var first = Play(seed: 12345);
        var second = Play(seed: 12345);

        Assert.NotEmpty(first.Log);
        Assert.Equal(first.Log, second.Log);
        Assert.Equal(first.Settings, second.Settings);
        Assert.Equal(first.Look, second.Look);
    }

    [Fact]
    public void Another_seed_makes_other_random_choices()
    {
        var looks = new[] { 1, 2, 3, 4 }.Select(seed => Play(seed).Look).Distinct();
        Assert.True(looks.Count() > 1, "four seeds all dressed the customer alike");
    }
}
