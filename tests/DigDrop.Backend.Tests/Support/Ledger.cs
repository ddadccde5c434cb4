namespace DigDrop.Backend.Tests.Support;

/// <summary>The invariant every store keeps: each balance is the sum of its ledger entries, and cash never goes below zero.</summary>
public static class Ledger
{
    public static long MismatchedBalances(BackendServer server) => Database.Scalar(server, """
        SELECT COUNT(*) FROM players p
        WHERE p.coins <> (SELECT COALESCE(SUM(amount), 0) FROM ledger l WHERE l.player_id = p.player_id AND l.currency = 'coins')
           OR p.cash_cents <> (SELECT COALESCE(SUM(amount), 0) FROM ledger l WHERE l.player_id = p.player_id AND l.currency = 'cash')
           OR p.cash_cents < 0
        """);
}
