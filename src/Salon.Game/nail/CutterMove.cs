using System.Numerics;
using Salon.Engine.Core;
using Salon.Game.Input;

namespace Salon.Game.Nail;

/// <summary>
/// The nail cutter: drags slide it sideways only, at most a little past its bounds, easing back inside;
/// it sinks as it advances and reports its normalised position each frame. It listens from creation to
/// destruction, but enabling takes the position from the transform, so drags made while disabled are lost.
/// </summary>
public class CutterMove : DragTool
{
    static readonly RuntimeEvent<Vector2> _normalizedPositionChanged = new();

    /// <summary>The cutter's place in its working rectangle, each axis 0..1; raised every frame it is enabled.</summary>
    public static event Action<Vector2> NormalizedPositionChanged
    {
        add => _normalizedPositionChanged.Add(value);
        remove => _normalizedPositionChanged.Remove(value);
    }

    public CutterMove() : base(baseHeight: 18.5f, listensWhileDisabled: true) { }

    protected override RuntimeEvent<Vector2> NormalizedPositionEvent => _normalizedPositionChanged;

    protected override void OnUpdate()
    {
        HandlePositionClamp();
        HandleMovement();
        // The new height is placed with the next frame's position.
        HandleMoveDown();
    }

    /// <summary>Does nothing for the cutter: its frames place it.</summary>
    public void Move() { }

    protected override void OnDraged(Vector2 delta) => MoveAlong(delta, horizontal: true, vertical: false);
}
