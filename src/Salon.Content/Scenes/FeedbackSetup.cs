/*
 * Creates one root object each for pointer input, haptics and sound and returns their components,
 * leaving the music source without a clip until BackgroundMusic finds the warm-up's task complete
 * and fills it in.
 */
using Salon.Engine.Audio;
using Salon.Engine.Core;
using Salon.Engine.Haptics;
using Salon.Game.Input;

namespace Salon.Content.Scenes;

/// <summary>The pointer reader, the haptics and the sound player with its three effect channels and the looping music.</summary>
public sealed record FeedbackSetup(InputManager Input, HapticsManager Haptics, AudioController Audio)
{
    public static FeedbackSetup Build(SceneWarmUp warmUp)
    {
        var input = new SceneObject("InputManager").AddComponent<InputManager>();

        var hapticsObject = new SceneObject("HapticsManager");
        var haptics = hapticsObject.AddComponent<HapticsManager>();
        haptics.vibration = hapticsObject.AddComponent<HapticImpact>();

        var audioObject = new SceneObject("AudioController");
        var audio = audioObject.AddComponent<AudioController>();
        audio.audioSource1 = Source(audioObject, "Effects 1");
        audio.audioSource2 = Source(audioObject, "Effects 2");
        audio.audioSource3 = Source(audioObject, "Effects 3");
        var music = Source(audioObject, "Music");
        music.Loop = true;
        music.Volume = 0.5f;
        audio.backgrndAudioSource = music;
        // Only the task is handed over, so nothing here waits for the music: the loader checks it
        // each frame, registers the finished clip, sets it on the source, calls UpdateSFX and
        // disables itself.
        var loader = audioObject.AddComponent<BackgroundMusic>();
        loader.clip = warmUp.Music;
        loader.source = music;
        loader.audioController = audio;
        return new FeedbackSetup(input, haptics, audio);
    }

    static AudioSource Source(SceneObject parent, string name) => new SceneObject(name, parent.Transform).AddComponent<AudioSource>();
}
