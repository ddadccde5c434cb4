using DigDrop.Backend.Handling;
using DigDrop.Backend.Settings;
using DigDrop.Platform.Backend;
using DigDrop.Platform.Runtime;

namespace DigDrop;

/// <summary>
/// The backend running inside the game process, with its database in the player's data folder,
/// reached through the same JSON contract the standalone server speaks over HTTP.
/// </summary>
public sealed class EmbeddedBackend : IAsyncDisposable
{
    const string CallerAddress = "in-process";
    readonly BackendHandler _handler;

    EmbeddedBackend(BackendHandler handler)
    {
        _handler = handler;
        Transport = new InProcessBackendTransport(SendAsync);
    }

    public IBackendTransport Transport { get; }

    public static async Task<EmbeddedBackend> OpenAsync(string? databasePath = null)
    {
        var settings = new BackendSettings { DatabasePath = databasePath ?? DataFolder.File("backend.db") };
        var handler = await BackendHandler.OpenSqliteAsync(settings, reportFault: e => Log.Error($"Backend fault: {e.Message}"));
        return new EmbeddedBackend(handler);
    }

    async Task<TransportReply> SendAsync(TransportRequest request, CancellationToken cancellation)
    {
        var response = await _handler.HandleAsync(
            new BackendRequest("POST", request.Path, request.Body, CallerAddress) { SessionTicket = request.SessionTicket }, cancellation);
        return new TransportReply(response.StatusCode, response.Json);
    }

    public ValueTask DisposeAsync() => _handler.DisposeAsync();
}
