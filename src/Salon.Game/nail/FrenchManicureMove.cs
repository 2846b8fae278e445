using System.Numerics;
using Salon.Engine.Core;
using Salon.Game.Input;

namespace Salon.Game.Nail;

/// <summary>
/// The French-tip tool. It is placed once when enabled (kept inside its bounds, lowered for its place on
/// the vertical range, reported); drags only change its working copy, which nothing places.
/// </summary>
public class FrenchManicureMove : DragTool
{
    static readonly RuntimeEvent<Vector2> _normalizedPositionChanged = new();

    /// <summary>The tool's place in its working rectangle, each axis 0..1; raised when it is placed.</summary>
    public static event Action<Vector2> NormalizedPositionChanged
    {
        add => _normalizedPositionChanged.Add(value);
        remove => _normalizedPositionChanged.Remove(value);
    }

    public FrenchManicureMove() : base(baseHeight: 18.5f, listensWhileDisabled: true) { }

    protected override RuntimeEvent<Vector2> NormalizedPositionEvent => _normalizedPositionChanged;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Move();
    }

    /// <summary>Keeps the working position inside the bounds, lowers it, reports it and places the tool there.</summary>
    public void Move()
    {
        HandlePositionClamp();
        HandleMoveDown();
        HandleMovement();
    }

    protected override void OnDraged(Vector2 delta) =>
        MoveAlong(delta, horizontal: false, vertical: true, (float)Runtime.DeltaTime);
}
