using System.Numerics;
using Salon.Engine.Core;
using Salon.Game.Input;

namespace Salon.Content.Effects;

/// <summary>The movers that bring a step's props into view and take them away again.</summary>
public static class StepMovers
{
    /// <summary>A mover on <paramref name="o"/> that waits at <paramref name="hide"/> until it is told to show.</summary>
    public static Move Parked(SceneObject o, Vector3 show, Vector3 hide, float speed)
    {
        o.Transform.LocalPosition = hide;
        var move = o.AddComponent<Move>();
        move.showPos = show;
        move.hidePos = move.targetPos = hide;
        move.speed = speed;
        return move;
    }
}
