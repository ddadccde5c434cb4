using System.Numerics;
using System.Runtime.InteropServices;

namespace DigDrop.Physics2D;

/// <summary>
/// Owns bodies and colliders and advances them in fixed steps. Everything iterates lists in creation or
/// sorted order, never hash order, and runs on one thread, so identical inputs give bit-identical results.
/// Events of a step are readable after <see cref="Step"/> until the next call.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Body> _bodies = [];
    private readonly List<Collider> _shapes = [];
    private readonly List<EdgeChainCollider> _chains = [];
    private readonly BroadPhase _broadPhase = new();
    private readonly ContactSolver _solver;
    private readonly ContactTracker _contacts = new();
    private readonly TriggerTracker _triggers = new();
    private readonly List<ContactEvent> _contactEvents = [];
    private readonly List<TriggerEvent> _triggerEvents = [];
    private readonly List<ContactEvent> _pendingContactEvents = [];
    private readonly List<TriggerEvent> _pendingTriggerEvents = [];
    private readonly List<int> _segmentScratch = [];
    private readonly SegmentCandidates _segmentCandidates = new();
    private readonly CircleChainHits _circleHits = new();
    private int _substepsLeft;
    private readonly Vector2[] _segmentVertices = new Vector2[2];
    private readonly Vector2[] _segmentNormals = new Vector2[2];
    private int[] _islandParent = new int[64];
    private float[] _islandSleepTime = new float[64];
    private int _nextBodyId;
    private int _nextColliderId;

    public PhysicsWorld(PhysicsSettings? settings = null)
    {
        Settings = settings ?? new PhysicsSettings();
        _solver = new ContactSolver(Settings);
    }

    public PhysicsSettings Settings { get; }

    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    public IReadOnlyList<Body> Bodies => _bodies;

    /// <summary>Contacts of the last step, including ends caused by removals since the step before.</summary>
    public ReadOnlySpan<ContactEvent> ContactEvents => CollectionsMarshal.AsSpan(_contactEvents);

    public ReadOnlySpan<TriggerEvent> TriggerEvents => CollectionsMarshal.AsSpan(_triggerEvents);

    /// <summary>Slack kept on every contact so resting pairs stay in the solver between substeps.</summary>
    private float SpeculativeDistance => 4f * Settings.LinearSlop;

    /// <summary>
    /// Overlap that leaving out a covered terrain contact may cost in one substep. A tenth of the slop keeps piles
    /// as tight as with every contact (a whole slop let them sink twice as deep), yet still drops nearly all the
    /// duplicates under resting balls, where the relative motion is tiny.
    /// </summary>
    private float ThinningTolerance => 0.1f * Settings.LinearSlop;

    public Body CreateBody(BodyType type, Vector2 position, float angle = 0f)
    {
        var body = new Body(this, _nextBodyId++, type, position, angle);
        _bodies.Add(body);
        return body;
    }

    public void DestroyBody(Body body)
    {
        if (!_bodies.Remove(body))
        {
            return;
        }
        foreach (var c in body.ColliderList)
        {
            OnColliderRemoved(c);
        }
    }

    /// <summary>Appends every collider (triggers included) whose shape contains the world point.</summary>
    public void QueryPoint(Vector2 point, List<Collider> results)
    {
        foreach (var c in _shapes)
        {
            if (c.WorldAabb.Contains(point) && c.ContainsPoint(point))
            {
                results.Add(c);
            }
        }
        foreach (var c in _chains)
        {
            if (c.WorldAabb.Contains(point) && c.ContainsPoint(point))
            {
                results.Add(c);
            }
        }
    }

    /// <summary>Advances by <paramref name="dt"/> (the game's fixed 0.02 s) in <see cref="PhysicsSettings.Substeps"/> substeps.</summary>
    public void Step(float dt)
    {
        _contactEvents.Clear();
        _triggerEvents.Clear();
        _contactEvents.AddRange(_pendingContactEvents);
        _triggerEvents.AddRange(_pendingTriggerEvents);
        _pendingContactEvents.Clear();
        _pendingTriggerEvents.Clear();
        if (dt <= 0f)
        {
            return;
        }
        BeginKinematicMoves(dt);
        _segmentCandidates.BeginStep();
        var substeps = Math.Max(1, Settings.Substeps);
        var h = dt / substeps;
        for (var s = 0; s < substeps; s++)
        {
            _substepsLeft = substeps - s;
            UpdateGeometry(h);
            FindContacts();
            IntegrateVelocities(h);
            _solver.Prepare(h);
            for (var i = 0; i < Settings.Iterations; i++)
            {
                _solver.Solve(useBias: true);
            }
            IntegratePositions(h);
            _solver.Solve(useBias: false);
            _solver.ApplyRestitution();
            RecordTouches(s);
            _triggers.EndSubstep(_triggerEvents);
        }
        FinishKinematicMoves();
        UpdateGeometry(0f);
        _contacts.EndStep(_contactEvents);
        _triggers.EndStep(_triggerEvents);
        UpdateSleep(dt);
    }

    private void BeginKinematicMoves(float dt)
    {
        foreach (var b in _bodies)
        {
            if (b.Type != BodyType.Kinematic || !b.HasKinematicTarget)
            {
                continue;
            }
            var targetCenter = new Transform2D(b.KinematicTargetPosition, b.KinematicTargetAngle).Apply(b.LocalCenter);
            b.Velocity = (targetCenter - b.Center) / dt;
            b.Spin = (b.KinematicTargetAngle - b.Angle) / dt;
        }
    }

    private void FinishKinematicMoves()
    {
        foreach (var b in _bodies)
        {
            if (b.Type != BodyType.Kinematic || !b.HasKinematicTarget)
            {
                continue;
            }
            // Land exactly on the target so repeated moves never drift by integration round-off.
            b.Center = new Transform2D(b.KinematicTargetPosition, b.KinematicTargetAngle).Apply(b.LocalCenter);
            b.SyncFromCenter(b.KinematicTargetAngle);
            b.Velocity = Vector2.Zero;
            b.Spin = 0f;
            b.HasKinematicTarget = false;
        }
    }

    private void UpdateGeometry(float h)
    {
        var gravityStep = Gravity.Length() * h * h;
        foreach (var b in _bodies)
        {
            if (b.Type == BodyType.Static)
            {
                continue;
            }
            var margin = 0f;
            if (b.IsActive)
            {
                margin = (b.Velocity.Length() + MathF.Abs(b.Spin) * b.MaxExtent) * h;
                if (b.Type == BodyType.Dynamic)
                {
                    margin += gravityStep * MathF.Abs(b.GravityScale);
                }
            }
            b.SweepMargin = margin;
            foreach (var c in b.ColliderList)
            {
                c.UpdateWorldGeometry(b.Transform, margin + SpeculativeDistance);
            }
        }
    }

    private void FindContacts()
    {
        _solver.Clear();
        foreach (var b in _bodies) b.ActiveWhenPaired = b.IsActive;
        var visitor = new PairVisitor(this);
        _broadPhase.FindPairs(ref visitor);
        foreach (var chain in _chains)
        {
            var chainActive = chain.Body.IsActive;
            foreach (var shape in _shapes)
            {
                if ((chainActive || shape.Body.IsActive) && shape.Body != chain.Body && shape.WorldAabb.Overlaps(chain.WorldAabb))
                {
                    CollideWithChain(chain, shape);
                }
            }
        }
    }

    private readonly struct PairVisitor(PhysicsWorld world) : IPairVisitor
    {
        public void Visit(Collider a, Collider b) => world.CollideShapes(a, b);
    }

    private void CollideShapes(Collider a, Collider b)
    {
        if (!a.AcceptsPairWith(b) || (a.IsTrigger && b.IsTrigger))
        {
            return;
        }
        var trigger = a.IsTrigger || b.IsTrigger;
        if (!trigger && a.Body.Type != BodyType.Dynamic && b.Body.Type != BodyType.Dynamic)
        {
            return;
        }
        var margin = trigger ? 0f : a.Body.SweepMargin + b.Body.SweepMargin + SpeculativeDistance;
        if (a is CircleCollider && b is PolygonCollider)
        {
            (a, b) = (b, a);
        }
        Manifold m;
        var hit = (a, b) switch
        {
            (CircleCollider ca, CircleCollider cb) => Collide.Circles(ca.WorldCenter, ca.Radius, cb.WorldCenter, cb.Radius, margin, out m),
            (PolygonCollider pa, CircleCollider cb) => Collide.PolygonCircle(pa, cb.WorldCenter, cb.Radius, margin, out m),
            (PolygonCollider pa, PolygonCollider pb) => Collide.Polygons(pa.WorldVertices, pa.WorldNormals, pb.WorldVertices, pb.WorldNormals, margin, 0, out m),
            _ => throw new InvalidOperationException("Unsupported collider pair."),
        };
        if (hit)
        {
            AddContact(a, b, m, trigger);
        }
    }

    private void CollideWithChain(EdgeChainCollider chain, Collider shape)
    {
        if (!chain.AcceptsPairWith(shape) || (chain.IsTrigger && shape.IsTrigger))
        {
            return;
        }
        var trigger = chain.IsTrigger || shape.IsTrigger;
        if (!trigger && shape.Body.Type != BodyType.Dynamic)
        {
            return;
        }
        var margin = trigger ? 0f : chain.Body.SweepMargin + shape.Body.SweepMargin + SpeculativeDistance;
        var xf = chain.Body.Transform;
        // Enough slack for the rest of the step at the present speeds, so one grid walk usually serves every substep.
        var slack = (chain.Body.SweepMargin + shape.Body.SweepMargin) * _substepsLeft + SpeculativeDistance;
        var grid = chain.Grid;
        if (shape is CircleCollider circle)
        {
            // Work in the chain's frame: one transform of the centre instead of two per segment.
            var localCenter = xf.InverseApply(circle.WorldCenter);
            _circleHits.Clear();
            foreach (var s in _segmentCandidates.GatherNear(chain, shape, localCenter, circle.Radius + margin, slack))
            {
                if (Collide.SegmentCircle(grid.A[s], grid.B[s], grid.Keys[s], localCenter, circle.Radius, margin, out var m))
                {
                    if (trigger)
                    {
                        AddContact(chain, shape, m, trigger);
                        return;
                    }
                    _circleHits.Add(m);
                }
            }
            _circleHits.Thin(chain.Body.SweepMargin + shape.Body.SweepMargin, ThinningTolerance);
            foreach (var hit in _circleHits.Kept)
            {
                var m = hit;
                m.Normal = xf.Rotate(m.Normal);
                m.Point0.Point = xf.Apply(m.Point0.Point);
                AddContact(chain, shape, m, trigger: false);
            }
            return;
        }
        _segmentScratch.Clear();
        _segmentCandidates.Gather(chain, shape, shape.WorldAabb.Expanded(chain.Body.SweepMargin).InverseTransformed(xf), slack, _segmentScratch);
        var poly = (PolygonCollider)shape;
        foreach (var s in _segmentScratch)
        {
            var a = xf.Apply(grid.A[s]);
            var b = xf.Apply(grid.B[s]);
            var normal = Vector2.Normalize(MathUtil.RightPerp(b - a));
            _segmentVertices[0] = a;
            _segmentVertices[1] = b;
            _segmentNormals[0] = normal;
            _segmentNormals[1] = -normal;
            if (Collide.Polygons(_segmentVertices, _segmentNormals, poly.WorldVertices, poly.WorldNormals, margin, grid.Keys[s], out var m))
            {
                AddContact(chain, shape, m, trigger);
                if (trigger)
                {
                    return;
                }
            }
        }
    }

    private void AddContact(Collider a, Collider b, in Manifold m, bool trigger)
    {
        if (trigger)
        {
            if (m.Point0.Separation < 0f || (m.PointCount > 1 && m.Point1.Separation < 0f))
            {
                var (t, other) = a.IsTrigger ? (a, b) : (b, a);
                _triggers.RecordOverlap(t, other);
            }
            return;
        }
        // Anything touching an active body must take part in the solve, so a sleeping body joins in.
        a.Body.WakeIfSleeping();
        b.Body.WakeIfSleeping();
        _solver.Add().Set(a, b, m);
    }

    private void IntegrateVelocities(float h)
    {
        var maxSpeed = Settings.MaxSpeed;
        foreach (var b in _bodies)
        {
            if (b.Type != BodyType.Dynamic || !b.Awake)
            {
                continue;
            }
            var v = (b.Velocity + h * b.GravityScale * Gravity) / (1f + h * b.LinearDamping);
            var speed = v.Length();
            b.Velocity = speed > maxSpeed ? v * (maxSpeed / speed) : v;
            b.Spin /= 1f + h * b.AngularDamping;
        }
    }

    private static void IntegrateBody(Body b, float h)
    {
        b.Center += h * b.Velocity;
        b.SyncFromCenter(b.Angle + h * b.Spin);
    }

    private void IntegratePositions(float h)
    {
        foreach (var b in _bodies)
        {
            if ((b.Type == BodyType.Dynamic && b.Awake) || (b.Type == BodyType.Kinematic && b.IsMoving))
            {
                IntegrateBody(b, h);
            }
        }
    }

    private void RecordTouches(int substep)
    {
        var slop = Settings.LinearSlop;
        for (var i = 0; i < _solver.Count; i++)
        {
            var c = _solver[i];
            if (!c.IsTouching(slop))
            {
                continue;
            }
            _contacts.RecordTouch(c, substep);
            if (c.BodyA.Type == BodyType.Kinematic && c.BodyA.IsMoving)
            {
                c.BodyB.TouchesMovingKinematic = true;
            }
            if (c.BodyB.Type == BodyType.Kinematic && c.BodyB.IsMoving)
            {
                c.BodyA.TouchesMovingKinematic = true;
            }
        }
    }

    /// <summary>
    /// Touching dynamic bodies form islands; an island sleeps only when all its bodies have rested long enough,
    /// so a pile never freezes with one ball still settling.
    /// </summary>
    private void UpdateSleep(float dt)
    {
        if (!Settings.SleepEnabled)
        {
            return;
        }
        var count = 0;
        foreach (var b in _bodies)
        {
            if (b.Type != BodyType.Dynamic || !b.Awake)
            {
                continue;
            }
            var speed = MathF.Max(b.Velocity.Length(), MathF.Abs(b.Spin) * b.MaxExtent);
            b.SleepTime = speed > Settings.SleepSpeed || b.TouchesMovingKinematic ? 0f : b.SleepTime + dt;
            b.TouchesMovingKinematic = false;
            b.IslandIndex = count++;
        }
        if (_islandParent.Length < count)
        {
            _islandParent = new int[count * 2];
            _islandSleepTime = new float[count * 2];
        }
        for (var i = 0; i < count; i++)
        {
            _islandParent[i] = i;
            _islandSleepTime[i] = float.MaxValue;
        }
        for (var i = 0; i < _solver.Count; i++)
        {
            var c = _solver[i];
            if (IsAwakeDynamic(c.BodyA) && IsAwakeDynamic(c.BodyB) && c.IsTouching(Settings.LinearSlop))
            {
                Union(c.BodyA.IslandIndex, c.BodyB.IslandIndex);
            }
        }
        foreach (var b in _bodies)
        {
            if (IsAwakeDynamic(b))
            {
                var root = Find(b.IslandIndex);
                _islandSleepTime[root] = MathF.Min(_islandSleepTime[root], b.SleepTime);
            }
        }
        foreach (var b in _bodies)
        {
            if (IsAwakeDynamic(b) && _islandSleepTime[Find(b.IslandIndex)] >= Settings.TimeToSleep)
            {
                b.Awake = false;
                b.Velocity = Vector2.Zero;
                b.Spin = 0f;
            }
        }
    }

    private static bool IsAwakeDynamic(Body b) => b.Type == BodyType.Dynamic && b.Awake;

    private int Find(int i)
    {
        while (_islandParent[i] != i)
        {
            _islandParent[i] = _islandParent[_islandParent[i]];
            i = _islandParent[i];
        }
        return i;
    }

    private void Union(int a, int b)
    {
        var ra = Find(a);
        var rb = Find(b);
        if (ra != rb)
        {
            // Lower index becomes the root so the result does not depend on contact order.
            if (ra < rb) _islandParent[rb] = ra;
            else _islandParent[ra] = rb;
        }
    }

    internal int NextColliderId() => _nextColliderId++;

    internal void OnColliderAdded(Collider collider)
    {
        if (collider is EdgeChainCollider chain)
        {
            _chains.Add(chain);
        }
        else
        {
            _shapes.Add(collider);
            _broadPhase.Add(collider);
        }
        collider.UpdateWorldGeometry(collider.Body.Transform, SpeculativeDistance);
    }

    internal void OnColliderRemoved(Collider collider)
    {
        if (collider is EdgeChainCollider chain)
        {
            _chains.Remove(chain);
        }
        else
        {
            _shapes.Remove(collider);
            _broadPhase.Remove(collider);
        }
        _contacts.RemoveCollider(collider, _pendingContactEvents);
        _triggers.RemoveCollider(collider, _pendingTriggerEvents);
    }

    internal void OnBodyChanged(Body body)
    {
        foreach (var c in body.ColliderList)
        {
            c.UpdateWorldGeometry(body.Transform, SpeculativeDistance);
        }
    }

    /// <summary>Wakes sleeping bodies only where the outline actually changed, so re-sending the same terrain is free of side effects.</summary>
    internal void OnEdgesReplaced(EdgeChainCollider chain)
    {
        var xf = chain.Body.Transform;
        chain.UpdateWorldGeometry(xf, SpeculativeDistance);
        var reach = 2f * SpeculativeDistance;
        foreach (var b in _bodies)
        {
            if (b.Type != BodyType.Dynamic || b.Awake)
            {
                continue;
            }
            foreach (var c in b.ColliderList)
            {
                if (chain.ChangedNear(c.WorldAabb.Expanded(reach).InverseTransformed(xf)))
                {
                    b.Wake();
                    break;
                }
            }
        }
    }
}
