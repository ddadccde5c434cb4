using DigDrop.Backend.Handling;
using DigDrop.Backend.Settings;
using DigDrop.Platform.Backend;
using DigDrop.Platform.Runtime;
using Microsoft.Data.Sqlite;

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

    /// <summary>Opens the database; a file or folder it can't use throws an <see cref="IOException"/> whose message says which and what to do.</summary>
    public static async Task<EmbeddedBackend> OpenAsync(string? databasePath = null)
    {
        string path = databasePath ?? DataFolder.File("backend.db");
        var settings = new BackendSettings { DatabasePath = path };
        try
        {
            var handler = await BackendHandler.OpenSqliteAsync(settings, reportFault: e => Log.Error($"Backend fault: {e.Message}"));
            return new EmbeddedBackend(handler);
        }
        catch (SqliteException e)
        {
            throw new IOException(DatabaseProblem(path, e), e);
        }
    }

    // SQLite's primary result codes (sqlite.org/rescode.html) that say the file is not, or no longer, a database.
    const int SqliteCorrupt = 11, SqliteNotADatabase = 26;

    static string DatabaseProblem(string path, SqliteException e)
    {
        if (Directory.Exists(path))
            return $"The backend's database {path} is a folder, not a file: move it aside, or pick another data folder with {DataFolder.OverrideVariable}.";
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string reason = e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase
            ? $"The backend's database {path} is not a database the game can read"
            : $"The backend's database {path} couldn't be opened and written";
        string remedy = e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase
            ? "move the file aside (the game then starts a new one)"
            : $"make the folder {folder} writable";
        return $"{reason} ({e.Message}): {remedy}, or pick another data folder with {DataFolder.OverrideVariable}.";
    }

    async Task<TransportReply> SendAsync(TransportRequest request, CancellationToken cancellation)
    {
        var response = await _handler.HandleAsync(
            new BackendRequest("POST", request.Path, request.Body, CallerAddress) { SessionTicket = request.SessionTicket }, cancellation);
        return new TransportReply(response.StatusCode, response.Json);
    }

    public ValueTask DisposeAsync() => _handler.DisposeAsync();
}
