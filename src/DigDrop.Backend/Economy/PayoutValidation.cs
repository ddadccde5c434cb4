using System.Globalization;
using System.Text.RegularExpressions;
using DigDrop.Backend.Settings;

namespace DigDrop.Backend;

/// <summary>Checks of a payout request's fields; each failure names the argument member at fault.</summary>
internal static partial class PayoutValidation
{
    public static readonly string[] PayTypes = ["Paytm", "GPay", "PayPal"];

    [GeneratedRegex(@"\A[0-9]{10}\z")]
    private static partial Regex MobileNumber();

    [GeneratedRegex(@"\A[^@\s]+@[^@\s]+\.[^@\s.]+\z")]
    private static partial Regex EmailAddress();

    public static string? ProblemWithAccount(string payType, string accountId, string holderName, EconomyRules rules)
    {
        if (!PayTypes.Contains(payType, StringComparer.Ordinal)) return "payType";
        var accountValid = payType == "PayPal"
            ? accountId.Length <= 254 && EmailAddress().IsMatch(accountId)
            : MobileNumber().IsMatch(accountId);
        if (!accountValid) return "idd";
        var nameValid = holderName.Length >= rules.PayoutNameMinLength
            && holderName.Length <= rules.PayoutNameMaxLength
            && holderName.All(c => char.IsLetter(c) || c == ' ')
            && holderName.Any(char.IsLetter);
        return nameValid ? null : "namee";
    }

    /// <summary>
    /// The amount in cents: an empty text asks for the whole cash balance. Null when the amount is
    /// not a plain positive number with at most two decimals, under the minimum or over the balance.
    /// </summary>
    public static long? PayoutCents(string chooseAmount, long balanceCents, EconomyRules rules)
    {
        long cents;
        if (chooseAmount.Length == 0)
        {
            cents = balanceCents;
        }
        else
        {
            if (!decimal.TryParse(chooseAmount, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var amount)
                || !Money.TryToCents(amount, out cents))
                return null;
        }
        return cents > 0 && cents >= Money.ToCents(rules.MinimumPayout) && cents <= balanceCents ? cents : null;
    }
}
