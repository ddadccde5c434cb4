using System.Diagnostics;

namespace DigDrop.EndToEnd.Tests;

/// <summary>Level 1 won by its solution pays its balls into the wallet; however the game then ends, the next start finds them.</summary>
public sealed class QuitSavingTests : GameFolder
{
    public QuitSavingTests() : base("digdrop-quit-") { }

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
        bool needsVirtualDisplay = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var start = new ProcessStartInfo(needsVirtualDisplay ? "xvfb-run" : "dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (needsVirtualDisplay) foreach (string a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet" }) start.ArgumentList.Add(a);
        foreach (string a in new[] { game, "--level", "1", "--autoplay", "--seed", "1" }) start.ArgumentList.Add(a);
        start.Environment["DIGDROP_DATA_DIR"] = Folder;
        using var wrapper = Process.Start(start)!;
        var output = wrapper.StandardOutput.ReadToEndAsync();
        var errors = wrapper.StandardError.ReadToEndAsync();
        try
        {
            var waited = Stopwatch.StartNew();
            while (!(File.Exists(Path.Combine(Folder, "store.json")) && Store.Contains("\"LastLevel\"")) && waited.Elapsed < TimeSpan.FromMinutes(1)) Thread.Sleep(100);
            Assert.Contains("\"LastLevel\"", Store);
            Thread.Sleep(500); // the win pays its balls in the frame after it is recorded
            int gamePid = needsVirtualDisplay ? GameUnder(wrapper.Id) : wrapper.Id;
            Process.Start("kill", new[] { "-TERM", gamePid.ToString(System.Globalization.CultureInfo.InvariantCulture) })!.WaitForExit();
            Assert.True(wrapper.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not stop on the signal");
            Assert.True(wrapper.ExitCode == 0, $"exit {wrapper.ExitCode}: {await output}{await errors}");
            Assert.Contains("\"Money\"", Store);
        }
        finally
        {
            if (!wrapper.HasExited) wrapper.Kill(entireProcessTree: true);
        }
    }

    /// <summary>The game's own process among the virtual display wrapper's children.</summary>
    static int GameUnder(int wrapperPid)
    {
        foreach (string dir in Directory.GetDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out int pid)) continue;
            try
            {
                string stat = File.ReadAllText(Path.Combine(dir, "stat"));
                int parent = int.Parse(stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
                if (parent == wrapperPid && File.ReadAllText(Path.Combine(dir, "cmdline")).Contains("DigDrop.dll", StringComparison.Ordinal)) return pid;
            }
            catch (IOException) { }
        }
        throw new InvalidOperationException("The game's process was not found under the virtual display.");
    }
}
