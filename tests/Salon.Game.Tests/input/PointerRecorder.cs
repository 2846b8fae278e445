/*
 * Turns pointer events into text lines so that a test can compare a whole gesture as a list. The
 * constructor subscribes to the drag events on the InputManager type and, when given a manager, to
 * that instance's callbacks too; both kinds add to Lines in the order they arrive. Dispose must
 * mirror the constructor, including its null check.
 */
using System.Globalization;
using System.Numerics;
using Salon.Game.Input;

namespace Salon.Game.Tests.Input;

/// <summary>Writes every drag event and gated callback as a line ("start 10,20", "drag -0.1,0", ...); dispose to unsubscribe.</summary>
internal sealed class PointerRecorder : IDisposable
{
    readonly InputManager? _manager;
    public readonly List<string> Lines = new();

    public PointerRecorder(InputManager? manager = null)
    {
        _manager = manager;
        InputManager.MouseDragStarted += Started;
        InputManager.MouseDragged += Dragged;
        InputManager.MouseDragEnded += Ended;
        if (manager is null) return;
        manager.OnClickCallback += Click;
        manager.OnDragCallback += Drag;
        manager.OnClickEndCallback += ClickEnd;
    }

    /// <summary>
    /// Rounding to five places hides float noise, so -0.1f prints as -0.1, and the invariant
    /// culture keeps the decimal point the same on every machine.
    /// </summary>
    static string F(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"{Math.Round(v.X, 5)},{Math.Round(v.Y, 5)}");

    void Started(Vector2 p) => Lines.Add("start " + F(p));
    void Dragged(Vector2 d) => Lines.Add("drag " + F(d));
    void Ended(Vector2 p) => Lines.Add("end " + F(p));
    void Click(Vector2 p) => Lines.Add("click " + F(p));
    void Drag(Vector2 p) => Lines.Add("ondrag " + F(p));
    void ClickEnd(Vector2 p) => Lines.Add("clickend " + F(p));

    public void Dispose()
    {
        InputManager.MouseDragStarted -= Started;
        InputManager.MouseDragged -= Dragged;
        InputManager.MouseDragEnded -= Ended;
        if (_manager is null) return;
        _manager.OnClickCallback -= Click;
        _manager.OnDragCallback -= Drag;
        _manager.OnClickEndCallback -= ClickEnd;
    }
}
