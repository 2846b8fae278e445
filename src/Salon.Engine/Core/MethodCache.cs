using System.Collections.Concurrent;
using System.Reflection;

namespace Salon.Engine.Core;

/// <summary>Looks methods up by name for calls by name, messages and bindings, caching the answer per type.</summary>
public static class MethodCache
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> Cache = new();

    /// <summary>A parameterless method of that name, public or not, declared on the type or a base.</summary>
    public static MethodInfo? FindParameterless(Type type, string name) =>
        Cache.GetOrAdd((type, name, 0), static key => Search(key.Item1, key.Item2, m => m.GetParameters().Length == 0));

    /// <summary>A method of that name taking one argument compatible with <paramref name="argument"/>, else a parameterless one.</summary>
    public static MethodInfo? Find(Type type, string name, object? argument)
    {
        if (argument is not null)
        {
            var one = Search(type, name, m =>
            {
                var ps = m.GetParameters();
                return ps.Length == 1 && ps[0].ParameterType.IsInstanceOfType(argument);
            });
            if (one is not null) return one;
        }
        return FindParameterless(type, name);
    }

    /// <summary>A method of that name with exactly one parameter of any type.</summary>
    public static MethodInfo? FindOneParameter(Type type, string name) =>
        Cache.GetOrAdd((type, name, 1), static key => Search(key.Item1, key.Item2, m => m.GetParameters().Length == 1));

    static MethodInfo? Search(Type type, string name, Func<MethodInfo, bool> accept)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == name && !m.IsGenericMethodDefinition && accept(m)) return m;
        }
        return null;
    }
}
