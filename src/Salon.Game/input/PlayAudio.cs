using Salon.Engine.Audio;
using Salon.Engine.Core;

namespace Salon.Game.Input;

/// <summary>Plays its clip on the third effect channel whenever its object is shown.</summary>
public class PlayAudio : Component
{
    public AudioClip? audioClip;

    protected override void OnEnabled()
    {
        var audio = AudioController.instance;
        if (!audio || audioClip is null) return;
        audio!.StopAudio();
        audio.PlayAudio3(audioClip);
    }
}
