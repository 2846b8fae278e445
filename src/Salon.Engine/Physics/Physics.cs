using System.Numerics;
using Salon.Engine.Rendering;

namespace Salon.Engine.Physics;

/// <summary>
/// Queries against the enabled colliders on active objects of the running scene. Casts return the nearest
/// hit. Trigger colliders are met unless the query says <see cref="QueryTriggerInteraction.Ignore"/> or
/// <see cref="QueriesHitTriggers"/> is turned off. A ray that starts inside a sphere, capsule or box does not
/// meet it; a sphere cast that starts already touching a collider meets it at distance 0.
/// </summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    public const int AllLayers = ~0;

    /// <summary>Whether queries that do not say otherwise meet trigger colliders (true by default); per runtime.</summary>
    public static bool QueriesHitTriggers
    {
        get => World?.QueriesHitTriggers ?? true;
        set { if (World is { } w) w.QueriesHitTriggers = value; }
    }

    /// <summary>Whether mesh colliders are met from behind as well (false by default); per runtime.</summary>
    public static bool QueriesHitBackfaces
    {
        get => World?.QueriesHitBackfaces ?? false;
        set { if (World is { } w) w.QueriesHitBackfaces = value; }
    }

    static PhysicsWorld? World => PhysicsWorld.Current;

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Cast(ray.Origin, ray.Direction, 0f, maxDistance, layerMask, triggers, out hit);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Cast(ray.Origin, ray.Direction, 0f, maxDistance, layerMask, triggers, out _);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Cast(origin, direction, 0f, maxDistance, layerMask, triggers, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Cast(origin, direction, 0f, maxDistance, layerMask, triggers, out _);

    /// <summary>Sweeps a sphere of <paramref name="radius"/> (world units) from <paramref name="origin"/>; the hit's distance is how far its centre moved.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Cast(origin, direction, MathF.Max(0f, radius), maxDistance, layerMask, triggers, out hit);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Cast(ray.Origin, ray.Direction, MathF.Max(0f, radius), maxDistance, layerMask, triggers, out hit);

    /// <summary>Every collider the ray meets (the nearest hit on each), nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, triggers);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var world = World;
        if (world is null || !Normalise(ref direction)) return Array.Empty<RaycastHit>();
        bool seeTriggers = world.SeesTriggers(triggers);
        var list = new List<RaycastHit>();
        foreach (var c in world.Colliders)
        {
            if (!world.Accepts(c, layerMask, seeTriggers)) continue;
            if (!ShapeQueries.Cast(c.GetShape(), origin, direction, 0f, maxDistance, world.QueriesHitBackfaces, out var h)) continue;
            h.Collider = c;
            list.Add(h);
        }
        list.Sort(static (x, y) => x.Distance.CompareTo(y.Distance));
        return list.ToArray();
    }

    /// <summary>Colliders that overlap the sphere (world centre and radius).</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var world = World;
        if (world is null) return Array.Empty<Collider>();
        bool seeTriggers = world.SeesTriggers(triggers);
        var probe = ColliderShape.Sphere(position, MathF.Max(0f, radius));
        var list = new List<Collider>();
        foreach (var c in world.Colliders)
            if (world.Accepts(c, layerMask, seeTriggers) && ShapeOverlaps.Overlap(probe, c.GetShape())) list.Add(c);
        return list.ToArray();
    }

    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        OverlapSphere(position, radius, layerMask, triggers).Length > 0;

    static bool Cast(Vector3 origin, Vector3 direction, float radius, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        hit.TriangleIndex = -1;
        var world = World;
        if (world is null || !Normalise(ref direction) || !(maxDistance >= 0f)) return false;
        bool seeTriggers = world.SeesTriggers(triggers);
        bool found = false;
        float best = maxDistance;
        foreach (var c in world.Colliders)
        {
            if (!world.Accepts(c, layerMask, seeTriggers)) continue;
            var shape = c.GetShape();
            if (shape.Kind == ShapeKind.None) continue;
            var b = shape.WorldBounds;
            // Cheap reject before the exact test: the ray against the collider's box grown by the radius.
            var grow = new Vector3(radius + 1e-5f);
            if (!ShapeCasts.RayAabb(origin, direction, b.Min - grow, b.Max + grow, out float t0, out float t1, out _) || t1 < 0f || t0 > best)
                continue;
            if (!ShapeQueries.Cast(shape, origin, direction, radius, best, world.QueriesHitBackfaces, out var h)) continue;
            if (found && h.Distance >= hit.Distance) continue;
            h.Collider = c;
            hit = h;
            best = h.Distance;
            found = true;
        }
        return found;
    }

    static bool Normalise(ref Vector3 direction)
    {
        float len = direction.Length();
        if (!(len > 1e-12f) || float.IsInfinity(len)) return false;
        direction /= len;
        return true;
    }
}
