/*
 * Stores a node's placement relative to its parent and derives the world placement from it.
 * Setters write local values and call Invalidate, which marks the subtree dirty; WorldMatrix
 * rebuilds the cached matrix on the next read, going up through the parents. Position reads that
 * cache, whereas Rotation and LossyScale are worked out along the parent chain each time.
 * SetParent keeps both sides of the parent link in step and informs the owning object.
 */
using System.Numerics;

namespace DigDrop.Platform.Runtime;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are
/// cached and recomputed only after something above or at this node changed.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> _children = new();
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Matrix4x4 _world = Matrix4x4.Identity;
    bool _worldDirty = true;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Invalidate(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalising keeps scale from creeping in through the quaternion when it is turned into a
        // matrix.
        set { _localRotation = Quaternion.Normalize(value); Invalidate(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Invalidate(); }
    }

    /// <summary>Rotation about z in degrees, the only rotation 2D play uses.</summary>
    public float LocalRotationZ
    {
        // Reads back from 0 up to 360, so a value set as -90 returns as about 270.
        get => RotationZOf(_localRotation);
        set => LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    public float RotationZ
    {
        get => RotationZOf(Rotation);
        set => Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    /// <summary>
    /// Vectors are rows here, so the factors apply from left to right: scale, then rotation, then
    /// translation.
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                // Reading the parent's matrix cleans the ancestors first. A clean node therefore
                // has clean ancestors, which the early return in Invalidate relies on.
                _world = Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Concatenate(_localRotation, Parent.Rotation);
        // Concatenate applies its first argument first. The getter turns by the local rotation and
        // then the parent's, so the setter undoes the parent's rotation after the wanted one.
        set => LocalRotation = Parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    /// <summary>Scale along each axis in the world, ignoring skew from rotated, unevenly scaled parents.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 Right => Vector3.Normalize(Vector3.Transform(Vector3.UnitX, Rotation));
    public Vector3 Up => Vector3.Normalize(Vector3.Transform(Vector3.UnitY, Rotation));
    public Vector3 Forward => Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, Rotation));

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>
    /// The delta is in the parent's space and is not turned by this node's own rotation.
    /// </summary>
    public void Translate(Vector3 delta) => LocalPosition += delta;

    public void RotateZ(float degrees) =>
        LocalRotation = Quaternion.Concatenate(_localRotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f));

    /// <summary>Moves this node under a new parent; by default the world placement is kept.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent) return;
        // The walk starts at the new parent itself, so parenting a node to itself is refused too.
        // A loop would make the recursive world calculations endless.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Object.Name}' cannot become a child of its own descendant.");

        // World values must be read before the link changes, as they would otherwise be computed
        // from the new parent.
        Vector3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        Vector3 worldScale = LossyScale;

        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);

        if (keepWorldPlacement)
        {
            // The fields are written directly, and a single Invalidate below covers all three.
            _localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
            _localRotation = parent is null ? worldRotation : Quaternion.Concatenate(worldRotation, Quaternion.Inverse(parent.Rotation));
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // A world scale of 2 under a parent scale of 4 gives a local scale of 0.5.
            _localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
        }
        Invalidate();
        // Called after the relinking because the object works out its activity from the new
        // parent.
        Object.ParentChanged();
    }

    /// <summary>
    /// Only the child list changes; the child's own Parent reference stays as it was.
    /// </summary>
    internal void DetachChildForDestroy(Transform child) => _children.Remove(child);

    void Invalidate()
    {
        // A dirty node's subtree is dirty already: a child only cleans itself through its parent.
        if (_worldDirty) return;
        _worldDirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].Invalidate();
    }

    /// <summary>
    /// A zero parent scale leaves the value undivided, which avoids infinity or NaN in the local
    /// scale.
    /// </summary>
    static float SafeDivide(float value, float by) => by == 0f ? value : value / by;

    static float RotationZOf(Quaternion q)
    {
        // Angle of the rotated x axis in the xy plane: exact for rotations about z.
        float x = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
        float y = 2f * (q.X * q.Y + q.W * q.Z);
        float degrees = MathF.Atan2(y, x) * 180f / MathF.PI;
        // Atan2 yields -180 to 180, and negative angles are shifted up by a full turn. For a
        // quarter turn, Z and W are both about 0.707, so x is 0, y is 1 and the result is 90.
        return degrees < 0f ? degrees + 360f : degrees;
    }
}
