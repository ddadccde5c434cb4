using System.Numerics;

namespace DigDrop.Physics2D.Tests;

public class StackTests
{
    /// <summary>
    /// Thirty balls stacked in a tube one ball wide: the bottom contacts carry thirty weights. Contacts that stop
    /// giving way under such a load leave the stack ringing for ever; soft ones let it come to rest, a little sunk in.
    /// </summary>
    [Fact]
    public void Thirty_balls_stacked_in_a_tube_come_to_rest()
    {
        var world = new PhysicsWorld();
        const float radius = 0.05f, halfWidth = 0.052f;
        Scene.Container(world, halfWidth, wallHeight: 3.5f);
        var balls = Enumerable.Range(0, 30).Select(i => Scene.Ball(world, new Vector2(0f, radius + 2f * radius * i), radius)).ToList();

        var overlap = Scene.SettleAndMeasureOverlap(world, balls, halfWidth);

        Assert.All(balls, b => Assert.False(b.IsAwake, $"a ball at height {b.Position.Y} still moves at {b.LinearVelocity.Length()} m/s"));
        Scene.AssertSmallOverlap(overlap, betweenBalls: 0.1f);
    }
}
