using System.Numerics;

namespace DigDrop.Physics2D;

/// <summary>
/// Sequential impulses with soft contacts: overlap is pushed out by a damped spring tuned to the substep
/// (stiff but never unstable), a gap closes no faster than it can within the substep (speculative contact),
/// and a relax pass then removes the push-out velocity so piles settle instead of jittering.
/// </summary>
internal sealed class ContactSolver
{
    private readonly PhysicsSettings _settings;
    private ContactConstraint[] _pool = new ContactConstraint[64];
    /// <summary>Last substep's constraints, kept whole so this substep warm starts from them.</summary>
    private ContactConstraint[] _previous = new ContactConstraint[64];
    /// <summary>Entries of each array that may still hold colliders and bodies.</summary>
    private int _poolInUse, _previousInUse;
    private int _generation;
    private float _inverseH;
    private float _biasRate;
    private float _massScale;
    private float _impulseScale;

    public ContactSolver(PhysicsSettings settings)
    {
        _settings = settings;
    }

    public int Count { get; private set; }

    public ContactConstraint this[int index] => _pool[index];

    /// <summary>
    /// Keeps the constraints just solved as the previous substep's and starts an empty list. Each previous
    /// constraint is threaded onto a short list hung off its owning collider, so a new contact finds its
    /// predecessor among a handful of entries instead of hashing.
    /// </summary>
    public void Clear()
    {
        _generation++;
        for (var i = 0; i < Count; i++)
        {
            var c = _pool[i];
            var owner = c.Owner;
            c.NextOfOwner = owner.WarmGeneration == _generation ? owner.WarmHead : -1;
            owner.WarmHead = i;
            owner.WarmGeneration = _generation;
        }
        // Entries past this substep's count are left from older substeps; what they point at may be
        // gone from the world (a level left behind), so they let go of it.
        for (var i = Count; i < _poolInUse; i++) _pool[i].Release();
        _poolInUse = Count;
        (_pool, _previous) = (_previous, _pool);
        (_poolInUse, _previousInUse) = (_previousInUse, _poolInUse);
        Count = 0;
    }

    public ContactConstraint Add()
    {
        if (Count == _pool.Length)
        {
            Array.Resize(ref _pool, Count * 2);
            Array.Resize(ref _previous, Count * 2);
        }
        if (Count == _poolInUse) _poolInUse++;
        return _pool[Count++] ??= new ContactConstraint();
    }

    public void Prepare(float h)
    {
        _inverseH = 1f / h;
        var hertz = MathF.Min(_settings.ContactHertz, 0.25f * _inverseH);
        var omega = 2f * MathF.PI * hertz;
        var zeta = _settings.ContactDampingRatio;
        var a1 = 2f * zeta + h * omega;
        var a2 = h * omega * a1;
        var a3 = 1f / (1f + a2);
        _biasRate = omega / a1;
        _massScale = a2 * a3;
        _impulseScale = a3;

        for (var i = 0; i < Count; i++)
        {
            var c = _pool[i];
            PreparePoint(c, ref c.P0, c.WorldPoint0);
            if (c.PointCount > 1)
            {
                PreparePoint(c, ref c.P1, c.WorldPoint1);
            }
            WarmStartFromPrevious(c);
            c.RelativeVelocity = RelativeVelocity(c, c.P0.AnchorA, c.P0.AnchorB);
            var rollingK = c.BodyA.InverseInertia + c.BodyB.InverseInertia;
            c.RollingMass = rollingK > 0f ? 1f / rollingK : 0f;
        }
        for (var i = 0; i < Count; i++)
        {
            WarmStart(_pool[i]);
        }
    }

    private void PreparePoint(ContactConstraint c, ref ConstraintPoint p, Vector2 worldPoint)
    {
        var a = c.BodyA;
        var b = c.BodyB;
        p.AnchorA = worldPoint - a.Center;
        p.AnchorB = worldPoint - b.Center;
        var n = c.Normal;
        var t = MathUtil.RightPerp(n);
        var rnA = MathUtil.Cross(p.AnchorA, n);
        var rnB = MathUtil.Cross(p.AnchorB, n);
        var kn = a.InverseMass + b.InverseMass + a.InverseInertia * rnA * rnA + b.InverseInertia * rnB * rnB;
        var rtA = MathUtil.Cross(p.AnchorA, t);
        var rtB = MathUtil.Cross(p.AnchorB, t);
        var kt = a.InverseMass + b.InverseMass + a.InverseInertia * rtA * rtA + b.InverseInertia * rtB * rtB;
        p.NormalMass = kn > 0f ? 1f / kn : 0f;
        p.TangentMass = kt > 0f ? 1f / kt : 0f;
        p.ApproachVelocity = Vector2.Dot(RelativeVelocity(c, p.AnchorA, p.AnchorB), n);
    }

    /// <summary>
    /// Takes each point's impulses from last substep's point of the same pair and feature, and the pair's
    /// slot in the touch tracker. Later entries of the owner's list win, as they were stored last.
    /// </summary>
    private void WarmStartFromPrevious(ContactConstraint c)
    {
        var owner = c.Owner;
        if (owner.WarmGeneration != _generation)
        {
            return;
        }
        bool found0 = false, found1 = c.PointCount < 2;
        for (var i = owner.WarmHead; i >= 0; i = _previous[i].NextOfOwner)
        {
            var prev = _previous[i];
            if (prev.ColliderA != c.ColliderA || prev.ColliderB != c.ColliderB)
            {
                continue;
            }
            if (c.TrackerGeneration < 0)
            {
                c.TrackerSlot = prev.TrackerSlot;
                c.TrackerGeneration = prev.TrackerGeneration;
            }
            found0 = found0 || TakeImpulse(ref c.P0, prev);
            found1 = found1 || TakeImpulse(ref c.P1, prev);
            if (found0 && found1)
            {
                return;
            }
        }
    }

    private static bool TakeImpulse(ref ConstraintPoint p, ContactConstraint prev)
    {
        if (prev.PointCount > 1 && prev.P1.Feature == p.Feature)
        {
            p.NormalImpulse = prev.P1.NormalImpulse;
            p.TangentImpulse = prev.P1.TangentImpulse;
            return true;
        }
        if (prev.P0.Feature == p.Feature)
        {
            p.NormalImpulse = prev.P0.NormalImpulse;
            p.TangentImpulse = prev.P0.TangentImpulse;
            return true;
        }
        return false;
    }


    private static Vector2 RelativeVelocity(ContactConstraint c, Vector2 rA, Vector2 rB) =>
        c.BodyB.Velocity + MathUtil.Cross(c.BodyB.Spin, rB) - c.BodyA.Velocity - MathUtil.Cross(c.BodyA.Spin, rA);

    private static void WarmStart(ContactConstraint c)
    {
        var t = MathUtil.RightPerp(c.Normal);
        ApplyPointImpulse(c, c.P0.AnchorA, c.P0.AnchorB, c.P0.NormalImpulse * c.Normal + c.P0.TangentImpulse * t);
        if (c.PointCount > 1)
        {
            ApplyPointImpulse(c, c.P1.AnchorA, c.P1.AnchorB, c.P1.NormalImpulse * c.Normal + c.P1.TangentImpulse * t);
        }
    }

    private static void ApplyPointImpulse(ContactConstraint c, Vector2 rA, Vector2 rB, Vector2 impulse)
    {
        var a = c.BodyA;
        var b = c.BodyB;
        a.Velocity -= a.InverseMass * impulse;
        a.Spin -= a.InverseInertia * MathUtil.Cross(rA, impulse);
        b.Velocity += b.InverseMass * impulse;
        b.Spin += b.InverseInertia * MathUtil.Cross(rB, impulse);
    }

    public void Solve(bool useBias)
    {
        for (var i = 0; i < Count; i++)
        {
            var c = _pool[i];
            SolveFriction(c, ref c.P0);
            if (c.PointCount > 1)
            {
                SolveFriction(c, ref c.P1);
            }
            SolveRolling(c);
            SolveNormal(c, ref c.P0, useBias);
            if (c.PointCount > 1)
            {
                SolveNormal(c, ref c.P1, useBias);
            }
        }
    }

    private void SolveNormal(ContactConstraint c, ref ConstraintPoint p, bool useBias)
    {
        var s = p.Separation + _settings.LinearSlop;
        float bias = 0f, massScale = 1f, impulseScale = 0f;
        if (s > 0f)
        {
            bias = s * _inverseH;
        }
        else if (useBias)
        {
            bias = MathF.Max(_biasRate * s, -_settings.MaxPushOutSpeed);
            massScale = _massScale;
            impulseScale = _impulseScale;
        }
        var vn = Vector2.Dot(RelativeVelocity(c, p.AnchorA, p.AnchorB), c.Normal);
        var impulse = -p.NormalMass * massScale * (vn + bias) - impulseScale * p.NormalImpulse;
        var total = MathF.Max(p.NormalImpulse + impulse, 0f);
        impulse = total - p.NormalImpulse;
        p.NormalImpulse = total;
        p.MaxNormalImpulse = MathF.Max(p.MaxNormalImpulse, impulse);
        ApplyPointImpulse(c, p.AnchorA, p.AnchorB, impulse * c.Normal);
    }

    private static void SolveFriction(ContactConstraint c, ref ConstraintPoint p)
    {
        var t = MathUtil.RightPerp(c.Normal);
        var vt = Vector2.Dot(RelativeVelocity(c, p.AnchorA, p.AnchorB), t);
        var limit = c.Friction * p.NormalImpulse;
        var total = Math.Clamp(p.TangentImpulse - p.TangentMass * vt, -limit, limit);
        var impulse = total - p.TangentImpulse;
        p.TangentImpulse = total;
        ApplyPointImpulse(c, p.AnchorA, p.AnchorB, impulse * t);
    }

    private static void SolveRolling(ContactConstraint c)
    {
        if (c.RollingLever <= 0f)
        {
            return;
        }
        var limit = c.RollingLever * (c.P0.NormalImpulse + (c.PointCount > 1 ? c.P1.NormalImpulse : 0f));
        var relativeSpin = c.BodyB.Spin - c.BodyA.Spin;
        var total = Math.Clamp(c.RollingImpulse - c.RollingMass * relativeSpin, -limit, limit);
        var impulse = total - c.RollingImpulse;
        c.RollingImpulse = total;
        c.BodyA.Spin -= c.BodyA.InverseInertia * impulse;
        c.BodyB.Spin += c.BodyB.InverseInertia * impulse;
    }

    /// <summary>Bounces once the positions are solved, from the approach speed measured before any impulse.</summary>
    public void ApplyRestitution()
    {
        for (var i = 0; i < Count; i++)
        {
            var c = _pool[i];
            if (c.Restitution <= 0f)
            {
                continue;
            }
            Bounce(c, ref c.P0);
            if (c.PointCount > 1)
            {
                Bounce(c, ref c.P1);
            }
        }
    }

    private void Bounce(ContactConstraint c, ref ConstraintPoint p)
    {
        if (p.ApproachVelocity > -_settings.RestitutionThreshold || p.MaxNormalImpulse <= 0f)
        {
            return;
        }
        var vn = Vector2.Dot(RelativeVelocity(c, p.AnchorA, p.AnchorB), c.Normal);
        var impulse = -p.NormalMass * (vn + c.Restitution * p.ApproachVelocity);
        var total = MathF.Max(p.NormalImpulse + impulse, 0f);
        impulse = total - p.NormalImpulse;
        p.NormalImpulse = total;
        p.MaxNormalImpulse = MathF.Max(p.MaxNormalImpulse, impulse);
        ApplyPointImpulse(c, p.AnchorA, p.AnchorB, impulse * c.Normal);
    }
}
