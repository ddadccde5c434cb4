using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Screens;

/// <summary>
/// The level selection page. This part holds only the selected level number that the rest of the
/// game shares; the page itself lives with the menus.
/// </summary>
public sealed partial class QVN_LevelSelection : Behaviour
{
    /// <summary>The level being played, numbered from 1.</summary>
    public static int currentLevelNumber_Selected;

    static QVN_LevelSelection() => StaticState.Register(() => currentLevelNumber_Selected = 0);

    public void openThis() => Object.SetActive(true);

    public void closeThis() => Object.SetActive(false);
}
