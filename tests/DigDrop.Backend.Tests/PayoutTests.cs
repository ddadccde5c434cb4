/*
 * Covers payout requests from the player's call to the admin's decision. A valid enterWalletNumber
 * call takes the amount off the cash balance at once and stores a pending request, which an admin
 * then marks paid or rejected, and only a rejection gives the cash back. Most tests start from
 * PlayerWithCashAsync, which earns a known 2.80 through daily bonuses, and build their arguments
 * with Request. Invalid input is answered with an error member that names the field.
 */
using System.Net;
using DigDrop.Backend.Tests.Support;

namespace DigDrop.Backend.Tests;

public abstract class PayoutTests(StoreKind store)
{
    /// <summary>Seven days of bonus cash: 0.10 + 0.20 + … + 0.70 = 2.80.</summary>
    private static async Task<Player> PlayerWithCashAsync(BackendServer server)
    {
        var player = await Player.SignInAsync(server);
        // The clock must advance between claims, because a bonus is paid once a day and grows by
        // 0.10 with each consecutive day.
        for (var day = 0; day < 7; day++)
        {
            await player.CallAsync("dailyBonusClickCheck", new { bonusClick = true });
            server.Clock.Advance(TimeSpan.FromDays(1));
        }
        return player;
    }

    /// <summary>
    /// The defaults form a valid request for the whole balance, so a test passes only what it wants
    /// to vary. The parameter names become the JSON member names, so renaming one changes the
    /// request sent.
    /// </summary>
    private static object Request(string payType = "Paytm", string idd = "9876543210", string namee = "Ravi Kumar", string chooseAmount = "") =>
        new { payType, idd, namee, chooseAmount };

    /// <summary>
    /// Attributes cannot hold decimals, so the amounts are written as doubles and converted by
    /// xUnit. An empty chooseAmount takes the full 2.80, and "1" shows that exactly 1.00 is still
    /// allowed.
    /// </summary>
    [Theory]
    [InlineData("Paytm", "9876543210", "", 2.80)]
    [InlineData("GPay", "0123456789", "1.50", 1.50)]
    [InlineData("PayPal", "ravi.k@example.com", "2.8", 2.80)]
    [InlineData("Paytm", "9876543210", "1", 1.00)]
    public async Task A_valid_request_is_recorded_pending_and_reserves_its_cash(string payType, string idd, string chooseAmount, decimal amount)
    {
        await using var server = await BackendServer.StartAsync(store);
        var player = await PlayerWithCashAsync(server);

        var answer = await player.CallAsync("enterWalletNumber", Request(payType, idd, chooseAmount: chooseAmount));
        var (_, list) = await Http.AdminAsync(server, HttpMethod.Get, "/admin/payouts");

        Assert.False(answer.TryGetProperty("error", out _));
        Assert.Equal(amount, answer.GetProperty("amount").GetDecimal());
        Assert.Equal(2.80m - amount, answer.GetProperty("cash").GetDecimal());
        var recorded = Assert.Single(list.GetProperty("payouts").EnumerateArray());
        Assert.Equal("pending", recorded.GetProperty("status").GetString());
        Assert.Equal(payType, recorded.GetProperty("payType").GetString());
        Assert.Equal(amount, recorded.GetProperty("amount").GetDecimal());
        Assert.Equal(2.80m - amount, (await player.TotalsAsync()).Cash);
    }

    /// <summary>
    /// Each row spoils one field and expects its name back. The amounts sit close to the limits:
    /// 2.81 is one cent above the balance, 0.99 one cent below the smallest payout, 1.005 has a
    /// fraction of a cent, and 1e0 is refused for its notation although it equals 1.
    /// </summary>
    [Theory]
    [InlineData("paytm", "9876543210", "Ravi Kumar", "", "payType")]
    [InlineData("", "9876543210", "Ravi Kumar", "", "payType")]
    [InlineData("Paytm", "987654321", "Ravi Kumar", "", "idd")]
    [InlineData("GPay", "98765432100", "Ravi Kumar", "", "idd")]
    [InlineData("GPay", "98765x3210", "Ravi Kumar", "", "idd")]
    [InlineData("PayPal", "9876543210", "Ravi Kumar", "", "idd")]
    [InlineData("PayPal", "ravi@example", "Ravi Kumar", "", "idd")]
    [InlineData("Paytm", "9876543210", "R", "", "namee")]
    [InlineData("Paytm", "9876543210", "Ravi K. Kumar", "", "namee")]
    [InlineData("Paytm", "9876543210", "Ravi 2", "", "namee")]
    [InlineData("Paytm", "9876543210", "Ravi Kumar", "2.81", "chooseAmount")]
    [InlineData("Paytm", "9876543210", "Ravi Kumar", "0.99", "chooseAmount")]
    [InlineData("Paytm", "9876543210", "Ravi Kumar", "-1", "chooseAmount")]
    [InlineData("Paytm", "9876543210", "Ravi Kumar", "1.005", "chooseAmount")]
    [InlineData("Paytm", "9876543210", "Ravi Kumar", "1e0", "chooseAmount")]
    [InlineData("Paytm", "9876543210", "Ravi Kumar", "lots", "chooseAmount")]
    public async Task An_invalid_request_names_the_field_and_records_only_the_event(
        string payType, string idd, string namee, string chooseAmount, string field)
    {
        await using var server = await BackendServer.StartAsync(store);
        var player = await PlayerWithCashAsync(server);

        var answer = await player.CallAsync("enterWalletNumber", Request(payType, idd, namee, chooseAmount));

        Assert.Equal(field, answer.GetProperty("error").GetString());
        Assert.Equal(0, Database.Scalar(server, "SELECT COUNT(*) FROM payout_requests"));
        Assert.Equal(0, Database.Scalar(server, "SELECT COUNT(*) FROM wallet_info"));
        // The refused call still leaves its event, while the request, the wallet details and the
        // cash stay untouched.
        Assert.Equal(1, Database.EventCount(server, player.PlayerId, "enterWalletNumber"));
        Assert.Equal(2.80m, (await player.TotalsAsync()).Cash);
    }

    [Fact]
    public async Task A_name_of_sixty_letters_passes_and_sixty_one_does_not()
    {
        await using var server = await BackendServer.StartAsync(store);
        var player = await PlayerWithCashAsync(server);

        // Asking for 1 leaves 1.80, enough for the second request, so only the extra letter can
        // make that one fail.
        var longest = await player.CallAsync("enterWalletNumber", Request(namee: new string('a', 60), chooseAmount: "1"));
        var tooLong = await player.CallAsync("enterWalletNumber", Request(namee: new string('a', 61), chooseAmount: "1"));

        Assert.False(longest.TryGetProperty("error", out _));
        Assert.Equal("namee", tooLong.GetProperty("error").GetString());
    }

    [Fact]
    public async Task Justdata_records_the_details_and_reserves_nothing()
    {
        await using var server = await BackendServer.StartAsync(store);
        // This player has no cash, so success also shows that justdata skips the balance check.
        var player = await Player.SignInAsync(server);

        var answer = await player.CallAsync("enterWalletNumber", Request(chooseAmount: "justdata"));

        Assert.Equal("justdata", answer.GetProperty("recorded").GetString());
        Assert.Equal(1, Database.Scalar(server, "SELECT COUNT(*) FROM wallet_info"));
        Assert.Equal(0, Database.Scalar(server, "SELECT COUNT(*) FROM payout_requests"));
        Assert.Equal(0, Database.Scalar(server, "SELECT COUNT(*) FROM ledger"));
    }

    [Fact]
    public async Task Reserved_cash_cannot_be_requested_twice()
    {
        await using var server = await BackendServer.StartAsync(store);
        var player = await PlayerWithCashAsync(server);

        // The first request reserves the entire 2.80, so even the smallest payout of 1 no longer
        // fits, although the first is still undecided.
        await player.CallAsync("enterWalletNumber", Request());
        var second = await player.CallAsync("enterWalletNumber", Request(chooseAmount: "1"));

        Assert.Equal("chooseAmount", second.GetProperty("error").GetString());
        Assert.Equal(1, Database.Scalar(server, "SELECT COUNT(*) FROM payout_requests"));
    }

    /// <summary>
    /// Requesting 2 of 2.80 leaves 0.80. Paying keeps it there, and rejecting adds the 2 back.
    /// </summary>
    [Theory]
    [InlineData("paid", 0.80)]
    [InlineData("rejected", 2.80)]
    public async Task Deciding_a_request_settles_it_once_and_a_rejection_returns_the_cash(string decision, decimal cashAfter)
    {
        await using var server = await BackendServer.StartAsync(store);
        var player = await PlayerWithCashAsync(server);
        var request = await player.CallAsync("enterWalletNumber", Request(chooseAmount: "2"));
        var id = request.GetProperty("requestId").GetInt64();

        var (status, decided) = await Http.AdminAsync(server, HttpMethod.Post, $"/admin/payouts/{id}/{decision}");
        // The repeat is always a rejection, the decision that moves money: accepted after a
        // payment it would refund cash already paid out, and after a rejection it would refund it
        // twice.
        var (again, _) = await Http.AdminAsync(server, HttpMethod.Post, $"/admin/payouts/{id}/rejected");
        // This database holds a single request, so the next id does not exist and must give
        // NotFound rather than Conflict.
        var (unknown, _) = await Http.AdminAsync(server, HttpMethod.Post, $"/admin/payouts/{id + 1}/paid");

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(decision, decided.GetProperty("status").GetString());
        Assert.Equal(HttpStatusCode.Conflict, again);
        Assert.Equal(HttpStatusCode.NotFound, unknown);
        Assert.Equal(cashAfter, (await player.TotalsAsync()).Cash);
    }
}

public sealed class PayoutTestsOnSqlite() : PayoutTests(StoreKind.Sqlite);

public sealed class PayoutTestsOnPostgres() : PayoutTests(StoreKind.Postgres);
