/*
 * Checks the cache of shrunken album pictures: what it holds, how often it reads and what it does
 * with failed or late results. The constructor keeps three hands in a real AlbumStore and gives
 * the cache room for two. TryGet starts a read whose result is taken up as the scene runs frames,
 * so the tests ask, run frames and ask again.
 */
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Engine.Scheduling;
using Salon.Game.Rewards;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Rewards;

public sealed class AlbumPicturesTests : IDisposable
{
    readonly TempFolder mData = new();
    readonly TestScene mScene = new();
    readonly AlbumStore mStore;
    readonly AlbumPictures mPictures;
    readonly List<AlbumEntry> mHands = new();

    public AlbumPicturesTests()
    {
        mStore = new AlbumStore(mData.Path);
        var picture = new Texture2D(8, 8);
        picture.Fill(Color.White);
        for (int i = 0; i < 3; i++) mHands.Add(mStore.Keep(1, 1, 3, new DateTime(2026, 12, 24, 9, i, 0), picture)!);
        // Room for two of three pictures forces one out, and the 4×4 limit halves the 8×8
        // pictures.
        mPictures = new AlbumPictures(mStore, BackgroundWork.For(mScene.Runtime), onWorkers: false, maxWidth: 4, maxHeight: 4, capacity: 2, readsAtOnce: 2);
    }

    public void Dispose()
    {
        mScene.Dispose();
        mData.Dispose();
    }

    /// <summary>Asks for the hand's picture until it is held; fails after a few frames.</summary>
    Texture2D? Get(int hand)
    {
        for (int frame = 0; frame < 5; frame++)
        {
            // True with a null picture means the file could not be read, which is also an answer;
            // Get throws only when no answer comes.
            if (mPictures.TryGet(mHands[hand], out var picture)) return picture;
            mScene.RunFrames();
        }
        throw new Xunit.Sdk.XunitException($"the picture of hand {hand} never came");
    }

    [Fact]
    public void Pictures_are_read_shrunk_once_and_the_least_recently_asked_for_goes_first()
    {
        Assert.Equal((4, 4), (Get(0)!.Width, Get(0)!.Height));
        Get(1);
        // Asking again makes hand 1 the older of the two, so hand 2 pushes that one out.
        Get(0);
        Get(2);

        Assert.Equal(2, mPictures.Held);
        Assert.Equal(3, mPictures.Reads);
        // Hand 1 was the least recently asked for: it is read again, hand 0 is not.
        Get(0);
        Assert.Equal(3, mPictures.Reads);
        Get(1);
        Assert.Equal(4, mPictures.Reads);
    }

    [Fact]
    public void No_more_pictures_are_read_at_once_than_allowed()
    {
        foreach (var hand in mHands) mPictures.TryGet(hand, out _);

        // No frame runs between the requests, so the third finds both reading places taken.
        Assert.Equal(2, mPictures.Reads);
    }

    [Fact]
    public void A_picture_that_cannot_be_read_is_read_and_logged_once()
    {
        File.WriteAllText(Path.Combine(mStore.Folder, mHands[0].picture!), "not a picture");

        Assert.Null(Get(0));
        Assert.Null(Get(0));

        Assert.Equal(1, mPictures.Reads);
        Assert.Single(mScene.Log.Lines, l => l.StartsWith($"album: skipped the picture {mHands[0].picture}", StringComparison.Ordinal));
    }

    [Fact]
    public void What_arrives_after_the_album_let_go_of_its_pictures_is_dropped()
    {
        mPictures.TryGet(mHands[0], out _);
        // The read is still under way here, and its late result must not refill the emptied cache.
        mPictures.Clear();
        mScene.RunFrames();

        Assert.Equal(0, mPictures.Held);
    }
}
