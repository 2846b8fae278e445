using Salon.Engine.Core;

namespace Salon.Engine.Audio;

/// <summary>
/// The player's sound-effects switch as the runtime's sources see it: an effect started while it is off plays
/// silently (its state and position still follow engine time), music is left to its own switch.
/// </summary>
public sealed class AudioSwitch
{
    /// <summary>Whether effects started from now on are heard.</summary>
    public bool EffectsOn { get; set; } = true;

    public static AudioSwitch For(Runtime runtime) => runtime.Services.Get(static _ => new AudioSwitch());
}
