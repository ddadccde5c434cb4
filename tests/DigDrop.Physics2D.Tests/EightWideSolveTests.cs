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
    public void No_colour_holds_two_rows_of_a_moving_body_or_more_than_a_batch_and_a_body_keeps_its_row_order(int seed)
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
            rows[i].B = (rows[i].A + 1 + random.Next(states.Length - 1)) % states.Length;
            rows[i].PointCount = random.Next(10) == 0 ? 2 : 1;
        }
        var colours = new RowColours();
        colours.Colour(rows, states);

        var colourOfRow = new int[rows.Length];
        Array.Fill(colourOfRow, -1);
        for (var c = 0; c < colours.Count; c++)
        {
            var seen = new HashSet<int>();
            foreach (var i in colours.Rows(c))
            {
                Assert.Equal(-1, colourOfRow[i]);
                colourOfRow[i] = c;
                foreach (var body in new[] { rows[i].A, rows[i].B })
                {
                    Assert.True(states[body].InverseMass == 0f || seen.Add(body), $"colour {c} holds two rows of body {body}");
                }
            }
            var onePointRows = colours.Rows(c).ToArray().Count(i => rows[i].PointCount == 1);
            Assert.InRange(onePointRows, 0, RowBatch.Width);
        }
        Assert.DoesNotContain(-1, colourOfRow);
        for (var i = 0; i < rows.Length; i++)
        {
            for (var j = i + 1; j < rows.Length; j++)
            {
                var shared = new[] { rows[i].A, rows[i].B }.Intersect([rows[j].A, rows[j].B]).Any(b => states[b].InverseMass != 0f);
                Assert.True(!shared || colourOfRow[i] < colourOfRow[j], $"rows {i} and {j} share a moving body but are coloured {colourOfRow[i]} and {colourOfRow[j]}");
            }
        }
    }

    [Fact]
    public void Rows_nothing_waits_on_fill_the_lanes_beside_a_chain()
    {
        // 140 rows of bodies of their own, then a chain of 20 rows each sharing a body with the one before: each
        // colour can take one link of the chain and seven others, 20 full batches. Coloured as early as each row
        // could go, the first colour would hold 141 rows (18 batches) and the chain's other 19 a batch each.
        const int independent = 140, chain = 20;
        var states = new BodyState[1 + 2 * independent + chain + 1];
        for (var i = 1; i < states.Length; i++)
        {
            states[i].InverseMass = 1f;
        }
        var rows = new ContactRow[independent + chain];
        for (var i = 0; i < independent; i++)
        {
            rows[i] = new ContactRow { A = 1 + 2 * i, B = 2 + 2 * i, PointCount = 1 };
        }
        for (var k = 0; k < chain; k++)
        {
            rows[independent + k] = new ContactRow { A = 1 + 2 * independent + k, B = 2 + 2 * independent + k, PointCount = 1 };
        }
        var colours = new RowColours();
        colours.Colour(rows, states);

        Assert.Equal(chain, colours.Count);
        for (var c = 0; c < colours.Count; c++)
        {
            Assert.Equal(RowBatch.Width, colours.Rows(c).Length);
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
