/*
 * Runs the backend as a separate process under load from sixteen clients, kills it three times,
 * and compares what clients were told with what the database holds. A BackendServer started in the
 * test supplies the store and is used for direct queries, while each ServerProcess gets the same
 * store settings and so continues on the same data. Tickets, level counters and acknowledged lists
 * outlive the rounds. The final checks run after one more restart, so they see only what survived
 * the last kill.
 */
using System.Net.Http.Json;
using System.Text.Json;
using DigDrop.Backend.Tests.Support;

namespace DigDrop.Backend.Tests;

/// <summary>
/// The server process is killed with SIGKILL in the middle of load, a few times over. Every grant a
/// client saw acknowledged must be in the database after the restart, and the ledger must still
/// sum to every balance: an answer is only sent once its commit is durable.
/// </summary>
public abstract class KillTests(StoreKind store)
{
    private const int Clients = 16;
    private const int Rounds = 3;

    [Fact]
    public async Task Killing_the_server_mid_load_loses_no_acknowledged_grant()
    {
        await using var database = await BackendServer.StartAsync(store);
        // Rate limits are lifted so that refusals cannot thin out the load, and the highest level
        // is raised because clients climb one level per iteration and must not run out of payable
        // levels.
        var settings = new Dictionary<string, string>
        {
            ["Backend:Store"] = database.Settings.Store,
            ["Backend:ConnectionString"] = database.Settings.ConnectionString,
            ["Backend:DatabasePath"] = database.Settings.DatabasePath,
            ["Backend:RateLimits:CallsPerPlayer"] = int.MaxValue.ToString(),
            ["Backend:RateLimits:CallsPerAddress"] = int.MaxValue.ToString(),
            ["Backend:Economy:HighestLevel"] = "100000",
        };
        var random = new Random(9);
        var tickets = new string[Clients];
        // Slot c of these arrays is touched only by client c's task during a round, and the round
        // waits for its tasks before the next begins, so no locking is needed.
        var nextLevel = Enumerable.Repeat(1, Clients).ToArray();
        var acknowledged = Enumerable.Range(0, Clients).Select(_ => new List<int>()).ToArray();

        for (var round = 0; round < Rounds; round++)
        {
            using var server = await ServerProcess.StartAsync(settings);
            using var http = new HttpClient { BaseAddress = server.Address };
            // Signing in happens in the first round only. Later rounds reuse the tickets, so
            // sessions must survive a kill as well.
            if (round == 0)
                for (var c = 0; c < Clients; c++) tickets[c] = await SignInAsync(http, $"kill-client-{c}");

            using var stop = new CancellationTokenSource();
            var load = Enumerable.Range(0, Clients).Select(c => Task.Run(async () =>
            {
                try
                {
                    while (!stop.IsCancellationRequested)
                    {
                        // The counter moves on before the calls are made, so a level whose answer
                        // was lost in a kill is never tried again. If level 12 is cut off, the
                        // next round starts at 13.
                        var level = nextLevel[c]++;
                        await CallAsync(http, tickets[c], "ballsOnCompleted", new { bcount = 8, lvl = level });
                        var reward = await CallAsync(http, tickets[c], "levelCompletedReward", new { lvl = level });
                        // Only a fresh grant counts as acknowledged. An answer carrying alreadyR
                        // or cheatingLC means this call paid nothing.
                        if (!reward.TryGetProperty("alreadyR", out _) && !reward.TryGetProperty("cheatingLC", out _))
                            acknowledged[c].Add(level);
                    }
                }
                catch (HttpRequestException) { /* the server is gone: this client's round is over */ }
            })).ToArray();

            // The fixed seed repeats the same delays, each from 400 to 899 ms, though where the
            // kill lands among the requests still varies.
            await Task.Delay(random.Next(400, 900));
            // The kill comes before the cancellation so that it hits clients still sending.
            // Cancelling first would let them finish their calls and leave little in flight.
            server.KillHard();
            await stop.CancelAsync();
            await Task.WhenAll(load);
        }

        using var restarted = await ServerProcess.StartAsync(settings);
        using var afterwards = new HttpClient { BaseAddress = restarted.Address };
        // Requires more than 16 * 3 = 48 acknowledged grants in total, since the checks below
        // would pass trivially on empty lists.
        Assert.True(acknowledged.Sum(a => a.Count) > Clients * Rounds, "the load should have been granted rewards before each kill");
        for (var c = 0; c < Clients; c++)
        {
            var granted = Database.Scalar(database,
                "SELECT COUNT(*) FROM level_rewards r JOIN players p ON p.player_id = r.player_id WHERE p.custom_id = @c",
                ("@c", $"kill-client-{c}"));
            // More rows than acknowledgements is allowed: a reward may have been committed just
            // before the kill stopped its answer. Fewer rows would mean a lost grant.
            Assert.True(granted >= acknowledged[c].Count, $"client {c}: {acknowledged[c].Count} acknowledged, {granted} stored");
            foreach (var level in acknowledged[c])
                Assert.Equal(1, Database.Scalar(database,
                    "SELECT COUNT(*) FROM level_rewards r JOIN players p ON p.player_id = r.player_id WHERE p.custom_id = @c AND r.level = @l",
                    ("@c", $"kill-client-{c}"), ("@l", level)));
        }
        Assert.Equal(0, Ledger.MismatchedBalances(database));
        // Asks the restarted server itself for client 0's coins, with the ticket from the first
        // round, and compares them with the stored balance.
        var start = await CallAsync(afterwards, tickets[0], "dailyBonusTodayCheck",
            new { localTime = "Monday, 10 March 2025", gameVersion = "1.0", isOldUser = true });
        Assert.Equal(Database.Scalar(database,
            "SELECT coins FROM players WHERE custom_id = @c", ("@c", "kill-client-0")), start.GetProperty("initCoins").GetInt64());
    }

    private static async Task<string> SignInAsync(HttpClient http, string customId)
    {
        using var answer = await http.PostAsJsonAsync("/client/login", new { customId, createAccount = true });
        answer.EnsureSuccessStatusCode();
        return (await answer.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("sessionTicket").GetString()!;
    }

    /// <summary>
    /// Posts one function call and returns the FinalObj part of the answer. A non-success status
    /// throws HttpRequestException, the same type as a broken connection, so inside the load loop
    /// either one ends that client's round.
    /// </summary>
    private static async Task<JsonElement> CallAsync(HttpClient http, string ticket, string function, object arguments)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/client/functions/" + function)
        {
            Content = JsonContent.Create(arguments),
        };
        request.Headers.Add("X-Session-Ticket", ticket);
        using var answer = await http.SendAsync(request);
        answer.EnsureSuccessStatusCode();
        return (await answer.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("FinalObj");
    }
}

/// <summary>
/// The base class is abstract, so xUnit runs its tests only through these subclasses, once per
/// store.
/// </summary>
public sealed class KillTestsOnSqlite() : KillTests(StoreKind.Sqlite);

public sealed class KillTestsOnPostgres() : KillTests(StoreKind.Postgres);
