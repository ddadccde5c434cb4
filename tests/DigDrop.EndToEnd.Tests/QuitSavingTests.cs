/*
 * Ends a game with a won level in two ways and then looks for the wallet in its store file. The
 * first test lets the frame limit end the run through GameProcess. The second starts the process
 * itself, because it needs the process id to send a signal while the level is still running.
 */
using System.Diagnostics;

namespace DigDrop.EndToEnd.Tests;

/// <summary>Level 1 won by its solution pays its balls into the wallet; however the game then ends, the next start finds them.</summary>
public sealed class QuitSavingTests : GameFolder
{
    public QuitSavingTests() : base("digdrop-quit-") { }

    /// <summary>
    /// Reads the file afresh on each use and throws when it is missing, which is why the polling
    /// loop tests for existence first.
    /// </summary>
    string Store => File.ReadAllText(Path.Combine(Folder, "store.json"));

    [Fact]
    public void The_wallet_is_saved_when_the_window_closes_on_a_running_level()
    {
        // The screenshot's last frame ends the window's loop as the close button does.
        var result = GameProcess.Run(Folder, TimeSpan.FromMinutes(2), "--level", "1", "--autoplay", "--seed", "1",
            "--screenshot", Path.Combine(Folder, "won.png"), "--frames", "400");
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Errors}");
        Assert.Contains("\"LastLevel\"", Store);
        Assert.Contains("\"Money\"", Store);
    }

    [Fact]
    public async Task The_wallet_is_saved_when_the_game_is_asked_to_stop_by_a_signal()
    {
        string game = Path.Combine(AppContext.BaseDirectory, "DigDrop.dll");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        VirtualDisplay.ApplyTo(start);
        foreach (string a in new[] { game, "--level", "1", "--autoplay", "--seed", "1" }) start.ArgumentList.Add(a);
        start.Environment["DIGDROP_DATA_DIR"] = Folder;
        using var gameProcess = Process.Start(start)!;
        var output = gameProcess.StandardOutput.ReadToEndAsync();
        var errors = gameProcess.StandardError.ReadToEndAsync();
        try
        {
            var waited = Stopwatch.StartNew();
            while (!(File.Exists(Path.Combine(Folder, "store.json")) && Store.Contains("\"LastLevel\"")) && waited.Elapsed < TimeSpan.FromMinutes(1)) Thread.Sleep(100);
            // The loop also ends after a minute without a win, so this check tells the two cases
            // apart.
            Assert.Contains("\"LastLevel\"", Store);
            Thread.Sleep(500); // the win pays its balls in the frame after it is recorded
            // TERM gives the game the chance to shut down by itself, which Process.Kill would not.
            // The wait here is for the kill command, not for the game.
            Process.Start("kill", new[] { "-TERM", gameProcess.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) })!.WaitForExit();
            Assert.True(gameProcess.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not stop on the signal");
            // Zero shows an orderly end; a process ended by the signal would report 143 (128 +
            // 15).
            Assert.True(gameProcess.ExitCode == 0, $"exit {gameProcess.ExitCode}: {await output}{await errors}");
            Assert.Contains("\"Money\"", Store);
        }
        finally
        {
            // No frame limit was given, so after a failed check the game would run on.
            if (!gameProcess.HasExited) gameProcess.Kill(entireProcessTree: true);
        }
    }
}
