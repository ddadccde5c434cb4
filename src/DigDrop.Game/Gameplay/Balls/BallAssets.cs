using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Gameplay;

/// <summary>The one holder of the ball shapes; every ball takes the chosen shape from it.</summary>
public sealed class BallAssets : Behaviour
{
    public static BallAssets? Instance;

    public int meshIndex;
    public Mesh[] meshes = Array.Empty<Mesh>();

    static BallAssets() => StaticState.Register(() => Instance = null);

    public Mesh ballMesh => meshes[meshIndex];

    protected override void Awake()
    {
        if (Instance is not null && Instance.IsAlive)
        {
            SceneObject.Destroy(Object);
            return;
        }
        Instance = this;
        Object.MarkPersistent();
    }
}
