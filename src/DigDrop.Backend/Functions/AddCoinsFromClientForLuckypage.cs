using System.Text.Json.Nodes;
using DigDrop.Backend.Storage;

namespace DigDrop.Backend.Functions;

/// <summary>
/// The lucky page's prizes are drawn on the device, so the server can only bound them: the amount
/// must be one the page can show, and a day allows a fixed number of reports.
/// </summary>
internal sealed class AddCoinsFromClientForLuckypage : IServerFunction
{
    public string Name => "addCoinsFromClientForLuckypage";

    public async Task<JsonObject> RunAsync(FunctionCall call)
    {
        var coins = call.Arguments.RequireInt("luckyCoins");
        string? refusal = null;
        if (!call.Rules.LuckyPrizes.Contains(coins))
            refusal = "not a lucky page prize";
        else if (await call.Store.CountLuckyReportsAsync(call.PlayerId, call.Today) >= call.Rules.LuckyReportsPerDay)
            refusal = "daily report limit reached";

        if (refusal is not null)
        {
            var unchanged = Answer.Totals(await call.Store.GetBalancesAsync(call.PlayerId));
            unchanged["cheatingB"] = refusal;
            return unchanged;
        }

        await call.Store.AddLuckyReportAsync(call.PlayerId, call.Today, coins, call.Now);
        var balances = coins == 0
            ? await call.Store.GetBalancesAsync(call.PlayerId)
            : await call.CreditAsync(Currency.Coins, coins, "lucky-page");
        var answer = Answer.Totals(balances);
        answer["cheatingB"] = "";
        return answer;
    }
}
