using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Nail;
using Salon.Game.Progression;
using Salon.Game.Rewards;

namespace Salon.Game.Activities.Snapping;

/// <summary>
/// The shape choice, begun when its object is shown: the shape panel over the dried nail, a fresh dried
/// nail with its cutting component standing by, and on a tap the choice recorded and the cut begun.
/// </summary>
public class SelectNailShapeController : Component
{
    public Image? NailShape_panle;

    /// <summary>Holds the formed nail, which the cutting step keeps on show until the cut (editor).</summary>
    public SceneObject? FormedNailContainer;

    /// <summary>The dried nail placed in the scene, carrying <see cref="CutNail"/> (editor).</summary>
    public SceneObject? DryNail;

    public MeshRenderer? ClipPart, NailPart;
    public Component? NextStep;
    CustomerRequest request;

    // The row stops taking taps once a shape is being worked, until the step is shown again.
    bool mChosen;

    // The copy made when shown; after the dryer it is a stand-by beside the registered one and would outlive the level.
    SceneObject? mClone;

    protected override void OnEnabled()
    {
        mChosen = false;
        request = Progress.Instance.GetNextCustomerRequest();
        NailShape_panle?.SceneObject.SetActive(true);
        if (ClipPart is not null)
        {
            var m = ClipPart.Material!;
            PolygelColorMix.ApplyPolygelColorMix(m, PolygelMixPreset.Clip);
            bool plain = request.isSnapping == 1 && request.isGlitterPolish == 1 && request.isPolygel == 0 && LevelStarManager.inst?.NoDrop == 1;
            m.SetFloat(ShaderProperty.NormalScale, plain ? 0f : 0.1f);
            m.SetFloat(ShaderProperty.NormalTiling, plain ? 0f : 2f);
            ClipPart.Material = m;
            if (NailPart is not null) NailPart.Material = m;
        }
        if (DryNail is null) return;
        var clone = EngineObject.Instantiate(DryNail, DryNail.Transform.Parent);
        mClone = clone;
        if (clone.GetComponent<CutNail>() is { } cut)
        {
            cut.DummyNail?.SetActive(false);
            cut.DummyNail = FormedNailContainer;
        }
        clone.SetActive(true);
    }

    /// <summary>Bound to the shape buttons, each with its nail shape index.</summary>
    public void OnNailSelect(int i)
    {
        if (mChosen) return;
        mChosen = true;
        NailShape_panle?.SceneObject.SetActive(false);
        var sheet = LevelStarManager.inst;
        if (sheet) sheet!.NailShape = i;
        CutNail.inst?.OnNailSelect(i);
        OnEnd();
    }

    protected override void OnDisabled()
    {
        if (mClone) EngineObject.Destroy(mClone!);
        mClone = null;
    }

    public void OnEnd() => NextStep?.Invoke("OnStart", 0f);

    public void OnStartShowPos() { }

    public void OnReachedShowPos() { }

    public void OnStartHidePos() { }

    public void OnReachedHidePos() { }

    public void OnReset() { }
}
