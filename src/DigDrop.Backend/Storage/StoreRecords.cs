namespace DigDrop.Backend.Storage;

public enum Currency { Coins, Cash }

public enum PayoutStatus { Pending, Paid, Rejected }

public sealed record PlayerRecord(string PlayerId, string CustomId, DateTimeOffset CreatedAt);

/// <summary>Coins are whole coins; cash is whole cents.</summary>
public sealed record Balances(long Coins, long CashCents);

public sealed record LedgerEntry(string PlayerId, Currency Currency, long Amount, string Reason, DateTimeOffset At);

/// <summary>A claimed daily bonus: the UTC day it was claimed on and its place in the series, from 0.</summary>
public sealed record DailyClaim(int DayNumber, int SeriesDay);

/// <summary>An operator message; no player id means it is for everyone.</summary>
public sealed record AdminMessage(string? PlayerId, int PageId, string? Msg, string? ToastMsg, string? Action, DateTimeOffset At);

public sealed record PayoutDetails(string PayType, string AccountId, string HolderName);

public sealed record PayoutRequest(
    long Id, string PlayerId, PayoutDetails Details, long AmountCents,
    PayoutStatus Status, DateTimeOffset RequestedAt, DateTimeOffset? DecidedAt);

public sealed record PlayerEvent(string PlayerId, string Function, string Arguments, string CallerAddress, DateTimeOffset At);
