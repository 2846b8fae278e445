using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Core;

namespace Salon.Content.French;

/// <summary>
/// Keeps a pop icon at nothing while its animator is off: the pop leaves the icon at full size, and the
/// panel only switches the animator off when it opens again, so a later bar would start with full icons.
/// </summary>
public sealed class ShownWhilePopped : Component
{
    public Animator? pop;

    protected override void OnLateUpdate()
    {
        if (pop is { Enabled: false } && Transform.LocalScale != Vector3.Zero) Transform.LocalScale = Vector3.Zero;
    }
}
