using System.Numerics;
using DigDrop.Physics2D;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.Physics;

/// <summary>
/// A collision shape on an object. It joins the physics body on its object or the nearest one
/// above it; without one it is fixed in place (a static body of its own that follows the object).
/// </summary>
public abstract class Shape : Behaviour
{
    bool _isTrigger;
    float _friction = 0.4f;
    float _restitution;
    int _layer;
    uint _collisionMask = uint.MaxValue;

    internal Collider? Collider { get; private set; }
    internal Body? OwnStaticBody { get; private set; }
    internal PhysicsBody? Owner { get; private set; }
    internal Vector3 AppliedScale { get; set; }

    public bool IsAttached => Collider is not null;

    Vector2 _offset;
    float _density = 1f;

    /// <summary>Local offset from the object, in its own units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            Refresh();
        }
    }

    public bool IsTrigger { get => _isTrigger; set { _isTrigger = value; if (Collider is not null) Collider.IsTrigger = value; } }
    public float Friction { get => _friction; set { _friction = value; if (Collider is not null) Collider.Friction = value; } }
    public float Restitution { get => _restitution; set { _restitution = value; if (Collider is not null) Collider.Restitution = value; } }
    public int Layer { get => _layer; set { _layer = value; if (Collider is not null) Collider.Layer = value; } }
    public uint CollisionMask { get => _collisionMask; set { _collisionMask = value; if (Collider is not null) Collider.CollisionMask = value; } }

    /// <summary>Density of the material; with the area it gives the body its mass.</summary>
    public float Density { get => _density; set { _density = value; if (Collider is not null) Collider.Density = value; } }

    /// <summary>Rebuilds the collider's geometry after a property that shapes it changed.</summary>
    protected void Refresh()
    {
        if (Collider is not null) Rescale(Planar(AppliedScale));
    }

    public bool ContainsPoint(Vector2 world) => Collider?.ContainsPoint(world) ?? false;

    /// <summary>Where the shape's object sits in its body's frame (zero when it is the body's own object).</summary>
    internal Vector2 PlacementOffset { get; set; }
    internal float PlacementAngle { get; set; }

    /// <summary>A point of the shape's own frame, scaled, in the frame of the body it belongs to.</summary>
    protected Vector2 Place(Vector2 local, Vector2 scale) =>
        PlacementOffset + Vector2.Transform((local + Offset) * scale, Matrix3x2.CreateRotation(PlacementAngle));

    /// <summary>Builds the collider on the body, using the placement and the object's scale.</summary>
    internal abstract Collider CreateCollider(Body body, Vector2 scale);

    /// <summary>Brings the collider up to date after its object's scale changed.</summary>
    internal abstract void Rescale(Vector2 scale);

    internal void Bind(Collider collider, PhysicsBody? owner, Body? ownStaticBody)
    {
        Collider = collider;
        Owner = owner;
        OwnStaticBody = ownStaticBody;
        collider.UserData = this;
        collider.IsTrigger = _isTrigger;
        collider.Friction = _friction;
        collider.Restitution = _restitution;
        collider.Layer = _layer;
        collider.CollisionMask = _collisionMask;
        collider.Density = _density;
    }

    internal void Unbind()
    {
        Collider = null;
        Owner = null;
        OwnStaticBody = null;
    }

    protected override void OnEnable() => PhysicsSystem.Current?.Attach(this);
    protected override void OnDisable() => PhysicsSystem.Current?.Detach(this);

    internal static Vector2 Planar(Vector3 scale) => new(MathF.Abs(scale.X), MathF.Abs(scale.Y));
}
