/*
 * Stores a star rating within the rules' inclusive bounds and echoes it; a value outside them gets
 * a field error and stores nothing, and neither case credits coins or cash.
 */
using System.Text.Json.Nodes;

namespace DigDrop.Backend.Functions;

internal sealed class RateClick : IServerFunction
{
    public string Name => "rateClick";

    public async Task<JsonObject> RunAsync(FunctionCall call)
    {
        var stars = call.Arguments.RequireInt("stars");
        if (stars < call.Rules.LowestStars || stars > call.Rules.HighestStars)
            return Answer.FieldError("stars", $"Stars run from {call.Rules.LowestStars} to {call.Rules.HighestStars}.");

        await call.Store.AddRatingAsync(call.PlayerId, stars, call.Now);
        return new JsonObject { ["stars"] = stars };
    }
}
