/*
 * Holds the parent and child links of the scene tree and converts between local and world poses.
 * Only local values are stored as truth: the world setters turn their input into local values
 * through the parent, and the world getters call Refresh, which rebuilds the cached matrix and
 * rotation from the parent chain. A change of a local value or of the parent goes through
 * MarkDirty, which invalidates the node and its descendants. SetParent is the full way to move a
 * node, with scene lists and lifecycle work, while SetParentRaw only links a node under
 * construction.
 */
namespace Overtake.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. World values are cached
/// and recomputed only after something above them changed. Row-vector convention:
/// a world point is <c>Vector3.Transform(local, localToWorldMatrix)</c>. Axes: +x right, +y up,
/// +z forward.
/// </summary>
public sealed class Transform : Component, IEnumerable<Transform>
{
    /// <summary>
    /// List order is sibling order. A node in this list has its _parent set to this transform, so
    /// both sides must be changed together.
    /// </summary>
    internal readonly List<Transform> Children = new(0);
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // Cache of world values; when a node is dirty every node below it is dirty too.
    private bool _dirty = true;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// Kept apart from the matrix, where rotation is mixed with scale and cannot be read back
    /// directly.
    /// </summary>
    private Quaternion _worldRotation = Quaternion.Identity;

    internal Transform() { }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, worldPositionStays: true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
                t = t._parent;
            return t;
        }
    }

    public int childCount => Children.Count;

    public Transform GetChild(int index) => Children[index];

    /// <summary>
    /// A root is looked up among the roots of its scene; with no scene the answer is 0.
    /// </summary>
    public int GetSiblingIndex() => _parent?.IndexOfChild(this) ?? gameObject.scene?.Roots.IndexOf(gameObject) ?? 0;

    /// <summary>
    /// Has no effect on a root. The index is clamped after the removal: with four children three
    /// remain, so int.MaxValue becomes 3 and the node is appended.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
            return;
        _parent.Children.RemoveAt(_parent.IndexOfChild(this));
        _parent.Children.Insert(Math.Clamp(index, 0, _parent.Children.Count), this);
    }

    /// <summary>
    /// Where <paramref name="child"/> is among the children, by reference, looking from both ends:
    /// a pool emptied from either end finds each child at once (a search through the overridden
    /// equality from the front made emptying one from its end quadratic).
    /// </summary>
    private int IndexOfChild(Transform child)
    {
        var children = Children;
        // With five children the pairs looked at are 4 and 0, 3 and 1, then 2 alone.
        for (int lo = 0, hi = children.Count - 1; lo <= hi; lo++, hi--)
        {
            if (ReferenceEquals(children[hi], child))
                return hi;
            if (ReferenceEquals(children[lo], child))
                return lo;
        }
        return -1;
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Walks the live list, so adding, removing or reordering children inside a foreach makes the
    /// next step throw.
    /// </summary>
    public IEnumerator<Transform> GetEnumerator() => Children.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => Children.GetEnumerator();

    /// <summary>
    /// A transform counts as a child of itself; the cycle check in SetParent relies on this.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, other))
                return true;
        return false;
    }

    /// <summary>Finds a descendant by name or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            // Empty parts are skipped, so "a//b" means "a/b", and a path with no names in it
            // returns this transform.
            if (part.Length == 0)
                continue;
            Transform? next = null;
            foreach (var c in current.Children)
            {
                if (c.gameObject.name == part)
                {
                    // The first child with the name wins and there is no backtracking: if the rest
                    // of the path is missing under it, a later sibling of the same name is not
                    // tried.
                    next = c;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        // Normalized on entry, so repeated multiplication in Rotate does not let the length drift.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => Math3D.ToEuler(_localRotation);
        set => localRotation = Math3D.Euler(value);
    }

    public Vector3 position
    {
        get { Refresh(); return _localToWorld.Translation; }
        set
        {
            // The local position depends on the parent alone, not on this node's own rotation or
            // scale.
            localPosition = _parent is null ? value : Vector3.Transform(value, _parent.worldToLocalMatrix);
        }
    }

    public Quaternion rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            // World rotation is parent times local, so the parent's inverse goes on the left to
            // solve for local.
            localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
        }
    }

    public Vector3 eulerAngles
    {
        get => Math3D.ToEuler(rotation);
        set => rotation = Math3D.Euler(value);
    }

    /// <summary>Scale of the object in world space, ignoring skew.</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            // Multiplies per axis up to the root: a scale of 2 under a parent of 3 gives 6.
            for (var t = _parent; t is not null; t = t._parent)
                s *= t._localScale;
            return s;
        }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get { Refresh(); return _localToWorld; }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Refresh();
            // A matrix flattened by a zero scale has no inverse; identity is returned in that
            // case.
            return Matrix4x4.Invert(_localToWorld, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        // The up axis is taken from world up, so any earlier roll is dropped.
        set => rotation = Math3D.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        // Turns from the world axis, not from the current one, so the old rotation is replaced
        // rather than added to.
        set => rotation = Math3D.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = Math3D.FromToRotation(Vector3.UnitY, value);
    }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);

    /// <summary>
    /// Rotation only: scale and position have no effect, and the length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);

    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    /// <summary>
    /// Applies rotation and scale but no translation, as suits an offset between two points.
    /// </summary>
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        // Self uses the object's axes but not its scale: (0, 0, 1) moves one world unit even at
        // scale 2.
        position += relativeTo == Space.World ? translation : TransformDirection(translation);
    }

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = Math3D.Euler(eulers);
        if (relativeTo == Space.Self)
            localRotation = _localRotation * q;
        else
            rotation = q * rotation;
    }

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * Mathf.Deg2Rad);
        if (relativeTo == Space.Self)
            localRotation = _localRotation * q;
        else
            rotation = q * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * Mathf.Deg2Rad);
        // Swings the offset from the pivot: at (1, 0, 0), a half turn about +y around the origin
        // leads to (-1, 0, 0). The rotation below turns the object by the same angle.
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    /// <summary>Turns the forward axis towards <paramref name="target"/>, keeping the up axis near <paramref name="worldUp"/>.</summary>
    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation is left as it
        // is.
        if (dir.LengthSquared() < 1e-12f)
            return;
        rotation = Math3D.LookRotation(dir, worldUp);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    public void SetParent(Transform? newParent) => SetParent(newParent, worldPositionStays: true);

    /// <summary>Moves this object under <paramref name="newParent"/>; with <paramref name="worldPositionStays"/> its world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (ReferenceEquals(newParent, _parent))
            return;
        // Also refuses the transform itself as its parent. Either would close a loop, and the
        // walks up the parent chain would not end.
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"cannot parent {name} under its own descendant {newParent.name}");

        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Vector3 worldScale = default;
        if (worldPositionStays)
        {
            // Read before Detach, since these values are worked out through the old parent.
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }

        var oldScene = gameObject.scene;
        Detach();
        if (newParent is not null)
        {
            _parent = newParent;
            newParent.Children.Add(this);
            // A child gives up its own scene entry; only a root is listed in a scene.
            gameObject.OwnScene = null;
        }
        else
        {
            gameObject.OwnScene = oldScene;
            oldScene?.AddRoot(gameObject);
        }

        if (worldPositionStays)
        {
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            // Divides out the new parent's scale: world 6 under a parent of 3 gives local 2. An
            // axis where the parent's scale is zero keeps the world value, to avoid dividing by
            // zero.
            _localScale = new Vector3(
                parentScale.X != 0 ? worldScale.X / parentScale.X : worldScale.X,
                parentScale.Y != 0 ? worldScale.Y / parentScale.Y : worldScale.Y,
                parentScale.Z != 0 ? worldScale.Z / parentScale.Z : worldScale.Z);
            // The scale field was written directly, past its setter, so the cache must be
            // invalidated here.
            MarkDirty();
            rotation = worldRot;
            position = worldPos;
        }
        else
        {
            MarkDirty();
        }
        Lifecycle.Refresh(gameObject);
    }

    /// <summary>Used while building: attach without moving and without lifecycle work.</summary>
    internal void SetParentRaw(Transform newParent)
    {
        _parent = newParent;
        newParent.Children.Add(this);
        MarkDirty();
    }

    /// <summary>
    /// Unlinks from the parent, or from the scene's roots, and nothing more. The cached world
    /// values stay as they were, so a caller that keeps the node must mark it dirty.
    /// </summary>
    internal void Detach()
    {
        if (_parent is not null)
        {
            int index = _parent.IndexOfChild(this);
            if (index >= 0)
                _parent.Children.RemoveAt(index);
            _parent = null;
        }
        else
        {
            gameObject.OwnScene?.RemoveRoot(gameObject);
        }
    }

    public void DetachChildren()
    {
        // Goes from the end because each SetParent call removes the child from this list.
        for (int i = Children.Count - 1; i >= 0; i--)
            Children[i].SetParent(null, true);
    }

    private void MarkDirty()
    {
        // Stopping here is valid only because everything below a dirty node is already dirty,
        // which makes repeated changes cheap.
        if (_dirty)
            return;
        _dirty = true;
        for (int i = 0; i < Children.Count; i++)
            Children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty)
            return;
        // With row vectors the leftmost factor acts first: scale, then rotation, then translation.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes the parent first, which is what makes its
            // _worldRotation field current on the next line. Example: local (1, 0, 0) under an
            // unrotated parent at (10, 0, 0) with scale 2 gives (12, 0, 0).
            _localToWorld = local * _parent.localToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent._worldRotation * _localRotation);
        }
        // By now the ancestors are clean too, so a clean node never sits below a dirty one.
        _dirty = false;
    }
}
