using System.Collections;
using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Assets;
using Salon.Engine.Audio;
using Salon.Engine.Core;
using Salon.Engine.Haptics;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Input;
using Salon.Game.Progression;

namespace Salon.Game.Rewards;

/// <summary>
/// The scoring screen: the unlock bar fills towards the next activity, two or three stars pop in, the
/// coin reward is shown and paid with a shower of coins flying into the coin counter, then the skip
/// button appears. Everything starts when the screen is shown.
/// </summary>
public class ScoringUi : Component
{
    public IRewardPhases? _rewardPhasesControl;

    /// <summary>Set when the doubled reward was taken; the next coin shower ends the phase.</summary>
    public bool isRewardClaimed;

    public Image? progressBar;
    public Text? txt_percentage;
    public Text? txt_coins;
    public Text? txt_itemName;
    public Image? img_style;

    /// <summary>The three stars; each one's parent frames it.</summary>
    public SceneObject[] stars = Array.Empty<SceneObject>();

    /// <summary>The coin panel; its animator has the state "coin_bounce".</summary>
    public SceneObject? coin_panel;
    public SceneObject? pf_coin;
    public SceneObject? coinTargetPosition;
    public SceneObject? coinsSpawnPos;
    public List<SceneObject> moving_coins = new();

    public float startTime;
    public float journeyLength;
    public float speed;

    /// <summary>This level's reward; a VIP customer is paid what it already holds.</summary>
    public int winAmount;

    public HapticImpact? vibration;
    public AudioClip? aud_coins;
    public AudioClip? audio_stars;

    /// <summary>The loop played while the unlock bar fills.</summary>
    public AudioSource? audio_progress;

    public SceneObject? vipPanel;
    public SceneObject? normalPanel;
    public SceneObject? vipBonusIcon;
    public Text? instaLikes;
    public SceneObject? btn_skip;
    public SceneObject? btn_watchAd;
    public SceneObject? btn_VipWatchAd;
    public SceneObject? unlockActive;
    public SceneObject? unlockDeactive;

    public const string COIN_BOUNCE = "coin_bounce";

    /// <summary>Stars shown for the level just scored: 0 for a VIP customer, else 2 or 3.</summary>
    public int StarsAwarded { get; private set; }

    protected override void OnEnabled()
    {
        btn_watchAd?.SetActive(false);
        btn_skip?.SetActive(false);
        btn_VipWatchAd?.SetActive(false);
        speed = 120f;
        DisableAnimation();

        bool vip = Progress.Instance.IS_VIP_PROGRESS;
        vipPanel?.SetActive(vip);
        vipBonusIcon?.SetActive(vip);
        normalPanel?.SetActive(!vip);
        foreach (var star in stars) star?.Transform.Parent?.SceneObject.SetActive(!vip);
        StarsAwarded = 0;
        mUnshown = winAmount;

        StartSequence(ShowProgress());
        if (instaLikes is not null) instaLikes.Value = Progress.Instance.GetInstaLikes().ToString();
    }

    public void DisableAnimation()
    {
        foreach (var star in stars) star?.SetActive(false);
    }

    /// <summary>
    /// Prices the level just played, when the level run advances it (so the stored level is one past it):
    /// three stars above 90 % or up to stored level 5, else two; a VIP customer gets no stars and the amount
    /// <see cref="winAmount"/> already holds. The screen later shows what this returned.
    /// </summary>
    public (int stars, int coins) Earn()
    {
        var progress = Progress.Instance;
        if (progress.IS_VIP_PROGRESS) mEarnedStars = 0;
        else
        {
            int level = progress.CurrentLevel + 20 * progress.LevelMultiplier;
            int percentage = LevelStarManager.inst?.ScorePercentage ?? 0;
            bool three = percentage > 90 || progress.CurrentLevel <= 5;
            mEarnedStars = three ? 3 : 2;
            winAmount = (three ? 60 : 55) + 5 * level;
        }
        return (mEarnedStars, winAmount);
    }

    int mEarnedStars;

    // Coins paid for this screen (the level's, and a doubled reward's) that its showers have not yet shown landing.
    int mUnshown;

    protected override void OnDisabled()
    {
        // A screen left before its coins land still lets the counter show them.
        _rewardPhasesControl?.ShowCoins(mUnshown);
        mUnshown = 0;
    }

    IEnumerator ShowProgress()
    {
        var progress = Progress.Instance;
        if (!progress.IS_VIP_PROGRESS)
        {
            yield return FillUnlockBar(progress);
            PopStar(0);
            yield return Wait.Seconds(0.2f);
            PopStar(1);
            if (mEarnedStars >= 3)
            {
                yield return Wait.Seconds(0.2f);
                PopStar(2);
            }
        }

        if (txt_coins is not null) txt_coins.Value = winAmount.ToString();
        coin_panel?.SetActive(true);
        coin_panel?.GetComponent<Animator>()?.Play(COIN_BOUNCE);
        SpawnCoins();
        yield return Wait.Seconds(0.5f);
        yield return Wait.Seconds(2f);
        btn_skip?.SetActive(true);
    }

    IEnumerator FillUnlockBar(Progress progress)
    {
        var info = progress.GetNextUnlockInfo(progress.CurrentLevel - 1);
        if (!info.nextItem.IsActivity())
        {
            unlockActive?.SetActive(false);
            unlockDeactive?.SetActive(true);
            yield break;
        }
        unlockActive?.SetActive(true);
        unlockDeactive?.SetActive(false);
        if (txt_itemName is not null) txt_itemName.Value = info.nextItem.ActivityName();
        if (img_style is not null)
        {
            img_style.Sprite = Resources.Load<Sprite>("Prefabs/Activity/" + info.nextItem.Activity + "_square");
            img_style.SceneObject.SetActive(true);
        }
        float filler = info.unlockProgressRatio, end = info.unlockDoneProgressRatio;
        bool sound = progress.SoundStatus;
        if (sound) audio_progress?.Play();
        float step = progress.CurrentLevel <= 4 ? 0.05f : 0.02f;
        while (filler <= end)
        {
            filler += step;
            if (filler >= 1f)
            {
                ShowFill(1f, "100%");
                break;
            }
            ShowFill(filler, (int)(filler * 100f) + "%");
            yield return Wait.Seconds(0.05f);
        }
        if (sound) audio_progress?.Stop();
    }

    void ShowFill(float amount, string label)
    {
        if (txt_percentage is not null) txt_percentage.Value = label;
        if (progressBar is not null) progressBar.FillAmount = amount;
    }

    void PopStar(int index)
    {
        if (index < stars.Length) stars[index]?.SetActive(true);
        StarsAwarded = Math.Max(StarsAwarded, index + 1);
        vibration?.PlayLight();
        if (audio_stars is not null) AudioController.instance?.PlayAudio(audio_stars);
    }

    /// <summary>Starts a coin shower that shows <see cref="winAmount"/> landing once its last coins are out; the coins are paid already.</summary>
    public void SpawnCoins()
    {
        startTime = Frame.Time;
        StartSequence(SpawnCoinsAnimate());
    }

    IEnumerator SpawnCoinsAnimate()
    {
        yield return Wait.Seconds(0.3f);
        yield return Wait.Seconds(0.5f);
        if (aud_coins is not null) AudioController.instance?.PlayAudio2(aud_coins);
        yield return CoinShower.Spawn(this, pf_coin, coinsSpawnPos?.Transform, coinTargetPosition?.Transform, moving_coins, vibration, length => journeyLength = length);
        int landed = Math.Min(winAmount, mUnshown);
        mUnshown -= landed;
        _rewardPhasesControl?.ShowCoins(landed);
        if (isRewardClaimed)
        {
            isRewardClaimed = false;
            yield return Wait.Seconds(1.3f);
            _rewardPhasesControl?._OnPhaseComplete();
        }
    }

    protected override void OnFixedUpdate() =>
        CoinShower.Fly(moving_coins, coinTargetPosition?.Transform, startTime, speed, journeyLength);

    /// <summary>The doubled reward: the amount is paid again at once, a second shower shows it, then the phase ends by itself.</summary>
    public void WatchAd()
    {
        _rewardPhasesControl?.PayExtra(winAmount);
        mUnshown += winAmount;
        if (btn_watchAd is not null)
        {
            var button = btn_watchAd.GetComponent<Button>();
            if (button is not null) button.Interactable = false;
            btn_watchAd.GetComponent<Animator>()?.SetBool("stopShake", true);
        }
        isRewardClaimed = true;
        btn_skip?.SetActive(false);
        coin_panel?.GetComponent<Animator>()?.Play(COIN_BOUNCE);
        SpawnCoins();
        if (txt_coins is not null) txt_coins.Value = (2 * winAmount).ToString();
    }
}
