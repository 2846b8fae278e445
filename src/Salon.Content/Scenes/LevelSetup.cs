using Salon.Content.Screens;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Customers;
using Salon.Game.Flow;

namespace Salon.Content.Scenes;

/// <summary>
/// The level run: the play-phase sequencer with its five phase states, each with an interface root under the
/// level screen and a step root in the level stage, the progress tabs and the level's request bubble.
/// The activities fill the step and interface roots.
/// </summary>
public sealed class LevelSetup
{
    public PlayPhasesControl Control { get; private init; } = null!;
    public GameplayScreen Screen { get; private init; } = null!;
    public PlayPhasesUi Tabs { get; private init; } = null!;
    public CustomerRequestPopup Request { get; private init; } = null!;

    /// <summary>Index of the French manicure phase in <see cref="Phases"/>.</summary>
    public const int FrenchPhase = 3;

    /// <summary>Interface and step roots by phase, in the sequencer's order.</summary>
    public IReadOnlyList<(SceneObject Ui, SceneObject Step)> Phases { get; private init; } = Array.Empty<(SceneObject, SceneObject)>();

    public static LevelSetup Build(StageSetup stage, PopupSetup popups)
    {
        var screen = GameplayScreen.Build();
        var o = new SceneObject("PlayPhases");
        var control = o.AddComponent<PlayPhasesControl>();
        var phases = new List<(SceneObject, SceneObject)>
        {
            Phase(o.AddComponent<PolygelState>(), "Polygel", screen, stage),
            Phase(o.AddComponent<SnappingState>(), "Snapping", screen, stage),
            Phase(o.AddComponent<GlitterPolishState>(), "GlitterPolish", screen, stage),
            Phase(o.AddComponent<FrenchManicureState>(), "FrenchManicure", screen, stage),
            Phase(o.AddComponent<StickerStampState>(), "StickerStamp", screen, stage),
        };

        control.NailIns = stage.ReadyNails;
        stage.FingerNails.mPlayPhasesControl = control;
        control.GameplayBg_mat = stage.GroundMaterials;
        control.Ground_mesh = stage.Ground;
        control.mGameplayUi = screen.Root;
        control.mConfirmationUi = popups.Confirmation;
        control.cameraManager = stage.CameraManager;

        var tabs = screen.Root.AddComponent<PlayPhasesUi>();
        tabs.pf_step = screen.TabTemplate;
        tabs.content_step = screen.Tabs;
        tabs.customer_request = screen.Request.Root;
        control.mPlayPhasesUi = tabs;

        var request = RequestPopup(screen.Request, control, inGameplay: true);
        return new LevelSetup { Control = control, Screen = screen, Tabs = tabs, Request = request, Phases = phases };
    }

    static (SceneObject, SceneObject) Phase(ActivityPhaseState state, string name, GameplayScreen screen, StageSetup stage)
    {
        var ui = UiBuilder.Fill(screen.Root.Transform, name + "Ui").SceneObject;
        // Under the tabs and the request bubble, so an activity's panels never cover them.
        ui.Transform.SetSiblingIndex(0);
        ui.SetActive(false);
        var step = new SceneObject(name + "Step", stage.LevelStage.Transform);
        step.SetActive(false);
        state.ui = ui;
        state.step = step;
        return (ui, step);
    }

    /// <summary>The request popup on a bubble: its picture, the customer's faces and the panel hidden for sticker requests.</summary>
    public static CustomerRequestPopup RequestPopup(RequestBubble bubble, PlayPhasesControl control, bool inGameplay)
    {
        var popup = bubble.Root.AddComponent<CustomerRequestPopup>();
        popup.img_style = bubble.Picture;
        popup.customerFace = bubble.Face;
        popup.requestPanel = bubble.RequestPanel;
        popup.mPlayPhasesControl = control;
        popup.isInGamePlay = inGameplay;
        return popup;
    }

    /// <summary>The portraits are only drawn in the level's bubble, so only that one gets them.</summary>
    public void SetPortraits((Sprite[] Normal, Sprite[] Happy, Sprite[] Sad) faces)
    {
        Request.customerNormal = faces.Normal;
        Request.customerHappy = faces.Happy;
        Request.customerSad = faces.Sad;
    }
}
