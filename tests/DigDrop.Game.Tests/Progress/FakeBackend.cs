using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using DigDrop.Platform.Backend;

namespace DigDrop.Game.Tests.Progress;

/// <summary>
/// A backend that signs anyone in and answers each server function with the FinalObj set for it
/// (an empty result when none is set), or with a server error for the functions told to fail.
/// It keeps every function call it received.
/// </summary>
sealed class FakeBackend : IBackendTransport
{
    const string FunctionPath = "/client/functions/";

    public ConcurrentDictionary<string, string> FinalObjs { get; } = new();
    public ConcurrentDictionary<string, bool> Failing { get; } = new();
    public ConcurrentQueue<(string Function, JsonObject Arguments)> Calls { get; } = new();

    /// <summary>While set, function answers wait until it is completed.</summary>
    public TaskCompletionSource? Hold { get; set; }

    public async Task<TransportReply> SendAsync(TransportRequest request, CancellationToken cancellation)
    {
        var reply = Answer(request);
        if (request.Path.StartsWith(FunctionPath, StringComparison.Ordinal) && Hold is { } hold) await hold.Task.WaitAsync(cancellation);
        return reply;
    }

    TransportReply Answer(TransportRequest request)
    {
        if (!request.Path.StartsWith(FunctionPath, StringComparison.Ordinal))
            return Reply(200, """{"playerId":"player","sessionTicket":"ticket","newlyCreated":false}""");
        string function = Uri.UnescapeDataString(request.Path[FunctionPath.Length..]);
        Calls.Enqueue((function, JsonNode.Parse(request.Body)!.AsObject()));
        if (Failing.ContainsKey(function)) return Reply(500, """{"error":"Internal","message":"down"}""");
        return Reply(200, FinalObjs.TryGetValue(function, out string? finalObj) ? $$"""{"FinalObj":{{finalObj}}}""" : "{}");
    }

    public int CallsOf(string function) => Calls.Count(c => c.Function == function);

    static TransportReply Reply(int status, string body) => new(status, body);
}
