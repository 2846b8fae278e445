using Salon.Engine.Logging;

namespace Salon.Engine.Assets;

/// <summary>
/// Resources by path ("Prefabs/GlitterIcons/GlitterC"). Content registers an asset or a factory that
/// makes it on first use; a missing path or a wrong type gives none.
/// </summary>
public sealed class AssetLibrary
{
    readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);
    readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);

    public void Register(string path, object asset) => _loaded[Normalize(path)] = asset;

    /// <summary>Registers a factory; the asset is made on first load and kept.</summary>
    public void Register(string path, Func<object> factory)
    {
        path = Normalize(path);
        _factories[path] = factory;
        _loaded.Remove(path);
    }

    public bool Contains(string path) => _loaded.ContainsKey(Normalize(path)) || _factories.ContainsKey(Normalize(path));

    public T? Load<T>(string path) where T : class
    {
        path = Normalize(path);
        var asset = Made(path);
        if (asset is null)
        {
            Log.Write($"resource not found: {path}");
            return null;
        }
        if (asset is T t) return t;
        Log.Write($"resource {path} is a {asset.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    /// <summary>The asset at <paramref name="path"/>, or none without a log line when it is missing or of another type.</summary>
    public T? Find<T>(string path) where T : class => Made(Normalize(path)) as T;

    object? Made(string path)
    {
        if (_loaded.TryGetValue(path, out var asset)) return asset;
        if (!_factories.TryGetValue(path, out var factory)) return null;
        asset = factory();
        _loaded[path] = asset;
        return asset;
    }

    /// <summary>Every registered path, made or not.</summary>
    public IEnumerable<string> Paths => _loaded.Keys.Concat(_factories.Keys).Distinct().Order(StringComparer.Ordinal);

    /// <summary>Every registered path under a folder ("Prefabs/Activity/").</summary>
    public IEnumerable<string> PathsUnder(string folder)
    {
        folder = Normalize(folder).TrimEnd('/') + "/";
        return Paths.Where(p => p.StartsWith(folder, StringComparison.Ordinal));
    }

    static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
