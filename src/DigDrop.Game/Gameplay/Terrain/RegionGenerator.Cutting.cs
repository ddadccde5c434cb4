using System.Numerics;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Gameplay;

public sealed partial class RegionGenerator
{
    /// <summary>Relative slack on the area comparison, so points on the rectangle's edge count despite rounding.</summary>
    const float AreaTolerance = 1e-3f;

    /// <summary>Digs a circle: inside it each value falls to its normalised distance from the centre, never rising.</summary>
    public void Cut(Vector3 position, float radius) => Cut(position, position, radius);

    /// <summary>
    /// Digs everything a circle sweeps moving in a straight line from <paramref name="from"/> to
    /// <paramref name="to"/>: each value falls to its normalised distance from the path. A fast
    /// stroke moves the finger several radii a frame, and circles cut only at each frame's end would
    /// leave sand bridges between them. With both ends equal this is exactly the still circle.
    /// </summary>
    public void Cut(Vector3 from, Vector3 to, float radius)
    {
        Vector2 start = Flat(from - myTrans.Position + offset), path = Flat(to - from);
        float pathSquared = path.LengthSquared();
        // Only cells within the swept band's bounding box can change; the rest keep their values.
        int left = CellAtOrBelow(MathF.Min(start.X, start.X + path.X) - radius, width);
        int right = CellAtOrAbove(MathF.Max(start.X, start.X + path.X) + radius, width);
        int bottom = CellAtOrBelow(MathF.Min(start.Y, start.Y + path.Y) - radius, height);
        int top = CellAtOrAbove(MathF.Max(start.Y, start.Y + path.Y) + radius, height);
        var openedAt = FreshOpenings();
        float now = GameTime.Time;
        int opened = 0;
        for (int x = left; x < width && x <= right; x++)
            for (int y = bottom; y < height && y <= top; y++)
            {
                var cell = new Vector2(x * scale, y * scale);
                float along = pathSquared > 0f ? Math.Clamp(Vector2.Dot(cell - start, path) / pathSquared, 0f, 1f) : 0f;
                float d = Vector2.Distance(start + path * along, cell);
                if (d >= radius) continue;
                float v = d / radius;
                if (v >= map[x, y]) continue;
                if (map[x, y] >= MeshGenerator.isoLevel && v < MeshGenerator.isoLevel)
                {
                    opened++;
                    openedAt[x, y] = now;
                }
                map[x, y] = v;
            }
        CellsOpenedByLastCut = opened;
        if (opened > 0) LastOpenedAt = now;
        meshGenerator.GenerateMesh(map, scale);
    }

    /// <summary>Grid points the last circle or sweep turned from sand into hole.</summary>
    public int CellsOpenedByLastCut { get; private set; }

    /// <summary>When the last grid point turned from sand into hole (game time).</summary>
    public float LastOpenedAt { get; private set; } = float.NegativeInfinity;

    /// <summary>When each grid point last turned from sand into hole; far in the past for sand never dug.</summary>
    public float[,] OpenedAt { get; private set; } = new float[0, 0];

    /// <summary>Made on the first dig, then kept: digging every frame makes no garbage.</summary>
    float[,] FreshOpenings()
    {
        if (OpenedAt.GetLength(0) == width && OpenedAt.GetLength(1) == height) return OpenedAt;
        OpenedAt = new float[width, height];
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
                OpenedAt[x, y] = float.NegativeInfinity;
        return OpenedAt;
    }

    int CellAtOrBelow(float local, int count) => ClampedCell(MathF.Floor(local / scale), count);

    int CellAtOrAbove(float local, int count) => ClampedCell(MathF.Ceiling(local / scale), count);

    /// <summary>A grid index inside 0 … count − 1; a position that is not a number gives 0, where it cuts nothing.</summary>
    static int ClampedCell(float index, int count) => index >= 0f ? (int)MathF.Min(index, count - 1f) : 0;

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
