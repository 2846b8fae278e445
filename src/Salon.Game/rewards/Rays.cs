using System.Numerics;
using Salon.Engine.Core;

namespace Salon.Game.Rewards;

/// <summary>The light rays behind the unlock and tip jar cards: a degree per frame, the two in opposite directions.</summary>
public static class Rays
{
    public const float DEGREES_PER_FRAME = 1f;

    public static void Spin(Transform? clockwise, Transform? counter)
    {
        clockwise?.Rotate(new Vector3(0f, 0f, DEGREES_PER_FRAME));
        counter?.Rotate(new Vector3(0f, 0f, -DEGREES_PER_FRAME));
    }
}
