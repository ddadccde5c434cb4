/*
 * Sends a thousand parallel requests, alternating between two servers that share one PostgreSQL
 * database, and checks that each effect happens only as often as the rules allow. The first server
 * creates the database and the second joins it, so a player signed in on one can call the other
 * with the same ticket. The tests cover function grants, the first sign-in of a device, and the
 * rejection of a payout. Rate limits are raised in each, since a throttled request would never
 * reach the contested write.
 */
using System.Net;
using DigDrop.Backend.Tests.Support;

namespace DigDrop.Backend.Tests;

/// <summary>
/// Two server instances on one PostgreSQL database, with a thousand calls for the same grant
/// spread across both at once: what decides money lives in the database, so the grant is counted
/// as often as one server alone would grant it.
/// </summary>
public sealed class MultiInstanceTests
{
    private const int Calls = 1000;

    /// <summary>
    /// Each row holds the function, its JSON arguments, a LIKE pattern for the ledger reason and
    /// the number of new entries expected. The payout row expects 2 because 1.00 cash covers two
    /// reservations of 0.50.
    /// </summary>
    public static TheoryData<string, string, string, int> Grants => new()
    {
        { "dailyBonusClickCheck", """{"bonusClick":true}""", "daily-bonus:%", 2 }, // coins and cash, once
        { "levelCompletedReward", """{"lvl":9}""", "level-reward:9", 2 },
        { "addCoinsFromClientForLuckypage", """{"luckyCoins":1060}""", "lucky-page", 60 }, // the daily cap
        { "enterWalletNumber", """{"payType":"GPay","idd":"9876543210","namee":"Asha","chooseAmount":"0.50"}""", "payout-reserved:%", 2 },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public async Task A_thousand_parallel_calls_across_two_instances_grant_what_one_would(
        string function, string arguments, string reason, int expectedEntries)
    {
        await using var first = await BackendServer.StartAsync(StoreKind.Postgres, s => s with
        {
            RateLimits = s.RateLimits with { CallsPerPlayer = int.MaxValue, CallsPerAddress = int.MaxValue },
            Economy = s.Economy with { MinimumPayout = 0.50m },
        });
        await using var second = await BackendServer.JoinAsync(first);
        var player = await Player.SignInAsync(first);
        await player.CompleteLevelAsync(9);
        // The clock also moves on after the fourth claim, so the day on which the parallel calls
        // run still has its bonus unclaimed.
        for (var day = 0; day < 4; day++) // 0.10 + 0.20 + 0.30 + 0.40 = 1.00 cash: two payouts of 0.50
        {
            await player.CallAsync("dailyBonusClickCheck", new { bonusClick = true });
            first.Clock.Advance(TimeSpan.FromDays(1));
        }
        // The setup claims already wrote daily-bonus entries and events, so both counts are taken
        // now and subtracted later.
        var before = Database.Scalar(first, "SELECT COUNT(*) FROM ledger WHERE reason LIKE @r", ("@r", reason));
        var eventsBefore = Database.EventCount(first, player.PlayerId, function);
        // A copy of the player with the same ticket, pointed at the other server, to compare the
        // totals both report.
        var onSecond = player with { Server = second };

        var statuses = await Task.WhenAll(Enumerable.Range(0, Calls).Select(i => Task.Run(async () =>
            (await Http.SendRawAsync(i % 2 == 0 ? first : second, HttpMethod.Post, "/client/functions/" + function,
                arguments, player.Ticket)).Status)));

        // Calls that grant nothing still answer 200, as refusals are told in the body, and each of
        // the thousand leaves an event. Only the ledger entries are limited.
        Assert.All(statuses, s => Assert.Equal(HttpStatusCode.OK, s));
        var entries = Database.Scalar(first, "SELECT COUNT(*) FROM ledger WHERE reason LIKE @r", ("@r", reason)) - before;
        Assert.Equal(expectedEntries, entries);
        Assert.Equal(Calls, Database.EventCount(first, player.PlayerId, function) - eventsBefore);
        Assert.Equal(await player.TotalsAsync(), await onSecond.TotalsAsync());
        Assert.Equal(0, Ledger.MismatchedBalances(first));
    }

    [Fact]
    public async Task A_thousand_parallel_first_sign_ins_of_one_device_across_two_instances_make_one_account()
    {
        await using var first = await BackendServer.StartAsync(StoreKind.Postgres, s => s with
        {
            RateLimits = s.RateLimits with { CallsPerAddress = int.MaxValue },
        });
        await using var second = await BackendServer.JoinAsync(first);

        var answers = await Task.WhenAll(Enumerable.Range(0, Calls).Select(i => Task.Run(() =>
            Http.PostAsync(i % 2 == 0 ? first : second, "/client/login", new { customId = "one-device", createAccount = true }))));

        Assert.All(answers, a => Assert.Equal(HttpStatusCode.OK, a.Item1));
        Assert.Single(answers.Select(a => a.Item2.GetProperty("playerId").GetString()).Distinct());
        // Exactly one answer may claim to have created the account. The other 999 must find it and
        // still get a session, hence 1000 session rows for a single player.
        Assert.Single(answers, a => a.Item2.GetProperty("newlyCreated").GetBoolean());
        Assert.Equal(1, Database.Scalar(first, "SELECT COUNT(*) FROM players"));
        Assert.Equal(Calls, Database.Scalar(first, "SELECT COUNT(*) FROM sessions"));
    }

    [Fact]
    public async Task A_thousand_parallel_rejections_of_one_payout_across_two_instances_return_its_cash_once()
    {
        await using var first = await BackendServer.StartAsync(StoreKind.Postgres, s => s with
        {
            RateLimits = s.RateLimits with { CallsPerAddress = int.MaxValue },
        });
        await using var second = await BackendServer.JoinAsync(first);
        var player = await Player.SignInAsync(first);
        for (var day = 0; day < 4; day++) // 1.00 cash, all of it asked for
        {
            await player.CallAsync("dailyBonusClickCheck", new { bonusClick = true });
            first.Clock.Advance(TimeSpan.FromDays(1));
        }
        // An empty amount reserves the whole 1.00, so the player has no cash left when the
        // rejections start.
        var requestId = (await player.CallAsync("enterWalletNumber",
            new { payType = "GPay", idd = "9876543210", namee = "Asha", chooseAmount = "" })).GetProperty("requestId").GetInt64();

        var statuses = await Task.WhenAll(Enumerable.Range(0, Calls).Select(i => Task.Run(async () =>
            (await Http.AdminAsync(i % 2 == 0 ? first : second, HttpMethod.Post, $"/admin/payouts/{requestId}/rejected")).Status)));

        // One rejection wins and the other 999 get Conflict. Returning the cash twice would show
        // 2.00 below instead of 1.00.
        Assert.Single(statuses, s => s == HttpStatusCode.OK);
        Assert.All(statuses.Where(s => s != HttpStatusCode.OK), s => Assert.Equal(HttpStatusCode.Conflict, s));
        Assert.Equal(1.00m, (await player.TotalsAsync()).Cash);
        Assert.Equal(0, Ledger.MismatchedBalances(first));
    }
}
