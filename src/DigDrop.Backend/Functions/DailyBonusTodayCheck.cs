using System.Text.Json.Nodes;

namespace DigDrop.Backend.Functions;

/// <summary>The start-up answer: the player's totals and today's daily-bonus offer.</summary>
internal sealed class DailyBonusTodayCheck : IServerFunction
{
    public string Name => "dailyBonusTodayCheck";

    public async Task<JsonObject> RunAsync(FunctionCall call)
    {
        // Read only to insist on the documented shape; the event keeps what the device said.
        call.Arguments.RequireString("localTime");
        call.Arguments.RequireString("gameVersion");
        call.Arguments.RequireBool("isOldUser");

        var balances = await call.Store.GetBalancesAsync(call.PlayerId);
        var last = await call.Store.FindLastDailyClaimAsync(call.PlayerId);
        var standing = DailyBonusSchedule.On(call.Today, last, call.Rules);
        return new JsonObject
        {
            ["initCoins"] = balances.Coins,
            ["initCash"] = Money.FromCents(balances.CashCents),
            ["coins"] = standing.Coins,
            ["cash"] = Money.FromCents(standing.CashCents),
            ["dayCount"] = standing.DaysClaimed,
            ["nobonus"] = standing.ClaimedToday ? "claimed today" : "",
        };
    }
}
