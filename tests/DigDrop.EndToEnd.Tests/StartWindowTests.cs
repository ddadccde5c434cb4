/*
 * Covers the sign-in at start-up, once with the built-in backend and once with a server address
 * that does not answer. Both runs end after 150 frames and must exit with 0, so a failed
 * connection may be logged but must not stop the game.
 */
namespace DigDrop.EndToEnd.Tests;

public sealed class StartWindowTests : GameFolder
{
    public StartWindowTests() : base("digdrop-start-") { }

    [Fact]
    public void Started_without_options_the_game_signs_in_to_its_own_backend_and_logs_the_start_up_answer()
    {
        // These options only bound the run; no level, scene or backend is named, so the game takes
        // its ordinary start.
        var result = GameProcess.Run(Folder, TimeSpan.FromMinutes(2), "--screenshot", Path.Combine(Folder, "start.png"), "--frames", "150");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Errors}");
        Assert.Contains("Using the backend built into the game.", result.Output);
        Assert.Contains("Playfab logged in..!", result.Output);
        Assert.Matches("todayBonusDetails=\\{\"initCoins\":0,\"initCash\":0,", result.Output);
        Assert.True(File.Exists(Path.Combine(Folder, "backend.db")));
    }

    [Fact]
    public void A_backend_server_that_cannot_be_reached_is_reported_and_the_game_goes_on()
    {
        var result = GameProcess.Run(Folder, TimeSpan.FromMinutes(2), "--backend", "http://127.0.0.1:9", "--screenshot",
            Path.Combine(Folder, "start.png"), "--frames", "150");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Errors}");
        // The argument has no closing slash but the logged address does.
        Assert.Contains("Using the backend server at http://127.0.0.1:9/.", result.Output);
        Assert.Contains("ConnectionError (0):", result.Errors);
        // Without a sign-in there must be no start-up answer.
        Assert.DoesNotContain("todayBonusDetails=", result.Output);
    }
}
