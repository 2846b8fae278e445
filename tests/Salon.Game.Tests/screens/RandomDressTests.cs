/*
 * Tests the component that shows one outfit per start and moves a stored index on for the next
 * start. A helper builds the object, lets it start and returns the outfits for checking.
 */
using Salon.Engine.Core;
using Salon.Game.Screens;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Screens;

public sealed class RandomDressTests : IDisposable
{
    readonly TestScene mScene = new();

    public void Dispose() => mScene.Dispose();

    SceneObject[] StartWithOutfits(int count)
    {
        SceneObject[] outfits;
        using (mScene.Runtime.SuspendHooks())
        {
            var o = new SceneObject("decoration");
            outfits = Enumerable.Range(0, count).Select(i => new SceneObject("outfit " + i, o.Transform)).ToArray();
            // All begin hidden, so an active one afterwards was picked by the component.
            foreach (var outfit in outfits) outfit.SetActive(false);
            o.AddComponent<RandomDress>().dress = outfits;
        }
        mScene.RunFrames();
        return outfits;
    }

    /// <summary>
    /// With three outfits, index 2 shows the last and stores 3 unwrapped. The next start finds 3
    /// out of range, shows outfit 0 and stores 1. A stored 8 also falls back to 0, not to 8 modulo
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 1)]
    [InlineData(1, 1, 2)]
    [InlineData(2, 2, 3)]
    [InlineData(3, 0, 1)]
    [InlineData(8, 0, 1)]
    public void Each_start_shows_the_stored_outfit_and_stores_the_next(int? stored, int shown, int storedAfter)
    {
        if (stored is int code) mScene.Runtime.Store.SetInt(RandomDress.DRESSCODE_KEY, code);

        var outfits = StartWithOutfits(3);

        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), outfits.Select(o => o.ActiveSelf));
        Assert.Equal(storedAfter, mScene.Runtime.Store.GetInt(RandomDress.DRESSCODE_KEY));
    }

    [Fact]
    public void An_empty_outfit_list_is_reported_and_stores_nothing()
    {
        StartWithOutfits(0);

        Assert.False(mScene.Runtime.Store.HasKey(RandomDress.DRESSCODE_KEY));
        Assert.Contains("RandomDress on decoration has no outfits", mScene.Log.Lines);
    }
}
