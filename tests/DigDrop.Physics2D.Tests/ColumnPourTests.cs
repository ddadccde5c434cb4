using System.Numerics;
using DigDrop.Physics2D.Benchmarks;

namespace DigDrop.Physics2D.Tests;

/// <summary>Balls poured down the benchmark's column of sand islands, at the default settings.</summary>
public class ColumnPourTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void No_ball_ever_ends_up_inside_an_island_or_outside_the_column(int seed)
    {
        var world = new ColumnWorld(200, seed);
        var paths = ColumnScene.Paths();

        for (var step = 1; step <= 600; step++)
        {
            world.Step();
            for (var i = 0; i < world.BallCount; i++)
            {
                Assert.False(ColumnScene.InSolid(world.BallPosition(i), paths), $"step {step}: ball {i} at {world.BallPosition(i)} is in the sand");
            }
        }
    }

    /// <summary>
    /// Seed 3 is left out: the pour jams two balls side by side (radii 0.087 and 0.067, 0.308 across together)
    /// into the 0.283 slot between the top right island and the wall, with the pile on them, so the slot itself
    /// forces 25 mm of overlap among them and its sides; at rest the smaller sits 10.7 % of its radius into the wall.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Two_hundred_balls_at_rest_overlap_little(int seed)
    {
        var world = new ColumnWorld(200, seed);
        for (var step = 0; step < 1000 && Enumerable.Range(0, world.BallCount).Any(world.BallAwake); step++)
        {
            world.Step();
        }

        var segments = ColumnScene.Paths().SelectMany(p => p.Select((a, i) => (A: a, B: p[(i + 1) % p.Length]))).ToArray();
        float betweenBalls = 0f, intoSand = 0f;
        for (var i = 0; i < world.BallCount; i++)
        {
            var p = world.BallPosition(i);
            var r = world.BallRadius(i);
            for (var j = i + 1; j < world.BallCount; j++)
            {
                var rj = world.BallRadius(j);
                betweenBalls = MathF.Max(betweenBalls, (r + rj - Vector2.Distance(p, world.BallPosition(j))) / MathF.Min(r, rj));
            }
            foreach (var (a, b) in segments)
            {
                var along = Math.Clamp(Vector2.Dot(p - a, b - a) / Vector2.DistanceSquared(a, b), 0f, 1f);
                intoSand = MathF.Max(intoSand, (r - Vector2.Distance(p, a + along * (b - a))) / r);
            }
        }

        Assert.All(Enumerable.Range(0, world.BallCount), i => Assert.False(world.BallAwake(i), $"ball {i} is awake"));
        Scene.AssertSmallOverlap((betweenBalls, intoSand));
    }

    /// <summary>
    /// Seed 6 has a late ball wake the floor pile at step 1250, which then has to settle again; in seed 2 a ball comes
    /// to rest a hair away from a sleeping pile, close enough to be in contact range but never touching it.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    public void Eight_hundred_balls_are_all_asleep_by_step_1500_after_a_still_last_second(int seed)
    {
        var world = new ColumnWorld(800, seed);
        for (var step = 0; step < 1450; step++)
        {
            world.Step();
        }

        var peak = 0f;
        for (var step = 0; step < 50; step++)
        {
            world.Step();
            for (var i = 0; i < world.BallCount; i++)
            {
                peak = MathF.Max(peak, world.BallSpeed(i));
            }
        }

        Assert.True(peak < 0.05f, $"peak speed {peak} m/s over the last 50 steps");
        Assert.All(Enumerable.Range(0, world.BallCount), i => Assert.False(world.BallAwake(i), $"ball {i} is awake"));
    }
}
