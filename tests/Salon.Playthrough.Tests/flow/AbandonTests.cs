using System.Collections.Concurrent;
using Salon.Engine.Input;
using Salon.Game.Screens;

namespace Salon.Playthrough.Tests.flow;

/// <summary>
/// A level left through the back key at any moment of its step leaves nothing behind: played again at once, it
/// plays exactly like a fresh start of the same level (what shows after each move, the score, the log).
/// </summary>
public sealed class AbandonTests
{
    static readonly ConcurrentDictionary<string, Lazy<(List<string> Views, string Score, List<string> Log)>> Fresh = new();

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var script in StepScript.All)
            foreach (var moment in script.Moments)
                data.Add(script.Step, moment);
        return data;
    }

    static StepScript Script(string step) => StepScript.All.Single(s => s.Step == step);

    static (List<string> Views, string Score, List<string> Log) FreshPlay(StepScript script) =>
        Fresh.GetOrAdd(script.Step, _ => new(() =>
        {
            using var p = Player.Start(StoredProgress.At(script.Level));
            return script.PlayFromHub(p);
        })).Value;

    // The back key and "Yes", as a player would: a finger still on the screen is lifted before tapping.
    static void Abandon(Player p)
    {
        if (p.Input.IsHeld)
        {
            p.Input.PressKey(Key.Escape).Release();
            while (p.Input.PendingFrames > 0) p.Frames(1);
            p.Frames(1);
        }
        else
        {
            p.Back();
        }
        p.Tap(p.Scene.Popups.Layer.YesButton);
        Assert.IsType<HubState>(p.Scene.Flow.GetCurrentState());
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_level_left_at_any_moment_plays_again_exactly_like_a_fresh_one(string step, string moment)
    {
        var script = Script(step);
        var fresh = FreshPlay(script);
        using var p = Player.Start(StoredProgress.At(script.Level));
        script.PlayUntil(p, moment);
        Abandon(p);

        var replay = script.PlayFromHub(p);

        Assert.Equal(fresh.Views, replay.Views);
        Assert.Equal(fresh.Score, replay.Score);
        Assert.Equal(fresh.Log, replay.Log);
    }
}
