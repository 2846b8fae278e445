using Raylib_cs;

namespace Salon.Desktop.Audio;

/// <summary>The machine's sound card through raylib's audio streams.</summary>
internal sealed unsafe class RaylibSoundDevice : ISoundDevice
{
    const int Chunk = 2048;
    bool _closed;

    RaylibSoundDevice() { }

    public int ChunkFrames => Chunk;

    /// <summary>Opens the default playback device; none when the machine has no usable one.</summary>
    public static RaylibSoundDevice? TryOpen(TraceLogLevel logLevelAfter, out string? failure)
    {
        failure = null;
        try
        {
            // The game says in its own log whether sound works; raylib's lines about it would only repeat that.
            AlsaQuiet.Install();
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(logLevelAfter);
            if (!Raylib.IsAudioDeviceReady())
            {
                failure = "the playback device did not start";
                return null;
            }
            // Each stream gets two chunks of this size: about 46 ms apiece at 44.1 kHz, enough to ride out a slow frame.
            Raylib.SetAudioStreamBufferSizeDefault(Chunk);
            return new RaylibSoundDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            failure = e.Message;
            return null;
        }
    }

    public IVoice OpenVoice(int sampleRate) => new Voice(Raylib.LoadAudioStream((uint)sampleRate, 32, 1), sampleRate);

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        Raylib.CloseAudioDevice();
    }

    sealed class Voice(AudioStream stream, int sampleRate) : IVoice
    {
        bool _disposed;

        public int SampleRate => sampleRate;

        public bool NeedsData => !_disposed && Raylib.IsAudioStreamProcessed(stream);

        public void Write(ReadOnlySpan<float> chunk)
        {
            fixed (float* p = chunk) Raylib.UpdateAudioStream(stream, p, chunk.Length);
        }

        public void Play() => Raylib.PlayAudioStream(stream);
        public void Pause() => Raylib.PauseAudioStream(stream);
        public void Resume() => Raylib.ResumeAudioStream(stream);
        public void Stop() => Raylib.StopAudioStream(stream);
        public void SetVolume(float volume) => Raylib.SetAudioStreamVolume(stream, volume);

        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
        }
    }
}
