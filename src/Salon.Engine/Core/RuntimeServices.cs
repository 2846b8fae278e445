namespace Salon.Engine.Core;

/// <summary>
/// The engine services of one runtime (physics world, painting, cameras, UI events, component systems,
/// audio sources, publisher services, random source, gestures) and the game's singletons. Each service
/// is made on first use for its runtime and dropped when the runtime is disposed, so nothing of one
/// runtime reaches another.
/// </summary>
public sealed class RuntimeServices
{
    readonly Runtime _runtime;
    readonly Dictionary<object, object> _services = new();
    readonly object _gate = new();
    bool _cleared;

    internal RuntimeServices(Runtime runtime) => _runtime = runtime;

    /// <summary>The service of type <typeparamref name="T"/>, made with <paramref name="create"/> on first use.</summary>
    public T Get<T>(Func<Runtime, T> create) where T : class => Get(typeof(T), create);

    /// <summary>The service under <paramref name="key"/>, for kinds that have more than one per runtime.</summary>
    public T Get<T>(object key, Func<Runtime, T> create) where T : class
    {
        T made;
        lock (_gate)
        {
            if (_services.TryGetValue(key, out var found)) return (T)found;
            if (_cleared) throw new ObjectDisposedException(nameof(Runtime), $"the runtime was disposed; {typeof(T).Name} is gone with it");
            made = create(_runtime);
            // The factory may have asked for the same service (a system installing itself): keep the first.
            if (_services.TryGetValue(key, out found)) return (T)found;
            _services[key] = made;
        }
        return made;
    }

    /// <summary>The service of type <typeparamref name="T"/> if it was made.</summary>
    public bool TryGet<T>(out T service) where T : class => TryGet(typeof(T), out service);

    /// <summary>The service under <paramref name="key"/> if it was made (none once the runtime is disposed).</summary>
    public bool TryGet<T>(object key, out T service) where T : class
    {
        lock (_gate)
        {
            if (_services.TryGetValue(key, out var found)) { service = (T)found; return true; }
        }
        service = null!;
        return false;
    }

    /// <summary>The runtime's single <typeparamref name="T"/> (the game's first-instance-wins singletons); none until set.</summary>
    public T? GetSingleton<T>() where T : class
    {
        lock (_gate) return _services.TryGetValue(new SingletonKey(typeof(T)), out var found) ? (T)found : null;
    }

    public void SetSingleton<T>(T? value) where T : class
    {
        var key = new SingletonKey(typeof(T));
        lock (_gate)
        {
            if (value is null) _services.Remove(key);
            else if (!_cleared) _services[key] = value;
        }
    }

    /// <summary>Drops every service; disposable ones are disposed. Later requests fail.</summary>
    internal void Clear()
    {
        object[] all;
        lock (_gate)
        {
            _cleared = true;
            all = _services.Values.ToArray();
            _services.Clear();
        }
        foreach (var s in all)
            if (s is IDisposable d) d.Dispose();
    }

    readonly record struct SingletonKey(Type Type);
}
