/*
 * Stores each node's local pose and derives its world pose from that. Local setters write a field
 * and call MarkDirty, which spreads down to the children; reading a world matrix or rotation calls
 * Recompute, which first brings the ancestors up to date. World setters convert through the parent
 * and end in the local setters. SetParent relinks nodes while keeping the child lists, the world's
 * root list and the object's active state in step. Root nodes reach the world through SceneObject,
 * so the transform must be attached to one before it is reordered or reparented.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of a scene object, and its place in the hierarchy.
/// The world pose is derived from the parent chain and cached behind a dirty flag.
/// Forward is local -z, right +x, up +y.
/// </summary>
public class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = [];
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// Held apart from the matrix, because uneven scale under a rotated parent makes a rotation
    /// hard to read back out of it.
    /// </summary>
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// Invariant: while this is true it is true for all descendants as well, which is what lets
    /// MarkDirty stop early.
    /// </summary>
    private bool _dirty = true;

    public Transform? Parent => _parent;

    public int ChildCount => _children.Count;

    public IReadOnlyList<Transform> Children => _children;

    public Transform Root => _parent?.Root ?? this;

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

    /// <summary>Local rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 EulerAnglesWorld
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_dirty)
            {
                Recompute();
            }

            return _localToWorld;
        }
    }

    /// <summary>
    /// A matrix that cannot be inverted, such as one with a zero scale axis, yields identity, so
    /// world points then pass through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (_dirty)
            {
                Recompute();
            }

            return _worldRotation;
        }
        // Recompute builds world rotation as parent * local, so the local one is the parent's
        // inverse times the wanted value, in that order.
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>
    /// Multiplies axis by axis up the chain and ignores rotation: parent (2, 1, 1) and local (3, 1,
    /// 1) give (6, 1, 1).
    /// </summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns by <paramref name="degrees"/> about <paramref name="axis"/>, given in local or world axes.</summary>
    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        ApplyTurn(turn, relativeTo);
    }

    /// <summary>Turns by Euler angles (z, then x, then y).</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self) =>
        ApplyTurn(EulerAngles.ToQuaternion(eulerDegrees), relativeTo);

    /// <summary>
    /// A self offset is rotated but not scaled, so moving by 1 covers one world unit whatever the
    /// scale.
    /// </summary>
    public void Translate(Vector3 offset, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(offset) : offset;

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var forward = target - Position;
        // Closer than about 1e-6 units there is no usable direction to normalise, so the rotation
        // stays as it is.
        if (forward.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = LookRotation(forward, worldUp);
    }

    /// <summary>A rotation whose forward (-z) points along <paramref name="forward"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        // A view matrix takes world to view space, so its inverse holds the orientation itself.
        // The up vector must not be parallel to forward, as their cross product gives the right
        // axis.
        var view = Matrix4x4.CreateLookTo(Vector3.Zero, Vector3.Normalize(forward), up);
        Matrix4x4.Invert(view, out var world);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(world));
    }

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? SceneObject.World.RootIndexOf(SceneObject);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            SceneObject.World.SetRootIndex(SceneObject, index);
            return;
        }

        // Removed before clamping, so Count excludes this child: with three children Count is now
        // 2, and int.MaxValue lands at 2, the last place.
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a name path such as "Panel/Title".</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var name in path.Split('/'))
        {
            // Names must match exactly and the first sibling wins, with no going back to a later
            // namesake; once a name is missing, null carries to the end.
            current = current?._children.FirstOrDefault(c => c.SceneObject.Name == name);
        }

        return current;
    }

    /// <summary>
    /// A transform counts as its own child, which also makes SetParent refuse a node as its own
    /// parent.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (or to the root).</summary>
    /// <param name="worldPositionStays">Keep the world pose (true) or the local pose (false).</param>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, _parent))
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"SetParent: {SceneObject.Name} cannot become a child of its own descendant.");
        }

        // Read before relinking, because all three go through the old parent.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        if (_parent is null)
        {
            SceneObject.World.RemoveRoot(SceneObject);
        }
        else
        {
            _parent._children.Remove(this);
        }

        _parent = parent;
        if (parent is null)
        {
            SceneObject.World.AddRoot(SceneObject);
        }
        else
        {
            parent._children.Add(this);
        }

        if (worldPositionStays)
        {
            // Fields are written directly so that the one MarkDirty below covers them. The new
            // parent's pose cannot depend on this node, as the descendant check ruled that out.
            _localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            _localPosition = parent is null ? position : parent.InverseTransformPoint(position);
            _localScale = LocalScaleUnder(parent, scale);
        }

        MarkDirty();
        // Comes last, since component handlers may run here and need to see the finished link and
        // pose.
        SceneObject.RefreshActiveState();
    }

    /// <summary>
    /// Leaves the root list and active state alone and does not unlink an earlier parent, so call
    /// it only on a transform without one.
    /// </summary>
    internal void AttachInitialParent(Transform? parent)
    {
        _parent = parent;
        parent?._children.Add(this);
        MarkDirty();
    }

    /// <summary>
    /// Unlike SetParent with null, this adds no root entry, so an object being finished leaves the
    /// scene.
    /// </summary>
    internal void DetachFromParent()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    private void ApplyTurn(Quaternion turn, Space relativeTo)
    {
        if (relativeTo == Space.Self)
        {
            // The right factor acts first, so here the turn is about the object's own axes; as the
            // left factor below, it is about the world's.
            LocalRotation = _localRotation * turn;
        }
        else
        {
            Rotation = turn * Rotation;
        }
    }

    /// <summary>The local scale that gives <paramref name="lossyScale"/> under <paramref name="parent"/>;
    /// an axis the parent squashes to zero keeps the value as it is.</summary>
    internal static Vector3 LocalScaleUnder(Transform? parent, Vector3 lossyScale)
    {
        var parentScale = parent?.LossyScale ?? Vector3.One;
        return new Vector3(
            SafeDivide(lossyScale.X, parentScale.X), SafeDivide(lossyScale.Y, parentScale.Y), SafeDivide(lossyScale.Z, parentScale.Z));
    }

    /// <summary>
    /// Compares the magnitude, so negative scales still divide: 6 under -2 gives -3.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        if (_dirty)
        {
            return;
        }

        _dirty = true;
        foreach (var child in _children)
        {
            child.MarkDirty();
        }
    }

    private void Recompute()
    {
        // With row vectors the leftmost factor applies first: scale, rotation, translation, then
        // the parent's matrix.
        var local = Matrix4x4.CreateScale(_localScale)
            * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }

        _dirty = false;
    }
}
