using System.Numerics;
using DigDrop.Physics2D.Benchmarks;

namespace DigDrop.Physics2D.Tests;

/// <summary>Balls poured down the benchmark's column of sand islands, at the default settings.</summary>
public class ColumnPourTests
{
    public static TheoryData<int> SixSeeds => [1, 2, 3, 4, 5, 6];

    [Theory]
    [MemberData(nameof(SixSeeds))]
    public void No_ball_ever_ends_up_inside_an_island_or_outside_the_column(int seed)
    {
        var world = new ColumnWorld(200, seed);
        var paths = ColumnScene.Paths();

        for (var step = 1; step <= 600; step++)
        {
            world.Step();
            for (var i = 0; i < world.BallCount; i++)
            {
                // Checked after each step, because a ball that enters an island and leaves it
                // again would not show at the end.
                Assert.False(ColumnScene.InSolid(world.BallPosition(i), paths), $"step {step}: ball {i} at {world.BallPosition(i)} is in the sand");
            }
        }
    }

    /// <summary>
    /// Sampled at every step while 200 balls land on the islands. A ball knocked towards the sand by a ball above
    /// it, after its row against the sand was solved, used to move in for a whole substep: one step in a hundred had
    /// a ball 17–25 % of its radius into the sand, and the deepest went 29–67 % in.
    /// </summary>
    [Theory]
    [MemberData(nameof(SixSeeds))]
    public void While_the_pour_lands_balls_seldom_sink_far_into_the_sand(int seed)
    {
        var world = new ColumnWorld(200, seed);
        var sand = new SandOverlap(ColumnScene.Paths());
        var deepest = new float[600];

        for (var step = 0; step < deepest.Length; step++)
        {
            world.Step();
            deepest[step] = sand.DeepestOverlap(world);
        }

        Array.Sort(deepest);
        Assert.True(deepest[^6] < 0.16f, $"in one step of a hundred a ball is {deepest[^6]:P1} of its radius into the sand");
        Assert.True(deepest[^1] < 0.4f, $"a ball went {deepest[^1]:P1} of its radius into the sand");
    }

    /// <summary>
    /// Up to 1500 steps, as for the 800-ball pile: in seed 3 two balls come to rest near the crest of an island at
    /// step 750, roll off it slowly and wake the floor pile at step 880, which sleeps again by step 1100.
    /// </summary>
    [Theory]
    [MemberData(nameof(SixSeeds))]
    public void Two_hundred_balls_at_rest_overlap_little(int seed)
    {
        var world = new ColumnWorld(200, seed);
        for (var step = 0; step < 1500 && Enumerable.Range(0, world.BallCount).Any(world.BallAwake); step++)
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
                intoSand = MathF.Max(intoSand, Scene.OverlapWithSegment(p, r, a, b));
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

        // The peak is taken over steps 1451 to 1500, since a pile can look still at one step and
        // yet jitter.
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
