using DigDrop.Game.Progress;
using DigDrop.Game.Screens;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Scenes;

/// <summary>
/// The menus: the page manager with every page under it, on one canvas that stays above the
/// level scenes. Pages are built in drawing order, the message box last so it covers the rest.
/// </summary>
public static class MenuScene
{
    public const string Name = Playfab_bs.MenuScene;

    public static void Register(Engine engine, IReadOnlyCollection<int> levelNumbers) =>
        engine.Scenes.Register(Name, () => Build(levelNumbers));

    static void Build(IReadOnlyCollection<int> levelNumbers)
    {
        var canvas = UiBuild.Canvas("Menu pages", sortOrder: 10);
        var pages = canvas.Object.AddComponent<QVN_AllPages>();
        pages.ingame = IngamePageBuilder.Build(canvas.Transform);
        pages.luckyPage = LuckyPage.Build(canvas.Transform);
        pages.adminMessage = AdminMessageBox.Build(canvas.Transform);
    }
}
