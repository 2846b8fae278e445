using System.Numerics;
using Salon.Engine.Core;

namespace Salon.Game.Rewards;

/// <summary>A spinner: turns its image about the world's negative z axis at a steady rate.</summary>
public class ProgressController : Component
{
    public Transform? progressImageTransform;

    /// <summary>Degrees per second.</summary>
    public float animationSpeed = 120f;

    protected override void OnUpdate() =>
        progressImageTransform?.Rotate(-Vector3.UnitZ, Frame.DeltaTime * animationSpeed, Space.World);
}
