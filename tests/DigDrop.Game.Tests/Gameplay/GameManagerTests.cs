/*
 * Checks the game manager's goal, its single win or loss, its wallet and its singleton rule.
 * `Manager` creates inactive balls and the manager within one build scope, so the balls exist when
 * the goal is worked out. The tests then call the manager directly and read its state, the
 * engine's store or the log. A second class checks that a win pays out through `WinReward`.
 */
using System.Numerics;
using DigDrop.Game.Gameplay;
using DigDrop.Game.Screens;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Gameplay;

public sealed class GameManagerTests : GameTest
{
    GameManager Manager(int balls)
    {
        GameManager manager;
        using (Engine.Lifecycle.BeginBuild())
        {
            // The balls are inactive and still count towards the goal.
            for (int i = 0; i < balls; i++) Props.Ball(new Vector2(i, 0f), active: false);
            manager = new SceneObject("Game Manager").AddComponent<GameManager>();
        }
        return manager;
    }

    /// <summary>
    /// Seven balls give 5.6 and so a goal of 5, and a single ball gives 0.8 and so a goal of 0.
    /// </summary>
    [Theory]
    [InlineData(10, 8)]
    [InlineData(7, 5)]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    public void The_goal_is_four_fifths_of_the_balls_rounded_down(int balls, int goal) =>
        Assert.Equal(goal, Manager(balls).levelGoal);

    [Fact]
    public void Balls_that_appear_in_the_first_half_second_count_at_the_recount()
    {
        var manager = Manager(10);
        Host.Step(10);
        // Added after 10 frames, inside the first half second. The goal stays 8 until the recount,
        // then 15 balls give 12.
        for (int i = 0; i < 5; i++) Props.Ball(new Vector2(20 + i, 0f), active: false);
        Assert.Equal(8, manager.levelGoal);
        Host.Step(30);
        Assert.Equal(12, manager.levelGoal);
    }

    [Fact]
    public void Winning_twice_records_one_win_and_stores_the_level()
    {
        QVN_LevelSelection.currentLevelNumber_Selected = 7;
        var manager = Manager(5);
        Host.Step();
        manager.PlayerWon(4);
        // The first result stands: the second win must not replace the 4 collected, and the loss
        // after it must not set `lost`.
        manager.PlayerWon(9);
        manager.PlayerLost();
        Assert.True(manager.won);
        Assert.False(manager.lost);
        Assert.Equal(4, manager.collectedAmount);
        Assert.Equal(7, Engine.Store.GetInt("LastLevel"));
        Assert.Single(Log.Lines, l => l.Text == "Not Playing from QVN_AdManager");
    }

    [Fact]
    public void The_wallet_buys_at_its_balance_refuses_below_it_and_is_saved_when_the_level_closes()
    {
        // The balance is stored before the manager is built, because the wallet takes its opening
        // amount from the store.
        Engine.Store.SetInt("Money", 50);
        var manager = Manager(1);
        Host.Step();
        Assert.Equal(50, manager.wallet.Money);
        // One above the balance is refused and leaves the money alone, while the exact balance is
        // accepted and spent by the same call.
        Assert.False(manager.wallet.CanBuy(51));
        Assert.Equal(50, manager.wallet.Money);
        Assert.True(manager.wallet.CanBuy(50));
        Assert.Equal(0, manager.wallet.Money);

        // The purchase left 0, so the stored 12 comes from the reward alone: 6 collected times 2.
        // Destroying the manager is what triggers the save.
        manager.collectedAmount = 6;
        manager.GetReward(2);
        SceneObject.Destroy(manager.Object);
        Host.Step();
        Assert.Equal(12, Engine.Store.GetInt("Money"));
    }

    [Fact]
    public void Money_changes_are_announced_only_to_listeners()
    {
        var manager = Manager(1);
        var heard = new List<int>();
        manager.wallet.Money = 3; // nobody listens: nothing to raise, nothing fails
        // Kept in a variable so that the same delegate can be removed again. The event is static,
        // and a forgotten listener would outlive this test.
        GameManager.OnMoneyChangeAction listener = heard.Add;
        GameManager.OnMoneyChange += listener;
        manager.wallet.Money = 10;
        manager.wallet.CanBuy(4);
        GameManager.OnMoneyChange -= listener;
        manager.wallet.Money = 99;
        // Just the changes made while listening are heard: 10, then 10 - 4 = 6 from the purchase.
        // The 3 before and the 99 after are not.
        Assert.Equal(new[] { 10, 6 }, heard);
    }

    [Fact]
    public void A_second_game_manager_is_reported_and_does_not_take_over()
    {
        var first = Manager(1);
        var second = new SceneObject("Second").AddComponent<GameManager>();
        Assert.Same(first, GameManager.Instance);
        Assert.True(Log.Contains("[Singleton] Trying to instantiate a second instance of a singleton class", LogLevel.Error));
        Assert.NotSame(first, second);
    }
}

/// <summary>
/// Checks the payout by putting the reward component beside the manager. Three frames run after the
/// win, so a payout repeated each frame would show as more than 6.
/// </summary>
public sealed class WinRewardTests : GameTest
{
    [Fact]
    public void A_win_pays_the_collected_balls_into_the_wallet_once()
    {
        var holder = new SceneObject("Game Manager");
        var manager = holder.AddComponent<GameManager>();
        holder.AddComponent<DigDrop.Game.Scenes.WinReward>();
        Host.Step();
        manager.PlayerWon(6);
        Host.Step(3);
        Assert.Equal(6, manager.wallet.Money);
    }
}
