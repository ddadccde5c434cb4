using System.Net;
using System.Text.Json;
using DigDrop.Backend.Tests.Support;

namespace DigDrop.Backend.Tests;

public sealed class BadInputTests
{
    [Theory]
    [InlineData("levelCompletedReward", "{\"lvl\": 3", HttpStatusCode.BadRequest, "malformed_json")]
    [InlineData("levelCompletedReward", "[1, 2]", HttpStatusCode.BadRequest, "malformed_json")]
    [InlineData("levelCompletedReward", "", HttpStatusCode.BadRequest, "malformed_json")]
    [InlineData("levelCompletedReward", "{\"lvl\": \"3\"}", HttpStatusCode.BadRequest, "bad_argument")]
    [InlineData("levelCompletedReward", "{\"lvl\": 3.5}", HttpStatusCode.BadRequest, "bad_argument")]
    [InlineData("levelCompletedReward", "{\"lvl\": 99999999999}", HttpStatusCode.BadRequest, "bad_argument")]
    [InlineData("levelCompletedReward", "{\"level\": 3}", HttpStatusCode.BadRequest, "bad_argument")]
    [InlineData("dailyBonusClickCheck", "{\"bonusClick\": 1}", HttpStatusCode.BadRequest, "bad_argument")]
    [InlineData("enterWalletNumber", "{\"payType\": \"Paytm\", \"idd\": 9876543210, \"namee\": \"Ravi\", \"chooseAmount\": \"\"}", HttpStatusCode.BadRequest, "bad_argument")]
    [InlineData("noSuchFunction", "{}", HttpStatusCode.NotFound, "not_found")]
    public async Task Bad_calls_are_answered_with_a_json_error_and_change_nothing(
        string function, string body, HttpStatusCode expected, string error)
    {
        await using var server = await BackendServer.StartAsync();
        var player = await Player.SignInAsync(server);

        var (status, answer) = await Http.SendRawAsync(server, HttpMethod.Post, "/client/functions/" + function, body, player.Ticket);

        Assert.Equal(expected, status);
        Assert.Equal(error, answer.GetProperty("error").GetString());
        Assert.Equal(0, Database.Scalar(server, "SELECT COUNT(*) FROM player_events"));
        Assert.Equal(0, Database.Scalar(server, "SELECT COUNT(*) FROM ledger"));
    }

    [Fact]
    public async Task A_wrong_member_type_names_the_member()
    {
        await using var server = await BackendServer.StartAsync();
        var player = await Player.SignInAsync(server);

        var (_, answer) = await player.TryCallAsync("rateClick", new { stars = "five" });

        Assert.Equal("stars", answer.GetProperty("member").GetString());
    }

    [Theory]
    [InlineData(64 * 1024, HttpStatusCode.OK)]
    [InlineData(64 * 1024 + 1, HttpStatusCode.RequestEntityTooLarge)]
    public async Task Bodies_over_64_KiB_are_refused_with_413(int size, HttpStatusCode expected)
    {
        await using var server = await BackendServer.StartAsync();
        var player = await Player.SignInAsync(server);
        var shell = JsonSerializer.Serialize(new { vid = 1, pad = "" });
        var body = shell.Replace("\"pad\":\"\"", "\"pad\":\"" + new string('x', size - shell.Length) + "\"");
        Assert.Equal(size, body.Length);

        var (status, answer) = await Http.SendRawAsync(server, HttpMethod.Post, "/client/functions/watchedVideo", body, player.Ticket);

        Assert.Equal(expected, status);
        if (expected != HttpStatusCode.OK) Assert.Equal("body_too_large", answer.GetProperty("error").GetString());
    }

    [Theory]
    [InlineData("GET", "/client/functions/rateClick", HttpStatusCode.MethodNotAllowed)]
    [InlineData("POST", "/client/unknown", HttpStatusCode.NotFound)]
    [InlineData("GET", "/nothing/here.txt", HttpStatusCode.NotFound)]
    [InlineData("POST", "/client/login", HttpStatusCode.BadRequest)]
    public async Task Unknown_routes_and_methods_get_json_errors(string method, string path, HttpStatusCode expected)
    {
        await using var server = await BackendServer.StartAsync();

        var (status, answer) = await Http.SendRawAsync(server, new HttpMethod(method), path, method == "POST" ? "{}" : null);

        Assert.Equal(expected, status);
        Assert.True(answer.TryGetProperty("error", out _));
    }
}
