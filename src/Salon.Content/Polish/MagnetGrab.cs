using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Gestures;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Nail;

namespace Salon.Content.Polish;

/// <summary>
/// Lets the finger pick up the magnet: a press where it shows carries it over its working plane inside a box of
/// its parent's space, and while it is held the brush neither moves nor paints. The press is judged in the
/// frame's input phase, before the brush's own drag sees it.
/// </summary>
public sealed class MagnetGrab : Component
{
    /// <summary>The magnet's own gesture; only its working plane is used, it stays disabled.</summary>
    public DragGesture? plane;

    /// <summary>The brush's carrier and stroke, held still while the magnet is carried.</summary>
    public DragGesture? brushGesture;
    public MoveTool? brushTool;

    /// <summary>Where the magnet is drawn, for the grab test.</summary>
    public Transform? grip;

    public Vector3 localMin = new(float.NegativeInfinity);
    public Vector3 localMax = new(float.PositiveInfinity);

    /// <summary>"Drag the magnet", put away once the magnet is first picked up.</summary>
    public SceneObject? hint;

    /// <summary>How near the press must land to the magnet, as a share of the screen height.</summary>
    public float grabRadius = 0.05f;

    Runtime? _runtime;
    Vector2 _last;

    public bool IsHeld { get; private set; }

    protected override void OnEnabled()
    {
        _runtime = Runtime;
        _runtime.AddSystem(FramePhase.Input, Sample);
    }

    protected override void OnDisabled()
    {
        _runtime?.RemoveSystem(FramePhase.Input, Sample);
        _runtime = null;
        Release();
    }

    void Sample()
    {
        var input = Runtime.Input;
        if (!IsHeld)
        {
            if (input.PointerDown && IsOver(input.PointerPosition)) Grab(input.PointerPosition);
            return;
        }
        var now = input.PointerPosition;
        if (now != _last && plane is not null && plane.TryPlaneDelta(_last, now, out var delta))
        {
            Transform.Position += delta;
            Transform.LocalPosition = Vector3.Clamp(Transform.LocalPosition, localMin, localMax);
        }
        _last = now;
        if (!input.PointerHeld) Release();
    }

    bool IsOver(Vector2 pointer)
    {
        var camera = Camera.Main;
        if (camera is null || UiEvents.For(Runtime).IsPointerOverUi(pointer)) return false;
        var at = camera.WorldToScreenPoint((grip ?? Transform).Position);
        if (at.Z <= 0f) return false;
        return Vector2.Distance(new Vector2(at.X, at.Y), pointer) <= grabRadius * Runtime.Input.ScreenSize.Y;
    }

    void Grab(Vector2 pointer)
    {
        IsHeld = true;
        _last = pointer;
        hint?.SetActive(false);
        if (brushGesture is not null) brushGesture.Enabled = false;
        if (brushTool is not null) brushTool.Enabled = false;
    }

    void Release()
    {
        if (!IsHeld) return;
        IsHeld = false;
        if (brushGesture is not null) brushGesture.Enabled = true;
        if (brushTool is not null) brushTool.Enabled = true;
    }
}
