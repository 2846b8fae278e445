using System.Numerics;
using Salon.Engine.Core;

namespace Salon.Game.Input;

/// <summary>Spins its object about its own z axis by a fixed degree per frame.</summary>
public class TargetOutline : Component
{
    protected override void OnUpdate() => Transform.Rotate(Vector3.UnitZ, 1f, Space.Self);
}
