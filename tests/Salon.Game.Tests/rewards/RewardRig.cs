using Salon.Engine.Core;
using Salon.Engine.Haptics;
using Salon.Engine.UI;
using Salon.Game.Flow;
using Salon.Game.Progression;
using Salon.Game.Rewards;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Rewards;

/// <summary>A reward sequencer that only counts the completions it is told about.</summary>
internal sealed class CompletionCounter : RewardPhasesControl
{
    public int Completions;

    /// <summary>
    /// The base method is not called, so reporting a completion starts no further phase and only
    /// raises the count.
    /// </summary>
    public override void _OnPhaseComplete() => Completions++;
}

/// <summary>
/// A runtime on the manual clock with a score sheet, the stored progress of a level just played and the
/// scoring and tip jar screens wired as the scene wires them, each hidden until a test shows it.
/// </summary>
internal sealed class RewardRig : IDisposable
{
    public TestScene Scene { get; } = new();
    public LevelStarManager Sheet { get; }
    public CompletionCounter Phases { get; }
    /// <summary>
    /// Assigned by BuildScoring before the constructor ends; null! merely quiets the compiler until
    /// then. TipJar works the same way.
    /// </summary>
    public ScoringUi Scoring { get; private set; } = null!;
    public TipJarUi TipJar { get; private set; } = null!;
    public Canvas Canvas { get; }

    public Progression.Progress Progress => Progression.Progress.Instance;

    /// <summary>The coins held before <see cref="Pay"/>.</summary>
    public int Before { get; private set; }

    /// <summary>Pays the level as the level run does when it advances the stored level; returns what was earned.</summary>
    public LevelReward Pay()
    {
        Before = Progress.Currency;
        Phases.PayEarned();
        return Phases.Earned;
    }

    /// <param name="storedLevel">The stored level once the level run has advanced it past the level just played.</param>
    public RewardRig(int storedLevel = 2, int multiplier = 0, int target = 4, int current = 4)
    {
        Sheet = Scene.Object("sheet", typeof(LevelStarManager)).GetComponent<LevelStarManager>()!;
        Sheet.TargetScore = target;
        Sheet.CurrentScore = current;
        Phases = Scene.Object("phases", typeof(CompletionCounter)).GetComponent<CompletionCounter>()!;
        // Level and multiplier are stored before a screen can be shown, because the screens work
        // out their amounts from them.
        Progress.CurrentLevel = storedLevel;
        Progress.LevelMultiplier = multiplier;
        using (Scene.Runtime.SuspendHooks())
        {
            Canvas = UiBuilder.Canvas("rewards");
            BuildScoring();
            BuildTipJar();
        }
        Scene.RunFrames();
    }

    void BuildScoring()
    {
        var o = UiBuilder.Fill(Canvas.Transform, "ScoringUi").SceneObject;
        o.SetActive(false);
        var s = o.AddComponent<ScoringUi>();
        s._rewardPhasesControl = Phases;
        Phases.scoring = s;
        s.progressBar = UiBuilder.Shape(o.Transform, "bar", 0, 0, 10, 10, default);
        s.txt_percentage = Label(o, "percentage");
        s.txt_coins = Label(o, "coins");
        s.txt_itemName = Label(o, "name");
        s.img_style = UiBuilder.Shape(o.Transform, "icon", 0, 0, 10, 10, default);
        s.stars = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var frame = UiBuilder.Element(o.Transform, "frame" + i, 0, 0, 10, 10);
            s.stars[i] = UiBuilder.Element(frame.Transform, "star" + i, 0, 0, 10, 10).SceneObject;
        }
        s.coin_panel = Child(o, "coin_panel");
        s.coin_panel.SetActive(false);
        s.pf_coin = SceneObject.CreateTemplate("pf_coin");
        s.coinsSpawnPos = Child(o, "spawn");
        s.coinTargetPosition = Child(o, "target");
        s.coinTargetPosition.Transform.LocalPosition = new System.Numerics.Vector3(300f, 400f, 0f);
        s.vibration = o.AddComponent<HapticImpact>();
        s.vipPanel = Child(o, "vip");
        s.normalPanel = Child(o, "normal");
        s.vipBonusIcon = Child(o, "vipIcon");
        s.instaLikes = Label(o, "likes");
        s.btn_skip = Child(o, "skip");
        s.btn_watchAd = Child(o, "watchAd");
        s.btn_watchAd.AddComponent<Button>();
        s.btn_VipWatchAd = Child(o, "vipWatchAd");
        s.unlockActive = Child(o, "unlockActive");
        s.unlockDeactive = Child(o, "unlockDeactive");
        Scoring = s;
    }

    void BuildTipJar()
    {
        var o = UiBuilder.Fill(Canvas.Transform, "TipJarUi").SceneObject;
        o.SetActive(false);
        var t = o.AddComponent<TipJarUi>();
        t.rays1 = Child(o, "rays1").Transform;
        t.rays2 = Child(o, "rays2").Transform;
        t.txt_dayNumber = Label(o, "day");
        t.vibration = o.AddComponent<HapticImpact>();
        t.coinsSpawnPos = Child(o, "spawn").Transform;
        t.pf_coin = SceneObject.CreateTemplate("pf_tipCoin");
        t.coinTargetPosition = Child(o, "target");
        t.coinTargetPosition.Transform.LocalPosition = new System.Numerics.Vector3(-200f, 600f, 0f);
        t.txt_coins = Label(o, "coins");
        t.coin_panel = Child(o, "coin_panel");
        t.coin_panel.SetActive(false);
        t._rewardPhasesControl = Phases;
        TipJar = t;
    }

    static SceneObject Child(SceneObject parent, string name) => new(name, parent.Transform);

    /// <summary>
    /// Labels start empty, so a test can tell by the length whether the screen has written one.
    /// </summary>
    static Text Label(SceneObject parent, string name) =>
        UiBuilder.Label(parent.Transform, name, 0, 0, 10, 10, "", 40, default);

    /// <summary>
    /// Rounds up to whole frames, so a wait is not cut short: 1.75 s is 105 frames, and 0.01 s
    /// still runs one.
    /// </summary>
    public void Wait(float seconds) => Scene.RunFrames((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Runs frames until <paramref name="done"/> holds, up to <paramref name="maxSeconds"/>; returns the seconds it took.</summary>
    public float WaitUntil(Func<bool> done, float maxSeconds = 10f)
    {
        // The condition is tested before each frame, so one that already holds returns 0 without
        // moving the clock. With 10 s it is tested at frames 0 to 600. The time returned counts
        // from this call, not from when the screen was shown.
        for (int frame = 0; frame <= maxSeconds * 60f; frame++)
        {
            if (done()) return frame / 60f;
            Scene.RunFrames();
        }
        // Running out of time fails the test here, so a caller never goes on with a condition that
        // was not met.
        throw new Xunit.Sdk.XunitException($"still waiting after {maxSeconds} s");
    }

    public void Dispose() => Scene.Dispose();
}
