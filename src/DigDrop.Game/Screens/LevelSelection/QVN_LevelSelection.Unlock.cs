using DigDrop.Game.Progress;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Screens;

public sealed partial class QVN_LevelSelection
{
    /// <summary>The coin total on the level list.</summary>
    public Label? ingameCoins;

    /// <summary>Opens one more level: the stored count of unlocked levels goes up by one.</summary>
    public void UnlockNext()
    {
        var store = Engine.Current.Store;
        store.SetInt(PlayerPrefKeys.TotalUnlockedLevels, store.GetInt(PlayerPrefKeys.TotalUnlockedLevels, 1) + 1);
        Log.Error("UnlockNext=" + store.GetInt(PlayerPrefKeys.TotalUnlockedLevels, 1));
    }
}
