/*
 * Awake makes one sphere mesh and a material per palette colour for the balls to share. Start
 * schedules Drop, which makes one ball per call until Count is reached and then cancels its own
 * repeat. Each ball carries BallTag, which ArrivalCounter checks before counting.
 */
using System.Numerics;
using DigDrop.Platform.Physics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.PhysicsDemo;

/// <summary>Drops balls of random size and colour from the top until it has poured its count.</summary>
sealed class BallPourer : Behaviour
{
    public const string BallTag = "Ball";
    static readonly string[] Palette = { "#FF5A5F", "#FFB400", "#00A699", "#7B61FF", "#3DB2FF", "#FF7EB6" };

    Mesh _sphere = null!;
    Material[] _materials = Array.Empty<Material>();
    int _poured;

    public int Count { get; set; } = 160;
    public float SpawnHalfWidth { get; set; } = 1.6f;
    public float SpawnHeight { get; set; } = 4.6f;

    protected override void Awake()
    {
        _sphere = PrimitiveMeshes.Sphere(1f, 14, 10);
        _materials = Palette.Select(hex => new Material(hex, Colour.FromHex(hex))).ToArray();
    }

    protected override void Start() => InvokeRepeating(nameof(Drop), 0.2f, 0.05f);

    void Drop()
    {
        // Checked before spawning, so a Count of zero or less pours nothing.
        if (_poured >= Count)
        {
            CancelInvoke(nameof(Drop));
            return;
        }
        float radius = GameRandom.Range(0.06f, 0.1f);
        var ball = new SceneObject($"Ball {_poured}") { Tag = BallTag };
        // The -0.6 shifts the range left: with the default half width, x runs from -2.2 to 1.0.
        ball.Transform.Position = new Vector3(GameRandom.Range(-SpawnHalfWidth, SpawnHalfWidth) - 0.6f, SpawnHeight, 0f);
        ball.Transform.LocalScale = new Vector3(radius);
        ball.AddComponent<PhysicsBody>();
        var shape = ball.AddComponent<CircleShape>();
        // Stays at 1 because the transform's scale carries the random size.
        shape.Radius = 1f;
        shape.Restitution = 0.25f;
        shape.Friction = 0.3f;
        var display = ball.AddComponent<MeshDisplay>();
        display.Mesh = _sphere;
        display.Material = _materials[GameRandom.Range(0, _materials.Length)];
        _poured++;
    }
}
