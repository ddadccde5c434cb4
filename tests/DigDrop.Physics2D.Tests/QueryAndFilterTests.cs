/*
 * Checks two ways of selecting colliders: QueryPoint, which collects those covering a point, and
 * the layer and mask pair, which decides whether two colliders collide.
 */
using System.Numerics;

namespace DigDrop.Physics2D.Tests;

public class QueryAndFilterTests
{
    [Theory]
    [InlineData(0f, 0.5f, "ball")]
    [InlineData(1f, 0.55f, "item")]
    [InlineData(0f, -0.5f, "terrain")]
    [InlineData(0f, -1.5f, "")]
    [InlineData(2f, 0.5f, "")]
    public void Point_query_finds_the_colliders_under_the_pointer(float x, float y, string expected)
    {
        var world = new PhysicsWorld();
        Scene.Terrain(world).UserData = "terrain";
        Scene.Ball(world, new Vector2(0f, 0.5f), 0.1f).Colliders[0].UserData = "ball";
        var item = world.CreateBody(BodyType.Static, new Vector2(1f, 0.5f), 0.3f).AddBox(new Vector2(0.1f, 0.1f));
        // Triggers must be found by the query too, although they do not push bodies.
        item.IsTrigger = true;
        item.UserData = "item";

        var hits = new List<Collider>();
        world.QueryPoint(new Vector2(x, y), hits);

        // Joining the labels makes an unexpected extra hit fail as well as a missing one.
        Assert.Equal(expected, string.Join(",", hits.Select(h => h.UserData)));
    }

    [Theory]
    [InlineData(uint.MaxValue, true)]
    [InlineData(~(1u << 3), false)]
    public void Collision_mask_decides_whether_a_ball_lands_on_a_layer(uint ballMask, bool lands)
    {
        var world = new PhysicsWorld();
        var shelf = Scene.StaticBox(world, Vector2.Zero, new Vector2(1f, 0.05f)).Colliders[0];
        // Layer is a bit index: 3 corresponds to 1u << 3, the bit the second mask clears.
        shelf.Layer = 3;
        var ball = Scene.Ball(world, new Vector2(0f, 0.3f), 0.05f);
        ball.Colliders[0].CollisionMask = ballMask;

        Scene.Run(world, 40);

        // After 0.8 s a ball that landed rests near y = 0.1, while one that fell through is well
        // below zero.
        Assert.Equal(lands, ball.Position.Y > 0f);
    }
}
