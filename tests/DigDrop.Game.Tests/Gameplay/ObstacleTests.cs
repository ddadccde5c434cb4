/*
 * Checks which obstacle set a region spawns, where it is placed and what is logged when there is
 * none. SpawnedSet and PickedSet register prefabs, select a level, create a region and step one
 * frame, after which the set is found among the region's children. Runs that are compared start
 * from cleared static state, cleared resources and a new engine, so that level number and region
 * height are what links them. The last tests open real levels and try a region with no sets
 * registered.
 */
using System.Numerics;
using DigDrop.Game.Gameplay;
using DigDrop.Game.Screens;
using DigDrop.Platform.Hosting;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Gameplay;

public sealed class ObstacleTests : GameTest
{
    static readonly string[] SetNames = { "Room A", "Room B", "Room C", "Room D", "Room E" };

    static void RegisterSets()
    {
        foreach (var name in SetNames)
            Resources.Register("Prebuilds/" + name, new Prefab(name, () =>
            {
                var set = new SceneObject(name);
                // The set is built off centre and turned on purpose, so that SpawnedSet can show
                // that spawning moves it onto the region and removes the turn.
                set.Transform.LocalPosition = new Vector3(5f, 5f, 0f);
                set.Transform.LocalRotationZ = 40f;
                var stamp = new SceneObject("Room", set.Transform).AddComponent<Stamp>();
                stamp.radius = 1.5f;
                return set;
            }));
    }

    static string SpawnedSet(HeadlessHost host, int level, float regionY)
    {
        RegisterSets();
        QVN_LevelSelection.currentLevelNumber_Selected = level;
        var region = Terrain.Region(11, 11, position: new Vector3(2f, regionY, 0f), randomObstacle: true);
        host.Step();
        // Single fails both when nothing spawned and when more than one set did.
        var set = region.Transform.Children.Select(c => c.Object).Single(o => SetNames.Contains(o.Name));

        Assert.Equal(region.Transform.Position, set.Transform.Position);
        Assert.Equal(0f, set.Transform.RotationZ, 1e-4f);
        // The set's own stamp carves its room out of the region it landed in.
        Assert.Equal(0f, region.map[5, 5]);
        return set.Name;
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(3, -7.6f)]
    [InlineData(12, -31.2f)]
    public void The_same_level_and_region_height_spawn_the_same_set(int level, float regionY)
    {
        string first = SpawnedSet(Host, level, regionY);

        // Without this the second pick could repeat the first merely through state kept from it.
        StaticState.ResetAll();
        Resources.Clear();
        string second = SpawnedSet(new HeadlessHost(new Engine()), level, regionY);

        Assert.Equal(first, second);
    }

    [Fact]
    public void Different_levels_do_not_all_spawn_the_same_set()
    {
        var seen = new HashSet<string>();
        for (int level = 1; level <= 12; level++)
        {
            StaticState.ResetAll();
            Resources.Clear();
            seen.Add(SpawnedSet(new HeadlessHost(new Engine()), level, -6f));
        }
        // The height stays at -6, so any difference among the twelve names comes from the level
        // number.
        Assert.True(seen.Count > 1);
    }

    static string PickedSet(int level, string[]? named)
    {
        StaticState.ResetAll();
        Resources.Clear();
        var host = new HeadlessHost(new Engine());
        RegisterSets();
        // Vault is registered under the path for sets that must be named, not beside the rooms, so
        // a region without a list must not draw it.
        Resources.Register(ObstacleSets.NamedOnlyPath("Vault"), new Prefab("Vault", () => new SceneObject("Vault")));
        QVN_LevelSelection.currentLevelNumber_Selected = level;
        var region = Terrain.Region(11, 11, position: new Vector3(0f, -6f, 0f), randomObstacle: true, obstacles: named);
        host.Step();
        return region.Transform.Children.Select(c => c.Object.Name).Single(n => n != "Walls");
    }

    [Fact]
    public void A_region_naming_sets_picks_among_those_alone_and_a_set_kept_for_naming_regions_is_never_drawn_otherwise()
    {
        var drawn = Enumerable.Range(1, 12).Select(level => PickedSet(level, null)).ToHashSet();
        var named = Enumerable.Range(1, 12).Select(level => PickedSet(level, new[] { "Room B", "Vault" })).ToHashSet();

        Assert.DoesNotContain("Vault", drawn);
        // Both names have to turn up over the twelve levels, which shows that a named list is
        // still drawn from and not just read from its first entry.
        Assert.Equal(new[] { "Room B", "Vault" }, named.Order());
        Assert.Equal("Vault", PickedSet(5, new[] { "Vault" }));
    }

    [Theory]
    [InlineData(7, new[] { "Staircase", "Long Hall", "Twin Bubbles" })]
    [InlineData(12, new[] { "Slanted Cave" })]
    public void Levels_built_on_the_drawn_sets_keep_the_rooms_they_were_built_on(int number, string[] rooms)
    {
        Scenes.LevelCatalog.RegisterAll(Engine);
        LevelScenes.Open(Engine, Host, number);
        // Regions are read from the top down, which is the order of the expected rooms; walls and
        // stamps are children too and are left out.
        var picked = SceneObject.FindObjectsOfType<RegionGenerator>().OrderByDescending(r => r.Transform.Position.Y)
            .SelectMany(r => r.Transform.Children.Select(c => c.Object.Name).Where(n => n is not ("Walls" or "Stamp")));
        Assert.Equal(rooms, picked);
    }

    [Fact]
    public void Without_obstacle_sets_nothing_spawns_and_an_error_is_logged()
    {
        var region = Terrain.Region(7, 7, randomObstacle: true);
        Host.Step();

        Assert.True(Log.Contains("Region 'Region' has no obstacle sets to spawn.", LogLevel.Error));
        Assert.Equal(new[] { "Walls" }, region.Transform.Children.Select(c => c.Object.Name));
        // The region must still build its sand as one uncut piece after the error.
        Assert.Single(region.meshGenerator.colliderPaths);
    }
}
