/*
 * Checks how the audio backend turns the state of engine audio sources into calls on device
 * voices. Tests change a source, advance the engine, call the backend's Update and then read what
 * the fake voice recorded. Engine time moves only through RunFrame and the fake device's playback
 * only through PlayChunk, so the two can be stepped apart. The last two tests use no device and
 * the machine's real one.
 */
using Salon.Desktop.Audio;
using Salon.Engine.Audio;
using Salon.Engine.Core;
using Salon.Engine.Logging;

namespace Salon.Desktop.Tests.Audio;

public sealed class AudioBackendTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true, Clock = new ManualClock(0.1) });
    readonly FakeSoundDevice _device = new();
    readonly AudioBackend _backend;
    readonly AudioSource _source;

    // Ten samples a second: one frame of 0.1 s plays one sample, so the numbers stay readable.
    static readonly AudioClip Ramp = new("ramp", Enumerable.Range(1, 10).Select(i => i / 10f).ToArray(), 10);

    public AudioBackendTests()
    {
        _backend = new AudioBackend(_runtime, _device);
        _source = new SceneObject("speaker").AddComponent<AudioSource>();
        _source.Clip = Ramp;
    }

    public void Dispose()
    {
        _backend.Dispose();
        _runtime.Dispose();
    }

    /// <summary>
    /// The engine runs first, so that the backend sees the state this frame has left behind.
    /// </summary>
    void Frame()
    {
        _runtime.RunFrame();
        _backend.Update();
    }

    /// <summary>
    /// Fails unless exactly one voice has been opened so far. The device's list never shrinks, so
    /// each use also proves that no second voice was opened.
    /// </summary>
    FakeVoice Voice => Assert.Single(_device.Voices);

    [Fact]
    public void A_playing_source_is_started_on_a_voice_and_fed_its_clip_from_the_start()
    {
        _source.Play();
        _backend.Update();
        Assert.Equal(new[] { "stop", "play" }, Voice.Calls);
        // The fake has room for two chunks of four samples, so one update writes eight of the ten.
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f }, Voice.Written);
        _device.PlayChunk();
        _backend.Update();
        // One played chunk makes room for one more. Only 0.9 and 1 are left in the clip, and
        // silence fills the chunk.
        Assert.Equal(new[] { 0.9f, 1f, 0f, 0f }, Voice.Written.Skip(8));
    }

    [Fact]
    public void A_looping_source_is_fed_round_and_round()
    {
        _source.Loop = true;
        _source.Play();
        _backend.Update();
        _device.PlayChunk();
        _backend.Update();
        // The same chunk as in the test above, but here the clip's first two samples follow its
        // last two.
        Assert.Equal(new[] { 0.9f, 1f, 0.1f, 0.2f }, Voice.Written.Skip(8));
    }

    [Fact]
    public void Pause_and_unpause_pause_and_resume_the_voice_without_restarting_it()
    {
        _source.Loop = true;
        _source.Play();
        Frame();
        _source.Pause();
        Frame();
        _source.UnPause();
        Frame();
        Assert.Equal(new[] { "stop", "play", "pause", "resume" }, Voice.Calls);
    }

    [Fact]
    public void Stop_stops_the_voice_and_play_again_restarts_it_from_the_start()
    {
        _source.Play();
        Frame();
        _source.Stop();
        Frame();
        Assert.False(Voice.Playing);
        _source.Play();
        _backend.Update();
        Assert.True(Voice.Playing);
        // Written keeps the samples from before the stop as well. The restart queues eight new
        // ones, so the eighth from the end is the first since the restart.
        Assert.Equal(0.1f, Voice.Written[^8]);
    }

    [Fact]
    public void The_voice_starts_where_engine_time_has_got_to()
    {
        _source.Play();
        _runtime.RunFrame();
        _runtime.RunFrame();
        _backend.Update();
        // Two frames of 0.1 s pass two samples before the backend first sees the source, so
        // feeding begins at the third one, 0.3.
        Assert.Equal(0.3f, Voice.Written[0], 5);
    }

    [Fact]
    public void A_clip_that_ran_out_by_engine_time_stops_its_voice()
    {
        _source.Play();
        // The clip lasts 1 s, and eleven frames go past its end. PlayChunk is not called, so the
        // stop has to come from engine time.
        for (int i = 0; i < 11; i++) Frame();
        Assert.False(_source.IsPlaying);
        Assert.False(Voice.Playing);
    }

    [Fact]
    public void Playing_again_while_playing_restarts_the_voice()
    {
        _source.Play();
        Frame();
        Frame();
        _source.Play();
        Frame();
        // The source was playing at each update, so the backend has to notice the second Play by
        // something other than IsPlaying.
        Assert.Equal(new[] { "stop", "play", "stop", "play" }, Voice.Calls);
    }

    [Theory]
    [InlineData(0.4f, false, 0.4f)]
    [InlineData(0.4f, true, 0f)]
    [InlineData(1f, false, 1f)]
    public void The_voice_follows_volume_and_mute(float volume, bool mute, float heard)
    {
        _source.Play();
        Frame();
        _source.Volume = volume;
        _source.Mute = mute;
        Frame();
        Assert.Equal(heard, Voice.Volume);
    }

    [Fact]
    public void A_one_shot_gets_its_own_voice_at_its_volume_and_gives_it_back_when_done()
    {
        _source.Volume = 0.5f;
        _source.PlayOneShot(Ramp, 0.6f);
        Frame();
        var shot = Voice;
        Assert.True(shot.Playing);
        // The source's volume times the shot's own: 0.5 × 0.6 = 0.3.
        Assert.Equal(0.3f, shot.Volume, 5);
        for (int i = 0; i < 11; i++) Frame();
        Assert.False(shot.Playing);
        _source.PlayOneShot(Ramp);
        Frame();
        // The finished voice is used again for the next shot instead of opening another.
        Assert.Same(shot, Voice);
        Assert.True(shot.Playing);
    }

    [Fact]
    public void Two_sources_play_on_two_voices()
    {
        var other = new SceneObject("other").AddComponent<AudioSource>();
        other.Clip = Ramp;
        _source.Play();
        other.Play();
        Frame();
        Assert.Equal(2, _device.Voices.Count(v => v.Playing));
    }

    [Fact]
    public void A_disabled_source_falls_silent()
    {
        _source.Loop = true;
        _source.Play();
        Frame();
        _source.SceneObject.SetActive(false);
        Frame();
        Assert.False(Voice.Playing);
    }

    [Fact]
    public void Dispose_closes_every_voice_and_the_device()
    {
        _source.Play();
        Frame();
        _backend.Dispose();
        Assert.True(Voice.Disposed);
        Assert.True(_device.Disposed);
        // An update after Dispose must not throw. The fixture disposes the backend once more, so a
        // repeated Dispose must be harmless too.
        _backend.Update();
    }

    [Fact]
    public void Without_a_device_the_game_runs_on_in_silence()
    {
        using var silent = new AudioBackend(_runtime, null);
        _source.Play();
        Frame();
        silent.Update();
        Assert.False(silent.HasDevice);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void The_real_device_either_opens_or_says_so_in_exactly_one_log_line()
    {
        // Capture starts before the backend is created, so that a line logged while opening the
        // device is counted.
        using var log = Log.Capture();
        using (var real = new AudioBackend(_runtime))
        {
            _source.Loop = true;
            _source.Play();
            for (int i = 0; i < 3; i++)
            {
                _runtime.RunFrame();
                real.Update();
            }
            var lines = log.Lines.Where(l => l.StartsWith("audio:", StringComparison.Ordinal)).ToArray();
            // Three updates have run by now, so a failure repeated on each update would show up as
            // extra lines.
            Assert.Equal(real.HasDevice ? 0 : 1, lines.Length);
        }
        Assert.True(_source.IsPlaying);
    }
}
