/*
 * Claims the daily bonus when the player clicks. The last claim, today's UTC day and the economy
 * rules are turned into a standing, which decides between an unchanged answer and a grant of coins
 * and cash. A granted claim is stored first, then credited through two ledger entries that share
 * one reason.
 */
using System.Text.Json.Nodes;
using DigDrop.Backend.Storage;

namespace DigDrop.Backend.Functions;

/// <summary>Grants today's daily bonus at most once per UTC day.</summary>
internal sealed class DailyBonusClickCheck : IServerFunction
{
    public string Name => "dailyBonusClickCheck";

    public async Task<JsonObject> RunAsync(FunctionCall call)
    {
        var clicked = call.Arguments.RequireBool("bonusClick");
        var last = await call.Store.FindLastDailyClaimAsync(call.PlayerId);
        var standing = DailyBonusSchedule.On(call.Today, last, call.Rules);

        if (!clicked || standing.ClaimedToday)
        {
            var unchanged = Answer.Totals(await call.Store.GetBalancesAsync(call.PlayerId));
            unchanged["dayCount"] = standing.DaysClaimed;
            unchanged["cheating"] = clicked ? "already claimed today" : "bonusClick was not set";
            return unchanged;
        }

        await call.Store.AddDailyClaimAsync(call.PlayerId, new(call.Today, standing.SeriesDay), call.Now);
        // SeriesDay counts from 0, so a SeriesDay of 0 gives the reason daily-bonus:day1 and a
        // dayCount of 1.
        var reason = $"daily-bonus:day{standing.SeriesDay + 1}";
        await call.CreditAsync(Currency.Coins, standing.Coins, reason);
        var balances = await call.CreditAsync(Currency.Cash, standing.CashCents, reason);

        var answer = Answer.Totals(balances);
        answer["dayCount"] = standing.SeriesDay + 1;
        answer["cheating"] = "";
        return answer;
    }
}
