/*
 * Builds the hidden shop page, then the two components that work behind it, and ties them together
 * through one list of skins. Build gives the shop manager that list, the transform that will hold
 * the cards, and a prefab whose factory calls Entry for one card at a time. Entry lays out a card
 * with its three states and connects its button to the BallHolder that is given those states.
 * Balance adds the pill that shows what the player can spend.
 */
using System.Numerics;
using DigDrop.Game.Gameplay;
using DigDrop.Game.Screens;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Scenes;

/// <summary>
/// The ball shop: a card per skin in two columns, the balance it spends from and a close button.
/// The shop manager and the ball shapes sit on objects that are always active, so the chosen skin
/// is applied from the start, before the shop is ever opened.
/// </summary>
public static class ShopPageBuilder
{
    /// <summary>
    /// The steps exceed the card size by 30 in both directions, which is the gap between cards. Two
    /// columns take 430 + 400 = 830 of the list's width of 880.
    /// </summary>
    static readonly Vector2 CardSize = new(400f, 330f);
    const float ColumnStep = 430f, RowStep = 360f;

    /// <summary>
    /// Returns the page component while the page object is still inactive, so the caller has to
    /// activate it to show the shop.
    /// </summary>
    public static QVN_ShopPage Build(Transform menu, Transform pages)
    {
        // The manager, the mesh array and the card prices all read this one list, so an index
        // means the same skin in each of them.
        var skins = BallSkins.Create();
        var page = UiBuild.Cover(pages, "Shop page", new Colour(0f, 0f, 0f, 0.6f)).Object;

        var panel = UiBuild.Panel(page.Transform, "Shop panel", UiBuild.Centre, new Vector2(0f, -20f), new Vector2(960f, 1560f));
        var header = UiBuild.Panel(panel.Transform, "Header", UiBuild.Top, new Vector2(0f, 0f), new Vector2(620f, 140f), Palette.Orange, SpriteNames.Pill);
        UiBuild.Heading(header.Transform, "Title", "Ball Shop", 80f, UiBuild.Centre, new Vector2(0f, 4f), new Vector2(580f, 120f));
        Balance(panel.Transform);
        UiBuild.Label(panel.Transform, "Hint", "Tap a ball to roll with it", 42f, UiBuild.Top, new Vector2(0f, -245f), new Vector2(860f, 60f), Palette.BrownSoft);
        // The height of 1080 is three rows of 360, so six cards fit; a seventh would start below
        // the area.
        var content = UiBuild.Element(panel.Transform, "Skins", UiBuild.Top, new Vector2(0f, -820f), new Vector2(880f, 1080f));
        var close = UiBuild.Button(panel.Transform, "Close", "Close", UiBuild.Bottom, new Vector2(0f, 100f), new Vector2(380f, 130f), Palette.Coral);

        var shopPage = page.AddComponent<QVN_ShopPage>();
        close.Clicked.AddListener(shopPage.closeThis);
        page.SetActive(false);

        var assets = new SceneObject("Ball assets", menu).AddComponent<BallAssets>();
        // Keeps the order of skins, so mesh i belongs to skin i. The null-forgiving mark only
        // quiets the compiler: a skin without a mesh would put a null in the array.
        assets.meshes = skins.Select(s => s.mesh!).ToArray();
        var shop = new SceneObject("Ball shop", menu).AddComponent<ShopManager>();
        shop.skins = skins;
        shop.contentTransform = content.Transform;
        // Captured by the factory below and raised on every run, so the first card made is skin 0,
        // the next skin 1, and so on. The cards must therefore be made once each and in list
        // order; a run after the last skin would index past the end of skins.
        int entries = 0;
        shop.ballHolderPrefab = new Prefab("Ball holder", () =>
        {
            int index = entries++;
            return Entry(index, BallSkins.PriceOf(skins[index]));
        });
        return shopPage;
    }

    /// <summary>
    /// The amount starts as "0" and its label is handed to ShopMoneyLabel, which sits on the pill
    /// itself.
    /// </summary>
    static void Balance(Transform panel)
    {
        // The shop spends the balls won levels collected, not the backend's coins: its own icon and name say so.
        var pill = UiBuild.Panel(panel, "Balance", UiBuild.Top, new Vector2(0f, -165f), new Vector2(400f, 90f), Palette.Brown.WithAlpha(0.85f), SpriteNames.Pill);
        pill.RaycastTarget = false;
        UiBuild.Image(pill.Transform, "Balls", SpriteNames.Balls, new Vector2(0f, 0.5f), new Vector2(45f, 0f), new Vector2(100f, 100f));
        var amount = UiBuild.Heading(pill.Transform, "Money", "0", 52f, new Vector2(0f, 0.5f), new Vector2(190f, 3f), new Vector2(140f, 80f));
        UiBuild.Heading(pill.Transform, "Unit", "balls", 44f, new Vector2(0f, 0.5f), new Vector2(315f, 3f), new Vector2(130f, 80f));
        pill.Object.AddComponent<ShopMoneyLabel>().text = amount;
    }

    /// <summary>The card of the <paramref name="index"/>th skin, placed in reading order.</summary>
    static SceneObject Entry(int index, int price)
    {
        // The remainder picks the column and the integer division the row. Index 3 gives x = 0.5 *
        // 430 = 215 and y = -165 - 1 * 360 = -525, the right card of the second row; the -165 is
        // half a card, which puts the first row's top edge at the list's top.
        var position = new Vector2((index % 2 - 0.5f) * ColumnStep, -CardSize.Y / 2f - index / 2 * RowStep);
        // The shop manager puts the entry under its list, so the card is a root of its own here.
        var entry = new SceneObject("Ball holder");
        var layout = entry.AddComponent<RectLayout>();
        layout.Anchor = UiBuild.Top;
        layout.AnchoredPosition = position;
        layout.Size = CardSize;
        var face = entry.AddComponent<Image>();
        face.SpriteName = SpriteNames.Button;
        face.Colour = Palette.Sand;
        face.SliceScale = 0.75f;
        var card = entry.AddComponent<Button>();
        card.TargetGraphic = face;
        var icon = UiBuild.Image(entry.Transform, "Icon", SpriteNames.Circle, UiBuild.Centre, new Vector2(0f, 30f), new Vector2(190f, 190f));

        // This caption, the price tag and the "In use" badge share one spot at the card's bottom
        // edge, so two states shown together would overlap. All three are left active here and
        // reach the holder as unlocked, locked and selected.
        var owned = UiBuild.Label(entry.Transform, "Owned", "Tap to use", 38f, UiBuild.Bottom, new Vector2(0f, 45f), new Vector2(360f, 60f), Palette.BrownSoft).Object;

        // An empty element as large as the card, so the lock can be anchored to the card's top
        // left corner and the lock and price are switched as one.
        var forSale = UiBuild.Element(entry.Transform, "For sale", UiBuild.Centre, Vector2.Zero, CardSize).Object;
        UiBuild.Image(forSale.Transform, "Lock", SpriteNames.Lock, new Vector2(0f, 1f), new Vector2(55f, -55f), new Vector2(80f, 80f));
        var tag = UiBuild.Panel(forSale.Transform, "Price", UiBuild.Bottom, new Vector2(0f, 45f), new Vector2(230f, 70f), Palette.Brown, SpriteNames.Pill);
        tag.RaycastTarget = false;
        UiBuild.Image(tag.Transform, "Balls", SpriteNames.Balls, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(70f, 70f));

        var chosen = UiBuild.Element(entry.Transform, "Selected", UiBuild.Centre, Vector2.Zero, CardSize).Object;
        var badge = UiBuild.Panel(chosen.Transform, "In use", UiBuild.Bottom, new Vector2(0f, 45f), new Vector2(230f, 70f), Palette.Green, SpriteNames.Pill);
        badge.RaycastTarget = false;
        UiBuild.Heading(badge.Transform, "Text", "In use", 42f, UiBuild.Centre, new Vector2(0f, 3f), new Vector2(210f, 60f));
        var tick = UiBuild.Image(chosen.Transform, "Tick", SpriteNames.Circle, new Vector2(1f, 1f), new Vector2(-45f, -45f), new Vector2(80f, 80f), Palette.Green);
        UiBuild.Image(tick.Transform, "Mark", SpriteNames.Tick, UiBuild.Centre, Vector2.Zero, new Vector2(60f, 60f));

        var holder = entry.AddComponent<BallHolder>();
        holder.icon = icon;
        holder.unlocked = owned;
        holder.locked = forSale;
        holder.selected = chosen;
        holder.price = price;
        // Reads the price back from the holder, so it has to follow the assignment above. The text
        // is written once; changing holder.price later does not change it.
        UiBuild.Heading(tag.Transform, "Amount", holder.price.ToString(System.Globalization.CultureInfo.InvariantCulture), 44f, UiBuild.Centre,
            new Vector2(28f, 3f), new Vector2(150f, 60f));
        card.Clicked.AddListener(holder.HandlePressButton);
        return entry;
    }
}
