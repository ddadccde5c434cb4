/*
 * Carries out the backend's reads and writes as SQL on a connection and transaction that the
 * caller opens, commits and disposes. The public methods pair a statement with its parameters and
 * hand them to ExecuteAsync, ExistsAsync, QuerySingleAsync or QueryAsync, which all go through
 * WithCommandAsync. Rows are read by column position, so a SELECT list and its reading code must
 * change together. Methods that check and then write rely on the caller having called
 * LockPlayerAsync first where two calls for one player could collide.
 */
using System.Data.Common;

namespace DigDrop.Backend.Storage;

/// <summary>
/// The store's statements in the SQL that SQLite and PostgreSQL both speak, over one open transaction.
/// Every statement is parameterised; no value from a caller is ever spliced into SQL text.
/// </summary>
/// <param name="lockPlayerSql">
/// Takes the player's row lock until the transaction ends, or null where a write transaction
/// already excludes every other writer.
/// </param>
/// <param name="prepared">Commands to reuse on a long-lived connection; null makes a command per statement.</param>
internal sealed class SqlStoreTransaction(
    DbConnection connection, DbTransaction transaction, string? lockPlayerSql, PreparedCommands? prepared = null) : IStoreTransaction
{
    public Task<PlayerRecord?> FindPlayerByCustomIdAsync(string customId) => QuerySingleAsync(
        "SELECT player_id, custom_id, created_at FROM players WHERE custom_id = @custom",
        ReadPlayer, ("@custom", customId));

    public Task<PlayerRecord?> FindPlayerAsync(string playerId) => QuerySingleAsync(
        "SELECT player_id, custom_id, created_at FROM players WHERE player_id = @player",
        ReadPlayer, ("@player", playerId));

    /// <summary>
    /// Coins and cash are left to their column defaults of 0. A custom id that already exists
    /// raises a unique violation; PostgresBackendStore then reruns the whole unit of work, which
    /// can find the row the other call created.
    /// </summary>
    public Task CreatePlayerAsync(PlayerRecord player) => ExecuteAsync(
        "INSERT INTO players (player_id, custom_id, created_at) VALUES (@player, @custom, @at)",
        ("@player", player.PlayerId), ("@custom", player.CustomId), ("@at", Millis(player.CreatedAt)));

    /// <summary>
    /// Call it before reading anything a grant depends on, because values read earlier may already
    /// be out of date. An unknown player id matches no row, so nothing is locked and no error is
    /// raised.
    /// </summary>
    public Task LockPlayerAsync(string playerId) =>
        lockPlayerSql is null ? Task.CompletedTask : ExecuteAsync(lockPlayerSql, ("@player", playerId));

    public Task AddSessionAsync(byte[] ticketHash, string playerId, DateTimeOffset expiresAt) => ExecuteAsync(
        "INSERT INTO sessions (ticket_hash, player_id, expires_at) VALUES (@hash, @player, @expires)",
        ("@hash", ticketHash), ("@player", playerId), ("@expires", Millis(expiresAt)));

    /// <summary>
    /// A ticket is valid strictly before its expiry. At the exact millisecond of expires_at it is
    /// refused here, and DeleteExpiredSessionsAsync may remove it, so the two conditions leave no
    /// gap or overlap.
    /// </summary>
    public Task<string?> FindSessionPlayerAsync(byte[] ticketHash, DateTimeOffset now) => QuerySingleAsync(
        "SELECT player_id FROM sessions WHERE ticket_hash = @hash AND expires_at > @now",
        r => r.GetString(0), ("@hash", ticketHash), ("@now", Millis(now)));

    public Task DeleteExpiredSessionsAsync(DateTimeOffset now) =>
        ExecuteAsync("DELETE FROM sessions WHERE expires_at <= @now", ("@now", Millis(now)));

    public Task RecordEventAsync(PlayerEvent e) => ExecuteAsync(
        """
        INSERT INTO player_events (player_id, function_name, arguments, caller_address, created_at)
        VALUES (@player, @function, @arguments, @caller, @at)
        """,
        ("@player", e.PlayerId), ("@function", e.Function), ("@arguments", e.Arguments),
        ("@caller", e.CallerAddress), ("@at", Millis(e.At)));

    public Task<Balances> GetBalancesAsync(string playerId) =>
        QueryBalancesAsync("SELECT coins, cash_cents FROM players WHERE player_id = @player", ("@player", playerId));

    /// <summary>
    /// The ledger row and the balance update belong to the same transaction, so the sum of entries
    /// and the stored balance move together. The amount is added as given: 250 coins with an entry
    /// of -100 become 150. Cash amounts are in cents.
    /// </summary>
    public async Task<Balances> AddLedgerEntryAsync(LedgerEntry entry)
    {
        await ExecuteAsync(
            """
            INSERT INTO ledger (player_id, currency, amount, reason, created_at)
            VALUES (@player, @currency, @amount, @reason, @at)
            """,
            ("@player", entry.PlayerId), ("@currency", CurrencyName(entry.Currency)),
            ("@amount", entry.Amount), ("@reason", entry.Reason), ("@at", Millis(entry.At)));
        // The new balances come back from the update itself: one statement fewer on the writer per entry.
        var credit = entry.Currency == Currency.Coins
            ? "UPDATE players SET coins = coins + @amount WHERE player_id = @player RETURNING coins, cash_cents"
            : "UPDATE players SET cash_cents = cash_cents + @amount WHERE player_id = @player RETURNING coins, cash_cents";
        return await QueryBalancesAsync(credit, ("@amount", entry.Amount), ("@player", entry.PlayerId));
    }

    /// <summary>
    /// A missing row means the player does not exist, and the exception makes the surrounding
    /// transaction roll back, including a ledger row written just before.
    /// </summary>
    private async Task<Balances> QueryBalancesAsync(string sql, params (string Name, object? Value)[] parameters) =>
        await QuerySingleAsync(sql, r => new Balances(Long(r, 0), Long(r, 1)), parameters)
        ?? throw new InvalidOperationException("No balances for an unknown player.");

    /// <summary>
    /// The last claim is the one with the highest day number, whatever its creation time; null
    /// means the player has never claimed.
    /// </summary>
    public Task<DailyClaim?> FindLastDailyClaimAsync(string playerId) => QuerySingleAsync(
        "SELECT day_number, series_day FROM daily_claims WHERE player_id = @player ORDER BY day_number DESC LIMIT 1",
        r => new DailyClaim(Int(r, 0), Int(r, 1)), ("@player", playerId));

    /// <summary>
    /// The primary key on player and day refuses a second claim for the same day.
    /// </summary>
    public Task AddDailyClaimAsync(string playerId, DailyClaim claim, DateTimeOffset at) => ExecuteAsync(
        "INSERT INTO daily_claims (player_id, day_number, series_day, created_at) VALUES (@player, @day, @series, @at)",
        ("@player", playerId), ("@day", claim.DayNumber), ("@series", claim.SeriesDay), ("@at", Millis(at)));

    /// <summary>
    /// Replays of a level each add a row; only level_rewards is limited to one row per player and
    /// level.
    /// </summary>
    public Task RecordLevelCompletionAsync(string playerId, int level, int ballCount, DateTimeOffset at) => ExecuteAsync(
        "INSERT INTO level_completions (player_id, level, ball_count, created_at) VALUES (@player, @level, @balls, @at)",
        ("@player", playerId), ("@level", level), ("@balls", ballCount), ("@at", Millis(at)));

    public Task<bool> HasCompletedLevelAsync(string playerId, int level) => ExistsAsync(
        "SELECT 1 FROM level_completions WHERE player_id = @player AND level = @level LIMIT 1",
        ("@player", playerId), ("@level", level));

    public Task<bool> IsLevelRewardedAsync(string playerId, int level) => ExistsAsync(
        "SELECT 1 FROM level_rewards WHERE player_id = @player AND level = @level",
        ("@player", playerId), ("@level", level));

    public Task AddLevelRewardAsync(string playerId, int level, DateTimeOffset at) => ExecuteAsync(
        "INSERT INTO level_rewards (player_id, level, created_at) VALUES (@player, @level, @at)",
        ("@player", playerId), ("@level", level), ("@at", Millis(at)));

    /// <summary>
    /// COUNT returns a row even when nothing matches, so the result is then 0. It arrives as a
    /// 64-bit number and is converted by Int.
    /// </summary>
    public async Task<int> CountLuckyReportsAsync(string playerId, int dayNumber) =>
        await QuerySingleAsync(
            "SELECT COUNT(*) FROM lucky_reports WHERE player_id = @player AND day_number = @day",
            r => Int(r, 0), ("@player", playerId), ("@day", dayNumber));

    public Task AddLuckyReportAsync(string playerId, int dayNumber, int coins, DateTimeOffset at) => ExecuteAsync(
        "INSERT INTO lucky_reports (player_id, day_number, coins, created_at) VALUES (@player, @day, @coins, @at)",
        ("@player", playerId), ("@day", dayNumber), ("@coins", coins), ("@at", Millis(at)));

    public Task AddRatingAsync(string playerId, int stars, DateTimeOffset at) => ExecuteAsync(
        "INSERT INTO ratings (player_id, stars, created_at) VALUES (@player, @stars, @at)",
        ("@player", playerId), ("@stars", stars), ("@at", Millis(at)));

    /// <summary>
    /// A null PlayerId is stored as NULL, which TakeAdminMessageAsync treats as a message for every
    /// player.
    /// </summary>
    public async Task<long> AddAdminMessageAsync(AdminMessage m) =>
        await QuerySingleAsync(
            """
            INSERT INTO admin_messages (player_id, page_id, msg, toast_msg, action, created_at)
            VALUES (@player, @page, @msg, @toast, @action, @at) RETURNING message_id
            """,
            r => Long(r, 0),
            ("@player", m.PlayerId), ("@page", m.PageId), ("@msg", m.Msg), ("@toast", m.ToastMsg),
            ("@action", m.Action), ("@at", Millis(m.At)));

    /// <summary>
    /// Delivery is recorded per player, so a message for everyone stays available to the others.
    /// With messages 7 and 9 undelivered, the first call answers 9, the second 7 and the third
    /// null.
    /// </summary>
    public async Task<AdminMessage?> TakeAdminMessageAsync(string playerId, int pageId, DateTimeOffset at)
    {
        // The cast makes the row type a nullable tuple, so that no row gives null. A plain tuple
        // would default to id 0 with a null message and look like a hit.
        var found = await QuerySingleAsync(
            """
            SELECT m.message_id, m.player_id, m.page_id, m.msg, m.toast_msg, m.action, m.created_at
            FROM admin_messages m
            WHERE m.page_id = @page AND (m.player_id IS NULL OR m.player_id = @player)
              AND NOT EXISTS (SELECT 1 FROM admin_message_deliveries d
                              WHERE d.message_id = m.message_id AND d.player_id = @player)
            ORDER BY m.message_id DESC LIMIT 1
            """,
            r => ((long Id, AdminMessage Message)?)(Long(r, 0), new AdminMessage(
                NullableText(r, 1), Int(r, 2), NullableText(r, 3), NullableText(r, 4), NullableText(r, 5),
                FromMillis(Long(r, 6)))),
            ("@page", pageId), ("@player", playerId));
        if (found is not { } hit) return null;

        // Written in the same transaction as the read, so a rollback leaves the message
        // undelivered and it can be taken again.
        await ExecuteAsync(
            "INSERT INTO admin_message_deliveries (message_id, player_id, delivered_at) VALUES (@id, @player, @at)",
            ("@id", hit.Id), ("@player", playerId), ("@at", Millis(at)));
        return hit.Message;
    }

    /// <summary>
    /// Adds only the pending request; the player's balance is not touched here and needs its own
    /// ledger entry.
    /// </summary>
    public async Task<long> AddPayoutRequestAsync(string playerId, PayoutDetails details, long amountCents, DateTimeOffset at) =>
        await QuerySingleAsync(
            """
            INSERT INTO payout_requests (player_id, pay_type, account_id, holder_name, amount_cents, status, requested_at)
            VALUES (@player, @type, @account, @name, @amount, 'pending', @at) RETURNING request_id
            """,
            r => Long(r, 0),
            ("@player", playerId), ("@type", details.PayType), ("@account", details.AccountId),
            ("@name", details.HolderName), ("@amount", amountCents), ("@at", Millis(at)));

    public Task AddWalletInfoAsync(string playerId, PayoutDetails details, DateTimeOffset at) => ExecuteAsync(
        """
        INSERT INTO wallet_info (player_id, pay_type, account_id, holder_name, created_at)
        VALUES (@player, @type, @account, @name, @at)
        """,
        ("@player", playerId), ("@type", details.PayType), ("@account", details.AccountId),
        ("@name", details.HolderName), ("@at", Millis(at)));

    /// <summary>
    /// ReadPayout reads these columns by position, so the order here must match the indexes there.
    /// </summary>
    private const string PayoutColumns =
        "request_id, player_id, pay_type, account_id, holder_name, amount_cents, status, requested_at, decided_at";

    public Task<PayoutRequest?> FindPayoutRequestAsync(long id) => QuerySingleAsync(
        $"SELECT {PayoutColumns} FROM payout_requests WHERE request_id = @id", ReadPayout, ("@id", id));

    public async Task<IReadOnlyList<PayoutRequest>> ListPayoutRequestsAsync() =>
        await QueryAsync($"SELECT {PayoutColumns} FROM payout_requests ORDER BY request_id", ReadPayout);

    /// <summary>
    /// The status test inside the UPDATE lets a request be decided once. If two calls compete, the
    /// first changes one row and answers true, the second finds it no longer pending, changes none
    /// and answers false. An unknown id also answers false.
    /// </summary>
    public async Task<bool> DecidePendingPayoutAsync(long id, PayoutStatus status, DateTimeOffset at) =>
        await ExecuteAsync(
            "UPDATE payout_requests SET status = @status, decided_at = @at WHERE request_id = @id AND status = 'pending'",
            ("@status", StatusName(status)), ("@at", Millis(at)), ("@id", id)) == 1;

    private static PlayerRecord ReadPlayer(DbDataReader r) =>
        new(r.GetString(0), r.GetString(1), FromMillis(Long(r, 2)));

    /// <summary>
    /// Column 8 is decided_at, which is null until the request has been decided.
    /// </summary>
    private static PayoutRequest ReadPayout(DbDataReader r) => new(
        Long(r, 0), r.GetString(1), new PayoutDetails(r.GetString(2), r.GetString(3), r.GetString(4)),
        Long(r, 5), ParseStatus(r.GetString(6)), FromMillis(Long(r, 7)),
        r.IsDBNull(8) ? null : FromMillis(Long(r, 8)));

    // Column widths differ between the engines (SQLite has one integer type), so whole numbers are converted.
    private static long Long(DbDataReader r, int column) => Convert.ToInt64(r.GetValue(column));

    /// <summary>
    /// Throws on a value outside the 32-bit range instead of wrapping it.
    /// </summary>
    private static int Int(DbDataReader r, int column) => Convert.ToInt32(r.GetValue(column));

    /// <summary>
    /// Anything other than Coins becomes cash, the same split AddLedgerEntryAsync uses to pick the
    /// balance column.
    /// </summary>
    private static string CurrencyName(Currency currency) => currency == Currency.Coins ? "coins" : "cash";

    /// <summary>
    /// The stored text is the enum member's name in lower case, so renaming a member changes what
    /// is written and must stay in line with the CHECK list and existing rows.
    /// </summary>
    private static string StatusName(PayoutStatus status) => status.ToString().ToLowerInvariant();

    /// <summary>
    /// Reverses StatusName; text that matches no member throws.
    /// </summary>
    private static PayoutStatus ParseStatus(string text) => Enum.Parse<PayoutStatus>(text, ignoreCase: true);

    private static string? NullableText(DbDataReader r, int column) => r.IsDBNull(column) ? null : r.GetString(column);

    /// <summary>
    /// Drops the offset and anything finer than a millisecond, so a time read back through
    /// FromMillis is the same instant in UTC, cut to the millisecond.
    /// </summary>
    private static long Millis(DateTimeOffset at) => at.ToUnixTimeMilliseconds();

    private static DateTimeOffset FromMillis(long millis) => DateTimeOffset.FromUnixTimeMilliseconds(millis);

    /// <summary>Runs <paramref name="use"/> on a command for the statement, disposing it unless it is a kept one.</summary>
    private async Task<T> WithCommandAsync<T>(string sql, (string Name, object? Value)[] parameters, Func<DbCommand, Task<T>> use)
    {
        // A kept command is shared by every use of the same SQL text and For clears its
        // parameters, so one statement must finish before the same text is run again.
        var command = prepared?.For(sql) ?? connection.CreateCommand();
        // Set on each use because a kept command still holds the transaction of its previous run.
        command.Transaction = transaction;
        if (prepared is null) command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            // ADO.NET expects DBNull for an SQL NULL.
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        try
        {
            // Awaited here so that the finally block disposes the command only after its reader or
            // result is finished with.
            return await use(command);
        }
        finally
        {
            if (prepared is null) await command.DisposeAsync();
        }
    }

    /// <summary>
    /// Answers the number of rows changed, which DecidePendingPayoutAsync depends on.
    /// </summary>
    private Task<int> ExecuteAsync(string sql, params (string Name, object? Value)[] parameters) =>
        WithCommandAsync(sql, parameters, command => command.ExecuteNonQueryAsync());

    /// <summary>
    /// ExecuteScalarAsync gives null only when there is no row, since these queries select the
    /// constant 1.
    /// </summary>
    private Task<bool> ExistsAsync(string sql, params (string Name, object? Value)[] parameters) =>
        WithCommandAsync(sql, parameters, async command => await command.ExecuteScalarAsync() is not null);

    /// <summary>
    /// With no row the answer is the type's default: null for records and strings, but 0 for a
    /// plain number. Rows after the first are ignored.
    /// </summary>
    private Task<T?> QuerySingleAsync<T>(string sql, Func<DbDataReader, T> read, params (string Name, object? Value)[] parameters) =>
        WithCommandAsync(sql, parameters, async command =>
        {
            // The reader is closed before the method returns, which frees the connection for the
            // next statement in the transaction.
            await using var reader = await command.ExecuteReaderAsync();
            return await reader.ReadAsync() ? read(reader) : default;
        });

    /// <summary>
    /// Reads all rows into memory before the reader closes, so the list stays usable after the
    /// transaction ends; no rows gives an empty list.
    /// </summary>
    private Task<List<T>> QueryAsync<T>(string sql, Func<DbDataReader, T> read, params (string Name, object? Value)[] parameters) =>
        WithCommandAsync(sql, parameters, async command =>
        {
            await using var reader = await command.ExecuteReaderAsync();
            var rows = new List<T>();
            while (await reader.ReadAsync()) rows.Add(read(reader));
            return rows;
        });
}
