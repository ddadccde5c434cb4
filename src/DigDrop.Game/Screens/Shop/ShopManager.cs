using DigDrop.Game.Gameplay;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Screens;

/// <summary>
/// The ball shop: one entry per skin, the chosen skin remembered in the store and its mesh given
/// to every ball, those present now and, through the ball assets, those a level creates later.
/// </summary>
public sealed class ShopManager : Singleton<ShopManager>
{
    const string SelectedKey = "Selected";
    const string DefaultSkin = "default";

    public BallDATA[] skins = Array.Empty<BallDATA>();
    public Prefab? ballHolderPrefab;
    public Transform? contentTransform;
    public List<BallHolder> ballHolders = new();

    protected override void Awake()
    {
        base.Awake();
        GenerateHolders();
        SetSelectedBall();
    }

    public void GenerateHolders()
    {
        if (ballHolderPrefab is null) return;
        foreach (var skin in skins)
        {
            var holder = ballHolderPrefab.Instantiate(contentTransform).GetComponent<BallHolder>()!;
            holder.Set(skin);
            ballHolders.Add(holder);
        }
    }

    public void SetSelectedBall()
    {
        string chosen = Engine.Current.Store.GetString(SelectedKey, DefaultSkin);
        foreach (var holder in ballHolders)
        {
            if (holder.data?.name == chosen)
            {
                holder.Selected(true);
                SelectBall(holder.data);
            }
            else holder.Selected(false);
        }
    }

    public void SelectBall(BallDATA data)
    {
        Engine.Current.Store.SetString(SelectedKey, data.name);
        foreach (var holder in ballHolders) holder.Selected(holder.data == data);
        if (data.mesh is not { } mesh) return;
        foreach (var ball in SceneObject.FindObjectsWithTag(Ball.BallTag))
            if (ball.GetComponent<MeshDisplay>() is { } display) display.Mesh = mesh;
        // Without this, balls of levels loaded later would keep the shape they are built with.
        if (BallAssets.Instance is { } assets && Array.IndexOf(assets.meshes, mesh) is >= 0 and var index) assets.meshIndex = index;
    }
}
