/*
 * Pours 100 balls into a plain box and checks that the pile falls asleep, keeps its overlaps small
 * and stays between the walls.
 */
using System.Numerics;

namespace DigDrop.Physics2D.Tests;

public class PileTests
{
    [Fact]
    public void Hundred_balls_settle_with_small_overlap_and_sleep()
    {
        var world = new PhysicsWorld();
        const float halfWidth = 0.8f;
        Scene.Container(world, halfWidth, wallHeight: 4f);
        // Seven balls fit a row, so the fifteenth row starts at y = 3.38, below the wall tops at
        // 4.
        var balls = Scene.PourBalls(world, 100, halfWidth, baseY: 0.3f, seed: 7);

        var overlap = Scene.SettleAndMeasureOverlap(world, balls, halfWidth);

        Assert.All(balls, b => Assert.False(b.IsAwake));
        Scene.AssertSmallOverlap(overlap, betweenBalls: 0.1f);
        Assert.All(balls, b => Assert.InRange(b.Position.X, -halfWidth, halfWidth));
    }
}
