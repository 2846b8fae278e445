using System.Numerics;
using Salon.Engine.Core;

namespace Salon.Engine.Animation;

/// <summary>A public member of a component, through a compiled accessor.</summary>
internal sealed class MemberSink(Component component, MemberAccessor accessor) : PropertySink
{
    public override bool IsAlive => !component.IsDestroyed;

    public override Vector4 Read() => accessor.Get(component);

    protected override void Apply(Vector4 value, int mask) => accessor.Set(component, value);
}
