using Salon.Engine.Core;

namespace Salon.Engine.Tests.Animation;

/// <summary>Notes its object's x in each late update.</summary>
public sealed class LateReader : Component
{
    public List<float> Seen { get; } = new();

    protected internal override void OnLateUpdate() => Seen.Add(Transform.LocalPosition.X);
}
