/*
 * Builds a level small enough to reason about in a test: a camera, a cutter, a manager and one
 * region for each given height. The short Build overload supplies a grid of 9 by 7 points, one
 * unit apart, and passes on to the full one. That one creates the objects inside a single build
 * scope, puts the regions, scenery and cutter under the manager's object, and returns the parts so
 * that tests can move or inspect them.
 */
using System.Numerics;
using DigDrop.Game.Gameplay;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Gameplay;

/// <summary>A small level scene: camera with its controller, digging tool, level manager, scenery and regions.</summary>
sealed class Level
{
    public const string BackupInput = "ingameTemp_Backup";

    public required CameraController Camera { get; init; }
    public required Cutter Cutter { get; init; }
    public required LevelManager Manager { get; init; }
    public required SceneObject Scenery { get; init; }
    public required RegionGenerator[] Regions { get; init; }

    public static void RegisterBackupInput() =>
        DigDrop.Game.Scenes.IngameBackup.Register();

    public static Level Build(float toolRadius = 1f, Vector3 cameraAt = default, params float[] regionHeights) =>
        Build(new RegionSize(9, 7, 1f), toolRadius, cameraAt, regionHeights);

    /// <summary>The grid of every region: points across, points up and the distance between points.</summary>
    public readonly record struct RegionSize(int Width, int Height, float Scale);

    public static Level Build(RegionSize size, float toolRadius, Vector3 cameraAt, params float[] regionHeights)
    {
        RegisterBackupInput();
        // The cutter's radius and the manager's scenery are set after AddComponent but before this
        // scope closes, so start-up work done at its end finds both in place.
        using (Engine.Current.Lifecycle.BeginBuild())
        {
            var cameraObject = new SceneObject("Main Camera");
            // The zero vector counts as not given, so a camera asked for at exactly the origin
            // ends up at z = -10.
            cameraObject.Transform.Position = cameraAt == default ? new Vector3(0f, 0f, -10f) : cameraAt;
            cameraObject.AddComponent<DigDrop.Platform.Rendering.Camera>();
            var camera = cameraObject.AddComponent<CameraController>();

            var managerObject = new SceneObject("Level");
            var scenery = new SceneObject("Scenery", managerObject.Transform);
            // Select is lazy; the closing ToArray makes it create the regions here, once, before
            // the cutter and manager exist.
            var regions = regionHeights.Select(y =>
            {
                var region = Terrain.Region(size.Width, size.Height, size.Scale, position: new Vector3(0f, y, 0f));
                region.Transform.SetParent(managerObject.Transform);
                return region;
            }).ToArray();
            var cutter = new SceneObject("Cutter", managerObject.Transform).AddComponent<Cutter>();
            cutter.radius = toolRadius;
            var manager = managerObject.AddComponent<LevelManager>();
            manager.enviroment = scenery;
            return new Level { Camera = camera, Cutter = cutter, Manager = manager, Scenery = scenery, Regions = regions };
        }
    }
}
