/*
 * Mirrors the state of the scene's audio sources onto device voices, once per Update. For each
 * active source SyncMain follows the main clip and SyncOneShots the overlapping shots; then
 * sources that went inactive or left the runtime give up their players. Players come from Acquire
 * and go back through Release to an idle list, so streams are reused and closed only in Dispose.
 * Chunks are queued only from within Update, so sound runs dry if the calls stop. Without a device
 * Update does nothing.
 */
using Raylib_cs;
using Salon.Engine.Audio;
using Salon.Engine.Core;
using Salon.Engine.Logging;

namespace Salon.Desktop.Audio;

/// <summary>
/// Plays the scene's audio sources on the sound device, when there is one. The sources keep their own
/// playing state by engine time; each frame this makes the device follow them: starts and restarts,
/// pause and resume, stop, volume and mute, loops and one-shots. A machine without a device gets
/// silence and one log line.
/// </summary>
public sealed class AudioBackend : IDisposable
{
    readonly Runtime _runtime;
    readonly ISoundDevice? _device;
    /// <summary>
    /// A player is in one place at a time: a source's Main, its Shots, or _idle. Dispose relies on
    /// this to reach each voice once.
    /// </summary>
    readonly Dictionary<AudioSource, SourceVoices> _voices = new();
    readonly List<ClipPlayer> _idle = new();
    /// <summary>
    /// Scratch list, reused each frame, that keeps removals out of the walk over _voices.
    /// </summary>
    readonly List<AudioSource> _gone = new();
    bool _disposed;

    public AudioBackend(Runtime runtime) : this(runtime, OpenDevice()) { }

    /// <summary>
    /// Takes ownership of the device, which Dispose closes; null means silence.
    /// </summary>
    internal AudioBackend(Runtime runtime, ISoundDevice? device)
    {
        _runtime = runtime;
        _device = device;
    }

    /// <summary>The raylib log level set again once the device has been tried (raylib's own lines are held back while it is).</summary>
    public static TraceLogLevel RaylibLogLevel { get; set; } = TraceLogLevel.Warning;

    static ISoundDevice? OpenDevice()
    {
        var device = RaylibSoundDevice.TryOpen(RaylibLogLevel, out var failure);
        if (device is null) Log.Write($"audio: no sound device ({failure}); the game plays silently");
        return device;
    }

    /// <summary>Whether sounds reach a device.</summary>
    public bool HasDevice => _device is not null;

    /// <summary>Voices open on the device, busy or idle.</summary>
    internal int VoiceCount => _voices.Values.Sum(v => v.Count) + _idle.Count;

    /// <summary>Called once per frame after the game's frame.</summary>
    public void Update()
    {
        if (_device is null || _disposed) return;
        foreach (var source in AudioSource.ActiveIn(_runtime))
        {
            if (!_voices.TryGetValue(source, out var v)) _voices[source] = v = new SourceVoices();
            SyncMain(source, v);
            SyncOneShots(source, v);
        }
        _gone.Clear();
        foreach (var (source, v) in _voices)
            if (!source.IsActiveAndEnabled || !ReferenceEquals(source.Runtime, _runtime)) _gone.Add(source);
        foreach (var source in _gone)
        {
            var v = _voices[source];
            if (v.Main is not null) Release(v.Main);
            foreach (var p in v.Shots.Values) Release(p);
            _voices.Remove(source);
        }
    }

    void SyncMain(AudioSource source, SourceVoices v)
    {
        var state = source.State;
        var clip = source.Clip;
        if (state == PlaybackState.Stopped || clip is null)
        {
            if (v.Main is not null) { Release(v.Main); v.Main = null; }
            v.State = PlaybackState.Stopped;
            return;
        }
        // A voice's sample rate is fixed when it is opened, so a clip with another rate needs
        // another player.
        if (v.Main is not null && v.Main.Voice.SampleRate != clip.SampleRate) { Release(v.Main); v.Main = null; }
        v.Main ??= Acquire(clip.SampleRate);
        var main = v.Main;
        // The source's position is read only on a restart; between restarts the device runs on by
        // itself. A different clip also counts, which covers a player just taken over from other
        // use.
        bool restart = v.State == PlaybackState.Stopped || v.Generation != source.Generation || !ReferenceEquals(main.Clip, clip);
        if (restart)
        {
            main.Start(clip, source.Position, source.Loop);
            // Start always sets the voice playing, so a source that is already paused must be
            // paused again afterwards.
            if (state == PlaybackState.Paused) main.Voice.Pause();
        }
        else if (state == PlaybackState.Paused && v.State == PlaybackState.Playing) main.Voice.Pause();
        else if (state == PlaybackState.Playing && v.State == PlaybackState.Paused) main.Voice.Resume();
        // Copied each frame, so a changed loop flag applies from the next chunk filled; chunks
        // already queued keep the old behaviour.
        main.Loop = source.Loop;
        main.Voice.SetVolume(source.EffectiveVolume);
        v.State = state;
        v.Generation = source.Generation;
        if (state == PlaybackState.Playing) main.Feed();
    }

    void SyncOneShots(AudioSource source, SourceVoices v)
    {
        var shots = source.OneShots;
        foreach (var shot in shots)
        {
            if (!v.Shots.TryGetValue(shot.Id, out var player))
            {
                player = Acquire(shot.Clip.SampleRate);
                // Starts as far into the clip as engine time says the shot already is, and never
                // before its beginning.
                player.Start(shot.Clip, Math.Max(0, shot.PositionAt(_runtime.Time)), loop: false);
                v.Shots[shot.Id] = player;
            }
            player.Voice.SetVolume(shot.Volume * source.EffectiveVolume);
            player.Feed();
        }
        // Every current shot has a player by now, so equal counts mean none has ended. Three
        // players against two shots means one must be released.
        if (v.Shots.Count == shots.Count) return;
        // The keys are copied because the loop removes entries.
        foreach (var id in v.Shots.Keys.ToArray())
        {
            bool live = false;
            foreach (var shot in shots) live |= shot.Id == id;
            if (live) continue;
            Release(v.Shots[id]);
            v.Shots.Remove(id);
        }
    }

    /// <summary>
    /// Reuses an idle player only on an exact rate match, otherwise opens a new voice. Needs a
    /// device, which Update has checked before getting here.
    /// </summary>
    ClipPlayer Acquire(int sampleRate)
    {
        for (int i = 0; i < _idle.Count; i++)
        {
            if (_idle[i].Voice.SampleRate != sampleRate) continue;
            var p = _idle[i];
            _idle.RemoveAt(i);
            return p;
        }
        return new ClipPlayer(_device!.OpenVoice(sampleRate), _device.ChunkFrames);
    }

    /// <summary>
    /// Stopping drops queued sound, so the next user starts clean. The caller must also forget the
    /// player, or two sources could share it.
    /// </summary>
    void Release(ClipPlayer player)
    {
        player.Voice.Stop();
        _idle.Add(player);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var v in _voices.Values)
        {
            v.Main?.Voice.Dispose();
            foreach (var p in v.Shots.Values) p.Voice.Dispose();
        }
        // Idle voices are still open streams and must be closed too, before the device itself.
        foreach (var p in _idle) p.Voice.Dispose();
        _voices.Clear();
        _idle.Clear();
        _device?.Dispose();
    }

    /// <summary>
    /// State and Generation hold what the device was last told; SyncMain compares them with the
    /// source to find what changed.
    /// </summary>
    sealed class SourceVoices
    {
        public ClipPlayer? Main;
        public PlaybackState State;
        public int Generation;
        public readonly Dictionary<long, ClipPlayer> Shots = new();

        public int Count => (Main is null ? 0 : 1) + Shots.Count;
    }
}
