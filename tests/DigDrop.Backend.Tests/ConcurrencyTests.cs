/*
 * Fires the same call many times at once and checks that money is granted or reserved a single
 * time. Each test prepares one player in sequence, starts the parallel calls with Task.WhenAll,
 * then inspects the answers together with the stored totals, since correct answers could still
 * hide a double booking. The sealed classes repeat this on both stores, whose locking differs.
 */
using DigDrop.Backend.Tests.Support;

namespace DigDrop.Backend.Tests;

public abstract class ConcurrencyTests(StoreKind store)
{
    private const int Parallel = 50;

    [Fact]
    public async Task Fifty_parallel_daily_claims_grant_exactly_once()
    {
        await using var server = await BackendServer.StartAsync(store);
        var player = await Player.SignInAsync(server);

        // Task.Run puts each call on the thread pool, so that they overlap instead of starting one
        // after another.
        var answers = await Task.WhenAll(Enumerable.Range(0, Parallel)
            .Select(_ => Task.Run(() => player.CallAsync("dailyBonusClickCheck", new { bonusClick = true }))));

        Assert.Single(answers, a => a.GetProperty("cheating").GetString() == "");
        Assert.Equal(Parallel - 1, answers.Count(a => a.GetProperty("cheating").GetString() != ""));
        Assert.Equal(500, (await player.TotalsAsync()).Coins);
        Assert.Equal(1, Database.Scalar(server, "SELECT COUNT(*) FROM daily_claims"));
        // Refused claims are recorded too: 50 events stand beside a single claim row.
        Assert.Equal(Parallel, Database.EventCount(server, player.PlayerId, "dailyBonusClickCheck"));
    }

    /// <summary>
    /// Level 9 pays 100 + 20 * 9 = 280 coins and 0.05 cash. The 49 other answers must name the
    /// level in alreadyR, and the totals must hold one reward only.
    /// </summary>
    [Fact]
    public async Task Fifty_parallel_level_reward_calls_grant_exactly_once()
    {
        await using var server = await BackendServer.StartAsync(store);
        var player = await Player.SignInAsync(server);
        await player.CompleteLevelAsync(9);

        var answers = await Task.WhenAll(Enumerable.Range(0, Parallel)
            .Select(_ => Task.Run(() => player.CallAsync("levelCompletedReward", new { lvl = 9 }))));

        Assert.Single(answers, a => !a.TryGetProperty("alreadyR", out _));
        Assert.Equal(Parallel - 1, answers.Count(a => a.TryGetProperty("alreadyR", out var level) && level.GetString() == "9"));
        var totals = await player.TotalsAsync();
        Assert.Equal(100 + 20 * 9, totals.Coins);
        Assert.Equal(0.05m, totals.Cash);
    }

    /// <summary>
    /// Twenty requests for 1 compete for a balance of exactly 1.00, so one can succeed. A check
    /// made apart from the deduction would let several through and push the balance below zero.
    /// </summary>
    [Fact]
    public async Task Parallel_payout_requests_never_reserve_more_than_the_balance()
    {
        await using var server = await BackendServer.StartAsync(store);
        var player = await Player.SignInAsync(server);
        for (var day = 0; day < 4; day++) // 0.10 + 0.20 + 0.30 + 0.40 = 1.00
        {
            await player.CallAsync("dailyBonusClickCheck", new { bonusClick = true });
            server.Clock.Advance(TimeSpan.FromDays(1));
        }

        var answers = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => Task.Run(() => player.CallAsync("enterWalletNumber",
            new { payType = "GPay", idd = "9876543210", namee = "Asha", chooseAmount = "1" }))));

        Assert.Single(answers, a => !a.TryGetProperty("error", out _));
        Assert.Equal(0m, (await player.TotalsAsync()).Cash);
    }
}

public sealed class ConcurrencyTestsOnSqlite() : ConcurrencyTests(StoreKind.Sqlite);

public sealed class ConcurrencyTestsOnPostgres() : ConcurrencyTests(StoreKind.Postgres);
