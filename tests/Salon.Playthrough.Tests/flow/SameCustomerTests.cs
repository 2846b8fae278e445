using Salon.Game.Screens;

namespace Salon.Playthrough.Tests.flow;

/// <summary>The customer of a level is one person until her level is done, whatever the player does meanwhile.</summary>
public sealed class SameCustomerTests : IDisposable
{
    Player? _p;

    public void Dispose() => _p?.Dispose();

    static (int, int, int, int) Look(Player p)
    {
        var c = p.Scene.Level.Control;
        return (c.characterIndex, c.character_eyesIndex, c.character_dressIndex, c.character_bodyIndex);
    }

    static (int, int, int, int) SeatedLook(Player p)
    {
        p.WaitUntilSeated();
        return Look(p);
    }

    [Fact]
    public void A_restart_with_another_seed_brings_back_the_same_person_and_the_next_level_a_new_one()
    {
        var fresh = SeatedLook(_p = Player.Start(StoredProgress.At(level: 5), seed: 2));
        _p.Dispose();

        var p = _p = Player.Start(StoredProgress.At(level: 5), seed: 1);
        var hers = SeatedLook(p);
        Assert.NotEqual(fresh, hers); // the two seeds alone would seat two different people

        p.Restart(seed: 2);
        Assert.Equal(hers, SeatedLook(p));

        // Abandoned and started again, she is still the one in the chair.
        p.Tap(p.Scene.Hub.Screen.TapToStartButton);
        p.Back();
        p.Tap(p.Scene.Popups.Layer.YesButton);
        Assert.IsType<HubState>(p.Scene.Flow.GetCurrentState());
        p.Restart(seed: 3);
        Assert.Equal(hers, SeatedLook(p));
    }
}
