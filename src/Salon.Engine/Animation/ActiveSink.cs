using System.Numerics;
using Salon.Engine.Core;

namespace Salon.Engine.Animation;

/// <summary>An object's own active flag: shown while the value is above 0.5.</summary>
internal sealed class ActiveSink(SceneObject target) : PropertySink
{
    public override bool IsAlive => !target.IsDestroyed;

    public override Vector4 Read() => new(target.ActiveSelf ? 1f : 0f, 0f, 0f, 0f);

    protected override void Apply(Vector4 value, int mask)
    {
        bool on = value.X > 0.5f;
        if (target.ActiveSelf != on) target.SetActive(on);
    }
}
