using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Assets;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Rendering;
using Salon.Game.Customers;
using Salon.Game.Input;
using Salon.Game.Nail;
using Salon.Game.Progression;
using Salon.Game.Rewards;

namespace Salon.Game.Activities.Snapping;

/// <summary>
/// On the dried nail: builds the nail pieces of the chosen shape, coloured like the polygel nail, keeps the
/// uncut nail on show until the cut, and then reveals the shaped nail while the clipped tip falls away.
/// </summary>
public class CutNail : Component
{
    public const string NailShapePath = "GamePlay/Step5.1/NailShape/";
    public const string CutNailShapePath = "GamePlay/Step5.1/CutNailShape/";
    public const string DotLinePath = "GamePlay/Step5.1/DotLine/";

    /// <summary>The registered instance of the current runtime; a destroyed one reads as none.</summary>
    public static CutNail? inst
    {
        get => Runtime.CurrentOrNull?.Services.GetSingleton<CutNail>();
        set => Runtime.Current.Services.SetSingleton(value);
    }

    /// <summary>Receives the clipped-off tip and the cut line; hidden until the cut (editor).</summary>
    public SceneObject? ClipedNailContainer;

    /// <summary>Receives the shaped nail as its first child, where the later activities find it (editor).</summary>
    public SceneObject? EvenNailContainer;

    public SceneObject? clipedNail, nail, dotline;

    /// <summary>The uncut nail shown until the cut (editor; the shape step points it at its formed nail).</summary>
    public SceneObject? DummyNail;

    /// <summary>Animator of the falling tip; off until the cut (editor).</summary>
    public Animator? Fall_anim;

    /// <summary>Animator of the plastic form on the dried nail; the drying step switches it on (editor).</summary>
    public Animator? PlasticNail_anim;

    CustomerRequest request;

    /// <summary>The request copied when created; tests set a shape the table never asks for.</summary>
    internal CustomerRequest Request { get => request; set => request = value; }

    public ReflectionProbe[] reflectionProbes = Array.Empty<ReflectionProbe>();
    public HapticsManager? hapticsManager;

    protected override void OnCreated()
    {
        if (!inst) inst = this;
        request = Progress.Instance.GetNextCustomerRequest();
    }

    // The cut line is taken out of this object's tree; left behind uncut (a level left early) it would stay on screen.
    protected override void OnDestroyed()
    {
        if (dotline) EngineObject.Destroy(dotline!);
    }

    /// <summary>Builds the nail, the clipped piece and the cut line of shape index <paramref name="shape"/> (1 to 4).</summary>
    public void OnNailSelect(int shape)
    {
        var sheet = LevelStarManager.inst;
        if (sheet) sheet!.BlobType = shape;
        nail = Spawn(NailShapePath + shape);
        clipedNail = Spawn(CutNailShapePath + shape);
        dotline = Spawn(DotLinePath + shape);
        if (nail is null || clipedNail is null || dotline is null) return;
        nail.Transform.SetParent(EvenNailContainer?.Transform, true);
        clipedNail.Transform.SetParent(ClipedNailContainer?.Transform, true);
        dotline.Transform.SetParent(ClipedNailContainer?.Transform, true);

        var surface = FirstRenderer(nail);
        Material? material = null;
        if (surface is not null)
        {
            material = surface.Material!;
            PolygelColorMix.ApplyPolygelColorMix(material, PolygelMixPreset.FormedNail);
        }
        EvenNailContainer?.SetActive(false);
        if (material is not null)
        {
            if (FirstRenderer(clipedNail) is { } piece) piece.Material = material;
            surface!.Material = material;
        }
        foreach (var o in new[] { nail, clipedNail, dotline })
        {
            o.Transform.LocalPosition = Vector3.Zero;
            o.Transform.LocalEulerAngles = Vector3.Zero;
            o.Transform.LocalScale = Vector3.One;
        }
        dotline.Transform.SetParent(null, true);
    }

    /// <summary>The cut: the line goes, the customer reacts, the shaped nail shows and the tip falls.</summary>
    public void OnCut()
    {
        if (dotline) EngineObject.Destroy(dotline!);
        dotline = null;
        OnNailCutCustomerReaction();
        if (Fall_anim is not null) Fall_anim.Enabled = true;
        DummyNail?.SetActive(false);
        FirstChild(nail)?.SetActive(true);
        FirstChild(clipedNail)?.SetActive(true);
        ClipedNailContainer?.SetActive(true);
        if (request.isGlitterPolish == 1) NailShapeData.FirstIn(EvenNailContainer?.Transform)?.OnGlitterTextureApply();
        EvenNailContainer?.SetActive(true);
        foreach (var probe in reflectionProbes)
            if (probe) probe.Enabled = true;
        hapticsManager?.PlayHardImpact();
    }

    /// <summary>One check on the sheet: the chosen shape against the requested one, with the customer's reaction.</summary>
    public void OnNailCutCustomerReaction()
    {
        var sheet = LevelStarManager.inst;
        if (!sheet) return;
        sheet!.TargetScore += 1;
        bool pleased = ShapeName(sheet.NailShape) == request.nailShape.ToString();
        if (pleased) sheet.CurrentScore += 1;
        sheet.customerReactions?.StartSequence(nameof(CustomerReactions.SpawnReactions), pleased ? CustomerReactions.HAPPY : CustomerReactions.SAD);
    }

    /// <summary>"ShapeA" to "ShapeD" for nail shape index 1 to 4; empty for any other number.</summary>
    public static string ShapeName(int index) => index switch
    {
        1 => "ShapeA",
        2 => "ShapeB",
        3 => "ShapeC",
        4 => "ShapeD",
        _ => "",
    };

    static SceneObject? Spawn(string path)
    {
        var template = Resources.Load<SceneObject>(path);
        if (template is null)
        {
            Log.Write($"no nail template at {path}; the nail is not cut to this shape");
            return null;
        }
        return EngineObject.Instantiate(template);
    }

    static SceneObject? FirstChild(SceneObject? o) => o is not null && o.Transform.ChildCount > 0 ? o.Transform.GetChild(0).SceneObject : null;

    static MeshRenderer? FirstRenderer(SceneObject o) => FirstChild(o)?.GetComponent<MeshRenderer>();
}
