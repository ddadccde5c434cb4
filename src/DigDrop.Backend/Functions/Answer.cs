/*
 * Builds JSON shapes for server functions to answer with: balances with cash turned from cents
 * into decimals, and a refusal whose error member names the argument at fault.
 */
using System.Text.Json.Nodes;
using DigDrop.Backend.Storage;

namespace DigDrop.Backend.Functions;

internal static class Answer
{
    public static JsonObject Totals(Balances balances) => new()
    {
        ["coins"] = balances.Coins,
        ["cash"] = Money.FromCents(balances.CashCents),
    };

    public static JsonObject FieldError(string member, string message) => new()
    {
        ["error"] = member,
        ["message"] = message,
    };
}
