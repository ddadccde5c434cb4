/*
 * Answers a custom id with a player id and a new session ticket. HandleAsync reads and checks the
 * arguments first, then in one transaction finds or creates the player, clears expired sessions
 * and stores the new session. Only the ticket's hash is stored; the ticket itself goes out in the
 * answer, and FunctionExecutor later hashes what the client sends to find the session.
 */
using System.Text.Json.Nodes;
using DigDrop.Backend.Sessions;
using DigDrop.Backend.Settings;
using DigDrop.Backend.Storage;

namespace DigDrop.Backend.Handling;

/// <summary>Sign-in with a custom id, creating the account when asked, answering a fresh session ticket.</summary>
internal sealed class SignIn(IBackendStore store, BackendSettings settings, TimeProvider clock)
{
    public const int MaxCustomIdLength = 128;

    public async Task<BackendResponse> HandleAsync(JsonArguments arguments, CancellationToken cancellation)
    {
        var customId = arguments.RequireString("customId");
        var create = arguments.OptionalBool("createAccount") ?? false;
        // Checked before the transaction, so a malformed id costs no store work.
        if (!IsValidCustomId(customId))
            return ApiError.Make(400, "bad_custom_id",
                $"The custom id must be 1 to {MaxCustomIdLength} printable characters.", "customId");

        return await store.InTransactionAsync(async tx =>
        {
            var now = clock.GetUtcNow();
            var player = await tx.FindPlayerByCustomIdAsync(customId);
            var created = false;
            if (player is null)
            {
                if (!create) return ApiError.Make(404, "account_not_found", "No account has this custom id.");
                player = new PlayerRecord(SessionTickets.NewPlayerId(), customId, now);
                await tx.CreatePlayerAsync(player);
                created = true;
            }

            await tx.DeleteExpiredSessionsAsync(now);
            var ticket = SessionTickets.NewTicket();
            await tx.AddSessionAsync(SessionTickets.Hash(ticket), player.PlayerId, now + settings.TicketLifetime);
            var answer = new JsonObject
            {
                ["playerId"] = player.PlayerId,
                ["sessionTicket"] = ticket,
                ["newlyCreated"] = created,
            };
            return new BackendResponse(200, answer.ToJsonString());
        }, cancellation);
    }

    /// <summary>
    /// Length counts UTF-16 units, so an emoji may take two. Inner spaces pass, but three spaces
    /// alone fail the last test and a tab fails the control test.
    /// </summary>
    private static bool IsValidCustomId(string customId) =>
        customId.Length is >= 1 and <= MaxCustomIdLength
        && !customId.Any(char.IsControl)
        && customId.Any(c => !char.IsWhiteSpace(c));
}
