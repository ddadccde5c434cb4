/*
 * Builds the level complete page in code and wires it up. Build lays out the badges, the panel,
 * the offer and the buttons through the small helpers below, and stores the pieces the page needs
 * in a QVN_LevelComplete, which it attaches once they are in place. Later children lie over
 * earlier ones, so the order of the calls is part of the layout. The page comes back hidden, with
 * the lost panel built next to it under the same parent.
 */
using System.Numerics;
using DigDrop.Game.Gameplay;
using DigDrop.Game.Progress;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Scenes;

/// <summary>
/// The level complete page: the totals along the top, a panel with the level, its stars and the
/// gift box, the free gift offer with its coin row, and the next, replay and no-ads controls.
/// </summary>
public static class LevelCompletePage
{
    /// <summary>
    /// The coin row is 840 wide, which is seven coins at 120 apiece, so a change here needs a new
    /// row width or spacing in CoinRow.
    /// </summary>
    const int RowCoins = 7;
    /// <summary>
    /// The panel and the offer share these values, so the offer's rows and gift button line up with
    /// the panel although they are not its children.
    /// </summary>
    static readonly Vector2 PanelPosition = new(0f, 60f), PanelSize = new(940f, 1260f);

    public static QVN_LevelComplete Build(Transform parent)
    {
        var page = UiBuild.Cover(parent, "Level complete page", RibbonTitle.PageShade).Object;

        // Created with new rather than through AddComponent, so its fields can be filled piece by
        // piece before the page object gets it.
        var component = new QVN_LevelComplete();
        component.coinText = Badge(page.Transform, "Coins badge", SpriteNames.Coin, "Coin text", new Vector2(0.27f, 1f));
        var cashBadge = Badge(page.Transform, "Cash badge", SpriteNames.Cash, "Cash text", new Vector2(0.73f, 1f));
        // The label's parent is the pill, so this component sits on the whole badge, icon
        // included, and not just on the number.
        cashBadge.Transform.Parent!.Object.AddComponent<RealCashDisplay_bs>();
        component.cashText = cashBadge;

        var panel = UiBuild.Panel(page.Transform, "Panel", UiBuild.Centre, PanelPosition, PanelSize);
        component.levelCompletdText = RibbonTitle.Build(panel.Transform, "Level text", "Level", 660f, Palette.Orange, fontSize: 88f);
        var completed = UiBuild.Label(panel.Transform, "Completed", "COMPLETED!", 84f, UiBuild.Top, new Vector2(0f, -160f), new Vector2(860f, 110f), Palette.Green);
        UiBuild.Emboss(completed, Palette.GreenDark);
        var stars = Stars(panel.Transform);

        var giftBox = UiBuild.Element(panel.Transform, "Gift", UiBuild.Centre, new Vector2(0f, -10f), new Vector2(620f, 620f)).Object;
        UiBuild.Image(giftBox.Transform, "Glow", SpriteNames.Glow, UiBuild.Centre, Vector2.Zero, new Vector2(620f, 620f), Palette.Gold.WithAlpha(0.7f));
        // Both boxes share the same centre, so only one should be switched on at a time; the end
        // of this method starts with the closed one.
        component.Closebox = UiBuild.Image(giftBox.Transform, "Closed box", SpriteNames.GiftClosed, UiBuild.Centre, Vector2.Zero, new Vector2(340f, 340f)).Object;
        component.OpneBox = UiBuild.Image(giftBox.Transform, "Open box", SpriteNames.GiftOpen, UiBuild.Centre, Vector2.Zero, new Vector2(360f, 360f)).Object;
        component.tweenCoinText = Flying(panel.Transform, "Tween coin text", new Vector2(0f, 150f), Palette.Gold);
        component.tweenCashText = Flying(panel.Transform, "Tween cash text", new Vector2(0f, 40f), Palette.Green);

        // The offer lies over the panel's place but not on the panel, so the panel's entrance never moves the gift's control.
        var offer = UiBuild.Element(page.Transform, "Offer", UiBuild.Centre, PanelPosition, PanelSize).Object;
        // The two rows are 105 apart and 90 high, which leaves a gap of 15 between coins and cash.
        component.collectedPointsText = Collected(offer.Transform, "Collected coins", SpriteNames.Coin, new Vector2(0f, -215f));
        component.collectedPointsTextForCash = Collected(offer.Transform, "Collected cash", SpriteNames.Cash, new Vector2(0f, -320f));
        component.collectedPointsTextForCash.Transform.Parent!.Object.AddComponent<RealCashDisplay_bs>();

        var rewardPanel = UiBuild.Element(offer.Transform, "Reward panel", UiBuild.Bottom, new Vector2(0f, 130f), new Vector2(900f, 260f)).Object;
        component.rewardPanel = rewardPanel;
        component.coinAnimationEffect = CoinRow(rewardPanel.Transform);
        var gift = UiBuild.Button(rewardPanel.Transform, "Free gift", "FREE GIFT", UiBuild.Bottom, new Vector2(0f, 80f), new Vector2(620f, 160f), Palette.Green);

        var next = UiBuild.Button(page.Transform, "Next", "NEXT", UiBuild.Bottom, new Vector2(0f, 150f), new Vector2(440f, 170f), Palette.Green);
        // Replay and No ads mirror each other around Next. Half of Next (220) and half of a side
        // button (130) make 350, so an offset of 370 leaves 20 between neighbours.
        var replay = UiBuild.Button(page.Transform, "Replay", "REPLAY", UiBuild.Bottom, new Vector2(-370f, 150f), new Vector2(260f, 140f), Palette.Orange);
        var noAds = UiBuild.Button(page.Transform, "No ads", "NO ADS", UiBuild.Bottom, new Vector2(370f, 150f), new Vector2(260f, 140f), Palette.Plum);

        // Last on the page, so the coins fly over everything on it.
        var flight = UiBuild.Fill(page.Transform, "Coin flight").Object.AddComponent<CoinFlight>();
        // The flight runs from the flying coin label to the coin badge's pill, so it has to be set
        // up after both labels have been assigned.
        flight.source = component.tweenCoinText;
        flight.target = component.coinText.Transform.Parent!.Object.GetComponent<RectLayout>();

        page.AddComponent(component);
        var entrance = page.AddComponent<PageEntrance>();
        // The entrance gets the panel's layout and the offer separately, which is what lets it
        // move one without the other.
        entrance.panel = panel.Layout;
        entrance.starFill = stars;
        entrance.gift = giftBox;
        entrance.offer = offer;
        component.entrance = entrance;
        // One click on the gift reaches three listeners: the page, the coin row and the entrance.
        gift.Clicked.AddListener(component.freeGiftClick);
        gift.Clicked.AddListener(component.coinAnimationEffect.FreeGiftButtonclick);
        gift.Clicked.AddListener(entrance.Finish);
        next.Clicked.AddListener(component.Next);
        replay.Clicked.AddListener(component.repeatThisLevel);
        noAds.Clicked.AddListener(component.NoAdsButtonClick);
        component.Closebox.SetActive(true);
        component.OpneBox.SetActive(false);
        component.delayDisableTweenTexts();
        page.SetActive(false);
        // A sibling of the page and not its child, so it can be shown while the page itself stays
        // hidden.
        component.lostPanel = LostPanelBuilder.Build(parent);
        return component;
    }

    /// <summary>A total along the top: a pill with its icon and number.</summary>
    static Label Badge(Transform parent, string name, string icon, string labelName, Vector2 anchor)
    {
        // Returns the number label and not the pill; callers that need the pill climb one step
        // through the label's parent, so the label must stay its direct child.
        var pill = UiBuild.Panel(parent, name, anchor, new Vector2(0f, -100f), new Vector2(420f, 120f), Palette.Brown.WithAlpha(0.85f), SpriteNames.Pill);
        UiBuild.Image(pill.Transform, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(110f, 110f));
        return UiBuild.Heading(pill.Transform, labelName, "0", 64f, UiBuild.Centre, new Vector2(40f, 4f), new Vector2(300f, 100f));
    }

    /// <summary>The earned stars, filled left to right.</summary>
    static StarFill Stars(Transform panel)
    {
        // The component goes on the panel's own object, and its array runs left, middle, right.
        // The middle star is larger and sits 20 higher, which gives the row its arch.
        var fill = panel.Object.AddComponent<StarFill>();
        fill.stars = new[]
        {
            UiBuild.Image(panel, "Star left", SpriteNames.StarEmpty, UiBuild.Top, new Vector2(-190f, -300f), new Vector2(140f, 140f)),
            UiBuild.Image(panel, "Star middle", SpriteNames.StarEmpty, UiBuild.Top, new Vector2(0f, -280f), new Vector2(180f, 180f)),
            UiBuild.Image(panel, "Star right", SpriteNames.StarEmpty, UiBuild.Top, new Vector2(190f, -300f), new Vector2(140f, 140f)),
        };
        return fill;
    }

    /// <summary>
    /// Makes an embossed "+0" label with a FlyingLabel on it; the coin one also serves as the
    /// starting point of the coin flight.
    /// </summary>
    static Label Flying(Transform panel, string name, Vector2 at, Colour colour)
    {
        var label = UiBuild.Label(panel, name, "+0", 110f, UiBuild.Centre, at, new Vector2(600f, 150f), colour);
        UiBuild.Emboss(label, Palette.Brown);
        label.Object.AddComponent<FlyingLabel>();
        return label;
    }

    /// <summary>What this level earned: an icon and the "+" amount.</summary>
    static Label Collected(Transform panel, string name, string icon, Vector2 at)
    {
        var row = UiBuild.Panel(panel, name, UiBuild.Centre, at, new Vector2(420f, 90f), Palette.Sand, SpriteNames.Pill);
        UiBuild.Image(row.Transform, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(84f, 84f));
        return UiBuild.Label(row.Transform, name + " text", "+0", 68f, UiBuild.Centre, new Vector2(40f, 2f), new Vector2(300f, 90f), Palette.Brown);
    }

    /// <summary>
    /// Lays out the coins evenly around the row's centre and hands them to the effect in left to
    /// right order.
    /// </summary>
    static CoinAnimationEffect CoinRow(Transform rewardPanel)
    {
        var row = UiBuild.Element(rewardPanel, "Coin row", UiBuild.Top, new Vector2(0f, -45f), new Vector2(840f, 90f)).Object;
        var effect = row.AddComponent<CoinAnimationEffect>();
        effect.coinsforEffect = new SceneObject[RowCoins];
        for (int i = 0; i < RowCoins; i++)
        {
            // Coin 0 lands at (0 - 3) * 120 = -360, coin 3 at 0 and coin 6 at 360. Dividing by 2f
            // keeps the half step an even count would need: six coins would start at -2.5 steps,
            // not -2.
            float x = (i - (RowCoins - 1) / 2f) * 120f;
            var coin = UiBuild.Image(row.Transform, "Coin " + i, SpriteNames.Coin, UiBuild.Centre, new Vector2(x, 0f), new Vector2(80f, 80f)).Object;
            // The coins start hidden; the effect reaches them through its array.
            coin.SetActive(false);
            effect.coinsforEffect[i] = coin;
        }
        return effect;
    }
}
