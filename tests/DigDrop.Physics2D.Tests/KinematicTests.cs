/*
 * Checks kinematic bodies: a turning bar must push a ball without passing through it, an angle
 * wrapped at ±π must not read as a huge sweep, and a ball switched between kinematic and dynamic
 * must hold still or fall accordingly. Where a bar turns, MoveKinematic comes before each Step,
 * giving the pose the bar should reach in that step.
 */
using System.Numerics;

namespace DigDrop.Physics2D.Tests;

public class KinematicTests
{
    /// <summary>
    /// At 25 rad/s the bar turns 0.5 rad a step, so at the ball's distance it moves about 0.2,
    /// twice the ball's diameter.
    /// </summary>
    [Theory]
    [InlineData(2f)]
    [InlineData(10f)]
    [InlineData(25f)]
    public void Rotating_kinematic_bar_sweeps_ball_ahead_of_it(float radiansPerSecond)
    {
        var world = new PhysicsWorld { Gravity = Vector2.Zero };
        const float halfLength = 0.6f;
        const float halfThickness = 0.02f;
        var bar = world.CreateBody(BodyType.Kinematic, Vector2.Zero);
        bar.AddBox(new Vector2(halfLength, halfThickness));
        const float radius = 0.05f;
        // Just ahead of the bar's right arm in its counter-clockwise turn.
        var ball = Scene.Ball(world, new Vector2(0.4f, 0.12f), radius);
        var start = ball.Position;

        for (var i = 0; i < 25; i++)
        {
            bar.MoveKinematic(bar.Position, bar.Angle + radiansPerSecond * Scene.Step);
            world.Step(Scene.Step);
            var axis = new Vector2(MathF.Cos(bar.Angle), MathF.Sin(bar.Angle));
            var along = Vector2.Dot(ball.Position, axis);
            // Signed distance from the bar's centre line, positive on the side it turns towards.
            // Ball and bar just touch at 0.07; the limit of 0.045 allows overlap of up to half a
            // radius but catches a ball that slipped through.
            var ahead = MathUtil.Cross(axis, ball.Position);
            // Once flung out of the disc the bar sweeps, the ball may legitimately be anywhere.
            if (along is > 0f and < halfLength && ball.Position.Length() < halfLength + radius)
            {
                Assert.True(ahead > halfThickness + 0.5f * radius, $"step {i}: ball {ahead} from the bar's axis");
            }
        }
        // Without this the loop could pass with a ball that was never hit.
        Assert.True(Vector2.Distance(ball.Position, start) > 0.1f, "the bar never moved the ball");
    }

    [Fact]
    public void Slow_bar_turning_past_a_half_turn_leaves_a_ball_near_it_at_rest()
    {
        var world = new PhysicsWorld();
        Scene.StaticBox(world, new Vector2(0f, -0.1f), new Vector2(3f, 0.1f));
        var bar = world.CreateBody(BodyType.Kinematic, new Vector2(0f, 1f), MathF.PI - 0.01f);
        bar.AddBox(new Vector2(0.6f, 0.02f));
        // On the floor, out of the bar's reach however it turns, but inside the bounds a whole turn a step would sweep.
        var ball = Scene.Ball(world, new Vector2(0.8f, 0.05f), 0.05f);
        Scene.Run(world, 50);

        for (var i = 0; i < 10; i++)
        {
            // Wrapped as a scene hands it over: just past π is just past −π.
            var next = MathF.IEEERemainder(bar.Angle + 0.004f, 2f * MathF.PI);
            bar.MoveKinematic(bar.Position, next);
            world.Step(Scene.Step);
            Assert.True(ball.LinearVelocity.Length() < 0.05f, $"step {i}: the resting ball was knocked to {ball.LinearVelocity}");
        }
    }

    [Fact]
    public void Kinematic_body_holds_still_and_collides_until_made_dynamic()
    {
        var world = new PhysicsWorld();
        Scene.StaticBox(world, new Vector2(0f, -0.1f), new Vector2(2f, 0.1f));
        var held = Scene.Ball(world, new Vector2(0f, 1f), 0.08f);
        held.Type = BodyType.Kinematic;
        var dropped = Scene.Ball(world, new Vector2(0f, 1.5f), 0.05f);

        Scene.Run(world, 50);
        Assert.Equal(new Vector2(0f, 1f), held.Position);
        // The balls share x = 0, so the dropped one balances on top, ideally with its centre at 1
        // + 0.08 + 0.05 = 1.13.
        Assert.InRange(dropped.Position.Y, 1f + 0.08f + 0.045f, 1f + 0.08f + 0.06f);

        held.Type = BodyType.Dynamic;
        Scene.Run(world, 75);
        Assert.InRange(held.Position.Y, 0.075f, 0.09f);

        held.LinearVelocity = new Vector2(0f, 3f);
        world.Step(Scene.Step);
        // Switching a moving ball to kinematic must clear its velocity, or it would go on drifting
        // upwards.
        held.Type = BodyType.Kinematic;
        var frozenAt = held.Position;
        Scene.Run(world, 10);
        Assert.Equal(frozenAt, held.Position);
        Assert.Equal(Vector2.Zero, held.LinearVelocity);
    }
}
