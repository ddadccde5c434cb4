namespace DigDrop.Backend;

/// <summary>
/// Cash is kept as whole cents so that ledger sums are exact; decimals appear only at the edges.
/// </summary>
public static class Money
{
    private const decimal LargestAmount = long.MaxValue / 100m;

    public static bool IsWholeCents(decimal amount) => decimal.Round(amount, 2) == amount;

    public static long ToCents(decimal amount) => (long)decimal.Round(amount * 100m, 0);

    /// <summary>False for an amount with fractions of a cent or too large for a cent count, as a caller may send.</summary>
    public static bool TryToCents(decimal amount, out long cents)
    {
        var fits = IsWholeCents(amount) && Math.Abs(amount) <= LargestAmount;
        cents = fits ? ToCents(amount) : 0;
        return fits;
    }

    public static decimal FromCents(long cents) => cents / 100m;
}
