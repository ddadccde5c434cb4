using DigDrop.Backend.Handling;
using DigDrop.Backend.Settings;
using DigDrop.Backend.Storage;

namespace DigDrop.Backend.Functions;

/// <summary>What a server function gets to work with: one open transaction for one signed-in player.</summary>
internal sealed record FunctionCall(
    IStoreTransaction Store, string PlayerId, JsonArguments Arguments, DateTimeOffset Now, EconomyRules Rules)
{
    public int Today => UtcDay.Of(Now);

    public Task<Balances> CreditAsync(Currency currency, long amount, string reason) =>
        Store.AddLedgerEntryAsync(new LedgerEntry(PlayerId, currency, amount, reason, Now));
}
