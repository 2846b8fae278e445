/*
 * Asks a keyed set of pictures for the same six keys twice, first from parallel callers and then
 * in sequence, and counts how often the maker runs for each key. The worker case also starts
 * painting before the callers arrive, so both can want a picture at once.
 */
using System.Collections.Concurrent;
using Salon.Content.Textures;
using Salon.Engine.Rendering;

namespace Salon.Content.Tests.Textures;

public sealed class PicturesAheadTests
{
    [Theory]
    [InlineData(false)] // made on first use, on the caller's thread
    [InlineData(true)]  // painted ahead on a worker, raced by the callers
    public void Each_picture_is_made_once_and_every_use_gets_that_one(bool ahead)
    {
        // The maker may run on several threads, so the counts need a concurrent dictionary.
        var made = new ConcurrentDictionary<int, int>();
        var pictures = new PicturesAhead<int>(Enumerable.Range(1, 6), key =>
        {
            made.AddOrUpdate(key, 1, (_, n) => n + 1);
            // The pause keeps a picture in the making long enough for other callers to ask for it
            // meanwhile.
            Thread.Sleep(5);
            return new Texture2D(2, 2, "picture " + key);
        });

        if (ahead) pictures.StartOnWorker();
        // AsOrdered keeps the results in key order, so they can be compared by position with the
        // second round.
        var first = Enumerable.Range(1, 6).AsParallel().AsOrdered().Select(pictures.Get).ToArray();
        var again = Enumerable.Range(1, 6).Select(pictures.Get).ToArray();

        Assert.Equal(first, again);
        Assert.Equal(Enumerable.Range(1, 6).Select(k => "picture " + k), again.Select(t => t.Name));
        Assert.All(made.Values, n => Assert.Equal(1, n));
    }
}
