using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Screens;

/// <summary>A ball skin: its shop picture, the mesh every ball takes when it is chosen, and whether it is owned from the start.</summary>
public sealed class BallDATA
{
    const string UnlockedSuffix = "IsUnlocked";

    /// <summary>The asset name, which identifies the skin in the store.</summary>
    public string name = "";
    public Sprite? icon;
    public Mesh? mesh;
    public bool isPreunklocked;

    public bool IsUnlocked => isPreunklocked || Engine.Current.Store.GetInt(name + UnlockedSuffix, 0) == 1;

    public void Unlock() => Engine.Current.Store.SetInt(name + UnlockedSuffix, 1);
}
