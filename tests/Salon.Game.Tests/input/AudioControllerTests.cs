using Salon.Engine.Audio;
using Salon.Engine.Core;
using Salon.Game.Input;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Input;

using Progress = Salon.Game.Progression.Progress;

public sealed class AudioControllerTests : IDisposable
{
    readonly TestScene _scene = new();
    /// <summary>
    /// Shared by the tests of this class and compared by reference, so each name stands for one
    /// clip object.
    /// </summary>
    static readonly AudioClip Tap = Clip("Tap"), Star = Clip("Star"), Music = Clip("Music");

    public void Dispose() => _scene.Dispose();

    // Two seconds of silence: long enough to be still playing during a test.
    static AudioClip Clip(string name) => new(name, new float[2 * 8000], 8000);

    AudioController Controller(string name = "audio")
    {
        // The hooks run when this block ends, after the sources are assigned. Without the
        // suspension the controller would start up before it had a music source to play.
        using (_scene.Runtime.SuspendHooks())
        {
            var o = new SceneObject(name);
            var c = o.AddComponent<AudioController>();
            c.audioSource1 = Source(o, "fx 1");
            c.audioSource2 = Source(o, "fx 2");
            c.audioSource3 = Source(o, "fx 3");
            c.backgrndAudioSource = Source(o, "music");
            c.backgrndAudioSource.Clip = Music;
            c.backgrndAudioSource.Loop = true;
            return c;
        }
    }

    static AudioSource Source(SceneObject parent, string name) => new SceneObject(name, parent.Transform).AddComponent<AudioSource>();

    /// <summary>
    /// Any number other than 1 or 2 gives the third channel; the callers pass only 1 to 3.
    /// </summary>
    static AudioSource Channel(AudioController c, int channel) => channel switch
    {
        1 => c.audioSource1!,
        2 => c.audioSource2!,
        _ => c.audioSource3!,
    };

    [Theory]
    [InlineData(nameof(AudioController.PlayAudio), 1)]
    [InlineData(nameof(AudioController.PlayAudio2), 2)]
    [InlineData(nameof(AudioController.PlayAudio3), 3)]
    public void Each_play_operation_uses_its_channel_and_logs_the_clip(string operation, int channel)
    {
        var c = Controller();
        // Called by name so that one body serves all three operations; nameof makes a renamed
        // method a compile error instead of a failing lookup.
        typeof(AudioController).GetMethod(operation)!.Invoke(c, new object[] { Tap });

        Assert.Contains("audio clip name Tap", _scene.Log.Lines);
        // Checks the silent channels as well as the playing one, so a clip sent to two channels
        // fails.
        for (int i = 1; i <= 3; i++)
            Assert.Equal(i == channel, Channel(c, i).IsPlaying);
        Assert.Same(Tap, Channel(c, channel).Clip);
    }

    [Fact]
    public void Playing_again_restarts_the_clip_from_the_start()
    {
        var c = Controller();
        c.PlayAudio(Tap);
        _scene.RunFrames(30);
        // Proves that the clip has really moved on, so the 0 below can only come from a restart.
        Assert.True(c.audioSource1!.Time > 0.4f);
        c.PlayAudio(Tap);
        Assert.Equal(0f, c.audioSource1.Time);
    }

    [Fact]
    public void With_the_sound_off_effects_are_logged_but_neither_played_nor_stopped()
    {
        var c = Controller();
        c.PlayAudio(Tap);
        // Switched off after Tap has started: the running effect must then survive the new clip as
        // well as the stop and pause calls.
        Progress.Instance.SoundStatus = false;

        c.PlayAudio(Star);
        c.PlayAudio2(Star);
        c.StopAudio();
        c.PauseAudio();

        Assert.Contains("audio clip name Star", _scene.Log.Lines);
        Assert.Same(Tap, c.audioSource1!.Clip);
        Assert.True(c.IsPlaying());
        Assert.False(c.audioSource2!.IsPlaying);
    }

    [Fact]
    public void The_sound_switch_decides_for_a_steps_own_source_too_and_leaves_the_music_alone()
    {
        var c = Controller();
        var step = Source(new SceneObject("step"), "sculpt loop");
        step.Clip = Tap;
        Progress.Instance.SoundStatus = false;

        step.Play();
        step.PlayOneShot(Star);
        c.backgrndAudioSource!.Play();
        Assert.True(step.IsPlaying, "the step's logic still sees it playing");
        Assert.Equal(0f, step.EffectiveVolume);
        Assert.Equal(0f, step.OneShots.Single().Volume);
        Assert.Equal(1f, c.backgrndAudioSource.EffectiveVolume);

        Progress.Instance.SoundStatus = true;
        Assert.Equal(0f, step.EffectiveVolume);
        step.Play();
        Assert.Equal(1f, step.EffectiveVolume);
    }

    /// <summary>
    /// Only PauseAudio leaves the source paused. PauseeeAudio ends like StopAudio, neither playing
    /// nor paused.
    /// </summary>
    [Theory]
    [InlineData(nameof(AudioController.StopAudio), false)]
    [InlineData(nameof(AudioController.PauseeeAudio), false)]
    [InlineData(nameof(AudioController.PauseAudio), true)]
    public void Stop_and_pause_act_on_the_main_channel(string operation, bool paused)
    {
        var c = Controller();
        c.PlayAudio(Tap);
        typeof(AudioController).GetMethod(operation)!.Invoke(c, null);
        Assert.False(c.IsPlaying());
        Assert.Equal(paused, c.audioSource1!.IsPaused);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_music_follows_the_SFX_switch_when_created(bool sfxOn, bool playing)
    {
        // Stored before the controller exists, because the music is started, or not, while it is
        // being created.
        Progress.Instance.SFXStatus = sfxOn;
        var c = Controller();
        Assert.Equal(playing, c.backgrndAudioSource!.IsPlaying);
    }

    [Fact]
    public void Toggling_the_SFX_switch_stops_and_starts_the_music_at_once()
    {
        var c = Controller();
        _scene.RunFrames(5);
        Progress.Instance.SFXStatus = false;
        // No frame runs between the switch and this check, so the controller has to react within
        // the setter.
        Assert.False(c.backgrndAudioSource!.IsPlaying);
        Progress.Instance.SFXStatus = true;
        Assert.True(c.backgrndAudioSource.IsPlaying);
    }

    [Fact]
    public void Pausing_and_resuming_the_music_carries_on_where_it_was_and_needs_the_SFX_switch()
    {
        var c = Controller();
        var music = c.backgrndAudioSource!;
        _scene.RunFrames(30);
        c.PauseBackgrndAudio();
        float at = music.Time;
        Assert.True(music.IsPaused);
        // These frames pass while the music is paused and must not move its position, which is
        // compared to three decimals after resuming.
        _scene.RunFrames(30);
        c.ResumeBackgrndAudio();
        Assert.True(music.IsPlaying);
        Assert.Equal(at, music.Time, 3);

        Progress.Instance.SFXStatus = false;
        // The switch has already stopped the music; resuming must not get round it.
        c.ResumeBackgrndAudio();
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void A_second_controller_removes_itself_and_the_first_keeps_playing()
    {
        var first = Controller();
        first.PlayAudio(Tap);
        var second = Controller("audio 2");
        // Gives the runtime a frame to finish removing the duplicate before it is checked.
        _scene.RunFrames();

        Assert.Same(first, AudioController.instance);
        // A removed component converts to false although the reference is not null, which is why
        // its music source can still be read below.
        Assert.False(second);
        Assert.True(first.IsPlaying());
        Assert.True(first.backgrndAudioSource!.IsPlaying);
        // Its removal must not have taken the first one's switch handler with it.
        Progress.Instance.SFXStatus = false;
        Assert.False(first.backgrndAudioSource.IsPlaying);
        Assert.False(second.backgrndAudioSource!.IsPlaying);
    }

    [Fact]
    public void A_shown_PlayAudio_stops_the_main_channel_and_plays_its_clip_on_the_third()
    {
        var c = Controller();
        c.PlayAudio(Tap);
        // The clip must be set before the component's show hook runs at the end of this block,
        // since that hook plays it.
        using (_scene.Runtime.SuspendHooks())
        {
            var o = new SceneObject("coin burst");
            o.AddComponent<PlayAudio>().audioClip = Star;
        }
        Assert.False(c.audioSource1!.IsPlaying);
        Assert.Same(Star, c.audioSource3!.Clip);
        Assert.True(c.audioSource3.IsPlaying);
    }
}
