/*
 * Checks that saving on quit writes the running level's wallet to the store. The wallet already
 * includes earlier savings, so with 30 saved and 42 held the result is 42, not 72.
 */
using DigDrop.Game.Gameplay;
using DigDrop.Game.Scenes;
using DigDrop.Game.Screens;

namespace DigDrop.Game.Tests.Screens;

public sealed class ProgressOnQuitTests : GameTest
{
    [Theory]
    [InlineData(0, 12)] // the first win's balls
    [InlineData(30, 42)] // added to what earlier runs saved
    public void Quitting_during_a_level_saves_what_its_wallet_holds(int saved, int held)
    {
        Engine.Store.SetInt("Money", saved);
        LevelCatalog.RegisterAll(Engine);
        Engine.Scenes.Load(LevelScene.SceneName(1));
        Host.Step();
        GameManager.Instance!.wallet.Money = held;

        ProgressOnQuit.Save();

        Assert.Equal(held, Engine.Store.GetInt("Money"));
    }
}
