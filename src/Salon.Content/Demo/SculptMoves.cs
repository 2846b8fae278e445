using System.Numerics;
using Salon.Game.Activities.Polygel;
using Salon.Game.Input;

namespace Salon.Content.Demo;

/// <summary>
/// The powdering step: once the brush is in and the gel takes drags, strokes along the thumb's nail over
/// the blob, one lane at a time, through the finger that carries the brush; now and then a stroke too fast,
/// so the gel springs back. It stops when the blob finishes itself.
/// </summary>
public sealed class SculptMoves : IDemoMoves
{
    const int StrokeFrames = 20;
    const int HastyFrames = 4;
    const float HastyChance = 0.15f;

    public bool TryMove(DemoContext demo)
    {
        var step = demo.Runtime.Scene.FindFirst<PowderFillingController>();
        if (step is null || !step.IsActiveAndEnabled || step.Blob is not { ActiveInHierarchy: true } spawned) return false;
        if (spawned.Transform.ChildCount == 0 || spawned.Transform.GetChild(0).SceneObject.GetComponent<ManipulateNailBlob>() is not { } blob) return false;
        if (blob.IsAutocompleting || InputManager.inst is not { IS_READY_TO_MOVE: true }) return false;
        if (blob._toolRaycastPoint is not { } tool || step.BlobContainer is not { } nail) return false;
        // The brush comes in on its mover; the finger carries it only once it has arrived.
        if (step.brushMove is { } move && Vector3.Distance(move.Transform.LocalPosition, move.showPos) > 0.05f) return false;

        // Points of the plane the brush is carried in, over the nail: x across, z towards the free end.
        float hover = nail.InverseTransformPoint(tool.Position).Y;
        float x = (demo.Runtime.Random.Value - 0.5f) * 0.9f;
        if (demo.ScreenPoint(tool.Position) is not { } from) return false;
        if (demo.ScreenPoint(nail.TransformPoint(new Vector3(x, hover, 0.4f))) is not { } near) return false;
        if (demo.ScreenPoint(nail.TransformPoint(new Vector3(x, hover, 1.5f))) is not { } far) return false;
        demo.DragPath(new[] { from, near, far, near }, demo.Chance(HastyChance) ? HastyFrames : StrokeFrames);
        return true;
    }
}
