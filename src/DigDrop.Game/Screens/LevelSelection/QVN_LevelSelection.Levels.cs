using DigDrop.Game.Progress;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Screens;

/// <summary>The one rule of which levels are playable: every level up to the stored unlocked count.</summary>
public sealed partial class QVN_LevelSelection
{
    public const int UnlockedByDefault = 1;

    public static int UnlockedCount => Engine.Current.Store.GetInt(PlayerPrefKeys.TotalUnlockedLevels, UnlockedByDefault);

    public void UnlockNext()
    {
        Engine.Current.Store.SetInt(PlayerPrefKeys.TotalUnlockedLevels, UnlockedCount + 1);
        Log.Error("UnlockNext=" + UnlockedCount);
        checkAllButtons();
    }

    public void UnlockAllLevels()
    {
        Engine.Current.Store.SetInt(PlayerPrefKeys.TotalUnlockedLevels, allButtons.Length + 2);
        checkAllButtons();
    }

    public void checkAllButtons()
    {
        foreach (var button in allButtons) button.checkMe();
    }
}
