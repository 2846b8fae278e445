using System.Numerics;
using Salon.Content.Polish;
using Salon.Content.Screens;
using Salon.Game.Activities.Polish;

namespace Salon.Content.Demo;

/// <summary>
/// Magnetic polish on a glitter step, now and then: it taps the "Magnetic" tab when the step opens, picks one of
/// the colours in view, brushes the nail all over twice, carries the magnet from its rest over the nail and across it, and
/// taps finish. Otherwise it leaves the step to the glitter moves.
/// </summary>
public sealed class MagneticMoves : IDemoMoves
{
    const float MagneticChance = 0.2f;

    // Neighbouring seeds give neighbouring first draws; mixed first, they spread.
    static int Mix(int seed)
    {
        uint x = unchecked((uint)seed * 0x9E3779B1u + 0x4D61676Eu);
        x ^= x >> 16;
        x = unchecked(x * 0x85EBCA6Bu);
        x ^= x >> 13;
        return (int)(x & int.MaxValue);
    }
    const int Strokes = 2;
    const int StrokeFrames = 14;
    const int MagnetFrames = 30;

    // Its own stream from the run's seed, so adding these choices left every other move of a seeded run as it was.
    Random? _choices;
    bool _decided, _magnetic, _chosen, _magnetMoved;
    int _strokes;

    public bool TryMove(DemoContext demo)
    {
        var tabs = demo.Runtime.Scene.FindFirst<PolishKindTabs>();
        if (tabs is null || !tabs.IsActiveAndEnabled)
        {
            _decided = _magnetic = _chosen = _magnetMoved = false;
            _strokes = 0;
            return false;
        }
        if (!_decided)
        {
            _decided = true;
            _choices ??= new Random(Mix(demo.Runtime.Seed));
            _magnetic = _choices.NextDouble() < MagneticChance;
        }
        // Magnetic polish chosen by another hand (a stray tap on its tab) is played through too.
        if (tabs.IsMagnetic) _magnetic = true;
        if (!_magnetic) return false;
        if (!tabs.IsMagnetic)
        {
            // Back on glitter (a tap on its tab) the magnetic brush was put away: it starts over with a colour.
            _chosen = _magnetMoved = false;
            _strokes = 0;
            if (demo.ShownButton(MagneticStep.MagneticTabName) is not { } tab) return false;
            demo.Tap(tab);
            return true;
        }
        var step = tabs.magnetic!;
        if (!_chosen)
        {
            if (demo.ShownButton(SwatchRow.NamePrefix + (1 + _choices!.Next(SwatchRowPanel.AlwaysInView))) is not { } swatch) return false;
            _chosen = true;
            demo.Tap(swatch);
            return true;
        }
        // The polish is in the brush once its spheres are out.
        if (step.paintSphere1 is not { SceneObject.ActiveInHierarchy: true }) return false;
        if (_strokes < Strokes && Cover(demo, step))
        {
            _strokes++;
            return true;
        }
        if (!_magnetMoved && MoveMagnet(demo, tabs, step))
        {
            _magnetMoved = true;
            return true;
        }
        if (demo.ShownButton(MagneticStep.FinishName) is { } finish)
        {
            demo.Tap(finish);
            return true;
        }
        return false;
    }

    // From where the brush paints, down one side of the nail, up its middle and down the other side.
    static bool Cover(DemoContext demo, MagneticController step)
    {
        if (step.paintSphere1 is null || step.EvenNailContainer is null) return false;
        if (demo.ScreenPoint(step.paintSphere1.Transform.Position) is not { } from) return false;
        var nail = step.EvenNailContainer.Transform;
        var points = new List<Vector2> { from };
        foreach (var (x, z) in new[] { (-0.45f, 0.2f), (-0.45f, 2f), (0f, 2f), (0f, 0.2f), (0.45f, 0.2f), (0.45f, 2f) })
        {
            if (demo.ScreenPoint(nail.TransformPoint(Nails.NailSurface.Top(x, z))) is not { } p) return false;
            points.Add(p);
        }
        demo.DragPath(points, StrokeFrames);
        return true;
    }

    // Takes the magnet where it shows, brings its tips over the nail's middle, then to one side of it and the other.
    static bool MoveMagnet(DemoContext demo, PolishKindTabs tabs, MagneticController step)
    {
        var grab = tabs.dress?.magnet?.GetComponent<MagnetGrab>();
        var pole = tabs.dress?.pole;
        if (grab is null || !grab.IsActiveAndEnabled || pole is null || step.EvenNailContainer is null) return false;
        if (demo.ScreenPoint((grab.grip ?? grab.Transform).Position) is not { } from) return false;
        if (demo.ScreenPoint(pole.Position) is not { } tips) return false;
        var nail = step.EvenNailContainer.Transform;
        if (demo.ScreenPoint(nail.TransformPoint(new Vector3(0f, 0.3f, 1.1f))) is not { } middle) return false;
        if (demo.ScreenPoint(nail.TransformPoint(new Vector3(0.6f, 0.3f, 1.1f))) is not { } side) return false;
        var over = from + (middle - tips);
        var across = side - middle;
        demo.DragPath(new[] { from, over, over + across, over - across, over }, MagnetFrames);
        return true;
    }
}
