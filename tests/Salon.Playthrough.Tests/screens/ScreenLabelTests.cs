/*
 * Checks the name ScreenLabel gives to the hub, the meta screens, the level's activity steps and
 * the reward screen. Each test drives a Player to a known point and compares Current with the
 * expected text. One label is built per test and asked again after each move, so it has to follow
 * the running game and not remember its first answer.
 */
using Salon.Game.Flow;
using Salon.Game.Screens;

namespace Salon.Playthrough.Tests.screens;

/// <summary>The frame report's screen names follow what the player sees.</summary>
public sealed class ScreenLabelTests : IDisposable
{
    Player? _p;

    public void Dispose() => _p?.Dispose();

    [Fact]
    public void The_hub_and_each_meta_screen_are_named_as_they_show()
    {
        var p = _p = Player.Start(StoredProgress.At(level: 5));
        p.WaitUntilSeated();
        var label = new ScreenLabel(p.Runtime);
        var hub = p.Scene.Hub.Screen;
        Assert.Equal("hub", label.Current());

        var seen = new List<string>();
        foreach (var button in new[] { hub.SalonButton, hub.SettingsButton, hub.ItemsButton, hub.AlbumButton })
        {
            p.Tap(button);
            seen.Add(label.Current());
            p.Back();
            Assert.Equal("hub", label.Current());
        }

        // What lies over a screen is added after a plus sign. The album leaves the hub's own name
        // in front, while the items list replaces it.
        Assert.Equal(new[] { "salon", "settings", "items + items popup", "hub + album" }, seen);
    }

    [Fact]
    public void A_level_is_named_by_its_activity_step_then_by_its_reward_screen()
    {
        var p = _p = Player.Start();
        var label = new ScreenLabel(p.Runtime);
        // The phase state is null until the level is running, so the name is read only after this
        // wait.
        p.WaitUntil(() => p.Scene.Level.Control.GetCurrentPhaseState() != null, "the level to start");
        Assert.Equal("glitter polish", label.Current());

        p.FinishActivities();

        Assert.Equal("celebration", label.Current());
    }

    [Fact]
    public void The_polygel_sculpting_has_a_name_of_its_own_while_the_blob_is_out()
    {
        var p = _p = Player.Start(StoredProgress.At(4));
        var label = new ScreenLabel(p.Runtime);
        // The helpers must run in this order: a drop is picked, then the form slid, before the
        // brush can be waited for.
        activities.PolygelDrops.Start(p);
        Assert.Equal("polygel", label.Current());
        activities.PolygelDrops.Pick(p, 0);
        activities.PolygelDrops.SlideTheForm(p);
        activities.PolygelSculpt.WaitForBrush(p);
        Assert.Equal("polygel sculpting", label.Current());

        activities.PolygelSculpt.Sculpt(p);

        // The name is matched as a part, so this rules out both "polygel" and "polygel sculpting".
        Assert.DoesNotContain("polygel", label.Current());
    }
}
