/*
 * Builds a repeatable physics scene: Paths computes the outlines from fixed formulas, and Build
 * hands them to a static edge chain and places dynamic balls in rows above the floor. The caller
 * gets the world, terrain and balls back to step or change them.
 */
using System.Numerics;

namespace DigDrop.Physics2D.Benchmarks;

/// <summary>A walled basin with a bumpy floor and tunnels dug through the sand: about 3000 segments.</summary>
internal static class DugTerrain
{
    public const float HalfWidth = 3f;

    public static Vector2[][] Paths()
    {
        var paths = new List<Vector2[]>();
        var outer = new List<Vector2> { new(-HalfWidth, -2f), new(HalfWidth, -2f), new(HalfWidth, 3f), new(HalfWidth - 0.1f, 3f) };
        const int floorPoints = 1496;
        for (var i = 0; i < floorPoints; i++)
        {
            // Runs from right to left, x = 2.9 down to -2.9, continuing the outline
            // counterclockwise from the right wall.
            var x = HalfWidth - 0.1f - i * (2f * HalfWidth - 0.2f) / (floorPoints - 1);
            outer.Add(new Vector2(x, 0.08f * MathF.Sin(7f * x) + 0.03f * MathF.Sin(23f * x)));
        }
        outer.Add(new Vector2(-HalfWidth + 0.1f, 3f));
        outer.Add(new Vector2(-HalfWidth, 3f));
        paths.Add([.. outer]);
        for (var t = 0; t < 6; t++)
        {
            var center = new Vector2(-2.5f + t, -1f + 0.3f * (t % 2));
            var tunnel = new Vector2[250];
            for (var i = 0; i < tunnel.Length; i++)
            {
                // The minus sign winds the tunnels clockwise, opposite to the outer outline.
                var a = -2f * MathF.PI * i / tunnel.Length;
                tunnel[i] = center + new Vector2(0.4f * MathF.Cos(a), 0.25f * MathF.Sin(a));
            }
            paths.Add(tunnel);
        }
        return [.. paths];
    }

    public static (PhysicsWorld World, EdgeChainCollider Terrain, List<Body> Balls) Build(int ballCount, bool sleepEnabled)
    {
        var world = new PhysicsWorld(new PhysicsSettings { SleepEnabled = sleepEnabled });
        var terrain = world.CreateBody(BodyType.Static, Vector2.Zero).AddEdgeChain();
        terrain.SetPaths(Paths());
        var random = new Random(11);
        var balls = new List<Body>();
        const int perRow = 36;
        for (var i = 0; i < ballCount; i++)
        {
            // Ball 37 lands in column 1, row 1, at (-2.64, 0.6). Radii stay below 0.08, so
            // neighbours 0.16 apart do not overlap at the start.
            var body = world.CreateBody(BodyType.Dynamic, new Vector2(-2.8f + i % perRow * 0.16f, 0.4f + i / perRow * 0.2f));
            body.AddCircle(0.05f + 0.03f * (float)random.NextDouble());
            balls.Add(body);
        }
        return (world, terrain, balls);
    }
}
