/*
 * Checks that the physics collider follows the sand: a ball dropped on a region comes to rest,
 * then falls once a shaft is cut beneath it. The region's mesh builder feeds its paths to a
 * PathsShape on the same object, and stepping the host lets the ball react.
 */
using System.Numerics;
using DigDrop.Game.Gameplay;
using DigDrop.Platform.Physics;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Gameplay;

public sealed class RegionColliderTests : GameTest
{
    [Fact]
    public void Balls_rest_on_the_sand_and_fall_through_what_is_dug_away()
    {
        var region = Terrain.Region(21, 11, scale: 0.2f, children: holder =>
            holder.GetComponent<MeshGenerator>()!.wallCollider = holder.AddComponent<PathsShape>());
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0f, 1.3f, 0f);
        ball.AddComponent<PhysicsBody>();
        ball.AddComponent<CircleShape>().Radius = 0.08f;
        Host.Step(90);

        // This gives 1 - 0.14 = 0.86, so the resting ball's centre is at 0.94.
        float sandTop = (11 - 1) / 2f * 0.2f - 0.7f * 0.2f;
        Assert.Equal(sandTop + 0.08f, ball.Transform.Position.Y, 2);
        var collider = region.meshGenerator.wallCollider!;
        Assert.Equal(1, collider.PathCount);

        // A shaft from the top to the bottom edge cuts the sand in two.
        for (float y = 1.2f; y >= -1.2f; y -= 0.1f) region.Cut(new Vector3(0f, y, 0f), 0.4f);
        Assert.Equal(region.meshGenerator.colliderPaths.Count, collider.PathCount);
        Assert.Equal(2, collider.PathCount);
        Host.Step(90);
        // The sand's lower edge is at -0.86, so below -1.5 the ball has left the region
        // altogether.
        Assert.True(ball.Transform.Position.Y < -1.5f, $"the ball stayed at {ball.Transform.Position.Y}");
    }
}
