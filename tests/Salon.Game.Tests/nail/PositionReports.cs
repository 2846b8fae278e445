/*
 * Records each position passed to its handler between construction and Dispose, in order of
 * arrival.
 */
using System.Numerics;

namespace Salon.Game.Tests.Nail;

/// <summary>Collects the normalised positions a tool reports; dispose to stop listening.</summary>
internal sealed class PositionReports : IDisposable
{
    readonly Action<Action<Vector2>> _remove;
    readonly Action<Vector2> _handler;
    public readonly List<Vector2> Values = new();

    public PositionReports(Action<Action<Vector2>> add, Action<Action<Vector2>> remove)
    {
        _remove = remove;
        // Kept in a field so that Dispose hands back the very delegate that was added.
        _handler = Values.Add;
        add(_handler);
    }

    public Vector2 Last => Values[^1];

    public void Dispose() => _remove(_handler);
}
