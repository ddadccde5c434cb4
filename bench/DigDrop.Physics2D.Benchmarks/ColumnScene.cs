using System.Numerics;

namespace DigDrop.Physics2D.Benchmarks;

/// <summary>
/// A tall column with staggered sand islands that a pour of balls falls through and piles below, as plain
/// geometry so every engine under comparison builds the very same world from it: the walls are one closed U
/// outline, each island a closed wavy loop. 144 + 24 × 118 = 2976 segments.
/// </summary>
public static class ColumnScene
{
    public const float HalfWidth = 3f;
    public const float Height = 48f;
    public const float WallThickness = 0.25f;
    public const int IslandRows = 8;
    public const int IslandsPerRow = 3;
    public const int IslandPoints = 118;
    public const float StepTime = 0.02f;
    public const float Friction = 0.4f;
    public const float Restitution = 0.2f;
    const int BallsPerRow = 30;
    const float Cell = 2f * HalfWidth / BallsPerRow;

    public readonly record struct Ball(Vector2 Position, float Radius);

    /// <summary>The U outline first, then the islands row by row from the floor up.</summary>
    public static Vector2[][] Paths()
    {
        var paths = new List<Vector2[]> { Walls() };
        for (var row = 0; row < IslandRows; row++)
        {
            for (var column = 0; column < IslandsPerRow; column++)
            {
                paths.Add(Island(row, column));
            }
        }
        return [.. paths];
    }

    /// <summary>Radius uniform in 0.05–0.1 from the seed, each ball centred in its own cell, filled from the top down.</summary>
    public static Ball[] Balls(int count, int seed)
    {
        var random = new Random(seed);
        var balls = new Ball[count];
        for (var i = 0; i < count; i++)
        {
            var x = -HalfWidth + (i % BallsPerRow + 0.5f) * Cell;
            var y = Height - (i / BallsPerRow + 0.5f) * Cell;
            balls[i] = new Ball(new Vector2(x, y), 0.05f + 0.05f * (float)random.NextDouble());
        }
        return balls;
    }

    /// <summary>Whether a point lies inside the solid of an island or outside the column's inner space.</summary>
    public static bool InSolid(Vector2 p, Vector2[][] paths)
    {
        if (p.X < -HalfWidth || p.X > HalfWidth || p.Y < 0f)
        {
            return true;
        }
        for (var i = 1; i < paths.Length; i++)
        {
            // Every island point lies within 1.7 of its first one, so farther points need no crossing count.
            if (Vector2.DistanceSquared(paths[i][0], p) < 1.7f * 1.7f && Contains(paths[i], p))
            {
                return true;
            }
        }
        return false;
    }

    static bool Contains(Vector2[] loop, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = loop.Length - 1; i < loop.Length; j = i++)
        {
            var a = loop[i];
            var b = loop[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X))
            {
                inside = !inside;
            }
        }
        return inside;
    }

    /// <summary>Inner side 30 + 10 + 30 segments, the top caps one each, the outer side 31 + 10 + 31: 144.</summary>
    static Vector2[] Walls()
    {
        const float t = WallThickness;
        var points = new List<Vector2>();
        AddLine(points, new(-HalfWidth, Height), new(-HalfWidth, 0f), 30);
        AddLine(points, new(-HalfWidth, 0f), new(HalfWidth, 0f), 10);
        AddLine(points, new(HalfWidth, 0f), new(HalfWidth, Height), 30);
        AddLine(points, new(HalfWidth + t, Height), new(HalfWidth + t, -t), 31);
        AddLine(points, new(HalfWidth + t, -t), new(-HalfWidth - t, -t), 10);
        AddLine(points, new(-HalfWidth - t, -t), new(-HalfWidth - t, Height), 31);
        return [.. points];
    }

    /// <summary>Adds the start and the inner points of a line; the next line adds its end.</summary>
    static void AddLine(List<Vector2> points, Vector2 from, Vector2 to, int segments)
    {
        for (var i = 0; i < segments; i++)
        {
            points.Add(Vector2.Lerp(from, to, (float)i / segments));
        }
    }

    /// <summary>
    /// About 0.7 in radius with three harmonics whose phases differ per island; odd rows shift right so the
    /// rows stagger and the gaps (0.13–0.74) differ from row to row.
    /// </summary>
    static Vector2[] Island(int row, int column)
    {
        var index = row * IslandsPerRow + column;
        var center = new Vector2((column - 1) * 2f + (row % 2 == 1 ? 0.1f : -0.05f), 6f + row * 4.6f);
        var points = new Vector2[IslandPoints];
        for (var i = 0; i < IslandPoints; i++)
        {
            var a = 2f * MathF.PI * i / IslandPoints;
            var r = 0.7f + 0.05f * MathF.Sin(2f * a + 1.3f * index) + 0.03f * MathF.Sin(3f * a + 0.7f * index) +
                0.02f * MathF.Sin(5f * a + 2.1f * index);
            points[i] = center + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return points;
    }
}
