using System.Numerics;

namespace DigDrop.Physics2D;

/// <summary>A shape attached to a body in the body's local frame, with its surface and filtering settings.</summary>
public abstract class Collider
{
    private float _density = 1f;
    private int _layer;

    private protected Collider(Body body, int id)
    {
        Body = body;
        Id = id;
    }

    public Body Body { get; }

    /// <summary>World-unique, increasing in creation order; orders pairs deterministically.</summary>
    public int Id { get; }

    public object? UserData { get; set; }

    /// <summary>Coulomb friction coefficient; a pair uses the geometric mean of both.</summary>
    public float Friction { get; set; } = 0.4f;

    /// <summary>Bounciness 0..1; a pair uses the larger of both.</summary>
    public float Restitution { get; set; }

    /// <summary>Dimensionless rolling resistance; without it a rolling ball on flat ground would roll forever.</summary>
    public float RollingResistance { get; set; } = 0.03f;

    /// <summary>Trigger colliders only report overlaps and never push.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Layer 0..31 this collider belongs to.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "Layer must be 0..31.");
            }
            _layer = value;
        }
    }

    /// <summary>Bit i set means this collider interacts with layer i; both sides must accept each other.</summary>
    public uint CollisionMask { get; set; } = uint.MaxValue;

    public float Density
    {
        get => _density;
        set
        {
            _density = value;
            Body.UpdateMass();
        }
    }

    /// <summary>Fattened world bounds from the latest substep; what the broad phase sorts.</summary>
    internal Aabb WorldAabb;

    internal CachedSegments SegmentCache;

    /// <summary>Head of this collider's constraints in the solver's previous substep, valid for <see cref="WarmGeneration"/>.</summary>
    internal int WarmHead;
    internal int WarmGeneration;

    internal bool AcceptsPairWith(Collider other) =>
        (CollisionMask & (1u << other._layer)) != 0 && (other.CollisionMask & (1u << _layer)) != 0;

    public abstract bool ContainsPoint(Vector2 worldPoint);

    internal abstract void ComputeMass(out float mass, out Vector2 localCentroid, out float inertiaAboutCentroid);

    /// <summary>Distance from a local point to the farthest point of the shape; bounds how far rotation moves the surface.</summary>
    internal abstract float MaxExtentFrom(Vector2 localPoint);

    /// <summary>How far the surface may move, at most, per radian the shape turns about a local point.</summary>
    internal virtual float TurningReachFrom(Vector2 localPoint) => MaxExtentFrom(localPoint);

    /// <summary>Refreshes cached world geometry and the fattened bounds.</summary>
    internal abstract void UpdateWorldGeometry(in Transform2D xf, float margin);
}
