using Salon.Engine.Core;

namespace Salon.Engine.Physics;

/// <summary>
/// Trigger contacts, found once per fixed step: every pair of enabled colliders on different objects, at
/// least one a trigger, whose shapes overlap. A new contact sends "OnTriggerEnter" and an ended one
/// "OnTriggerExit" to both objects, each with the other collider. Disabling, deactivating or destroying a
/// collider ends its contacts at once, with the exits sent while both sides can still hear them.
/// </summary>
internal sealed class TriggerContacts(PhysicsWorld world)
{
    readonly Dictionary<long, (Collider A, Collider B)> _contacts = new();
    readonly HashSet<long> _seen = new();
    readonly List<(Collider A, Collider B)> _entered = new();
    readonly List<long> _ended = new();
    readonly List<Collider> _colliders = new();
    readonly List<ColliderShape> _shapes = new();

    public const string EnterMessage = "OnTriggerEnter";
    public const string ExitMessage = "OnTriggerExit";

    public int Count => _contacts.Count;

    public bool InContact(Collider a, Collider b) => a.PhysicsId != 0 && b.PhysicsId != 0 && _contacts.ContainsKey(Key(a, b));

    static long Key(Collider a, Collider b)
    {
        long x = a.PhysicsId, y = b.PhysicsId;
        return x < y ? (x << 32) | y : (y << 32) | x;
    }

    public void Step()
    {
        var all = world.Colliders;
        if (all.Count == 0 && _contacts.Count == 0) return;
        int n = all.Count;
        // Snapshots: message handlers may switch colliders on or off while this step runs.
        _colliders.Clear();
        _colliders.AddRange(all);
        _shapes.Clear();
        for (int i = 0; i < n; i++) _shapes.Add(all[i].GetShape());
        var colliders = _colliders;
        var shapes = _shapes;

        _seen.Clear();
        _entered.Clear();
        for (int i = 0; i < n; i++)
        {
            var a = colliders[i];
            for (int j = i + 1; j < n; j++)
            {
                var b = colliders[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (ReferenceEquals(a.SceneObject, b.SceneObject)) continue;
                if (!ShapeOverlaps.Overlap(shapes[i], shapes[j])) continue;
                long key = Key(a, b);
                _seen.Add(key);
                if (!_contacts.ContainsKey(key)) _entered.Add((a, b));
            }
        }

        _ended.Clear();
        foreach (var key in _contacts.Keys)
            if (!_seen.Contains(key)) _ended.Add(key);
        foreach (var key in _ended)
        {
            if (!_contacts.Remove(key, out var pair)) continue;
            Send(pair.A, pair.B, ExitMessage);
        }
        foreach (var (a, b) in _entered)
        {
            // A handler of an earlier message may have switched one of them off.
            if (a.PhysicsId == 0 || b.PhysicsId == 0) continue;
            if (!_contacts.TryAdd(Key(a, b), (a, b))) continue;
            Send(a, b, EnterMessage);
        }
    }

    /// <summary>Ends every contact of a collider that is leaving the world.</summary>
    public void EndAllOf(Collider c)
    {
        if (_contacts.Count == 0) return;
        var mine = new List<(long, Collider, Collider)>();
        foreach (var (key, pair) in _contacts)
            if (ReferenceEquals(pair.A, c) || ReferenceEquals(pair.B, c)) mine.Add((key, pair.A, pair.B));
        if (mine.Count == 0) return;
        foreach (var (key, a, b) in mine)
        {
            if (!_contacts.Remove(key)) continue;
            Send(a, b, ExitMessage);
        }
    }

    static void Send(Collider a, Collider b, string message)
    {
        a.SceneObject.SendMessage(message, b);
        b.SceneObject.SendMessage(message, a);
    }
}
