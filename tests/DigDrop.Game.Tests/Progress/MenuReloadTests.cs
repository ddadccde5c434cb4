/*
 * Loads the menu scene twice and checks that the first page manager and coin counter survive, with
 * one listener left on the backend client's bonus event. A second listener would handle the same
 * bonus twice.
 */
using DigDrop.Game.Progress;
using DigDrop.Game.Scenes;
using DigDrop.Game.Screens;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Tests.Progress;

public sealed class MenuReloadTests : GameTest
{
    [Fact]
    public void Loading_the_menus_twice_keeps_the_first_counters_and_one_daily_bonus_listener()
    {
        var backend = new SceneObject("Backend client").AddComponent<Playfab_bs>();
        MenuScene.Register(Engine, new[] { 1 });
        Engine.Scenes.Load(MenuScene.Name);
        Host.Step();
        var counters = CoinCounterManager.mee;
        var pages = QVN_AllPages.mee;
        Engine.Scenes.Load(MenuScene.Name);
        Host.Step(2);

        Assert.Same(pages, QVN_AllPages.mee);
        Assert.NotNull(counters);
        Assert.Same(counters, CoinCounterManager.mee);
        Assert.Single(backend.OnBonusAddedSuccess!.GetInvocationList());

        // Shows that the surviving counter still runs after the reload, taking the label from 10
        // to 15 within six frames.
        var label = UiBuild.Label(pages!.Transform, "Coins", "10", 60f, UiBuild.Centre, default, new(200f, 80f));
        CoinCounterManager.showCounterTextAt(label, 5f, 5);
        Host.Step(6);
        Assert.Equal("15", label.Text);
    }
}
