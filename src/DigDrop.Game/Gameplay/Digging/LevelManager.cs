using System.Numerics;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Gameplay;

/// <summary>Knows the level's regions, keeps those near the digging tool active, and hides the level after a win.</summary>
public sealed class LevelManager : Behaviour
{
    /// <summary>Rows of scenery beyond the regions themselves.</summary>
    const float SceneryMargin = 2.2f;
    const float HideDelay = 2.5f;

    public SceneObject? enviroment;
    public readonly List<RegionGenerator> activeRegions = new();
    public RegionGenerator[] regions = Array.Empty<RegionGenerator>();
    public float detectionRadius = 4f;
    public Cutter? player;

    public static LevelManager? mee;

    static LevelManager() => StaticState.Register(() => mee = null);

    protected override void Awake()
    {
        mee = this;
        regions = SceneObject.FindObjectsOfType<RegionGenerator>().ToArray();
        player = SceneObject.FindObjectOfType<Cutter>();
        if (player is null) Log.Error("The level has no Cutter, so no region is ever active.");
        // Minus the radius, as the levels were tuned with it: a radius of 1 gives a window of 3.
        else detectionRadius = 4f - player.radius;
        if (enviroment is not null) enviroment.Transform.LocalScale = new Vector3(1f, regions.Length + SceneryMargin, 1f);
    }

    protected override void Update() => SetActiveRegions();

    public void SetActiveRegions()
    {
        if (player is null) return;
        float toolY = player.Transform.Position.Y;
        foreach (var region in regions)
        {
            float dy = MathF.Abs(region.Transform.Position.Y - toolY);
            bool isActive = activeRegions.Contains(region);
            if (dy <= detectionRadius && !isActive) activeRegions.Add(region);
            else if (dy > detectionRadius && isActive) activeRegions.Remove(region);
        }
    }

    public static void hideMe() => mee?.Invoke(nameof(delayHide), HideDelay);

    public void delayHide() => Object.SetActive(false);
}
