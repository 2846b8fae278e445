using Salon.Engine.Core;

namespace Salon.Engine.Audio;

/// <summary>The enabled audio sources of one runtime, which the sound device follows.</summary>
internal sealed class AudioSources
{
    public readonly List<AudioSource> Live = new();

    long _nextOneShotId;

    public long NextOneShotId() => ++_nextOneShotId;

    public static AudioSources For(Runtime runtime) => runtime.Services.Get(static _ => new AudioSources());
}
