using System.Numerics;
using DigDrop.Game.Lucky;
using DigDrop.Game.Progress;
using DigDrop.Game.Screens;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Scenes;

/// <summary>
/// The menus: the page manager with every page under it, kept above the level scenes. Level
/// selection and its list are the bottom layers; the other pages share one canvas above them,
/// built in drawing order, the message box last so it covers the rest.
/// </summary>
public static class MenuScene
{
    public const string Name = Playfab_bs.MenuScene;

    public static void Register(Engine engine, IReadOnlyCollection<int> levelNumbers) =>
        engine.Scenes.Register(Name, () => Build(levelNumbers));

    static void Build(IReadOnlyCollection<int> levelNumbers)
    {
        var menu = new SceneObject("Menu");
        var pages = menu.AddComponent<QVN_AllPages>();
        pages.levelSelectionPage = LevelSelectionPage.Build(menu.Transform, pages, levelNumbers);

        var canvas = new SceneObject("Menu pages", menu.Transform).AddComponent<Canvas>();
        canvas.SortOrder = 10;
        pages.shopPage = ShopPageBuilder.Build(menu.Transform, canvas.Transform);
        pages.levelSelectionPage.ballspage = pages.shopPage.Object;
        CoinCounters.Build(canvas.Transform);
        pages.ingame = IngamePageBuilder.Build(canvas.Transform);
        pages.luckyPage = LuckyPage.Build(canvas.Transform);
        pages.levelComplete = LevelCompletePage.Build(canvas.Transform);
        pages.dailyRewardPage = DailyBonusPage.Build(canvas.Transform);
        pages.adminMessage = AdminMessageBox.Build(canvas.Transform);
        WireBusyIndicator(pages, canvas.Transform);
    }

    /// <summary>
    /// The reward pages borrow the lucky page's loading image while they wait for the backend. It
    /// lies over every page, so it shows whichever page waits and takes the taps meant to ask again.
    /// </summary>
    static void WireBusyIndicator(QVN_AllPages pages, Transform canvas)
    {
        // This build's own machine: on a second load of the menus the first one is still there.
        var slotMachine = pages.luckyPage?.Object.GetComponentInChildren<SlotMachine>(includeInactive: true);
        if (slotMachine is not null)
        {
            var busy = UiBuild.Cover(canvas, "Loading image", new Colour(0f, 0f, 0f, 0.5f));
            UiBuild.Heading(busy.Transform, "Loading text", "Loading", 84f, UiBuild.Centre, Vector2.Zero, new Vector2(700f, 140f));
            busy.Object.SetActive(false);
            slotMachine.LoadingImage = busy.Object;
        }
        if (pages.levelComplete is { } levelComplete) levelComplete.slotMachine = slotMachine;
        if (pages.dailyRewardPage is { } dailyBonus) dailyBonus.slotMachine = slotMachine;
    }
}
