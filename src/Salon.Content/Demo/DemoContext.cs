using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Input;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Engine.UI;

namespace Salon.Content.Demo;

/// <summary>
/// What moves see and do: the scene's shown buttons and where things are on the screen, and gestures made
/// of pointer reports, one step per frame, fed to the runtime's input as the desktop back end feeds the mouse.
/// </summary>
public sealed class DemoContext
{
    /// <summary>Frames a gesture leaves after a release before the next decision, so the scene can answer.</summary>
    public const int SettleFrames = 24;

    readonly Queue<Action<InputState>> _steps = new();
    readonly RandomSource _choices;
    Vector2 _at;

    internal DemoContext(Runtime runtime, DemoPlayer player)
    {
        Runtime = runtime;
        Player = player;
        // Its own source, like a person's whims: the game draws the same numbers with or without the demo,
        // so a recorded demo run replays from its input alone.
        _choices = new RandomSource(unchecked(runtime.Seed * -1640531535 + 0x44656D6F) & int.MaxValue);
    }

    public Runtime Runtime { get; }
    public DemoPlayer Player { get; }

    internal bool Busy => _steps.Count > 0;

    /// <summary>Seeded from the runtime's seed, so a demo run repeats.</summary>
    public bool Chance(float probability) => _choices.Value < probability;

    public int Pick(int count) => _choices.Range(0, count);

    /// <summary>
    /// Buttons that can be clicked now whose names start with <paramref name="prefix"/>, and only those whose tap
    /// point is on the screen and not clipped away (a swatch scrolled out of its row's view is not there to tap).
    /// </summary>
    public List<Button> ShownButtons(string prefix) =>
        Runtime.Scene.FindAll<Button>().Where(b => b.CanClick && b.Name.StartsWith(prefix, StringComparison.Ordinal) && InView(b)).ToList();

    bool InView(Button button)
    {
        var rect = button.SceneObject.GetComponent<RectTransform>();
        if (rect is null) return false;
        var p = rect.ScreenRect.Center;
        var screen = Runtime.Input.ScreenSize;
        return p.X >= 0f && p.Y >= 0f && p.X < screen.X && p.Y < screen.Y && rect.ContainsScreenPoint(p);
    }

    public Button? ShownButton(string name) => ShownButtons(name).FirstOrDefault(b => b.Name == name);

    public static Vector2 ScreenPoint(Button button) => button.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>Where a world point shows on the screen through the main camera, or none.</summary>
    public Vector2? ScreenPoint(Vector3 world)
    {
        var camera = Runtime.Scene.FindFirst<Camera>();
        if (camera is null) return null;
        var p = camera.WorldToScreenPoint(world);
        return p.Z > 0f ? new Vector2(p.X, p.Y) : null;
    }

    public void Tap(Button button) => Tap(ScreenPoint(button));

    /// <summary>Pointer down at <paramref name="pixels"/>, held a couple of frames, up, then a pause.</summary>
    public void Tap(Vector2 pixels)
    {
        _at = pixels;
        _steps.Enqueue(s => { s.ReportPointerMoved(pixels); s.ReportPointerPressed(); });
        Hold(2);
        _steps.Enqueue(s => { s.ReportPointerMoved(pixels); s.ReportPointerReleased(); });
        Hold(SettleFrames);
    }

    /// <summary>Two quick taps at <paramref name="pixels"/>, a few frames apart, then a pause.</summary>
    public void DoubleTap(Vector2 pixels)
    {
        _at = pixels;
        for (int i = 0; i < 2; i++)
        {
            _steps.Enqueue(s => { s.ReportPointerMoved(pixels); s.ReportPointerPressed(); });
            Hold(2);
            _steps.Enqueue(s => { s.ReportPointerMoved(pixels); s.ReportPointerReleased(); });
            Hold(3);
        }
        Hold(SettleFrames);
    }

    /// <summary>A key pressed for a frame and released, then a pause.</summary>
    public void PressKey(Key key)
    {
        _steps.Enqueue(s => s.ReportKeyPressed(key));
        _steps.Enqueue(s => s.ReportKeyReleased(key));
        Hold(SettleFrames);
    }

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="frames"/> steps to <paramref name="to"/>, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        _steps.Enqueue(s => { s.ReportPointerMoved(from); s.ReportPointerPressed(); });
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)Math.Max(1, frames));
            _steps.Enqueue(s => s.ReportPointerMoved(p));
        }
        _at = to;
        _steps.Enqueue(s => { s.ReportPointerMoved(to); s.ReportPointerReleased(); });
        Hold(SettleFrames);
    }

    /// <summary>Press at the first point, move through the others in <paramref name="framesPerLeg"/> steps each, release at the last.</summary>
    public void DragPath(IReadOnlyList<Vector2> points, int framesPerLeg)
    {
        if (points.Count == 0) return;
        var first = points[0];
        _steps.Enqueue(s => { s.ReportPointerMoved(first); s.ReportPointerPressed(); });
        for (int leg = 1; leg < points.Count; leg++)
        {
            var (a, b) = (points[leg - 1], points[leg]);
            for (int i = 1; i <= framesPerLeg; i++)
            {
                var p = Vector2.Lerp(a, b, i / (float)Math.Max(1, framesPerLeg));
                _steps.Enqueue(s => s.ReportPointerMoved(p));
            }
        }
        var last = points[^1];
        _at = last;
        _steps.Enqueue(s => { s.ReportPointerMoved(last); s.ReportPointerReleased(); });
        Hold(SettleFrames);
    }

    /// <summary>Ends the run once the gestures queued so far have played (a scene with no end of its own).</summary>
    public void QuitAfterGesture() => _steps.Enqueue(_ => Runtime.Quit());

    /// <summary>Frames with nothing new reported.</summary>
    public void Hold(int frames)
    {
        var at = _at;
        for (int i = 0; i < frames; i++) _steps.Enqueue(s => s.ReportPointerMoved(at));
    }

    internal void PlayStep(InputState input) => _steps.Dequeue()(input);
}
