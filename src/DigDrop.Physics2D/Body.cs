using System.Numerics;

namespace DigDrop.Physics2D;

/// <summary>A rigid body: placement, motion, mass from its colliders, and sleep state.</summary>
public sealed class Body
{
    private readonly List<Collider> _colliders = [];
    private BodyType _type;
    private Vector2 _position;
    private float _angle;

    internal Transform2D Transform;
    /// <summary>World centre of mass: velocities and the solver work about this point.</summary>
    internal Vector2 Center;
    internal Vector2 LocalCenter;
    internal Vector2 Velocity;
    internal float Spin;
    internal float InverseMass;
    internal float InverseInertia;
    internal float MaxExtent;
    /// <summary>How far the surface moves, at most, per radian the body turns: a ball turning moves none of it.</summary>
    internal float TurningReach;
    /// <summary>How far any surface point may travel this step; widens bounds and the speculative contact range.</summary>
    internal float SweepMargin;
    /// <summary>
    /// How far the body may travel this step once hit: the larger of its own sweep and that of any body it may
    /// meet. A resting ball knocked by a falling one moves at the faller's speed, so its terrain contacts must
    /// reach that far or it would be driven through the sand before the next step found them.
    /// </summary>
    internal float ContactReach;
    /// <summary>The body's slot in the round's deflection lists (how far what it meets may turn it); -1 until it has one.</summary>
    internal int ReachSlot = -1;
    /// <summary>Motion since the step's contacts were found: the solver measures separations from it.</summary>
    internal Vector2 DeltaPosition;
    internal Vector2 StartCenter;
    internal float StartAngle;
    /// <summary>The body's slot among the solver's moving bodies this round; 0 when it does not move.</summary>
    internal int SolverIndex;

    /// <summary>
    /// Whether the body was active when this substep's pairs were gathered. A sleeping body woken
    /// while contacts are found was not examined against triggers, so it must not count as having left them.
    /// </summary>
    internal bool ActiveWhenPaired;
    internal float SleepTime;
    /// <summary>Where the body was when its present rest began: a body jittering in place never strays far from it.</summary>
    private Vector2 _restCenter;
    private float _restAngle;
    internal bool Awake = true;
    /// <summary>
    /// While asleep, the next body of the group that fell asleep together, round a ring. A pile rests on itself, so
    /// whatever wakes one of its bodies wakes all of them: woken one by one, each would fall onto neighbours still
    /// asleep, and sink into them and into the ground before they woke in turn.
    /// </summary>
    internal Body? NextAsleep;
    internal bool TouchesMovingKinematic;
    internal int IslandIndex;
    internal bool HasKinematicTarget;
    internal Vector2 KinematicTargetPosition;
    internal float KinematicTargetAngle;

    internal Body(PhysicsWorld world, int id, BodyType type, Vector2 position, float angle)
    {
        World = world;
        Id = id;
        _type = type;
        _position = position;
        _angle = angle;
        Transform = new Transform2D(position, angle);
        Center = position;
        StartRest();
    }

    public PhysicsWorld World { get; }

    public int Id { get; }

    public object? UserData { get; set; }

    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>The concrete list, so hot loops enumerate without boxing an enumerator.</summary>
    internal List<Collider> ColliderList => _colliders;

    public float Mass { get; private set; }

    /// <summary>Rotational inertia about the centre of mass.</summary>
    public float Inertia { get; private set; }

    public float LinearDamping { get; set; }

    public float AngularDamping { get; set; }

    public float GravityScale { get; set; } = 1f;

    /// <summary>Switching keeps the placement; a body turned kinematic or static stops where it is.</summary>
    public BodyType Type
    {
        get => _type;
        set
        {
            if (_type == value)
            {
                return;
            }
            _type = value;
            if (value != BodyType.Dynamic)
            {
                Velocity = Vector2.Zero;
                Spin = 0f;
                HasKinematicTarget = false;
            }
            UpdateMass();
        }
    }

    /// <summary>Setting it teleports the body (no velocity) and wakes it.</summary>
    public Vector2 Position
    {
        get => _position;
        set => SetPlacement(value, _angle);
    }

    /// <summary>Rotation in radians, counter-clockwise.</summary>
    public float Angle
    {
        get => _angle;
        set => SetPlacement(_position, value);
    }

    /// <summary>Velocity of the centre of mass, in world units per second.</summary>
    public Vector2 LinearVelocity
    {
        get => Velocity;
        set
        {
            if (_type == BodyType.Static)
            {
                return;
            }
            Velocity = value;
            Wake();
        }
    }

    public float AngularVelocity
    {
        get => Spin;
        set
        {
            if (_type == BodyType.Static)
            {
                return;
            }
            Spin = value;
            Wake();
        }
    }

    /// <summary>Sleeping bodies are skipped by the solver until something wakes them.</summary>
    public bool IsAwake => _type == BodyType.Dynamic ? Awake : _type == BodyType.Kinematic && IsMoving;

    /// <summary>Whether any collider is a polygon or an edge chain, whose contacts turn with the body.</summary>
    internal bool HasCornerShape
    {
        get
        {
            foreach (var c in _colliders)
            {
                if (c is not CircleCollider)
                {
                    return true;
                }
            }
            return false;
        }
    }

    internal bool IsMoving => Velocity != Vector2.Zero || Spin != 0f || HasKinematicTarget;

    /// <summary>Takes part in this substep: an awake dynamic body or a kinematic body in motion.</summary>
    internal bool IsActive => _type == BodyType.Dynamic ? Awake : _type == BodyType.Kinematic && IsMoving;

    /// <summary>Awake and dynamic: moved by impulses, so contacts may turn its course within a round.</summary>
    internal bool IsAwakeDynamic => _type == BodyType.Dynamic && Awake;

    public void Wake()
    {
        WakeAlone();
        WakeRestOfGroup();
    }

    private void WakeAlone()
    {
        Awake = true;
        StartRest();
    }

    /// <summary>Wakes a sleeping dynamic body with the group it fell asleep with; true if it was asleep.</summary>
    internal bool WakeIfSleeping()
    {
        if (_type != BodyType.Dynamic || Awake)
        {
            return false;
        }
        Wake();
        return true;
    }

    private void WakeRestOfGroup()
    {
        var b = NextAsleep;
        NextAsleep = null;
        while (b != null && b != this)
        {
            var next = b.NextAsleep;
            b.NextAsleep = null;
            b.WakeAlone();
            b = next;
        }
    }

    /// <summary>Starts the body's rest afresh from where it is now.</summary>
    internal void StartRest()
    {
        SleepTime = 0f;
        _restCenter = Center;
        _restAngle = _angle;
    }

    /// <summary>How far the body has moved, or turned at its farthest point, since its present rest began.</summary>
    internal float RestDrift => MathF.Max(MathUtil.Distance(Center, _restCenter), MathF.Abs(_angle - _restAngle) * MaxExtent);

    /// <summary>
    /// Moves a kinematic body to this placement over the next step. The body gets the velocity of the move for
    /// that step, so whatever it sweeps is pushed along rather than jumped over.
    /// </summary>
    public void MoveKinematic(Vector2 targetPosition, float targetAngle)
    {
        if (_type != BodyType.Kinematic)
        {
            throw new InvalidOperationException("Only kinematic bodies can be moved kinematically.");
        }
        HasKinematicTarget = true;
        KinematicTargetPosition = targetPosition;
        KinematicTargetAngle = targetAngle;
    }

    /// <summary>Velocity of the material point of this body at a world position.</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint) => Velocity + MathUtil.Cross(Spin, worldPoint - Center);

    public CircleCollider AddCircle(float radius, Vector2 offset = default) =>
        Attach(new CircleCollider(this, World.NextColliderId(), radius, offset));

    public PolygonCollider AddBox(Vector2 halfExtents, Vector2 offset = default, float angle = 0f) =>
        Attach(new PolygonCollider(this, World.NextColliderId(), PolygonCollider.BoxVertices(halfExtents, offset, angle)));

    public PolygonCollider AddPolygon(ReadOnlySpan<Vector2> vertices) =>
        Attach(new PolygonCollider(this, World.NextColliderId(), vertices));

    public EdgeChainCollider AddEdgeChain() => Attach(new EdgeChainCollider(this, World.NextColliderId()));

    public void RemoveCollider(Collider collider)
    {
        if (!_colliders.Remove(collider))
        {
            return;
        }
        World.OnColliderRemoved(collider);
        UpdateMass();
    }

    private T Attach<T>(T collider) where T : Collider
    {
        _colliders.Add(collider);
        UpdateMass();
        World.OnColliderAdded(collider);
        return collider;
    }

    internal void SetPlacement(Vector2 position, float angle)
    {
        _position = position;
        _angle = angle;
        Transform = new Transform2D(position, angle);
        Center = Transform.Apply(LocalCenter);
        Wake();
        World.OnBodyChanged(this);
    }

    /// <summary>Integration moves the centre of mass; the origin follows from it.</summary>
    internal void SyncFromCenter(float angle)
    {
        _angle = angle;
        var xf = new Transform2D(Vector2.Zero, angle);
        _position = Center - xf.Rotate(LocalCenter);
        Transform = new Transform2D(_position, xf.Cos, xf.Sin);
    }

    /// <summary>As <see cref="SyncFromCenter(float)"/> for a body that did not turn.</summary>
    internal void SyncFromCenter()
    {
        _position = Center - Transform.Rotate(LocalCenter);
        Transform = new Transform2D(_position, Transform.Cos, Transform.Sin);
    }

    internal void UpdateMass()
    {
        var mass = 0f;
        var weighted = Vector2.Zero;
        var inertiaAtOrigin = 0f;
        foreach (var c in _colliders)
        {
            c.ComputeMass(out var m, out var centroid, out var inertia);
            mass += m;
            weighted += m * centroid;
            inertiaAtOrigin += inertia + m * MathUtil.LengthSquared(centroid);
        }
        LocalCenter = mass > 0f ? weighted / mass : Vector2.Zero;
        Center = Transform.Apply(LocalCenter);
        MaxExtent = 0f;
        TurningReach = 0f;
        foreach (var c in _colliders)
        {
            MaxExtent = MathF.Max(MaxExtent, c.MaxExtentFrom(LocalCenter));
            TurningReach = MathF.Max(TurningReach, c.TurningReachFrom(LocalCenter));
        }
        if (_type == BodyType.Dynamic)
        {
            // A dynamic body without massive colliders still needs a finite mass to integrate.
            Mass = mass > 0f ? mass : 1f;
            Inertia = mass > 0f ? inertiaAtOrigin - mass * MathUtil.LengthSquared(LocalCenter) : 0f;
            InverseMass = 1f / Mass;
            InverseInertia = Inertia > 0f ? 1f / Inertia : 0f;
        }
        else
        {
            Mass = mass;
            Inertia = 0f;
            InverseMass = 0f;
            InverseInertia = 0f;
        }
        Wake();
        World.OnBodyChanged(this);
    }
}
