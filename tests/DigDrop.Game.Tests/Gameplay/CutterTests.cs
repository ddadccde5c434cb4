/*
 * Checks digging from pointer input down to the terrain map, and the swept cut on its own. Most
 * tests build a complete level, press or drag the pointer through the host, step frames, and read
 * the region's map or count its mesh rebuilds. The sweep tests guard the join between frames: a
 * fast stroke must leave no sand between two pointer samples, and a stroke of no length must equal
 * a plain circular cut.
 */
using System.Numerics;
using DigDrop.Game.Gameplay;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Gameplay;

public sealed class CutterTests : GameTest
{
    // The window's centre lands on the world origin, ten units in front of the camera at z = −10.
    static readonly Vector2 Centre = new(270f, 480f);

    Level StartedLevel()
    {
        var level = Level.Build(1f, default, 0f);
        Host.Step();
        return level;
    }

    [Fact]
    public void Standing_alone_it_logs_and_takes_the_backup_input_surface()
    {
        var level = StartedLevel();

        Assert.True(Log.Contains("Not Playing from QVN_Admanager..!", LogLevel.Error));
        Assert.NotNull(level.Cutter.inputButton);
        // Exactly one handler on each event: a second subscription would run the tool's response
        // twice for one press.
        Assert.Equal((1, 1), (level.Cutter.inputButton!.PointerDown.Count, level.Cutter.inputButton.PointerUp.Count));
    }

    [Fact]
    public void Holding_the_pointer_digs_every_frame_and_releasing_stops_at_once()
    {
        var level = StartedLevel();
        var region = level.Regions[0];
        int builds = 0;
        // A change of collider paths marks one rebuild of the region's mesh, so the counter tells
        // how many frames really dug.
        region.meshGenerator.ColliderPathsChanged += _ => builds++;

        Host.PointerDown(Centre);
        Host.Step(3);
        Assert.Equal(3, builds);
        Assert.Equal(0f, region.map[4, 3]);
        Assert.True(Vector3.Distance(Vector3.Zero, level.Cutter.Transform.Position) < 1e-4f);

        // The release comes 100 pixels away from the press. Neither the rebuild count nor the tool
        // position may change, so letting go must not cut towards the release point.
        Host.PointerUp(Centre + new Vector2(100f, 0f));
        Host.Step(3);
        Assert.Equal(3, builds);
        Assert.True(Vector3.Distance(Vector3.Zero, level.Cutter.Transform.Position) < 1e-4f);
        Assert.Contains(region, level.Manager.activeRegions);
    }

    [Fact]
    public void A_held_tool_digs_nothing()
    {
        var level = StartedLevel();
        var before = (float[,])level.Regions[0].map.Clone();
        level.Cutter.CanMove(false);

        Host.PointerDown(Centre);
        Host.Step(3);

        // The tool still reports moving while the map is untouched, so `CanMove(false)` stops the
        // digging and not the tracking of the pointer.
        Assert.True(level.Cutter.isMoving);
        Assert.Equal(before, level.Regions[0].map);
    }

    [Theory]
    [InlineData(15f)]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(100f)]
    [InlineData(160f)]
    public void A_fast_stroke_leaves_no_solid_cell_inside_its_swept_band(float pixelsPerFrame)
    {
        const float toolRadius = 0.5f;
        var level = Level.Build(new Level.RegionSize(61, 31, 0.1f), toolRadius, default, 0f);
        Host.Step();
        var region = level.Regions[0];
        var from = Centre + new Vector2(-200f, 40f);
        var to = Centre + new Vector2(200f, -40f);
        // The stroke is about 408 pixels long, so 15 pixels a frame gives 28 frames and 160 gives
        // just 3, with wide gaps between the samples for the sweep to close.
        int frames = (int)MathF.Ceiling(Vector2.Distance(from, to) / pixelsPerFrame);

        Host.Drag(from, to, frames);

        var camera = level.Camera.GetComponent<DigDrop.Platform.Rendering.Camera>()!;
        // A depth of 10 from the camera at z = -10 lands on the z = 0 plane of the terrain, where
        // the distances below are measured.
        Vector3 start = camera.ScreenToWorldPoint(from, 10f), end = camera.ScreenToWorldPoint(to, 10f);
        // Well inside the band the sweep leaves each value under the surface level, whatever the speed.
        float band = toolRadius * MeshGenerator.isoLevel * 0.95f;
        var bridges = new List<(int, int)>();
        // A cell counts as solid at or above the iso level. Each solid one inside the band is
        // collected, so a failure lists the cells that were left standing.
        for (int x = 0; x < region.width; x++)
            for (int y = 0; y < region.height; y++)
                if (DistanceToSegment(Terrain.PointOf(region, x, y), start, end) < band && region.map[x, y] >= MeshGenerator.isoLevel)
                    bridges.Add((x, y));
        Assert.Empty(bridges);
    }

    [Fact]
    public void A_still_cut_digs_exactly_the_circle_of_a_cut_without_a_sweep()
    {
        var swept = Terrain.Region(21, 21, 0.2f);
        var still = Terrain.Region(21, 21, 0.2f);
        Host.Step();
        var at = new Vector3(0.33f, -0.17f, 0f);

        // Start and end are the same point, which gives the sweep a path of no length. It must
        // yield the same map, vertices and triangles as the overload without a start.
        swept.Cut(at, at, 0.7f);
        still.Cut(at, 0.7f);

        Assert.Equal(still.map, swept.map);
        Assert.Equal(still.meshGenerator.vertices, swept.meshGenerator.vertices);
        Assert.Equal(still.meshGenerator.triangles, swept.meshGenerator.triangles);
    }

    static float DistanceToSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        Vector2 p = new(point.X, point.Y), start = new(a.X, a.Y), path = new(b.X - a.X, b.Y - a.Y);
        // Projects the point onto the path and clamps to its ends. For a path from (0, 0) to (10,
        // 0), the point (3, 4) gives 0.3 and distance 4, while (-3, 4) clamps to 0 and gives 5.
        // The two ends must differ in x or y, because the squared length is the divisor.
        float along = Math.Clamp(Vector2.Dot(p - start, path) / path.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, start + path * along);
    }
}
