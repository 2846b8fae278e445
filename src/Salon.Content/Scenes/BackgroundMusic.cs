using Salon.Content.Audio;
using Salon.Engine.Audio;
using Salon.Engine.Core;
using Salon.Game.Input;

namespace Salon.Content.Scenes;

/// <summary>
/// Hands the music to the background source once it has been made off the main thread, then lets the sound
/// player start it under the music switch, as it would have at start.
/// </summary>
public sealed class BackgroundMusic : Component
{
    public Task<AudioClip>? clip;
    public AudioSource? source;
    public AudioController? audioController;

    protected override void OnUpdate()
    {
        if (clip is null || !clip.IsCompleted) return;
        var music = clip.Result;
        clip = null;
        Enabled = false;
        Runtime.Assets.Register(SoundLibrary.Background, music);
        if (source is null) return;
        source.Clip = music;
        audioController?.UpdateSFX();
    }
}
