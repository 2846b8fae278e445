using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Rendering;
using Salon.Game.Flow;
using Salon.Game.Progression;

namespace Salon.Game.Rewards;

/// <summary>
/// Keeps each finished hand in the album. It sits on the celebration step: shown before the stored level
/// advances, it notes the level just played, asks the host for a picture of the celebration a moment
/// later, and writes the record with the stars of the scoring when the rewards end. Without a host that
/// draws, the record is kept without a picture.
/// </summary>
public class AlbumKeeper : Component
{
    public RewardPhasesControl? rewards;
    public ScoringUi? scoring;

    /// <summary>Seconds into the celebration when the picture is taken: the nails are out and the confetti flies.</summary>
    public float pictureDelay = 1.6f;

    /// <summary>The date written beside a kept hand.</summary>
    public Func<DateTime> clock = () => DateTime.Now;

    int mLevel, mPass;
    bool mPending;
    Texture2D? mPicture;

    protected override void OnCreated()
    {
        if (rewards is not null) rewards.OnRewardsComplete += Keep;
    }

    protected override void OnDestroyed()
    {
        if (rewards is not null) rewards.OnRewardsComplete -= Keep;
    }

    protected override void OnEnabled()
    {
        var progress = Progress.Instance;
        mLevel = progress.CurrentLevel;
        mPass = progress.LevelMultiplier + 1;
        mPending = true;
        mPicture = null;
        Invoke(nameof(TakePicture), pictureDelay);
    }

    public void TakePicture()
    {
        if (!mPending || !Runtime.Services.TryGet<IGameViewPictures>(out var pictures)) return;
        pictures.Request(taken => mPicture = taken);
    }

    void Keep()
    {
        if (!mPending) return;
        mPending = false;
        if (Runtime.DataFolder is not string folder)
        {
            Log.Write("album: no data folder, the hand is not kept");
            return;
        }
        new AlbumStore(folder).Keep(mLevel, mPass, scoring?.StarsAwarded ?? 0, clock(), mPicture);
        mPicture = null;
    }
}
