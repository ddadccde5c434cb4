/*
 * Checks that a region far above the camera retires, and what it still does afterwards. Each test
 * places the camera at a chosen depth through Level.Build and steps the host past the delayed
 * check, then looks at the region's flag, the manager's list and the region's components.
 * Retirement takes away the surface display but keeps the grid, walls and collider paths working.
 */
using System.Numerics;
using DigDrop.Platform.Rendering;

namespace DigDrop.Game.Tests.Gameplay;

public sealed class RetirementTests : GameTest
{
    [Theory]
    [InlineData(-13f, false)]
    [InlineData(-13.05f, true)]
    public void A_region_retires_once_the_camera_is_more_than_13_units_below_it(float cameraY, bool retires)
    {
        // The second region sits level with the camera, so it must stay in the manager's list in
        // both cases.
        var level = Level.Build(1f, new Vector3(0f, cameraY, -10f), 0f, cameraY);
        var region = level.Regions[0];
        // The distance is not acted on at once: nothing may have retired by frame 30, and the
        // result is read at frame 70.
        Host.Step(30);
        Assert.False(region.iamGoingToDestory);

        Host.Step(40);

        Assert.Equal(retires, region.iamGoingToDestory);
        Assert.Equal(!retires, level.Manager.regions.Contains(region));
        Assert.Contains(level.Regions[1], level.Manager.regions);
        Assert.Equal(!retires, region.GetComponent<MeshDisplay>() is not null);
        Assert.Equal(!retires, region.IsInvoking(nameof(region.removeMeIfCameAway)));
        Assert.NotEmpty(region.meshGenerator.wallMesh.Vertices);
    }

    [Fact]
    public void A_dig_after_retirement_still_updates_grid_walls_and_collider()
    {
        var level = Level.Build(1f, new Vector3(0f, -20f, -10f), 0f);
        var region = level.Regions[0];
        Host.Step(70);
        Assert.True(region.iamGoingToDestory);
        int pathsBefore = region.meshGenerator.colliderPaths.Single().Count;

        region.Cut(Vector3.Zero, 1.5f);

        // Point [4, 3] is the middle of the 9 by 7 grid, right at the centre of the dig. The hole
        // lies wholly inside the sand, so it adds a second path.
        Assert.Equal(0f, region.map[4, 3]);
        Assert.Equal(2, region.meshGenerator.colliderPaths.Count);
        // Before the dig there were four wall vertices for each path point, so a different count
        // shows that the walls were rebuilt.
        Assert.NotEqual(pathsBefore * 4, region.meshGenerator.wallMesh.Vertices.Count);
    }
}
