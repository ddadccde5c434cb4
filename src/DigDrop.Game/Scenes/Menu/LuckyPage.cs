using DigDrop.Game.Screens;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Scenes;

/// <summary>
/// The lucky page: the games' hub with the slot machine, then the layers that open over it — the
/// spin wheel, the scratch card, the cash-out panel and form, and the prize popup on top. It starts hidden.
/// </summary>
public static class LuckyPage
{
    public static QVN_LuckyPage Build(Transform parent)
    {
        var page = UiBuild.Cover(parent, "Lucky page", Colour.White, SpriteNames.Backdrop).Object;

        var machine = LuckyHubLayout.Build(page.Transform, out var spinOpener);
        spinOpener.spinWheel = LuckyWheelLayout.Build(page.Transform, machine);
        LuckyScratchLayout.Build(page.Transform, machine);
        LuckyCashOutLayout.Build(page.Transform, machine);
        LuckyPrizePopup.Build(page.Transform, machine);

        var component = page.AddComponent<QVN_LuckyPage>();
        page.SetActive(false);
        return component;
    }
}
