using System.Numerics;

namespace DigDrop.Physics2D;

/// <summary>
/// Contact generation in world space. Every routine reports points up to <c>margin</c> apart, not only
/// overlaps: those speculative points let the solver stop a fast body exactly at the surface.
/// </summary>
internal static class Collide
{
    public static bool Circles(Vector2 ca, float ra, Vector2 cb, float rb, float margin, out Manifold m)
    {
        m = default;
        var d = cb - ca;
        var dist = MathUtil.Length(d);
        var separation = dist - ra - rb;
        if (separation > margin)
        {
            return false;
        }
        m.Normal = dist > 1e-9f ? d / dist : Vector2.UnitY;
        m.Add(ca + m.Normal * (ra + 0.5f * separation), separation, 0);
        return true;
    }

    /// <summary>
    /// Circle against segment a–b of a closed outline whose next segment ends at <paramref name="next"/>. A
    /// closest point at the segment's start is skipped because the preceding segment reports that vertex, so
    /// shared corners yield one contact, not two. The end vertex counts only while the centre lies off the next
    /// segment's face: otherwise that face is nearer, and the corner's contact plane, found for a whole step,
    /// would stand in the way of a ball rolling on over it.
    /// <para>
    /// A ball off the face that <paramref name="motion"/> (its own, over the round, relative to the outline) takes
    /// in front of the face meets the face there, not the corner nearest where it starts: its contact is the face's
    /// line while it is still clear of it. A corner's plane, tilted towards where the ball started, let a ball
    /// falling at 9 m/s past a curved flank sink 12 % of its radius into the face beyond the corner.
    /// </para>
    /// </summary>
    public static bool SegmentCircle(Vector2 a, Vector2 b, Vector2 next, uint feature, Vector2 c, Vector2 motion, float r, float margin, out Manifold m)
    {
        m = default;
        var ab = b - a;
        var lengthSquared = MathUtil.LengthSquared(ab);
        var t = MathUtil.Dot(c - a, ab) / lengthSquared;
        // Only a ball crossing more than the segment within the round can be misled by a corner's plane.
        if ((t <= 0f || t >= 1f) && MathUtil.LengthSquared(motion) > lengthSquared)
        {
            var ahead = MathUtil.Dot(c + motion - a, ab) / lengthSquared;
            if (ahead > 0f && ahead < 1f)
            {
                var face = MathUtil.Normalize(MathUtil.RightPerp(ab));
                var gap = MathUtil.Dot(c - a, face) - r;
                // Only a face the motion comes near: one the ball passes well clear of would be a row for nothing.
                if (gap > 0f && gap <= margin && gap + MathUtil.Dot(motion, face) < r)
                {
                    m.Normal = face;
                    m.Add(c - face * (r + 0.5f * gap), gap, feature);
                    return true;
                }
            }
        }
        if (t <= 0f || (t >= 1f && MathUtil.Dot(c - b, next - b) > 0f))
        {
            return false;
        }
        var closest = t >= 1f ? b : a + t * ab;
        var d = c - closest;
        var dist = MathUtil.Length(d);
        var separation = dist - r;
        if (separation > margin)
        {
            return false;
        }
        m.Normal = dist > 1e-9f ? d / dist : MathUtil.Normalize(MathUtil.RightPerp(ab));
        m.Add(closest + m.Normal * (0.5f * separation), separation, feature);
        return true;
    }

    public static bool PolygonCircle(PolygonCollider poly, Vector2 c, float r, float margin, out Manifold m)
    {
        m = default;
        var v = poly.WorldVertices;
        var n = poly.WorldNormals;
        var count = v.Length;
        var best = 0;
        var bestSeparation = float.MinValue;
        for (var i = 0; i < count; i++)
        {
            var s = MathUtil.Dot(n[i], c - v[i]);
            if (s > bestSeparation)
            {
                bestSeparation = s;
                best = i;
            }
        }
        if (bestSeparation - r > margin)
        {
            return false;
        }
        var v1 = v[best];
        var v2 = v[(best + 1) % count];
        Vector2 normal;
        Vector2 surface;
        if (bestSeparation > 0f && MathUtil.Dot(c - v1, v2 - v1) < 0f)
        {
            surface = v1;
            normal = c - v1;
        }
        else if (bestSeparation > 0f && MathUtil.Dot(c - v2, v1 - v2) < 0f)
        {
            surface = v2;
            normal = c - v2;
        }
        else
        {
            normal = n[best];
            surface = c - normal * bestSeparation;
            var sep = bestSeparation - r;
            m.Normal = normal;
            m.Add(surface + normal * (0.5f * sep), sep, (uint)best);
            return true;
        }
        var dist = MathUtil.Length(normal);
        var separation = dist - r;
        if (separation > margin)
        {
            return false;
        }
        m.Normal = normal / dist;
        m.Add(surface + m.Normal * (0.5f * separation), separation, (uint)best + 64);
        return true;
    }

    /// <summary>Separating-axis test with reference-face clipping; a segment is passed as a two-vertex polygon.</summary>
    public static bool Polygons(
        ReadOnlySpan<Vector2> va, ReadOnlySpan<Vector2> na,
        ReadOnlySpan<Vector2> vb, ReadOnlySpan<Vector2> nb,
        float margin, uint featureSalt, out Manifold m)
    {
        m = default;
        var sepA = MaxSeparation(va, na, vb, out var edgeA);
        if (sepA > margin)
        {
            return false;
        }
        var sepB = MaxSeparation(vb, nb, va, out var edgeB);
        if (sepB > margin)
        {
            return false;
        }
        // Prefer A's face unless B's is clearly better, so the reference face does not flicker between substeps.
        var flip = sepB > sepA + 1e-4f;
        var refV = flip ? vb : va;
        var refN = flip ? nb : na;
        var incV = flip ? va : vb;
        var incN = flip ? na : nb;
        var refEdge = flip ? edgeB : edgeA;

        var normal = refN[refEdge];
        var incEdge = 0;
        var minDot = float.MaxValue;
        for (var i = 0; i < incN.Length; i++)
        {
            var d = MathUtil.Dot(normal, incN[i]);
            if (d < minDot)
            {
                minDot = d;
                incEdge = i;
            }
        }
        var i1 = incV[incEdge];
        var i2 = incV[(incEdge + 1) % incV.Length];
        var r1 = refV[refEdge];
        var r2 = refV[(refEdge + 1) % refV.Length];
        var tangent = MathUtil.Normalize(r2 - r1);

        // Clip the incident edge to the side planes of the reference edge.
        if (Clip(i1, i2, -tangent, -MathUtil.Dot(tangent, r1), out var c1, out var c2) < 2 ||
            Clip(c1, c2, tangent, MathUtil.Dot(tangent, r2), out var p1, out var p2) < 2)
        {
            return false;
        }
        m.Normal = flip ? -normal : normal;
        var baseFeature = featureSalt + (uint)(refEdge << 8 | incEdge << 16 | (flip ? 1 : 0));
        AddIfWithin(ref m, p1, r1, normal, margin, baseFeature);
        AddIfWithin(ref m, p2, r1, normal, margin, baseFeature + 0x01000000u);
        return m.PointCount > 0;
    }

    private static int Clip(Vector2 p0, Vector2 p1, Vector2 planeNormal, float offset, out Vector2 o0, out Vector2 o1)
    {
        o0 = o1 = default;
        var count = 0;
        var d0 = MathUtil.Dot(planeNormal, p0) - offset;
        var d1 = MathUtil.Dot(planeNormal, p1) - offset;
        if (d0 <= 0f)
        {
            o0 = p0;
            count++;
        }
        if (d1 <= 0f)
        {
            if (count == 0) o0 = p1;
            else o1 = p1;
            count++;
        }
        if (d0 * d1 < 0f)
        {
            var q = p0 + d0 / (d0 - d1) * (p1 - p0);
            if (count == 0) o0 = q;
            else o1 = q;
            count++;
        }
        return count;
    }

    private static void AddIfWithin(ref Manifold m, Vector2 p, Vector2 r1, Vector2 normal, float margin, uint feature)
    {
        var separation = MathUtil.Dot(p - r1, normal);
        if (separation > margin)
        {
            return;
        }
        m.Add(p - normal * (0.5f * separation), separation, feature);
    }

    private static float MaxSeparation(ReadOnlySpan<Vector2> v1, ReadOnlySpan<Vector2> n1, ReadOnlySpan<Vector2> v2, out int edge)
    {
        edge = 0;
        var max = float.MinValue;
        for (var i = 0; i < n1.Length; i++)
        {
            var min = float.MaxValue;
            foreach (var p in v2)
            {
                min = MathF.Min(min, MathUtil.Dot(n1[i], p - v1[i]));
            }
            if (min > max)
            {
                max = min;
                edge = i;
            }
        }
        return max;
    }
}
