using System.Numerics;

namespace DigDrop.Physics2D;

/// <summary>
/// Contacts between two moving bodies are found for the round with each body's whole sweep, as if the other might
/// stop dead: a ball falling onto one just stopped by the sand closes on it at its full speed. Bodies falling
/// together through open air keep their gaps, though: at the start of the column benchmark's 200-ball pour, 793 of
/// the 825 contacts a step were such pairs, 2 cm apart or more, solved in every substep and never touching. This
/// keeps a pair of moving bodies only while its gap may close within the round: by their motion relative to each
/// other, and by how far what either may meet can turn it from its course (its deflection).
/// <para>
/// Deflection starts at the contacts with bodies impulses do not move (the sand, walls, sleepers, kinematic
/// bodies) and at pairs closing on their own, and spreads over the pairs it can close, less each gap on the way:
/// a stack falling onto the sand keeps, from the bottom up, the contacts that stop it. It never keeps a contact
/// the whole sweeps would not have found.
/// </para>
/// </summary>
internal sealed class MovingPairReach
{
    /// <summary>
    /// Passes over the moving pairs, alternately up and down the contact order (the bottom-up order contacts are
    /// found in): up for a stack stopped from below, down for a pile knocked from above.
    /// </summary>
    private const int Passes = 2;

    private struct MovingPair
    {
        /// <summary>The bodies' slots in this round's deflection lists.</summary>
        public int A;
        public int B;
        public float Gap;
        /// <summary>How far the pair's gap may close on the bodies' present course, with a margin for small deflections.</summary>
        public float Reach;
        /// <summary>How far meeting may turn either body, bounce and friction included, less the gap first closed.</summary>
        public float Own;
        public int Index;
    }

    private MovingPair[] _pairs = new MovingPair[64];
    private bool[] _drop = new bool[64];
    private int _count;
    private struct Deflected
    {
        public float By;
        /// <summary>Slot of the body that handed the deflection over, or -1.</summary>
        public int From;
    }

    /// <summary>Each moving body's deflection, by slot.</summary>
    private Deflected[] _deflection = new Deflected[64];
    private int _bodies;
    /// <summary>Deflections no larger than this are not spread; every pair's reach allows for two of them instead.</summary>
    private float _small;

    /// <summary>Sizes the lists as bodies are added, growing by doubling, so no round has to grow them.</summary>
    public void Reserve(int contacts, int bodies)
    {
        if (_drop.Length < contacts)
        {
            var size = Math.Max(contacts, 2 * _drop.Length);
            _drop = new bool[size];
            _pairs = new MovingPair[size];
        }
        if (_deflection.Length < bodies)
        {
            _deflection = new Deflected[Math.Max(bodies, 2 * _deflection.Length)];
        }
    }

    /// <summary>Starts the round's lists; each body's slot is let go with its geometry.</summary>
    /// <param name="speculative">Gap within which a contact is kept however still its bodies are.</param>
    public void Clear(float speculative)
    {
        _count = _bodies = 0;
        _small = speculative;
    }

    /// <summary>
    /// Takes in the contact just found as the solver's <paramref name="index"/>th: a pair of moving bodies is kept
    /// for the spread, and a contact with a body impulses do not move starts the moving one's deflection.
    /// </summary>
    /// <param name="roundTime">Length of the round the contacts are found for.</param>
    public void Found(in ContactConstraint c, int index, float roundTime, Vector2 gravity)
    {
        var movesA = c.BodyA.IsAwakeDynamic;
        var movesB = c.BodyB.IsAwakeDynamic;
        if (!movesA && !movesB)
        {
            return;
        }
        var closing = Closing(in c, movesA, movesB, roundTime, gravity);
        // Stopped or turned, a body leaves its course by at most what the contact's impulse takes from its
        // approach, bounce and friction's share included.
        var turn = (1f + c.Restitution) * MathF.Sqrt(1f + c.Friction * c.Friction);
        var own = turn * closing - MathF.Max(c.MinSeparation, 0f);
        if (movesA && movesB)
        {
            if (_count == _pairs.Length)
            {
                Array.Resize(ref _pairs, 2 * _count);
            }
            _pairs[_count++] = new MovingPair
            {
                A = Slot(c.BodyA),
                B = Slot(c.BodyB),
                Gap = c.MinSeparation,
                // The speculative distance, and two deflections too small to be spread.
                Reach = closing + 3f * _small,
                Own = own,
                Index = index,
            };
            return;
        }
        ref var deflection = ref _deflection[Slot(movesA ? c.BodyA : c.BodyB)].By;
        deflection = MathF.Max(deflection, own);
    }

    /// <summary>Spreads deflection over the moving pairs found and drops from the solver those that cannot close.</summary>
    public void DropOutOfReach(ContactSolver solver)
    {
        if (_count == 0)
        {
            return;
        }
        var pairs = _pairs.AsSpan(0, _count);
        for (var pass = 0; pass < Passes; pass++)
        {
            if (pass % 2 == 0)
            {
                for (var i = 0; i < pairs.Length; i++) Spread(in pairs[i]);
            }
            else
            {
                for (var i = pairs.Length - 1; i >= 0; i--) Spread(in pairs[i]);
            }
        }
        var found = solver.Count;
        if (_drop.Length < found)
        {
            _drop = new bool[Math.Max(found, 2 * _drop.Length)];
        }
        var drop = _drop.AsSpan(0, found);
        drop.Clear();
        var any = false;
        foreach (ref readonly var p in pairs)
        {
            var cannotClose = !MayClose(in p, _deflection[p.A].By, _deflection[p.B].By);
            drop[p.Index] = cannotClose;
            any |= cannotClose;
        }
        if (any)
        {
            solver.DropFound(drop);
        }
    }

    private int Slot(Body b)
    {
        if (b.ReachSlot < 0)
        {
            if (_bodies == _deflection.Length)
            {
                Array.Resize(ref _deflection, 2 * _bodies);
            }
            b.ReachSlot = _bodies++;
            _deflection[b.ReachSlot] = new Deflected { By = 0f, From = -1 };
        }
        return b.ReachSlot;
    }

    /// <summary>
    /// How far the contact's gap may close within the round on the bodies' present course: along its normal, as the
    /// solver measures it, by their approach at its points and by gravity where it pulls them apart, and by how far
    /// turning moves their surfaces.
    /// </summary>
    private static float Closing(in ContactConstraint c, bool movesA, bool movesB, float roundTime, Vector2 gravity)
    {
        var a = c.BodyA;
        var b = c.BodyB;
        var n = c.Normal;
        var approach = -MathUtil.Dot(b.GetPointVelocity(c.WorldPoint0) - a.GetPointVelocity(c.WorldPoint0), n);
        if (c.PointCount > 1)
        {
            approach = MathF.Max(approach, -MathUtil.Dot(b.GetPointVelocity(c.WorldPoint1) - a.GetPointVelocity(c.WorldPoint1), n));
        }
        var pull = ((movesB ? b.GravityScale : 0f) - (movesA ? a.GravityScale : 0f)) * MathUtil.Dot(gravity, n);
        return (MathF.Max(approach, 0f) + MathF.Abs(a.Spin) * a.TurningReach + MathF.Abs(b.Spin) * b.TurningReach) * roundTime +
            MathF.Max(-pull, 0f) * roundTime * roundTime;
    }

    private static bool MayClose(in MovingPair p, float deflectionA, float deflectionB) =>
        p.Gap <= p.Reach + deflectionA + deflectionB;

    /// <summary>
    /// Hands each body of a pair that may close the pair's own turn and what deflection the other brings to it: a
    /// body stopped short stops the one running into it short by as much, less the gap. A pair whose bodies are
    /// barely deflected and barely meet hands nothing on: in a pile at rest that is nearly every pair, and the
    /// reach allows for it.
    /// </summary>
    private void Spread(in MovingPair p)
    {
        var a = _deflection[p.A].By;
        var b = _deflection[p.B].By;
        if ((a <= _small && b <= _small && p.Own <= _small) || !MayClose(in p, a, b))
        {
            return;
        }
        Hand(p.A, p.B, a, p.Own);
        Hand(p.B, p.A, b, p.Own);
    }

    /// <summary>
    /// A deflection is not handed back to the body it came from, which would feed the pair's own turn back to it
    /// pass after pass.
    /// </summary>
    private void Hand(int from, int to, float deflection, float own)
    {
        var handed = own + (_deflection[from].From == to ? 0f : deflection);
        ref var target = ref _deflection[to];
        if (handed > target.By)
        {
            target = new Deflected { By = handed, From = from };
        }
    }
}
