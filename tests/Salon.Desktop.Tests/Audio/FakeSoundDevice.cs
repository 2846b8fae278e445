using Salon.Desktop.Audio;

namespace Salon.Desktop.Tests.Audio;

/// <summary>A sound device that keeps what it is told: two chunks of room per voice, drained on demand.</summary>
internal sealed class FakeSoundDevice : ISoundDevice
{
    public readonly List<FakeVoice> Voices = new();
    public bool Disposed;

    public int ChunkFrames => 4;

    public IVoice OpenVoice(int sampleRate)
    {
        var v = new FakeVoice(sampleRate);
        Voices.Add(v);
        return v;
    }

    public void Dispose() => Disposed = true;

    /// <summary>Lets every playing voice play one chunk.</summary>
    public void PlayChunk()
    {
        foreach (var v in Voices) v.PlayChunk();
    }
}
