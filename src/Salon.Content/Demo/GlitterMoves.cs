using Salon.Content.Nails;
using Salon.Game.Activities.Polish;

namespace Salon.Content.Demo;

/// <summary>
/// The glitter polish step: a glitter from the row when the step has none yet (after the first level the player
/// picks it), once the nail takes the brush, sometimes first a wrong glitter from the row, then
/// two strokes of the brush over the nail per choice, back to the requested glitter (the first swatch) after a
/// wrong one, and the finish button when it shows.
/// </summary>
public sealed class GlitterMoves : IDemoMoves
{
    const float WrongChance = 0.3f;
    const int StrokesPerChoice = 2;
    const int StrokeFrames = 24;

    GlitterController? _step;
    bool _decided, _backToRequested;
    int _strokes;

    public bool TryMove(DemoContext demo)
    {
        var step = demo.Runtime.Scene.FindFirst<GlitterController>();
        if (step is null || !step.IsActiveAndEnabled)
        {
            _step = null;
            return false;
        }
        if (!ReferenceEquals(step, _step))
        {
            _step = step;
            _decided = _backToRequested = false;
            _strokes = 0;
        }
        if (!step.HasSelection)
        {
            // After its tap, it waits for the step to take the choice.
            if (_decided || !PickFirst(demo)) return false;
            _decided = true;
            return true;
        }
        if (step.colliderContainer is not { ActiveInHierarchy: true })
        {
            return false;
        }
        if (!_decided)
        {
            _decided = true;
            if (PickWrong(demo)) return true;
        }
        if (_strokes < StrokesPerChoice && Stroke(demo, step.paintSphere1, step.EvenNailContainer))
        {
            _strokes++;
            return true;
        }
        if (_backToRequested && Swatch(demo, 1) is { } requested)
        {
            _backToRequested = false;
            _strokes = 0;
            demo.Tap(requested);
            return true;
        }
        if (demo.ShownButton("btn_finish") is { } finish)
        {
            demo.Tap(finish);
            return true;
        }
        return false;
    }

    // The step's first choice: sometimes a wrong glitter, else the requested one.
    bool PickFirst(DemoContext demo)
    {
        if (PickWrong(demo)) return true;
        if (Swatch(demo, 1) is not { } requested) return false;
        demo.Tap(requested);
        return true;
    }

    bool PickWrong(DemoContext demo)
    {
        if (!demo.Chance(WrongChance) || Swatch(demo, 2 + demo.Pick(3)) is not { } wrong) return false;
        _backToRequested = true;
        _strokes = 0;
        demo.Tap(wrong);
        return true;
    }

    static Engine.UI.Button? Swatch(DemoContext demo, int position) => demo.ShownButton(SwatchRow.NamePrefix + position);

    /// <summary>From where the brush paints (<paramref name="tip"/>), onto the nail's middle near the cuticle, along it and back.</summary>
    internal static bool Stroke(DemoContext demo, Engine.Painting.PaintSphere? tip, Engine.Core.SceneObject? nailContainer)
    {
        if (tip is null || nailContainer is null) return false;
        if (demo.ScreenPoint(tip.Transform.Position) is not { } from) return false;
        var nail = nailContainer.Transform;
        if (demo.ScreenPoint(nail.TransformPoint(NailSurface.Top(0f, 0.4f))) is not { } near) return false;
        if (demo.ScreenPoint(nail.TransformPoint(NailSurface.Top(0f, 1.9f))) is not { } far) return false;
        demo.DragPath(new[] { from, near, far, near }, StrokeFrames);
        return true;
    }
}
