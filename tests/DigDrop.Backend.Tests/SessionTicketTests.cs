/*
 * Checks how session tickets are accepted, expire and are replaced, using dailyBonusTodayCheck as
 * the probe call. Time is moved through the server's manual clock, so lifetimes of hours or days
 * pass at once. The tests run on both stores through the sealed subclasses at the end.
 */
using System.Net;
using DigDrop.Backend.Tests.Support;

namespace DigDrop.Backend.Tests;

public abstract class SessionTicketTests(StoreKind store)
{
    /// <summary>
    /// The date text is the manual clock's starting day and stays the same when a test advances the
    /// clock; the call is still answered two days later.
    /// </summary>
    private static readonly object StartArguments = new { localTime = "Monday, 10 March 2025", gameVersion = "1.0", isOldUser = false };

    /// <summary>
    /// A null ticket sends no ticket header at all, since SendRawAsync adds the header just for a
    /// non-null value; the other rows do send one.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("DUxn5ozfHWi0XAJQqhNu1rXDoGI4jo0DhjJgaJCDjvY")]
    public async Task Calls_without_a_valid_ticket_are_refused_with_401_and_leave_no_event(string? ticket)
    {
        await using var server = await BackendServer.StartAsync(store);
        // Puts a live session in the database, so the refusal cannot come from there being no
        // sessions.
        await Player.SignInAsync(server);

        var (status, body) = await Http.PostAsync(server, "/client/functions/dailyBonusTodayCheck", StartArguments, ticket);

        Assert.Equal(HttpStatusCode.Unauthorized, status);
        Assert.Equal("unauthorized", body.GetProperty("error").GetString());
        Assert.Equal(0, Database.Scalar(server, "SELECT COUNT(*) FROM player_events"));
    }

    [Fact]
    public async Task A_ticket_works_until_its_lifetime_ends_and_is_refused_after()
    {
        await using var server = await BackendServer.StartAsync(store, s => s with { TicketLifetime = TimeSpan.FromHours(2) });
        var player = await Player.SignInAsync(server);

        server.Clock.Advance(TimeSpan.FromHours(2) - TimeSpan.FromSeconds(1));
        var (before, _) = await player.TryCallAsync("dailyBonusTodayCheck", StartArguments);
        // The clock now stands at exactly two hours, and the ticket is already refused: the end of
        // the lifetime is exclusive, and the call one second earlier did not extend it.
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        var (after, _) = await player.TryCallAsync("dailyBonusTodayCheck", StartArguments);

        Assert.Equal(HttpStatusCode.OK, before);
        Assert.Equal(HttpStatusCode.Unauthorized, after);
    }

    [Fact]
    public async Task Signing_in_again_after_expiry_gives_a_working_ticket_for_the_same_player()
    {
        await using var server = await BackendServer.StartAsync(store, s => s with { TicketLifetime = TimeSpan.FromDays(1) });
        var first = await Player.SignInAsync(server, "returning-device");
        server.Clock.Advance(TimeSpan.FromDays(2));

        var second = await Player.SignInAsync(server, "returning-device");
        var (status, _) = await second.TryCallAsync("dailyBonusTodayCheck", StartArguments);

        Assert.Equal(first.PlayerId, second.PlayerId);
        Assert.Equal(HttpStatusCode.OK, status);
        // Two sign-ins leave one row, so the expired session does not stay behind.
        Assert.Equal(1, Database.Scalar(server, "SELECT COUNT(*) FROM sessions"));
    }
}

public sealed class SessionTicketTestsOnSqlite() : SessionTicketTests(StoreKind.Sqlite);

public sealed class SessionTicketTestsOnPostgres() : SessionTicketTests(StoreKind.Postgres);
