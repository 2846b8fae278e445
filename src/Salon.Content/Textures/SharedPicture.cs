using Salon.Engine.Rendering;

namespace Salon.Content.Textures;

/// <summary>
/// A generated picture the whole process shares, made on its first use: painted, or read from a texture cache
/// when that first use brings one (a window's warm-up does), and kept there for the next start. Thread-safe.
/// </summary>
public sealed class SharedPicture
{
    readonly string _name;
    readonly Func<Texture2D> _paint;
    readonly object _gate = new();
    Sprite? _made;

    public SharedPicture(string name, Func<Texture2D> paint)
    {
        _name = name;
        _paint = paint;
    }

    /// <summary>The picture, made now unless it is made already (then <paramref name="cache"/> plays no part).</summary>
    public Sprite Get(TextureFileCache? cache = null)
    {
        lock (_gate)
            return _made ??= new Sprite(cache is null ? _paint() : cache.GetOrMakeOnDisk("picture " + _name, _paint), _name);
    }
}
