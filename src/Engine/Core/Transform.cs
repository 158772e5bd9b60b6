/*
 * Keeps an object's position, rotation and scale relative to its parent, together with the parent
 * and child links that form the tree. World values are not stored: getters work them out through
 * the ancestors on each read, and world setters convert back to local values. Local setters end in
 * Touch, which bumps Version down the subtree so that readers can notice a move. SetParent changes
 * the links on both sides and brings the scene's root list and the active state along.
 */
using System.Numerics;

namespace Engine;

/// <summary>Placement of an object in its parent's space, and the object tree.</summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;

    /// <summary>Bumped on every change of this node's placement; physics and caches compare it.</summary>
    public int Version { get; private set; }

    public Transform? Parent => _parent;
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public Transform Root => _parent?.Root ?? this;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalizing keeps the quaternion at unit length, so repeated multiplication in Rotate
        // does not let rounding errors build up.
        set { _localRotation = Quaternion.Normalize(value); Touch(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(_localRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    /// <summary>Local-to-world matrix (row vectors: scale, rotate, translate, then the parent's).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
            return _parent == null ? local : local * _parent.LocalToWorld;
        }
    }

    /// <summary>
    /// A matrix with no inverse, such as one with a zero scale on some axis, yields identity, so
    /// world points then pass through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => _parent == null ? _localPosition : Vector3.Transform(_localPosition, _parent.LocalToWorld);
        set => LocalPosition = _parent == null ? value : Vector3.Transform(value, _parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        // The right-hand factor applies first: the local turn, then the parent's. The setter
        // undoes the parent's turn by multiplying with its inverse on the left.
        get => _parent == null ? _localRotation : _parent.Rotation * _localRotation;
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void LookAt(Vector3 worldTarget) => Rotation = MathX.LookRotation(worldTarget - Position, Vector3.UnitY);

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = MathX.Euler(eulerDegrees);
        // Multiplying on the left turns about the world axes; on the right, about the node's own
        // axes.
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    /// <summary>Moves this node under <paramref name="parent"/> (null: to the scene root).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // Walks up from the new parent before anything is changed, so a refused move leaves the
        // tree intact and no cycle can make the recursive getters run forever.
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        // World placement and active state must be read while the old parent is still linked,
        // since both can change with the ancestors.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;

        // A node without a parent is listed in its scene's roots instead, so one of the two lists
        // has to give it up.
        if (_parent != null) _parent._children.Remove(this);
        else GameObject.Scene.RemoveRoot(GameObject);
        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            if (parent.GameObject.Scene != GameObject.Scene) SceneDirector.MoveToScene(GameObject, parent.GameObject.Scene);
        }
        else GameObject.Scene.AddRoot(GameObject);

        if (worldPositionStays) KeepWorldPlacement(worldPos, worldRot, worldScale);
        OnParentChanged(worldPositionStays);
        // Needed when worldPositionStays is false: no setter has run then, yet the world placement
        // may differ under the new parent.
        Touch();
        var isActive = GameObject.ActiveInHierarchy;
        if (wasActive != isActive) GameObject.Host.Lifecycle.HierarchyActiveChanged(GameObject, isActive);
    }

    /// <summary>Restores the world placement after a reparenting; UI nodes override it to keep their screen place.</summary>
    protected virtual void KeepWorldPlacement(Vector3 worldPos, Quaternion worldRot, Vector3 worldScale)
    {
        Rotation = worldRot;
        Position = worldPos;
        var ps = _parent?.LossyScale ?? Vector3.One;
        // Divides out the parent's scale: world scale 2 under a parent of scale 4 gives local 0.5.
        // A parent scale near zero cannot be divided out, so the world value is stored as it is.
        LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;
    }

    protected virtual void OnParentChanged(bool worldPositionStays) { }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? GameObject.Scene.RootIndexOf(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) { GameObject.Scene.SetRootIndex(GameObject, index); return; }
        _parent._children.Remove(this);
        // The node is already removed, so Count is the last valid slot: among three siblings
        // int.MaxValue clamps to 2, which appends.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
        Touch();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            // Each name is matched among direct children only, and the first match is followed
            // without backtracking to later siblings of the same name.
            t = t._children.FirstOrDefault(c => c.GameObject.Name == part);
            if (t == null) return null;
        }
        return t;
    }

    /// <summary>
    /// Only cuts the link: Version, the scene's root list and OnParentChanged are left alone.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    protected void Touch()
    {
        // Descendants are bumped too, because their world placement depends on this node.
        Version++;
        foreach (var c in _children) c.Touch();
    }
}
