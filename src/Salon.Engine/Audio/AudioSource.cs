using Salon.Engine.Core;

namespace Salon.Engine.Audio;

/// <summary>
/// Plays a clip on its object. Whether it plays and where it is in the clip follow engine time,
/// with or without a sound device, so the game behaves the same on a silent machine: a clip that
/// does not loop plays until its end, a looping one until stopped; pause keeps the position.
/// Disabling the source (or its object) stops it. The sound device, if any, follows this state.
/// </summary>
public sealed class AudioSource : Component
{
    readonly List<OneShot> _oneShots = new();
    AudioClip? _clip;
    PlaybackState _state;
    double _startTime;
    double _pausedPosition;
    float _volume = 1f;
    bool _silenced;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            // A new clip never carries on from the old one's position.
            if (_state != PlaybackState.Stopped) Stop();
            _clip = value;
        }
    }

    public bool Loop { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Silences the source while it keeps playing.</summary>
    public bool Mute { get; set; }

    /// <summary>Music: the effects switch (<see cref="AudioSwitch"/>) leaves it alone.</summary>
    public bool IsMusic { get; set; }

    /// <summary>Starts playing whenever the source is enabled (an editor setting).</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Bumped by every <see cref="Play"/> and every change of <see cref="Time"/>: the device restarts from <see cref="Time"/>.</summary>
    public int Generation { get; private set; }

    public PlaybackState State
    {
        get
        {
            Settle();
            return _state;
        }
    }

    /// <summary>The source's clip is playing (not paused), or a one-shot of it is still sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            Settle();
            return _state == PlaybackState.Playing || _oneShots.Count > 0;
        }
    }

    public bool IsPaused => State == PlaybackState.Paused;

    /// <summary>Seconds into the clip; 0 when stopped. Setting it while playing or paused moves there.</summary>
    public float Time
    {
        get => (float)Position;
        set
        {
            Settle();
            if (_clip is null || _state == PlaybackState.Stopped) return;
            double t = Math.Clamp((double)value, 0.0, Math.Max(0.0, _clip.LengthAsDouble - 1e-9));
            if (_state == PlaybackState.Playing) _startTime = Now - t;
            else _pausedPosition = t;
            Generation++;
        }
    }

    /// <summary>Seconds into the clip, at full precision.</summary>
    public double Position
    {
        get
        {
            Settle();
            return _state switch
            {
                PlaybackState.Playing => Wrap(Now - _startTime),
                PlaybackState.Paused => _pausedPosition,
                _ => 0.0,
            };
        }
    }

    /// <summary>The one-shots still sounding.</summary>
    public IReadOnlyList<OneShot> OneShots
    {
        get
        {
            Settle();
            return _oneShots;
        }
    }

    /// <summary>Every enabled source of the current runtime.</summary>
    public static IReadOnlyList<AudioSource> AllActive
    {
        get
        {
            var rt = Core.Runtime.CurrentOrNull;
            return rt is null ? Array.Empty<AudioSource>() : ActiveIn(rt).ToArray();
        }
    }

    /// <summary>The enabled sources that follow <paramref name="runtime"/>.</summary>
    public static IEnumerable<AudioSource> ActiveIn(Runtime runtime) =>
        runtime.Services.TryGet<AudioSources>(out var sources) ? sources.Live : Array.Empty<AudioSource>();

    /// <summary>Plays the clip from the start (also when paused or already playing).</summary>
    public void Play()
    {
        if (_clip is null || !IsActiveAndEnabled) return;
        _state = PlaybackState.Playing;
        _startTime = Now;
        _silenced = !EffectsHeard;
        Generation++;
    }

    public void Pause()
    {
        Settle();
        if (_state != PlaybackState.Playing) return;
        _pausedPosition = Wrap(Now - _startTime);
        _state = PlaybackState.Paused;
    }

    /// <summary>Carries on from where <see cref="Pause"/> left it; does nothing unless paused.</summary>
    public void UnPause()
    {
        if (_state != PlaybackState.Paused) return;
        _state = PlaybackState.Playing;
        _startTime = Now - _pausedPosition;
    }

    /// <summary>Stops the clip and every one-shot; the next play starts from the beginning.</summary>
    public void Stop()
    {
        _state = PlaybackState.Stopped;
        _pausedPosition = 0;
        _oneShots.Clear();
    }

    /// <summary>Fires <paramref name="clip"/> once over whatever the source is playing, at <paramref name="volumeScale"/> × <see cref="Volume"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        float volume = EffectsHeard ? Math.Clamp(volumeScale, 0f, 1f) : 0f;
        _oneShots.Add(new OneShot(AudioSources.For(Runtime).NextOneShotId(), clip, volume, Now));
    }

    /// <summary>The volume the device should use: 0 when muted, or when an effect was started with effects off.</summary>
    public float EffectiveVolume => Mute || _silenced ? 0f : _volume;

    // Decided as the sound starts: switching effects off does not cut a sound already under way.
    bool EffectsHeard => IsMusic || AudioSwitch.For(Runtime).EffectsOn;

    protected internal override void OnEnabled()
    {
        AudioSources.For(Runtime).Live.Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled()
    {
        Stop();
        AudioSources.For(Runtime).Live.Remove(this);
    }

    protected internal override void OnCopied(Component original)
    {
        // The copy is a fresh source with the same settings; it does not share the original's playback.
        _state = PlaybackState.Stopped;
        _oneShots.Clear();
    }

    // A source read outside any runtime (a template's) stands at time zero.
    double Now => (SceneObject?.Runtime ?? Core.Runtime.CurrentOrNull)?.Time ?? 0.0;

    double Wrap(double t)
    {
        if (_clip is null) return 0.0;
        double len = _clip.LengthAsDouble;
        if (len <= 0) return 0.0;
        if (Loop) return t - Math.Floor(t / len) * len;
        return Math.Clamp(t, 0.0, len);
    }

    /// <summary>Brings the state up to engine time: a clip that does not loop stops at its end.</summary>
    void Settle()
    {
        double now = Now;
        if (_state == PlaybackState.Playing && !Loop && _clip is not null && now - _startTime >= _clip.LengthAsDouble)
            _state = PlaybackState.Stopped;
        if (_oneShots.Count > 0)
            _oneShots.RemoveAll(o => o.PositionAt(now) >= o.Clip.LengthAsDouble);
    }
}
