using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Gameplay;

/// <summary>Holds candidate obstacle sets for level data; the spawning itself is the region's.</summary>
public sealed class RegionObstacleSpawner : Component
{
    public List<Prefab> obstacleSets = new();
}
