/*
 * Starts the game against an address where nothing listens yet, then brings the server up once the
 * game's log shows that a retry is planned. The sign-in must then succeed within the same run.
 * GameProcess.Run blocks and returns the output only at the end, so it runs on a pool thread and
 * the log file serves as the live view.
 */
namespace DigDrop.EndToEnd.Tests;

public sealed class LateBackendTests : GameFolder
{
    public LateBackendTests() : base("digdrop-late-backend-") { }

    [Fact]
    public async Task A_backend_server_that_comes_up_after_the_game_started_is_signed_in_to_and_its_answer_arrives()
    {
        // The address is fixed on construction, so the game can be given it before the server
        // starts.
        await using var server = new LoopbackBackendServer();
        var game = Task.Run(() => GameProcess.Run(Folder, TimeSpan.FromMinutes(4), "--backend", server.Address.ToString(),
            "--screenshot", Path.Combine(Folder, "late.png"), "--frames", "900"));
        await FirstRetryLogged(); // nothing listens yet: the first sign-in is refused and another is planned
        await server.StartAsync(Folder);
        var result = await game;

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Errors}");
        Assert.Contains("Connection refused", result.Errors);
        Assert.Contains("Playfab logged in..!", result.Output);
        Assert.Contains("todayBonusDetails=", result.Output);
        // Exactly one such line is allowed: further failed tries must not repeat the notice.
        Assert.Single(result.Output.Split('\n'), l => l.Contains("Toast: The game server can't be reached."));
        Assert.Contains("Toast: Connected to the game server.", result.Output);
    }

    /// <summary>Reads the game's own log file, which it writes as it goes, until a retry is planned.</summary>
    async Task FirstRetryLogged()
    {
        string log = Path.Combine(Folder, "digdrop.log");
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (!(File.Exists(log) && ReadShared(log).Contains("Trying the backend again")))
        {
            Assert.True(DateTime.UtcNow < deadline, "The game never planned a second try.");
            await Task.Delay(100);
        }
    }

    static string ReadShared(string path)
    {
        // Sharing write access lets this open succeed while the game still has the log open for
        // writing.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }
}
