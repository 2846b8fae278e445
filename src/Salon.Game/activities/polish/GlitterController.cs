using Salon.Engine.Animation;
using Salon.Engine.Assets;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Painting;
using Salon.Engine.Rendering;
using Salon.Game.Flow;
using Salon.Game.Nail;
using Salon.Game.Progression;
using Salon.Game.Rewards;

namespace Salon.Game.Activities.Polish;

/// <summary>
/// The glitter polish step: a choice tints the bottle and brush and loads the glitter into the brush's paint
/// spheres; the first touch of the nail after each choice lets the customer react and scores it; the finish
/// button, shown two seconds after a choice, ends the phase.
/// </summary>
public class GlitterController : Component
{
    public const string TexturePath = "Prefabs/GlitterColor/";
    public const string ChangeColorTrigger = "ChangeColor";
    public const string OutTrigger = "out";

    public NailShapeData? nailshapeData;
    public SceneObject? EvenNailContainer;
    public SceneObject? glitter_panle;
    public SceneObject? finish_btn;
    public SceneObject? tutorialLoop;
    public Animator? glitterBottle;
    public SceneObject? glitterParticle;
    public MeshRenderer[] glitterBottleMesh = Array.Empty<MeshRenderer>();
    public SkinnedMeshRenderer? glitterBrushTipMesh;
    public PaintSphere? paintSphere1;
    public PaintSphere? paintSphere2;
    public SceneObject? brushContainer;
    CustomerRequest request;
    public PlayPhasesControl? mPlayPhasesControl;
    public MoveTool? moveTool;

    /// <summary>The next touch of the nail lets the customer react.</summary>
    public bool EnablecustomerReaction;

    bool colorChange;

    public SceneObject? colliderContainer;

    GlitterPolishUi? glitterPolishUi;
    BottleRest bottleRest;

    /// <summary>Sets the panel, an editor field of its own.</summary>
    public void Wire(GlitterPolishUi panel) => glitterPolishUi = panel;

    internal bool ColorChanged => colorChange;

    /// <summary>A glitter was chosen in this step (by itself on the first level, by the player later).</summary>
    public bool HasSelection { get; private set; }

    protected override void OnCreated() => bottleRest = BottleRest.Of(glitterBottle);

    protected override void OnEnabled()
    {
        // A step left early (an abandoned level) may have armed the reaction or shown the hint.
        EnablecustomerReaction = false;
        tutorialLoop?.SetActive(false);
        colliderContainer?.SetActive(false);
        glitterParticle?.SetActive(false);
        request = Progress.Instance.GetNextCustomerRequest();
        glitter_panle?.SetActive(true);
        nailshapeData = NailShapeData.FirstIn(EvenNailContainer?.Transform);
        if (nailshapeData is null) Log.Write("glitter step: the even-nail container holds no nail record; nothing is painted");
        if (request.isSnapping == 0) nailshapeData?.OnGlitterTextureApply();
        if (LevelStarManager.inst is { } sheet) sheet.TargetScore += 1;
    }

    protected override void OnDisabled()
    {
        colorChange = false;
        HasSelection = false;
        PolishBrush.PutAway(brushContainer, paintSphere1, paintSphere2, finish_btn, glitter_panle, glitterBottle);
        PolishBrush.RestBottle(glitterBottle, bottleRest, glitterBottleMesh, glitterBrushTipMesh);
    }

    /// <summary>The panel's selection: the bottle wakes and the brush stops painting until the new glitter is in.</summary>
    public void OnSelectColor()
    {
        HasSelection = true;
        if (glitterBottle is not null) glitterBottle.Enabled = true;
        moveTool?.DisablePaint();
        Invoke(nameof(OnColorChange), 0.05f);
    }

    public void OnColorChange()
    {
        if (colorChange)
        {
            colliderContainer?.SetActive(false);
            glitterBottle?.SetTrigger(ChangeColorTrigger);
            Invoke(nameof(EnableCollider), 1.8f);
        }
        else
        {
            Invoke(nameof(EnableCollider), 1f);
            ChangeBottleMaterial();
        }
        colorChange = true;
        paintSphere1?.SceneObject.SetActive(true);
        paintSphere2?.SceneObject.SetActive(true);

        int id = LevelStarManager.inst?.GlitterColorId ?? 0;
        var texture = id >= 1 && id <= 10 ? Resources.Load<Texture2D>(TexturePath + (Glitter)(id - 1)) : null;
        PolishBrush.LoadTexture(paintSphere1, texture);
        PolishBrush.LoadTexture(paintSphere2, texture);

        EnablecustomerReaction = true;
        Invoke(nameof(EnableFinishBtn), 2f);
    }

    /// <summary>Tints the bottle and the brush tip with the chosen glitter.</summary>
    public void ChangeBottleMaterial() =>
        PolishBrush.Tint(glitterBottleMesh, glitterBrushTipMesh, LevelStarManager.inst?.GlitterColor ?? Engine.Maths.Color.White);

    public void EnableCollider() => colliderContainer?.SetActive(true);

    public void EnableFinishBtn()
    {
        finish_btn?.SetActive(true);
        if (Progress.Instance.CurrentLevel == 1) tutorialLoop?.SetActive(true);
    }

    public void OnColorSelectionCustomerReaction()
    {
        if (!EnablecustomerReaction) return;
        var sheet = LevelStarManager.inst;
        if (sheet is not null)
        {
            bool right = sheet.GlitterColorId == (int)request.glitter + 1;
            if (right) sheet.CurrentScore += 1;
            else sheet.CurrentScore -= 1;
            sheet.customerReactions?.StartSequence(nameof(Customers.CustomerReactions.SpawnReactions), right ? 1 : 2);
        }
        EnablecustomerReaction = false;
    }

    /// <summary>Bound to the finish button.</summary>
    public void OnHideColor()
    {
        colliderContainer?.SetActive(false);
        glitterPolishUi?.ShowEndMessage();
        glitterBottle?.SetTrigger(OutTrigger);
        glitterParticle?.SetActive(true);
        Invoke(nameof(OnfinishStep), 0.5f);
    }

    public void OnfinishStep() => mPlayPhasesControl?._OnPhaseFinished();
}
