/*
 * Plays through one player's rewards, payout request and admin message, restarts the server, and
 * checks that everything is still there. What survives must come from the database, because the
 * restart builds a new host and keeps just the settings, clock and log objects. The sealed
 * subclasses run the same scenario on both stores.
 */
using DigDrop.Backend.Tests.Support;

namespace DigDrop.Backend.Tests;

public abstract class RestartTests(StoreKind store)
{
    [Fact]
    public async Task A_restarted_server_keeps_players_tickets_balances_claims_and_payouts()
    {
        await using var server = await BackendServer.StartAsync(store);
        var player = await Player.SignInAsync(server, "keeps-everything");
        await player.CallAsync("dailyBonusClickCheck", new { bonusClick = true });
        await player.CompleteLevelAsync(4);
        await player.CallAsync("levelCompletedReward", new { lvl = 4 });
        await player.CallAsync("addCoinsFromClientForLuckypage", new { luckyCoins = 4000 });
        await player.CallAsync("enterWalletNumber", new { payType = "PayPal", idd = "a@b.co", namee = "Mia", chooseAmount = "justdata" });
        await Http.AdminAsync(server, HttpMethod.Post, "/admin/messages", new { pageId = 1, msg = "after restart" });

        // The new host may listen on another port; player still reaches it because requests go
        // through server.Http, which the restart replaces.
        await server.RestartAsync();

        var again = await Player.SignInAsync(server, "keeps-everything");
        Assert.Equal(player.PlayerId, again.PlayerId);
        Assert.Equal((500L + 180 + 4000, 0.15m), await player.TotalsAsync()); // the old ticket still works
        // The clock has not moved, so this is a second claim on the same day and must be flagged.
        Assert.NotEqual("", (await player.CallAsync("dailyBonusClickCheck", new { bonusClick = true })).GetProperty("cheating").GetString());
        // The refused second claim names the level already rewarded, here 4.
        Assert.Equal("4", (await player.CallAsync("levelCompletedReward", new { lvl = 4 })).GetProperty("alreadyR").GetString());
        Assert.Equal("after restart", (await player.CallAsync("checkAdminMessage", new { pageID = 1 })).GetProperty("msg").GetString());
        Assert.Equal(1, Database.Scalar(server, "SELECT COUNT(*) FROM wallet_info"));
    }
}

public sealed class RestartTestsOnSqlite() : RestartTests(StoreKind.Sqlite);

public sealed class RestartTestsOnPostgres() : RestartTests(StoreKind.Postgres);
