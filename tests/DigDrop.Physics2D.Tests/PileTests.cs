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
        var balls = Scene.PourBalls(world, 100, halfWidth, baseY: 0.3f, seed: 7);

        var steps = 0;
        while (balls.Any(b => b.IsAwake) && steps < 1000)
        {
            world.Step(Scene.Step);
            steps++;
        }

        Assert.All(balls, b => Assert.False(b.IsAwake));
        var worst = 0f;
        for (var i = 0; i < balls.Count; i++)
        {
            var ri = Scene.Radius(balls[i]);
            var p = balls[i].Position;
            worst = MathF.Max(worst, (ri - p.Y) / ri);
            worst = MathF.Max(worst, (ri - (p.X + halfWidth)) / ri);
            worst = MathF.Max(worst, (ri - (halfWidth - p.X)) / ri);
            for (var j = i + 1; j < balls.Count; j++)
            {
                var rj = Scene.Radius(balls[j]);
                var overlap = ri + rj - Vector2.Distance(p, balls[j].Position);
                worst = MathF.Max(worst, overlap / MathF.Min(ri, rj));
            }
        }
        Assert.True(worst < 0.1f, $"deepest overlap is {worst:P1} of a radius");
        Assert.All(balls, b => Assert.InRange(b.Position.X, -halfWidth, halfWidth));
    }
}
