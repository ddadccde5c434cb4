/*
 * Builds shapes as closures: each factory captures its geometry and returns a function that
 * PixelCanvas evaluates at every pixel to turn distance into coverage. Polylines and polygons take
 * the nearest SegmentDistance, while Star and Sector only compute corners for Polygon. Union,
 * Intersect and Inset wrap other shapes, so nesting adds calls per pixel.
 */
using System.Numerics;

namespace DigDrop.Platform.UI;

/// <summary>Signed distance functions for sprite painting (negative inside, in pixels).</summary>
public static class Sdf
{
    public static Func<Vector2, float> Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    /// <summary>
    /// Radius 10 with halfWidth 2 covers distances 8 to 12 from the centre.
    /// </summary>
    public static Func<Vector2, float> Ring(Vector2 centre, float radius, float halfWidth) =>
        p => MathF.Abs(Vector2.Distance(p, centre) - radius) - halfWidth;

    public static Func<Vector2, float> Ellipse(Vector2 centre, Vector2 radii) => p =>
    {
        // Exact on the outline but approximate elsewhere: radii (20, 10) at 30 to the right give
        // 5, not 10. Neither radius may be zero.
        var q = (p - centre) / radii;
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    };

    public static Func<Vector2, float> RoundedBox(Vector2 centre, Vector2 halfSize, float radius) => p =>
    {
        // Folds the four corners into one. Half size 10, radius 4 and a point 12 to the right give
        // q = (6, -6), so the distance is 6 + 0 - 4 = 2.
        var q = Vector2.Abs(p - centre) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A thick line with round ends.</summary>
    public static Func<Vector2, float> Segment(Vector2 a, Vector2 b, float halfWidth) => p => SegmentDistance(p, a, b) - halfWidth;

    /// <summary>A thick open polyline with round joins.</summary>
    public static Func<Vector2, float> Polyline(float halfWidth, params Vector2[] points) => p =>
    {
        // Stays at the maximum when there are fewer than two points, so nothing is painted.
        float best = float.MaxValue;
        for (int i = 0; i + 1 < points.Length; i++) best = MathF.Min(best, SegmentDistance(p, points[i], points[i + 1]));
        return best - halfWidth;
    };

    /// <summary>A closed polygon, convex or not.</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] points) => p =>
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            best = MathF.Min(best, SegmentDistance(p, a, b));
            // Even-odd rule: each edge crossed to the right of p flips the flag. The first test
            // also skips horizontal edges, which would divide by zero.
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        return inside ? -best : best;
    };

    /// <summary>A star with the given points, tip radius and inner radius, one tip straight up.</summary>
    public static Func<Vector2, float> Star(Vector2 centre, float outer, float inner, int tips = 5)
    {
        var points = new Vector2[tips * 2];
        for (int i = 0; i < points.Length; i++)
        {
            // Starts straight up and alternates tip and notch; five tips step by 36 degrees.
            float angle = -MathF.PI / 2f + i * MathF.PI / tips;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return Polygon(points);
    }

    /// <summary>A slice of a disc between two angles (radians, clockwise from +x since y points down).</summary>
    public static Func<Vector2, float> Sector(Vector2 centre, float radius, float from, float to)
    {
        // The arc becomes 24 chords, so the polygon has the centre plus 25 arc points.
        const int steps = 24;
        var points = new Vector2[steps + 2];
        points[0] = centre;
        for (int i = 0; i <= steps; i++)
        {
            float angle = from + (to - from) * i / steps;
            points[i + 1] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return Polygon(points);
    }

    public static Func<Vector2, float> Union(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Min(a(p), b(p));
    public static Func<Vector2, float> Intersect(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), b(p));
    /// <summary>
    /// Adding moves the outline inward: a point at -3 inset by 4 becomes 1, outside.
    /// </summary>
    public static Func<Vector2, float> Inset(Func<Vector2, float> shape, float by) => p => shape(p) + by;

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping keeps the nearest point on the segment; the floor avoids dividing by zero when
        // both ends coincide.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
