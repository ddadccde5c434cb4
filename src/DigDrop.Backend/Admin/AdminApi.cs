/*
 * Carries out operator requests against the backend store and turns each result into a JSON
 * response. Changes run inside InTransactionAsync and look-ups inside ReadAsync, with the checks
 * that need stored data made in the same callback as the work. Expected failures come back as
 * ApiError responses: 400 for an empty message, 404 for an unknown id and 409 for a payout already
 * decided. Payouts are listed and returned after a decision in the same shape, through Describe.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using DigDrop.Backend.Handling;
using DigDrop.Backend.Storage;

namespace DigDrop.Backend.Admin;

/// <summary>The operator's tools: messages to players, the payout queue and player look-up.</summary>
internal sealed class AdminApi(IBackendStore store, TimeProvider clock)
{
    public Task<BackendResponse> PostMessageAsync(JsonArguments arguments, CancellationToken cancellation)
    {
        var playerId = arguments.OptionalString("playerId");
        var pageId = arguments.RequireInt("pageId");
        var msg = arguments.OptionalString("msg");
        var toast = arguments.OptionalString("toastmsg");
        var action = arguments.OptionalString("action");
        // Checked before the store is involved, so a message with nothing to show or do never
        // starts a transaction.
        if (msg is null && toast is null && action is null)
            return Task.FromResult(ApiError.Make(400, "empty_message", "Give at least one of msg, toastmsg and action."));

        return store.InTransactionAsync(async tx =>
        {
            // A null playerId skips this look-up and is stored as null; a given one must belong to
            // an existing player.
            if (playerId is not null && await tx.FindPlayerAsync(playerId) is null)
                return ApiError.NotFound("No player has this id.");
            var id = await tx.AddAdminMessageAsync(new AdminMessage(playerId, pageId, msg, toast, action, clock.GetUtcNow()));
            return Ok(new JsonObject { ["messageId"] = id });
        }, cancellation);
    }

    public Task<BackendResponse> ListPayoutsAsync(CancellationToken cancellation) =>
        store.ReadAsync(async tx =>
        {
            var list = new JsonArray();
            foreach (var request in await tx.ListPayoutRequestsAsync()) list.Add(Describe(request));
            return Ok(new JsonObject { ["payouts"] = list });
        }, cancellation);

    /// <summary>Settles a pending request; a rejection gives the reserved cash back through the ledger.</summary>
    public Task<BackendResponse> DecidePayoutAsync(string idText, PayoutStatus decision, CancellationToken cancellation)
    {
        // NumberStyles.None accepts digits only, so "+5", "-5" and " 5" get the same 404 as an id
        // that isn't stored.
        if (!long.TryParse(idText, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
            return Task.FromResult(ApiError.NotFound("No payout request has this id."));

        return store.InTransactionAsync(async tx =>
        {
            var request = await tx.FindPayoutRequestAsync(id);
            if (request is null) return ApiError.NotFound("No payout request has this id.");
            if (request.Status != PayoutStatus.Pending) return AlreadyDecided();

            // Read once so that the decision and the ledger entry returning the cash carry the
            // same time.
            var now = clock.GetUtcNow();
            // Another instance may have decided it since it was read: only one decision returns cash.
            if (!await tx.DecidePendingPayoutAsync(id, decision, now)) return AlreadyDecided();
            // Only a rejection writes to the ledger here. The entry belongs to the same
            // transaction as the decision, and its reason names the request id, which ties the
            // returned cash to its payout.
            if (decision == PayoutStatus.Rejected)
                await tx.AddLedgerEntryAsync(new LedgerEntry(
                    request.PlayerId, Currency.Cash, request.AmountCents, $"payout-returned:{id}", now));
            // Fetched again because the earlier read predates the decision and would not show the
            // new status and decision time.
            return Ok(Describe((await tx.FindPayoutRequestAsync(id))!));
        }, cancellation);
    }

    /// <summary>
    /// Coins are answered as stored, while cash is converted from cents, so 1250 cents appear as
    /// 12.5.
    /// </summary>
    public Task<BackendResponse> LookUpPlayerAsync(string playerId, CancellationToken cancellation) =>
        store.ReadAsync(async tx =>
        {
            var player = await tx.FindPlayerAsync(playerId);
            if (player is null) return ApiError.NotFound("No player has this id.");
            var balances = await tx.GetBalancesAsync(playerId);
            return Ok(new JsonObject
            {
                ["playerId"] = player.PlayerId,
                ["customId"] = player.CustomId,
                ["createdAt"] = player.CreatedAt.ToString("O", CultureInfo.InvariantCulture),
                ["coins"] = balances.Coins,
                ["cash"] = Money.FromCents(balances.CashCents),
            });
        }, cancellation);

    /// <summary>
    /// Times use the round-trip "O" format, and a request without a decision time gets an explicit
    /// null for decidedAt instead of lacking the member.
    /// </summary>
    private static JsonObject Describe(PayoutRequest request) => new()
    {
        ["requestId"] = request.Id,
        ["playerId"] = request.PlayerId,
        ["payType"] = request.Details.PayType,
        ["idd"] = request.Details.AccountId,
        ["namee"] = request.Details.HolderName,
        ["amount"] = Money.FromCents(request.AmountCents),
        ["status"] = request.Status.ToString().ToLowerInvariant(),
        ["requestedAt"] = request.RequestedAt.ToString("O", CultureInfo.InvariantCulture),
        ["decidedAt"] = request.DecidedAt?.ToString("O", CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Shared by the early status check and the failed conditional update, so a caller who loses a
    /// race sees the same 409 as one who comes late.
    /// </summary>
    private static BackendResponse AlreadyDecided() =>
        ApiError.Make(409, "already_decided", "This payout request was already decided.");

    private static BackendResponse Ok(JsonObject body) => new(200, body.ToJsonString());
}
