using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using DigDrop.Platform.Backend;

namespace DigDrop.Game.Tests.Progress;

/// <summary>
/// A backend that signs anyone in and answers each server function with the body the test
/// gives, or fails it as an unreachable network would. It keeps every request it saw.
/// </summary>
public sealed class ScriptedBackend : IBackendTransport
{
    public ConcurrentQueue<(string Function, JsonObject Arguments)> Calls { get; } = new();

    /// <summary>The reply body per function; a missing entry answers the empty body, which carries no result.</summary>
    public ConcurrentDictionary<string, string> Replies { get; } = new();

    public bool NetworkDown { get; set; }

    /// <summary>While set, sign-ins fail as an unreachable server does.</summary>
    public bool SignInDown { get; set; }

    /// <summary>Sign-ins asked for so far, refused ones included.</summary>
    public int SignInAttempts => _signInAttempts;
    int _signInAttempts;

    /// <summary>Holds every function answer back until it is set, so a test can decide when answers arrive.</summary>
    public TaskCompletionSource? Gate { get; set; }

    public async Task<TransportReply> SendAsync(TransportRequest request, CancellationToken cancellation)
    {
        if (request.Path == "/client/login")
        {
            Interlocked.Increment(ref _signInAttempts);
            if (SignInDown) throw new HttpRequestException("Connection refused.");
            return new TransportReply(200, """{"playerId":"P1","sessionTicket":"T1","newlyCreated":true}""");
        }
        string function = request.Path["/client/functions/".Length..];
        Calls.Enqueue((function, (JsonObject)JsonNode.Parse(request.Body)!));
        if (Gate is { } gate) await gate.Task.WaitAsync(cancellation);
        if (NetworkDown) throw new HttpRequestException("The network is down.");
        return new TransportReply(200, Replies.TryGetValue(function, out var body) ? body : "");
    }

    public JsonObject LastArguments(string function) => Calls.Last(c => c.Function == function).Arguments;

    /// <summary>A reply carrying the given members inside "FinalObj".</summary>
    public static string FinalObj(string members) => "{\"FinalObj\":{" + members + "}}";
}
