/*
 * Guards the eight-wide contact solver in two ways. The first test runs whole simulations with
 * SolveEightWide on and off and compares the final body states as raw float bits, using
 * MixedStates and ColumnStates as scenes. The second feeds random rows straight to RowColours and
 * checks the properties that make the first result possible: rows in one colour share no moving
 * body, and rows that do share one keep their order across colours.
 */
using System.Numerics;
using DigDrop.Physics2D.Benchmarks;

namespace DigDrop.Physics2D.Tests;

/// <summary>The contact passes solved eight rows at a time against the same rows solved one by one in row order.</summary>
public class EightWideSolveTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Eight_wide_passes_give_the_same_bits_as_rows_solved_one_by_one(bool column)
    {
        var wide = column ? ColumnStates(solveEightWide: true) : MixedStates(solveEightWide: true);
        var single = column ? ColumnStates(solveEightWide: false) : MixedStates(solveEightWide: false);
        Assert.Equal(single, wide);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void No_colour_holds_two_rows_of_a_moving_body_and_colours_keep_the_row_order(int seed)
    {
        var random = new Random(seed);
        // Slot 0 and every fifth slot stand for bodies impulses do not move, which any number of rows may share.
        var states = new BodyState[40];
        for (var i = 1; i < states.Length; i++)
        {
            states[i].InverseMass = i % 5 == 0 ? 0f : 1f;
        }
        var rows = new ContactRow[300];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i].A = random.Next(states.Length);
            // The added offset runs from 1 to 39, so B differs from A: with A = 39, a draw of 0
            // gives slot 0 and a draw of 38 gives slot 38.
            rows[i].B = (rows[i].A + 1 + random.Next(states.Length - 1)) % states.Length;
        }
        var colours = new RowColours();
        colours.Colour(rows, states);

        var colourOfRow = new int[rows.Length];
        // −1 marks a row not yet seen. The check inside the loop catches a row listed twice, the
        // one after it a row left out.
        Array.Fill(colourOfRow, -1);
        for (var c = 0; c < colours.Count; c++)
        {
            var seen = new HashSet<int>();
            var previous = -1;
            foreach (var i in colours.Rows(c))
            {
                Assert.Equal(-1, colourOfRow[i]);
                colourOfRow[i] = c;
                Assert.True(i > previous, $"colour {c} lists row {i} after row {previous}");
                previous = i;
                foreach (var body in new[] { rows[i].A, rows[i].B })
                {
                    // A body with zero inverse mass short-circuits the test and does not enter the
                    // set, so it may recur within a colour.
                    Assert.True(states[body].InverseMass == 0f || seen.Add(body), $"colour {c} holds two rows of body {body}");
                }
            }
        }
        Assert.DoesNotContain(-1, colourOfRow);
        // Compares every pair of rows. If two share a moving body, the earlier row needs a
        // strictly lower colour; solving colours in ascending order then applies impulses to that
        // body in row order. Rows that share only immovable bodies cannot affect each other, so
        // their order is free.
        for (var i = 0; i < rows.Length; i++)
        {
            for (var j = i + 1; j < rows.Length; j++)
            {
                var shared = new[] { rows[i].A, rows[i].B }.Intersect([rows[j].A, rows[j].B]).Any(b => states[b].InverseMass != 0f);
                Assert.True(!shared || colourOfRow[i] < colourOfRow[j], $"rows {i} and {j} share a moving body but are coloured {colourOfRow[i]} and {colourOfRow[j]}");
            }
        }
    }

    /// <summary>Balls and boxes (two-point rows) poured on terrain in a box, with a kinematic bar turning through them.</summary>
    private static List<int> MixedStates(bool solveEightWide)
    {
        var world = new PhysicsWorld(new PhysicsSettings { SolveEightWide = solveEightWide });
        Scene.Terrain(world, halfWidth: 1.5f);
        Scene.StaticBox(world, new Vector2(-1.6f, 1f), new Vector2(0.1f, 1f));
        Scene.StaticBox(world, new Vector2(1.6f, 1f), new Vector2(0.1f, 1f));
        var bar = world.CreateBody(BodyType.Kinematic, new Vector2(0f, 0.4f));
        bar.AddBox(new Vector2(0.5f, 0.03f));
        var bodies = Scene.PourBalls(world, 60, 1.4f, baseY: 0.8f, seed: 5);
        for (var i = 0; i < 12; i++)
        {
            // The boxes start at y = 2.6, clear of the top row of balls at 1.68, each tilted 0.1
            // further than the last so that they land at different angles.
            var box = world.CreateBody(BodyType.Dynamic, new Vector2(-1.2f + 0.2f * i, 2.6f), 0.1f * i);
            box.AddBox(new Vector2(0.07f, 0.05f));
            bodies.Add(box);
        }
        var states = new List<int>();
        for (var step = 0; step < 250; step++)
        {
            bar.MoveKinematic(bar.Position, bar.Angle + 0.04f);
            world.Step(Scene.Step);
        }
        foreach (var b in bodies)
        {
            // Velocities are included as well as positions, so a difference that has not yet moved
            // a body still shows.
            states.AddRange([Bits(b.Position.X), Bits(b.Position.Y), Bits(b.Angle), Bits(b.LinearVelocity.X), Bits(b.LinearVelocity.Y), Bits(b.AngularVelocity)]);
        }
        return states;
    }

    /// <summary>
    /// Runs ColumnWorld, which does its own stepping, and records three values for each ball after
    /// 300 steps.
    /// </summary>
    private static List<int> ColumnStates(bool solveEightWide)
    {
        var world = new ColumnWorld(200, seed: 2, new PhysicsSettings { SolveEightWide = solveEightWide });
        for (var step = 0; step < 300; step++)
        {
            world.Step();
        }
        var states = new List<int>();
        for (var i = 0; i < world.BallCount; i++)
        {
            states.AddRange([Bits(world.BallPosition(i).X), Bits(world.BallPosition(i).Y), Bits(world.BallSpeed(i))]);
        }
        return states;
    }

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);
}
