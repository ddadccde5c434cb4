/*
 * Fires fast balls at thin or curved static surfaces and at another ball, and checks that contact
 * stops them although one step can carry them clean across the obstacle. Each case builds its own
 * PhysicsWorld through the Scene helpers, advances it by Scene.Step and reads positions after each
 * step. The two theories assert inside the stepping loop, while the island test collects the
 * deepest overlap of each drop and judges only the worst at the end.
 */
using System.Numerics;
using DigDrop.Physics2D.Benchmarks;

namespace DigDrop.Physics2D.Tests;

public class TunnellingTests
{
    public enum Obstacle { EdgeChain, ThinBox }

    /// <summary>
    /// Crosses the lists into 2 × 3 × 2 × 4 = 48 cases, so a value added to one list multiplies the
    /// runs.
    /// </summary>
    public static TheoryData<Obstacle, float, float, float> Sweep()
    {
        var data = new TheoryData<Obstacle, float, float, float>();
        foreach (var obstacle in new[] { Obstacle.EdgeChain, Obstacle.ThinBox })
        foreach (var speed in new[] { 5f, 15f, 30f })
        foreach (var radius in new[] { 0.05f, 0.1f })
        foreach (var degreesBelowHorizontal in new[] { 90f, 60f, 30f, 10f })
        {
            data.Add(obstacle, speed, radius, degreesBelowHorizontal);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Sweep))]
    public void Fast_ball_never_passes_through_surface(Obstacle obstacle, float speed, float radius, float degreesBelowHorizontal)
    {
        var world = new PhysicsWorld();
        if (obstacle == Obstacle.EdgeChain)
        {
            Scene.Terrain(world, halfWidth: 40f);
        }
        else
        {
            // One hundredth of a unit thick: far thinner than the distance the ball covers in one substep.
            Scene.StaticBox(world, new Vector2(0f, -0.005f), new Vector2(40f, 0.005f));
        }
        // Y points up, hence the negated sine: 90 degrees fires straight down, 10 almost along the
        // surface.
        var angle = degreesBelowHorizontal * MathF.PI / 180f;
        var ball = Scene.Ball(world, new Vector2(0f, 0.6f), radius, speed * new Vector2(MathF.Cos(angle), -MathF.Sin(angle)));

        for (var i = 0; i < 25; i++)
        {
            world.Step(Scene.Step);
            // Both obstacles have their top at y = 0, so a resting centre sits one radius up; the
            // factor lets the ball sink a tenth of its radius.
            Assert.True(ball.Position.Y > 0.9f * radius, $"step {i}: ball centre at y={ball.Position.Y}, radius {radius}");
        }
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(30f)]
    public void Fast_ball_never_passes_through_another_ball(float speed)
    {
        // Without gravity both balls stay on the line y = 0, so comparing X alone shows whether
        // the bullet got past.
        var world = new PhysicsWorld { Gravity = Vector2.Zero };
        var target = Scene.Ball(world, new Vector2(1f, 0f), 0.05f);
        var bullet = Scene.Ball(world, new Vector2(0f, 0f), 0.05f, new Vector2(speed, 0f));

        for (var i = 0; i < 20; i++)
        {
            world.Step(Scene.Step);
            // Touching centres are 0.1 apart, which leaves 0.01 for overlap; at 30 m/s the bullet
            // moves 0.6 per step.
            Assert.True(target.Position.X - bullet.Position.X > 0.09f, $"step {i}: bullet at {bullet.Position.X}, target at {target.Position.X}");
        }
        // The target started at rest, so this proves that the bullet really hit it.
        Assert.True(target.LinearVelocity.X > 0f);
    }

    /// <summary>
    /// Lone balls dropped at 5–12 m/s down the benchmark column's islands: a ball grazing a curved flank comes upon
    /// faces that lie beyond the corners nearest where its step began. Met by the corners' planes, tilted towards
    /// where it started, 8 of 300 such balls sank more than a tenth of their radius in, one 19 %.
    /// </summary>
    [Fact]
    public void Fast_balls_falling_past_curved_flanks_stop_at_the_faces()
    {
        var paths = ColumnScene.Paths();
        // The modulo joins the last point of each path back to its first.
        var segments = paths.SelectMany(p => p.Select((a, i) => (A: a, B: p[(i + 1) % p.Length]))).ToArray();
        var random = new Random(1);
        var deepest = new List<(float Depth, string Drop)>();
        for (var drop = 0; drop < 300; drop++)
        {
            var world = new PhysicsWorld();
            world.CreateBody(BodyType.Static, Vector2.Zero).AddEdgeChain().SetPaths(paths);
            var radius = 0.05f + 0.05f * random.NextSingle();
            var x = -2.8f + 5.6f * random.NextSingle();
            var speed = 5f + 7f * random.NextSingle();
            var ball = Scene.Ball(world, new Vector2(x, 26.3f), radius, new Vector2(0f, -speed));
            // Overlap is negative while the ball is clear, so starting from zero would hide how
            // near a miss came.
            var depth = float.MinValue;
            for (var i = 0; i < 40; i++)
            {
                world.Step(Scene.Step);
                depth = MathF.Max(depth, segments.Max(s => Scene.OverlapWithSegment(ball.Position, radius, s.A, s.B)));
            }
            deepest.Add((depth, $"radius {radius:F3} from x {x:F2} at {speed:F1} m/s"));
        }

        var worst = deepest.MaxBy(d => d.Depth);
        Assert.True(worst.Depth < 0.1f, $"a ball of {worst.Drop} sank {worst.Depth:P1} of its radius into the sand");
    }
}
