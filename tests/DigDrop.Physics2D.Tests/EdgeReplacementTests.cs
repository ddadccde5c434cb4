/*
 * Checks what EdgeChainCollider.SetPaths does to balls already asleep on the terrain.
 * RestingBallsOnTerrain builds the common start: seven balls settled on a flat outline and
 * confirmed asleep. One test then replaces the outline repeatedly without changing the ground
 * under the balls and expects no effect on them; the other removes the ground under the middle
 * ball and expects that ball to wake and fall.
 */
using System.Numerics;

namespace DigDrop.Physics2D.Tests;

public class EdgeReplacementTests
{
    public enum Replacement { SameOutline, SameOutlineStartingElsewhere, DentFarAway }

    [Theory]
    [InlineData(Replacement.SameOutline)]
    [InlineData(Replacement.SameOutlineStartingElsewhere)]
    [InlineData(Replacement.DentFarAway)]
    public void Replacing_edges_that_did_not_move_leaves_resting_balls_asleep(Replacement replacement)
    {
        var (world, terrain, balls) = RestingBallsOnTerrain();
        var before = balls.Select(b => b.Position).ToArray();

        // The dent begins near x = 1.6, while the last ball sits at x = 1.5, so its support stays
        // as it was.
        var outline = replacement == Replacement.DentFarAway
            ? Scene.TerrainOutline(2f, 0.05f, dentX: 1.9f, dentDepth: 0.3f)
            : Scene.TerrainOutline(2f, 0.05f, 0f, 0f);
        if (replacement == Replacement.SameOutlineStartingElsewhere)
        {
            // Rotating the array by 17 points keeps the same closed loop but gives the segments
            // other indices, so matching old edges to new by index would fail here.
            outline = [.. outline[17..], .. outline[..17]];
        }
        var contactEnds = 0;
        for (var i = 0; i < 50; i++)
        {
            terrain.SetPaths([outline]);
            world.Step(Scene.Step);
            contactEnds += world.ContactEvents.ToArray().Count(e => e.Kind == ContactEventKind.End);
        }

        // A closed loop has as many segments as points, here 83: two bottom corners and 81 along
        // the top.
        Assert.Equal(outline.Length, terrain.SegmentCount);
        Assert.All(balls, b => Assert.False(b.IsAwake));
        Assert.Equal(before, balls.Select(b => b.Position).ToArray());
        Assert.Equal(0, contactEnds);
    }

    [Fact]
    public void Digging_under_a_resting_ball_wakes_it_and_it_drops()
    {
        var (world, terrain, balls) = RestingBallsOnTerrain();
        var above = balls.Single(b => MathF.Abs(b.Position.X) < 0.1f);
        var farOff = balls.Where(b => MathF.Abs(b.Position.X) > 0.8f).ToList();

        terrain.SetPaths([Scene.TerrainOutline(2f, 0.05f, dentX: 0f, dentDepth: 0.3f)]);
        // Checked before a step runs: SetPaths itself must wake the ball.
        Assert.True(above.IsAwake);
        Assert.All(farOff, b => Assert.False(b.IsAwake));

        Scene.Run(world, 50);
        Assert.InRange(above.Position.Y, -0.3f + 0.9f * Scene.Radius(above), -0.2f);
    }

    private static (PhysicsWorld, EdgeChainCollider, List<Body>) RestingBallsOnTerrain()
    {
        var world = new PhysicsWorld();
        var terrain = Scene.Terrain(world, halfWidth: 2f);
        var balls = Enumerable.Range(0, 7)
            .Select(i => Scene.Ball(world, new Vector2(-1.5f + 0.5f * i, 0.08f), 0.07f))
            .ToList();
        Scene.Run(world, 60);
        Assert.All(balls, b => Assert.False(b.IsAwake));
        return (world, terrain, balls);
    }
}
