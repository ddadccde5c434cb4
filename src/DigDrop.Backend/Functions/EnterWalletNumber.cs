using System.Text.Json.Nodes;
using DigDrop.Backend.Storage;

namespace DigDrop.Backend.Functions;

/// <summary>
/// Records a payout request and reserves its cash through the ledger, so the same cash cannot be
/// asked for twice; an operator later marks it paid or rejects it, which returns the cash.
/// </summary>
internal sealed class EnterWalletNumber : IServerFunction
{
    /// <summary>The amount the form sends when the balance was too small: keep the details, reserve nothing.</summary>
    private const string InformationOnly = "justdata";

    public string Name => "enterWalletNumber";

    public async Task<JsonObject> RunAsync(FunctionCall call)
    {
        var details = new PayoutDetails(
            call.Arguments.RequireString("payType"),
            call.Arguments.RequireString("idd"),
            call.Arguments.RequireString("namee"));
        var chooseAmount = call.Arguments.RequireString("chooseAmount");

        if (PayoutValidation.ProblemWithAccount(details.PayType, details.AccountId, details.HolderName, call.Rules) is { } field)
            return Answer.FieldError(field, FieldMessage(field));

        if (chooseAmount == InformationOnly)
        {
            await call.Store.AddWalletInfoAsync(call.PlayerId, details, call.Now);
            return new JsonObject { ["recorded"] = InformationOnly };
        }

        var balance = await call.Store.GetBalancesAsync(call.PlayerId);
        if (PayoutValidation.PayoutCents(chooseAmount, balance.CashCents, call.Rules) is not { } cents)
            return Answer.FieldError("chooseAmount",
                $"The amount must be at least {call.Rules.MinimumPayout:0.00} and at most the cash balance.");

        var requestId = await call.Store.AddPayoutRequestAsync(call.PlayerId, details, cents, call.Now);
        var after = await call.CreditAsync(Currency.Cash, -cents, $"payout-reserved:{requestId}");
        var answer = Answer.Totals(after);
        answer["requestId"] = requestId;
        answer["amount"] = Money.FromCents(cents);
        answer["status"] = "pending";
        return answer;
    }

    private static string FieldMessage(string field) => field switch
    {
        "payType" => "Choose Paytm, GPay or PayPal.",
        "idd" => "Paytm and GPay need a 10-digit mobile number, PayPal an e-mail address.",
        _ => "The name must be letters and spaces of the allowed length.",
    };
}
