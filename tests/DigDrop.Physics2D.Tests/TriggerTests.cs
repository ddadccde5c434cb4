/*
 * Checks that triggers report one enter and at most one exit per visit, and stay events in
 * between, without pushing the ball. The tests step a world and tally TriggerEvents after each
 * step, for balls flying through, for one ball coming to rest inside, and for a group settling and
 * falling asleep inside.
 */
using System.Numerics;

namespace DigDrop.Physics2D.Tests;

public class TriggerTests
{
    /// <summary>
    /// At speed 40 a ball moves 0.8 a step, from y = 1 to 0.2 to −0.6, and at no step's end does it
    /// overlap the trigger, which spans y = ±0.1. The enter must therefore come from the path
    /// between steps.
    /// </summary>
    [Theory]
    [InlineData(1f, 3)]
    [InlineData(10f, 5)]
    [InlineData(40f, 4)]
    public void Each_ball_passing_through_enters_and_exits_once(float speed, int ballCount)
    {
        var world = new PhysicsWorld { Gravity = Vector2.Zero };
        var area = world.CreateBody(BodyType.Static, new Vector2(0f, 0f));
        var trigger = area.AddBox(new Vector2(1f, 0.1f));
        trigger.IsTrigger = true;
        var balls = Enumerable.Range(0, ballCount)
            .Select(i => Scene.Ball(world, new Vector2(-0.8f + 0.3f * i, 1f), 0.05f, new Vector2(0f, -speed)))
            .ToList();

        var enters = new Dictionary<Body, int>();
        var exits = new Dictionary<Body, int>();
        // Time to travel 2.5, rounded up to whole steps: 125, 13 and 4 for the three speeds. This
        // leaves steps after the crossing in which the exit can be reported.
        var steps = (int)MathF.Ceiling(2.5f / speed / Scene.Step);
        for (var i = 0; i < steps; i++)
        {
            world.Step(Scene.Step);
            foreach (var e in world.TriggerEvents)
            {
                Assert.Same(trigger, e.Trigger);
                // Stay events map to null and are not counted.
                var counts = e.Kind switch { TriggerEventKind.Enter => enters, TriggerEventKind.Exit => exits, _ => null };
                if (counts != null)
                {
                    counts[e.Other.Body] = counts.GetValueOrDefault(e.Other.Body) + 1;
                }
            }
        }

        Assert.All(balls, b => Assert.True(b.Position.Y < -0.2f));
        // A ball without events counts as 0 here, so a missed enter fails just as a repeated one
        // does.
        Assert.All(balls, b => Assert.Equal(1, enters.GetValueOrDefault(b)));
        Assert.All(balls, b => Assert.Equal(1, exits.GetValueOrDefault(b)));
    }

    [Fact]
    public void Ball_resting_inside_trigger_stays_without_exit_and_is_not_pushed()
    {
        var world = new PhysicsWorld();
        Scene.StaticBox(world, new Vector2(0f, -0.1f), new Vector2(1f, 0.1f));
        var trigger = world.CreateBody(BodyType.Static, new Vector2(0f, 0.2f)).AddBox(new Vector2(0.5f, 0.2f));
        trigger.IsTrigger = true;
        var ball = Scene.Ball(world, new Vector2(0f, 0.3f), 0.05f);

        var kinds = new List<TriggerEventKind>();
        for (var i = 0; i < 100; i++)
        {
            world.Step(Scene.Step);
            kinds.AddRange(world.TriggerEvents.ToArray().Select(e => e.Kind));
        }

        Assert.False(ball.IsAwake);
        Assert.InRange(ball.Position.Y, 0.045f, 0.055f);
        Assert.Equal(TriggerEventKind.Enter, kinds[0]);
        Assert.DoesNotContain(TriggerEventKind.Exit, kinds);
        // One enter and 99 stays fill the 100 steps, so stay events must go on after the ball has
        // fallen asleep.
        Assert.Equal(99, kinds.Count(k => k == TriggerEventKind.Stay));
    }

    [Fact]
    public void Balls_settling_in_a_box_inside_a_trigger_enter_once_and_never_leave()
    {
        // Sleeping balls woken by a neighbour while contacts are gathered must not read as leaving.
        var world = new PhysicsWorld();
        world.CreateBody(BodyType.Static, new Vector2(0f, -0.6f)).AddBox(new Vector2(1f, 0.07f));
        world.CreateBody(BodyType.Static, new Vector2(-1.05f, 0f)).AddBox(new Vector2(0.07f, 0.7f));
        world.CreateBody(BodyType.Static, new Vector2(1.05f, 0f)).AddBox(new Vector2(0.07f, 0.7f));
        // The trigger reaches past the inner faces of the walls, at x = ±0.98, and below the
        // floor's top at −0.53, so a ball settled in the box lies inside it.
        world.CreateBody(BodyType.Static, Vector2.Zero).AddBox(new Vector2(1f, 0.7f)).IsTrigger = true;
        // Neighbours start about 0.17 apart, more than the 0.15 diameter, and above the trigger's
        // top at 0.7, so the balls drop in one after another.
        for (int i = 0; i < 12; i++) Scene.Ball(world, new Vector2(-0.8f + 0.14f * i, 1.5f + 0.1f * i), 0.075f, Vector2.Zero);

        int enters = 0, exits = 0;
        for (int step = 0; step < 360; step++)
        {
            world.Step(0.02f);
            foreach (var e in world.TriggerEvents)
            {
                if (e.Kind == TriggerEventKind.Enter) enters++;
                if (e.Kind == TriggerEventKind.Exit) exits++;
            }
        }
        // These are totals over the 12 balls; a single false exit and re-entry would change both.
        Assert.Equal((12, 0), (enters, exits));
    }
}
