/*
 * Checks a reported level and ball count against the rules, stores the completion for the calling
 * player and echoes both values back.
 */
using System.Text.Json.Nodes;

namespace DigDrop.Backend.Functions;

/// <summary>Records a won level; a level's reward is only granted after such a record exists.</summary>
internal sealed class BallsOnCompleted : IServerFunction
{
    public string Name => "ballsOnCompleted";

    public async Task<JsonObject> RunAsync(FunctionCall call)
    {
        var ballCount = call.Arguments.RequireInt("bcount");
        var level = call.Arguments.RequireInt("lvl");
        // The level is checked first, so if both values are bad only lvl is reported; either
        // refusal returns before anything is recorded.
        if (level < 1 || level > call.Rules.HighestLevel)
            return Answer.FieldError("lvl", $"Levels run from 1 to {call.Rules.HighestLevel}.");
        if (ballCount < 0)
            return Answer.FieldError("bcount", "The ball count cannot be negative.");

        await call.Store.RecordLevelCompletionAsync(call.PlayerId, level, ballCount, call.Now);
        return new JsonObject { ["lvl"] = level, ["bcount"] = ballCount };
    }
}
