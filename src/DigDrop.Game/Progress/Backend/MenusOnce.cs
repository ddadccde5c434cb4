using DigDrop.Game.Screens;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Progress;

/// <summary>
/// The menus load once per run. The loading overlay opens them at start; the backend client's
/// hand-over loads them only when nobody has: loading them again would replace the scene under
/// whatever runs, a level included, and leave its in-game page over nothing.
/// </summary>
public static class MenusOnce
{
    public static bool AreOpenOrOnTheirWay =>
        QVN_AllPages.mee is not null || Engine.Current.Scenes.IsLoading(Playfab_bs.MenuScene);

    public static void Load()
    {
        if (!AreOpenOrOnTheirWay) Engine.Current.Scenes.Load(Playfab_bs.MenuScene);
    }

    public static void LoadAsync()
    {
        if (!AreOpenOrOnTheirWay) Engine.Current.Scenes.LoadAsync(Playfab_bs.MenuScene);
    }
}
