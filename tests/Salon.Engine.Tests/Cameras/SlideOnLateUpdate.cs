using System.Numerics;
using Salon.Engine.Core;

namespace Salon.Engine.Tests.Cameras;

/// <summary>Moves its object one unit along x in each late update.</summary>
public sealed class SlideOnLateUpdate : Component
{
    public int Count { get; private set; }

    protected internal override void OnLateUpdate()
    {
        Count++;
        Transform.LocalPosition += Vector3.UnitX;
    }
}
