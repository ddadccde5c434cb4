namespace DigDrop.Backend.Settings;

public sealed record BackendSettings
{
    public const string SqliteStore = "sqlite";
    public const string PostgresStore = "postgres";

    /// <summary>"sqlite" keeps everything in the file at <see cref="DatabasePath"/>; "postgres" uses <see cref="ConnectionString"/>.</summary>
    public string Store { get; init; } = SqliteStore;

    /// <summary>The PostgreSQL connection string (Npgsql's form); it may hold a password, so it is never logged.</summary>
    public string ConnectionString { get; init; } = "";

    public string DatabasePath { get; init; } = "digdrop.db";

    /// <summary>How long SQLite waits for another writer (another process on the same file) before giving up.</summary>
    public TimeSpan BusyTimeout { get; init; } = TimeSpan.FromSeconds(5);

    public TimeSpan TicketLifetime { get; init; } = TimeSpan.FromHours(24);
    public int MaxBodyBytes { get; init; } = 64 * 1024;

    /// <summary>Operator key; empty leaves the operator endpoints switched off.</summary>
    public string AdminKey { get; init; } = "";

    public RateLimitSettings RateLimits { get; init; } = new();
    public EconomyRules Economy { get; init; } = new();

    public IReadOnlyList<string> Problems()
    {
        var problems = new List<string>();
        if (Store is not (SqliteStore or PostgresStore)) problems.Add($"Store must be \"{SqliteStore}\" or \"{PostgresStore}\"");
        if (Store == SqliteStore && string.IsNullOrWhiteSpace(DatabasePath)) problems.Add("DatabasePath must be set");
        if (Store == PostgresStore && string.IsNullOrWhiteSpace(ConnectionString))
            problems.Add("ConnectionString must be set when Store is \"postgres\"");
        if (BusyTimeout < TimeSpan.Zero) problems.Add("BusyTimeout must not be negative");
        if (TicketLifetime <= TimeSpan.Zero) problems.Add("TicketLifetime must be positive");
        if (MaxBodyBytes < 1) problems.Add("MaxBodyBytes must be at least 1");
        problems.AddRange(RateLimits.Problems());
        problems.AddRange(Economy.Problems());
        return problems;
    }
}
