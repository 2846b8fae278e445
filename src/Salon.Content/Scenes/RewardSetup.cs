using Salon.Engine.Core;
using Salon.Engine.UI;
using Salon.Game.Customers;
using Salon.Game.Flow;
using Salon.Game.Input;
using Salon.Game.Rewards;

namespace Salon.Content.Scenes;

/// <summary>
/// The reward sequencer with its four phase states and the roots of their screens: celebration, scoring
/// (whose reset broadcaster clears the score sheet), item unlock and tip jar. The screens' own content and
/// continue controls are built by the reward screens.
/// </summary>
public sealed class RewardSetup
{
    public RewardPhasesControl Control { get; private init; } = null!;
    public SceneObject RewardUi { get; private init; } = null!;
    public SceneObject CelebrationUi { get; private init; } = null!;
    public SceneObject CelebrationStep { get; private init; } = null!;
    public SceneObject ScoringUi { get; private init; } = null!;
    public SceneObject ItemUnlockUi { get; private init; } = null!;
    public SceneObject TipJarUi { get; private init; } = null!;

    public static RewardSetup Build(StageSetup stage, CameraManager cameras, LevelStarManager sheet)
    {
        var canvas = UiBuilder.Canvas("RewardUi", 20);
        var celebrationUi = Screen(canvas, "CelebrationUi");
        var scoringUi = Screen(canvas, "ScoringUi");
        // The level's ready-made nail goes with the sheet, so the next level places its own.
        scoringUi.AddComponent<ResetController>().Reset = new Component[] { sheet, stage.ReadyNail };
        var unlockUi = Screen(canvas, "ItemUnlockUi");
        unlockUi.AddComponent<ItemUnlockUi>();
        var tipJarUi = Screen(canvas, "TipJarUi");
        var celebrationStep = new SceneObject("CelebrationStep", stage.Root.Transform);
        celebrationStep.SetActive(false);

        var o = new SceneObject("RewardPhases");
        var control = o.AddComponent<RewardPhasesControl>();
        control.mRewardUi = canvas.SceneObject;
        control.cameraManager = cameras;
        var celebration = o.AddComponent<CelebrationState>();
        celebration.mCelebrationUi = celebrationUi;
        celebration.step = celebrationStep;
        var scoring = o.AddComponent<ScoringState>();
        scoring.mScoringUi = scoringUi;
        scoring.celebrationStep = celebrationStep;
        o.AddComponent<ItemUnlockState>().mItemUnlockUi = unlockUi;
        o.AddComponent<TipJarState>().mTipJarUi = tipJarUi;

        return new RewardSetup
        {
            Control = control,
            RewardUi = canvas.SceneObject,
            CelebrationUi = celebrationUi,
            CelebrationStep = celebrationStep,
            ScoringUi = scoringUi,
            ItemUnlockUi = unlockUi,
            TipJarUi = tipJarUi,
        };
    }

    static SceneObject Screen(Canvas canvas, string name)
    {
        var o = UiBuilder.Fill(canvas.Transform, name).SceneObject;
        o.SetActive(false);
        return o;
    }
}
