using Salon.Engine.Animation;
using Salon.Engine.Core;

namespace Salon.Engine.Tests.Animation;

/// <summary>Sets a trigger from its per-frame update.</summary>
public sealed class TriggerOnUpdate : Component
{
    public Animator? Target { get; set; }
    public string Trigger { get; set; } = "";

    protected internal override void OnUpdate() => Target?.SetTrigger(Trigger);
}
