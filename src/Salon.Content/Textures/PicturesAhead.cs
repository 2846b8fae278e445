using Salon.Engine.Rendering;

namespace Salon.Content.Textures;

/// <summary>
/// Generated pictures by key, each made once on first use. Started ahead, they are painted on worker threads
/// meanwhile, so the frame that first shows one does not paint it; a use that comes before its worker makes it
/// on the spot (a worker that already began is waited for). Painting is plain data, safe on any thread.
/// </summary>
public sealed class PicturesAhead<TKey> where TKey : notnull
{
    readonly Dictionary<TKey, Lazy<Texture2D>> _pictures = new();

    public PicturesAhead(IEnumerable<TKey> keys, Func<TKey, Texture2D> make)
    {
        foreach (var key in keys)
        {
            var k = key;
            _pictures[k] = new Lazy<Texture2D>(() => make(k), LazyThreadSafetyMode.ExecutionAndPublication);
        }
    }

    public IEnumerable<TKey> Keys => _pictures.Keys;

    /// <summary>The picture of <paramref name="key"/>, made now unless a worker made it already.</summary>
    public Texture2D Get(TKey key) => _pictures[key].Value;

    /// <summary>Paints every picture not yet made on one worker thread, in key order, and returns at once.</summary>
    /// <remarks>One after another rather than all at once: they are not needed before play, and the first frame needs the cores.</remarks>
    public void StartOnWorker()
    {
        var pictures = _pictures.Values.ToArray();
        Task.Run(() =>
        {
            foreach (var picture in pictures) _ = picture.Value;
        });
    }
}
