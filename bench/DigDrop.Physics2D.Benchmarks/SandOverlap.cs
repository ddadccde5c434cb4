using System.Numerics;

namespace DigDrop.Physics2D.Benchmarks;

/// <summary>
/// How deep the column's balls reach into its sand, measured from the geometry rather than from the engine's own
/// contacts: every segment is listed in each cell its bounds touch, padded by the largest radius, so a ball is
/// measured against the segments of its own cell only.
/// </summary>
public sealed class SandOverlap
{
    private const float Cell = 0.25f;
    private const float LargestRadius = 0.1f;
    private readonly Dictionary<(int, int), List<(Vector2 A, Vector2 B)>> _cells = [];

    public SandOverlap(Vector2[][] paths)
    {
        foreach (var path in paths)
        {
            for (var i = 0; i < path.Length; i++)
            {
                Add(path[i], path[(i + 1) % path.Length]);
            }
        }
    }

    /// <summary>The deepest any ball now reaches past a segment, as a share of its radius; 0 when none touches.</summary>
    public float DeepestOverlap(IColumnWorld world)
    {
        var deepest = 0f;
        for (var i = 0; i < world.BallCount; i++)
        {
            var p = world.BallPosition(i);
            var r = world.BallRadius(i);
            if (!_cells.TryGetValue(Key(p), out var list))
            {
                continue;
            }
            foreach (var (a, b) in list)
            {
                deepest = MathF.Max(deepest, (r - Distance(p, a, b)) / r);
            }
        }
        return deepest;
    }

    private void Add(Vector2 a, Vector2 b)
    {
        var min = Vector2.Min(a, b) - new Vector2(LargestRadius);
        var max = Vector2.Max(a, b) + new Vector2(LargestRadius);
        for (var x = (int)MathF.Floor(min.X / Cell); x <= (int)MathF.Floor(max.X / Cell); x++)
        {
            for (var y = (int)MathF.Floor(min.Y / Cell); y <= (int)MathF.Floor(max.Y / Cell); y++)
            {
                if (!_cells.TryGetValue((x, y), out var list))
                {
                    _cells[(x, y)] = list = [];
                }
                list.Add((a, b));
            }
        }
    }

    private static (int, int) Key(Vector2 p) => ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Y / Cell));

    private static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + t * ab);
    }
}
