using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Customers;
using Salon.Game.Input;
using Salon.Game.Progression;
using Salon.Game.Rewards;

namespace Salon.Game.Activities.Polygel;

/// <summary>
/// The colour-drop step: for each colour the customer asked for, the palette opens with a ring on the nail
/// tinted in that colour; the pick paints a tube that moves over the nail and lets a drop fall, and the
/// customer reacts to whether it matches. After the last drop the spreading step starts.
/// </summary>
public class ColorSelectionController : Component
{
    /// <summary>The drop under way, from 1; 0 before the first and after the last.</summary>
    public int ColorCounter;

    /// <summary>Serves every drop but the last (editor).</summary>
    public SceneObject? ColorTube1;

    /// <summary>Serves the last drop (editor).</summary>
    public SceneObject? ColorTube2;

    public Image? Paint_panle;

    /// <summary>The tube's show position per drop, for levels of one, two and three drops (editor).</summary>
    public Vector3[] drop1_pos = Array.Empty<Vector3>();
    public Vector3[] drop2_pos = Array.Empty<Vector3>();
    public Vector3[] drop3_pos = Array.Empty<Vector3>();

    /// <summary>The drop objects per drop, for levels of one, two and three drops (editor).</summary>
    public SceneObject[] drop1_col = Array.Empty<SceneObject>();
    public SceneObject[] drop2_col = Array.Empty<SceneObject>();
    public SceneObject[] drop3_col = Array.Empty<SceneObject>();

    public Component? NextStep;

    /// <summary>Drops in this level: the number of colours asked for.</summary>
    public int TargetDrop;

    CustomerRequest request;
    SceneObject[] targetOutline = Array.Empty<SceneObject>();
    HapticsManager? hapticsManager;

    // The palette is out for the current drop; a second pick of the same drop is not taken.
    bool panelOut;

    public const float NEXT_DROP_DELAY = 1.3f;
    public const float END_DELAY = 2f;

    /// <summary>Sets the editor's private fields, as the scene's builder does.</summary>
    public void Wire(SceneObject[] outlines, HapticsManager? haptics)
    {
        targetOutline = outlines;
        hapticsManager = haptics;
    }

    public IReadOnlyList<SceneObject> Outlines => targetOutline;

    protected override void OnEnabled()
    {
        request = Progress.Instance.GetNextCustomerRequest();
        TargetDrop = request.polygelColors?.Length ?? 0;
        AppearPaintPanle();
    }

    // Left half way (an abandoned level): the next level counts its drops from the first again.
    protected override void OnDisabled()
    {
        OnReset();
        Paint_panle?.SceneObject.SetActive(false);
        DisableOutline();
    }

    public void OnStart() => AppearPaintPanle();

    public void AppearPaintPanle()
    {
        // Already out for a drop (a call queued before the step was left and shown again): no drop is skipped.
        if (panelOut) return;
        ColorCounter += 1;
        panelOut = true;
        Paint_panle?.SceneObject.SetActive(true);
        ShowTargetOutline();
    }

    public void ShowTargetOutline()
    {
        DisableOutline();
        int index = (TargetDrop, ColorCounter) switch
        {
            (1, 1) => 0,
            (2, 1) => 1,
            (2, 2) => 2,
            (3, 1) => 3,
            (3, 2) => 4,
            (3, 3) => 5,
            _ => -1,
        };
        if (index < 0 || index >= targetOutline.Length || !targetOutline[index]) return;
        var outline = targetOutline[index];
        outline.SetActive(true);
        outline.GetComponent<SetColor>()?.SetImageColor((int)request.polygelColors[ColorCounter - 1]);
    }

    public void DisableOutline()
    {
        foreach (var o in targetOutline)
            if (o) o.SetActive(false);
    }

    /// <summary>Bound to each palette button after its own click has recorded the colour.</summary>
    public void HidePaintPanle()
    {
        if (!panelOut || ColorCounter < 1 || ColorCounter > TargetDrop)
        {
            Log.Write("colour pick ignored: no drop is waiting for a colour");
            return;
        }
        panelOut = false;
        Paint_panle?.SceneObject.SetActive(false);

        bool last = ColorCounter == TargetDrop;
        var tube = last ? ColorTube2 : ColorTube1;
        string next = last ? nameof(OnEnd) : nameof(AppearPaintPanle);
        float delay = last ? END_DELAY : NEXT_DROP_DELAY;

        if (tube is not null)
        {
            PaintTube(tube, PickedColor());
            var mover = tube.GetComponent<Move>();
            var positions = PositionsFor(TargetDrop);
            if (mover is not null && ColorCounter - 1 < positions.Length) mover.showPos = positions[ColorCounter - 1];
            tube.SetActive(true);
            mover?.ShowPos();
            VisiblePart(tube)?.SetActive(true);
        }
        Invoke(next, delay);
    }

    /// <summary>The tube mover's notification: the drop lands.</summary>
    public void OnReachedShowPos()
    {
        Log.Write("paint dropped on nail");
        hapticsManager?.PlayHardImpact();
        DisableOutline();

        var sheet = LevelStarManager.inst;
        if (sheet is null) return;
        int k = ColorCounter - 1;
        if (k < 0 || k >= request.polygelColors.Length)
        {
            Log.Write("a drop landed with no drop under way; it is not scored");
            return;
        }
        bool match = k < sheet.polyGel_id.Count && sheet.polyGel_id[k] == (int)request.polygelColors[k] + 1;
        if (match) sheet.CurrentScore += 1;
        sheet.customerReactions?.StartSequence(nameof(CustomerReactions.SpawnReactions), match ? CustomerReactions.HAPPY : CustomerReactions.SAD);
        sheet.TargetScore += 1;

        var drops = DropsFor(TargetDrop);
        if (k >= drops.Length || !drops[k]) return;
        var drop = drops[k];
        var skinned = drop.GetComponent<SkinnedMeshRenderer>();
        if (skinned is not null)
        {
            var m = skinned.Material;
            if (m is not null)
            {
                m.Color = PickedColor();
                skinned.Material = m;
            }
            skinned.SetBlendShapeWeight(0, 0f);
            skinned.Enabled = true;
        }
        drop.Transform.LocalScale = Vector3.Zero;
        if (drop.GetComponent<Engine.Animation.Animator>() is { } fall) fall.Enabled = true;
    }

    public void OnStartShowPos() { }
    public void OnStartHidePos() { }
    public void OnReachedHidePos() { }

    public void OnEnd()
    {
        if (panelOut || ColorCounter != TargetDrop)
        {
            Log.Write("colour drops not ended: the last drop is not under way");
            return;
        }
        if (LevelStarManager.inst is { } sheet) sheet.NoDrop = TargetDrop;
        VisiblePart(ColorTube1)?.SetActive(false);
        VisiblePart(ColorTube2)?.SetActive(false);
        ColorCounter = 0;
        NextStep?.Invoke("OnStart", 0f);
    }

    /// <summary>Called by name by the powdering step once its blob is in place.</summary>
    public void OnReset()
    {
        ColorCounter = 0;
        panelOut = false;
        foreach (var set in new[] { drop1_col, drop2_col, drop3_col })
            foreach (var drop in set)
            {
                if (!drop) continue;
                drop.Transform.LocalScale = Vector3.Zero;
                if (drop.GetComponent<SkinnedMeshRenderer>() is { } r) r.Enabled = true;
                if (drop.GetComponent<Engine.Animation.Animator>() is { } a) a.Enabled = false;
            }
        VisiblePart(ColorTube1)?.SetActive(false);
        VisiblePart(ColorTube2)?.SetActive(false);
    }

    // The colour of the current drop as the palette recorded it.
    Color PickedColor()
    {
        var sheet = LevelStarManager.inst;
        int k = ColorCounter - 1;
        if (sheet is not null && k >= 0 && k < sheet.col.Count) return sheet.col[k];
        Log.Write("no colour is recorded for this drop; it falls white");
        return Color.White;
    }

    static void PaintTube(SceneObject tube, Color color)
    {
        var part = VisiblePart(tube);
        if (part is null || part.Transform.ChildCount == 0) return;
        var renderer = part.Transform.GetChild(0).SceneObject.GetComponent<SkinnedMeshRenderer>();
        if (renderer is null) return;
        var materials = renderer.Materials;
        if (materials.Length < 2 || materials[1] is null) return;
        materials[1]!.Color = color;
        renderer.Materials = materials;
    }

    static SceneObject? VisiblePart(SceneObject? tube) =>
        tube is not null && tube.Transform.ChildCount > 0 ? tube.Transform.GetChild(0).SceneObject : null;

    Vector3[] PositionsFor(int drops) => drops switch { 1 => drop1_pos, 2 => drop2_pos, 3 => drop3_pos, _ => Array.Empty<Vector3>() };

    SceneObject[] DropsFor(int drops) => drops switch { 1 => drop1_col, 2 => drop2_col, 3 => drop3_col, _ => Array.Empty<SceneObject>() };
}
