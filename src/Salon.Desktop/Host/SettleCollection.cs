namespace Salon.Desktop.Host;

/// <summary>
/// One compacting collection a second after a scene's first frame: by then what it shows has gone to the GPU, and
/// the textures that live there alone (<see cref="Salon.Engine.Rendering.Texture2D.UploadOnly"/>) have left their
/// CPU pixels behind as garbage that an ordinary collection would keep committed.
/// </summary>
public sealed class SettleCollection
{
    public const int AfterFrames = 60;

    readonly Action _collect;
    int _frames;

    public SettleCollection(Action collect) => _collect = collect;

    public static SettleCollection Compacting() => new(CompactingCollection.Run);

    /// <summary>Call after each frame; collects once, on frame <see cref="AfterFrames"/>.</summary>
    public void AfterFrame()
    {
        if (++_frames == AfterFrames) _collect();
    }
}
