using System.Diagnostics;

namespace DigDrop.EndToEnd.Tests;

/// <summary>
/// One virtual display for every window these tests start, on a machine without a display of its
/// own. An xvfb-run wrapper per game start raced its own clean-up on a busy machine ("problem while
/// cleaning up temporary directory", exit 5 in place of the game's exit code), and one server
/// started once also saves a server start per test.
/// </summary>
public static class VirtualDisplay
{
    static readonly Lazy<string?> Display = new(Start);

    /// <summary>Points a process at the shared virtual display, unless the machine has a display.</summary>
    public static void ApplyTo(ProcessStartInfo start)
    {
        if (Display.Value is { } display) start.Environment["DISPLAY"] = display;
    }

    static string? Start()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb could not be started: run `bash scripts/setup.sh`.");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // The server writes its display number once it accepts clients.
        string? number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number)) throw new InvalidOperationException("Xvfb exited before it offered a display.");
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            if (!server.HasExited) server.Kill();
        };
        return ":" + number.Trim();
    }
}
