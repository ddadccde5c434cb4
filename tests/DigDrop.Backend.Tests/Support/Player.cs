/*
 * Gives tests a client for the server's HTTP interface. Player signs in, keeps the id and ticket
 * it was given, and sends function calls with that ticket; Http builds the requests and parses the
 * answers. Every request ends up in SendRawAsync, so headers and JSON handling are decided there.
 */
using System.Net;
using System.Text;
using System.Text.Json;

namespace DigDrop.Backend.Tests.Support;

/// <summary>A signed-in player talking to the server over HTTP.</summary>
public sealed record Player(BackendServer Server, string PlayerId, string Ticket)
{
    /// <summary>
    /// Without a customId a random one is used, which makes a new player; passing the same text
    /// again returns to the same account.
    /// </summary>
    public static async Task<Player> SignInAsync(BackendServer server, string? customId = null)
    {
        var (status, body) = await Http.PostAsync(server, "/client/login",
            new { customId = customId ?? "device-" + Guid.NewGuid().ToString("N"), createAccount = true });
        Assert.Equal(HttpStatusCode.OK, status);
        return new Player(server, body.GetProperty("playerId").GetString()!, body.GetProperty("sessionTicket").GetString()!);
    }

    /// <summary>Calls a server function that must succeed and answers its FinalObj.</summary>
    public async Task<JsonElement> CallAsync(string function, object arguments)
    {
        var (status, body) = await Http.PostAsync(Server, "/client/functions/" + function, arguments, Ticket);
        // Checks the HTTP status alone: a rule refusal inside FinalObj passes and is left for the
        // test to inspect.
        Assert.True(status == HttpStatusCode.OK, $"{function} answered {status}: {body}");
        return body.GetProperty("FinalObj");
    }

    /// <summary>
    /// Returns status and whole body unchecked, for tests that expect a refusal.
    /// </summary>
    public Task<(HttpStatusCode Status, JsonElement Body)> TryCallAsync(string function, object arguments) =>
        Http.PostAsync(Server, "/client/functions/" + function, arguments, Ticket);

    public async Task CompleteLevelAsync(int level) =>
        await CallAsync("ballsOnCompleted", new { bcount = 8, lvl = level });

    /// <summary>
    /// Reads the balances from the answer to a real function call, so using it also records a
    /// player event and spends from the call budgets.
    /// </summary>
    public async Task<(long Coins, decimal Cash)> TotalsAsync()
    {
        var start = await CallAsync("dailyBonusTodayCheck", new { localTime = "Monday, 10 March 2025", gameVersion = "1.0", isOldUser = true });
        return (start.GetProperty("initCoins").GetInt64(), start.GetProperty("initCash").GetDecimal());
    }
}

public static class Http
{
    public static Task<(HttpStatusCode, JsonElement)> PostAsync(BackendServer server, string path, object body, string? ticket = null) =>
        SendRawAsync(server, HttpMethod.Post, path, JsonSerializer.Serialize(body), ticket);

    public static async Task<(HttpStatusCode Status, JsonElement Body)> SendRawAsync(
        BackendServer server, HttpMethod method, string path, string? body, string? ticket = null, string? adminKey = null)
    {
        using var request = new HttpRequestMessage(method, path);
        if (body is not null) request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        if (ticket is not null) request.Headers.Add("X-Session-Ticket", ticket);
        if (adminKey is not null) request.Headers.Add("X-Admin-Key", adminKey);
        // Takes the client from the server at each call, so requests follow a restarted host to
        // its new address.
        using var response = await server.Http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        // Parsing throws if the body is empty or not JSON. Clone detaches the element from its
        // document, so it can be used after this method returns.
        return (response.StatusCode, JsonDocument.Parse(text).RootElement.Clone());
    }

    /// <summary>
    /// Sends the valid admin key unless a test passes another one; a null body sends no content.
    /// </summary>
    public static Task<(HttpStatusCode Status, JsonElement Body)> AdminAsync(
        BackendServer server, HttpMethod method, string path, object? body = null, string adminKey = BackendServer.AdminKey) =>
        SendRawAsync(server, method, path, body is null ? null : JsonSerializer.Serialize(body), adminKey: adminKey);
}
