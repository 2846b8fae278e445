using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.UI;

namespace Salon.Game.Input;

/// <summary>
/// The one reader of the primary pointer. Each frame turns it into a press, held or release phase and
/// announces it through the static drag events and, while <see cref="IS_READY_TO_MOVE"/> is set, through
/// the instance callbacks (callback first). A frame in which the pointer or any finger is over the UI
/// raises nothing. Positions are pixels, origin bottom-left.
/// </summary>
public class InputManager : Component
{
    public delegate void OnDrag(Vector2 currentPos);
    public delegate void OnClick(Vector2 startPos);
    public delegate void OnClickEnd(Vector2 endPos);

    // Each starts with a handler that does nothing, so raising never needs a null test.

    /// <summary>Pointer pressed; the argument is its position in pixels.</summary>
    public static event Action<Vector2> MouseDragStarted = static _ => { };

    /// <summary>Pointer held after the press frame; the argument is (previous − current position) ÷ screen height.</summary>
    public static event Action<Vector2> MouseDragged = static _ => { };

    /// <summary>Pointer released; the argument is its position in pixels.</summary>
    public static event Action<Vector2> MouseDragEnded = static _ => { };

    public static InputManager? inst;

    // A runtime started after this one (a test, a restarted host) gets a singleton of its own.
    static Runtime? smInstRuntime;

    Vector2 _lastMousePos;

    public OnDrag? OnDragCallback;
    public OnClick? OnClickCallback;
    public OnClickEnd? OnClickEndCallback;

    /// <summary>Lets the instance callbacks through; set by the component that is ready for them.</summary>
    public bool IS_READY_TO_MOVE;

    protected override void OnCreated()
    {
        var runtime = Runtime.Current;
        if (!inst || !ReferenceEquals(smInstRuntime, runtime))
        {
            // There is only one scene, so nothing more is needed to outlive a scene change.
            inst = this;
            smInstRuntime = runtime;
        }
        else
        {
            Log.Write("More then one InputManager was created, destroying duplicates");
            Destroy(this);
        }
        runtime.MultiTouchEnabled = false;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(inst, this)) inst = null;
    }

    protected override void OnUpdate()
    {
        // A duplicate lives on until the end of the frame; only the singleton reads the pointer.
        if (!ReferenceEquals(inst, this)) return;
        var runtime = Runtime.Current;
        var ui = UiEvents.For(runtime);
        if (ui.IsPointerOverUi()) return;
        var touches = runtime.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
            if (ui.IsPointerOverUi(touches[i].Position)) return;

        var input = runtime.Input;
        var p = input.PointerPosition;
        if (input.PointerDown && !IsMouseOverUI())
        {
            _lastMousePos = p;
            if (IS_READY_TO_MOVE && OnClickCallback is not null) OnClickCallback(p);
            MouseDragStarted(p);
        }
        else if (input.PointerHeld && !IsMouseOverUI())
        {
            if (IS_READY_TO_MOVE && OnDragCallback is not null) OnDragCallback(p);
            MouseDragged((_lastMousePos - p) / input.ScreenSize.Y);
            _lastMousePos = p;
        }
        else if (input.PointerUp && !IsMouseOverUI())
        {
            if (IS_READY_TO_MOVE && OnClickEndCallback is not null) OnClickEndCallback(p);
            _lastMousePos = p;
            MouseDragEnded(p);
        }
    }

    /// <summary>Whether the UI event system has the mouse pointer over a UI element.</summary>
    public bool IsMouseOverUI() => UiEvents.For(Runtime.Current).IsPointerOverUi();
}
