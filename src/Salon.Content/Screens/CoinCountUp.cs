using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.UI;
using Salon.Game.Flow;
using Salon.Game.Progression;

namespace Salon.Content.Screens;

/// <summary>
/// The coin counter of the reward screens: when coins are paid it climbs to the new amount over
/// <see cref="Seconds"/>, while the last coins land, popping a little, so the player sees where they went.
/// A spend shows at once. The reward is paid before its coins fly, so the counter holds back what the
/// reward screens have not yet shown landing.
/// </summary>
public sealed class CoinCountUp : Component
{
    public const float Seconds = 0.9f;

    public Text? amount;

    /// <summary>What pops while the number climbs (the counter's pill).</summary>
    public Transform? pop;

    /// <summary>The reward sequencer whose coins still on their way are held back.</summary>
    public RewardPhasesControl? rewards;

    float mShown, mFrom, mTime = -1f;
    int mTarget;

    /// <summary>The amount the counter shows right now.</summary>
    public int Shown => (int)MathF.Round(mShown);

    int Landed => Progress.Instance.Currency - (rewards?.CoinsToShow ?? 0);

    protected override void OnEnabled()
    {
        mShown = mTarget = Landed;
        mTime = -1f;
        Show();
    }

    protected override void OnDisabled()
    {
        if (pop is not null) pop.LocalScale = Vector3.One;
    }

    void Changed()
    {
        mTarget = Landed;
        if (mTarget < mShown)
        {
            mShown = mTarget;
            mTime = -1f;
            Show();
            return;
        }
        mFrom = mShown;
        mTime = 0f;
    }

    protected override void OnUpdate()
    {
        if (Landed != mTarget) Changed();
        if (mTime < 0f) return;
        mTime += Frame.DeltaTime;
        float k = Math.Clamp(mTime / Seconds, 0f, 1f);
        mShown = mFrom + (mTarget - mFrom) * (1f - (1f - k) * (1f - k));
        float s = 1f + 0.12f * MathF.Sin(k * MathF.PI);
        if (pop is not null) pop.LocalScale = new Vector3(s, s, 1f);
        if (k >= 1f)
        {
            mShown = mTarget;
            mTime = -1f;
        }
        Show();
    }

    void Show()
    {
        if (amount is not null) amount.Value = Shown.ToString();
    }
}
