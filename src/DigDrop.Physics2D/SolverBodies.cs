using System.Numerics;

namespace DigDrop.Physics2D;

/// <summary>
/// What the substeps change of a moving body, kept packed so the solver's inner loops stay in cache. The first
/// eight floats are all a contact row reads of a body, in this order, so the eight-wide passes load them as one
/// vector a body (<see cref="BodyLanes"/>).
/// </summary>
internal struct BodyState
{
    public Vector2 Velocity;
    public float Spin;
    public float InverseMass;
    /// <summary>Motion since the contacts were found: the solver measures every gap from it.</summary>
    public Vector2 DeltaPosition;
    public float DeltaCos;
    public float DeltaSin;
    public float InverseInertia;
    public float DeltaAngle;
    /// <summary>Gravity's velocity change per substep, and the damping divisors; none for a kinematic body.</summary>
    public Vector2 GravityStep;
    public float LinearDamping;
    public float AngularDamping;
    public float MaxSpeed;

    /// <summary>Whether impulses move the body at all: not so for the slot of bodies at rest, nor a kinematic body.</summary>
    public readonly bool Moves => InverseMass != 0f || InverseInertia != 0f;
}

/// <summary>
/// The moving bodies of one round of substeps as an array of <see cref="BodyState"/>. Slot 0 stands for every
/// body that does not move (static, sleeping, resting kinematic): zero velocity and no inverse mass, so
/// impulses applied to it change nothing.
/// </summary>
internal sealed class SolverBodies
{
    private readonly List<Body> _bodies = [];
    private BodyState[] _states = new BodyState[64];

    public int Count => _bodies.Count + 1;

    public Span<BodyState> States => _states.AsSpan(0, Count);

    /// <summary>Makes room for <paramref name="bodies"/> moving bodies, growing by doubling.</summary>
    public void Reserve(int bodies)
    {
        if (_states.Length < bodies + 1)
        {
            _states = new BodyState[Math.Max(bodies + 1, 2 * _states.Length)];
            _bodies.Capacity = _states.Length;
        }
    }

    /// <summary>Takes in the bodies that move this round and gives each its slot; the rest point at slot 0.</summary>
    public void Begin(List<Body> bodies, Vector2 gravity, float h, float maxSpeed)
    {
        _bodies.Clear();
        if (_states.Length < bodies.Count + 1)
        {
            _states = new BodyState[bodies.Count * 2 + 1];
        }
        _states[0] = new BodyState { DeltaCos = 1f };
        foreach (var b in bodies)
        {
            b.StartCenter = b.Center;
            b.StartAngle = b.Angle;
            b.DeltaPosition = Vector2.Zero;
            if (!b.IsActive)
            {
                b.SolverIndex = 0;
                continue;
            }
            b.SolverIndex = _bodies.Count + 1;
            _bodies.Add(b);
            var dynamic = b.Type == BodyType.Dynamic;
            _states[b.SolverIndex] = new BodyState
            {
                Velocity = b.Velocity,
                Spin = b.Spin,
                InverseMass = b.InverseMass,
                InverseInertia = b.InverseInertia,
                DeltaCos = 1f,
                GravityStep = dynamic ? h * b.GravityScale * gravity : Vector2.Zero,
                LinearDamping = dynamic ? 1f / (1f + h * b.LinearDamping) : 1f,
                AngularDamping = dynamic ? 1f / (1f + h * b.AngularDamping) : 1f,
                MaxSpeed = dynamic ? maxSpeed : float.MaxValue,
            };
        }
    }

    public void IntegrateVelocities()
    {
        var states = States;
        for (var i = 1; i < states.Length; i++)
        {
            ref var s = ref states[i];
            var v = (s.Velocity + s.GravityStep) * s.LinearDamping;
            var speedSquared = MathUtil.LengthSquared(v);
            s.Velocity = speedSquared > s.MaxSpeed * s.MaxSpeed ? v * (s.MaxSpeed / MathF.Sqrt(speedSquared)) : v;
            s.Spin *= s.AngularDamping;
        }
    }

    /// <summary>Moves and turns every state by one substep; the turn as a rotation updated without trigonometry.</summary>
    public void IntegratePositions(float h)
    {
        var states = States;
        for (var i = 1; i < states.Length; i++)
        {
            ref var s = ref states[i];
            s.DeltaPosition += h * s.Velocity;
            if (s.Spin == 0f)
            {
                continue;
            }
            var turn = h * s.Spin;
            s.DeltaAngle += turn;
            var c = s.DeltaCos - turn * s.DeltaSin;
            var n = s.DeltaSin + turn * s.DeltaCos;
            var inverseLength = 1f / MathF.Sqrt(c * c + n * n);
            s.DeltaCos = c * inverseLength;
            s.DeltaSin = n * inverseLength;
        }
    }

    /// <summary>Places one body where its state has taken it, for tests that run between substeps.</summary>
    public void Sync(Body b)
    {
        if (b.SolverIndex == 0)
        {
            return;
        }
        ref var s = ref _states[b.SolverIndex];
        b.DeltaPosition = s.DeltaPosition;
        b.Center = b.StartCenter + s.DeltaPosition;
        b.SyncFromCenter(b.StartAngle + s.DeltaAngle);
    }

    /// <summary>Hands velocities and placements back to the bodies once the round is solved, and lets go of them.</summary>
    public void End()
    {
        foreach (var b in _bodies)
        {
            ref var s = ref _states[b.SolverIndex];
            b.Velocity = s.Velocity;
            b.Spin = s.Spin;
            b.DeltaPosition = s.DeltaPosition;
            b.Center = b.StartCenter + s.DeltaPosition;
            if (s.DeltaAngle == 0f)
            {
                b.SyncFromCenter();
            }
            else
            {
                b.SyncFromCenter(b.StartAngle + s.DeltaAngle);
            }
        }
        // A body destroyed before the next round must not be kept alive from here.
        _bodies.Clear();
    }
}
