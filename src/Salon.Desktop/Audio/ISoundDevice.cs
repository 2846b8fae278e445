namespace Salon.Desktop.Audio;

/// <summary>The sound card as the back end uses it: mono float streams fed from the main thread.</summary>
internal interface ISoundDevice : IDisposable
{
    /// <summary>Frames written to a voice at a time.</summary>
    int ChunkFrames { get; }

    IVoice OpenVoice(int sampleRate);
}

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
