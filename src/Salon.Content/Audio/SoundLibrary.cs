using Salon.Engine.Assets;
using Salon.Engine.Audio;
using Salon.Engine.Core;

namespace Salon.Content.Audio;

/// <summary>
/// The game's sounds under their resource paths. Each clip is made the first time it is loaded, so
/// start-up does not wait for the synthesiser.
/// </summary>
public static class SoundLibrary
{
    public const string Tap = "Audio/Tap";
    public const string Star = "Audio/Star";
    public const string Coins = "Audio/Coins";
    public const string Squish = "Audio/Squish";
    public const string Plop = "Audio/Plop";
    public const string Snip = "Audio/Snip";
    public const string Brush = "Audio/Brush";
    public const string Sculpt = "Audio/Sculpt";
    public const string Stamp = "Audio/Stamp";
    public const string Unlock = "Audio/Unlock";
    public const string Background = "Audio/Background";

    /// <summary>Every sound: resource path and the recipe that makes it.</summary>
    public static IReadOnlyList<(string Path, Func<AudioClip> Make)> All { get; } = new (string, Func<AudioClip>)[]
    {
        (Tap, GameSounds.Tap),
        (Star, GameSounds.Star),
        (Coins, GameSounds.Coins),
        (Squish, GameSounds.Squish),
        (Plop, GameSounds.Plop),
        (Snip, GameSounds.Snip),
        (Brush, GameSounds.Brush),
        (Sculpt, GameSounds.Sculpt),
        (Stamp, GameSounds.Stamp),
        (Unlock, GameSounds.Unlock),
        (Background, GameSounds.Background),
    };

    /// <summary>The paths of the sounds meant to loop.</summary>
    public static IReadOnlyList<string> Loops { get; } = new[] { Brush, Sculpt, Background };

    /// <summary>
    /// Registers every sound, each made on its first load; <paramref name="ahead"/> also starts making them on a
    /// worker, in order, so the scene's build finds them ready (the music is made by the scene's own warm-up).
    /// </summary>
    public static void Register(AssetLibrary assets, bool ahead = false)
    {
        var clips = new List<Lazy<AudioClip>>();
        foreach (var (path, make) in All)
        {
            var clip = new Lazy<AudioClip>(make, LazyThreadSafetyMode.ExecutionAndPublication);
            assets.Register(path, () => clip.Value);
            if (path != Background) clips.Add(clip);
        }
        if (ahead)
            Task.Run(() =>
            {
                foreach (var clip in clips) _ = clip.Value;
            });
    }

    /// <summary>An audio source on <paramref name="o"/> holding the sound at <paramref name="path"/>, ready for its step to play.</summary>
    public static AudioSource Source(SceneObject o, string path)
    {
        var source = o.AddComponent<AudioSource>();
        source.Clip = Resources.Load<AudioClip>(path);
        return source;
    }
}
