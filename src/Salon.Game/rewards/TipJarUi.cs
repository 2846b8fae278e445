using System.Collections;
using Salon.Engine.Audio;
using Salon.Engine.Core;
using Salon.Engine.Haptics;
using Salon.Engine.UI;
using Salon.Game.Input;
using Salon.Game.Progression;

namespace Salon.Game.Rewards;

/// <summary>
/// The tip jar at the end of a day: the completed day's headline and a fixed tip of 300 coins paid with
/// the same coin shower as the scoring screen (the tip itself is paid with the level). Its continue control ends the phase.
/// </summary>
public class TipJarUi : Component
{
    public const int TIP = 300;

    public Transform? rays1;
    public Transform? rays2;
    public Text? txt_dayNumber;
    public HapticImpact? vibration;
    public Transform? coinsSpawnPos;
    public SceneObject? pf_coin;
    public SceneObject? coinTargetPosition;
    public Text? txt_coins;

    /// <summary>The tip, set anew each time the screen is shown.</summary>
    public int winAmount;

    public List<SceneObject> moving_coins = new();
    public float startTime;
    public float journeyLength;
    public float speed;
    public SceneObject? coin_panel;
    public AudioClip? aud_coins;

    /// <summary>The reward sequencer, told when the tip, paid with the level, has landed (editor).</summary>
    public IRewardPhases? _rewardPhasesControl;

    // The tip is paid with the level's advance; this screen only shows it landing, once.
    bool mUnshown;

    protected override void OnEnabled()
    {
        mUnshown = true;
        StartSequence(ShowProgress());
        coin_panel?.SetActive(true);
        speed = 120f;
        winAmount = TIP;
        if (txt_coins is not null) txt_coins.Value = TIP.ToString();
        var progress = Progress.Instance;
        int day = ProgressUtils.GetMilestoneFromLevel(progress.CurrentLevel + 20 * progress.LevelMultiplier - 1);
        if (txt_dayNumber is not null) txt_dayNumber.Value = "Day " + day + " Complete";
    }

    IEnumerator ShowProgress()
    {
        yield return Wait.Seconds(1f);
        SpawnCoins();
    }

    public void SpawnCoins()
    {
        startTime = Frame.Time;
        StartSequence(SpawnCoinsAnimate());
    }

    IEnumerator SpawnCoinsAnimate()
    {
        yield return Wait.Seconds(0.5f);
        if (aud_coins is not null) AudioController.instance?.PlayAudio2(aud_coins);
        yield return CoinShower.Spawn(this, pf_coin, coinsSpawnPos, coinTargetPosition?.Transform, moving_coins, vibration, length => journeyLength = length);
        ShowTip();
    }

    void ShowTip()
    {
        if (!mUnshown) return;
        mUnshown = false;
        _rewardPhasesControl?.ShowCoins(TIP);
    }

    protected override void OnDisabled() => ShowTip();

    protected override void OnFixedUpdate() =>
        CoinShower.Fly(moving_coins, coinTargetPosition?.Transform, startTime, speed, journeyLength);

    protected override void OnUpdate() => Rays.Spin(rays1, rays2);
}
