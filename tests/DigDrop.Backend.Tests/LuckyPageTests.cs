/*
 * Checks which coin amounts reported from the lucky page are credited and how many reports a day
 * count. An accepted report answers with an empty cheatingB and a refused one with a non-empty
 * text, and both carry the current coin total. The daily limit is tested by moving the server's
 * clock rather than waiting.
 */
using DigDrop.Backend.Tests.Support;

namespace DigDrop.Backend.Tests;

public abstract class LuckyPageTests(StoreKind store)
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(1060, true)]
    [InlineData(1090, true)]
    [InlineData(7000, true)]
    [InlineData(10000, true)]
    [InlineData(1, false)]
    [InlineData(1500, false)]
    [InlineData(11000, false)]
    [InlineData(-500, false)]
    public async Task Only_amounts_the_lucky_page_can_show_are_credited(int amount, bool accepted)
    {
        await using var server = await BackendServer.StartAsync(store);
        var player = await Player.SignInAsync(server);
        // A first credit of 500 makes a refusal visible as an unchanged total. With -500, a
        // wrongly applied amount would bring it to 0 instead of leaving 500.
        await player.CallAsync("addCoinsFromClientForLuckypage", new { luckyCoins = 500 });

        var answer = await player.CallAsync("addCoinsFromClientForLuckypage", new { luckyCoins = amount });

        Assert.Equal(accepted, answer.GetProperty("cheatingB").GetString() == "");
        Assert.Equal(accepted ? 500 + amount : 500, answer.GetProperty("coins").GetInt64());
    }

    [Fact]
    public async Task Sixty_reports_a_utc_day_are_credited_and_the_next_one_waits_for_tomorrow()
    {
        await using var server = await BackendServer.StartAsync(store);
        var player = await Player.SignInAsync(server);
        // Even reports send 1000 and odd ones 0, so 60 reports credit 30 * 1000 coins. The next is
        // refused although only 30 added anything, which shows that zero reports use up the limit
        // too.
        for (var report = 0; report < 60; report++)
            await player.CallAsync("addCoinsFromClientForLuckypage", new { luckyCoins = report % 2 == 0 ? 1000 : 0 });

        var refused = await player.CallAsync("addCoinsFromClientForLuckypage", new { luckyCoins = 1000 });
        // One day forward is enough to reach the next UTC date whatever the starting hour, so the
        // same report is accepted again and the total becomes 31,000.
        server.Clock.Advance(TimeSpan.FromDays(1));
        var tomorrow = await player.CallAsync("addCoinsFromClientForLuckypage", new { luckyCoins = 1000 });

        Assert.NotEqual("", refused.GetProperty("cheatingB").GetString());
        Assert.Equal(30 * 1000, refused.GetProperty("coins").GetInt64());
        Assert.Equal("", tomorrow.GetProperty("cheatingB").GetString());
        Assert.Equal(31 * 1000, tomorrow.GetProperty("coins").GetInt64());
    }
}

public sealed class LuckyPageTestsOnSqlite() : LuckyPageTests(StoreKind.Sqlite);

public sealed class LuckyPageTestsOnPostgres() : LuckyPageTests(StoreKind.Postgres);
