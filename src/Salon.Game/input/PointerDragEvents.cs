using System.Numerics;
using Salon.Engine.Core;

namespace Salon.Game.Input;

/// <summary>The handlers of the input manager's drag events in one runtime.</summary>
internal sealed class PointerDragEvents
{
    public Action<Vector2>? Started;
    public Action<Vector2>? Dragged;
    public Action<Vector2>? Ended;

    public static PointerDragEvents For(Runtime runtime) => runtime.Services.Get(static _ => new PointerDragEvents());

    /// <summary>The current runtime's handlers, or none once it is gone (a late unsubscribe has nothing to do).</summary>
    public static PointerDragEvents? Current =>
        Runtime.CurrentOrNull is { } r && r.Services.TryGet<PointerDragEvents>(out var events) ? events : null;
}
