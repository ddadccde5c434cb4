/*
 * Checks the operator endpoints and the in-game messages they create, from both sides of the HTTP
 * boundary. Each test starts its own server on the store given to the constructor, acts as
 * operator through Http.AdminAsync and as player through Player.CallAsync, then compares the
 * answers or counts rows in the database. The base class is abstract, so the test runner executes
 * the inherited tests through the two sealed classes at the end, once per store.
 */
using System.Net;
using DigDrop.Backend.Tests.Support;

namespace DigDrop.Backend.Tests;

public abstract class AdminMessageTests(StoreKind store)
{
    /// <summary>
    /// The order of calls matters: each successful check uses up one message for that player. With
    /// two messages on page 2, the first call gets the newer, the second the older and the third an
    /// empty object.
    /// </summary>
    [Fact]
    public async Task A_message_is_delivered_once_per_player_for_its_page_newest_first()
    {
        await using var server = await BackendServer.StartAsync(store);
        var reader = await Player.SignInAsync(server);
        var other = await Player.SignInAsync(server);
        await Http.AdminAsync(server, HttpMethod.Post, "/admin/messages", new { pageId = 2, msg = "older" });
        await Http.AdminAsync(server, HttpMethod.Post, "/admin/messages",
            new { pageId = 2, msg = "Welcome back", toastmsg = "Hi!", action = "5StarsNow" });

        var newest = await reader.CallAsync("checkAdminMessage", new { pageID = 2 });
        var older = await reader.CallAsync("checkAdminMessage", new { pageID = 2 });
        var none = await reader.CallAsync("checkAdminMessage", new { pageID = 2 });
        var otherPage = await reader.CallAsync("checkAdminMessage", new { pageID = 3 });
        var otherPlayer = await other.CallAsync("checkAdminMessage", new { pageID = 2 });

        Assert.Equal("Welcome back", newest.GetProperty("msg").GetString());
        Assert.Equal("Hi!", newest.GetProperty("toastmsg").GetString());
        Assert.Equal("5StarsNow", newest.GetProperty("action").GetString());
        Assert.Equal("older", older.GetProperty("msg").GetString());
        // The older message was posted without an action, and the answer must leave the member out
        // instead of sending null.
        Assert.False(older.TryGetProperty("action", out _));
        Assert.Empty(none.EnumerateObject());
        Assert.Empty(otherPage.EnumerateObject());
        // The reader has already used up both messages, so this shows that delivery is tracked per
        // player and not on the message itself.
        Assert.Equal("Welcome back", otherPlayer.GetProperty("msg").GetString());
    }

    /// <summary>
    /// Both players exist before the message is posted and both ask for the same page, so the
    /// playerId in the message is the only thing that can separate their answers.
    /// </summary>
    [Fact]
    public async Task A_message_for_one_player_reaches_only_that_player()
    {
        await using var server = await BackendServer.StartAsync(store);
        var target = await Player.SignInAsync(server);
        var bystander = await Player.SignInAsync(server);
        var (status, _) = await Http.AdminAsync(server, HttpMethod.Post, "/admin/messages",
            new { playerId = target.PlayerId, pageId = 1, toastmsg = "just you" });

        var forTarget = await target.CallAsync("checkAdminMessage", new { pageID = 1 });
        var forBystander = await bystander.CallAsync("checkAdminMessage", new { pageID = 1 });

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal("just you", forTarget.GetProperty("toastmsg").GetString());
        Assert.Empty(forBystander.EnumerateObject());
    }

    /// <summary>
    /// The first row is the right key with one character added, which a comparison of only the
    /// leading part would accept. A write and a read endpoint are both tried with each key.
    /// </summary>
    [Theory]
    [InlineData(BackendServer.AdminKey + "x", HttpStatusCode.Unauthorized)]
    [InlineData("", HttpStatusCode.Unauthorized)]
    [InlineData("test-admin-key-5b1", HttpStatusCode.Unauthorized)]
    public async Task Operator_endpoints_refuse_a_wrong_key(string key, HttpStatusCode expected)
    {
        await using var server = await BackendServer.StartAsync(store);

        var (post, _) = await Http.AdminAsync(server, HttpMethod.Post, "/admin/messages", new { pageId = 1, msg = "x" }, key);
        var (list, _) = await Http.AdminAsync(server, HttpMethod.Get, "/admin/payouts", adminKey: key);

        Assert.Equal(expected, post);
        Assert.Equal(expected, list);
        // A 401 alone would not show that the message was dropped; the empty table proves that the
        // refusal came before any write.
        Assert.Equal(0, Database.Scalar(server, "SELECT COUNT(*) FROM admin_messages"));
    }

    /// <summary>
    /// With no key set, the answer is 403 with its own error code, so an operator can tell a
    /// switched-off interface from a mistyped key, which gives 401.
    /// </summary>
    [Fact]
    public async Task Without_a_configured_key_the_operator_endpoints_are_off()
    {
        await using var server = await BackendServer.StartAsync(store, s => s with { AdminKey = "" });

        var (status, body) = await Http.AdminAsync(server, HttpMethod.Get, "/admin/payouts", adminKey: "");

        Assert.Equal(HttpStatusCode.Forbidden, status);
        Assert.Equal("admin_disabled", body.GetProperty("error").GetString());
    }

    /// <summary>
    /// The coins are earned through a normal player call first, so the 2000 read back shows that
    /// the operator view reports the player's real balance. An unknown id must give 404 and not an
    /// empty record.
    /// </summary>
    [Fact]
    public async Task Looking_up_a_player_shows_their_totals()
    {
        await using var server = await BackendServer.StartAsync(store);
        var player = await Player.SignInAsync(server, "lookup-me");
        await player.CallAsync("addCoinsFromClientForLuckypage", new { luckyCoins = 2000 });

        var (status, body) = await Http.AdminAsync(server, HttpMethod.Get, "/admin/players/" + player.PlayerId);
        var (missing, _) = await Http.AdminAsync(server, HttpMethod.Get, "/admin/players/NOPE");

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal("lookup-me", body.GetProperty("customId").GetString());
        Assert.Equal(2000, body.GetProperty("coins").GetInt64());
        Assert.Equal(HttpStatusCode.NotFound, missing);
    }
}

/// <summary>
/// Only the store differs between the two runs; a test added to the base class is picked up by both
/// without further code.
/// </summary>
public sealed class AdminMessageTestsOnSqlite() : AdminMessageTests(StoreKind.Sqlite);

public sealed class AdminMessageTestsOnPostgres() : AdminMessageTests(StoreKind.Postgres);
