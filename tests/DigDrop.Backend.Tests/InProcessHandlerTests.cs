/*
 * Drives BackendHandler by direct method calls against a temporary SQLite file and checks the
 * status codes and JSON it returns. xUnit builds a new instance of the class per test, so each
 * gets its own database path, opened in InitializeAsync and removed in DisposeAsync.
 */
using System.Text.Json;
using DigDrop.Backend.Handling;
using DigDrop.Backend.Settings;

namespace DigDrop.Backend.Tests;

/// <summary>The game calls the handler directly; it must give the same contract as HTTP.</summary>
public sealed class InProcessHandlerTests : IAsyncLifetime
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), $"digdrop-inproc-{Guid.NewGuid():N}.db");
    private BackendHandler _handler = null!;

    public async Task InitializeAsync() =>
        _handler = await BackendHandler.OpenSqliteAsync(new BackendSettings { DatabasePath = _path });

    public async Task DisposeAsync()
    {
        await _handler.DisposeAsync();
        // The handler is disposed first so the database is closed before deletion. The wildcard
        // also catches files SQLite may leave beside it under the same name plus a suffix, such as
        // -wal.
        foreach (var file in Directory.GetFiles(Path.GetDirectoryName(_path)!, Path.GetFileName(_path) + "*")) File.Delete(file);
    }

    [Fact]
    public async Task Sign_in_and_a_function_call_answer_the_same_json_as_over_http()
    {
        var signIn = await _handler.SignInAsync("""{"customId":"in-process","createAccount":true}""", "in-process");
        var ticket = JsonDocument.Parse(signIn.Json).RootElement.GetProperty("sessionTicket").GetString();

        var claim = await _handler.ExecuteFunctionAsync("dailyBonusClickCheck", ticket, """{"bonusClick":true}""", "in-process");
        var forged = await _handler.ExecuteFunctionAsync("dailyBonusClickCheck", "forged", """{"bonusClick":true}""", "in-process");
        // The ticket is valid here, so the 400 can only come from the truncated JSON, just as the
        // 401 above comes from the ticket while the body is well formed.
        var malformed = await _handler.ExecuteFunctionAsync("dailyBonusClickCheck", ticket, "{", "in-process");

        Assert.Equal(200, signIn.StatusCode);
        Assert.Equal(200, claim.StatusCode);
        var finalObj = JsonDocument.Parse(claim.Json).RootElement.GetProperty("FinalObj");
        Assert.Equal(500, finalObj.GetProperty("coins").GetInt64());
        Assert.Equal(0.1m, finalObj.GetProperty("cash").GetDecimal());
        Assert.Equal(1, finalObj.GetProperty("dayCount").GetInt32());
        Assert.Equal(401, forged.StatusCode);
        Assert.Equal(400, malformed.StatusCode);
    }

    [Fact]
    public async Task Oversized_bodies_are_refused_without_a_web_server_in_front()
    {
        // Makes a body of 70,015 characters: 70,000 for the id and 15 for the JSON around it.
        var body = "{\"customId\":\"" + new string('x', 70_000) + "\"}";

        var answer = await _handler.SignInAsync(body, "in-process");

        Assert.Equal(413, answer.StatusCode);
    }
}
