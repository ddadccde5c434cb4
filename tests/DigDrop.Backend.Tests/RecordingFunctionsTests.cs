/*
 * Checks what the rating and video functions write to the database, comparing the HTTP answer with
 * the stored rows. The tests live in an abstract class that takes the store kind; xUnit runs them
 * through the two sealed subclasses, once on SQLite and once on PostgreSQL. A fresh server per
 * test lets the row counts be exact.
 */
using DigDrop.Backend.Tests.Support;

namespace DigDrop.Backend.Tests;

public abstract class RecordingFunctionsTests(StoreKind store)
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(5, true)]
    [InlineData(0, false)]
    [InlineData(6, false)]
    public async Task RateClick_records_one_to_five_stars_and_refuses_other_values(int stars, bool accepted)
    {
        await using var server = await BackendServer.StartAsync(store);
        var player = await Player.SignInAsync(server);

        // CallAsync insists on status 200, so a refused rating shows as an error member inside the
        // answer and not as an HTTP failure.
        var answer = await player.CallAsync("rateClick", new { stars });

        Assert.Equal(accepted, !answer.TryGetProperty("error", out _));
        Assert.Equal(accepted ? 1 : 0, Database.Scalar(server, "SELECT COUNT(*) FROM ratings WHERE stars = @s", ("@s", stars)));
    }

    [Fact]
    public async Task Every_function_call_is_recorded_as_a_player_event_with_its_arguments_and_pays_nothing_for_videos()
    {
        await using var server = await BackendServer.StartAsync(store);
        var player = await Player.SignInAsync(server);

        await player.CallAsync("watchedVideo", new { vid = 42 });
        await player.CallAsync("watchedVideo", new { vid = 43 });
        // Nine stars are refused as a rating, yet the call still has to leave its event.
        await player.CallAsync("rateClick", new { stars = 9 });

        Assert.Equal(2, Database.EventCount(server, player.PlayerId, "watchedVideo"));
        Assert.Equal(1, Database.EventCount(server, player.PlayerId, "rateClick"));
        // Arguments are compared as compact JSON text, so a change in how they are serialized
        // breaks this match.
        Assert.Equal(1, Database.Scalar(server,
            "SELECT COUNT(*) FROM player_events WHERE arguments = '{\"vid\":43}' AND caller_address = '127.0.0.1'"));
        Assert.Equal(0, Database.Scalar(server, "SELECT COUNT(*) FROM ledger"));
    }
}

public sealed class RecordingFunctionsTestsOnSqlite() : RecordingFunctionsTests(StoreKind.Sqlite);

public sealed class RecordingFunctionsTestsOnPostgres() : RecordingFunctionsTests(StoreKind.Postgres);
