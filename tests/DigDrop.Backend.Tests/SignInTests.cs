/*
 * Checks the login endpoint: when an account is created, when a custom id is refused, and how the
 * ticket is stored. Most tests post to /client/login themselves, because Player.SignInAsync
 * insists on success and hides the rest of the answer. They then count player rows to see whether
 * the request changed anything. The sealed subclasses repeat the tests on both stores.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using DigDrop.Backend.Tests.Support;

namespace DigDrop.Backend.Tests;

public abstract class SignInTests(StoreKind store)
{
    [Fact]
    public async Task Creates_an_account_once_and_signs_the_same_player_in_again_with_a_new_ticket()
    {
        await using var server = await BackendServer.StartAsync(store);

        var (firstStatus, first) = await Http.PostAsync(server, "/client/login", new { customId = "ad-id-1", createAccount = true });
        var (againStatus, again) = await Http.PostAsync(server, "/client/login", new { customId = "ad-id-1", createAccount = true });

        Assert.Equal(HttpStatusCode.OK, firstStatus);
        Assert.Equal(HttpStatusCode.OK, againStatus);
        Assert.True(first.GetProperty("newlyCreated").GetBoolean());
        Assert.False(again.GetProperty("newlyCreated").GetBoolean());
        Assert.Equal(first.GetProperty("playerId").GetString(), again.GetProperty("playerId").GetString());
        Assert.NotEqual(first.GetProperty("sessionTicket").GetString(), again.GetProperty("sessionTicket").GetString());
        Assert.Equal(1, Database.Scalar(server, "SELECT COUNT(*) FROM players"));
    }

    [Fact]
    public async Task Stores_only_a_hash_of_the_ticket()
    {
        await using var server = await BackendServer.StartAsync(store);
        var player = await Player.SignInAsync(server);

        Assert.Equal(43, player.Ticket.Length); // 256 bits in unpadded base64url
        // The stored hash is SHA-256 over the ticket's text as UTF-8, not over the bytes that the
        // base64url text encodes.
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(player.Ticket));
        Assert.Equal(1, Database.Scalar(server, "SELECT COUNT(*) FROM sessions WHERE ticket_hash = @h", ("@h", hash)));
        // Searches whichever files lie beside the database as well, since SQLite can keep recent
        // writes in side files. Latin-1 maps each byte to one character, so ASCII text can be
        // found inside binary content.
        var stored = Directory.GetFiles(Path.GetDirectoryName(server.DatabasePath)!)
            .Select(file => Encoding.Latin1.GetString(ReadShared(file)));
        Assert.DoesNotContain(stored, content => content.Contains(player.Ticket));
    }

    /// <summary>
    /// The server is still running and may hold the file open for writing; FileShare.ReadWrite
    /// allows that, where File.ReadAllBytes could fail with a sharing violation.
    /// </summary>
    private static byte[] ReadShared(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    [Fact]
    public async Task An_unknown_custom_id_without_createAccount_is_refused_and_creates_nothing()
    {
        await using var server = await BackendServer.StartAsync(store);

        // Leaves createAccount out of the body, which must count as not asking for an account.
        var (status, body) = await Http.PostAsync(server, "/client/login", new { customId = "never-seen" });

        Assert.Equal(HttpStatusCode.NotFound, status);
        Assert.Equal("account_not_found", body.GetProperty("error").GetString());
        Assert.Equal(0, Database.Scalar(server, "SELECT COUNT(*) FROM players"));
    }

    /// <summary>
    /// Covers the limits of a valid id: 129 characters is one too many, tab and line feed are
    /// control characters, and spaces alone are not enough.
    /// </summary>
    public static TheoryData<string> InvalidCustomIds => new()
    {
        "",
        new string('a', 129),
        "tab\there",
        "line\nbreak",
        "   ",
    };

    [Theory]
    [MemberData(nameof(InvalidCustomIds))]
    public async Task Custom_ids_that_are_not_1_to_128_printable_characters_are_refused(string customId)
    {
        await using var server = await BackendServer.StartAsync(store);

        var (status, body) = await Http.PostAsync(server, "/client/login", new { customId, createAccount = true });

        Assert.Equal(HttpStatusCode.BadRequest, status);
        // The answer names the offending request member, so a client can tell which field was
        // refused.
        Assert.Equal("customId", body.GetProperty("member").GetString());
        Assert.Equal(0, Database.Scalar(server, "SELECT COUNT(*) FROM players"));
    }

    [Fact]
    public async Task A_custom_id_of_exactly_128_characters_is_accepted()
    {
        await using var server = await BackendServer.StartAsync(store);

        // The letter takes two bytes in UTF-8, so this id is 128 characters but 256 bytes: the
        // limit counts characters, and letters outside ASCII are allowed.
        var (status, _) = await Http.PostAsync(server, "/client/login", new { customId = new string('é', 128), createAccount = true });

        Assert.Equal(HttpStatusCode.OK, status);
    }
}

public sealed class SignInTestsOnSqlite() : SignInTests(StoreKind.Sqlite);

public sealed class SignInTestsOnPostgres() : SignInTests(StoreKind.Postgres);
