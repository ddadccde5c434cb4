/*
 * Sends the backend requests that are malformed, oversized, misrouted or only seemingly valid, and
 * checks both the error answer and that nothing was stored. Http.SendRawAsync carries bodies that
 * a serializer would not produce, RawHttp writes the request by hand where the framing matters,
 * and Player.CallAsync covers well-formed calls with bad contents. Every test starts a fresh
 * server, so the row counts start from a known state. The sealed classes at the end repeat it all
 * on each store.
 */
using System.Net;
using System.Text.Json;
using DigDrop.Backend.Tests.Support;

namespace DigDrop.Backend.Tests;

public abstract class BadInputTests(StoreKind store)
{
    /// <summary>
    /// Text that is cut short, empty or not an object at the root gives malformed_json. A readable
    /// object with an unusable member gives bad_argument: a string or fraction for lvl, 99999999999
    /// (too large for a 32-bit integer), a misspelt member name, a number where the account must be
    /// text, or an escaped lone surrogate, which is valid JSON syntax but not valid Unicode text.
    /// </summary>
    [Theory]
    [InlineData("/client/functions/levelCompletedReward", "{\"lvl\": 3", HttpStatusCode.BadRequest, "malformed_json")]
    [InlineData("/client/functions/levelCompletedReward", "[1, 2]", HttpStatusCode.BadRequest, "malformed_json")]
    [InlineData("/client/functions/levelCompletedReward", "", HttpStatusCode.BadRequest, "malformed_json")]
    [InlineData("/client/functions/levelCompletedReward", "{\"lvl\": \"3\"}", HttpStatusCode.BadRequest, "bad_argument")]
    [InlineData("/client/functions/levelCompletedReward", "{\"lvl\": 3.5}", HttpStatusCode.BadRequest, "bad_argument")]
    [InlineData("/client/functions/levelCompletedReward", "{\"lvl\": 99999999999}", HttpStatusCode.BadRequest, "bad_argument")]
    [InlineData("/client/functions/levelCompletedReward", "{\"level\": 3}", HttpStatusCode.BadRequest, "bad_argument")]
    [InlineData("/client/functions/dailyBonusClickCheck", "{\"bonusClick\": 1}", HttpStatusCode.BadRequest, "bad_argument")]
    [InlineData("/client/functions/enterWalletNumber", "{\"payType\": \"Paytm\", \"idd\": 9876543210, \"namee\": \"Ravi\", \"chooseAmount\": \"\"}", HttpStatusCode.BadRequest, "bad_argument")]
    [InlineData("/client/functions/noSuchFunction", "{}", HttpStatusCode.NotFound, "not_found")]
    [InlineData("/client/login", "{\"customId\": \"\\ud800\", \"createAccount\": true}", HttpStatusCode.BadRequest, "bad_argument")]
    [InlineData("/client/functions/enterWalletNumber", "{\"payType\": \"Paytm\", \"idd\": \"98765\\udc00\", \"namee\": \"Ravi\", \"chooseAmount\": \"\"}", HttpStatusCode.BadRequest, "bad_argument")]
    public async Task Bad_calls_are_answered_with_a_json_error_and_change_nothing(
        string path, string body, HttpStatusCode expected, string error)
    {
        await using var server = await BackendServer.StartAsync(store);
        var player = await Player.SignInAsync(server);

        var (status, answer) = await Http.SendRawAsync(server, HttpMethod.Post, path, body, player.Ticket);

        Assert.Equal(expected, status);
        Assert.Equal(error, answer.GetProperty("error").GetString());
        // The one player is the one signed in above. For the login row this also shows that the
        // spoiled customId created no second account.
        Assert.Equal(1, Database.Scalar(server, "SELECT COUNT(*) FROM players"));
        Assert.Equal(0, Database.Scalar(server, "SELECT COUNT(*) FROM player_events"));
        Assert.Equal(0, Database.Scalar(server, "SELECT COUNT(*) FROM ledger"));
    }

    /// <summary>
    /// The amounts are 10 to the power 20, beyond a 64-bit integer, and the largest value a decimal
    /// can hold, where further arithmetic would overflow. The accounts end in a newline, which a
    /// .NET pattern ending in $ still matches. Those rows ask for 1, which the balance covers, so
    /// lack of funds cannot be what refuses them.
    /// </summary>
    [Theory]
    [InlineData("Paytm", "9876543210", "100000000000000000000")]
    [InlineData("Paytm", "9876543210", "79228162514264337593543950335")]
    [InlineData("Paytm", "9876543210\n", "1")]
    [InlineData("PayPal", "a@b.co\n", "1")]
    public async Task Payout_details_that_only_look_valid_are_refused_and_reserve_nothing(string payType, string account, string amount)
    {
        await using var server = await BackendServer.StartAsync(store);
        var player = await Player.SignInAsync(server);
        await player.CallAsync("dailyBonusClickCheck", new { bonusClick = true });
        // A claim counts once per UTC day, so the clock must move between claims: 0.10 + 0.20 +
        // 0.30 + 0.40 gives the 1.00 needed.
        server.Clock.Advance(TimeSpan.FromDays(1));
        await player.CallAsync("dailyBonusClickCheck", new { bonusClick = true });
        server.Clock.Advance(TimeSpan.FromDays(1));
        await player.CallAsync("dailyBonusClickCheck", new { bonusClick = true });
        server.Clock.Advance(TimeSpan.FromDays(1));
        await player.CallAsync("dailyBonusClickCheck", new { bonusClick = true }); // 1.00 cash in all

        var answer = await player.CallAsync("enterWalletNumber", new { payType, idd = account, namee = "Ravi", chooseAmount = amount });

        Assert.True(answer.TryGetProperty("error", out _), answer.ToString());
        Assert.Equal(0, Database.Scalar(server, "SELECT COUNT(*) FROM payout_requests"));
        // The full 1.00 must still be there; a request that failed after reserving would show up
        // as a lower balance.
        Assert.Equal(1.00m, (await player.TotalsAsync()).Cash);
    }

    /// <summary>
    /// The error code is the same for many mistakes, so the answer also has to say which member was
    /// wrong.
    /// </summary>
    [Fact]
    public async Task A_wrong_member_type_names_the_member()
    {
        await using var server = await BackendServer.StartAsync(store);
        var player = await Player.SignInAsync(server);

        var (_, answer) = await player.TryCallAsync("rateClick", new { stars = "five" });

        Assert.Equal("stars", answer.GetProperty("member").GetString());
    }

    /// <summary>
    /// The two sizes sit on either side of the limit: 65,536 bytes must pass and 65,537 must fail,
    /// which pins the comparison down to a single byte.
    /// </summary>
    [Theory]
    [InlineData(64 * 1024, HttpStatusCode.OK)]
    [InlineData(64 * 1024 + 1, HttpStatusCode.RequestEntityTooLarge)]
    public async Task Bodies_over_64_KiB_are_refused_with_413(int size, HttpStatusCode expected)
    {
        await using var server = await BackendServer.StartAsync(store);
        var player = await Player.SignInAsync(server);
        var shell = JsonSerializer.Serialize(new { vid = 1, pad = "" });
        // Pads the body to the exact size. The shell is 18 characters long, so the 64 KiB case
        // gets 65,518 letters; everything is ASCII, so characters and bytes count the same.
        var body = shell.Replace("\"pad\":\"\"", "\"pad\":\"" + new string('x', size - shell.Length) + "\"");
        Assert.Equal(size, body.Length);

        var (status, answer) = await Http.SendRawAsync(server, HttpMethod.Post, "/client/functions/watchedVideo", body, player.Ticket);

        Assert.Equal(expected, status);
        if (expected != HttpStatusCode.OK) Assert.Equal("body_too_large", answer.GetProperty("error").GetString());
    }

    /// <summary>
    /// A whole number of MiB, so the 1 MiB chunks sent below add up to exactly the declared
    /// Content-Length, 32,505,856 bytes.
    /// </summary>
    private const int OverWebServerLimit = 31 * 1024 * 1024;

    /// <summary>
    /// With a declared length the server can refuse from the header alone; with chunked encoding it
    /// learns the size only by counting what arrives. Both ways must end in the same JSON answer.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Bodies_over_the_web_servers_own_limit_get_the_json_413(bool declareLength)
    {
        await using var server = await BackendServer.StartAsync(store);
        var chunk = new byte[1024 * 1024];
        var head = "POST /client/login HTTP/1.1\nHost: localhost\n"
            + (declareLength ? $"Content-Length: {OverWebServerLimit}\n" : "Transfer-Encoding: chunked\n");

        var (status, _, body) = await RawHttp.SendAsync(server, head, async stream =>
        {
            for (var sent = 0; sent < OverWebServerLimit; sent += chunk.Length)
            {
                // Chunked framing needs the size in hexadecimal before the data (100000 for 1 MiB)
                // and a line break after it.
                if (!declareLength) await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes($"{chunk.Length:X}\r\n"));
                await stream.WriteAsync(chunk);
                if (!declareLength) await stream.WriteAsync("\r\n"u8.ToArray());
            }
        });

        Assert.Equal(413, status);
        Assert.Equal("body_too_large", JsonDocument.Parse(body).RootElement.GetProperty("error").GetString());
    }

    /// <summary>
    /// No session ticket is sent, so the client rows also show that the method is checked before
    /// the player's identity.
    /// </summary>
    [Theory]
    [InlineData("GET", "/client/functions/rateClick", "POST")]
    [InlineData("PUT", "/client/login", "POST")]
    [InlineData("POST", "/health", "GET")]
    [InlineData("DELETE", "/admin/payouts", "GET")]
    public async Task A_405_names_the_methods_the_route_takes(string method, string path, string allow)
    {
        await using var server = await BackendServer.StartAsync(store);
        using var request = new HttpRequestMessage(new HttpMethod(method), path);
        // Without the key, the admin row could be refused for authorization instead of for its
        // method.
        request.Headers.Add("X-Admin-Key", BackendServer.AdminKey);

        using var response = await server.Http.SendAsync(request);

        Assert.Equal(HttpStatusCode.MethodNotAllowed, response.StatusCode);
        // HttpClient files Allow under the content headers, so it is not found on the response's
        // own headers.
        Assert.Equal([allow], response.Content.Headers.Allow);
        Assert.Equal("method_not_allowed", JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("error").GetString());
    }

    /// <summary>
    /// Decoded, this path would break the log entry and start a new line reading "GET
    /// /admin/payouts -&gt; 200". The log must keep the percent-encoded form, all in one entry.
    /// </summary>
    [Fact]
    public async Task A_line_break_in_the_path_cannot_forge_a_log_line()
    {
        await using var server = await BackendServer.StartAsync(store);

        var (status, _) = await Http.SendRawAsync(server, HttpMethod.Get, "/nothing%0D%0AGET%20/admin/payouts%20-%3E%20200", null);

        Assert.Equal(HttpStatusCode.NotFound, status);
        var line = Assert.Single(server.Log.Messages, m => m.Contains("nothing"));
        Assert.DoesNotContain('\n', line);
        Assert.DoesNotContain('\r', line);
        Assert.Contains("%0D%0A", line);
    }

    /// <summary>
    /// The login row reaches a real route with an empty object and fails on its contents; the
    /// others fail on routing. All of them must carry an error member, so clients need only one way
    /// to read failures.
    /// </summary>
    [Theory]
    [InlineData("GET", "/client/functions/rateClick", HttpStatusCode.MethodNotAllowed)]
    [InlineData("POST", "/client/unknown", HttpStatusCode.NotFound)]
    [InlineData("GET", "/nothing/here.txt", HttpStatusCode.NotFound)]
    [InlineData("POST", "/client/login", HttpStatusCode.BadRequest)]
    public async Task Unknown_routes_and_methods_get_json_errors(string method, string path, HttpStatusCode expected)
    {
        await using var server = await BackendServer.StartAsync(store);

        var (status, answer) = await Http.SendRawAsync(server, new HttpMethod(method), path, method == "POST" ? "{}" : null);

        Assert.Equal(expected, status);
        Assert.True(answer.TryGetProperty("error", out _));
    }
}

public sealed class BadInputTestsOnSqlite() : BadInputTests(StoreKind.Sqlite);

public sealed class BadInputTestsOnPostgres() : BadInputTests(StoreKind.Postgres);
