/*
 * Checks the ball shop: which skin is owned and chosen, what buying costs, and which mesh the
 * balls wear. The menus are opened with stored values, the shop is used by taps or direct calls,
 * and the results are read from the store, the shop entries and the balls of loaded levels. Money
 * lies in the level's wallet while a level is loaded and in the store otherwise. One test leaves
 * the menus out and plays the whole catalogue to see when the prices are reached.
 */
using DigDrop.Game.Gameplay;
using DigDrop.Game.Progress;
using DigDrop.Game.Scenes;
using DigDrop.Game.Screens;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Screens;

public sealed class BallShopTests : MenuTest
{
    ShopManager Shop => ShopManager.Instance!;
    /// <summary>
    /// The menus must be open, as the shop is built with them. A name that fits no entry, or more
    /// than one, throws.
    /// </summary>
    BallHolder Entry(string skin) => Shop.ballHolders.Single(h => h.data!.name == skin);

    /// <summary>
    /// With no ball present the list is empty and a check over its items passes without testing
    /// anything.
    /// </summary>
    static List<Mesh?> BallMeshes() =>
        SceneObject.FindObjectsWithTag(Ball.BallTag).Select(b => b.GetComponent<MeshDisplay>()!.Mesh).ToList();

    /// <summary>
    /// Looks at every entry, so a mark left behind on the skin chosen before fails as well.
    /// </summary>
    void AssertChosen(string skin)
    {
        Assert.Equal(skin, Engine.Store.GetString("Selected"));
        foreach (var holder in Shop.ballHolders) Assert.Equal(holder.data!.name == skin, holder.selected!.ActiveSelf);
    }

    /// <summary>The wallet as the shop sees it: the level's, or with no level loaded the stored balance.</summary>
    void GiveMoney(bool inLevel, int money)
    {
        if (inLevel)
        {
            // Loading the level makes the game manager whose wallet is filled next. The menus must
            // be open already, since the level scenes are registered by then.
            Engine.Scenes.Load(LevelScene.SceneName(1));
            GameManager.Instance!.wallet.Money = money;
        }
        else Engine.Store.SetInt("Money", money);
    }

    int Money(bool inLevel) => inLevel ? GameManager.Instance!.wallet.Money : Engine.Store.GetInt("Money");

    [Fact]
    public void With_nothing_stored_the_default_skin_is_chosen_and_only_it_is_owned()
    {
        OpenMenus();

        Assert.Equal(6, Shop.ballHolders.Count);
        AssertChosen("default");
        foreach (var holder in Shop.ballHolders)
        {
            bool owned = holder.data!.name == "default";
            Assert.Equal(owned, holder.unlocked!.ActiveSelf);
            Assert.Equal(!owned, holder.locked!.ActiveSelf);
        }
    }

    /// <summary>
    /// With exactly the price (0 over) the skin is bought and no money is left. With one ball less
    /// (-1) the money stays, nothing is unlocked and the default skin remains chosen.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(false, -1, false)]
    [InlineData(true, 0, true)]
    [InlineData(true, -1, false)]
    public void A_tap_on_a_skin_for_sale_buys_it_when_the_money_reaches_its_price(bool inLevel, int overPrice, bool bought)
    {
        OpenMenus();
        // Taken from the entry's own price, so the two cases stay at the limit if prices change.
        int money = Entry("Dice").price + overPrice;
        GiveMoney(inLevel, money);
        Pages.shopPage!.openThis();
        Host.Step();

        // A real click at the entry's place on the screen, so the page has to be open and laid
        // out, which the step before sees to.
        Host.Click(ScreenPointOf(Entry("Dice")));

        Assert.Equal(bought ? 0 : money, Money(inLevel));
        Assert.Equal(bought ? 1 : 0, Engine.Store.GetInt("DiceIsUnlocked"));
        Assert.Equal(bought, Entry("Dice").unlocked!.ActiveSelf);
        Assert.Equal(!bought, Entry("Dice").locked!.ActiveSelf);
        AssertChosen(bought ? "Dice" : "default");
    }

    [Fact]
    public void A_tap_on_an_owned_skin_only_chooses_it()
    {
        OpenMenus(() =>
        {
            // Put in the store before the menus are built, because the shop reads what is owned
            // and chosen as it opens.
            Engine.Store.SetInt("GemIsUnlocked", 1);
            Engine.Store.SetString("Selected", "Dice");
            Engine.Store.SetInt("Money", 800);
        });
        AssertChosen("Dice");

        Entry("Gem").HandlePressButton();

        AssertChosen("Gem");
        // The whole 800 is still there: an owned skin is not paid for again.
        Assert.Equal(800, Engine.Store.GetInt("Money"));
    }

    [Fact]
    public void The_chosen_mesh_goes_to_every_ball_present_and_to_the_balls_of_levels_loaded_later()
    {
        OpenMenus();
        Engine.Scenes.Load(LevelScene.SceneName(1));
        var dice = Entry("Dice").data!;

        // Balls already in the level change at once; those of level 2 don't exist yet and must
        // take the choice when they load.
        Shop.SelectBall(dice);
        Assert.All(BallMeshes(), mesh => Assert.Same(dice.mesh, mesh));

        Engine.Scenes.Load(LevelScene.SceneName(2));
        // Needed because the next check would also pass on an empty list.
        Assert.NotEmpty(BallMeshes());
        Assert.All(BallMeshes(), mesh => Assert.Same(dice.mesh, mesh));
    }

    [Fact]
    public void A_stored_choice_that_names_no_skin_marks_nothing_and_leaves_the_balls_alone()
    {
        // No entry is called "Rocket", so none gets the mark and the balls keep the mesh they have
        // by default.
        OpenMenus(() => Engine.Store.SetString("Selected", "Rocket"));
        Engine.Scenes.Load(LevelScene.SceneName(1));

        Assert.All(Shop.ballHolders, holder => Assert.False(holder.selected!.ActiveSelf));
        Assert.All(BallMeshes(), mesh => Assert.Same(Entry("default").data!.mesh, mesh));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shop_button_stands_at_the_promotion_place_only_while_the_promotion_is_stored(bool promotion)
    {
        OpenMenus(() => { if (promotion) Engine.Store.SetInt(PlayerPrefKeys.fromRealMoneyPromo, 1); });
        var button = Selection.shopBallsButton!;
        var spot = (promotion ? Selection.ShopPos2 : Selection.ShopPos1)!.Object;
        Assert.Equal(CanvasPositionOf(spot), CanvasPositionOf(button));

        // Pushes the button out of place; within 61 frames the page has to bring it back to the
        // same spot.
        UiPlace.Move(button, System.Numerics.Vector3.Zero);
        Host.Step(61);

        Assert.Equal(CanvasPositionOf(spot), CanvasPositionOf(button));
        // This error line is logged only when the promotion is not stored.
        Assert.Equal(!promotion, Log.Contains("shop1only.", LogLevel.Error));
    }

    /// <summary>
    /// A won level pays the balls that reached the box into the shop's wallet. A player who wins
    /// the levels in order with their recorded solutions, buying each skin as soon as the wallet
    /// covers it, buys the first after about three levels and the last after about the twentieth.
    /// </summary>
    [Fact]
    public void The_skins_are_paid_for_by_the_balls_of_about_the_first_three_and_the_first_twenty_won_levels()
    {
        // The levels are played on their own: under the menus a win needs the in-game page's tap.
        var prices = BallSkins.Create().Where(s => !s.IsUnlocked).Select(BallSkins.PriceOf).Order().ToList();
        var levels = LevelCatalog.RegisterAll(Engine);
        int wallet = 0;
        // Entry i is the level after which the skin with the i-th lowest price was bought.
        var boughtAfter = new List<int>();
        foreach (var (number, level) in levels)
        {
            var outcome = LevelReplay.Play(Host, number, level);
            Assert.True(outcome.Won, $"level {number} was not won");
            wallet += outcome.Arrived;
            // One win can cover several skins, so this loops: with 85 balls and prices of 30 and
            // 50 both are bought and 5 remain. The count is tested first, so the index never runs
            // past the last price.
            while (boughtAfter.Count < prices.Count && wallet >= prices[boughtAfter.Count])
            {
                wallet -= prices[boughtAfter.Count];
                boughtAfter.Add(number);
            }
        }
        // Comes before the range checks, as these need a first and a last purchase to look at.
        Assert.Equal(prices.Count, boughtAfter.Count);
        Assert.InRange(boughtAfter[0], 2, 4);
        Assert.InRange(boughtAfter[^1], 18, 20);
    }

    [Fact]
    public void Each_card_shows_and_asks_its_skins_price_in_balls()
    {
        OpenMenus();
        foreach (var holder in Shop.ballHolders.Where(h => !h.data!.IsUnlocked))
        {
            Assert.Equal(BallSkins.PriceOf(holder.data!), holder.price);
            // The price tag is looked for among inactive objects too, since the shop page has not
            // been opened.
            var tag = holder.locked!.GetComponentsInChildren<Platform.UI.Label>(includeInactive: true).Single(l => l.Name == "Amount");
            Assert.Equal(holder.price.ToString(System.Globalization.CultureInfo.InvariantCulture), tag.Text);
            Assert.NotNull(holder.locked.GetComponentsInChildren<Platform.UI.Image>(includeInactive: true).SingleOrDefault(i => i.SpriteName == Platform.UI.SpriteNames.Balls));
        }
        var wallet = Pages.shopPage!.Object.GetComponentInChildren<ShopMoneyLabel>(includeInactive: true)!.Object;
        Assert.Contains(wallet.GetComponentsInChildren<Platform.UI.Image>(includeInactive: true), i => i.SpriteName == Platform.UI.SpriteNames.Balls);
        Assert.Contains(wallet.GetComponentsInChildren<Platform.UI.Label>(includeInactive: true), l => l.Text == "balls");
    }
}
