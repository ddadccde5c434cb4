/*
 * Draws a batch of requests, sends them in parallel and collects every unacceptable answer before
 * failing, so that one run shows several problems. Spoil picks a valid call and damages it with
 * ReplaceAValue, InsertJunk or SpoilPath or by changing method or credentials; SendAsync delivers
 * the result and IsJsonObject judges the answer. The list of faults is the only state the parallel
 * senders write to in the test, and it is guarded by a lock. A final ledger check covers requests
 * that were accepted after all.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using DigDrop.Backend.Tests.Support;

namespace DigDrop.Backend.Tests;

/// <summary>
/// Malformed requests from outside, drawn from a fixed seed so a failure repeats: valid calls with
/// one part spoiled (a member's value, the JSON text, the path, the method, the ticket). Whatever
/// arrives, the answer is JSON and never a server fault.
/// </summary>
public abstract class FuzzTests(StoreKind store)
{
    private const int Requests = 3000;
    /// <summary>
    /// This name hides the framework's Parallel class inside the test class, which is why the loop
    /// below spells out the full namespace.
    /// </summary>
    private const int Parallel = 8;

    /// <summary>
    /// Bodies are kept as raw text, not objects, so they can be cut and patched into invalid JSON.
    /// A new endpoint is fuzzed only once it has an entry here.
    /// </summary>
    private static readonly (string Path, string Body)[] ValidCalls =
    [
        ("/client/login", """{"customId":"fuzz-device","createAccount":true}"""),
        ("/client/functions/dailyBonusTodayCheck", """{"localTime":"Monday, 10 March 2025","gameVersion":"1.0","isOldUser":true}"""),
        ("/client/functions/dailyBonusClickCheck", """{"bonusClick":true}"""),
        ("/client/functions/ballsOnCompleted", """{"bcount":8,"lvl":3}"""),
        ("/client/functions/levelCompletedReward", """{"lvl":3}"""),
        ("/client/functions/rateClick", """{"stars":5}"""),
        ("/client/functions/addCoinsFromClientForLuckypage", """{"luckyCoins":1060}"""),
        ("/client/functions/watchedVideo", """{"vid":1}"""),
        ("/client/functions/checkAdminMessage", """{"pageID":1}"""),
        ("/client/functions/enterWalletNumber", """{"payType":"Paytm","idd":"9876543210","namee":"Ravi","chooseAmount":"1.00"}"""),
        ("/admin/messages", """{"pageId":1,"msg":"hello"}"""),
        ("/admin/payouts/1/paid", ""),
        ("/admin/players/0000000000000000", ""),
    ];

    /// <summary>
    /// Fragments of JSON text, pasted in as they stand, so strings carry their own quotes. Several
    /// sit just past a limit: 2147483648 is one above the largest int, -9223372036854775809 one
    /// below the smallest long, and 1e400 is beyond a double.
    /// </summary>
    private static readonly string[] OddValues =
    [
        "null", "true", "-1", "0", "2147483648", "-9223372036854775809", "1e400", "1.5", "-0.0", "\"\"",
        "\"\\ud800\"", "\"a\\udc00b\"", "\"\\u0000\"", "\"9876543210\\n\"", "\"100000000000000000000\"",
        "\"99999999999999999999999999999.99\"", "\"1e3\"", "\"-1\"", "\" 1\"", "[]", "{}", "[[[[[[[[]]]]]]]]",
        "\"" + new string('x', 5000) + "\"", "\"\\r\\nforged\"", "\"'; DROP TABLE players; --\"",
    ];

    private static readonly string[] OddPathParts =
    [
        "%0D%0A", "%00", "..", "%2e%2e", "%2F", "%ff", "%", "\u00e9", "functions", "login", "payouts", "9223372036854775808", "-1",
    ];

    [Fact]
    public async Task Thousands_of_malformed_requests_never_get_a_server_fault()
    {
        // All requests come from one player and one address; with the normal limits most would be
        // turned away before reaching the code under test.
        await using var server = await BackendServer.StartAsync(store, s => s with
        {
            RateLimits = s.RateLimits with { CallsPerPlayer = int.MaxValue, CallsPerAddress = int.MaxValue },
        });
        var player = await Player.SignInAsync(server);
        await player.CompleteLevelAsync(3);
        var random = new Random(20250310);
        // ToArray draws every request here, on one thread. Drawing inside the parallel loop would
        // make the order depend on timing, so the seed would no longer repeat a failure, and
        // Random instances are not thread-safe.
        var requests = Enumerable.Range(0, Requests).Select(_ => Spoil(random, player.Ticket)).ToArray();

        var faults = new List<string>();
        await System.Threading.Tasks.Parallel.ForEachAsync(requests, new ParallelOptions { MaxDegreeOfParallelism = Parallel },
            async (spoiled, _) =>
            {
                var (status, body) = await SendAsync(server, spoiled);
                // The web server itself refuses a request line it cannot parse (a NUL in the path)
                // with a bare 400 before any of our code runs; every other answer is our JSON.
                var json = IsJsonObject(body) || (status == HttpStatusCode.BadRequest && body.Length == 0);
                if ((int)status >= 500 || !json)
                    lock (faults) faults.Add($"{spoiled.Method} {spoiled.Path} {spoiled.Body} -> {(int)status} {body}");
            });

        Assert.True(faults.Count == 0, $"{faults.Count} bad answers:\n{string.Join("\n", faults.Take(10))}");
        // Spoiled requests can still be valid and move money, so the stored balances have to agree
        // with the ledger afterwards.
        Assert.Equal(0, Ledger.MismatchedBalances(server));
    }

    /// <summary>
    /// A null ticket, key or body means that it is not sent at all, which differs from sending it
    /// empty.
    /// </summary>
    private sealed record Spoiled(string Method, string Path, string? Body, string? Ticket, string? AdminKey);

    private static Spoiled Spoil(Random random, string ticket)
    {
        var (path, body) = ValidCalls[random.Next(ValidCalls.Length)];
        // The player lookup is the one GET among the valid calls; the rest are POST.
        var method = path.StartsWith("/admin/players", StringComparison.Ordinal) ? "GET" : "POST";
        string? usedTicket = ticket;
        string? adminKey = BackendServer.AdminKey;
        // Seven equally likely kinds of damage, 0 to 6; the default case is 6 and replaces two
        // values.
        switch (random.Next(7))
        {
            case 0: body = ReplaceAValue(random, body); break;
            // The upper bound is exclusive, so + 1 lets the cut fall anywhere from an empty body
            // to the whole one, and an empty body stays legal input.
            case 1: body = body[..random.Next(body.Length + 1)]; break;
            case 2: body = InsertJunk(random, body); break;
            case 3: path = SpoilPath(random, path); break;
            case 4: method = new[] { "GET", "PUT", "DELETE", "PATCH", "HEAD", "OPTIONS" }[random.Next(6)]; break;
            // Half the time no ticket is sent, otherwise a shortened one with characters that do
            // not belong in it. The admin key is spoiled as well, so this case bites on the admin
            // routes too.
            case 5: usedTicket = random.Next(2) == 0 ? null : ticket[..random.Next(ticket.Length)] + "\"\t%"; adminKey = "wrong"; break;
            default: body = ReplaceAValue(random, ReplaceAValue(random, body)); break;
        }
        return new Spoiled(method, path, body, usedTicket, adminKey);
    }

    /// <summary>
    /// Swaps the text between a random colon and the next comma or brace. In {"lvl":3} the colon is
    /// at 6 and the brace at 8, so "-1" gives {"lvl":-1}. A body without a colon gets the value
    /// appended. This is a text search, not a parse: a comma inside a string ends the value early
    /// and leaves broken JSON, which serves here just as well.
    /// </summary>
    private static string ReplaceAValue(Random random, string body)
    {
        var colons = Enumerable.Range(0, body.Length).Where(i => body[i] == ':').ToArray();
        if (colons.Length == 0) return body + OddValues[random.Next(OddValues.Length)];
        var start = colons[random.Next(colons.Length)] + 1;
        var end = body.IndexOfAny([',', '}'], start);
        return body[..start] + OddValues[random.Next(OddValues.Length)] + (end < 0 ? "" : body[end..]);
    }

    private static string InsertJunk(Random random, string body)
    {
        var junk = new[] { "\ud800", "\0", "\u00ff", "\\", "\"", "{", "]", ",,", "\r\n", "\uffff" }[random.Next(10)];
        var at = random.Next(body.Length + 1);
        return body[..at] + junk + body[at..];
    }

    /// <summary>
    /// The path starts with a slash, so parts[0] is empty and position 0 is left alone to keep that
    /// slash. For /client/login, position 2 can give /client/%00 by replacement, and position 3 can
    /// only append, as in /client/login/%00.
    /// </summary>
    private static string SpoilPath(Random random, string path)
    {
        var parts = path.Split('/').ToList();
        var at = random.Next(1, parts.Count + 1);
        var part = OddPathParts[random.Next(OddPathParts.Length)];
        if (at < parts.Count && random.Next(2) == 0) parts[at] = part;
        else parts.Insert(at, part);
        return string.Join('/', parts);
    }

    private static async Task<(HttpStatusCode, string)> SendAsync(BackendServer server, Spoiled spoiled)
    {
        using var request = new HttpRequestMessage(new HttpMethod(spoiled.Method), new Uri(spoiled.Path, UriKind.Relative));
        if (spoiled.Body is not null && spoiled.Method is not ("GET" or "HEAD"))
            request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(spoiled.Body));
        // TryAddWithoutValidation keeps HttpClient from rejecting the malformed ticket itself,
        // which would end the test on the client's side.
        if (spoiled.Ticket is not null) request.Headers.TryAddWithoutValidation("X-Session-Ticket", spoiled.Ticket);
        if (spoiled.AdminKey is not null) request.Headers.TryAddWithoutValidation("X-Admin-Key", spoiled.AdminKey);
        using var response = await server.Http.SendAsync(request);
        return (response.StatusCode, spoiled.Method == "HEAD" ? "{}" : await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Requires an object at the root: a bare string or array fails, and so does an empty body,
    /// which makes Parse throw.
    /// </summary>
    private static bool IsJsonObject(string body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}

public sealed class FuzzTestsOnSqlite() : FuzzTests(StoreKind.Sqlite);

public sealed class FuzzTestsOnPostgres() : FuzzTests(StoreKind.Postgres);
