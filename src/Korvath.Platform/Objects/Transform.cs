/*
 * Keeps a tree of objects whose place is stored relative to the parent, and works out world
 * matrices and rotations when they are read. The LocalToWorld and Rotation getters climb through
 * the parents and cache what they find at each level. Setters for world values convert to local
 * ones and go through the local setters, which call Moved to drop the caches from here down.
 * SetParent and DetachFromParentForDestroy change the links, keeping a child's Parent and the
 * parent's child list in step, and tell canvas elements that their structure changed.
 */
using System.Numerics;
using Korvath.Platform.Maths;

namespace Korvath.Platform.Objects;

/// <summary>Position, rotation and scale of an object relative to its parent, and the object tree.</summary>
public class Transform
{
    /// <summary>
    /// In sibling order: SetParent appends at the end and SetSiblingIndex reorders.
    /// </summary>
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // The world matrix and rotation as last worked out, until this transform or one above it changes.
    // A cached value here means the parent's is cached too, so a transform whose caches are both gone
    // has none below it either.
    private Matrix4x4 _localToWorld;
    private Quaternion _rotation;
    /// <summary>
    /// Both flags start false, are set by their own getter and are cleared together in Moved.
    /// </summary>
    private bool _localToWorldKnown;
    private bool _rotationKnown;

    protected internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    /// <summary>
    /// This is the live list, not a copy, so reparenting or reordering children inside a foreach
    /// over it makes the enumerator throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform Root => Parent?.Root ?? this;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition != value)
            {
                _localPosition = value;
                Moved();
            }
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Normalised before the comparison, so a scaled copy of the current rotation does not
            // normally count as a change, and the stored value is of unit length as the matrix and
            // the conversions expect.
            var rotation = Quaternion.Normalize(value);
            if (_localRotation != rotation)
            {
                _localRotation = rotation;
                Moved();
            }
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale != value)
            {
                _localScale = value;
                Moved();
                // An element's scale moves everything under it on the canvas.
                (this as RectTransform)?.MarkLayoutDirty();
            }
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(_localRotation);
        set => LocalRotation = Angles.Euler(value);
    }

    /// <summary>Maps a local point to world space.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (!_localToWorldKnown)
            {
                // Vectors are rows here, so the product applies from left to right: scale, turn,
                // move, then the parent's matrix. With scale 2 and position (5, 0, 0), the local
                // point (1, 0, 0) lands on (7, 0, 0) in the parent; translating first would give
                // 12.
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                            Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                _localToWorldKnown = true;
            }
            return _localToWorld;
        }
    }

    public Vector3 Position
    {
        // The local position is a point in the parent's space, so the parent's matrix is enough
        // and this transform's own cache is neither needed nor filled.
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            Matrix4x4.Invert(Parent.LocalToWorld, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (!_rotationKnown)
            {
                // Quaternions multiply the other way round from the matrices: the right-hand
                // factor is applied first, so the local turn comes before the parent's. The setter
                // undoes this by putting the parent's inverse on the left.
                _rotation = Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
                _rotationKnown = true;
            }
            return _rotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.Euler(value);
    }

    /// <summary>
    /// Multiplies axis by axis and ignores rotation, so it is exact only while the axes line up. A
    /// child turned 90 degrees about Z under a parent scaled (2, 1, 1) reports (2, 1, 1), though it
    /// is its own Y axis that is stretched.
    /// </summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public void SetParent(Transform? parent, bool worldPositionStays = false)
    {
        if (parent == Parent)
        {
            return;
        }
        // The walk starts at the new parent itself, so making an object its own child is refused
        // too. A loop would leave the upward walks, such as Root, without an end.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
            }
        }
        // World place and active state depend on the old parent, so they are read before the links
        // change.
        var position = Position;
        var rotation = Rotation;
        bool wasActive = GameObject.ActiveInHierarchy;
        (Parent as RectTransform)?.MarkStructureChanged();
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        // Caches worked out under the old parent must go before OnParentChanged or the code below
        // can read them.
        Moved();
        (this as RectTransform)?.MarkStructureChanged();
        GameObject.OnParentChanged(wasActive);
        if (worldPositionStays)
        {
            // Rewrites the local position and rotation against the new parent; the local scale is
            // kept, so the world size may change. Without the flag the local values stand and the
            // object moves with its new parent.
            Position = position;
            Rotation = rotation;
        }
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }
        Parent._children.Remove(this);
        // The index counts places after the removal. Moving A to 2 in A, B, C leaves B, C and then
        // gives B, C, A; an index of 9 clamps to the same end.
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
        (this as RectTransform)?.MarkStructureChanged();
    }

    /// <summary>The first descendant (depth first) with the given name, or null.</summary>
    public Transform? Find(string name)
    {
        // A child's whole subtree is searched before its next sibling, so a deeper match under the
        // first child wins over a direct second child. This transform's own name is not tested.
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
            var found = child.Find(name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void LookAt(Vector3 worldTarget)
    {
        var dir = worldTarget - Position;
        // Closer than about a millionth of a unit there is no usable direction, so the rotation
        // stays as it was.
        if (dir.LengthSquared() < 1e-12f)
        {
            return;
        }
        dir = Vector3.Normalize(dir);
        float yaw = MathF.Atan2(dir.X, dir.Z) * Angles.RadToDeg;
        // Rounding can leave a unit vector's Y just above 1, where Asin gives NaN, hence the
        // clamp. A target along +X gives yaw 90 and pitch 0; one 45 degrees up gives pitch -45.
        float pitch = -MathF.Asin(Math.Clamp(dir.Y, -1f, 1f)) * Angles.RadToDeg;
        Rotation = Angles.Euler(pitch, yaw, 0f);
    }

    /// <summary>
    /// Unlinks without the OnParentChanged call that SetParent makes; local values and children
    /// stay as they are.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        (Parent as RectTransform)?.MarkStructureChanged();
        Parent?._children.Remove(this);
        Parent = null;
        Moved();
    }

    /// <summary>This transform's place in the world changed, and with it the place of everything below it.</summary>
    private void Moved()
    {
        // By the cache rule nothing below holds a value either, so repeated moves between two
        // reads walk the subtree just once.
        if (!_localToWorldKnown && !_rotationKnown)
        {
            return;
        }
        _localToWorldKnown = false;
        _rotationKnown = false;
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].Moved();
        }
    }
}
