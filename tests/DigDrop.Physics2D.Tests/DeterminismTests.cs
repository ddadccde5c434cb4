/*
 * Runs one busy scene twice in the same process and compares the final positions and angles of the
 * balls bit for bit.
 */
using System.Numerics;

namespace DigDrop.Physics2D.Tests;

public class DeterminismTests
{
    [Fact]
    public void Identical_runs_give_bit_identical_positions()
    {
        var first = Simulate();
        var second = Simulate();
        Assert.Equal(first, second);
    }

    private static List<(int, int, int)> Simulate()
    {
        var world = new PhysicsWorld();
        var terrain = Scene.Terrain(world, halfWidth: 1.5f);
        var bar = world.CreateBody(BodyType.Kinematic, new Vector2(0f, 0.4f));
        bar.AddBox(new Vector2(0.5f, 0.03f));
        var balls = Scene.PourBalls(world, 60, 1.4f, baseY: 0.8f, seed: 3);
        for (var i = 0; i < 150; i++)
        {
            bar.MoveKinematic(bar.Position, bar.Angle + 0.05f);
            if (i == 60)
            {
                // Swapping the outline mid-run puts edge replacement under the same check as
                // stacking and the turning bar.
                terrain.SetPaths([Scene.TerrainOutline(1.5f, 0.05f, dentX: 0.5f, dentDepth: 0.3f)]);
            }
            world.Step(Scene.Step);
        }
        // Raw bits leave no tolerance and tell 0 from −0; the balls stay in pouring order, so
        // entries pair up between runs.
        return balls.Select(b => (BitConverter.SingleToInt32Bits(b.Position.X), BitConverter.SingleToInt32Bits(b.Position.Y), BitConverter.SingleToInt32Bits(b.Angle))).ToList();
    }
}
