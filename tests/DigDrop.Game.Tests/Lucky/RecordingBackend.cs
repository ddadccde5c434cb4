/*
 * Answers requests in memory, so the lucky page tests need no server. A test puts a JSON reply
 * under a function's name before the call and reads the recorded arguments with CallsOf
 * afterwards. Logins are answered but not recorded.
 */
using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using DigDrop.Platform.Backend;

namespace DigDrop.Game.Tests.Lucky;

/// <summary>A backend that signs anyone in and records every server function called, answering each with its reply or an empty result.</summary>
sealed class RecordingBackend : IBackendTransport
{
    /// <summary>
    /// Concurrent collections let requests arrive on another thread while a test reads or sets
    /// replies.
    /// </summary>
    readonly ConcurrentQueue<(string Function, JsonObject Arguments)> _calls = new();

    public ConcurrentDictionary<string, string> Replies { get; } = new();

    public Task<TransportReply> SendAsync(TransportRequest request, CancellationToken cancellation)
    {
        if (request.Path == "/client/login")
            return Task.FromResult(new TransportReply(200, """{"playerId":"P1","sessionTicket":"T1","newlyCreated":true}"""));
        // The function name is the unescaped last path segment: "/a/b%20c" gives "b c".
        string function = Uri.UnescapeDataString(request.Path[(request.Path.LastIndexOf('/') + 1)..]);
        _calls.Enqueue((function, (JsonObject)JsonNode.Parse(request.Body)!));
        return Task.FromResult(new TransportReply(200, Replies.TryGetValue(function, out var body) ? body : "{}"));
    }

    public List<JsonObject> CallsOf(string function) => _calls.Where(c => c.Function == function).Select(c => c.Arguments).ToList();
}
