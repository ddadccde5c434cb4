using System.Numerics;
using BenchmarkDotNet.Attributes;
using DigDrop.Game.Gameplay;
using DigDrop.Platform.Hosting;
using DigDrop.Platform.Physics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

/// <summary>
/// One dig as the tool makes it every frame: the circular cut, the full rebuild of surface, walls
/// and collider paths, and the replacement of the physics edge collider's segments. The baseline
/// only reads the grid once, which every dig must do anyway.
/// </summary>
[MemoryDiagnoser]
public class DigBenchmarks
{
    const int StrokePoints = 64;

    RegionGenerator _region = null!;
    readonly Vector3[] _stroke = new Vector3[StrokePoints];
    PathsShape _collider = null!;
    int _next;

    [Params("60x40", "100x100")]
    public string Size { get; set; } = "60x40";

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        StaticState.ResetAll();
        var host = new HeadlessHost(new Engine());
        var parts = Size.Split('x');
        int width = int.Parse(parts[0]), height = int.Parse(parts[1]);
        using (host.Engine.Lifecycle.BeginBuild())
        {
            var holder = new SceneObject("Region");
            holder.AddComponent<MeshDisplay>();
            var builder = holder.AddComponent<MeshGenerator>();
            builder.walls = new SceneObject("Walls", holder.Transform).AddComponent<MeshDisplay>();
            builder.wallCollider = _collider = holder.AddComponent<PathsShape>();
            _region = holder.AddComponent<RegionGenerator>();
            _region.width = width;
            _region.height = height;
            _region.scale = 0.2f;
        }
        host.Step();

        // A zig-zag stroke across the region, dug once through so the measured digs are steady state.
        float halfWidth = (width - 1) * 0.2f / 2f, halfHeight = (height - 1) * 0.2f / 2f;
        for (int i = 0; i < StrokePoints; i++)
        {
            float t = (float)i / (StrokePoints - 1);
            _stroke[i] = new Vector3(-halfWidth + 2f * halfWidth * t, halfHeight * 0.6f * MathF.Sin(t * 12f), 0f);
        }
        for (int i = 0; i < StrokePoints; i++) Dig();
    }

    [Benchmark(Baseline = true)]
    public float ReadGrid()
    {
        var map = _region.map;
        float sum = 0f;
        for (int x = 0; x < _region.width; x++)
            for (int y = 0; y < _region.height; y++)
                sum += map[x, y];
        return sum;
    }

    [Benchmark]
    public int Dig()
    {
        _region.Cut(_stroke[_next], 0.6f);
        _next = (_next + 1) % StrokePoints;
        return _collider.PointCount;
    }
}
