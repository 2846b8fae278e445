using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Snapping;
using Salon.Game.Input;
using Salon.Game.Rewards;

namespace Salon.Game.Activities.Polygel;

/// <summary>
/// The drying machine: it comes over the formed nail, which turns into the dried nail with its form on,
/// leaves, and the swipe-up that follows takes the form off before cutting.
/// </summary>
public class DryMachineController : Component
{
    /// <summary>The machine's mover; the first child of its object is the working part (editor).</summary>
    public Move? DryMachineMove;

    public SceneObject? FormedNail;

    /// <summary>The dried nail placed in the scene, carrying the cutting component (editor).</summary>
    public SceneObject? DryNail;

    public MeshRenderer? ClipPart, NailPart;
    public Animator? RemovePlasticNail_anim;

    /// <summary>The copy of <see cref="DryNail"/> on show since the machine came over the nail, if any.</summary>
    public SceneObject? DriedNail => mDried is { } d && d ? d : null;

    SceneObject? mDried;

    /// <summary>The canvas of the swipe-up hint (editor).</summary>
    public SceneObject? RemovePlasticNail_UI;

    public Component? NextStep;

    /// <summary>Not used by the game logic (editor).</summary>
    public ResetController? resetController;

    SceneObject? WorkingPart =>
        DryMachineMove is not null && DryMachineMove.Transform.ChildCount > 0 ? DryMachineMove.Transform.GetChild(0).SceneObject : null;

    public void OnStart()
    {
        DryMachineMove?.ShowPos();
        WorkingPart?.SetActive(true);
    }

    public void OnStartShowPos() { }

    /// <summary>The machine is over the nail: the formed nail becomes the dried nail in the dropped colours.</summary>
    public void OnReachedShowPos()
    {
        FormedNail?.SetActive(false);
        Material? m = null;
        if (ClipPart is not null)
        {
            m = ClipPart.Material!;
            ColorByDrops(m);
            ClipPart.Material = m;
            if (NailPart is not null) NailPart.Material = m;
        }
        if (DryNail is null) return;
        var clone = EngineObject.Instantiate(DryNail, DryNail.Transform.Parent);
        mDried = clone;
        // A copy starts from the shared assets; the dried nail on show wears the colours just given to its parts.
        if (m is not null)
            foreach (var part in new[] { ClipPart, NailPart })
                if (CopyOf(part, clone) is { } copied) copied.Material = m;
        clone.SetActive(true);
    }

    // The renderer in a fresh copy of DryNail that stands where part stands in DryNail.
    MeshRenderer? CopyOf(MeshRenderer? part, SceneObject copy)
    {
        if (part is null || DryNail is null) return null;
        var path = new Stack<int>();
        for (var t = part.Transform; t != DryNail.Transform; t = t.Parent)
        {
            if (t.Parent is null) return null;
            path.Push(t.GetSiblingIndex());
        }
        var at = copy.Transform;
        foreach (int i in path)
        {
            if (i >= at.ChildCount) return null;
            at = at.GetChild(i);
        }
        return at.SceneObject.GetComponent<MeshRenderer>();
    }

    static void ColorByDrops(Material m)
    {
        var sheet = LevelStarManager.inst;
        if (!sheet) return;
        var col = sheet!.col;
        int n = sheet.NoDrop;
        if (n is < 1 or > 3 || col.Count < n) return;
        switch (n)
        {
            case 1:
                m.SetColor(ShaderProperty.ColorA, col[0]);
                m.SetColor(ShaderProperty.ColorC, col[0]);
                break;
            case 2:
                m.SetColor(ShaderProperty.ColorA, col[0]);
                m.SetColor(ShaderProperty.ColorC, col[1]);
                break;
            default:
                m.SetColor(ShaderProperty.ColorA, col[0]);
                m.SetColor(ShaderProperty.ColorB, col[1]);
                m.SetColor(ShaderProperty.ColorC, col[2]);
                break;
        }
    }

    /// <summary>The machine starts leaving by itself: the swipe-up hint follows.</summary>
    public void OnStartHidePos() => Invoke(nameof(OnRequestShowSwipeUpTutorial), 0.5f);

    public void OnReachedHidePos() { }

    public void OnRequestShowSwipeUpTutorial() => RemovePlasticNail_UI?.SetActive(true);

    /// <summary>Bound to the swipe-up control of the hint: the form comes off the dried nail.</summary>
    public void OnSwipeUp()
    {
        WorkingPart?.SetActive(false);
        if (CutNail.inst?.PlasticNail_anim is { } form) form.Enabled = true;
        OnEnd();
    }

    public void OnEnd() => NextStep?.Invoke("OnStart", 0.3f);

    public void OnReset()
    {
        RemovePlasticNail_UI?.SetActive(false);
        if (RemovePlasticNail_anim is not null) RemovePlasticNail_anim.Enabled = false;
    }
}
