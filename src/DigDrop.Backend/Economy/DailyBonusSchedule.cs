using DigDrop.Backend.Settings;
using DigDrop.Backend.Storage;

namespace DigDrop.Backend;

/// <summary>Where a player stands in the daily-bonus series on a given UTC day.</summary>
/// <param name="SeriesDay">Today's place in the series, from 0; the day a claim today would pay.</param>
/// <param name="DaysClaimed">Days of the current series already claimed.</param>
internal sealed record DailyBonusStanding(int SeriesDay, int DaysClaimed, bool ClaimedToday, int Coins, long CashCents);

internal static class DailyBonusSchedule
{
    public static DailyBonusStanding On(int today, DailyClaim? last, EconomyRules rules)
    {
        var seriesLength = rules.DailyBonusCoins.Length;
        // A claim dated after today means the clock went back; refusing is the safe reading.
        if (last is not null && last.DayNumber >= today)
            return new DailyBonusStanding(last.SeriesDay, last.SeriesDay + 1, ClaimedToday: true, 0, 0);

        var continues = last is not null && last.DayNumber == today - 1 && last.SeriesDay + 1 < seriesLength;
        var seriesDay = continues ? last!.SeriesDay + 1 : 0;
        return new DailyBonusStanding(
            seriesDay, seriesDay, ClaimedToday: false,
            rules.DailyBonusCoins[seriesDay], Money.ToCents(rules.DailyBonusCashStep) * (seriesDay + 1));
    }
}
