using DigDrop.Platform.Backend;
using DigDrop.Platform.Runtime;

namespace DigDrop;

/// <summary>
/// The game's way to its backend: a server given by address, or the backend built into the game
/// with its database in the player's data folder.
/// </summary>
public sealed class BackendConnection : IAsyncDisposable
{
    readonly BackendClient _client;
    readonly IDisposable? _httpTransport;
    readonly EmbeddedBackend? _embedded;

    BackendConnection(BackendClient client, IDisposable? httpTransport, EmbeddedBackend? embedded)
    {
        _client = client;
        _httpTransport = httpTransport;
        _embedded = embedded;
    }

    /// <summary>Connects and hands the client to the engine, where the game's backend client finds it.</summary>
    public static async Task<BackendConnection> OpenAsync(Engine engine, Uri? serverAddress)
    {
        BackendConnection connection;
        if (serverAddress is not null)
        {
            var transport = new HttpBackendTransport(serverAddress);
            connection = new BackendConnection(new BackendClient(engine, transport), transport, null);
            Log.Info($"Using the backend server at {serverAddress}.");
        }
        else
        {
            var embedded = await EmbeddedBackend.OpenAsync();
            connection = new BackendConnection(new BackendClient(engine, embedded.Transport), null, embedded);
            Log.Info("Using the backend built into the game.");
        }
        engine.Backend = connection._client;
        return connection;
    }

    public async ValueTask DisposeAsync()
    {
        _client.Dispose();
        _httpTransport?.Dispose();
        if (_embedded is not null) await _embedded.DisposeAsync();
    }
}
