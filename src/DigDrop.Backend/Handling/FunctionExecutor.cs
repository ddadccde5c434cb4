using System.Text.Json.Nodes;
using DigDrop.Backend.Functions;
using DigDrop.Backend.Sessions;
using DigDrop.Backend.Settings;
using DigDrop.Backend.Storage;

namespace DigDrop.Backend.Handling;

/// <summary>
/// Runs one server function for the ticket's player: authentication, the player's rate limit, the
/// function and its player event share one transaction, so a call either happens whole or not at all.
/// </summary>
internal sealed class FunctionExecutor(IBackendStore store, BackendSettings settings, TimeProvider clock) : IDisposable
{
    private readonly CallRateLimiter _perPlayer = new(settings.RateLimits.CallsPerPlayer, settings.RateLimits.Window);

    public Task<BackendResponse> HandleAsync(
        string functionName, string? ticket, JsonArguments arguments, string callerAddress, CancellationToken cancellation)
    {
        if (string.IsNullOrEmpty(ticket)) return Task.FromResult(ApiError.Unauthorized());

        // Hashed before the call joins the store's queue: on SQLite one writer runs every call in turn.
        var ticketHash = SessionTickets.Hash(ticket);
        return store.InTransactionAsync(async tx =>
        {
            var now = clock.GetUtcNow();
            var playerId = await tx.FindSessionPlayerAsync(ticketHash, now);
            if (playerId is null) return ApiError.Unauthorized();
            if (!ServerFunctions.All.TryGetValue(functionName, out var function))
                return ApiError.NotFound($"There is no server function \"{functionName}\".");
            if (!_perPlayer.TryAcquire(playerId)) return ApiError.TooManyRequests();
            await tx.LockPlayerAsync(playerId);

            var finalObj = await function.RunAsync(new FunctionCall(tx, playerId, arguments, now, settings.Economy));
            await tx.RecordEventAsync(new PlayerEvent(playerId, function.Name, arguments.Text, callerAddress, now));
            return new BackendResponse(200, new JsonObject { ["FinalObj"] = finalObj }.ToJsonString());
        }, cancellation);
    }

    public void Dispose() => _perPlayer.Dispose();
}
