using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Painting;
using Salon.Engine.Rendering;
using Salon.Game.Flow;
using Salon.Game.Nail;
using Salon.Game.Rewards;

namespace Salon.Game.Activities.Polish;

/// <summary>
/// The magnetic polish step, a variant of the glitter step: a colour tints the bottle and brush and loads the
/// polish into the brush's paint spheres at once, the finish button shows two seconds later and ends the phase.
/// It checks nothing against the request: no reaction, no score.
/// </summary>
public class MagneticController : Component
{
    /// <summary>The polish textures, by colour number.</summary>
    public const string TexturePath = GlitterController.TexturePath;

    public NailShapeData? nailshapeData;
    public SceneObject? EvenNailContainer;
    public SceneObject? glitter_panle;
    public SceneObject? finish_btn;
    public Animator? glitterBottle;
    public MeshRenderer[] glitterBottleMesh = Array.Empty<MeshRenderer>();
    public SkinnedMeshRenderer? glitterBrushTipMesh;
    public PaintSphere? paintSphere1;
    public PaintSphere? paintSphere2;
    public SceneObject? brushContainer;
    public PlayPhasesControl? mPlayPhasesControl;
    public MoveTool? moveTool;

    BottleRest bottleRest;

    protected override void OnCreated() => bottleRest = BottleRest.Of(glitterBottle);

    protected override void OnEnabled()
    {
        glitter_panle?.SetActive(true);
        // The nail keeps its texture: the polish goes on with the brush.
        nailshapeData = NailShapeData.FirstIn(EvenNailContainer?.Transform);
    }

    protected override void OnDisabled()
    {
        PolishBrush.PutAway(brushContainer, paintSphere1, paintSphere2, finish_btn, glitter_panle, glitterBottle);
        PolishBrush.RestBottle(glitterBottle, bottleRest, glitterBottleMesh, glitterBrushTipMesh);
    }

    /// <summary>Bound to each swatch's button after its own click.</summary>
    public void OnSelectColor()
    {
        if (glitterBottle is not null) glitterBottle.Enabled = true;
        moveTool?.DisablePaint();
        Invoke(nameof(OnColorChange), 0.05f);
    }

    public void OnColorChange()
    {
        var sheet = LevelStarManager.inst;
        PolishBrush.Tint(glitterBottleMesh, glitterBrushTipMesh, sheet?.GlitterColor ?? Engine.Maths.Color.White);
        paintSphere1?.SceneObject.SetActive(true);
        paintSphere2?.SceneObject.SetActive(true);
        // A number without a texture leaves the spheres empty, quietly.
        var texture = Runtime.Assets.Find<Texture2D>(TexturePath + (sheet?.GlitterColorId ?? 0));
        PolishBrush.LoadTexture(paintSphere1, texture);
        PolishBrush.LoadTexture(paintSphere2, texture);
        Invoke(nameof(EnableFinishBtn), 2f);
    }

    public void EnableFinishBtn() => finish_btn?.SetActive(true);

    /// <summary>Bound to the finish button.</summary>
    public void OnHideColor()
    {
        glitterBottle?.SetTrigger(GlitterController.OutTrigger);
        Invoke(nameof(OnfinishStep), 0.5f);
    }

    public void OnfinishStep() => mPlayPhasesControl?._OnPhaseFinished();
}
