using Salon.Engine.Core;
using Salon.Game.Flow;
using Salon.Game.Screens;

namespace Salon.Desktop.Host;

/// <summary>
/// A compacting collection each time the game comes back to the hub from a level: a level leaves tens of megabytes
/// of scratch (paint strokes, the album's picture, the steps' buffers) that ordinary collections keep committed,
/// so the window's memory would climb level after level. It costs one frame about 10 ms, on the way into the hub.
/// </summary>
public sealed class LevelEndCollection
{
    readonly Func<Component?> _state;
    readonly Action _collect;
    bool _inLevel;

    /// <param name="state">The top-level state of the game flow now, or none.</param>
    public LevelEndCollection(Func<Component?> state, Action collect)
    {
        _state = state;
        _collect = collect;
    }

    /// <summary>Watches the game flow of <paramref name="runtime"/>'s scene.</summary>
    public static LevelEndCollection For(Runtime runtime)
    {
        GameFlow? flow = null;
        bool searched = false;
        return new LevelEndCollection(() =>
        {
            if (!searched)
            {
                flow = runtime.Scene.FindFirst<GameFlow>(includeInactive: true);
                searched = true;
            }
            return flow is null || flow.IsDestroyed ? null : flow.GetCurrentState();
        }, CompactingCollection.Run);
    }

    /// <summary>Call after each frame; collects when the frame took the game from a level to the hub.</summary>
    public void AfterFrame()
    {
        var state = _state();
        if (_inLevel && state is HubState) _collect();
        _inLevel = state is GameplayState;
    }
}
