using System.Numerics;
using DigDrop.Game.Progress;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Scenes;

/// <summary>
/// The daily bonus page: a panel with the day of the series, the coins (and, under the
/// promotion, the cash) on offer, a claim button and a close button. It is built switched on so
/// that it can offer the bonus when it starts; it hides itself when there is nothing to offer.
/// </summary>
public static class DailyBonusPage
{
    public static QVN_DailyRewards Build(Transform parent)
    {
        var page = UiBuild.Cover(parent, "Daily bonus page", RibbonTitle.PageShade).Object;

        var panel = UiBuild.Panel(page.Transform, "Panel", UiBuild.Centre, new Vector2(0f, 0f), new Vector2(900f, 1180f));
        RibbonTitle.Build(panel.Transform, "Title", "DAILY BONUS", 700f, Palette.Coral);
        var close = UiBuild.Button(panel.Transform, "Close", "X", new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(120f, 120f), Palette.Coral);

        var day = UiBuild.Panel(panel.Transform, "Day badge", UiBuild.Top, new Vector2(0f, -200f), new Vector2(380f, 110f), Palette.Orange, SpriteNames.Pill);
        var dayText = UiBuild.Heading(day.Transform, "Day text", "Day 1", 64f, UiBuild.Centre, new Vector2(0f, 4f), new Vector2(360f, 100f));

        UiBuild.Image(panel.Transform, "Glow", SpriteNames.Glow, UiBuild.Centre, new Vector2(0f, 90f), new Vector2(620f, 620f), Palette.Gold.WithAlpha(0.75f));
        UiBuild.Image(panel.Transform, "Coins", SpriteNames.PrizeCoins, UiBuild.Centre, new Vector2(0f, 90f), new Vector2(360f, 360f));
        var amount = UiBuild.Panel(panel.Transform, "Coin amount", UiBuild.Centre, new Vector2(0f, -170f), new Vector2(460f, 130f), Palette.Sand, SpriteNames.Pill);
        UiBuild.Image(amount.Transform, "Icon", SpriteNames.Coin, new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(110f, 110f));
        var coins = UiBuild.Label(amount.Transform, "Coins text", "0", 84f, UiBuild.Centre, new Vector2(45f, 2f), new Vector2(320f, 120f), Palette.Brown);

        var bundle = UiBuild.Image(panel.Transform, "Cash bundle", SpriteNames.PrizeCash, UiBuild.Centre, new Vector2(-120f, -300f), new Vector2(120f, 120f)).Object;
        var cash = UiBuild.Label(panel.Transform, "Cash text", "0.00", 64f, UiBuild.Centre, new Vector2(60f, -300f), new Vector2(260f, 100f), Palette.GreenDark);

        var claim = UiBuild.Button(panel.Transform, "Claim", "CLAIM", UiBuild.Bottom, new Vector2(0f, 130f), new Vector2(560f, 170f), Palette.Green);

        var component = new QVN_DailyRewards { dayCounterTxt = dayText, ClaimBtn = claim, coinsText = coins, cashText = cash, cashBungle = bundle };
        page.AddComponent(component);
        claim.Clicked.AddListener(component.ClaimClick);
        close.Clicked.AddListener(component.closeThis);
        return component;
    }
}
