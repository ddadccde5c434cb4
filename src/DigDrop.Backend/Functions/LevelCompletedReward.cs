/*
 * Pays coins and cash for a finished level, or answers with unchanged totals and a member naming
 * why not. RunAsync first requires a recorded completion, then checks that the level was not
 * rewarded before, and only then records the reward and credits both currencies. Both refusals go
 * through Refusal, which echoes the level as text.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using DigDrop.Backend.Storage;

namespace DigDrop.Backend.Functions;

/// <summary>Pays a level's reward once, and only for a level whose completion was recorded.</summary>
internal sealed class LevelCompletedReward : IServerFunction
{
    public string Name => "levelCompletedReward";

    public async Task<JsonObject> RunAsync(FunctionCall call)
    {
        var level = call.Arguments.RequireInt("lvl");
        var levelText = level.ToString(CultureInfo.InvariantCulture);
        var rules = call.Rules;

        // The range test comes first, so an out-of-range level is refused without asking the store
        // about it.
        var known = level >= 1 && level <= rules.HighestLevel
            && await call.Store.HasCompletedLevelAsync(call.PlayerId, level);
        if (!known) return await Refusal(call, "cheatingLC", levelText);
        if (await call.Store.IsLevelRewardedAsync(call.PlayerId, level)) return await Refusal(call, "alreadyR", levelText);

        await call.Store.AddLevelRewardAsync(call.PlayerId, level, call.Now);
        var reason = $"level-reward:{levelText}";
        // The cast makes the multiplication run in long, so a high level cannot overflow int.
        await call.CreditAsync(Currency.Coins, rules.LevelRewardBaseCoins + (long)rules.LevelRewardCoinsPerLevel * level, reason);
        var balances = await call.CreditAsync(Currency.Cash, Money.ToCents(rules.LevelRewardCash), reason);
        return Answer.Totals(balances);
    }

    private static async Task<JsonObject> Refusal(FunctionCall call, string member, string level)
    {
        var answer = Answer.Totals(await call.Store.GetBalancesAsync(call.PlayerId));
        answer[member] = level;
        return answer;
    }
}
