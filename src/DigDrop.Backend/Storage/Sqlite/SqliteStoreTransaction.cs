/*
 * Reads and writes players, sessions, ledger, rewards, messages and payouts as SQL on a connection
 * and transaction handed in by the caller, who alone commits or rolls back. The public methods
 * pass SQL text and named values to Execute, Exists, QuerySingle or Query, and all four build
 * their command in Command, which ties it to that transaction. The database work runs
 * synchronously, so it is finished by the time a task is returned. Instants are stored as Unix
 * milliseconds and currencies and statuses as lower-case words; the small converters near the end
 * hold both directions.
 */
using Microsoft.Data.Sqlite;

namespace DigDrop.Backend.Storage.Sqlite;

/// <summary>Every statement is parameterised; no value from a caller is ever spliced into SQL text.</summary>
internal sealed class SqliteStoreTransaction(SqliteConnection connection, SqliteTransaction transaction) : IStoreTransaction
{
    /// <summary>
    /// ReadPlayer takes columns by position, so this select list and the one in FindPlayerAsync
    /// must keep its order. No matching row gives null.
    /// </summary>
    public Task<PlayerRecord?> FindPlayerByCustomIdAsync(string customId) =>
        Task.FromResult(QuerySingle(
            "SELECT player_id, custom_id, created_at FROM players WHERE custom_id = $custom",
            ReadPlayer, ("$custom", customId)));

    public Task<PlayerRecord?> FindPlayerAsync(string playerId) =>
        Task.FromResult(QuerySingle(
            "SELECT player_id, custom_id, created_at FROM players WHERE player_id = $player",
            ReadPlayer, ("$player", playerId)));

    public Task CreatePlayerAsync(PlayerRecord player) => Execute(
        "INSERT INTO players (player_id, custom_id, created_at) VALUES ($player, $custom, $at)",
        ("$player", player.PlayerId), ("$custom", player.CustomId), ("$at", Millis(player.CreatedAt)));

    public Task AddSessionAsync(byte[] ticketHash, string playerId, DateTimeOffset expiresAt) => Execute(
        "INSERT INTO sessions (ticket_hash, player_id, expires_at) VALUES ($hash, $player, $expires)",
        ("$hash", ticketHash), ("$player", playerId), ("$expires", Millis(expiresAt)));

    /// <summary>
    /// A session ends at the very millisecond of its expiry: with expires_at 5000, a call at 4999
    /// finds the player and one at 5000 gets null. DeleteExpiredSessionsAsync uses the exact
    /// opposite test, so it removes only rows this query already refuses.
    /// </summary>
    public Task<string?> FindSessionPlayerAsync(byte[] ticketHash, DateTimeOffset now) =>
        Task.FromResult(QuerySingle(
            "SELECT player_id FROM sessions WHERE ticket_hash = $hash AND expires_at > $now",
            r => r.GetString(0), ("$hash", ticketHash), ("$now", Millis(now))));

    public Task DeleteExpiredSessionsAsync(DateTimeOffset now) =>
        Execute("DELETE FROM sessions WHERE expires_at <= $now", ("$now", Millis(now)));

    public Task RecordEventAsync(PlayerEvent e) => Execute(
        """
        INSERT INTO player_events (player_id, function_name, arguments, caller_address, created_at)
        VALUES ($player, $function, $arguments, $caller, $at)
        """,
        ("$player", e.PlayerId), ("$function", e.Function), ("$arguments", e.Arguments),
        ("$caller", e.CallerAddress), ("$at", Millis(e.At)));

    /// <summary>
    /// Reads the running totals kept on the player's row; it does not sum the ledger. Balances is a
    /// reference type, so a missing player comes back from QuerySingle as null and becomes the
    /// exception.
    /// </summary>
    public Task<Balances> GetBalancesAsync(string playerId) =>
        Task.FromResult(QuerySingle(
            "SELECT coins, cash_cents FROM players WHERE player_id = $player",
            r => new Balances(r.GetInt64(0), r.GetInt64(1)), ("$player", playerId))
            ?? throw new InvalidOperationException("No balances for an unknown player."));

    /// <summary>
    /// Writes the ledger row and moves the running total by the same amount, so the two agree only
    /// while both statements share one transaction. The amount is added with its sign: 250 coins
    /// and an entry of -100 leave 150. Nothing here stops a total from going below zero.
    /// </summary>
    public async Task<Balances> AddLedgerEntryAsync(LedgerEntry entry)
    {
        await Execute(
            """
            INSERT INTO ledger (player_id, currency, amount, reason, created_at)
            VALUES ($player, $currency, $amount, $reason, $at)
            """,
            ("$player", entry.PlayerId), ("$currency", CurrencyName(entry.Currency)),
            ("$amount", entry.Amount), ("$reason", entry.Reason), ("$at", Millis(entry.At)));
        // A column name cannot be a parameter, so the choice is between two complete constant
        // statements. Any currency other than Coins goes to cash, the same split CurrencyName
        // makes for the ledger row.
        var column = entry.Currency == Currency.Coins
            ? "UPDATE players SET coins = coins + $amount WHERE player_id = $player"
            : "UPDATE players SET cash_cents = cash_cents + $amount WHERE player_id = $player";
        await Execute(column, ("$amount", entry.Amount), ("$player", entry.PlayerId));
        // Runs after the update in the same transaction, so it returns the new totals. It also
        // throws if the update matched no player.
        return await GetBalancesAsync(entry.PlayerId);
    }

    /// <summary>
    /// The last claim is the one with the highest day number, whatever order the rows were inserted
    /// in; null means the player has never claimed.
    /// </summary>
    public Task<DailyClaim?> FindLastDailyClaimAsync(string playerId) =>
        Task.FromResult(QuerySingle(
            "SELECT day_number, series_day FROM daily_claims WHERE player_id = $player ORDER BY day_number DESC LIMIT 1",
            r => new DailyClaim(r.GetInt32(0), r.GetInt32(1)), ("$player", playerId)));

    public Task AddDailyClaimAsync(string playerId, DailyClaim claim, DateTimeOffset at) => Execute(
        "INSERT INTO daily_claims (player_id, day_number, series_day, created_at) VALUES ($player, $day, $series, $at)",
        ("$player", playerId), ("$day", claim.DayNumber), ("$series", claim.SeriesDay), ("$at", Millis(at)));

    public Task RecordLevelCompletionAsync(string playerId, int level, int ballCount, DateTimeOffset at) => Execute(
        "INSERT INTO level_completions (player_id, level, ball_count, created_at) VALUES ($player, $level, $balls, $at)",
        ("$player", playerId), ("$level", level), ("$balls", ballCount), ("$at", Millis(at)));

    public Task<bool> HasCompletedLevelAsync(string playerId, int level) => Exists(
        "SELECT 1 FROM level_completions WHERE player_id = $player AND level = $level LIMIT 1",
        ("$player", playerId), ("$level", level));

    public Task<bool> IsLevelRewardedAsync(string playerId, int level) => Exists(
        "SELECT 1 FROM level_rewards WHERE player_id = $player AND level = $level",
        ("$player", playerId), ("$level", level));

    /// <summary>
    /// Adds only the mark that IsLevelRewardedAsync looks for; the balance is moved separately, by
    /// AddLedgerEntryAsync.
    /// </summary>
    public Task AddLevelRewardAsync(string playerId, int level, DateTimeOffset at) => Execute(
        "INSERT INTO level_rewards (player_id, level, created_at) VALUES ($player, $level, $at)",
        ("$player", playerId), ("$level", level), ("$at", Millis(at)));

    /// <summary>
    /// COUNT yields a row even when nothing matches, so a day without reports reads as 0.
    /// </summary>
    public Task<int> CountLuckyReportsAsync(string playerId, int dayNumber) =>
        Task.FromResult(QuerySingle(
            "SELECT COUNT(*) FROM lucky_reports WHERE player_id = $player AND day_number = $day",
            r => r.GetInt32(0), ("$player", playerId), ("$day", dayNumber)));

    public Task AddLuckyReportAsync(string playerId, int dayNumber, int coins, DateTimeOffset at) => Execute(
        "INSERT INTO lucky_reports (player_id, day_number, coins, created_at) VALUES ($player, $day, $coins, $at)",
        ("$player", playerId), ("$day", dayNumber), ("$coins", coins), ("$at", Millis(at)));

    public Task AddRatingAsync(string playerId, int stars, DateTimeOffset at) => Execute(
        "INSERT INTO ratings (player_id, stars, created_at) VALUES ($player, $stars, $at)",
        ("$player", playerId), ("$stars", stars), ("$at", Millis(at)));

    /// <summary>
    /// RETURNING hands back the new id from the insert itself, with no second query. A null player
    /// id is stored as NULL, which TakeAdminMessageAsync matches for everyone.
    /// </summary>
    public Task<long> AddAdminMessageAsync(AdminMessage m) =>
        Task.FromResult(QuerySingle(
            """
            INSERT INTO admin_messages (player_id, page_id, msg, toast_msg, action, created_at)
            VALUES ($player, $page, $msg, $toast, $action, $at) RETURNING message_id
            """,
            r => r.GetInt64(0),
            ("$player", m.PlayerId), ("$page", m.PageId), ("$msg", m.Msg), ("$toast", m.ToastMsg),
            ("$action", m.Action), ("$at", Millis(m.At))));

    /// <summary>
    /// Hands out the newest message on the page that this player has not had, and marks it
    /// delivered to this player only, so a message for everyone still reaches the others. With
    /// message 5 for everyone and 7 for this player, successive calls return 7, then 5, then null.
    /// </summary>
    public async Task<AdminMessage?> TakeAdminMessageAsync(string playerId, int pageId, DateTimeOffset at)
    {
        // The cast to a nullable tuple makes "no row" come back as null; a plain tuple would
        // default to id 0 with a null message and look like a hit.
        var found = QuerySingle(
            """
            SELECT m.message_id, m.player_id, m.page_id, m.msg, m.toast_msg, m.action, m.created_at
            FROM admin_messages m
            WHERE m.page_id = $page AND (m.player_id IS NULL OR m.player_id = $player)
              AND NOT EXISTS (SELECT 1 FROM admin_message_deliveries d
                              WHERE d.message_id = m.message_id AND d.player_id = $player)
            ORDER BY m.message_id DESC LIMIT 1
            """,
            r => ((long Id, AdminMessage Message)?)(r.GetInt64(0), new AdminMessage(
                NullableText(r, 1), r.GetInt32(2), NullableText(r, 3), NullableText(r, 4), NullableText(r, 5),
                FromMillis(r.GetInt64(6)))),
            ("$page", pageId), ("$player", playerId));
        if (found is not { } hit) return null;

        // The delivery shares the caller's transaction: if that rolls back, the message counts as
        // undelivered and is offered again.
        await Execute(
            "INSERT INTO admin_message_deliveries (message_id, player_id, delivered_at) VALUES ($id, $player, $at)",
            ("$id", hit.Id), ("$player", playerId), ("$at", Millis(at)));
        return hit.Message;
    }

    /// <summary>
    /// The literal 'pending' must stay the word StatusName gives for Pending, since ParseStatus
    /// reads it back. The player's balance is not touched here.
    /// </summary>
    public Task<long> AddPayoutRequestAsync(string playerId, PayoutDetails details, long amountCents, DateTimeOffset at) =>
        Task.FromResult(QuerySingle(
            """
            INSERT INTO payout_requests (player_id, pay_type, account_id, holder_name, amount_cents, status, requested_at)
            VALUES ($player, $type, $account, $name, $amount, 'pending', $at) RETURNING request_id
            """,
            r => r.GetInt64(0),
            ("$player", playerId), ("$type", details.PayType), ("$account", details.AccountId),
            ("$name", details.HolderName), ("$amount", amountCents), ("$at", Millis(at))));

    public Task AddWalletInfoAsync(string playerId, PayoutDetails details, DateTimeOffset at) => Execute(
        """
        INSERT INTO wallet_info (player_id, pay_type, account_id, holder_name, created_at)
        VALUES ($player, $type, $account, $name, $at)
        """,
        ("$player", playerId), ("$type", details.PayType), ("$account", details.AccountId),
        ("$name", details.HolderName), ("$at", Millis(at)));

    /// <summary>
    /// ReadPayout reads these by position, 0 to 8, so change the order in both places together.
    /// </summary>
    private const string PayoutColumns =
        "request_id, player_id, pay_type, account_id, holder_name, amount_cents, status, requested_at, decided_at";

    public Task<PayoutRequest?> FindPayoutRequestAsync(long id) =>
        Task.FromResult(QuerySingle(
            $"SELECT {PayoutColumns} FROM payout_requests WHERE request_id = $id", ReadPayout, ("$id", id)));

    public Task<IReadOnlyList<PayoutRequest>> ListPayoutRequestsAsync() =>
        Task.FromResult<IReadOnlyList<PayoutRequest>>(
            Query($"SELECT {PayoutColumns} FROM payout_requests ORDER BY request_id", ReadPayout));

    /// <summary>
    /// Overwrites whatever status the row has and stamps the decision time. An id that matches no
    /// row changes nothing and raises no error.
    /// </summary>
    public Task SetPayoutStatusAsync(long id, PayoutStatus status, DateTimeOffset at) => Execute(
        "UPDATE payout_requests SET status = $status, decided_at = $at WHERE request_id = $id",
        ("$status", StatusName(status)), ("$at", Millis(at)), ("$id", id));

    private static PlayerRecord ReadPlayer(SqliteDataReader r) =>
        new(r.GetString(0), r.GetString(1), FromMillis(r.GetInt64(2)));

    /// <summary>
    /// Only decided_at is checked for NULL, and it becomes a null DecidedAt; a NULL in another
    /// column would make its getter throw.
    /// </summary>
    private static PayoutRequest ReadPayout(SqliteDataReader r) => new(
        r.GetInt64(0), r.GetString(1), new PayoutDetails(r.GetString(2), r.GetString(3), r.GetString(4)),
        r.GetInt64(5), ParseStatus(r.GetString(6)), FromMillis(r.GetInt64(7)),
        r.IsDBNull(8) ? null : FromMillis(r.GetInt64(8)));

    private static string CurrencyName(Currency currency) => currency == Currency.Coins ? "coins" : "cash";

    /// <summary>
    /// The stored word is the enum member's own name, Paid as "paid", so renaming a member leaves
    /// existing rows that ParseStatus can no longer read.
    /// </summary>
    private static string StatusName(PayoutStatus status) => status.ToString().ToLowerInvariant();

    private static PayoutStatus ParseStatus(string text) => Enum.Parse<PayoutStatus>(text, ignoreCase: true);

    private static string? NullableText(SqliteDataReader r, int column) => r.IsDBNull(column) ? null : r.GetString(column);

    /// <summary>
    /// Keeps the instant but drops the offset and anything finer than a millisecond; FromMillis
    /// returns it with a zero offset.
    /// </summary>
    private static long Millis(DateTimeOffset at) => at.ToUnixTimeMilliseconds();

    private static DateTimeOffset FromMillis(long millis) => DateTimeOffset.FromUnixTimeMilliseconds(millis);

    private SqliteCommand Command(string sql, (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        // Microsoft.Data.Sqlite refuses to run a command without the transaction while one is open
        // on its connection.
        command.Transaction = transaction;
        command.CommandText = sql;
        // A parameter whose value is a plain null is rejected on execution, so null is sent as
        // DBNull and stored as NULL.
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    /// <summary>
    /// A failing statement throws from this call itself, not through the returned task, and the
    /// affected row count is dropped.
    /// </summary>
    private Task Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        command.ExecuteNonQuery();
        return Task.CompletedTask;
    }

    /// <summary>
    /// ExecuteScalar gives null only when there is no row, because these queries select the
    /// constant 1.
    /// </summary>
    private Task<bool> Exists(string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        return Task.FromResult(command.ExecuteScalar() is not null);
    }

    /// <summary>
    /// Reads at most the first row. Without one the result is T's default: null for records and
    /// nullable types, but 0 for numbers.
    /// </summary>
    private T? QuerySingle<T>(string sql, Func<SqliteDataReader, T> read, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        using var reader = command.ExecuteReader();
        return reader.Read() ? read(reader) : default;
    }

    /// <summary>
    /// Fills the list before the reader and command are disposed, so callers hold no open cursor;
    /// no rows gives an empty list.
    /// </summary>
    private List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read()) rows.Add(read(reader));
        return rows;
    }
}
