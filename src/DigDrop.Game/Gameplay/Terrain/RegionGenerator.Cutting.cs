using System.Numerics;

namespace DigDrop.Game.Gameplay;

public sealed partial class RegionGenerator
{
    /// <summary>Relative slack on the area comparison, so points on the rectangle's edge count despite rounding.</summary>
    const float AreaTolerance = 1e-3f;

    /// <summary>Digs a circle: inside it each value falls to its normalised distance from the centre, never rising.</summary>
    public void Cut(Vector3 position, float radius)
    {
        var local = position - myTrans.Position + offset;
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
            {
                float d = Vector2.Distance(new Vector2(local.X, local.Y), new Vector2(x * scale, y * scale));
                if (d >= radius) continue;
                float v = d / radius;
                if (v < map[x, y]) map[x, y] = v;
            }
        meshGenerator.GenerateMesh(map, scale);
    }

    /// <summary>Clears a rectangle given by its corners in the order left top, right top, right bottom, left bottom.</summary>
    public void Cut(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var origin = myTrans.Position;
        Vector2 a2 = Flat(a), b2 = Flat(b), c2 = Flat(c), d2 = Flat(d);
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
            {
                var p = new Vector2(origin.X + (x - (width - 1) / 2f) * scale, origin.Y + (y - (height - 1) / 2f) * scale);
                if (RectangleContains(a2, b2, c2, d2, p)) map[x, y] = 0f;
            }
        meshGenerator.GenerateMesh(map, scale);
    }

    /// <summary>
    /// The four triangles p forms with the sides add up to the rectangle's area exactly when p is
    /// inside or on it, and to more the farther outside it lies.
    /// </summary>
    public static bool RectangleContains(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 p)
    {
        float sum = TriangleArea(a, p, d) + TriangleArea(d, p, c) + TriangleArea(c, p, b) + TriangleArea(p, b, a);
        float area = RectangleArea(a, b, c, d);
        return sum <= area * (1f + AreaTolerance);
    }

    public static float TriangleArea(Vector2 a, Vector2 b, Vector2 c) => 0.5f * MathF.Abs(Cross(a, b) + Cross(b, c) + Cross(c, a));

    public static float RectangleArea(Vector2 a, Vector2 b, Vector2 c, Vector2 d) => TriangleArea(a, b, c) + TriangleArea(a, c, d);

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    static Vector2 Flat(Vector3 point) => new(point.X, point.Y);
}
