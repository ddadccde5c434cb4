using System.Numerics;

namespace DigDrop.Physics2D.Tests;

/// <summary>Small builders for the worlds the tests run in.</summary>
internal static class Scene
{
    public const float Step = 0.02f;

    public static Body Ball(PhysicsWorld world, Vector2 position, float radius, Vector2 velocity = default)
    {
        var body = world.CreateBody(BodyType.Dynamic, position);
        body.AddCircle(radius);
        body.LinearVelocity = velocity;
        return body;
    }

    public static Body StaticBox(PhysicsWorld world, Vector2 center, Vector2 halfExtents, float angle = 0f)
    {
        var body = world.CreateBody(BodyType.Static, center, angle);
        body.AddBox(halfExtents);
        return body;
    }

    /// <summary>A block of sand below y = 0 whose top edge is cut into many short segments, like a dug outline.</summary>
    public static EdgeChainCollider Terrain(PhysicsWorld world, float halfWidth = 5f, float segmentLength = 0.05f)
    {
        var chain = world.CreateBody(BodyType.Static, Vector2.Zero).AddEdgeChain();
        chain.SetPaths([TerrainOutline(halfWidth, segmentLength, 0f, 0f)]);
        return chain;
    }

    /// <summary>Counter-clockwise outline of the sand block; <paramref name="dentDepth"/> digs a dent of that depth at <paramref name="dentX"/>.</summary>
    public static Vector2[] TerrainOutline(float halfWidth, float segmentLength, float dentX, float dentDepth)
    {
        var points = new List<Vector2> { new(-halfWidth, -1f), new(halfWidth, -1f) };
        var n = (int)MathF.Round(2f * halfWidth / segmentLength);
        for (var i = n; i >= 0; i--)
        {
            var x = -halfWidth + i * 2f * halfWidth / n;
            var y = MathF.Abs(x - dentX) < 0.3f ? -dentDepth : 0f;
            points.Add(new Vector2(x, y));
        }
        return [.. points];
    }

    /// <summary>Open-top box: floor and two walls, inner floor at y = 0.</summary>
    public static void Container(PhysicsWorld world, float innerHalfWidth, float wallHeight)
    {
        StaticBox(world, new Vector2(0f, -0.1f), new Vector2(innerHalfWidth + 0.2f, 0.1f));
        StaticBox(world, new Vector2(-innerHalfWidth - 0.1f, wallHeight / 2f), new Vector2(0.1f, wallHeight / 2f));
        StaticBox(world, new Vector2(innerHalfWidth + 0.1f, wallHeight / 2f), new Vector2(0.1f, wallHeight / 2f));
    }

    /// <summary>Balls of radius 0.05–0.1 on a jittered grid above the container, from a fixed seed.</summary>
    public static List<Body> PourBalls(PhysicsWorld world, int count, float halfWidth, float baseY, int seed)
    {
        var random = new Random(seed);
        var balls = new List<Body>();
        var perRow = (int)(2f * halfWidth / 0.22f);
        for (var i = 0; i < count; i++)
        {
            var radius = 0.05f + 0.05f * (float)random.NextDouble();
            var x = -halfWidth + 0.11f + i % perRow * 0.22f + 0.02f * ((float)random.NextDouble() - 0.5f);
            var y = baseY + i / perRow * 0.22f;
            balls.Add(Ball(world, new Vector2(x, y), radius));
        }
        return balls;
    }

    public static float Radius(Body ball) => ((CircleCollider)ball.Colliders[0]).Radius;

    public static void Run(PhysicsWorld world, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            world.Step(Step);
        }
    }

    /// <summary>
    /// Steps until every ball sleeps (or 1000 steps pass); answers the deepest overlap of two balls, as a share of
    /// the smaller radius, and of a ball with the box of floor y = 0 and walls at ±<paramref name="halfWidth"/>,
    /// as a share of its radius.
    /// </summary>
    public static (float BetweenBalls, float IntoSurface) SettleAndMeasureOverlap(PhysicsWorld world, List<Body> balls, float halfWidth)
    {
        for (var steps = 0; balls.Any(b => b.IsAwake) && steps < 1000; steps++) world.Step(Step);
        return MeasureOverlap(balls, halfWidth);
    }

    /// <summary>The deepest overlaps now, measured as <see cref="SettleAndMeasureOverlap"/> does.</summary>
    public static (float BetweenBalls, float IntoSurface) MeasureOverlap(List<Body> balls, float halfWidth)
    {
        float betweenBalls = 0f, intoSurface = 0f;
        for (var i = 0; i < balls.Count; i++)
        {
            var ri = Radius(balls[i]);
            var p = balls[i].Position;
            intoSurface = MathF.Max(intoSurface, (ri - p.Y) / ri);
            intoSurface = MathF.Max(intoSurface, (ri - (p.X + halfWidth)) / ri);
            intoSurface = MathF.Max(intoSurface, (ri - (halfWidth - p.X)) / ri);
            for (var j = i + 1; j < balls.Count; j++)
            {
                var rj = Radius(balls[j]);
                betweenBalls = MathF.Max(betweenBalls, (ri + rj - Vector2.Distance(p, balls[j].Position)) / MathF.Min(ri, rj));
            }
        }
        return (betweenBalls, intoSurface);
    }

    /// <summary>How far a ball centred at <paramref name="p"/> of radius <paramref name="r"/> reaches past segment a–b, as a share of its radius; negative when clear.</summary>
    public static float OverlapWithSegment(Vector2 p, float r, Vector2 a, Vector2 b)
    {
        var along = Math.Clamp(Vector2.Dot(p - a, b - a) / Vector2.DistanceSquared(a, b), 0f, 1f);
        return (r - Vector2.Distance(p, a + along * (b - a))) / r;
    }

    /// <summary>
    /// The overlaps a settled pile may keep: at most a fifth of the smaller radius between balls, a tenth of the
    /// radius into a surface; a pile in a plain box has no wedges to squeeze it and is held to a tenth between balls.
    /// </summary>
    public static void AssertSmallOverlap((float BetweenBalls, float IntoSurface) overlap, float betweenBalls = 0.2f)
    {
        Assert.True(overlap.BetweenBalls <= betweenBalls, $"balls overlap by {overlap.BetweenBalls:P1} of the smaller radius");
        Assert.True(overlap.IntoSurface <= 0.1f, $"a ball sinks {overlap.IntoSurface:P1} of its radius into a surface");
    }
}
