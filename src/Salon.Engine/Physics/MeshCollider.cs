using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Engine.Physics;

/// <summary>
/// A triangle mesh, hit on its front faces (see <see cref="Physics.QueriesHitBackfaces"/>). It follows its
/// mesh: a changed mesh (a new <see cref="Mesh.Version"/>) or a newly assigned one is met on its new shape
/// at the next query; moved vertices with an unchanged <see cref="Mesh.TopologyVersion"/> (<see cref="Mesh.SetPositions"/>)
/// only refit the tree in place, so a mesh sculpted every frame stays cheap and allocates nothing. Without an
/// assigned mesh it uses the mesh of the object's <see cref="MeshFilter"/>.
/// </summary>
public sealed class MeshCollider : Collider
{
    Mesh? _sharedMesh;
    MeshBvh? _bvh;
    bool _refitOwn; // a tree copied from a template is shared, so it is replaced rather than refitted

    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set
        {
            // The same mesh again keeps the tree: its version tells whether it must follow a change.
            if (!ReferenceEquals(_sharedMesh, value)) _bvh = null;
            _sharedMesh = value;
        }
    }

    /// <summary>The mesh queries use: the assigned one, else the mesh filter's.</summary>
    public Mesh? EffectiveMesh => _sharedMesh ?? GetComponent<MeshFilter>()?.Mesh;

    internal MeshBvh? Tree
    {
        get
        {
            var mesh = EffectiveMesh;
            if (mesh is null) return null;
            if (_bvh is not null && ReferenceEquals(_bvh.Mesh, mesh) && _bvh.Version == mesh.Version) return _bvh;
            if (_bvh is null || !ReferenceEquals(_bvh.Mesh, mesh) || !_refitOwn || !_bvh.TryRefit()) { _bvh = new MeshBvh(mesh); _refitOwn = true; }
            return _bvh;
        }
    }

    internal override ColliderShape GetShape()
    {
        var bvh = Tree;
        if (bvh is null || bvh.IsEmpty) return ColliderShape.Empty;
        var t = Transform;
        var local = bvh.LocalBounds;
        var scale = t.LossyScale;
        var hull = new OrientedBox(t.TransformPoint(local.Center), t.Rotation, Vector3.Abs(local.Extents * scale));
        return ColliderShape.OfMesh(bvh, t.LocalToWorld, hull);
    }

    protected internal override void OnCopied(Core.Component original)
    {
        base.OnCopied(original);
        _refitOwn = false;
    }
}
