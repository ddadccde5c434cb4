/*
 * Pins down the daily bonus: the seven-day schedule, the one claim per UTC day, the restart after
 * a gap and the running totals. Tests pair dailyBonusTodayCheck, which shows the offer without
 * paying, with dailyBonusClickCheck, which pays it. Days pass only when a test advances
 * server.Clock, so the results do not depend on when the tests run.
 */
using DigDrop.Backend.Tests.Support;

namespace DigDrop.Backend.Tests;

public abstract class DailyBonusTests(StoreKind store)
{
    /// <summary>
    /// The localTime text stays the same while the server clock moves on, so the tests also show
    /// that the series does not follow the date the client claims.
    /// </summary>
    private static readonly object Start = new { localTime = "Monday, 10 March 2025", gameVersion = "1.0", isOldUser = false };
    private static readonly object Click = new { bonusClick = true };

    [Fact]
    public async Task A_full_series_pays_the_seven_day_schedule_then_starts_over()
    {
        await using var server = await BackendServer.StartAsync(store);
        var player = await Player.SignInAsync(server);
        // Eight entries for a seven-day series: the last one is day one's 500 again and proves the
        // wrap.
        int[] coinsByDay = [500, 1000, 1500, 2000, 2500, 3000, 5000, 500];
        long coinsTotal = 0;
        decimal cashTotal = 0;

        for (var day = 0; day < coinsByDay.Length; day++)
        {
            var offer = await player.CallAsync("dailyBonusTodayCheck", Start);
            // Cash grows by 0.10 a day: index 6 gives 0.70, then index 7 wraps to 0 and gives
            // 0.10.
            var expectedCash = 0.10m * (day % 7 + 1);
            // The offer counts the days already claimed, from 0 to 6, while the claim below
            // answers one higher, from 1 to 7. After the seventh claim has answered 7, the next
            // offer is back at 0.
            Assert.Equal(day % 7, offer.GetProperty("dayCount").GetInt32());
            Assert.Equal(coinsByDay[day], offer.GetProperty("coins").GetInt32());
            Assert.Equal(expectedCash, offer.GetProperty("cash").GetDecimal());
            Assert.Equal("", offer.GetProperty("nobonus").GetString());
            // Compared before today's coins are added, so this also proves that asking for the
            // offer pays nothing.
            Assert.Equal(coinsTotal, offer.GetProperty("initCoins").GetInt64());

            var claim = await player.CallAsync("dailyBonusClickCheck", Click);
            coinsTotal += coinsByDay[day];
            cashTotal += expectedCash;
            Assert.Equal("", claim.GetProperty("cheating").GetString());
            Assert.Equal(coinsTotal, claim.GetProperty("coins").GetInt64());
            Assert.Equal(cashTotal, claim.GetProperty("cash").GetDecimal());
            Assert.Equal(day % 7 + 1, claim.GetProperty("dayCount").GetInt32());

            server.Clock.Advance(TimeSpan.FromDays(1));
        }
    }

    [Fact]
    public async Task A_second_claim_the_same_utc_day_is_refused_and_pays_nothing()
    {
        await using var server = await BackendServer.StartAsync(store);
        var player = await Player.SignInAsync(server);
        await player.CallAsync("dailyBonusClickCheck", Click);

        // Eleven hours reach 23:00, so the clock starts at noon; two more hours would cross
        // midnight and make the claim valid.
        server.Clock.Advance(TimeSpan.FromHours(11)); // 23:00 UTC, still the same day
        var again = await player.CallAsync("dailyBonusClickCheck", Click);
        var offer = await player.CallAsync("dailyBonusTodayCheck", Start);

        Assert.NotEqual("", again.GetProperty("cheating").GetString());
        Assert.Equal(500, again.GetProperty("coins").GetInt64());
        Assert.NotEqual("", offer.GetProperty("nobonus").GetString());
        // The refused claim must neither advance nor reset the series: one day is still counted.
        Assert.Equal(1, offer.GetProperty("dayCount").GetInt32());
        Assert.Equal(500, offer.GetProperty("initCoins").GetInt64());
        // The balance alone could hide a grant that was later taken back; a single coin entry in
        // the ledger rules that out.
        Assert.Equal(1, Database.Scalar(server, "SELECT COUNT(*) FROM ledger WHERE currency = 'coins'"));
    }

    [Fact]
    public async Task Missing_a_day_restarts_the_series()
    {
        await using var server = await BackendServer.StartAsync(store);
        var player = await Player.SignInAsync(server);
        await player.CallAsync("dailyBonusClickCheck", Click);
        server.Clock.Advance(TimeSpan.FromDays(1));
        await player.CallAsync("dailyBonusClickCheck", Click);

        // Two days after the second claim leaves one whole day without any. The series falls back
        // to day one, but earlier coins stay: 500 + 1000 + 500 = 2000.
        server.Clock.Advance(TimeSpan.FromDays(2));
        var offer = await player.CallAsync("dailyBonusTodayCheck", Start);
        var claim = await player.CallAsync("dailyBonusClickCheck", Click);

        Assert.Equal(0, offer.GetProperty("dayCount").GetInt32());
        Assert.Equal(500, offer.GetProperty("coins").GetInt32());
        Assert.Equal(500 + 1000 + 500, claim.GetProperty("coins").GetInt64());
    }

    /// <summary>
    /// Coins from two sources must add up: 3000 sent by the client plus the level 2 reward of 100 +
    /// 20 * 2 = 140. Only the level pays cash.
    /// </summary>
    [Fact]
    public async Task The_start_up_answer_carries_the_players_totals()
    {
        await using var server = await BackendServer.StartAsync(store);
        var player = await Player.SignInAsync(server);
        await player.CallAsync("addCoinsFromClientForLuckypage", new { luckyCoins = 3000 });
        await player.CompleteLevelAsync(2);
        await player.CallAsync("levelCompletedReward", new { lvl = 2 });

        var (coins, cash) = await player.TotalsAsync();

        Assert.Equal(3000 + 140, coins);
        Assert.Equal(0.05m, cash);
    }
}

public sealed class DailyBonusTestsOnSqlite() : DailyBonusTests(StoreKind.Sqlite);

public sealed class DailyBonusTestsOnPostgres() : DailyBonusTests(StoreKind.Postgres);
