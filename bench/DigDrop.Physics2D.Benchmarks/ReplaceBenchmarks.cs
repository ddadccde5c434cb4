using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace DigDrop.Physics2D.Benchmarks;

/// <summary>
/// Replacing all terrain outlines while 200 balls sleep on them, as digging does every frame. The baseline is
/// copying the same points into a flat buffer: the least any hand-over of the outline can cost.
/// </summary>
[MemoryDiagnoser]
public class ReplaceBenchmarks
{
    private EdgeChainCollider _terrain = null!;
    private Vector2[] _points = [];
    private int[] _lengths = [];
    private Vector2[] _copy = [];

    [GlobalSetup]
    public void Setup()
    {
        var paths = DugTerrain.Paths();
        _points = [.. paths.SelectMany(p => p)];
        _lengths = [.. paths.Select(p => p.Length)];
        _copy = new Vector2[_points.Length];
        PhysicsWorld world;
        (world, _terrain, _) = DugTerrain.Build(200, sleepEnabled: true);
        for (var i = 0; i < 400; i++)
        {
            world.Step(0.02f);
        }
    }

    [Benchmark(Baseline = true)]
    public void CopyPoints() => _points.AsSpan().CopyTo(_copy);

    [Benchmark]
    public void SetPaths() => _terrain.SetPaths(_points, _lengths);
}
