using System.Numerics;
using Host.Mathematics;

namespace Host.Objects;

/// <summary>
/// Placement of one scene object: local position, rotation and scale relative to its parent, with the world values
/// derived and cached until the object or a parent moves. Children are kept in sibling order.
/// </summary>
public sealed class Transform : HostObject
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    // Made with the first child: most transforms (a character's bones, a shot, a label) have none.
    private List<Transform>? _children;

    // The world values are derived lazily: a change to the local values only marks the transform, and a read checks
    // the parent chain instead. Each recomputation bumps _version; a child remembers the parent version its values
    // were derived from, so a moved parent is noticed on the child's next read without any walk down the subtree
    // at write time (a character's bones are written every frame and read only when drawn). _parentVersionSeen is
    // Dirty (never a version: versions stay at 0 or above) while the transform's own values changed since.
    private const int Dirty = -1;
    private int _version;
    private int _parentVersionSeen = Dirty;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    // The matrix waits for its first reader after a recomputation (a child's, a shape's, the drawing's): a
    // transform brought up to date only for its position, or moved again before anything asks for its matrix,
    // never builds it.
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _matrixStale;

    /// <summary>The object's <see cref="SceneObject.ActiveInHierarchy"/>, kept here by the object.</summary>
    internal bool ObjectActive;

    // The host's count of transform writes, and its value when this transform's world values were last known to
    // be up to date: while the two are equal, nothing anywhere moved since, so a read needs no walk up the chain.
    // Most reads come in runs with no write between them (the drawing, the physics snapshot, a crowd's sensors).
    private readonly TransformWrites _writes;
    private long _upToDateAt = -1;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
        _writes = owner.Host.TransformWrites;
    }

    /// <summary>The object this transform places.</summary>
    public SceneObject SceneObject { get; }

    public override string Name { get => SceneObject.Name; set => SceneObject.Name = value; }

    /// <summary>The parent transform, or null for a root object.</summary>
    public Transform? Parent => _parent;

    /// <summary>The top of this transform's parent chain (itself for a root).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int ChildCount => _children?.Count ?? 0;

    public Transform GetChild(int index) => _children is { } c ? c[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The children in sibling order (read-only view).</summary>
    public IReadOnlyList<Transform> Children => (IReadOnlyList<Transform>?)_children ?? Array.Empty<Transform>();

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (see <see cref="Euler"/>).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get { Refresh(); return _position; }
        set
        {
            if (_parent is null)
                LocalPosition = value;
            else
                LocalPosition = _parent.InverseTransformPoint(value);
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get { Refresh(); return _rotation; }
        set
        {
            if (_parent is null)
                LocalRotation = value;
            else
                LocalRotation = Quaternion.Inverse(_parent.Rotation) * value;
        }
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>World scale, approximated as the product of the local scales along the parent chain.</summary>
    public Vector3 LossyScale
    {
        get { Refresh(); return _lossyScale; }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(VectorMath.Forward, Rotation);
        set => Rotation = VectorMath.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(VectorMath.Right, Rotation);

    public Vector3 Up => Vector3.Transform(VectorMath.Up, Rotation);

    /// <summary>Row-vector matrix from local to world space (scale, then rotation, then translation).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return WorldMatrix(); }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inv);
            return inv;
        }
    }

    /// <summary>Sets the world position and rotation at once.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Avoid a full inverse for the common uniform case: undo translation, rotation and scale in turn.
        Refresh();
        var v = Vector3.Transform(world - _position, Quaternion.Inverse(_rotation));
        return new Vector3(SafeDiv(v.X, _lossyScale.X), SafeDiv(v.Y, _lossyScale.Y), SafeDiv(v.Z, _lossyScale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    /// <summary>Moves by an offset in world space (or in local axes when <paramref name="local"/> is set).</summary>
    public void Translate(Vector3 offset, bool local = false) =>
        Position += local ? TransformDirection(offset) : offset;

    /// <summary>Rotates by Euler angles (degrees) about the local axes, or the world axes when <paramref name="world"/> is set.</summary>
    public void Rotate(Vector3 eulerDegrees, bool world = false)
    {
        var delta = Euler.ToQuaternion(eulerDegrees);
        if (world)
            Rotation = delta * Rotation;
        else
            LocalRotation = _localRotation * delta;
    }

    /// <summary>Turns so that forward points at <paramref name="target"/>, up toward <paramref name="worldUp"/> (+Y by default).</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f)
            return;
        Rotation = VectorMath.LookRotation(dir, worldUp ?? VectorMath.Up);
    }

    public void LookAt(Transform target, Vector3? worldUp = null) => LookAt(target.Position, worldUp);

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null for the scene root). With
    /// <paramref name="worldPositionStays"/> the world placement is kept; otherwise the local values are kept.
    /// A parent inside this transform's own subtree is refused.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, _parent))
            return;
        for (var p = parent; p is not null; p = p._parent)
        {
            if (ReferenceEquals(p, this))
                throw new InvalidOperationException($"Cannot put '{Name}' under its own child '{parent!.Name}'.");
        }

        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        if (worldPositionStays)
        {
            pos = Position;
            rot = Rotation;
            scale = LossyScale;
        }

        var left = _parent;
        DetachFromParent();
        _parent = parent;
        MarkDirty();
        // Only what lies in the moved subtree sees other objects above it now: a pooled number or shot moved
        // about every frame leaves the caches of every collider and canvas elsewhere valid. Of the canvases,
        // only those above the place it left and the place it joins hold something else now.
        if (SubtreeDependsOnAncestors(skipOwnObject: false))
        {
            var host = SceneObject.Host;
            host.HierarchyVersion++;
            if (left is not null)
                host.UI.NoteContentChange(left);
            if (parent is not null)
                host.UI.NoteContentChange(parent);
        }
        if (parent is null)
            SceneObject.AttachAsRoot();
        else
        {
            (parent._children ??= new()).Add(this);
            SceneObject.AdoptSceneOf(parent.SceneObject);
        }

        if (worldPositionStays)
        {
            MarkDirty();
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(scale.X, parentScale.X), SafeDiv(scale.Y, parentScale.Y), SafeDiv(scale.Z, parentScale.Z));
            Rotation = rot;
            Position = pos;
        }
        MarkDirty();
        SceneObject.OnHierarchyActiveMaybeChanged();
    }

    /// <summary>The position among the siblings (children of the parent, or roots of the scene).</summary>
    public int GetSiblingIndex() => _parent is null ? SceneObject.RootSiblingIndex() : _parent._children!.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            SceneObject.SetRootSiblingIndex(index);
            return;
        }
        var siblings = _parent._children!;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>True when this transform is <paramref name="other"/> or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>The first child with that name, searched one level down; a path "a/b" descends.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            for (int i = 0; i < t.ChildCount; i++)
                if (t._children![i].Name == part) { next = t._children[i]; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    internal void DetachFromParent()
    {
        if (_parent is not null)
        {
            // From the back: the child moved is most often one added last (a copy just made, a pooled object
            // just put back), and a crowd's holder has thousands.
            var siblings = _parent._children!;
            int at = siblings.LastIndexOf(this);
            if (at >= 0)
                siblings.RemoveAt(at);
            _parent = null;
            MarkDirty();
        }
        else
        {
            SceneObject.DetachAsRoot();
        }
    }

    /// <summary>
    /// True when a component in this subtree (this object's own left out with <paramref name="skipOwnObject"/>)
    /// caches what lies above it (<see cref="Component.DependsOnAncestors"/>).
    /// </summary>
    internal bool SubtreeDependsOnAncestors(bool skipOwnObject)
    {
        if (!skipOwnObject)
        {
            var components = SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i].DependsOnAncestors)
                    return true;
        }
        for (int i = 0; i < ChildCount; i++)
            if (_children![i].SubtreeDependsOnAncestors(skipOwnObject: false))
                return true;
        return false;
    }

    internal void AddChildRaw(Transform child) => (_children ??= new()).Add(child);

    internal void SetParentRaw(Transform? parent)
    {
        _parent = parent;
        MarkDirty();
    }

    private void MarkDirty()
    {
        _parentVersionSeen = Dirty;
        _writes.Count++;
    }

    /// <summary>
    /// Reads what a look at the world values reads (the marks, the position and both ends of the matrix), to bring
    /// the transform near before a walk needs it. A transform spans several cache lines: one read brings only one.
    /// </summary>
    internal int Touch() => _parentVersionSeen ^ BitConverter.SingleToInt32Bits(_position.X)
        ^ BitConverter.SingleToInt32Bits(_localToWorld.M11) ^ BitConverter.SingleToInt32Bits(_localToWorld.M43);

    private void Refresh()
    {
        long writes = _writes.Count;
        if (_upToDateAt == writes)
            return;
        RefreshFromChain();
        _upToDateAt = writes;
    }

    private void RefreshFromChain()
    {
        var parent = _parent;
        if (parent is null)
        {
            if (_parentVersionSeen != Dirty)
                return;
            _position = _localPosition;
            _rotation = _localRotation;
            _lossyScale = _localScale;
            _parentVersionSeen = 0;
        }
        else
        {
            parent.Refresh();
            // A dirty transform's mark never equals a version.
            if (_parentVersionSeen == parent._version)
                return;
            _parentVersionSeen = parent._version;
            _position = Vector3.Transform(_localPosition, parent.WorldMatrix());
            _rotation = Quaternion.Normalize(parent._rotation * _localRotation);
            _lossyScale = parent._lossyScale * _localScale;
        }
        _matrixStale = true;
        _version = (_version + 1) & int.MaxValue;
    }

    /// <summary>The world matrix of the world values as they stand, built the first time it is asked for after they change.</summary>
    private Matrix4x4 WorldMatrix()
    {
        if (_matrixStale)
            BuildMatrix();
        return _localToWorld;
    }

    private void BuildMatrix()
    {
        _matrixStale = false;
        // Scale, then rotation, then translation, written out: the rotation's rows scaled, the translation in the last row.
        var m = Matrix4x4.CreateFromQuaternion(_rotation);
        m.M11 *= _lossyScale.X; m.M12 *= _lossyScale.X; m.M13 *= _lossyScale.X;
        m.M21 *= _lossyScale.Y; m.M22 *= _lossyScale.Y; m.M23 *= _lossyScale.Y;
        m.M31 *= _lossyScale.Z; m.M32 *= _lossyScale.Z; m.M33 *= _lossyScale.Z;
        m.M41 = _position.X; m.M42 = _position.Y; m.M43 = _position.Z;
        _localToWorld = m;
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
