using DigDrop.Game.Progress;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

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

    /// <summary>
    /// Scrolls the list so the newest open level stands in the middle of its view: a player far into
    /// the levels should not have to scroll past every level already won. The first few levels fit
    /// the view at the list's bottom, where it stays for them.
    /// </summary>
    public void ShowNewestLevel()
    {
        if (myScrollrect is not { Viewport: { } viewport, Content: { } content } list) return;
        var newest = allButtons.Where(b => b.myLevelNumber <= UnlockedCount).MaxBy(b => b.myLevelNumber);
        if (newest?.Object.GetComponent<RectLayout>() is not { } cell) return;
        float range = content.ResolvedSize.Y - viewport.ResolvedSize.Y;
        if (range <= 0f) return;
        // Scrolling up by d raises the normalised position by d over the range.
        float rise = cell.CanvasRect.Centre.Y - viewport.CanvasRect.Centre.Y;
        list.NormalisedPosition = list.NormalisedPosition + rise / range;
    }
}
