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
    private readonly SolverBodies _moving = new();
    private readonly ContactTracker _contacts = new();
    private readonly MovingPairReach _movingPairs = new();
    private readonly TriggerTracker _triggers = new();
    private readonly List<ContactEvent> _contactEvents = [];
    private readonly List<TriggerEvent> _triggerEvents = [];
    private readonly List<ContactEvent> _pendingContactEvents = [];
    private readonly List<TriggerEvent> _pendingTriggerEvents = [];
    private readonly List<int> _segmentScratch = [];
    private readonly SegmentCandidates _segmentCandidates = new();
    private readonly CircleChainHits _circleHits = new();
    private readonly List<(Collider A, Collider B)> _triggerCandidates = [];
    private readonly Vector2[] _segmentVertices = new Vector2[2];
    private readonly Vector2[] _segmentNormals = new Vector2[2];
    private int[] _islandParent = new int[64];
    private float[] _islandSleepTime = new float[64];
    private Body?[] _islandFirst = new Body?[64];
    private Body?[] _islandLast = new Body?[64];
    private bool _wokeWhilePairing;
    private float _roundTime;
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

    /// <summary>Contacts the last round solved, speculative ones included.</summary>
    internal int SolvedContactCount => _solver.Count;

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
        Reserve(_bodies.Count);
        return body;
    }

    /// <summary>
    /// Contacts a body is sized for before any step. A ball in a pile touches about three neighbours and a wall or
    /// two, but a fast one keeps every segment of a finely cut outline within its reach: when the column benchmark's
    /// 200-ball pour first reaches the islands (step 63) its rows peak at 13 a ball, which grew the buffers by 730 KB
    /// in the middle of the pour at 6 a body. Sizing every buffer when bodies are made, not while they pile up, keeps
    /// steps free of allocation from the first one.
    /// </summary>
    private const int ContactsPerBody = 16;

    private void Reserve(int bodies)
    {
        var contacts = ContactsPerBody * bodies;
        _solver.Reserve(contacts);
        _movingPairs.Reserve(contacts, bodies);
        _contacts.Reserve(contacts);
        _moving.Reserve(bodies);
        _segmentCandidates.Reserve(contacts);
        if (_contactEvents.Capacity < contacts)
        {
            _contactEvents.Capacity = 2 * contacts;
        }
        if (_islandParent.Length < bodies)
        {
            GrowIslands(bodies * 2);
        }
    }

    private void GrowIslands(int size)
    {
        _islandParent = new int[size];
        _islandSleepTime = new float[size];
        _islandFirst = new Body?[size];
        _islandLast = new Body?[size];
    }

    public void DestroyBody(Body body)
    {
        if (!_bodies.Remove(body))
        {
            return;
        }
        // What rested on it has lost its support, and the group must not keep a body the world let go.
        body.Wake();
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

    /// <summary>
    /// Advances by <paramref name="dt"/> (the game's fixed 0.02 s) in <see cref="PhysicsSettings.Substeps"/>
    /// substeps. Contacts are found once, for the whole step's motion, and each substep measures the gaps afresh
    /// from how far the bodies have moved since; only while a shape turns too fast for a contact normal to hold
    /// over a step are they found again every substep. Triggers are tested every substep so a fast body still
    /// meets a thin one.
    /// </summary>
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
        var rounds = AnyShapeTurnsFast(dt) ? substeps : 1;
        for (var round = 0; round < rounds; round++)
        {
            SolveRound(h, substeps / rounds);
        }
        FinishKinematicMoves();
        UpdateGeometry(0f);
        _contacts.EndStep(_contactEvents);
        _triggers.EndStep(_triggerEvents);
        UpdateSleep(dt);
    }

    /// <summary>Finds the contacts for <paramref name="substeps"/> substeps of length <paramref name="h"/> and solves them.</summary>
    private void SolveRound(float h, int substeps)
    {
        _roundTime = h * substeps;
        UpdateGeometry(_roundTime);
        _solver.Clear();
        while (!FindContacts())
        {
            // A body woken part-way through was passed over, while it slept, by the pairs examined before: its
            // ground and its sleeping neighbours. Searched again with it awake from the start, it stands on them.
            _solver.DiscardFound();
            UpdateGeometry(_roundTime);
        }
        _movingPairs.DropOutOfReach(_solver);
        _moving.Begin(_bodies, Gravity, h, Settings.MaxSpeed);
        var states = _moving.States;
        _solver.Prepare(h, states);
        for (var s = 0; s < substeps; s++)
        {
            if (s > 0)
            {
                RefreshTriggerCandidates();
            }
            TestTriggerCandidates();
            _triggers.EndSubstep(_triggerEvents);
            _moving.IntegrateVelocities();
            _solver.WarmStart(states);
            for (var i = 0; i < Settings.Iterations; i++)
            {
                _solver.Solve(states, useBias: true);
            }
            _solver.StopApproachesToFixed(states);
            _moving.IntegratePositions(h);
            _solver.Solve(states, useBias: false);
        }
        _solver.EndVelocityPasses();
        for (var i = 0; i < Settings.PositionIterations; i++)
        {
            _solver.ProjectPositions(states);
        }
        _solver.ApplyRestitution(states);
        _solver.Finish(states);
        _moving.End();
        RecordTouches();
    }

    /// <summary>
    /// A polygon or segment turning more than this in one step moves its face normals too far for the
    /// contacts found at the step's start: the kinematic bar test sweeps its ball cleanly up to 10 rad/s with
    /// contacts once per step (0.2 rad a step) and lets it through at 25 rad/s. Circles turn freely.
    /// </summary>
    private const float FastTurnPerStep = 0.3f;

    private bool AnyShapeTurnsFast(float dt)
    {
        foreach (var b in _bodies)
        {
            if (b.IsActive && MathF.Abs(b.Spin) * dt > FastTurnPerStep && b.HasCornerShape)
            {
                return true;
            }
        }
        return false;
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
            // Angles come in wrapped to a half turn either way: a bar turning past ±π must keep turning the
            // short way, not spin a whole turn back within one step and fling everything it reaches.
            b.Spin = MathF.IEEERemainder(b.KinematicTargetAngle - b.Angle, 2f * MathF.PI) / dt;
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

    /// <summary>World geometry with bounds fattened by how far each body can move in <paramref name="dt"/>.</summary>
    private void UpdateGeometry(float dt)
    {
        var gravityStep = MathUtil.Length(Gravity) * dt * dt;
        foreach (var b in _bodies)
        {
            if (b.Type == BodyType.Static)
            {
                continue;
            }
            var margin = 0f;
            if (b.IsActive)
            {
                margin = (MathUtil.Length(b.Velocity) + MathF.Abs(b.Spin) * b.MaxExtent) * dt;
                if (b.Type == BodyType.Dynamic)
                {
                    margin += gravityStep * MathF.Abs(b.GravityScale);
                }
            }
            b.SweepMargin = margin;
            b.ContactReach = margin;
            b.ReachSlot = -1;
            foreach (var c in b.ColliderList)
            {
                c.UpdateWorldGeometry(b.Transform, margin + SpeculativeDistance);
            }
        }
    }

    /// <summary>Finds the round's contacts; false when one of them woke a sleeping body, which leaves the list short.</summary>
    private bool FindContacts()
    {
        _triggerCandidates.Clear();
        _movingPairs.Clear(SpeculativeDistance);
        foreach (var b in _bodies) b.ActiveWhenPaired = b.IsActive;
        _wokeWhilePairing = false;
        var visitor = new PairVisitor(this);
        _broadPhase.FindPairs(ref visitor);
        return !_wokeWhilePairing;
    }

    private readonly struct PairVisitor(PhysicsWorld world) : IPairVisitor
    {
        public void Visit(Collider a) => world.CollideWithChains(a);

        public void Visit(Collider a, Collider b) => world.CollideShapes(a, b);
    }

    private void CollideWithChains(Collider shape)
    {
        foreach (var chain in _chains)
        {
            if ((chain.Body.IsActive || shape.Body.IsActive) && shape.Body != chain.Body && shape.WorldAabb.Overlaps(chain.WorldAabb))
            {
                CollideWithChain(chain, shape);
            }
        }
    }

    /// <summary>Solid pairs become constraints; pairs with a trigger are kept to be tested in every substep.</summary>
    private bool Screen(Collider a, Collider b)
    {
        if (!a.AcceptsPairWith(b) || (a.IsTrigger && b.IsTrigger))
        {
            return false;
        }
        if (a.IsTrigger || b.IsTrigger)
        {
            _triggerCandidates.Add((a, b));
            return false;
        }
        return a.Body.Type == BodyType.Dynamic || b.Body.Type == BodyType.Dynamic;
    }

    private void CollideShapes(Collider a, Collider b)
    {
        if (Screen(a, b) && CollideShapes(a, b, a.Body.SweepMargin + b.Body.SweepMargin + SpeculativeDistance, out var m, out var first, out var second))
        {
            AddContact(first, second, m);
        }
    }

    private static bool CollideShapes(Collider a, Collider b, float margin, out Manifold m, out Collider first, out Collider second)
    {
        if (a is CircleCollider && b is PolygonCollider)
        {
            (a, b) = (b, a);
        }
        (first, second) = (a, b);
        return (a, b) switch
        {
            (CircleCollider ca, CircleCollider cb) => Collide.Circles(ca.WorldCenter, ca.Radius, cb.WorldCenter, cb.Radius, margin, out m),
            (PolygonCollider pa, CircleCollider cb) => Collide.PolygonCircle(pa, cb.WorldCenter, cb.Radius, margin, out m),
            (PolygonCollider pa, PolygonCollider pb) => Collide.Polygons(pa.WorldVertices, pa.WorldNormals, pb.WorldVertices, pb.WorldNormals, margin, 0, out m),
            _ => throw new InvalidOperationException("Unsupported collider pair."),
        };
    }

    private void CollideWithChain(EdgeChainCollider chain, Collider shape)
    {
        if (!Screen(chain, shape) || shape.Body.Type != BodyType.Dynamic)
        {
            return;
        }
        var margin = chain.Body.SweepMargin + shape.Body.ContactReach + SpeculativeDistance;
        var xf = chain.Body.Transform;
        var grid = chain.Grid;
        if (shape is CircleCollider circle)
        {
            // Work in the chain's frame: one transform of the centre instead of two per segment.
            var localCenter = xf.InverseApply(circle.WorldCenter);
            var localMotion = xf.InverseRotate((shape.Body.Velocity - chain.Body.GetPointVelocity(circle.WorldCenter)) * _roundTime);
            _circleHits.Clear();
            foreach (var s in _segmentCandidates.GatherNear(chain, shape, localCenter, circle.Radius + margin, 0f))
            {
                if (Collide.SegmentCircle(grid.A[s], grid.B[s], grid.B[grid.Next[s]], grid.Keys[s], localCenter, localMotion, circle.Radius, margin, out var m))
                {
                    _circleHits.Add(m);
                }
            }
            _circleHits.Thin(chain.Body.SweepMargin + shape.Body.ContactReach, ThinningTolerance);
            foreach (var hit in _circleHits.Kept)
            {
                var m = hit;
                m.Normal = xf.Rotate(m.Normal);
                m.Point0.Point = xf.Apply(m.Point0.Point);
                AddContact(chain, shape, m);
            }
            return;
        }
        _segmentScratch.Clear();
        var widening = chain.Body.SweepMargin + shape.Body.ContactReach - shape.Body.SweepMargin;
        _segmentCandidates.Gather(chain, shape, shape.WorldAabb.Expanded(widening).InverseTransformed(xf), 0f, _segmentScratch);
        foreach (var s in _segmentScratch)
        {
            if (CollideSegment(chain, s, (PolygonCollider)shape, margin, out var m))
            {
                AddContact(chain, shape, m);
            }
        }
    }

    private bool CollideSegment(EdgeChainCollider chain, int s, PolygonCollider poly, float margin, out Manifold m)
    {
        var xf = chain.Body.Transform;
        var grid = chain.Grid;
        var a = xf.Apply(grid.A[s]);
        var b = xf.Apply(grid.B[s]);
        var normal = MathUtil.Normalize(MathUtil.RightPerp(b - a));
        _segmentVertices[0] = a;
        _segmentVertices[1] = b;
        _segmentNormals[0] = normal;
        _segmentNormals[1] = -normal;
        return Collide.Polygons(_segmentVertices, _segmentNormals, poly.WorldVertices, poly.WorldNormals, margin, grid.Keys[s], out m);
    }

    private void AddContact(Collider a, Collider b, in Manifold m)
    {
        if (!a.Body.Awake || !b.Body.Awake)
        {
            WakeIfGapMayClose(a.Body, b.Body, m);
        }
        a.Body.ContactReach = MathF.Max(a.Body.ContactReach, b.Body.SweepMargin);
        b.Body.ContactReach = MathF.Max(b.Body.ContactReach, a.Body.SweepMargin);
        ref var contact = ref _solver.Add();
        contact.Set(a, b, m);
        _movingPairs.Found(in contact, _solver.Count - 1, _roundTime, Gravity);
    }

    /// <summary>
    /// Wakes a sleeping body, with the group it sleeps with, when the contact touches or its gap may close within
    /// the round; otherwise the sleeper stands as fixed ground for it. Woken by every contact within reach, a pile
    /// was woken by a ball resting a hair away each time the ball settled, and woke the ball back, for ever.
    /// </summary>
    private void WakeIfGapMayClose(Body a, Body b, in Manifold m)
    {
        var separation = m.PointCount > 1 ? MathF.Min(m.Point0.Separation, m.Point1.Separation) : m.Point0.Separation;
        var approach = MathUtil.Dot(a.GetPointVelocity(m.Point0.Point) - b.GetPointVelocity(m.Point0.Point), m.Normal);
        if (separation - MathF.Max(approach, 0f) * _roundTime < Settings.LinearSlop)
        {
            _wokeWhilePairing |= a.WakeIfSleeping() | b.WakeIfSleeping();
        }
    }

    /// <summary>Moves the trigger pairs' shapes to where the substeps have taken their bodies.</summary>
    private void RefreshTriggerCandidates()
    {
        foreach (var (a, b) in _triggerCandidates)
        {
            _moving.Sync(a.Body);
            _moving.Sync(b.Body);
            a.UpdateWorldGeometry(a.Body.Transform, 0f);
            b.UpdateWorldGeometry(b.Body.Transform, 0f);
        }
    }

    private void TestTriggerCandidates()
    {
        foreach (var (a, b) in _triggerCandidates)
        {
            if (TriggerOverlaps(a, b))
            {
                var (t, other) = a.IsTrigger ? (a, b) : (b, a);
                _triggers.RecordOverlap(t, other);
            }
        }
    }

    private bool TriggerOverlaps(Collider a, Collider b)
    {
        if (a is EdgeChainCollider chain)
        {
            return ChainOverlaps(chain, b);
        }
        if (b is EdgeChainCollider otherChain)
        {
            return ChainOverlaps(otherChain, a);
        }
        return CollideShapes(a, b, 0f, out var m, out _, out _) && Overlapping(m);
    }

    private bool ChainOverlaps(EdgeChainCollider chain, Collider shape)
    {
        var xf = chain.Body.Transform;
        var grid = chain.Grid;
        _segmentScratch.Clear();
        grid.Query(shape.WorldAabb.InverseTransformed(xf), _segmentScratch);
        foreach (var s in _segmentScratch)
        {
            var hit = shape is CircleCollider circle
                ? Collide.SegmentCircle(grid.A[s], grid.B[s], grid.B[grid.Next[s]], grid.Keys[s], xf.InverseApply(circle.WorldCenter), Vector2.Zero, circle.Radius, 0f, out var m)
                : CollideSegment(chain, s, (PolygonCollider)shape, 0f, out m);
            if (hit && Overlapping(m))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Overlapping(in Manifold m) =>
        m.Point0.Separation < 0f || (m.PointCount > 1 && m.Point1.Separation < 0f);

    private void RecordTouches()
    {
        var slop = Settings.LinearSlop;
        for (var i = 0; i < _solver.Count; i++)
        {
            ref var c = ref _solver[i];
            if (!c.IsTouching(slop))
            {
                continue;
            }
            _contacts.RecordTouch(ref c);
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
        var anyRested = false;
        foreach (var b in _bodies)
        {
            if (!b.IsAwakeDynamic)
            {
                continue;
            }
            var speed = MathF.Max(MathUtil.Length(b.Velocity), MathF.Abs(b.Spin) * b.MaxExtent);
            var still = speed <= Settings.SleepSpeed || b.RestDrift <= Settings.SleepDrift;
            if (still && !b.TouchesMovingKinematic)
            {
                b.SleepTime += dt;
                anyRested |= b.SleepTime >= Settings.TimeToSleep;
            }
            else
            {
                b.StartRest();
            }
            b.TouchesMovingKinematic = false;
            b.IslandIndex = count++;
        }
        // A group sleeps only once every body of it has rested long enough, so with none there, none can.
        if (!anyRested)
        {
            return;
        }
        if (_islandParent.Length < count)
        {
            GrowIslands(count * 2);
        }
        for (var i = 0; i < count; i++)
        {
            _islandParent[i] = i;
            _islandSleepTime[i] = float.MaxValue;
        }
        for (var i = 0; i < _solver.Count; i++)
        {
            ref var c = ref _solver[i];
            if (c.BodyA.IsAwakeDynamic && c.BodyB.IsAwakeDynamic && c.IsTouching(Settings.LinearSlop))
            {
                Union(c.BodyA.IslandIndex, c.BodyB.IslandIndex);
            }
        }
        foreach (var b in _bodies)
        {
            if (b.IsAwakeDynamic)
            {
                var root = Find(b.IslandIndex);
                _islandSleepTime[root] = MathF.Min(_islandSleepTime[root], b.SleepTime);
            }
        }
        foreach (var b in _bodies)
        {
            if (!b.IsAwakeDynamic)
            {
                continue;
            }
            var root = Find(b.IslandIndex);
            if (_islandSleepTime[root] < Settings.TimeToSleep)
            {
                continue;
            }
            b.Awake = false;
            b.Velocity = Vector2.Zero;
            b.Spin = 0f;
            b.NextAsleep = _islandFirst[root];
            _islandFirst[root] = b;
            _islandLast[root] ??= b;
        }
        for (var i = 0; i < count; i++)
        {
            if (_islandLast[i] is { } last)
            {
                last.NextAsleep = _islandFirst[i];
            }
            // Let go at once: a level left behind must not stay reachable from here.
            _islandFirst[i] = _islandLast[i] = null;
        }
    }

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
