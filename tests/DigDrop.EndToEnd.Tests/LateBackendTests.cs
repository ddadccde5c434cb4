namespace DigDrop.EndToEnd.Tests;

public sealed class LateBackendTests : GameFolder
{
    public LateBackendTests() : base("digdrop-late-backend-") { }

    [Fact]
    public async Task A_backend_server_that_comes_up_after_the_game_started_is_signed_in_to_and_its_answer_arrives()
    {
        await using var server = new LoopbackBackendServer();
        var game = Task.Run(() => GameProcess.Run(Folder, TimeSpan.FromMinutes(2), "--backend", server.Address.ToString(),
            "--screenshot", Path.Combine(Folder, "late.png"), "--frames", "700"));
        await Task.Delay(TimeSpan.FromSeconds(4)); // the first tries, at about 1 and 3 s, find nothing there
        await server.StartAsync(Folder);
        var result = await game;

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Errors}");
        Assert.Contains("Connection refused", result.Errors);
        Assert.Contains("Playfab logged in..!", result.Output);
        Assert.Contains("todayBonusDetails=", result.Output);
        Assert.Single(result.Output.Split('\n'), l => l.Contains("Toast: The game server can't be reached."));
        Assert.Contains("Toast: Connected to the game server.", result.Output);
    }
}
