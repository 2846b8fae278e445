/*
 * Builds the reward phases in one pass and keeps the finished parts for the caller. One object
 * carries the phase control and its four states, and each state is given the screen it owns. Build
 * makes the hidden screens first, then the states that refer to them, and binds the buttons last,
 * because a binding needs both its button and its target. A click on Skip or a Continue goes
 * straight to the control, while Next goes through the celebration state.
 */
using Salon.Content.Audio;
using Salon.Content.Screens;
using Salon.Content.Stage;
using Salon.Engine.Assets;
using Salon.Engine.Audio;
using Salon.Engine.Core;
using Salon.Engine.Haptics;
using Salon.Engine.UI;
using Salon.Game.Customers;
using Salon.Game.Flow;
using Salon.Game.Input;
using Salon.Game.Rewards;

namespace Salon.Content.Scenes;

/// <summary>
/// The reward sequencer with its four phase states and their screens: the celebration (finished-nail
/// displays and confetti in the scene, a headline and "Next" on screen), the scoring (stars, unlock bar,
/// coins flying into the counter; its reset broadcaster clears the score sheet), the item unlock and the
/// tip jar, each with the control that ends its phase.
/// </summary>
public sealed class RewardSetup
{
    /// <summary>
    /// Build's initializer sets each of these and null! only quiets the compiler, so a property
    /// added here has to be set there too.
    /// </summary>
    public RewardPhasesControl Control { get; private init; } = null!;
    public SceneObject RewardUi { get; private init; } = null!;
    public SceneObject CelebrationUi { get; private init; } = null!;
    public SceneObject CelebrationStep { get; private init; } = null!;
    public SceneObject ScoringUi { get; private init; } = null!;
    public SceneObject ItemUnlockUi { get; private init; } = null!;
    public SceneObject TipJarUi { get; private init; } = null!;

    public CelebrationScreen Celebration { get; private init; } = null!;
    public CelebrationController CelebrationController { get; private init; } = null!;
    public ScoringScreen Scoring { get; private init; } = null!;
    public ScoringUi ScoringComponent { get; private init; } = null!;
    public UnlockScreen Unlock { get; private init; } = null!;
    public TipJarScreen TipJar { get; private init; } = null!;
    public TipJarUi TipJarComponent { get; private init; } = null!;

    /// <summary>
    /// Reads the stage's cameras, even-nail container and ready nail at once, so the stage must be
    /// fully built before this call.
    /// </summary>
    public static RewardSetup Build(StageSetup stage, CameraManager cameras, LevelStarManager sheet, FeedbackSetup feedback)
    {
        var canvas = UiBuilder.Canvas("RewardUi", 20);
        var o = new SceneObject("RewardPhases");
        var control = o.AddComponent<RewardPhasesControl>();
        control.mRewardUi = canvas.SceneObject;
        control.cameraManager = cameras;
        // May be null; the same impact is passed on to the scoring, unlock and tip jar components.
        var vibration = feedback.Haptics.vibration;

        var celebrationUi = Screen(canvas, "CelebrationUi");
        celebrationUi.AddComponent<CelebrationUi>();
        var celebrationScreen = CelebrationScreen.Build(celebrationUi.Transform);
        var celebrationStep = new SceneObject("CelebrationStep", stage.Root.Transform);
        var displays = CelebrationDisplays.Build(celebrationStep.Transform, stage.Cameras.Celebration.Transform, stage.Cameras.Brain);
        var show = celebrationStep.AddComponent<CelebrationController>();
        show.confitti = displays.Confetti;
        show.Nails = displays.Nails;
        show.NailContainer = stage.EvenNailContainer;
        var album = celebrationStep.AddComponent<AlbumKeeper>();
        album.rewards = control;
        // Switched off by hand once its displays, controller and album keeper are in place; the
        // four screens come from Screen already inactive.
        celebrationStep.SetActive(false);

        var scoringUi = Screen(canvas, "ScoringUi");
        var scoringScreen = ScoringScreen.Build(scoringUi.Transform);
        var scoring = WireScoring(scoringUi, scoringScreen, control, vibration);
        control.scoring = scoring;
        scoringScreen.Counter.rewards = control;
        // Kept in a variable so that the reset list below can include the coin panel. Another part
        // that must return to its start between levels would join that same list, as a Component.
        var hidePanel = scoringScreen.CoinPanel.AddComponent<HideOnReset>();
        scoringScreen.CoinPanel.SetActive(false);
        // The level's ready-made nail goes with the sheet, so the next level places its own.
        scoringUi.AddComponent<ResetController>().Reset = new Component[] { sheet, stage.ReadyNail, hidePanel };

        var unlockUi = Screen(canvas, "ItemUnlockUi");
        var unlockScreen = UnlockScreen.Build(unlockUi.Transform);
        var unlock = unlockUi.AddComponent<ItemUnlockUi>();
        unlock.vibration = vibration;
        unlock.txt_msg = unlockScreen.Message;
        unlock.ray1 = unlockScreen.Ray1;
        unlock.ray2 = unlockScreen.Ray2;
        unlock.img_activity = unlockScreen.Icon;
        unlock.txt_unlockedItem = unlockScreen.ItemName;
        unlock.audioClip = Resources.Load<AudioClip>(SoundLibrary.Unlock);

        var tipJarUi = Screen(canvas, "TipJarUi");
        var tipJarScreen = TipJarScreen.Build(tipJarUi.Transform);
        var tipJar = WireTipJar(tipJarUi, tipJarScreen, vibration);
        // WireTipJar does not take the control, so the link is made here; WireScoring makes the
        // same link itself.
        tipJar._rewardPhasesControl = control;
        tipJarScreen.Counter.rewards = control;

        var celebration = o.AddComponent<CelebrationState>();
        celebration.mCelebrationUi = celebrationUi;
        celebration.step = celebrationStep;
        var scoringState = o.AddComponent<ScoringState>();
        scoringState.mScoringUi = scoringUi;
        // The same object the celebration state holds as its step, so the scoring phase can reach
        // the nail displays and confetti too.
        scoringState.celebrationStep = celebrationStep;
        o.AddComponent<ItemUnlockState>().mItemUnlockUi = unlockUi;
        o.AddComponent<TipJarState>().mTipJarUi = tipJarUi;

        // Each ends its screen: one click per showing, and a double tap on one never reaches the next.
        foreach (var ending in new[] { celebrationScreen.Next, scoringScreen.Skip, unlockScreen.Continue, tipJarScreen.Continue }) ending.OncePerShow = true;
        // Next calls the celebration state, unlike the buttons that end the other three phases;
        // bound to _OnPhaseComplete instead, it would bypass FinishStep.
        celebrationScreen.Next.Bind(celebration, nameof(CelebrationState.FinishStep));
        scoringScreen.Skip.Bind(control, nameof(RewardPhasesControl._OnPhaseComplete));
        // WatchAd is a scene object, so its Button has to be fetched, and the screen must have put
        // one there. The type is written as Game.Rewards.ScoringUi because the plain name in this
        // expression means this class's ScoringUi property, a SceneObject, and nameof would look
        // for WatchAd on that.
        scoringScreen.WatchAd.GetComponent<Button>()!.Bind(scoring, nameof(Game.Rewards.ScoringUi.WatchAd));
        scoringScreen.VipWatchAd.GetComponent<Button>()!.Bind(scoring, nameof(Game.Rewards.ScoringUi.WatchAd));
        unlockScreen.Continue.Bind(control, nameof(RewardPhasesControl._OnPhaseComplete));
        tipJarScreen.Continue.Bind(control, nameof(RewardPhasesControl._OnPhaseComplete));

        return new RewardSetup
        {
            Control = control,
            RewardUi = canvas.SceneObject,
            CelebrationUi = celebrationUi,
            CelebrationStep = celebrationStep,
            ScoringUi = scoringUi,
            ItemUnlockUi = unlockUi,
            TipJarUi = tipJarUi,
            Celebration = celebrationScreen,
            CelebrationController = show,
            Scoring = scoringScreen,
            ScoringComponent = scoring,
            Unlock = unlockScreen,
            TipJar = tipJarScreen,
            TipJarComponent = tipJar,
        };
    }

    /// <summary>
    /// Puts ScoringUi on the still hidden screen and gives it its parts. Build needs the result
    /// twice: for the control's scoring field and as the target of the two ad buttons.
    /// </summary>
    static ScoringUi WireScoring(SceneObject ui, ScoringScreen screen, RewardPhasesControl control, HapticImpact? vibration)
    {
        var s = ui.AddComponent<ScoringUi>();
        s._rewardPhasesControl = control;
        s.progressBar = screen.ProgressBar;
        s.txt_percentage = screen.Percentage;
        s.txt_coins = screen.Coins;
        s.txt_itemName = screen.ItemName;
        s.img_style = screen.ItemIcon;
        s.stars = screen.Stars;
        s.coin_panel = screen.CoinPanel;
        s.pf_coin = screen.CoinTemplate;
        s.coinTargetPosition = screen.CoinTarget;
        s.coinsSpawnPos = screen.CoinsSpawn;
        s.vibration = vibration;
        s.aud_coins = Resources.Load<AudioClip>(SoundLibrary.Coins);
        s.audio_stars = Resources.Load<AudioClip>(SoundLibrary.Star);
        // A soft pluck repeating while the unlock bar fills.
        var fill = SoundLibrary.Source(new SceneObject("audio_progress", ui.Transform), SoundLibrary.Tap);
        fill.Loop = true;
        fill.Volume = 0.5f;
        // With this off, showing the screen does not start the loop by itself; ScoringUi is handed
        // the source to run it.
        fill.PlayOnEnable = false;
        s.audio_progress = fill;
        s.vipPanel = screen.VipPanel;
        s.normalPanel = screen.NormalPanel;
        s.vipBonusIcon = screen.VipBonusIcon;
        s.instaLikes = screen.Likes;
        s.btn_skip = screen.Skip.SceneObject;
        s.btn_watchAd = screen.WatchAd;
        s.btn_VipWatchAd = screen.VipWatchAd;
        s.unlockActive = screen.UnlockActive;
        s.unlockDeactive = screen.UnlockDeactive;
        return s;
    }

    static TipJarUi WireTipJar(SceneObject ui, TipJarScreen screen, HapticImpact? vibration)
    {
        var t = ui.AddComponent<TipJarUi>();
        t.rays1 = screen.Rays1;
        t.rays2 = screen.Rays2;
        t.txt_dayNumber = screen.DayNumber;
        t.vibration = vibration;
        t.coinsSpawnPos = screen.CoinsSpawn.Transform;
        t.pf_coin = screen.CoinTemplate;
        t.coinTargetPosition = screen.CoinTarget;
        t.txt_coins = screen.Coins;
        t.coin_panel = screen.CoinPanel;
        // The same clip the scoring screen loads, so coins sound alike in both phases.
        t.aud_coins = Resources.Load<AudioClip>(SoundLibrary.Coins);
        return t;
    }

    /// <summary>
    /// Makes a child that fills the canvas and switches it off before returning it, so the contents
    /// and components are added while it is hidden, and it stays hidden until something activates
    /// it.
    /// </summary>
    static SceneObject Screen(Canvas canvas, string name)
    {
        var o = UiBuilder.Fill(canvas.Transform, name).SceneObject;
        o.SetActive(false);
        return o;
    }
}
