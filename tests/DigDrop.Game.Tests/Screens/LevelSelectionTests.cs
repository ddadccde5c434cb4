/*
 * Checks the level list: which buttons are open, where the shine and the scroll position go, how
 * the title leaves and returns, and what the coin and come-back texts say. Most tests store an
 * unlocked count or a date before the menus open, since the page reads them while opening, then
 * act on the page and compare sprites, texts and canvas positions. The last test lets a backend
 * answer arrive after opening and expects the coin label to follow.
 */
using System.Globalization;
using DigDrop.Game.Progress;
using DigDrop.Game.Screens;
using DigDrop.Game.Tests.Progress;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Tests.Screens;

public sealed class LevelSelectionTests : MenuTest
{
    /// <summary>
    /// The count may be higher than the number of levels, in which case every button has to be
    /// open.
    /// </summary>
    void AssertUnlockedUpTo(int unlocked)
    {
        foreach (var button in Selection.allButtons)
        {
            bool open = button.myLevelNumber <= unlocked;
            Assert.Equal(open ? SpriteNames.LevelButton : SpriteNames.Grey, button.Mybutton!.SpriteName);
            Assert.Equal(open ? button.myLevelNumber.ToString(CultureInfo.InvariantCulture) : "", button.MyTxt!.Text);
        }
    }

    /// <summary>
    /// Compares places on the canvas, so it holds however far the list is scrolled.
    /// </summary>
    void AssertShineOn(int level) =>
        Assert.Equal(CanvasPositionOf(LevelButton(level).Object), CanvasPositionOf(Selection.ShineForLastLevel!.Object));

    [Theory]
    [InlineData(null, 1)]
    [InlineData(4, 4)]
    public void Levels_up_to_the_stored_count_are_open_and_the_newest_one_shines(int? stored, int unlocked)
    {
        OpenMenus(() => { if (stored is { } count) Engine.Store.SetInt(PlayerPrefKeys.TotalUnlockedLevels, count); });

        Assert.Equal(LevelCount, Selection.allButtons.Length);
        AssertUnlockedUpTo(unlocked);
        AssertShineOn(unlocked);
        Assert.True(Selection.Object.ActiveSelf);
        Assert.True(CommonLoader_bs.hiding);
    }

    static readonly int[] FortyLevels = Enumerable.Range(1, 40).ToArray();

    /// <summary>Whether the button's middle lies inside the list's view, between the title's strip and the bottom bar.</summary>
    bool InView(int level)
    {
        var view = Selection.myScrollrect!.Viewport!.CanvasRect;
        var middle = LevelButton(level).Object.GetComponent<RectLayout>()!.CanvasRect.Centre;
        // Leaves out 100 units at each end of the view, where the title's strip and the bottom bar
        // are.
        return middle.Y > view.Min.Y + 100f && middle.Y < view.Max.Y - 100f;
    }

    /// <summary>
    /// A count of 41 is one past the list, so level 40 is the newest and the list stands at its
    /// top, 1. A position of null is left unchecked; there only the newest level's being in view
    /// counts.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 0f)]
    [InlineData(4, 4, 0f)]
    [InlineData(20, 20, null)]
    [InlineData(38, 38, null)]
    [InlineData(41, 40, 1f)]
    public void A_list_of_forty_opens_on_the_newest_open_level(int? stored, int newest, float? position)
    {
        OpenMenus(() => { if (stored is { } count) Engine.Store.SetInt(PlayerPrefKeys.TotalUnlockedLevels, count); }, FortyLevels);
        Host.Step();

        Assert.Equal(40, Selection.allButtons.Length);
        Assert.True(InView(newest));
        // Level 1 stays in view only while the newest level is below 8; for 20, 38 and 40 the list
        // must have scrolled away from it.
        Assert.Equal(newest < 8, InView(1));
        // The first levels fit the view at the list's bottom, so it stays (nearly) there for them.
        if (position is { } expected) Assert.Equal(expected, Selection.myScrollrect!.NormalisedPosition, 0.01f);
        // Skipped when nothing is stored and for 41, where the stored count and the newest level
        // differ.
        if (newest == stored) AssertShineOn(newest);
    }

    [Fact]
    public void Each_of_forty_levels_won_for_the_first_time_opens_the_next_and_the_list_returns_to_it()
    {
        OpenMenus(listed: FortyLevels);
        for (int level = 1; level <= 40; level++)
        {
            QVN_LevelSelection.currentLevelNumber_Selected = level;
            // Goes straight to the win panel with the level picked by hand, so no level has to be
            // played.
            Pages.levelComplete!.ShowWinPanel(0);
            // The page does not open at once; the frames have to pass before Next can be pressed.
            Host.Step(150);
            Assert.True(Pages.levelComplete.Object.ActiveSelf);
            Pages.levelComplete.Next();
            Host.Step();

            Assert.Equal(level + 1, QVN_LevelSelection.UnlockedCount);
            AssertUnlockedUpTo(level + 1);
            // After level 40 the count is 41 but there is no such button, so the view and the
            // shine stay on level 40.
            int newest = Math.Min(level + 1, 40);
            Assert.True(InView(newest), $"after level {level} the list does not show level {newest}");
            AssertShineOn(newest);
        }
    }

    [Fact]
    public void Unlocking_the_next_level_opens_it_and_moves_the_shine()
    {
        OpenMenus();
        Selection.UnlockNext();

        Assert.Equal(2, Engine.Store.GetInt(PlayerPrefKeys.TotalUnlockedLevels));
        // The page logs this at error level, so the check must name that level.
        Assert.True(Log.Contains("UnlockNext=2", LogLevel.Error));
        AssertUnlockedUpTo(2);
        AssertShineOn(2);
    }

    [Fact]
    public void Unlocking_all_levels_stores_two_more_than_the_buttons_and_leaves_the_shine()
    {
        OpenMenus();
        Selection.UnlockNext();
        // The stored count becomes the number of buttons plus two, whatever it was before. The
        // shine stays on level 2, where the single unlock put it.
        Selection.UnlockAllLevels();

        Assert.Equal(LevelCount + 2, Engine.Store.GetInt(PlayerPrefKeys.TotalUnlockedLevels));
        AssertUnlockedUpTo(LevelCount + 2);
        AssertShineOn(2);
    }

    [Fact]
    public void A_button_showing_the_grey_sprite_is_locked_whatever_the_count_says()
    {
        OpenMenus(() => Engine.Store.SetInt(PlayerPrefKeys.TotalUnlockedLevels, 12));
        var button = LevelButton(3);
        // The count of 12 would open level 3; only its sprite says locked, and the sprite decides.
        button.Mybutton!.SpriteName = SpriteNames.Grey;
        Selection.myScrollrect!.NormalisedPosition = 0f; // the list opened on level 12; back down to level 3

        Host.Click(ScreenPointOf(button));
        Host.Step(30);

        Assert.Equal("Locked..!", Platform.UI.Toast.Current);
        // Still 0, so the tap didn't even select the level, let alone load it.
        Assert.Equal(0, QVN_LevelSelection.currentLevelNumber_Selected);
        Assert.Equal(Scenes.MenuScene.Name, Engine.Scenes.ActiveScene);
        Assert.True(Selection.Object.ActiveSelf);
    }

    [Fact]
    public void Without_the_page_manager_a_button_keeps_the_sprite_and_text_it_was_built_with()
    {
        // Built by hand with no menus open, so the button has no page to ask for the unlocked
        // count.
        var holder = new SceneObject("Level 3");
        var image = holder.AddComponent<Image>();
        image.SpriteName = SpriteNames.LevelButton;
        var text = new SceneObject("Number", holder.Transform).AddComponent<Label>();
        text.Text = "3";
        holder.AddComponent(new Button_bs { Mybutton = image, MyTxt = text, myLevelNumber = 3 });
        Host.Step();

        Assert.Equal((SpriteNames.LevelButton, "3"), (image.SpriteName, text.Text));
    }

    [Theory]
    [InlineData(0.04999f, false)]
    [InlineData(0.05f, true)] // the float nearest 0.05 lies just above it
    [InlineData(0.6f, true)]
    public void Scrolling_up_past_the_bottom_sends_the_title_away_once_per_opening(float position, bool away)
    {
        OpenMenus();
        var title = Selection.gameTitle!;
        // Lets the title finish coming in, so that the position noted next is its resting place.
        Host.Step(130);
        var home = CanvasPositionOf(title);

        // Calls the page's handler directly, which gives it the exact value without passing
        // through the list.
        Selection.scrollRectCallBack(new System.Numerics.Vector2(0f, position));
        Host.Step(130);
        Assert.Equal(away ? 2637f : home.Y, CanvasPositionOf(title).Y, 1f);
        Assert.Equal(away, Selection.isTitleMOvedUp);

        // The list itself reports to the page; once the title is away, further scrolling is ignored.
        Log.ClearRecent();
        Selection.myScrollrect!.NormalisedPosition = 0.8f;
        // The page logs each scroll it handles. A title already away means no such line; a title
        // still at home means the line is there.
        Assert.Equal(away, !Log.Contains("ScrollRect Changed: (0.00, 0.80)"));

        // Closing and opening again resets the flag and brings the title back to the noted place.
        Selection.closeThis();
        Selection.openThis();
        Host.Step(130);
        Assert.Equal(home, CanvasPositionOf(title));
        Assert.False(Selection.isTitleMOvedUp);
    }

    [Fact]
    public void A_closed_page_ignores_the_list_and_hides_it()
    {
        OpenMenus();
        Selection.closeThis();
        // The list still reports the move, and 0.5 would send the title away if the page were
        // open.
        Selection.myScrollrect!.NormalisedPosition = 0.5f;

        Assert.False(Selection.isTitleMOvedUp);
        Assert.False(Selection.ScrollViewCanvas!.IsActiveAndEnabled);
        Assert.False(Selection.gameTitle!.ActiveSelf);
    }

    [Fact]
    public void Opening_shows_the_coin_total_in_plain_digits_and_empties_the_cash_text()
    {
        OpenMenus();
        PlayerPrefKeys.TotalCoins = 1234567;
        // A leftover text, so that the empty string below can only come from the opening.
        Selection.originalCash!.Text = "9.99";
        Selection.closeThis();
        Selection.openThis();

        Assert.Equal("1234567", Selection.ingameCoins!.Text);
        Assert.Equal("", Selection.originalCash.Text);
    }

    /// <summary>
    /// The last day of a year must roll over to the first of January in the next, with the weekday
    /// of the new date.
    /// </summary>
    [Theory]
    [InlineData(2026, 12, 31, "1/1/2027\nFriday  10AM")]
    [InlineData(2027, 3, 14, "3/15/2027\nMonday  10AM")]
    public void The_come_back_text_names_tomorrow_and_its_weekday(int year, int month, int day, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        // The expected dates are in US order, so the culture is set for the test and put back
        // afterwards even if a check fails.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            // The clock is replaced before the menus are built, because the text is made then.
            OpenMenus(() => Engine.Device.LocalNow = () => new DateTime(year, month, day, 23, 59, 0));
            Assert.Equal(expected, Selection.comebackTxt!.Text);
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void Totals_the_backend_tells_after_the_menus_opened_show_on_the_coin_label()
    {
        var backend = new FakeBackend();
        backend.FinalObjs["dailyBonusTodayCheck"] = """{"initCoins":14760,"initCash":2.2,"dayCount":1,"nobonus":"claimed today"}""";
        OpenMenus(() =>
        {
            // The backend has to be set before the client component is added, as the client signs
            // in through it.
            Engine.Backend = new DigDrop.Platform.Backend.BackendClient(Engine, backend);
            new SceneObject("Services").AddComponent<Playfab_bs>();
        });
        // The menus are open but no answer has been handled yet, so the label shows the empty
        // total.
        Assert.Equal("0", Selection.ingameCoins!.Text);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // The answer comes from another thread, so the wait is measured in real time. After ten
        // seconds it gives up and the last check fails.
        while (Playfab_bs.Availble_Bonus_Today_Dict is null && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(1);
            Host.Step();
        }
        // One more frame gives the label time to take over the new total.
        Host.Step();
        Assert.Equal("14760", Selection.ingameCoins.Text);
    }
}
