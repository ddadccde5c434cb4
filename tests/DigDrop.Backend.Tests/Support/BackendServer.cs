using DigDrop.Backend.Settings;
using DigDrop.Server;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;

namespace DigDrop.Backend.Tests.Support;

/// <summary>The real server on a free loopback port, over a SQLite file or a PostgreSQL schema of its own.</summary>
public sealed class BackendServer : IAsyncDisposable
{
    public const string AdminKey = "test-admin-key-5b1c";

    private readonly string _directory;
    private readonly PostgresTestDatabase? _postgres;
    private WebApplication? _app;

    public StoreKind Store { get; }
    public BackendSettings Settings { get; }
    public ManualClock Clock { get; private init; } = new(ManualClock.Noon);
    public CapturedLog Log { get; } = new();
    public HttpClient Http { get; private set; } = new();
    public string DatabasePath => Settings.DatabasePath;

    private BackendServer(StoreKind store, PostgresTestDatabase? postgres, Func<BackendSettings, BackendSettings>? adjust)
    {
        Store = store;
        _postgres = postgres;
        _directory = Path.Combine(Path.GetTempPath(), "digdrop-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_directory);
        // Tests move the clock across many days; a month-long ticket keeps one sign-in valid throughout.
        var settings = new BackendSettings
        {
            Store = store == StoreKind.Postgres ? BackendSettings.PostgresStore : BackendSettings.SqliteStore,
            ConnectionString = postgres?.ConnectionString ?? "",
            DatabasePath = Path.Combine(_directory, "backend.db"),
            AdminKey = AdminKey,
            TicketLifetime = TimeSpan.FromDays(30),
        };
        Settings = adjust is null ? settings : adjust(settings);
    }

    public static Task<BackendServer> StartAsync(Func<BackendSettings, BackendSettings>? adjust = null) =>
        StartAsync(StoreKind.Sqlite, adjust);

    public static async Task<BackendServer> StartAsync(StoreKind store, Func<BackendSettings, BackendSettings>? adjust = null)
    {
        var postgres = store == StoreKind.Postgres ? await PostgresTestDatabase.CreateAsync() : null;
        var server = new BackendServer(store, postgres, adjust);
        await server.StartHostAsync();
        return server;
    }

    /// <summary>
    /// A second server instance on the same database, sharing nothing with the first but the
    /// database and the time of day (as two machines with synchronised clocks would).
    /// </summary>
    public static async Task<BackendServer> JoinAsync(BackendServer first)
    {
        var second = new BackendServer(first.Store, postgres: null, _ => first.Settings) { Clock = first.Clock };
        await second.StartHostAsync();
        return second;
    }

    /// <summary>Stops the process's server and starts a new one on the same database file.</summary>
    public async Task RestartAsync()
    {
        await StopHostAsync();
        await StartHostAsync();
    }

    private async Task StartHostAsync()
    {
        _app = await ServerHost.BuildAsync(Settings, "http://127.0.0.1:0", Clock,
            logging => logging.ClearProviders().AddProvider(Log));
        await _app.StartAsync();
        Http = new HttpClient { BaseAddress = new Uri(_app.Urls.Single()) };
    }

    private async Task StopHostAsync()
    {
        Http.Dispose();
        if (_app is null) return;
        await _app.StopAsync();
        await _app.DisposeAsync();
        _app = null;
    }

    public async ValueTask DisposeAsync()
    {
        await StopHostAsync();
        if (_postgres is not null) await _postgres.DropAsync();
        try { Directory.Delete(_directory, recursive: true); }
        catch (IOException) { /* a lingering handle only leaves a temp folder behind */ }
    }
}
