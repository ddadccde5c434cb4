using System.Numerics;

namespace DigDrop.Physics2D.Benchmarks;

/// <summary>
/// Pours 800 balls through the column and samples, every few steps, the deepest overlap between two balls (as a
/// share of the smaller radius) and of a ball into any segment (as a share of its radius), by brute force over
/// the geometry rather than from the engine's own contacts. Prints the deepest sample with its step, the 95th
/// percentile and the median of the samples, for the old engine at 4 and 8 substeps and this one at its
/// defaults. Not a timing: run it with <c>-- overlap [seed] [steps]</c>.
/// </summary>
internal static class OverlapReport
{
    private const int Balls = 800;
    private const int Every = 5;

    public static void Run(int seed, int steps)
    {
        var sand = new SandOverlap(ColumnScene.Paths());
        Console.WriteLine($"{Balls} balls, seed {seed}, {steps} steps, sampled every {Every}: deepest (step) / p95 / median");
        Console.WriteLine($"{"engine",-8} | {"ball-ball",26} | {"ball-segment",26}");
        Report("old 4", new TodayColumnWorld(Balls, seed, substeps: 4), sand, steps);
        Report("old 8", new TodayColumnWorld(Balls, seed, substeps: 8), sand, steps);
        Report("now", new ColumnWorld(Balls, seed), sand, steps);
    }

    private static void Report(string name, IColumnWorld world, SandOverlap sand, int steps)
    {
        var betweenBalls = new List<(float Depth, int Step)>();
        var intoSegments = new List<(float Depth, int Step)>();
        var balls = new BallGrid(world.BallCount);
        for (var step = 1; step <= steps; step++)
        {
            world.Step();
            if (step % Every != 0)
            {
                continue;
            }
            balls.Fill(world);
            betweenBalls.Add((balls.DeepestOverlap(), step));
            intoSegments.Add((sand.DeepestOverlap(world), step));
        }
        Console.WriteLine($"{name,-8} | {Summary(betweenBalls),26} | {Summary(intoSegments),26}");
    }

    private static string Summary(List<(float Depth, int Step)> samples)
    {
        // On a tie MaxBy keeps the first element, so the step printed is the earliest one that
        // reached the greatest depth.
        var deepest = samples.MaxBy(s => s.Depth);
        var sorted = samples.Select(s => s.Depth).Order().ToArray();
        return $"{deepest.Depth:P0} ({deepest.Step}) / {Percentile(sorted, 0.95f):P0} / {Percentile(sorted, 0.5f):P0}";
    }

    /// <summary>
    /// Takes the element at the truncated index without interpolating: 300 samples and a share of
    /// 0.5 give index 150. The Min keeps a share of 1 inside the array.
    /// </summary>
    private static float Percentile(float[] sorted, float share) =>
        sorted.Length == 0 ? 0f : sorted[Math.Min(sorted.Length - 1, (int)(share * sorted.Length))];

    /// <summary>Cells as wide as the largest ball, so overlapping balls are always in the same or neighbouring cells.</summary>
    private sealed class BallGrid(int count)
    {
        private const float Cell = 0.2f;
        private readonly Dictionary<(int, int), List<int>> _cells = [];
        private readonly Vector2[] _positions = new Vector2[count];
        private readonly float[] _radii = new float[count];

        public void Fill(IColumnWorld world)
        {
            // The lists are emptied but stay in the dictionary, so later samples reuse them;
            // without the clearing, balls would still be listed in cells they have left.
            foreach (var list in _cells.Values)
            {
                list.Clear();
            }
            for (var i = 0; i < _positions.Length; i++)
            {
                _positions[i] = world.BallPosition(i);
                _radii[i] = world.BallRadius(i);
                var key = Key(_positions[i]);
                if (!_cells.TryGetValue(key, out var list))
                {
                    _cells[key] = list = [];
                }
                list.Add(i);
            }
        }

        public float DeepestOverlap()
        {
            var deepest = 0f;
            for (var i = 0; i < _positions.Length; i++)
            {
                var (cx, cy) = Key(_positions[i]);
                for (var x = cx - 1; x <= cx + 1; x++)
                {
                    for (var y = cy - 1; y <= cy + 1; y++)
                    {
                        if (!_cells.TryGetValue((x, y), out var list))
                        {
                            continue;
                        }
                        foreach (var j in list)
                        {
                            // Counts each pair once and keeps a ball from meeting itself, which
                            // would have distance 0 and report an overlap of 200%.
                            if (j <= i)
                            {
                                continue;
                            }
                            // Positive only when the circles overlap; a gap gives a negative
                            // depth, which loses to the starting 0. Radii 0.1 and 0.05 with
                            // centres 0.12 apart give 0.03, or 60% of the smaller radius.
                            var depth = _radii[i] + _radii[j] - Vector2.Distance(_positions[i], _positions[j]);
                            deepest = MathF.Max(deepest, depth / MathF.Min(_radii[i], _radii[j]));
                        }
                    }
                }
            }
            return deepest;
        }

        /// <summary>
        /// Floor rather than a bare cast, which rounds towards zero and would put -0.1 and 0.1 in
        /// the same cell.
        /// </summary>
        private static (int, int) Key(Vector2 p) => ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Y / Cell));
    }
}
