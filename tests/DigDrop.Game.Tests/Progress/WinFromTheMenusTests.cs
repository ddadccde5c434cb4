/*
 * Plays levels with the menus present and checks what a win does to both. A recorded solution wins
 * level 1, which must report to the backend, unlock level 2, open the win page and hide the level.
 * A level left before its win must do none of this.
 */
using DigDrop.Game.Gameplay;
using DigDrop.Game.Scenes;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Progress;

public sealed class WinFromTheMenusTests : GameTest
{
    [Fact]
    public void Winning_a_level_under_the_menus_reports_its_goal_and_opens_the_page_over_the_hidden_level()
    {
        var menus = new RewardPagesFixture(Engine, Host);
        var levels = LevelCatalog.RegisterAll(Engine);
        menus.Pages.ingame!.openThis();
        var outcome = LevelReplay.Play(Host, 1, levels[1]);
        Assert.True(outcome.Won);
        var manager = GameManager.Instance!;

        // The report is sent from another thread, so it may come some time after the replay has
        // ended.
        menus.Answered(() => menus.Backend.CallsOf("ballsOnCompleted") > 0);
        var report = Assert.Single(menus.Backend.Calls, c => c.Function == "ballsOnCompleted");
        Assert.Equal(manager.levelGoal, (int)report.Arguments["bcount"]!);
        Assert.Equal(1, (int)report.Arguments["lvl"]!);
        Assert.False(Log.Contains("Not Playing from QVN_AdManager"));

        menus.Until(() => menus.Page.Object.ActiveSelf, 200);
        Assert.False(menus.Pages.ingame.Object.ActiveSelf);
        // With nothing stored the count reads as 1, so 2 shows that the win itself unlocked a
        // level.
        Assert.Equal(2, Engine.Store.GetInt("totalUnlockedLevels", 1));
        var level = LevelManager.mee!.Object;
        // The page opens first and the level is hidden after it, hence a second wait.
        menus.Until(() => !level.ActiveSelf, 60);
        Assert.Equal(manager.collectedAmount, manager.wallet.Money); // the level's own wallet is paid as when it runs alone
    }

    [Fact]
    public void A_level_left_through_the_exit_prompt_is_not_won_when_its_balls_arrive_later()
    {
        var menus = new RewardPagesFixture(Engine, Host);
        LevelCatalog.RegisterAll(Engine);
        menus.Pages.openThisLevel(1);
        menus.Until(() => GameManager.Instance is not null, 60);
        menus.Pages.openLevelSelection();
        // The win comes after the player has gone back to the level list. The 200 frames that
        // follow are as many as a real win is given to open its page.
        GameManager.Instance!.PlayerWon(8);
        Host.Step(200);
        Assert.False(menus.Page.Object.ActiveSelf);
        Assert.False(GameManager.Instance.won);
        Assert.Equal(1, Engine.Store.GetInt("totalUnlockedLevels", 1));
        Assert.Equal(0, menus.Backend.CallsOf("ballsOnCompleted"));
    }
}
