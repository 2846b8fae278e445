using Salon.Engine.Core;
using Salon.Engine.Input;

namespace Salon.Game.Input;

/// <summary>
/// The development keys of one runtime. They are off unless the host turns them on (a development start),
/// so a player's key press never skips a step.
/// </summary>
public sealed class DevShortcuts
{
    public bool Enabled { get; set; }

    public static DevShortcuts For(Runtime runtime) => runtime.Services.Get(static _ => new DevShortcuts());

    /// <summary>Whether <paramref name="key"/> went down this frame and development keys are on.</summary>
    public static bool KeyDown(Runtime runtime, Key key) => For(runtime).Enabled && runtime.Input.GetKeyDown(key);
}
