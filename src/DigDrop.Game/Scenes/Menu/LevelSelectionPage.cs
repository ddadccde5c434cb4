/*
 * Builds the main menu on two canvases: one for the sky, the totals and the bottom bar, and one
 * above it for the scrolling level path and the title. Build calls a helper for each part, then
 * gathers the returned labels, buttons and transforms in a QVN_LevelSelection, which takes over
 * from there. The level list is laid out by index through one sine curve that the buttons and the
 * dots between them share. Within a canvas, what is built later lies over what was built earlier.
 */
using System.Numerics;
using DigDrop.Game.Gameplay;
using DigDrop.Game.Screens;
using DigDrop.Platform.Audio;
using DigDrop.Platform.Motion;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Scenes;

/// <summary>
/// The main menu: a sky with the coin total on top, the bonus time and the shop and lucky buttons
/// at the bottom, and between them the levels on a path winding up from level 1. The list and the
/// title are a layer of their own above the page, shown only while the page is.
/// </summary>
public static class LevelSelectionPage
{
    // The list's clipped lower edge meets the top of the bottom bar, so buttons seem to pass behind it.
    const float ListBottom = 250f, ListTop = 1745f;
    /// <summary>
    /// A step of 205 leaves 25 between the heights of neighbouring 180 buttons, even where the path
    /// hardly swings. A swing of 270 plus half a button reaches 360 from the centre, inside the
    /// list's half width of 540.
    /// </summary>
    const float ButtonSize = 180f, Step = 205f, Margin = 150f, Wave = 270f;
    static readonly Colour SkyBlue = Colour.FromHex("#5CC6F2");

    /// <summary>
    /// The level numbers may come in any order, as LevelList sorts them. The pages object is used
    /// only for the lucky button; the shop button goes to the component made here.
    /// </summary>
    public static QVN_LevelSelection Build(Transform root, QVN_AllPages pages, IReadOnlyCollection<int> levelNumbers)
    {
        var pageCanvas = Canvas(root, "Level selection", sortOrder: 5);
        var listCanvas = Canvas(root, "Level list", sortOrder: 6);
        listCanvas.Enabled = false; // the page shows it while the page itself is shown
        var page = pageCanvas.Object;

        Backdrop(page.Transform);
        var coins = CoinTotal(page.Transform);
        var cash = CashTotal(page.Transform, out var cashText);
        // Between the coin and the cash totals, where a player looks for them.
        SoundSwitchButtons.Build(page.Transform, UiBuild.Top, new Vector2(0f, -95f), Colour.FromHex("#1D6FA5").WithAlpha(0.85f));
        var bottom = UiBuild.Panel(page.Transform, "Bottom bar", UiBuild.Bottom, new Vector2(0f, 140f), new Vector2(1040f, 250f), Palette.Cream);
        // The two shop places have no size and show nothing; they only mark positions, which the
        // component receives as transforms.
        var shopPos1 = UiBuild.Element(bottom.Transform, "Shop place 1", new Vector2(0f, 0.5f), new Vector2(165f, 6f), Vector2.Zero);
        var shopPos2 = UiBuild.Element(page.Transform, "Shop place 2", new Vector2(1f, 1f), new Vector2(-165f, -250f), Vector2.Zero);
        var comeback = ComebackPanel(bottom.Transform);
        var lucky = UiBuild.Button(bottom.Transform, "Lucky button", "Lucky", new Vector2(1f, 0.5f), new Vector2(-165f, 6f), new Vector2(280f, 170f), Palette.Plum);
        lucky.Clicked.AddListener(pages.openLuckyPage);
        // A child of the page and not of the bar, yet it starts exactly on place 1. The bar is
        // 1040 wide and centred at height 140, so place 1 is at -520 + 165 = -355 across and 140 +
        // 6 = 146 up. Move the bar or that place and these numbers must follow.
        var shop = UiBuild.Button(page.Transform, "Shop button", "Balls", UiBuild.Bottom, new Vector2(-355f, 146f), new Vector2(280f, 170f), Palette.Green);
        shop.Object.AddComponent<ShopButton_bs>();

        var list = LevelList(listCanvas.Transform, levelNumbers, out var shine, out var buttons);
        // Built after the list on the same canvas, so level buttons scroll behind the title.
        var title = Title(listCanvas.Transform);

        var click = page.AddComponent<AudioSource>();
        click.Clip = GameSounds.Get(SoundNames.ButtonClick);
        // Here the component is attached first and filled afterwards, so nothing it does at the
        // moment of attaching can count on these fields.
        var component = page.AddComponent<QVN_LevelSelection>();
        component.ingameCoins = coins;
        component.originalCash = cashText;
        component.CashButtonMain = cash;
        component.gameTitle = title;
        component.myScrollrect = list;
        component.ScrollViewCanvas = listCanvas;
        component.LvlButtonLockImg = SpriteLibrary.Get(SpriteNames.Grey);
        component.LvlButton_UnLockImg = SpriteLibrary.Get(SpriteNames.LevelButton);
        // Sorted by level number, so a position in this array is also a position on the path, but
        // it need not be the level number minus one.
        component.allButtons = buttons;
        component.buttonClickSound = click;
        component.ShineForLastLevel = shine;
        component.shopBallsButton = shop.Object;
        component.ShopPos1 = shopPos1.Transform;
        component.ShopPos2 = shopPos2.Transform;
        component.comebackTxt = comeback;
        // Connected last because the listener is a method of the component, which did not exist
        // when the button was built.
        shop.Clicked.AddListener(component.openBallsPage);
        return component;
    }

    /// <summary>
    /// Makes a layer of the reference size; the one with the higher sort order is drawn on top.
    /// </summary>
    static Canvas Canvas(Transform root, string name, int sortOrder)
    {
        // The layout goes on first: the page reads its elements' places when it is created, before the canvas is.
        var layer = new SceneObject(name, root);
        layer.AddComponent<RectLayout>().Size = CanvasFrame.ReferenceSize;
        var canvas = layer.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A bright sky with soft clouds and a sandy hill the bottom bar rests on.</summary>
    static void Backdrop(Transform page)
    {
        // Covers the whole page, so it has to be built before the haze, the clouds and the hills.
        var sky = UiBuild.Cover(page, "Sky", SkyBlue);
        var haze = UiBuild.Image(page, "Haze", SpriteNames.Glow, UiBuild.Top, new Vector2(0f, -300f), new Vector2(1600f, 1100f), Colour.White.WithAlpha(0.45f));
        // Lets the round glow stretch to 1600 by 1100, a wide haze instead of a circle.
        haze.PreserveAspect = false;
        // Positions are measured from the bottom centre. The first four circles form two clouds of
        // overlapping pairs: the first two are about 143 apart, while their radii add up to 230.
        // The fifth stands alone.
        var clouds = new (Vector2 Position, float Size)[] { (new(-380f, 1500f), 260f), (new(-240f, 1530f), 200f), (new(360f, 1180f), 240f), (new(480f, 1150f), 180f), (new(-420f, 760f), 220f) };
        foreach (var (position, size) in clouds)
            UiBuild.Image(page, "Cloud", SpriteNames.Circle, UiBuild.Bottom, position, new Vector2(size), Colour.White.WithAlpha(0.5f));
        // Sliced pills keep their round ends crisp at any size, where a stretched circle would not.
        Hill(page, "Hill back", new Vector2(-330f, 250f), new Vector2(1500f, 520f), Palette.Sand.Scaled(0.93f) with { A = 1f });
        // Follows the back hill so that it overlaps it. Centred at 170 with a height of 520, it
        // reaches from -90 to 430, so its lower edge is off the screen.
        Hill(page, "Hill", new Vector2(260f, 170f), new Vector2(1700f, 520f), Palette.Sand);
    }

    /// <summary>
    /// The hill is scenery, so it is no raycast target and takes no presses.
    /// </summary>
    static void Hill(Transform page, string name, Vector2 position, Vector2 size, Colour colour)
    {
        var hill = UiBuild.Panel(page, name, UiBuild.Bottom, position, size, colour, SpriteNames.Pill);
        hill.SliceScale = 2.5f;
        hill.RaycastTarget = false;
    }

    static Label CoinTotal(Transform page)
    {
        var pill = UiBuild.Panel(page, "Coin total", new Vector2(0f, 1f), new Vector2(230f, -95f), new Vector2(380f, 120f), Colour.FromHex("#1D6FA5").WithAlpha(0.85f), SpriteNames.Pill);
        pill.RaycastTarget = false;
        UiBuild.Image(pill.Transform, "Coin", SpriteNames.Coin, new Vector2(0f, 0.5f), new Vector2(55f, 0f), new Vector2(130f, 130f));
        var amount = UiBuild.Heading(pill.Transform, "Coins", "0", 64f, UiBuild.Centre, new Vector2(45f, 4f), new Vector2(250f, 100f));
        // The text box is 250 wide, so a long total gets smaller instead of running out of the
        // pill.
        amount.ShrinkToFit = true;
        return amount;
    }

    /// <summary>The cash total's place; it stays hidden unless the cash promotion is on.</summary>
    static SceneObject CashTotal(Transform page, out Label text)
    {
        // Mirrors the coin total on the right edge. The pill's object is returned so that icon and
        // number are shown or hidden together, while the label goes out separately for its text.
        var pill = UiBuild.Panel(page, "Cash total", new Vector2(1f, 1f), new Vector2(-230f, -95f), new Vector2(380f, 120f), Palette.GreenDark.WithAlpha(0.8f), SpriteNames.Pill);
        UiBuild.Image(pill.Transform, "Cash", SpriteNames.Cash, new Vector2(0f, 0.5f), new Vector2(55f, 0f), new Vector2(130f, 130f));
        text = UiBuild.Heading(pill.Transform, "Cash", "", 60f, UiBuild.Centre, new Vector2(45f, 4f), new Vector2(250f, 100f));
        pill.Object.SetActive(false);
        return pill.Object;
    }

    /// <summary>
    /// Fits between the bar's two buttons: each reaches 165 + 140 = 305 in from its edge, which
    /// leaves 430 of the bar's 1040 for this 400 wide panel. Only the changing text is returned.
    /// </summary>
    static Label ComebackPanel(Transform bar)
    {
        var panel = UiBuild.Element(bar, "Come back", UiBuild.Centre, new Vector2(0f, 6f), new Vector2(400f, 200f));
        UiBuild.Image(panel.Transform, "Gift", SpriteNames.GiftClosed, new Vector2(0f, 0.5f), new Vector2(40f, 10f), new Vector2(110f, 110f));
        UiBuild.Label(panel.Transform, "Caption", "Next bonus", 38f, UiBuild.Top, new Vector2(40f, -40f), new Vector2(300f, 50f), Palette.BrownSoft);
        var text = UiBuild.Label(panel.Transform, "Come back text", "", 40f, UiBuild.Centre, new Vector2(40f, -22f), new Vector2(300f, 110f), Palette.Brown);
        text.ShrinkToFit = true;
        return text;
    }

    static SceneObject Title(Transform layer)
    {
        var title = UiBuild.Element(layer, "Game title", UiBuild.Top, new Vector2(0f, -330f), new Vector2(860f, 250f));
        var ribbon = UiBuild.Panel(title.Transform, "Ribbon", UiBuild.Centre, new Vector2(0f, -70f), new Vector2(640f, 90f), Palette.Coral, SpriteNames.Pill);
        ribbon.RaycastTarget = false;
        UiBuild.Heading(ribbon.Transform, "Tagline", "Dig the way down!", 50f, UiBuild.Centre, new Vector2(0f, 3f), new Vector2(600f, 80f));
        // The name's box reaches down to -40 and the ribbon up to -25, so they overlap by 15;
        // being built second, the name lies in front.
        var name = UiBuild.Heading(title.Transform, "Name", "Dig & Drop", 150f, UiBuild.Centre, new Vector2(0f, 45f), new Vector2(860f, 170f));
        name.Colour = Palette.Gold;
        return title.Object;
    }

    /// <summary>Level 1 at the bottom, each next level a step up and swung sideways, dots marking the path between.</summary>
    static ScrollView LevelList(Transform layer, IReadOnlyCollection<int> levelNumbers, out Transform shine, out Button_bs[] buttons)
    {
        // Sorting puts the lowest level at the bottom. Places depend on the index and not on the
        // number, so levels 1, 2 and 5 fill spots 0, 1 and 2 without a gap, and a repeated number
        // would get a second button.
        var numbers = levelNumbers.Order().ToArray();
        float height = ListTop - ListBottom;
        // One margin below the first spot and one above the last, with a step between neighbours:
        // ten levels give 300 + 9 * 205 = 2145. Math.Max keeps an empty list at 300, where it
        // would otherwise drop to 95.
        float contentHeight = 2f * Margin + Math.Max(0, numbers.Length - 1) * Step;
        var view = UiBuild.ScrollView(layer, "Levels", UiBuild.Bottom, new Vector2(0f, ListBottom + height / 2f), new Vector2(1080f, height), contentHeight, Colour.Clear);
        var content = view.Content!.Transform;

        // Spot 0 is at (0, 150), spot 1 at about (211, 355) and spot 2 at about (263, 560). A full
        // swing to both sides takes about seven levels, since 2π / 0.9 is roughly 6.98.
        Vector2 Spot(int index) => new(MathF.Sin(index * 0.9f) * Wave, Margin + index * Step);
        // Three dots at a quarter, a half and three quarters of the way to the next level. The
        // condition stops before the last level, so no path leads past it, and a list of none or
        // one gets no dots.
        for (int i = 0; i + 1 < numbers.Length; i++)
            for (int d = 1; d <= 3; d++)
                UiBuild.Image(content, "Path", SpriteNames.Circle, UiBuild.Bottom, PathPoint(i, d / 4f, Spot), new Vector2(30f), Colour.White.WithAlpha(0.7f));

        // Built between the dots and the buttons, so the glow covers the path but stays behind the
        // level buttons.
        shine = Shine(content);
        buttons = new Button_bs[numbers.Length];
        for (int i = 0; i < numbers.Length; i++) buttons[i] = LevelButton(content, numbers[i], Spot(i));
        view.NormalisedPosition = 0f;
        return view;
    }

    /// <summary>
    /// Finds the point a fraction t of the way from one spot to the next. Height is a straight
    /// blend, but the sideways part is worked out from the curve: halfway between spots 0 and 1 it
    /// gives about (117, 252.5), where a straight line would pass at 106. The 0.9 and Wave must
    /// match those in Spot, or the dots leave the path.
    /// </summary>
    static Vector2 PathPoint(int index, float t, Func<int, Vector2> spot)
    {
        var a = spot(index);
        var b = spot(index + 1);
        // The swing between two spots follows the same sine as the spots themselves.
        float x = MathF.Sin((index + t) * 0.9f) * Wave;
        return new Vector2(x, a.Y + (b.Y - a.Y) * t);
    }

    /// <summary>
    /// Starts on the first level's spot; its transform is handed back so that the page can place it
    /// elsewhere.
    /// </summary>
    static Transform Shine(Transform content)
    {
        var glow = UiBuild.Image(content, "Shine", SpriteNames.Glow, UiBuild.Bottom, new Vector2(0f, Margin), new Vector2(420f), Colour.FromHex("#FFF27A"));
        var pulse = glow.Object.AddComponent<Animator>();
        // The scale begins and ends at 0.9, so the loop repeats without a jump.
        pulse.AddClip(new AnimationClip("Pulse", 1.2f, loop: true).Track(AnimatedProperty.LocalScale,
            new Keyframe(0f, new Vector3(0.9f)), new Keyframe(0.6f, new Vector3(1.12f), EaseType.EaseInOutSine), new Keyframe(1.2f, new Vector3(0.9f), EaseType.EaseInOutSine)));
        // Must be the same name as the clip added above.
        pulse.RestingClip = "Pulse";
        return glow.Transform;
    }

    /// <summary>
    /// Builds one level's cell with image, button, number label, press animation and stars. The
    /// label is left empty here; the number travels in the component's field.
    /// </summary>
    static Button_bs LevelButton(Transform content, int number, Vector2 spot)
    {
        var cell = UiBuild.Element(content, $"Level {number}", UiBuild.Bottom, spot, new Vector2(ButtonSize));
        var image = cell.Object.AddComponent<Image>();
        image.SpriteName = SpriteNames.LevelButton;
        image.PreserveAspect = true;
        var button = cell.Object.AddComponent<Button>();
        button.TargetGraphic = image;
        var text = UiBuild.Heading(cell.Transform, "Number", "", 76f, UiBuild.Centre, new Vector2(0f, 10f), new Vector2(150f, 100f));
        var animator = cell.Object.AddComponent<Animator>();
        // Shrinks to 0.85 in 0.09 seconds and springs back slightly past full size before settling
        // at 1, so a finished press leaves the scale unchanged.
        animator.AddClip(new AnimationClip("Pressed", 0.3f).Track(AnimatedProperty.LocalScale,
            new Keyframe(0f, new Vector3(1f)), new Keyframe(0.09f, new Vector3(0.85f)), new Keyframe(0.3f, new Vector3(1f), EaseType.EaseOutBack)));
        var level = new Button_bs { Mybutton = image, MyTxt = text, m_animator = animator, myLevelNumber = number };
        level.bestStars = BestStarsRow(cell.Transform);
        // Attached only when its fields, the star row included, are filled.
        cell.Object.AddComponent(level);
        button.Clicked.AddListener(level.loadThisLevel_Click);
        return level;
    }

    /// <summary>The level's best stars, just under its button.</summary>
    static LevelStarsRow BestStarsRow(Transform cell)
    {
        var row = UiBuild.Element(cell, "Best stars", UiBuild.Bottom, new Vector2(0f, -30f), new Vector2(210f, 70f));
        var stars = row.Object.AddComponent<LevelStarsRow>();
        stars.stars = new Image[StarRule.MostStars];
        for (int i = 0; i < stars.stars.Length; i++)
        {
            // With i - 1 as the factor, three stars sit at -66, 0 and 66, the middle one 6 lower.
            // The formula is centred for three, so another star count needs a new one.
            var star = UiBuild.Image(row.Transform, "Star " + (i + 1), SpriteNames.StarEmpty, UiBuild.Centre, new Vector2((i - 1) * 66f, i == 1 ? -6f : 0f), new Vector2(64f));
            star.RaycastTarget = false;
            stars.stars[i] = star;
        }
        // The row starts hidden, so a level shows no stars until the row is switched on.
        row.Object.SetActive(false);
        return stars;
    }
}
