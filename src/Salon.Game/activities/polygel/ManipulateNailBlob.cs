using Salon.Engine.Core;
using Salon.Game.Input;

namespace Salon.Game.Activities.Polygel;

/// <summary>
/// The gel blob the polygel brush sculpts into a nail. For now only its start and finish events, which the
/// brush tools listen to; the sculpting itself lands with the polygel activity.
/// </summary>
public class ManipulateNailBlob : Component
{
    static readonly RuntimeEvent<ManipulateNailBlob> _spawned = new();
    static readonly RuntimeEvent<ManipulateNailBlob> _finished = new();

    /// <summary>Raised once when a blob starts.</summary>
    public static event Action<ManipulateNailBlob> Spawned
    {
        add => _spawned.Add(value);
        remove => _spawned.Remove(value);
    }

    /// <summary>Raised once when the blob has become the finished nail.</summary>
    public static event Action<ManipulateNailBlob> Finished
    {
        add => _finished.Add(value);
        remove => _finished.Remove(value);
    }

    internal void RaiseSpawned() => _spawned.Raise(Runtime, this);

    internal void RaiseFinished() => _finished.Raise(Runtime, this);
}
