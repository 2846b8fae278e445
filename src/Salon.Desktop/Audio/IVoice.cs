namespace Salon.Desktop.Audio;

/// <summary>One stream on the device.</summary>
internal interface IVoice : IDisposable
{
    int SampleRate { get; }

    /// <summary>The device has room for another chunk.</summary>
    bool NeedsData { get; }

    /// <summary>Queues exactly <see cref="ISoundDevice.ChunkFrames"/> frames.</summary>
    void Write(ReadOnlySpan<float> chunk);

    void Play();
    void Pause();
    void Resume();

    /// <summary>Stops and drops whatever was queued.</summary>
    void Stop();

    void SetVolume(float volume);
}
