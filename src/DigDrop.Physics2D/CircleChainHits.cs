using System.Numerics;

namespace DigDrop.Physics2D;

/// <summary>
/// A circle's contacts against one chain, thinned before they reach the solver. On a finely cut outline a
/// resting ball is within the speculative range of several short segments around the one it sits on, all
/// with nearly the same normal. Satisfying the deepest of them keeps every other one within
/// <c>relative motion × |normal difference|</c> of satisfied, so any such contact whose bound stays under the
/// tolerance adds nothing but solver work. Fast bodies have a large bound and keep all their contacts.
/// </summary>
internal sealed class CircleChainHits
{
    private Manifold[] _hits = new Manifold[16];
    private int _count;

    public void Clear() => _count = 0;

    public void Add(in Manifold m)
    {
        if (_count == _hits.Length)
        {
            Array.Resize(ref _hits, _count * 2);
        }
        // Kept ordered by separation (ties by arrival), so the deepest contacts are considered first.
        var i = _count++;
        while (i > 0 && _hits[i - 1].Point0.Separation > m.Point0.Separation)
        {
            _hits[i] = _hits[i - 1];
            i--;
        }
        _hits[i] = m;
    }

    /// <summary>
    /// Keeps, deepest first, each contact not covered by a deeper kept one, and returns how many were kept
    /// at the front of <see cref="Kept"/>. <paramref name="motion"/> bounds how far the pair can move relative to
    /// each other this substep; <paramref name="tolerance"/> is the overlap that dropping a contact may cost.
    /// </summary>
    public int Thin(float motion, float tolerance)
    {
        // |n1 - n2|^2 = 2 - 2 n1.n2, so a contact is covered when motion^2 (2 - 2 n1.n2) <= tolerance^2.
        var motionSquared = motion * motion;
        var limit = tolerance * tolerance;
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var covered = false;
            for (var k = 0; k < kept; k++)
            {
                if (motionSquared * (2f - 2f * MathUtil.Dot(_hits[k].Normal, _hits[i].Normal)) <= limit)
                {
                    covered = true;
                    break;
                }
            }
            if (!covered)
            {
                _hits[kept++] = _hits[i];
            }
        }
        _count = kept;
        return kept;
    }

    public ReadOnlySpan<Manifold> Kept => _hits.AsSpan(0, _count);
}
