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

internal sealed class FakeVoice(int sampleRate) : IVoice
{
    readonly Queue<float[]> _queued = new();

    public readonly List<string> Calls = new();
    public readonly List<float> Written = new();
    public readonly List<float> Heard = new();
    public float Volume = 1f;
    public bool Playing, Paused, Disposed;

    public int SampleRate => sampleRate;
    public bool NeedsData => _queued.Count < 2;

    public void Write(ReadOnlySpan<float> chunk)
    {
        _queued.Enqueue(chunk.ToArray());
        Written.AddRange(chunk.ToArray());
    }

    public void Play() { Calls.Add("play"); Playing = true; Paused = false; }
    public void Pause() { Calls.Add("pause"); Paused = true; }
    public void Resume() { Calls.Add("resume"); Paused = false; }
    public void Stop() { Calls.Add("stop"); Playing = false; Paused = false; _queued.Clear(); }
    public void SetVolume(float volume) => Volume = volume;
    public void Dispose() => Disposed = true;

    public void PlayChunk()
    {
        if (!Playing || Paused || _queued.Count == 0) return;
        Heard.AddRange(_queued.Dequeue());
    }
}
