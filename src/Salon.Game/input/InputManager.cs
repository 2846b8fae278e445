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

    // The events and the singleton belong to the current runtime, so runtimes side by side stay apart.

    /// <summary>Pointer pressed; the argument is its position in pixels.</summary>
    public static event Action<Vector2> MouseDragStarted
    {
        add => PointerDragEvents.For(Runtime.Current).Started += value;
        remove { if (PointerDragEvents.Current is { } e) e.Started -= value; }
    }

    /// <summary>Pointer held after the press frame; the argument is (previous − current position) ÷ screen height.</summary>
    public static event Action<Vector2> MouseDragged
    {
        add => PointerDragEvents.For(Runtime.Current).Dragged += value;
        remove { if (PointerDragEvents.Current is { } e) e.Dragged -= value; }
    }

    /// <summary>Pointer released; the argument is its position in pixels.</summary>
    public static event Action<Vector2> MouseDragEnded
    {
        add => PointerDragEvents.For(Runtime.Current).Ended += value;
        remove { if (PointerDragEvents.Current is { } e) e.Ended -= value; }
    }

    /// <summary>The current runtime's first live instance.</summary>
    public static InputManager? inst
    {
        get => Runtime.CurrentOrNull?.Services.GetSingleton<InputManager>();
        set => Runtime.Current.Services.SetSingleton(value);
    }

    Vector2 _lastMousePos;

    public OnDrag? OnDragCallback;
    public OnClick? OnClickCallback;
    public OnClickEnd? OnClickEndCallback;

    /// <summary>Lets the instance callbacks through; set by the component that is ready for them.</summary>
    public bool IS_READY_TO_MOVE;

    protected override void OnCreated()
    {
        var runtime = Runtime;
        if (!runtime.Services.GetSingleton<InputManager>())
        {
            // There is only one scene, so nothing more is needed to outlive a scene change.
            runtime.Services.SetSingleton(this);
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
        if (ReferenceEquals(Runtime.Services.GetSingleton<InputManager>(), this)) Runtime.Services.SetSingleton<InputManager>(null);
    }

    protected override void OnUpdate()
    {
        // A duplicate lives on until the end of the frame; only the singleton reads the pointer.
        var runtime = Runtime;
        if (!ReferenceEquals(runtime.Services.GetSingleton<InputManager>(), this)) return;
        var drag = PointerDragEvents.For(runtime);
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
            drag.Started?.Invoke(p);
        }
        else if (input.PointerHeld && !IsMouseOverUI())
        {
            if (IS_READY_TO_MOVE && OnDragCallback is not null) OnDragCallback(p);
            drag.Dragged?.Invoke((_lastMousePos - p) / input.ScreenSize.Y);
            _lastMousePos = p;
        }
        else if (input.PointerUp && !IsMouseOverUI())
        {
            if (IS_READY_TO_MOVE && OnClickEndCallback is not null) OnClickEndCallback(p);
            _lastMousePos = p;
            drag.Ended?.Invoke(p);
        }
    }

    /// <summary>Whether the UI event system has the mouse pointer over a UI element.</summary>
    public bool IsMouseOverUI() => UiEvents.For(Runtime).IsPointerOverUi();
}
