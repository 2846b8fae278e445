/*
 * Starts the game four times in a row to check that each start shows the next of three outfits.
 */
using Salon.Game.Screens;

namespace Salon.Playthrough.Tests.screens;

public sealed class DressFormTests
{
    /// <summary>
    /// Gives -1 when no dress is active.
    /// </summary>
    static int Shown(Player p) => Array.FindIndex(p.Scene.DressForm.dress, d => d.ActiveSelf);

    [Fact]
    public void Each_start_of_the_game_dresses_the_form_in_the_next_outfit_wrapping_after_the_last()
    {
        using var p = Player.Start(StoredProgress.At(level: 5));
        Assert.Equal(3, p.Scene.DressForm.dress.Length);
        var shown = new List<int> { Shown(p) };
        for (int i = 0; i < 3; i++)
        {
            p.Restart();
            shown.Add(Shown(p));
        }
        Assert.Equal(new[] { 0, 1, 2, 0 }, shown);
        // The stored index is one ahead of the outfit shown: 0 is on the form, 1 comes next.
        Assert.Equal(1, p.Runtime.Store.GetInt(RandomDress.DRESSCODE_KEY));
        Assert.Equal(1, p.Scene.DressForm.dress.Count(d => d.ActiveSelf));
    }
}
