using Salon.Engine.Core;

namespace Salon.Engine.Physics;

/// <summary>
/// The enabled colliders of one runtime and their trigger contacts. Created on first use, which also
/// installs the contact pass into the runtime's fixed step.
/// </summary>
internal sealed class PhysicsWorld
{
    readonly List<Collider> _colliders = new();
    int _nextId = 1;

    PhysicsWorld(Runtime runtime)
    {
        Contacts = new TriggerContacts(this);
        runtime.AddSystem(FramePhase.FixedStep, Contacts.Step);
    }

    public static PhysicsWorld For(Runtime runtime) => runtime.Services.Get(static r => new PhysicsWorld(r));

    public static PhysicsWorld? Current => Runtime.CurrentOrNull is { } r ? For(r) : null;

    public TriggerContacts Contacts { get; }

    public bool QueriesHitTriggers { get; set; } = true;

    public bool QueriesHitBackfaces { get; set; }

    /// <summary>Enabled colliders in the order they were enabled.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    public void Add(Collider c)
    {
        if (c.PhysicsId != 0 && _colliders.Contains(c)) return;
        c.PhysicsId = _nextId++;
        _colliders.Add(c);
    }

    public void Remove(Collider c)
    {
        if (!_colliders.Remove(c)) return;
        Contacts.EndAllOf(c);
        c.PhysicsId = 0;
    }

    public bool SeesTriggers(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => QueriesHitTriggers,
    };

    /// <summary>Whether a query with this mask and trigger rule meets the collider.</summary>
    public bool Accepts(Collider c, int layerMask, bool triggers) =>
        c.IsActiveAndEnabled && (layerMask & (1 << (c.SceneObject.Layer & 31))) != 0 && (triggers || !c.IsTrigger);
}
