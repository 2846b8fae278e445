using System.Numerics;
using Salon.Content.Scenes;
using Salon.Engine.UI;
using Salon.Game.Activities.French;
using Salon.Game.Flow;

namespace Salon.Playthrough.Tests.activities;

/// <summary>A French level played from the hub up to the stamp, and the hold on it.</summary>
internal static class FrenchStamping
{
    /// <summary>Taps to start, taps the tip colour named <paramref name="swatch"/> and waits until the stamp can be held.</summary>
    public static FrenchManicureStep ReadyToStamp(Player p, string swatch = "pf_1")
    {
        p.WaitUntilSeated();
        p.Tap(p.Scene.Hub.Screen.TapToStartButton);
        p.WaitUntil(() => p.Scene.Level.Control.GetCurrentPhaseState() is FrenchManicureState, "the French phase");
        var ui = p.Scene.Level.Phases[LevelSetup.FrenchPhase].Ui;
        var step = p.Scene.Level.Phases[LevelSetup.FrenchPhase].Step.GetComponent<FrenchManicureStep>()!;
        Button? button = null;
        p.WaitUntil(() => (button = ui.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Name == swatch && b.CanClick)) is not null, "the tip colours");
        p.Tap(button!);
        p.WaitUntil(() => step.readyForManicure, "the stamp to be ready");
        return step;
    }

    /// <summary>Where the player holds: anywhere on the screen does.</summary>
    public static Vector2 HoldPoint => Player.ScreenSize * new Vector2(0.5f, 0.45f);
}
