using System.Numerics;
using Salon.Engine.Animation;

namespace Salon.Game.Activities.Polish;

/// <summary>
/// The polish bottle's pose before its clips moved it. Its "out" clip sinks it to nothing and its animator sleeps
/// between steps, so a step that ends puts the pose back, or the next glitter level would have no bottle.
/// </summary>
public readonly struct BottleRest
{
    readonly Vector3 _scale;
    readonly Quaternion _rotation;
    readonly bool _taken;

    BottleRest(Vector3 scale, Quaternion rotation)
    {
        _scale = scale;
        _rotation = rotation;
        _taken = true;
    }

    public static BottleRest Of(Animator? bottle) =>
        bottle is null ? default : new BottleRest(bottle.Transform.LocalScale, bottle.Transform.LocalRotation);

    public void PutBack(Animator? bottle)
    {
        if (!_taken || bottle is null) return;
        bottle.Transform.LocalScale = _scale;
        bottle.Transform.LocalRotation = _rotation;
    }
}
