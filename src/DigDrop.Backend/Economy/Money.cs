namespace DigDrop.Backend;

/// <summary>
/// Cash is kept as whole cents so that ledger sums are exact; decimals appear only at the edges.
/// </summary>
public static class Money
{
    public static bool IsWholeCents(decimal amount) => decimal.Round(amount, 2) == amount;

    public static long ToCents(decimal amount) => (long)decimal.Round(amount * 100m, 0);

    public static decimal FromCents(long cents) => cents / 100m;
}
