/*
 * Stores placement as local position, rotation and scale, and derives the world values from these
 * and the parent chain. Writes to world properties are converted into the parent's frame and end
 * in the local setters, which call MarkDirty; the world matrix is rebuilt on the next read.
 * AttachTo and Detach keep Parent, the parent's Children and the scene's root list in step but
 * refresh no hooks. SetParent wraps them with a cycle check, optional world placement and a
 * runtime refresh.
 */
using System.Numerics;
using Salon.Engine.Maths;

namespace Salon.Engine.Core;

/// <summary>
/// Placement of a scene object in the left-handed world (x right, y up, z forward), and its place in
/// the hierarchy. Matrices follow System.Numerics' row-vector convention: world = local × parent.
/// </summary>
public sealed class Transform : Component
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    /// <summary>
    /// Valid only while _worldDirty is false, so read it through LocalToWorld.
    /// </summary>
    Matrix4x4 _world = Matrix4x4.Identity;
    bool _worldDirty = true;

    /// <summary>
    /// List order is sibling order, which Walk and GetSiblingIndex depend on.
    /// </summary>
    internal readonly List<Transform> Children = new();

    public Transform? Parent { get; private set; }

    /// <summary>Bumped whenever this transform's world placement may have changed.</summary>
    public int Version { get; private set; }

    public int ChildCount => Children.Count;

    public Transform GetChild(int index) => Children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalized on each write so that rounding does not build up over repeated Rotate calls.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Degrees, applied z, then x, then y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Maths.Rotation.ToEuler(_localRotation);
        set => LocalRotation = Maths.Rotation.Euler(value);
    }

    /// <summary>
    /// With row vectors the leftmost matrix acts first: scale, then rotation, then translation.
    /// With scale 2 and position x = 5, the local point x = 1 lands at x = 7.
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Local to world (row vectors: worldPoint = Vector3.Transform(localPoint, LocalToWorld)).</summary>
    public Matrix4x4 LocalToWorld
    {
        // Reading the parent's matrix rebuilds any stale ancestors on the way up.
        get
        {
            if (_worldDirty)
            {
                _world = Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;
                _worldDirty = false;
            }
            return _world;
        }
    }

    /// <summary>
    /// A zero scale here or on an ancestor leaves no inverse; Identity is then used, and
    /// InverseTransformPoint returns points unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        // Under an unrotated parent at x = 10 with scale 2, setting world x = 14 stores local x =
        // 2.
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>
    /// Quaternion products apply the right operand first, the reverse of the matrix order above.
    /// Composing rotations directly also keeps scale out of the result.
    /// </summary>
    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Maths.Rotation.ToEuler(Rotation);
        set => Rotation = Maths.Rotation.Euler(value);
    }

    /// <summary>World scale, ignoring shear.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Maths.Rotation.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        // The result depends only on the given direction, so any earlier heading is lost.
        set => Rotation = Quaternion.Normalize(FromToRotation(Vector3.UnitY, value));
    }

    /// <summary>World to this transform's frame ignoring scale (views of cameras).</summary>
    public Matrix4x4 WorldToLocalNoScale()
    {
        // Leaves out scale from the axes only; Position still includes the effect of the parents'
        // scale.
        var m = Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
        return Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
    }

    /// <summary>
    /// Points take scale, rotation and translation, directions only rotation, vectors scale and
    /// rotation. For an unrotated transform at x = 5 with scale 2, (1, 0, 0) becomes x = 7, 1 and 2
    /// respectively.
    /// </summary>
    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocal);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, LocalToWorld);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, WorldToLocal);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Rotates by Euler degrees about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = Maths.Rotation.Euler(eulerDegrees);
        // On the right, q turns about the object's own axes; on the left of the world rotation, it
        // turns about the world's.
        if (relativeTo == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var q = Maths.Rotation.AngleAxis(degrees, axis);
        if (relativeTo == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Translate(Vector3 offset, Space relativeTo = Space.Self)
    {
        // The offset follows the object's axes but is measured in world units, since
        // TransformDirection ignores scale.
        if (relativeTo == Space.Self) Position += TransformDirection(offset);
        else Position += offset;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var dir = worldPoint - Position;
        // A target within about 1e-6 units gives no usable direction, so the rotation is left as
        // it is.
        if (dir.LengthSquared() > 1e-12f) Rotation = Maths.Rotation.LookRotation(dir, worldUp);
    }

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float d = Vector3.Dot(from, to);
        if (d > 0.999999f) return Quaternion.Identity;
        // For opposite directions the cross product vanishes, so any perpendicular axis serves for
        // the half turn. The x axis is tried first, then y when from itself lies along x.
        if (d < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(from, to);
        // The cross product has length sin θ and 1 + d is 1 + cos θ, which normalize to the sine
        // and cosine of the half angle. At 90° both parts are 1 and become about 0.707.
        return Quaternion.Normalize(new Quaternion(c, 1f + d));
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (none = scene root), keeping the world placement unless told not to.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // A loop in the parent chain would make walks such as Root run forever, so this is checked
        // before anything changes.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("a transform cannot become its own descendant");
        // World values and scene membership are read before Detach, which clears the parent and
        // root flag they depend on.
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        bool wasInScene = SceneObject.IsInScene;
        Detach();
        if (parent is null)
        {
            // A detached template child stays a template; only a live object becomes a scene root.
            if (wasInScene) Runtime.Scene.AddRoot(SceneObject);
        }
        else
        {
            AttachTo(parent);
        }
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            // A former world scale of 6 under a new parent of scale 2 gives a local scale of 3.
            var ps = Parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        MarkDirty();
        // Last, because the new parent may change whether the subtree is active in the scene.
        SceneObject.Runtime?.RefreshTree(SceneObject);
    }

    /// <summary>Places a fresh copy under a parent (or the scene root) keeping its local values; hooks run later.</summary>
    internal void SetParentSilently(Transform? parent)
    {
        // Expects a transform with no parent yet; the caller must refresh the tree afterwards, as
        // Instantiate does.
        if (parent is null) Runtime.Scene.AddRoot(SceneObject);
        else AttachTo(parent);
    }

    /// <summary>
    /// Under a zero parent scale no local value can restore the world scale, so the value is kept
    /// instead of becoming infinite.
    /// </summary>
    static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>
    /// Does not leave an earlier parent; call Detach first, or the old parent would still list this
    /// transform.
    /// </summary>
    internal void AttachTo(Transform parent)
    {
        Parent = parent;
        parent.Children.Add(this);
        MarkDirty();
    }

    internal void Detach()
    {
        if (Parent is not null)
        {
            Parent.Children.Remove(this);
            Parent = null;
        }
        else if (SceneObject.IsSceneRoot)
        {
            SceneObject.Runtime?.Scene.RemoveRoot(SceneObject);
        }
        MarkDirty();
    }

    public int GetSiblingIndex()
    {
        if (Parent is not null) return Parent.Children.IndexOf(this);
        return SceneObject.Runtime?.Scene.RootIndex(SceneObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        // Roots are not reordered by this call.
        if (Parent is null) return;
        Parent.Children.Remove(this);
        // Clamped after removal, so Count is the append position: with three siblings, index 9
        // becomes 2. Order does not affect placement, so only the parent's version is bumped and
        // no matrix goes stale.
        Parent.Children.Insert(Math.Clamp(index, 0, Parent.Children.Count), this);
        Parent.Version++;
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A descendant by slash-separated path of names, or none.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        // Empty parts are dropped, so an empty path returns this transform. Each step takes the
        // first live child of that name and does not backtrack to a later namesake.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in t.Children)
                if (!c.SceneObject.IsDestroyed && c.SceneObject.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// A transform counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Descends even when already dirty, so each change bumps Version throughout the subtree.
    /// </summary>
    internal void MarkDirty()
    {
        // Children read their world matrix through ours, so all of them go stale together.
        _worldDirty = true;
        Version++;
        for (int i = 0; i < Children.Count; i++) Children[i].MarkDirty();
    }

    internal void CopyPlacementFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkDirty();
    }
}
