using Salon.Engine.Core;

namespace Salon.Desktop.Audio;

/// <summary>Plays the scene's audio sources on the sound device, when there is one.</summary>
public sealed class AudioBackend : IDisposable
{
    readonly Runtime _runtime;

    public AudioBackend(Runtime runtime) => _runtime = runtime;

    /// <summary>Called once per frame after the game's frame.</summary>
    public void Update() { }

    public void Dispose() { }
}
