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
    BallHolder Entry(string skin) => Shop.ballHolders.Single(h => h.data!.name == skin);

    static List<Mesh?> BallMeshes() =>
        SceneObject.FindObjectsWithTag(Ball.BallTag).Select(b => b.GetComponent<MeshDisplay>()!.Mesh).ToList();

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

    [Theory]
    [InlineData(false, 500, true)]
    [InlineData(false, 499, false)]
    [InlineData(true, 500, true)]
    [InlineData(true, 499, false)]
    public void A_tap_on_a_skin_for_sale_buys_it_when_the_money_reaches_its_price(bool inLevel, int money, bool bought)
    {
        OpenMenus();
        GiveMoney(inLevel, money);
        Pages.shopPage!.openThis();
        Host.Step();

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
            Engine.Store.SetInt("GemIsUnlocked", 1);
            Engine.Store.SetString("Selected", "Dice");
            Engine.Store.SetInt("Money", 800);
        });
        AssertChosen("Dice");

        Entry("Gem").HandlePressButton();

        AssertChosen("Gem");
        Assert.Equal(800, Engine.Store.GetInt("Money"));
    }

    [Fact]
    public void The_chosen_mesh_goes_to_every_ball_present_and_to_the_balls_of_levels_loaded_later()
    {
        OpenMenus();
        Engine.Scenes.Load(LevelScene.SceneName(1));
        var dice = Entry("Dice").data!;

        Shop.SelectBall(dice);
        Assert.All(BallMeshes(), mesh => Assert.Same(dice.mesh, mesh));

        Engine.Scenes.Load(LevelScene.SceneName(2));
        Assert.NotEmpty(BallMeshes());
        Assert.All(BallMeshes(), mesh => Assert.Same(dice.mesh, mesh));
    }

    [Fact]
    public void A_stored_choice_that_names_no_skin_marks_nothing_and_leaves_the_balls_alone()
    {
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

        UiPlace.Move(button, System.Numerics.Vector3.Zero);
        Host.Step(61);

        Assert.Equal(CanvasPositionOf(spot), CanvasPositionOf(button));
        Assert.Equal(!promotion, Log.Contains("shop1only.", LogLevel.Error));
    }
}
