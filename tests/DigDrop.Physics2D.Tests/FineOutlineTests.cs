/*
 * Tests circles against outlines whose segments are far shorter than the ball's radius. Two tests
 * simulate whole scenes, a basin full of balls and a single ball in a V-shaped notch, with Points
 * cutting the faces. The other two call CircleChainHits directly with manifolds made by Hit, to
 * pin down which contacts Thin keeps and which it drops.
 */
using System.Numerics;

namespace DigDrop.Physics2D.Tests;

/// <summary>
/// Outlines cut much finer than a ball, as digging leaves them: a resting ball is near many segments at once,
/// and the engine keeps only the contacts that can matter.
/// </summary>
public class FineOutlineTests
{
    /// <summary>
    /// Longest segment Points produces. The smallest poured ball, of radius 0.05, is more than
    /// twelve cuts in radius.
    /// </summary>
    private const float Cut = 0.004f;

    [Fact]
    public void Hundred_balls_on_a_finely_cut_basin_settle_with_small_overlap_and_sleep()
    {
        var world = new PhysicsWorld();
        const float halfWidth = 0.8f;
        // The outline runs counter-clockwise around the solid, like Scene.TerrainOutline: along
        // the underside, up the right outer side, then back over the inner wall, floor and wall.
        // Skip(1) drops the corner that two runs share, which would otherwise appear twice in a
        // row and make a segment of zero length.
        var basin = new List<Vector2> { new(-halfWidth - 0.2f, -0.2f), new(halfWidth + 0.2f, -0.2f), new(halfWidth + 0.2f, 4f), new(halfWidth, 4f) };
        basin.AddRange(Points(new Vector2(halfWidth, 4f), new Vector2(halfWidth, 0f)).Skip(1));
        basin.AddRange(Points(new Vector2(halfWidth, 0f), new Vector2(-halfWidth, 0f)).Skip(1));
        basin.AddRange(Points(new Vector2(-halfWidth, 0f), new Vector2(-halfWidth, 4f)).Skip(1));
        basin.Add(new Vector2(-halfWidth - 0.2f, 4f));
        world.CreateBody(BodyType.Static, Vector2.Zero).AddEdgeChain().SetPaths([[.. basin]]);
        var balls = Scene.PourBalls(world, 100, halfWidth, baseY: 0.3f, seed: 7);

        var overlap = Scene.SettleAndMeasureOverlap(world, balls, halfWidth);

        Assert.All(balls, b => Assert.False(b.IsAwake));
        Scene.AssertSmallOverlap(overlap, betweenBalls: 0.1f);
    }

    [Fact]
    public void A_ball_in_a_finely_cut_notch_rests_on_both_faces()
    {
        var world = new PhysicsWorld();
        var notch = new List<Vector2> { new(-1f, -1f), new(1f, -1f) };
        notch.AddRange(Points(new Vector2(1f, 1f), Vector2.Zero));
        notch.AddRange(Points(Vector2.Zero, new Vector2(-1f, 1f)).Skip(1));
        world.CreateBody(BodyType.Static, Vector2.Zero).AddEdgeChain().SetPaths([[.. notch]]);
        const float radius = 0.05f;
        var ball = Scene.Ball(world, new Vector2(0.01f, 0.3f), radius);

        Scene.Run(world, 150);

        Assert.False(ball.IsAwake);
        var p = ball.Position;
        // The faces lie on y = x and y = −x, and |x − y| / √2 and |x + y| / √2 are the centre's
        // distances to them. Both must be close to the radius, from 0.0475 to 0.051, so resting on
        // one face alone fails.
        Assert.InRange(MathF.Abs(p.X - p.Y) / MathF.Sqrt(2f), 0.95f * radius, 1.02f * radius);
        Assert.InRange(MathF.Abs(p.X + p.Y) / MathF.Sqrt(2f), 0.95f * radius, 1.02f * radius);
    }

    [Fact]
    public void A_covered_contact_is_dropped_only_while_the_pair_barely_moves()
    {
        var hits = new CircleChainHits();
        var deepest = Hit(new Vector2(0f, 1f), -0.001f);
        // Tilted about 5.7° from the deepest contact's normal and still 0.0005 short of touching.
        var neighbour = Hit(Vector2.Normalize(new Vector2(0.1f, 1f)), 0.0005f);

        hits.Add(neighbour);
        hits.Add(deepest);
        // A motion of 0.0001 is less than the neighbour's gap, so the deepest contact suffices.
        // With 0.05 below, the ball could reach the neighbour and both must stay. The deepest
        // comes first in Kept although it was added last.
        Assert.Equal(1, hits.Thin(motion: 0.0001f, tolerance: 0.00005f));
        Assert.Equal(-0.001f, hits.Kept[0].Point0.Separation);

        hits.Clear();
        hits.Add(neighbour);
        hits.Add(deepest);
        Assert.Equal(2, hits.Thin(motion: 0.05f, tolerance: 0.00005f));
        Assert.Equal(-0.001f, hits.Kept[0].Point0.Separation);
    }

    [Fact]
    public void Contacts_on_two_faces_are_both_kept()
    {
        var hits = new CircleChainHits();
        hits.Add(Hit(Vector2.Normalize(new Vector2(1f, 1f)), 0f));
        hits.Add(Hit(Vector2.Normalize(new Vector2(-1f, 1f)), 0f));

        // The same small motion that dropped the neighbour above must not drop either of these,
        // whose normals are 90° apart.
        Assert.Equal(2, hits.Thin(motion: 0.0001f, tolerance: 0.00005f));
    }

    private static Manifold Hit(Vector2 normal, float separation)
    {
        var m = new Manifold { Normal = normal };
        m.Add(Vector2.Zero, separation, 0);
        return m;
    }

    /// <summary>Points from <paramref name="from"/> to <paramref name="to"/> about the cut length apart, both ends included.</summary>
    private static IEnumerable<Vector2> Points(Vector2 from, Vector2 to)
    {
        // Rounding up keeps the spacing at or below Cut: a face of length √2 gives 354 segments
        // and 355 points.
        var n = (int)MathF.Ceiling(Vector2.Distance(from, to) / Cut);
        return Enumerable.Range(0, n + 1).Select(i => Vector2.Lerp(from, to, (float)i / n));
    }
}
