using System.Numerics;
using DigDrop.Game.Screens;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Gameplay;

/// <summary>
/// One stacked block of diggable sand: a density grid centred on the region's position, drawn and
/// collided through the mesh builder on the same object, shaped at start by its stamps and
/// obstacle set, and retired once the camera is far below it.
/// </summary>
public sealed partial class RegionGenerator : Behaviour
{
    const float RetireDistance = 13f;

    public float scale = 1f;
    public int width;
    public int height;
    public bool randomObstacle;
    /// <summary>The sets this region may pick from by name; empty, it draws from the sets every region may.</summary>
    public List<string> obstacleNames = new();
    public List<Prefab> obstacleSets = new();
    public float[,] map = new float[0, 0];
    public MeshGenerator meshGenerator = null!;
    public Vector3 offset;
    public Transform myTrans = null!;
    public bool iamGoingToDestory;

    protected override void Awake()
    {
        myTrans = Transform;
        meshGenerator = GetComponent<MeshGenerator>()
            ?? throw new InvalidOperationException($"Region '{Name}' needs a MeshGenerator on the same object.");
        offset = new Vector3((width - 1) * scale / 2f, (height - 1) * scale / 2f, -scale);
        if (randomObstacle) obstacleSets = ObstacleSets.Choices(obstacleNames);
    }

    protected override void Start()
    {
        GenerateMap();
        if (randomObstacle) SpawnObstacles();
        CutStamps();
        InvokeRepeating(nameof(removeMeIfCameAway), 1f, 1f);
    }

    public void GenerateMap()
    {
        map = new float[width, height];
        FillMap();
        meshGenerator.GenerateMesh(map, scale);
    }

    /// <summary>An empty outer ring keeps every outline closed and away from the grid's edge.</summary>
    public void FillMap()
    {
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
                map[x, y] = x == 0 || x == width - 1 || y == 0 || y == height - 1 ? 0f : 1f;
    }

    public void SpawnObstacles()
    {
        if (obstacleSets.Count == 0)
        {
            Log.Error($"Region '{Name}' has no obstacle sets to spawn.");
            return;
        }
        // Seeding from the level and the region's height makes a level's obstacles the same every play.
        GameRandom.Seed(QVN_LevelSelection.currentLevelNumber_Selected + (int)myTrans.Position.Y);
        int index = GameRandom.Range(0, obstacleSets.Count);
        var copy = obstacleSets[index].Instantiate(myTrans);
        copy.Transform.Position = myTrans.Position;
        copy.Transform.Rotation = Quaternion.Identity;
    }

    public void CutStamps()
    {
        foreach (var stamp in Object.GetComponentsInChildren<Stamp>()) stamp.CutStamp(this);
    }

    public void removeMeIfCameAway()
    {
        if (CameraController.myCamTrans is not { } camera) return;
        if (camera.Position.Y >= myTrans.Position.Y - RetireDistance) return;

        iamGoingToDestory = true;
        if (LevelManager.mee is { } levelManager) levelManager.regions = Array.FindAll(levelManager.regions, isNotFour);
        CancelInvoke(nameof(removeMeIfCameAway));
        if (GetComponent<MeshDisplay>() is { } surface) SceneObject.Destroy(surface);
    }

    public static bool isNotFour(RegionGenerator region) => !region.iamGoingToDestory;
}
