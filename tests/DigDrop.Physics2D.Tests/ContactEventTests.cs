/*
 * Checks the contact events a physics world reports when a ball meets static ground: their kinds,
 * order, bodies, normal, point and velocity. Each test builds its own world, steps it and reads
 * the events after each step it examines, because they describe only the latest step. Zero gravity
 * in the tests that set it keeps a ball's velocity as given until something touches it, so
 * expected values follow directly from the starting numbers.
 */
using System.Numerics;

namespace DigDrop.Physics2D.Tests;

public class ContactEventTests
{
    public static TheoryData<bool, float, float> Approaches()
    {
        // Two grounds, three speeds and two angles give 12 cases.
        var data = new TheoryData<bool, float, float>();
        foreach (var ontoTerrain in new[] { true, false })
        foreach (var speed in new[] { 0.5f, 4f, 25f })
        foreach (var degreesBelowHorizontal in new[] { 90f, 40f })
        {
            data.Add(ontoTerrain, speed, degreesBelowHorizontal);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Approaches))]
    public void Begin_reports_the_approach_velocity(bool ontoTerrain, float speed, float degreesBelowHorizontal)
    {
        var world = new PhysicsWorld { Gravity = Vector2.Zero };
        Collider ground = ontoTerrain
            ? Scene.Terrain(world)
            : Scene.StaticBox(world, new Vector2(0f, -0.1f), new Vector2(5f, 0.1f)).Colliders[0];
        // The angle points down from the x axis: 4 m/s at 40 degrees becomes about (3.06, -2.57).
        var angle = degreesBelowHorizontal * MathF.PI / 180f;
        var velocity = speed * new Vector2(MathF.Cos(angle), -MathF.Sin(angle));
        var ball = Scene.Ball(world, new Vector2(0f, 0.3f), 0.06f, velocity);

        var begins = new List<ContactEvent>();
        // Stops at the first step with a Begin. The slowest case closes the 0.24 gap at about 0.32
        // m/s, so it needs roughly 0.75 s of stepping.
        for (var i = 0; i < 60 && begins.Count == 0; i++)
        {
            world.Step(Scene.Step);
            begins.AddRange(world.ContactEvents.ToArray().Where(e => e.Kind == ContactEventKind.Begin));
        }

        var begin = Assert.Single(begins);
        Assert.Same(ground, begin.A);
        Assert.Same(ball, begin.B.Body);
        Assert.True(Vector2.Distance(Vector2.UnitY, begin.Normal) < 1e-3f, $"normal {begin.Normal}");
        // The reported velocity must be the one before the bounce; the tolerance grows with speed,
        // to 0.025 at 25 m/s.
        Assert.True(Vector2.Distance(velocity, begin.RelativeVelocity) < 1e-3f * speed, $"reported {begin.RelativeVelocity}, approach {velocity}");
        Assert.InRange(begin.Point0.Y, -0.0005f, 0.0005f);
    }

    [Fact]
    public void Bouncing_ball_begins_stays_and_ends_in_order()
    {
        var world = new PhysicsWorld { Gravity = Vector2.Zero };
        var floor = Scene.StaticBox(world, new Vector2(0f, -0.1f), new Vector2(1f, 0.1f));
        floor.Colliders[0].Restitution = 1f;
        var ball = Scene.Ball(world, new Vector2(0f, 0.2f), 0.05f, new Vector2(0f, -3f));

        var kinds = new List<ContactEventKind>();
        for (var i = 0; i < 30; i++)
        {
            world.Step(Scene.Step);
            kinds.AddRange(world.ContactEvents.ToArray().Select(e => e.Kind));
        }

        // No kind is filtered out, so a Stay or a second Begin would fail here too.
        Assert.Equal([ContactEventKind.Begin, ContactEventKind.End], kinds);
        Assert.True(ball.LinearVelocity.Y > 2.9f);
    }

    [Fact]
    public void Destroying_a_touching_body_reports_end_at_the_next_step()
    {
        var world = new PhysicsWorld();
        Scene.StaticBox(world, new Vector2(0f, -0.1f), new Vector2(1f, 0.1f));
        // The ball starts 0.01 above the floor and falls onto it during the five steps.
        var ball = Scene.Ball(world, new Vector2(0f, 0.06f), 0.05f);
        Scene.Run(world, 5);

        world.DestroyBody(ball);
        world.Step(Scene.Step);

        // The End still refers to the destroyed body, so a listener can tell which one left.
        var end = Assert.Single(world.ContactEvents.ToArray());
        Assert.Equal(ContactEventKind.End, end.Kind);
        Assert.Same(ball, end.B.Body);
    }

    [Fact]
    public void A_pair_touching_again_after_another_took_its_place_reports_its_own_contact()
    {
        var world = new PhysicsWorld { Gravity = Vector2.Zero };
        Scene.StaticBox(world, new Vector2(0f, -0.1f), new Vector2(2f, 0.1f));
        var lifted = Scene.Ball(world, new Vector2(-1f, 0.05f), 0.05f);
        var events = new List<ContactEvent>();
        void Step(int steps)
        {
            for (var i = 0; i < steps; i++)
            {
                world.Step(Scene.Step);
                events.AddRange(world.ContactEvents.ToArray());
            }
        }
        Step(2);

        // Lifted a hair, the ball stops touching while its contact stays within reach; the pair that begins
        // next, elsewhere, takes over what the ended pair was tracked in.
        lifted.LinearVelocity = new Vector2(0f, 0.02f);
        Step(3);
        lifted.LinearVelocity = Vector2.Zero;
        var other = Scene.Ball(world, new Vector2(1f, 0.05f), 0.05f);
        Step(2);
        // Three steps down at 0.05 outrun the three steps up at 0.02, so the ball lands again.
        lifted.LinearVelocity = new Vector2(0f, -0.05f);
        Step(3);

        // Stays are dropped because their number depends only on how long the ball rests.
        Assert.Equal(
            [ContactEventKind.Begin, ContactEventKind.End, ContactEventKind.Begin],
            events.Where(e => e.B.Body == lifted).Select(e => e.Kind).Where(k => k != ContactEventKind.Stay));
        // The balls are 2 apart in x, so a point carried over from the other pair would miss by
        // far more than 0.01.
        Assert.All(events, e => Assert.InRange(e.Point0.X - e.B.Body.Position.X, -0.01f, 0.01f));
        Assert.Contains(events, e => e.B.Body == other && e.Kind == ContactEventKind.Begin);
    }
}
