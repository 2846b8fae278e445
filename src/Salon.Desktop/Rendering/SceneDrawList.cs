using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Transform = Salon.Engine.Core.Transform;

namespace Salon.Desktop.Rendering;

/// <summary>
/// What one frame draws: every visible renderer's materials split into opaque (near first) and transparent
/// (back to front), as each material says, plus the lights, probes and live
/// particle systems met on the way.
/// </summary>
sealed class SceneDrawList
{
    readonly GpuResourceCache _resources;
    readonly ProgramCache _programs;
    Vector3 _eye;
    ViewFrustum _frustum;

    // Near first: what is hidden behind a nearer surface then fails the depth test before it is shaded, which on a
    // software renderer saves far more than fewer program switches would. Ties keep a program's draws together.
    static readonly Comparison<DrawItem> OpaqueOrder = (a, b) =>
    {
        int q = a.RenderQueue.CompareTo(b.RenderQueue);
        if (q != 0) return q;
        int d = a.Distance.CompareTo(b.Distance);
        if (d != 0) return d;
        return a.Program.Id.CompareTo(b.Program.Id);
    };

    /// <summary>
    /// Blending depends on order, so distance is reversed here: with equal queue and sorting order,
    /// an item at 5 is drawn before one at 2. SortingOrder outranks distance.
    /// </summary>
    static readonly Comparison<DrawItem> TransparentOrder = (a, b) =>
    {
        int q = a.RenderQueue.CompareTo(b.RenderQueue);
        if (q != 0) return q;
        int s = a.SortingOrder.CompareTo(b.SortingOrder);
        if (s != 0) return s;
        return b.Distance.CompareTo(a.Distance);
    };

    public SceneDrawList(GpuResourceCache resources, ProgramCache programs)
    {
        _resources = resources;
        _programs = programs;
    }

    public List<DrawItem> Opaque { get; } = new();
    public List<DrawItem> Transparent { get; } = new();
    public List<Light> Lights { get; } = new();
    public List<ReflectionProbe> Probes { get; } = new();
    public List<ParticleSystem> Particles { get; } = new();

    /// <summary>Renderers skipped because they lay outside the view.</summary>
    public int Culled { get; private set; }

    /// <summary>
    /// Walks the scene from its roots, gathers its lights into <paramref name="lights"/>, gives each draw the program
    /// for its material under those lights and sorts what is seen from the eye inside the view.
    /// </summary>
    public void Build(Scene scene, Vector3 eye, Matrix4x4 viewProjection, LightRig lights)
    {
        Opaque.Clear();
        Transparent.Clear();
        Lights.Clear();
        Probes.Clear();
        Particles.Clear();
        Culled = 0;
        _eye = eye;
        _frustum = ViewFrustum.From(viewProjection);
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i].Transform);
        lights.Gather(Lights, Probes);
        SetPrograms(Opaque, lights.Counts);
        SetPrograms(Transparent, lights.Counts);
        Opaque.Sort(OpaqueOrder);
        Transparent.Sort(TransparentOrder);
    }

    void Walk(Transform t)
    {
        var o = t.SceneObject;
        // Returning here also skips the children, so an inactive parent hides its whole subtree.
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // A disabled component is skipped alone; its siblings and the object's children are
            // still visited.
            if (!c.Enabled || c.IsDestroyed) continue;
            switch (c)
            {
                case MeshRenderer r:
                    // Visibility is tested before the mesh is requested, so a culled renderer asks
                    // the cache for nothing.
                    if (r.Mesh is { } mesh && Visible(r)) Add(r, _resources.MeshFor(mesh));
                    break;
                case SkinnedMeshRenderer s:
                    // The cache is keyed by the renderer here, not by the shared mesh as in the
                    // static case.
                    if (s.SharedMesh is not null && Visible(s)) Add(s, _resources.SkinnedFor(s));
                    break;
                case Light l:
                    Lights.Add(l);
                    break;
                case ReflectionProbe p:
                    Probes.Add(p);
                    break;
                case ParticleSystem ps:
                    // Systems with no live particles are left out, so a frame without any hands on
                    // an empty list.
                    if (ps.ParticleCount > 0) Particles.Add(ps);
                    break;
            }
        }
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i));
    }

    void SetPrograms(List<DrawItem> items, LightCounts lights)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items);
        for (int i = 0; i < span.Length; i++) (span[i].Program, span[i].Layout) = _programs.For(span[i].Material, lights);
    }

    bool Visible(Renderer r)
    {
        var bounds = r.WorldBounds;
        // blend shapes may push vertices past the rest pose's bounds, so skinned meshes get room
        float radius = bounds.Extents.Length() * (r is SkinnedMeshRenderer ? 1.5f : 1f);
        // The test uses a sphere around the bounds' centre: extents (1, 2, 2) give radius 3, or
        // 4.5 when skinned.
        if (_frustum.Touches(bounds.Center, radius)) return true;
        // Counts renderers, not materials: one with three materials adds 1.
        Culled++;
        return false;
    }

    void Add(Renderer r, GpuMesh mesh)
    {
        if (mesh.DrawCount == 0) return;
        var model = r.Transform.LocalToWorld;
        var center = r.WorldBounds.Center;
        float distance = Vector3.Distance(center, _eye);
        var materials = r.CurrentMaterials;
        for (int i = 0; i < materials.Length; i++)
        {
            var m = materials[i];
            if (m is null) continue;
            var item = new DrawItem
            {
                Material = m,
                Mesh = mesh,
                Model = model,
                Center = center,
                Distance = distance,
                SortingOrder = r.SortingOrder,
                RenderQueue = m.RenderQueue,
            };
            (m.IsTransparent ? Transparent : Opaque).Add(item);
        }
    }
}
