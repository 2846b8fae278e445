namespace Salon.Desktop.Audio;

/// <summary>The sound card as the back end uses it: mono float streams fed from the main thread.</summary>
internal interface ISoundDevice : IDisposable
{
    /// <summary>Frames written to a voice at a time.</summary>
    int ChunkFrames { get; }

    IVoice OpenVoice(int sampleRate);
}
