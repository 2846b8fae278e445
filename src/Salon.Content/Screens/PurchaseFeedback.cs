using System.Numerics;
using Salon.Engine.Assets;
using Salon.Engine.Audio;
using Salon.Engine.Core;
using Salon.Engine.UI;
using Salon.Game.Input;
using Salon.Game.Progression;

namespace Salon.Content.Screens;

/// <summary>
/// Makes each purchase on the salon screen noticeable, so a double tap that buys twice is seen twice:
/// the coin sound, the spent amount dropping away from the counter, and a pop of the upgraded row's level.
/// </summary>
public sealed class PurchaseFeedback : Component
{
    public const float PopSeconds = 0.4f, SpentSeconds = 0.9f;
    const float PopPeak = 1.35f, SpentDrop = 90f;

    /// <summary>The level chips of interior, wall and floor, in that order.</summary>
    public Transform[] levelChips = Array.Empty<Transform>();

    /// <summary>The coin counter's amount, which pops with each spend.</summary>
    public Transform? counter;

    /// <summary>The "-N" label under the counter; hidden between purchases.</summary>
    public Text? spent;

    public string soundPath = "";

    Progress? mProgress;
    readonly int[] mLevels = new int[3];
    readonly float[] mPops = { -1f, -1f, -1f };
    int mCoins;
    float mCounterPop = -1f, mSpentTime = -1f;
    Vector2 mSpentHome;
    AudioClip? mSound;

    protected override void OnCreated()
    {
        if (spent is not null) mSpentHome = spent.RectTransform.AnchoredPosition;
    }

    protected override void OnEnabled()
    {
        mProgress = Progress.Instance;
        Remember(mProgress);
        mProgress.OnSalonUpgraded += Upgraded;
        mProgress.OnCurrencyChanged += CoinsChanged;
        spent?.SceneObject.SetActive(false);
    }

    protected override void OnDisabled()
    {
        if (mProgress is not null)
        {
            mProgress.OnSalonUpgraded -= Upgraded;
            mProgress.OnCurrencyChanged -= CoinsChanged;
        }
        mProgress = null;
        for (int i = 0; i < mPops.Length; i++) mPops[i] = -1f;
        mCounterPop = mSpentTime = -1f;
        foreach (var chip in levelChips) chip.LocalScale = Vector3.One;
        if (counter is not null) counter.LocalScale = Vector3.One;
        spent?.SceneObject.SetActive(false);
    }

    void Remember(Progress p)
    {
        mLevels[0] = p.InteriorLevel;
        mLevels[1] = p.WallLevel;
        mLevels[2] = p.FloorLevel;
        mCoins = p.Currency;
    }

    void Upgraded()
    {
        var p = Progress.Instance;
        int[] now = { p.InteriorLevel, p.WallLevel, p.FloorLevel };
        for (int i = 0; i < now.Length; i++)
            if (now[i] != mLevels[i]) mPops[i] = 0f;
        Array.Copy(now, mLevels, now.Length);
        PlaySound();
    }

    void CoinsChanged()
    {
        int now = Progress.Instance.Currency;
        if (now < mCoins && spent is not null)
        {
            spent.Value = "-" + (mCoins - now);
            spent.SceneObject.SetActive(true);
            mSpentTime = 0f;
            mCounterPop = 0f;
        }
        mCoins = now;
    }

    void PlaySound()
    {
        mSound ??= soundPath.Length > 0 ? Resources.Load<AudioClip>(soundPath) : null;
        if (mSound is not null) AudioController.instance?.PlayAudio2(mSound);
    }

    protected override void OnUpdate()
    {
        float dt = Frame.DeltaTime;
        for (int i = 0; i < mPops.Length && i < levelChips.Length; i++)
            mPops[i] = Step(levelChips[i], mPops[i], dt);
        if (counter is not null) mCounterPop = Step(counter, mCounterPop, dt);
        if (spent is null || mSpentTime < 0f) return;
        mSpentTime += dt;
        float k = Math.Clamp(mSpentTime / SpentSeconds, 0f, 1f);
        spent.RectTransform.AnchoredPosition = mSpentHome - new Vector2(0f, SpentDrop * k);
        var c = spent.Color;
        spent.Color = c.WithAlpha(1f - k * k);
        if (k < 1f) return;
        spent.SceneObject.SetActive(false);
        spent.RectTransform.AnchoredPosition = mSpentHome;
        spent.Color = c.WithAlpha(1f);
        mSpentTime = -1f;
    }

    /// <summary>Scale of a pop <paramref name="t"/> seconds in: up to the peak and back, eased.</summary>
    public static float PopScale(float t)
    {
        if (t < 0f || t >= PopSeconds) return 1f;
        return 1f + (PopPeak - 1f) * MathF.Sin(t / PopSeconds * MathF.PI);
    }

    static float Step(Transform target, float t, float dt)
    {
        if (t < 0f) return t;
        t += dt;
        float s = PopScale(t);
        target.LocalScale = new Vector3(s, s, 1f);
        return t >= PopSeconds ? -1f : t;
    }
}
