/*
 * Stands in for a device stream in the audio tests. Write queues a chunk, PlayChunk moves the
 * oldest one to Heard, and Stop throws away what is still queued, while Written keeps everything
 * ever given.
 */
using Salon.Desktop.Audio;

namespace Salon.Desktop.Tests.Audio;

/// <summary>A device stream that records calls and what it was given; it plays a chunk when told.</summary>
internal sealed class FakeVoice(int sampleRate) : IVoice
{
    readonly Queue<float[]> _queued = new();

    public readonly List<string> Calls = new();
    public readonly List<float> Written = new();
    public readonly List<float> Heard = new();
    public float Volume = 1f;
    public bool Playing, Paused, Disposed;

    public int SampleRate => sampleRate;
    /// <summary>
    /// Turns false after the second queued chunk, and true again once PlayChunk or Stop makes room.
    /// </summary>
    public bool NeedsData => _queued.Count < 2;

    public void Write(ReadOnlySpan<float> chunk)
    {
        // The chunk is copied because a span cannot be kept after the call returns.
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
        // A stopped, paused or empty voice hears nothing, and a paused one keeps its queue for
        // Resume.
        if (!Playing || Paused || _queued.Count == 0) return;
        Heard.AddRange(_queued.Dequeue());
    }
}
