/*
 * Plays seeded random sequences of player calls, payout decisions and clock jumps, then checks
 * that stored balances equal the sums of their ledger entries. Three players share one server, and
 * each of 120 steps picks one of them and one of seven actions. Calls are awaited one at a time,
 * so the seed fixes the order of actions. Refused calls are part of the mix and must leave
 * balances and ledger in agreement too.
 */
using DigDrop.Backend.Tests.Support;

namespace DigDrop.Backend.Tests;

public abstract class LedgerInvariantTests(StoreKind store)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public async Task After_a_random_sequence_of_calls_every_balance_equals_its_ledger_sum(int seed)
    {
        await using var server = await BackendServer.StartAsync(store);
        var random = new Random(seed);
        var players = new List<Player>();
        for (var i = 0; i < 3; i++) players.Add(await Player.SignInAsync(server));

        for (var step = 0; step < 120; step++)
        {
            var player = players[random.Next(players.Count)];
            // Gives -1 to 7, so some completions and claims fall below the first level and must be
            // refused without touching a balance.
            var level = random.Next(-1, 8);
            // Inputs are weighted so that some calls succeed: about half the lucky reports send
            // 1060, which is creditable, and about a third of the payouts send an empty amount,
            // which asks for the whole balance. Other payouts ask for 0.01 to 3.99, formatted with
            // the invariant culture so the decimal separator is a point on any machine.
            await (random.Next(7) switch
            {
                0 => player.CallAsync("dailyBonusClickCheck", new { bonusClick = true }),
                1 => player.CallAsync("ballsOnCompleted", new { bcount = random.Next(20), lvl = level }),
                2 => player.CallAsync("levelCompletedReward", new { lvl = level }),
                3 => player.CallAsync("addCoinsFromClientForLuckypage", new { luckyCoins = random.Next(2) == 0 ? 1060 : random.Next(5000) }),
                4 => player.CallAsync("enterWalletNumber", new
                {
                    payType = "Paytm", idd = "9876543210", namee = "Lee",
                    chooseAmount = random.Next(3) == 0 ? "" : (random.Next(1, 400) / 100m).ToString(System.Globalization.CultureInfo.InvariantCulture),
                }),
                5 => RejectSomePayoutAsync(server, random),
                _ => Task.Run(() => server.Clock.Advance(TimeSpan.FromHours(random.Next(1, 30)))),
            });
        }

        Assert.Equal(0, Ledger.MismatchedBalances(server));
        // Guards against a sequence in which nearly everything was refused, where the balance
        // checks would hold without proving much.
        Assert.True(Database.Scalar(server, "SELECT COUNT(DISTINCT reason) FROM ledger") >= 3, "the sequence should exercise several kinds of entry");
        foreach (var player in players)
        {
            var (coins, cash) = await player.TotalsAsync();
            Assert.Equal(Database.Scalar(server, "SELECT COALESCE(SUM(amount), 0) FROM ledger WHERE player_id = @p AND currency = 'coins'", ("@p", player.PlayerId)), coins);
            // The ledger keeps cash in whole cents while the API answers in units, so 2.80 becomes
            // 280 before comparing. COALESCE turns the missing sum of a player without entries
            // into 0.
            Assert.Equal(Database.Scalar(server, "SELECT COALESCE(SUM(amount), 0) FROM ledger WHERE player_id = @p AND currency = 'cash'", ("@p", player.PlayerId)), (long)(cash * 100));
        }
    }

    private static async Task<System.Text.Json.JsonElement> RejectSomePayoutAsync(BackendServer server, Random random)
    {
        // Picks the pending request with the highest id, or 0 when none is pending. The status of
        // the answer is ignored, so a step that finds nothing to decide does not fail the test.
        var id = Database.Scalar(server, "SELECT COALESCE(MAX(request_id), 0) FROM payout_requests WHERE status = 'pending'");
        var (_, body) = await Http.AdminAsync(server, HttpMethod.Post, $"/admin/payouts/{id}/{(random.Next(2) == 0 ? "paid" : "rejected")}");
        return body;
    }
}

public sealed class LedgerInvariantTestsOnSqlite() : LedgerInvariantTests(StoreKind.Sqlite);

public sealed class LedgerInvariantTestsOnPostgres() : LedgerInvariantTests(StoreKind.Postgres);
