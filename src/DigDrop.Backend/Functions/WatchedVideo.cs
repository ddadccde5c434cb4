using System.Text.Json.Nodes;

namespace DigDrop.Backend.Functions;

/// <summary>Nothing is paid for a video; the call's player event is the record.</summary>
internal sealed class WatchedVideo : IServerFunction
{
    public string Name => "watchedVideo";

    public Task<JsonObject> RunAsync(FunctionCall call)
    {
        var video = call.Arguments.RequireInt("vid");
        return Task.FromResult(new JsonObject { ["vid"] = video });
    }
}
