/*
 * Compares rolling and bouncing with simple mechanics. One test expects the distance and spin of a
 * disc rolling down a slope without slipping, one expects a ball on flat ground to come to rest
 * and sleep, and one expects the rebound speed to be the impact speed times the floor's
 * restitution.
 */
using System.Numerics;

namespace DigDrop.Physics2D.Tests;

public class RollingAndBouncingTests
{
    [Theory]
    [InlineData(10f)]
    [InlineData(25f)]
    public void Ball_rolls_down_a_slope(float slopeDegrees)
    {
        var world = new PhysicsWorld();
        var angle = -slopeDegrees * MathF.PI / 180f;
        Scene.StaticBox(world, Vector2.Zero, new Vector2(3f, 0.1f), angle);
        var normal = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        var downhill = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        const float radius = 0.06f;
        // Placed exactly touching the slope, half the box's thickness plus the radius along its
        // normal, so no drop or bounce disturbs the distance.
        var ball = Scene.Ball(world, -1.5f * downhill + (0.1f + radius) * normal, radius);
        var start = ball.Position;

        Scene.Run(world, 25);

        var travelled = Vector2.Dot(ball.Position - start, downhill);
        // A rolling disc accelerates at two thirds of g·sin θ; a sliding one would reach the full value.
        var rolling = 0.5f * (2f / 3f) * 9.81f * MathF.Sin(-angle) * 0.5f * 0.5f;
        Assert.InRange(travelled, 0.8f * rolling, 1.1f * rolling);
        // Rolling towards +x is a clockwise, hence negative, spin, so the sign is flipped before
        // comparing.
        var surfaceSpeed = -ball.AngularVelocity * radius;
        Assert.InRange(surfaceSpeed, 0.9f * ball.LinearVelocity.Length(), 1.1f * ball.LinearVelocity.Length());
    }

    [Fact]
    public void Rolling_ball_stops_on_flat_ground_and_sleeps()
    {
        var world = new PhysicsWorld();
        Scene.Terrain(world, halfWidth: 5f);
        var ball = Scene.Ball(world, new Vector2(-2f, 0.06f), 0.06f, new Vector2(1f, 0f));

        Scene.Run(world, 300);

        Assert.False(ball.IsAwake);
        // At a steady speed of 1 the ball would reach x = 4 in these 6 s, so the upper bound
        // requires real slowing.
        Assert.InRange(ball.Position.X, -1.9f, 2f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(0.6f)]
    [InlineData(0.9f)]
    public void Rebound_speed_follows_restitution(float restitution)
    {
        var world = new PhysicsWorld { Gravity = Vector2.Zero };
        var floor = Scene.StaticBox(world, new Vector2(0f, -0.1f), new Vector2(1f, 0.1f));
        floor.Colliders[0].Restitution = restitution;
        var ball = Scene.Ball(world, new Vector2(0f, 0.3f), 0.05f, new Vector2(0f, -2f));

        Scene.Run(world, 30);

        // With no gravity the speed after the bounce stays constant, so it can be read at the end:
        // 0.3 gives 0.6.
        Assert.Equal(2f * restitution, ball.LinearVelocity.Y, 0.02f);
    }
}
