using System.Numerics;

namespace DigDrop.Physics2D;

internal struct ConstraintPoint
{
    /// <summary>Gap along the normal as of the end of the step; negative when overlapping.</summary>
    public float Separation;
    /// <summary>Gap when the contact was found, about the manifold's mid-gap point.</summary>
    public float FoundSeparation;
    public float NormalImpulse;
    public float TangentImpulse;
    public float MaxNormalImpulse;
    public uint Feature;
}

/// <summary>
/// One manifold and what the solver made of it. Held by value in the solver's lists and refilled every step: its
/// passes walk the constraints in order, and from one array they read them as they lie. Pooled objects, swapped
/// about as the lists were compacted, lay scattered over the heap, and the 800-ball pour stepped 5 % slower.
/// </summary>
internal struct ContactConstraint
{
    public Collider ColliderA;
    public Collider ColliderB;
    public Body BodyA;
    public Body BodyB;
    public Vector2 Normal;
    public float Friction;
    public float Restitution;
    /// <summary>Rolling resistance as a lever length: coefficient times the rolling radius.</summary>
    public float RollingLever;
    public float RollingImpulse;
    public int PointCount;
    public ConstraintPoint P0;
    public ConstraintPoint P1;
    /// <summary>Velocity of B relative to A at the first point, before this substep's impulses.</summary>
    public Vector2 RelativeVelocity;
    public Vector2 WorldPoint0;
    public Vector2 WorldPoint1;
    /// <summary>Next constraint of the same owner in the previous step's list, or -1.</summary>
    public int NextOfOwner;
    /// <summary>The pair's slot in the touch tracker when it last touched; -1 when unknown.</summary>
    public int TrackerSlot;

    /// <summary>
    /// The side whose colliders meet few others (a ball rather than a wall or the terrain), so the lists of
    /// previous contacts hung off it stay a handful long.
    /// </summary>
    public Collider Owner;

    /// <summary>Drops the colliders and bodies of a constraint no longer in use, so an entry left in the list does not keep them alive.</summary>
    public void Release()
    {
        ColliderA = ColliderB = Owner = null!;
        BodyA = BodyB = null!;
    }

    private static int Rank(Collider c) => c switch
    {
        CircleCollider => 0,
        PolygonCollider => 1,
        _ => 2,
    };

    public void Set(Collider a, Collider b, in Manifold m)
    {
        ColliderA = a;
        ColliderB = b;
        BodyA = a.Body;
        BodyB = b.Body;
        Owner = Rank(b) < Rank(a) ? b : a;
        Normal = m.Normal;
        Friction = MathF.Sqrt(a.Friction * b.Friction);
        Restitution = MathF.Max(a.Restitution, b.Restitution);
        RollingLever = MathF.Max(a.RollingResistance * RollingRadius(a), b.RollingResistance * RollingRadius(b));
        RollingImpulse = 0f;
        TrackerSlot = -1;
        PointCount = m.PointCount;
        P0 = new ConstraintPoint { Separation = m.Point0.Separation, FoundSeparation = m.Point0.Separation, Feature = m.Point0.Feature };
        P1 = new ConstraintPoint { Separation = m.Point1.Separation, FoundSeparation = m.Point1.Separation, Feature = m.Point1.Feature };
        WorldPoint0 = m.Point0.Point;
        WorldPoint1 = m.Point1.Point;
    }

    public readonly float MinSeparation => PointCount > 1 ? MathF.Min(P0.Separation, P1.Separation) : P0.Separation;

    /// <summary>
    /// Where the contact lies on A's surface, carried along with A since it was found; a speculative point
    /// sits mid-gap, which is no place to report.
    /// </summary>
    public readonly Vector2 SurfacePointOnA(int index) => BodyA.DeltaPosition +
        (index == 0 ? WorldPoint0 - Normal * (0.5f * P0.FoundSeparation) : WorldPoint1 - Normal * (0.5f * P1.FoundSeparation));

    private static float RollingRadius(Collider c) => c is CircleCollider circle ? circle.Radius : 0f;

    /// <summary>A real touch this step: overlapping within slop, or the solver had to stop an approach.</summary>
    public readonly bool IsTouching(float slop) =>
        P0.Separation < slop || P0.MaxNormalImpulse > 0f ||
        (PointCount > 1 && (P1.Separation < slop || P1.MaxNormalImpulse > 0f));
}
