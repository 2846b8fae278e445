using System.Collections.Concurrent;

namespace Salon.Engine.Rendering;

/// <summary>The shader+property pairs a runtime has already logged as unread, so each is said once per run.</summary>
internal sealed class UnreadPropertyReports
{
    readonly ConcurrentDictionary<(string Shader, string Property), byte> _reported = new();

    /// <summary>True the first time a pair is seen.</summary>
    public bool First(string shader, string property) => _reported.TryAdd((shader, property), 0);
}
