using System.Numerics;

namespace DigDrop.Physics2D.Tests;

public class WakingTests
{
    /// <summary>
    /// Woken ball by ball, a pile fell onto the neighbours still asleep below each woken ball and sank into them and
    /// into the floor; woken whole, it stands as it slept while the newcomer lands.
    /// </summary>
    [Fact]
    public void A_ball_dropped_on_a_sleeping_pile_wakes_it_whole_and_sinks_nothing_into_it()
    {
        var world = new PhysicsWorld();
        const float halfWidth = 0.8f;
        Scene.Container(world, halfWidth, wallHeight: 4f);
        var pile = Scene.PourBalls(world, 100, halfWidth, baseY: 0.3f, seed: 7);
        Scene.SettleAndMeasureOverlap(world, pile, halfWidth);
        Assert.All(pile, b => Assert.False(b.IsAwake));
        var top = pile.MaxBy(b => b.Position.Y)!;
        // A ball that came to rest on its own, touching none of the rest, sleeps in a group of its own.
        var group = SleepingGroup(top);
        Assert.True(group.Count > pile.Count * 9 / 10, $"the top ball sleeps with only {group.Count} of {pile.Count}");

        Scene.Ball(world, top.Position + new Vector2(0f, 0.4f), 0.08f, new Vector2(0f, -3f));
        var woke = false;
        (float BetweenBalls, float IntoSurface) deepest = (0f, 0f);
        for (var step = 0; step < 60; step++)
        {
            world.Step(Scene.Step);
            if (top.IsAwake && !woke)
            {
                woke = true;
                Assert.All(group, b => Assert.True(b.IsAwake, "the pile woke only in part"));
            }
            var now = Scene.MeasureOverlap(pile, halfWidth);
            deepest = (MathF.Max(deepest.BetweenBalls, now.BetweenBalls), MathF.Max(deepest.IntoSurface, now.IntoSurface));
        }

        Assert.True(woke, "the dropped ball never woke the pile");
        Scene.AssertSmallOverlap(deepest);
    }

    private static List<Body> SleepingGroup(Body member)
    {
        var group = new List<Body> { member };
        for (var b = member.NextAsleep; b != null && b != member; b = b.NextAsleep)
        {
            group.Add(b);
        }
        return group;
    }

    /// <summary>A ball asleep on another must not stay hanging in the air when the one below is taken away.</summary>
    [Fact]
    public void Taking_away_a_sleeping_ball_drops_the_one_asleep_on_it()
    {
        var world = new PhysicsWorld();
        Scene.Container(world, 0.5f, wallHeight: 1f);
        var below = Scene.Ball(world, new Vector2(0f, 0.08f), 0.08f);
        var above = Scene.Ball(world, new Vector2(0f, 0.24f), 0.08f);
        for (var step = 0; step < 200 && (below.IsAwake || above.IsAwake); step++) world.Step(Scene.Step);
        Assert.False(above.IsAwake);
        var restingHeight = above.Position.Y;

        world.DestroyBody(below);
        Scene.Run(world, 30);

        Assert.True(above.Position.Y < restingHeight - 0.1f, $"the ball stayed at {above.Position.Y} (rested at {restingHeight})");
    }
}
