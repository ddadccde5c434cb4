/*
 * Holds the table definitions as SQL scripts, where a script's place in the list gives its version
 * number. PostgresMigrations.ApplyAsync runs the scripts a database has not recorded yet, and
 * SqlStoreTransaction reads and writes the tables they create. Balances sit on the players row for
 * quick reading, while ledger keeps each change to them. Times are stored as Unix milliseconds and
 * cash as cents, both in integer columns. Composite primary keys hold the once-only rules: one
 * daily claim per player and day, one reward per player and level, one delivery per message and
 * player.
 */
namespace DigDrop.Backend.Storage;

/// <summary>
/// Schema versions in order, written in SQLite's SQL; the PostgreSQL store translates the few
/// types that differ, so both stores always have the same versions. A released step is never
/// edited: a change is a new step appended at the end.
/// </summary>
internal static class SchemaSteps
{
    /// <summary>
    /// The entry at index i produces version i + 1, so inserting or reordering entries would make
    /// existing databases skip or repeat steps. Translate works on plain text: write types in upper
    /// case, keep BLOB between single spaces, and spell generated keys exactly INTEGER PRIMARY KEY
    /// AUTOINCREMENT, or PostgreSQL receives them unchanged. The CHECK lists must agree with the
    /// texts CurrencyName and StatusName produce, since other values are refused on insert or
    /// update. In admin_messages a NULL player_id addresses all players, and in payout_requests
    /// decided_at stays NULL while the request is pending.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
    [
        """
        CREATE TABLE players (
            player_id TEXT PRIMARY KEY,
            custom_id TEXT NOT NULL UNIQUE,
            created_at INTEGER NOT NULL,
            coins INTEGER NOT NULL DEFAULT 0,
            cash_cents INTEGER NOT NULL DEFAULT 0
        );
        CREATE TABLE sessions (
            ticket_hash BLOB PRIMARY KEY,
            player_id TEXT NOT NULL REFERENCES players(player_id),
            expires_at INTEGER NOT NULL
        );
        CREATE INDEX sessions_expiry ON sessions(expires_at);
        CREATE TABLE ledger (
            entry_id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id TEXT NOT NULL REFERENCES players(player_id),
            currency TEXT NOT NULL CHECK (currency IN ('coins', 'cash')),
            amount INTEGER NOT NULL,
            reason TEXT NOT NULL,
            created_at INTEGER NOT NULL
        );
        CREATE INDEX ledger_player ON ledger(player_id, currency);
        CREATE TABLE player_events (
            event_id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id TEXT NOT NULL REFERENCES players(player_id),
            function_name TEXT NOT NULL,
            arguments TEXT NOT NULL,
            caller_address TEXT NOT NULL,
            created_at INTEGER NOT NULL
        );
        CREATE INDEX player_events_player ON player_events(player_id, function_name);
        CREATE TABLE daily_claims (
            player_id TEXT NOT NULL REFERENCES players(player_id),
            day_number INTEGER NOT NULL,
            series_day INTEGER NOT NULL,
            created_at INTEGER NOT NULL,
            PRIMARY KEY (player_id, day_number)
        );
        CREATE TABLE level_completions (
            completion_id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id TEXT NOT NULL REFERENCES players(player_id),
            level INTEGER NOT NULL,
            ball_count INTEGER NOT NULL,
            created_at INTEGER NOT NULL
        );
        CREATE INDEX level_completions_player ON level_completions(player_id, level);
        CREATE TABLE level_rewards (
            player_id TEXT NOT NULL REFERENCES players(player_id),
            level INTEGER NOT NULL,
            created_at INTEGER NOT NULL,
            PRIMARY KEY (player_id, level)
        );
        CREATE TABLE lucky_reports (
            report_id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id TEXT NOT NULL REFERENCES players(player_id),
            day_number INTEGER NOT NULL,
            coins INTEGER NOT NULL,
            created_at INTEGER NOT NULL
        );
        CREATE INDEX lucky_reports_player_day ON lucky_reports(player_id, day_number);
        CREATE TABLE ratings (
            rating_id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id TEXT NOT NULL REFERENCES players(player_id),
            stars INTEGER NOT NULL,
            created_at INTEGER NOT NULL
        );
        CREATE TABLE admin_messages (
            message_id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id TEXT NULL,
            page_id INTEGER NOT NULL,
            msg TEXT NULL,
            toast_msg TEXT NULL,
            action TEXT NULL,
            created_at INTEGER NOT NULL
        );
        CREATE INDEX admin_messages_page ON admin_messages(page_id, player_id);
        CREATE TABLE admin_message_deliveries (
            message_id INTEGER NOT NULL REFERENCES admin_messages(message_id),
            player_id TEXT NOT NULL REFERENCES players(player_id),
            delivered_at INTEGER NOT NULL,
            PRIMARY KEY (message_id, player_id)
        );
        CREATE TABLE payout_requests (
            request_id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id TEXT NOT NULL REFERENCES players(player_id),
            pay_type TEXT NOT NULL,
            account_id TEXT NOT NULL,
            holder_name TEXT NOT NULL,
            amount_cents INTEGER NOT NULL,
            status TEXT NOT NULL CHECK (status IN ('pending', 'paid', 'rejected')),
            requested_at INTEGER NOT NULL,
            decided_at INTEGER NULL
        );
        CREATE TABLE wallet_info (
            info_id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id TEXT NOT NULL REFERENCES players(player_id),
            pay_type TEXT NOT NULL,
            account_id TEXT NOT NULL,
            holder_name TEXT NOT NULL,
            created_at INTEGER NOT NULL
        );
        """,
    ];
}
