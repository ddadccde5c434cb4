using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace DigDrop.Physics2D.Benchmarks;

/// <summary>
/// One 0.02 s step of balls that have fallen onto the dug terrain and are piling and rolling on it. Sleeping is
/// off so every measured step does the full work. The baseline is a single brute-force all-pairs overlap scan of
/// the same scene (every ball against every ball and every segment), i.e. what detection alone costs without a
/// broad phase, and that only once rather than once per substep.
/// </summary>
[MemoryDiagnoser]
public class StepBenchmarks
{
    private PhysicsWorld _world = null!;
    private List<Body> _balls = null!;
    private Vector2[] _segmentA = [];
    private Vector2[] _segmentB = [];

    [Params(0, 50, 200, 800)]
    public int Balls { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (_world, _, _balls) = DugTerrain.Build(Balls, sleepEnabled: false);
        for (var i = 0; i < 100; i++)
        {
            _world.Step(0.02f);
        }
        var a = new List<Vector2>();
        var b = new List<Vector2>();
        foreach (var path in DugTerrain.Paths())
        {
            for (var i = 0; i < path.Length; i++)
            {
                a.Add(path[i]);
                b.Add(path[(i + 1) % path.Length]);
            }
        }
        _segmentA = [.. a];
        _segmentB = [.. b];
    }

    [Benchmark]
    public void Step() => _world.Step(0.02f);

    [Benchmark(Baseline = true)]
    public int BruteForceOverlapScan()
    {
        var overlaps = 0;
        for (var i = 0; i < _balls.Count; i++)
        {
            var p = _balls[i].Position;
            var r = ((CircleCollider)_balls[i].Colliders[0]).Radius;
            for (var j = i + 1; j < _balls.Count; j++)
            {
                var rr = r + ((CircleCollider)_balls[j].Colliders[0]).Radius;
                if (Vector2.DistanceSquared(p, _balls[j].Position) < rr * rr)
                {
                    overlaps++;
                }
            }
            for (var s = 0; s < _segmentA.Length; s++)
            {
                var ab = _segmentB[s] - _segmentA[s];
                var t = Math.Clamp(Vector2.Dot(p - _segmentA[s], ab) / ab.LengthSquared(), 0f, 1f);
                if (Vector2.DistanceSquared(p, _segmentA[s] + t * ab) < r * r)
                {
                    overlaps++;
                }
            }
        }
        return overlaps;
    }
}
