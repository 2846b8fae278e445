using Salon.Engine.Audio;
using Salon.Engine.Core;
using Salon.Game.Input;

namespace Salon.Content.Polygel;

/// <summary>The plop of a drop landing on the nail, called by its fall animation; played on the game's effect channel so the sound switch holds.</summary>
public sealed class DropSound : Component
{
    public AudioClip? clip;

    public void Plop()
    {
        if (clip is not null) AudioController.instance?.PlayAudio2(clip);
    }
}
