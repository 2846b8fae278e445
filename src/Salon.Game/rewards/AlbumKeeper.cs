using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Rendering;
using Salon.Game.Progression;

namespace Salon.Game.Rewards;

/// <summary>
/// Keeps each finished hand in the album. It sits on the celebration step: shown before the stored level
/// advances, it notes the level just played, writes the record with its stars as soon as the reward is
/// paid (in the frame the level advances, so a quit during the rewards keeps it), and adds the picture of
/// the celebration the host takes a moment later. Without a host that draws, the record stays without one.
/// </summary>
public class AlbumKeeper : Component
{
    public IRewardPhases? rewards;

    /// <summary>Seconds into the celebration when the picture is taken: the nails are out and the confetti flies.</summary>
    public float pictureDelay = 1.6f;

    /// <summary>The date written beside a kept hand.</summary>
    public Func<DateTime> clock = () => DateTime.Now;

    int mLevel, mPass;
    bool mPictureWanted;
    AlbumEntry? mEntry;

    protected override void OnCreated()
    {
        if (rewards is not null) rewards.OnRewardEarned += Keep;
    }

    protected override void OnDestroyed()
    {
        if (rewards is not null) rewards.OnRewardEarned -= Keep;
    }

    protected override void OnEnabled()
    {
        var progress = Progress.Instance;
        mLevel = progress.CurrentLevel;
        mPass = progress.LevelMultiplier + 1;
        mEntry = null;
        mPictureWanted = true;
        Invoke(nameof(TakePicture), pictureDelay);
    }

    public void TakePicture()
    {
        if (!mPictureWanted || !Runtime.Services.TryGet<IGameViewPictures>(out var pictures)) return;
        mPictureWanted = false;
        var entry = mEntry;
        pictures.Request(taken =>
        {
            if (entry is not null && Runtime.DataFolder is string folder) new AlbumStore(folder).AddPicture(entry, taken);
        });
    }

    void Keep(LevelReward earned)
    {
        if (Runtime.DataFolder is not string folder)
        {
            Log.Write("album: no data folder, the hand is not kept");
            mPictureWanted = false;
            return;
        }
        mEntry = new AlbumStore(folder).Keep(mLevel, mPass, earned.stars, clock(), null);
        if (mEntry is null) mPictureWanted = false;
    }
}
