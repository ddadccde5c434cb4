/*
 * Checks the reward for finishing a level, which takes two calls: ballsOnCompleted records the
 * completion and levelCompletedReward then pays for it. Refusals come back as members of a normal
 * answer, alreadyR for a repeated claim and cheatingLC for a claim without a valid completion,
 * next to the unchanged balance. Each test starts its own server and signs in new players, so
 * balances begin at zero and whole-table counts can be compared with exact numbers.
 */
using DigDrop.Backend.Tests.Support;

namespace DigDrop.Backend.Tests;

public abstract class LevelRewardTests(StoreKind store)
{
    /// <summary>
    /// The expected coins are 100 + 20 * level: 120 for level 1, 240 for level 7, and 10,100 for
    /// level 500, the last one that pays.
    /// </summary>
    [Theory]
    [InlineData(1, 120)]
    [InlineData(7, 240)]
    [InlineData(500, 10100)]
    public async Task A_completed_level_pays_100_plus_20_per_level_and_5_cents_once(int level, int coins)
    {
        await using var server = await BackendServer.StartAsync(store);
        var player = await Player.SignInAsync(server);
        await player.CompleteLevelAsync(level);

        var first = await player.CallAsync("levelCompletedReward", new { lvl = level });
        var second = await player.CallAsync("levelCompletedReward", new { lvl = level });

        Assert.False(first.TryGetProperty("alreadyR", out _));
        Assert.False(first.TryGetProperty("cheatingLC", out _));
        Assert.Equal(coins, first.GetProperty("coins").GetInt64());
        Assert.Equal(0.05m, first.GetProperty("cash").GetDecimal());
        Assert.Equal(level.ToString(), second.GetProperty("alreadyR").GetString());
        // The second answer still reports the total after one payment. A double payment at level 7
        // would show 480 coins here instead of 240.
        Assert.Equal(coins, second.GetProperty("coins").GetInt64());
        Assert.Equal(0.05m, second.GetProperty("cash").GetDecimal());
    }

    [Theory]
    [InlineData(4, null)]   // never completed
    [InlineData(4, 5)]      // another level completed
    [InlineData(0, null)]   // below the first level
    [InlineData(501, null)] // above the last level
    [InlineData(-3, null)]
    public async Task A_level_without_a_recorded_completion_or_out_of_range_is_refused_as_cheatingLC(int level, int? completed)
    {
        await using var server = await BackendServer.StartAsync(store);
        var player = await Player.SignInAsync(server);
        // A null means no completion is recorded at all. With 5, the player has a completion, but
        // not for the level 4 being claimed.
        if (completed is { } other) await player.CompleteLevelAsync(other);

        var answer = await player.CallAsync("levelCompletedReward", new { lvl = level });

        Assert.Equal(level.ToString(), answer.GetProperty("cheatingLC").GetString());
        Assert.Equal(0, answer.GetProperty("coins").GetInt64());
        // The count covers the whole ledger, so a refused claim may not leave even a zero entry
        // behind.
        Assert.Equal(0, Database.Scalar(server, "SELECT COUNT(*) FROM ledger"));
    }

    [Fact]
    public async Task Rewards_are_kept_per_player()
    {
        await using var server = await BackendServer.StartAsync(store);
        var first = await Player.SignInAsync(server);
        var second = await Player.SignInAsync(server);
        await first.CompleteLevelAsync(3);
        await first.CallAsync("levelCompletedReward", new { lvl = 3 });

        // The second player claims while only the first has completed level 3, so a lookup that
        // forgot the player would pay here. The same claim after an own completion pays 100 + 20 *
        // 3 = 160, which also shows that neither the refusal nor the first player's reward blocks
        // it.
        var refused = await second.CallAsync("levelCompletedReward", new { lvl = 3 });
        await second.CompleteLevelAsync(3);
        var granted = await second.CallAsync("levelCompletedReward", new { lvl = 3 });

        Assert.Equal("3", refused.GetProperty("cheatingLC").GetString());
        Assert.Equal(160, granted.GetProperty("coins").GetInt64());
    }

    /// <summary>
    /// Each row breaks one rule, a level outside 1 to 500 or a negative ball count, and names the
    /// argument that the error member must report.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "lvl")]
    [InlineData(501, 3, "lvl")]
    [InlineData(2, -1, "bcount")]
    public async Task Completions_outside_the_rules_are_answered_with_an_error_and_not_recorded(int level, int balls, string member)
    {
        await using var server = await BackendServer.StartAsync(store);
        var player = await Player.SignInAsync(server);

        var answer = await player.CallAsync("ballsOnCompleted", new { bcount = balls, lvl = level });

        Assert.Equal(member, answer.GetProperty("error").GetString());
        Assert.Equal(0, Database.Scalar(server, "SELECT COUNT(*) FROM level_completions"));
    }
}

public sealed class LevelRewardTestsOnSqlite() : LevelRewardTests(StoreKind.Sqlite);

public sealed class LevelRewardTestsOnPostgres() : LevelRewardTests(StoreKind.Postgres);
