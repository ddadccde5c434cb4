namespace DigDrop.Backend.Storage;

/// <summary>The operations the server functions need, all inside one open transaction.</summary>
public interface IStoreTransaction
{
    Task<PlayerRecord?> FindPlayerByCustomIdAsync(string customId);
    Task<PlayerRecord?> FindPlayerAsync(string playerId);
    Task CreatePlayerAsync(PlayerRecord player);
    /// <summary>
    /// Holds off every other call for the same player until this transaction ends, so what a grant
    /// is decided on cannot change before it commits, whichever server instance runs the other call.
    /// </summary>
    Task LockPlayerAsync(string playerId);

    Task AddSessionAsync(byte[] ticketHash, string playerId, DateTimeOffset expiresAt);
    /// <summary>The player a ticket belongs to, or null when it is unknown or expired at <paramref name="now"/>.</summary>
    Task<string?> FindSessionPlayerAsync(byte[] ticketHash, DateTimeOffset now);
    Task DeleteExpiredSessionsAsync(DateTimeOffset now);

    Task RecordEventAsync(PlayerEvent playerEvent);

    Task<Balances> GetBalancesAsync(string playerId);
    /// <summary>The only way a balance changes: appends the entry and answers the new balances.</summary>
    Task<Balances> AddLedgerEntryAsync(LedgerEntry entry);

    Task<DailyClaim?> FindLastDailyClaimAsync(string playerId);
    Task AddDailyClaimAsync(string playerId, DailyClaim claim, DateTimeOffset at);

    Task RecordLevelCompletionAsync(string playerId, int level, int ballCount, DateTimeOffset at);
    Task<bool> HasCompletedLevelAsync(string playerId, int level);
    Task<bool> IsLevelRewardedAsync(string playerId, int level);
    Task AddLevelRewardAsync(string playerId, int level, DateTimeOffset at);

    Task<int> CountLuckyReportsAsync(string playerId, int dayNumber);
    Task AddLuckyReportAsync(string playerId, int dayNumber, int coins, DateTimeOffset at);

    Task AddRatingAsync(string playerId, int stars, DateTimeOffset at);

    Task<long> AddAdminMessageAsync(AdminMessage message);
    /// <summary>The newest message for the player and page not yet delivered to them, marked delivered.</summary>
    Task<AdminMessage?> TakeAdminMessageAsync(string playerId, int pageId, DateTimeOffset at);

    Task<long> AddPayoutRequestAsync(string playerId, PayoutDetails details, long amountCents, DateTimeOffset at);
    Task AddWalletInfoAsync(string playerId, PayoutDetails details, DateTimeOffset at);
    Task<PayoutRequest?> FindPayoutRequestAsync(long id);
    Task<IReadOnlyList<PayoutRequest>> ListPayoutRequestsAsync();
    /// <summary>Settles the request if it is still pending; false when another call decided it first.</summary>
    Task<bool> DecidePendingPayoutAsync(long id, PayoutStatus status, DateTimeOffset at);
}
