using System.Collections.Concurrent;
using System.Reflection;

namespace Salon.Engine.Core;

/// <summary>Remembers which component types override the per-frame hooks, so idle ones cost nothing per frame.</summary>
static class HookTable
{
    static readonly ConcurrentDictionary<(Type, string), bool> Cache = new();

    public static bool Overrides(Type type, string hook) =>
        Cache.GetOrAdd((type, hook), static key =>
        {
            var m = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            return m is not null && m.DeclaringType != typeof(Component);
        });
}
