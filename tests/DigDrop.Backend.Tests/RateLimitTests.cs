/*
 * Checks a running server's two call budgets, one counted per player and one per network address,
 * by spending them over HTTP and reading the statuses. Both tests start a server whose limits are
 * cut to two or three calls, so that a handful of requests goes over. The database is then read to
 * confirm that refused requests left nothing behind.
 */
using System.Net;
using DigDrop.Backend.Tests.Support;

namespace DigDrop.Backend.Tests;

public sealed class RateLimitTests
{
    /// <summary>
    /// Long enough for a burst of four calls to fall inside it, short enough for the test to wait
    /// it out.
    /// </summary>
    private static readonly TimeSpan Window = TimeSpan.FromSeconds(2);

    [Fact]
    public async Task A_player_over_budget_gets_429_until_the_window_rolls_while_others_go_on()
    {
        await using var server = await BackendServer.StartAsync(s => s with
        {
            RateLimits = s.RateLimits with { CallsPerPlayer = 3, Window = Window },
        });
        var busy = await Player.SignInAsync(server);
        var calm = await Player.SignInAsync(server);

        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 4; i++) statuses.Add((await busy.TryCallAsync("watchedVideo", new { vid = i })).Status);
        var (other, _) = await calm.TryCallAsync("watchedVideo", new { vid = 1 });
        await Task.Delay(Window + TimeSpan.FromMilliseconds(500)); // the framework's limiter keeps real time
        var (later, _) = await busy.TryCallAsync("watchedVideo", new { vid = 9 });

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], statuses);
        Assert.Equal(HttpStatusCode.OK, other);
        Assert.Equal(HttpStatusCode.OK, later);
        // Three calls before the limit plus the one after the wait make 4, so the refused call
        // left no event.
        Assert.Equal(4, Database.EventCount(server, busy.PlayerId, "watchedVideo"));
    }

    [Fact]
    public async Task An_address_over_budget_gets_429_even_for_sign_in()
    {
        await using var server = await BackendServer.StartAsync(s => s with { RateLimits = s.RateLimits with { CallsPerAddress = 2 } });
        await Player.SignInAsync(server);
        // Both sign-ins come from loopback and use up the budget of 2, so the next request from
        // there is refused.
        await Player.SignInAsync(server);

        var (status, body) = await Http.PostAsync(server, "/client/login", new { customId = "third", createAccount = true });

        Assert.Equal(HttpStatusCode.TooManyRequests, status);
        Assert.Equal("rate_limited", body.GetProperty("error").GetString());
        Assert.Equal(2, Database.Scalar(server, "SELECT COUNT(*) FROM players"));
    }
}
