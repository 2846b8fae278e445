/*
 * Drives an AudioSource through play, pause, seek, loop, one-shot and enable changes without a
 * sound device. The constructor gives each test its own runtime and a source holding a 0.5 s clip.
 * Playback advances only as Frames runs the runtime, by 0.1 s a frame on the manual clock, so
 * expected positions are frame counts times 0.1. Disposing the runtime ends each test.
 */
using Salon.Engine.Audio;
using Salon.Engine.Core;

namespace Salon.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    // A 0.1 s frame makes the arithmetic plain.
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true, Clock = new ManualClock(0.1) });
    readonly AudioSource _source;

    public AudioSourceTests()
    {
        // The field initialiser has already built the runtime at this point. The object isn't told
        // which runtime to use, yet its source ends up listed under that one.
        _source = new SceneObject("speaker").AddComponent<AudioSource>();
        _source.Clip = Clip(0.5);
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// At 1000 samples a second the array length is the duration in milliseconds: 0.5 s gives 500
    /// samples, all silent.
    /// </summary>
    static AudioClip Clip(double seconds, string name = "clip") => new(name, new float[(int)(seconds * 1000)], 1000);

    void Frames(int n)
    {
        for (int i = 0; i < n; i++) _runtime.RunFrame();
    }

    [Fact]
    public void A_clip_reports_its_length_from_samples_and_rate()
    {
        var clip = new AudioClip("tap", new float[22050], 44100);
        Assert.Equal(0.5f, clip.Length, 6);
        Assert.Equal(22050, clip.SampleCount);
        Assert.Equal("tap", clip.Name);
    }

    [Fact]
    public void A_clip_that_does_not_loop_plays_until_its_end_then_stops_at_zero()
    {
        _source.Play();
        Frames(4);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.4, _source.Position, 6);
        // The fifth frame brings the position from 0.4 to 0.5, the clip's full length, which stops
        // the source and rewinds it.
        Frames(1);
        Assert.False(_source.IsPlaying);
        Assert.Equal(PlaybackState.Stopped, _source.State);
        Assert.Equal(0.0, _source.Position);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_its_position_wraps()
    {
        _source.Loop = true;
        _source.Play();
        Frames(12);
        Assert.True(_source.IsPlaying);
        // Twelve frames are 1.2 s: two full passes of 0.5 s, with 0.2 s left over.
        Assert.Equal(0.2, _source.Position, 6);
        _source.Stop();
        Assert.False(_source.IsPlaying);
        Frames(1);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Pause_keeps_the_position_and_unpause_carries_on_from_it()
    {
        _source.Play();
        Frames(2);
        _source.Pause();
        // One second is twice the clip's length, so a position that kept moving while paused could
        // not still read 0.2 below.
        Frames(10);
        Assert.False(_source.IsPlaying);
        Assert.True(_source.IsPaused);
        Assert.Equal(0.2, _source.Position, 6);
        _source.UnPause();
        Frames(2);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.4, _source.Position, 6);
        // Only unpaused frames count towards the end: 2 + 2 + 1 make the clip's 0.5 s.
        Frames(1);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Play_starts_over_from_the_beginning_when_playing_or_paused()
    {
        _source.Play();
        Frames(3);
        _source.Play();
        Assert.Equal(0.0, _source.Position);
        Frames(2);
        _source.Pause();
        // Play on a paused source starts again from zero, whereas UnPause would have carried on
        // from 0.2.
        _source.Play();
        Assert.Equal(PlaybackState.Playing, _source.State);
        Assert.Equal(0.0, _source.Position);
    }

    [Fact]
    public void Stop_then_unpause_does_nothing_and_the_next_play_starts_at_zero()
    {
        _source.Play();
        Frames(2);
        _source.Stop();
        // UnPause resumes only a paused source, so after Stop it leaves the source silent.
        _source.UnPause();
        Assert.False(_source.IsPlaying);
        _source.Play();
        Frames(1);
        Assert.Equal(0.1, _source.Position, 6);
    }

    [Fact]
    public void Without_a_clip_play_does_nothing()
    {
        _source.Clip = null;
        _source.Play();
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one()
    {
        _source.Play();
        Frames(1);
        _source.Clip = Clip(2, "other");
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Setting_time_seeks_and_bumps_the_generation_for_the_device()
    {
        _source.Play();
        int generation = _source.Generation;
        _source.Time = 0.3f;
        Assert.Equal(0.3, _source.Position, 5);
        // Compared only for growth, so the size of the bump is left open.
        Assert.True(_source.Generation > generation);
        // From 0.3, two frames of 0.1 s reach the clip's end at 0.5, which shows that playback
        // carries on from the new position.
        Frames(2);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Disabling_the_source_or_its_object_stops_it()
    {
        _source.Loop = true;
        _source.Play();
        _source.SceneObject.SetActive(false);
        Assert.DoesNotContain(_source, AudioSource.AllActive);
        // Reactivating puts the source back in the list but doesn't resume it, even with Loop on,
        // because PlayOnEnable was not set.
        _source.SceneObject.SetActive(true);
        Assert.False(_source.IsPlaying);
        Assert.Contains(_source, AudioSource.AllActive);
    }

    [Fact]
    public void Play_on_enable_starts_whenever_the_source_is_enabled()
    {
        var music = new SceneObject("music");
        // Switched off before the component is added, so the clip and PlayOnEnable are in place by
        // the time the source is first enabled.
        music.SetActive(false);
        var s = music.AddComponent<AudioSource>();
        s.Clip = Clip(1);
        s.Loop = true;
        s.PlayOnEnable = true;
        Assert.False(s.IsPlaying);
        music.SetActive(true);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void A_one_shot_sounds_for_its_own_length_beside_the_main_clip()
    {
        var shot = Clip(0.3, "shot");
        _source.Stop();
        _source.PlayOneShot(shot, 0.5f);
        // IsPlaying counts one-shots too, while State follows the main clip alone, so the two
        // differ here.
        Assert.True(_source.IsPlaying);
        Assert.Equal(PlaybackState.Stopped, _source.State);
        Assert.Single(_source.OneShots);
        Assert.Equal(0.5f, _source.OneShots[0].Volume);
        // Three frames cover the shot's 0.3 s, after which it drops out of the list.
        Frames(3);
        Assert.False(_source.IsPlaying);
        Assert.Empty(_source.OneShots);
    }

    [Fact]
    public void Mute_silences_without_stopping()
    {
        _source.Volume = 0.6f;
        _source.Mute = true;
        _source.Play();
        Assert.True(_source.IsPlaying);
        Assert.Equal(0f, _source.EffectiveVolume);
        _source.Mute = false;
        Assert.Equal(0.6f, _source.EffectiveVolume);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(3f, 1f)]
    public void Volume_is_kept_within_zero_to_one(float given, float kept)
    {
        _source.Volume = given;
        Assert.Equal(kept, _source.Volume);
    }

    [Fact]
    public void The_sources_of_a_runtime_are_listed_while_enabled()
    {
        Assert.Contains(_source, AudioSource.ActiveIn(_runtime));
        _source.Enabled = false;
        Assert.DoesNotContain(_source, AudioSource.ActiveIn(_runtime));
    }

    [Fact]
    public void Sources_of_an_earlier_runtime_are_not_listed_for_the_next()
    {
        // Dispose runs again when the test ends, so Runtime.Dispose has to accept a second call.
        _runtime.Dispose();
        using var next = new Runtime(new RuntimeOptions { RethrowExceptions = true });
        var fresh = new SceneObject("fresh").AddComponent<AudioSource>();
        Assert.Equal(new[] { fresh }, AudioSource.AllActive);
        Assert.Empty(AudioSource.ActiveIn(_runtime));
    }

    [Fact]
    public void A_copy_from_a_template_does_not_inherit_the_playback()
    {
        _source.Loop = true;
        _source.Volume = 0.3f;
        _source.Play();
        // Copied while the original is playing: settings carry over and the clip is shared by
        // reference, but the playback state stays behind.
        var copy = Templates.Instantiate(_source.SceneObject, null, false).GetComponent<AudioSource>()!;
        Assert.False(copy.IsPlaying);
        Assert.Equal(0.3f, copy.Volume);
        Assert.True(copy.Loop);
        Assert.Same(_source.Clip, copy.Clip);
        Assert.True(_source.IsPlaying);
    }
}
