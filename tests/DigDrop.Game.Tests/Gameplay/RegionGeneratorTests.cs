/*
 * Checks how a region's grid of values changes when it is dug or stamped, and how its outlines
 * follow. A dig lowers points to their distance from the centre divided by the radius, where that
 * is less than they hold, and then rebuilds the mesh; the edge appears where values cross 0.7.
 * Most tests get their region from StartedRegion, cut it at world positions and read the map or
 * the collider paths. The last ones check rectangle containment and the corners of a turned stamp
 * directly.
 */
using System.Numerics;
using DigDrop.Game.Gameplay;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Gameplay;

public sealed class RegionGeneratorTests : GameTest
{
    RegionGenerator StartedRegion(int width, int height, float scale = 1f, Vector3 position = default, Action<SceneObject>? children = null)
    {
        var region = Terrain.Region(width, height, scale, position, children);
        // One frame lets the region finish starting up, so tests begin with its map and first mesh
        // in place.
        Host.Step();
        return region;
    }

    [Fact]
    public void Fresh_region_edges_lie_0_7_scale_inside_the_outer_grid_points()
    {
        var region = StartedRegion(8, 6, scale: 1.5f, position: new Vector3(3f, -20f, 0f));

        var path = Assert.Single(region.meshGenerator.colliderPaths);
        // Paths are in the region's local frame, centred on its position.
        float halfWidth = (8 - 1) / 2f * 1.5f - 0.7f * 1.5f;
        float halfHeight = (6 - 1) / 2f * 1.5f - 0.7f * 1.5f;
        // Half the width is 5.25 - 1.05 = 4.2 and half the height 3.75 - 1.05 = 2.7. The region's
        // own position of (3, -20) must not show up in these numbers.
        Assert.Equal(-halfWidth, path.Min(p => p.X), 1e-4f);
        Assert.Equal(halfWidth, path.Max(p => p.X), 1e-4f);
        Assert.Equal(-halfHeight, path.Min(p => p.Y), 1e-4f);
        Assert.Equal(halfHeight, path.Max(p => p.Y), 1e-4f);
    }

    [Fact]
    public void Circular_dig_writes_the_normalised_distance_and_leaves_the_point_at_the_radius_alone()
    {
        var region = StartedRegion(9, 9);

        region.Cut(Terrain.PointOf(region, 4, 4), 2f);

        Assert.Equal(0f, region.map[4, 4]);
        // One unit from the centre with radius 2 gives 1 / 2 = 0.5. Two units away gives 1, the
        // value of untouched sand.
        Assert.Equal(0.5f, region.map[5, 4], 1e-6f);
        Assert.Equal(1f, region.map[6, 4]);
        Assert.Equal(1f, region.map[4, 2]);
        // The diagonal neighbour gets about 0.707, just above 0.7, so it is lowered and yet still
        // solid.
        Assert.Equal(MathF.Sqrt(2f) / 2f, region.map[5, 5], 1e-6f);
    }

    [Fact]
    public void Digging_again_never_raises_a_value()
    {
        var region = StartedRegion(12, 12, scale: 0.5f);
        // The centre is moved off the grid points so that no point gets a plain 0.
        var centre = Terrain.PointOf(region, 5, 6) + new Vector3(0.13f, -0.07f, 0f);
        region.Cut(centre, 2f);
        // A copy is needed, as a mere reference could end up comparing the map with itself.
        var afterFirst = (float[,])region.map.Clone();

        region.Cut(centre, 2f);
        Assert.Equal(afterFirst, region.map);

        // The smaller radius gives larger values at the same distance: 0.4 units away is 0.2 after
        // the first dig but would be 0.5 now, and must stay 0.2.
        region.Cut(centre, 0.8f);
        for (int x = 0; x < 12; x++)
            for (int y = 0; y < 12; y++)
                Assert.True(region.map[x, y] <= afterFirst[x, y], $"[{x}, {y}] rose from {afterFirst[x, y]} to {region.map[x, y]}");
    }

    /// <summary>
    /// The first case digs far outside the region. The second has radius 0 right on the centre
    /// point, where distance over radius would be 0 / 0, and the map must come through unchanged.
    /// </summary>
    [Theory]
    [InlineData(40f, 0f, 1f)]
    [InlineData(0f, 0f, 0f)]
    public void A_dig_that_changes_nothing_still_rebuilds(float x, float y, float radius)
    {
        var region = StartedRegion(7, 7);
        var before = (float[,])region.map.Clone();
        int builds = 0;
        // Subscribing after the region has started keeps its first build out of the count.
        region.meshGenerator.ColliderPathsChanged += _ => builds++;

        region.Cut(new Vector3(x, y, 0f), radius);

        Assert.Equal(before, region.map);
        Assert.Equal(1, builds);
    }

    [Fact]
    public void A_tunnel_through_the_sand_splits_it_into_two_paths()
    {
        var region = StartedRegion(16, 12, scale: 0.5f);

        // The cuts run from -5 to 5 and the sand ends near 3.4 on either side, so the tunnel opens
        // at both ends and leaves an upper and a lower piece instead of a hole.
        for (float x = -5f; x <= 5f; x += 0.25f) region.Cut(new Vector3(x, 0f, 0f), 1f);

        Assert.Equal(2, region.meshGenerator.outlines.Count);
        Assert.Equal(2, region.meshGenerator.colliderPaths.Count);
        Assert.Contains(region.meshGenerator.colliderPaths, path => path.All(p => p.Y > 0f));
        Assert.Contains(region.meshGenerator.colliderPaths, path => path.All(p => p.Y < 0f));
    }

    [Fact]
    public void The_surface_stores_every_vertex_once()
    {
        var region = StartedRegion(14, 10, scale: 0.5f);
        region.Cut(new Vector3(0.31f, 0.17f, 0f), 1.7f);
        region.Cut(new Vector3(-1.2f, -0.9f, 0f), 0.9f);

        var vertices = region.meshGenerator.vertices;
        // Squares that meet share their crossings and corners; storing one twice would make the
        // distinct count smaller.
        Assert.Equal(vertices.Count, vertices.Distinct().Count());
    }

    [Fact]
    public void A_circle_stamp_leaves_a_hole_whose_edge_is_0_7_radius_from_it()
    {
        var stampAt = new Vector3(0.2f, 10.1f, 0f);
        var region = StartedRegion(24, 24, scale: 0.25f, position: new Vector3(0f, 10f, 0f),
            children: o => Terrain.Stamp(o, stampAt, CutterType.Circle, radius: 2f));

        var paths = region.meshGenerator.colliderPaths;
        Assert.Equal(2, paths.Count);
        // The stamp is placed in world space and the paths are local, so the region's height of 10
        // is taken off.
        var centre = new Vector2(stampAt.X, stampAt.Y - 10f);
        // The sand's outer edge stays more than 2 units from this centre, so this picks out the
        // hole alone.
        var hole = paths.Single(path => path.All(p => Vector2.Distance(p, centre) < 2f));
        // Interpolating d / r linearly along grid lines puts the crossing a little off the true circle.
        Assert.All(hole, p => Assert.Equal(1.4f, Vector2.Distance(p, centre), 0.03f));
    }

    public static TheoryData<Vector2, float> RectangleStamps => new()
    {
        { new Vector2(2f, 2f), 0f },
        { new Vector2(5f, 4f), 0f },
        { new Vector2(4f, 2f), 30f },
    };

    [Theory]
    [MemberData(nameof(RectangleStamps))]
    public void A_rectangle_stamp_clears_exactly_its_shrunk_rectangle(Vector2 size, float rotationZ)
    {
        // A stamp clears 0.7 of its size, which is 0.35 to either side of its centre: a 5 by 4
        // stamp clears 1.75 sideways and 1.4 up and down.
        var stampAt = new Vector3(0.1f, -0.05f, 0f);
        var region = StartedRegion(40, 40, scale: 0.2f,
            children: o => Terrain.Stamp(o, stampAt, CutterType.Rectangle, size: size, rotationZ: rotationZ));

        // These are the stamp's own axes. Projecting each point onto them turns the rotated case
        // into a plain comparison with half the width and height.
        var right = new Vector2(MathF.Cos(rotationZ * MathF.PI / 180f), MathF.Sin(rotationZ * MathF.PI / 180f));
        var up = new Vector2(-right.Y, right.X);
        int cleared = 0;
        // The outer ring is skipped because it is empty in any region, stamped or not.
        for (int x = 1; x < 39; x++)
            for (int y = 1; y < 39; y++)
            {
                var p = Terrain.PointOf(region, x, y) - stampAt;
                var along = new Vector2(Vector2.Dot(new Vector2(p.X, p.Y), right), Vector2.Dot(new Vector2(p.X, p.Y), up));
                bool inside = MathF.Abs(along.X) <= size.X * 0.35f + 1e-4f && MathF.Abs(along.Y) <= size.Y * 0.35f + 1e-4f;
                // Points within 0.01 of the edge fall between the two tests and are not checked,
                // as rounding could put them on either side.
                bool clearlyOutside = MathF.Abs(along.X) > size.X * 0.35f + 0.01f || MathF.Abs(along.Y) > size.Y * 0.35f + 0.01f;
                if (inside) { Assert.Equal(0f, region.map[x, y]); cleared++; }
                else if (clearlyOutside) Assert.Equal(1f, region.map[x, y]);
            }
        // Guards against a pass in which no point was inside the rectangle at all.
        Assert.True(cleared > 0);
    }

    /// <summary>
    /// The rectangle reaches 1.5 sideways and 1 up and down. Its corners and edges count as inside,
    /// while misses of only 0.01 and 0.02 must be refused, which limits how loose the comparison
    /// may be.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1.5f, 1f, true)]
    [InlineData(1.5f, 0.3f, true)]
    [InlineData(1.51f, 0f, false)]
    [InlineData(0f, -1.02f, false)]
    [InlineData(3f, 3f, false)]
    public void Rectangle_containment_uses_the_rectangle_own_area(float px, float py, bool expected)
    {
        // 3 × 2 = 6 square units: exactly the size the fixed threshold used to reject.
        Vector2 a = new(-1.5f, 1f), b = new(1.5f, 1f), c = new(1.5f, -1f), d = new(-1.5f, -1f);

        Assert.Equal(6f, RegionGenerator.RectangleArea(a, b, c, d), 1e-5f);
        Assert.Equal(expected, RegionGenerator.RectangleContains(a, b, c, d, new Vector2(px, py)));
    }

    [Fact]
    public void Stamp_corners_honour_rotation_and_ignore_scale()
    {
        // Filled in by the children callback, which has run by the time Region returns.
        Stamp stamp = null!;
        Terrain.Region(5, 5, children: o =>
        {
            stamp = Terrain.Stamp(o, new Vector3(1f, 2f, 0f), CutterType.Rectangle, size: new Vector2(2f, 4f), rotationZ: 90f);
            stamp.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        });

        // Turned a quarter: the stamp's right is world up and its up is world left.
        Assert.True(Vector3.Distance(new Vector3(1f - 1.4f, 2f - 0.7f, 0f), stamp.leftTop) < 1e-5f, stamp.leftTop.ToString());
        // Half of 2 by 4, shrunk by 0.7, is 0.7 by 1.4. After the quarter turn the 1.4 lies along
        // x and the 0.7 along y; if scale counted they would be three times as large.
        Assert.True(Vector3.Distance(new Vector3(1f + 1.4f, 2f + 0.7f, 0f), stamp.rightBottom) < 1e-5f, stamp.rightBottom.ToString());
    }
}
