using System.Numerics;

namespace DigDrop.Physics2D.Tests;

public class MovingPairReachTests
{
    [Fact]
    public void Balls_falling_side_by_side_through_open_air_are_solved_without_contacts()
    {
        var world = new PhysicsWorld();
        for (var i = 0; i < 20; i++)
        {
            Scene.Ball(world, new Vector2(0.14f * i, 10f), 0.05f, new Vector2(0f, -6f));
        }

        for (var step = 0; step < 10; step++)
        {
            world.Step(Scene.Step);
            Assert.Equal(0, world.SolvedContactCount);
        }
    }

    /// <summary>
    /// Balls a few centimetres apart fall together onto a floor, fast enough to cross the gaps between them within
    /// one step. Each is stopped by the one below just stopped by the floor, so its contact with that one must be
    /// kept though the two never closed on each other before.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 8f)]
    [InlineData(2, 15, 6f)]
    [InlineData(6, 6, 8f)]
    public void Balls_falling_together_onto_the_floor_stop_on_each_other(int columns, int rows, float speed)
    {
        const float radius = 0.05f, spacing = 0.13f;
        var world = new PhysicsWorld();
        Scene.StaticBox(world, new Vector2(0f, -0.5f), new Vector2(5f, 0.5f));
        var balls = new List<Body>();
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var position = new Vector2(spacing * column, radius + 0.02f + spacing * row);
                balls.Add(Scene.Ball(world, position, radius, new Vector2(0f, -speed)));
            }
        }

        var deepest = 0f;
        for (var step = 0; step < 100; step++)
        {
            world.Step(Scene.Step);
            for (var i = 0; i < balls.Count; i++)
            {
                for (var j = i + 1; j < balls.Count; j++)
                {
                    deepest = MathF.Max(deepest, (2f * radius - Vector2.Distance(balls[i].Position, balls[j].Position)) / radius);
                }
            }
        }

        // With every contact the whole sweeps find kept these stacks go 12-19 % into each other on landing, and with
        // no deflection spread from the floor up 119-199 %.
        Assert.True(deepest < 0.3f, $"balls went {deepest:P0} of a radius into each other");
    }
}
