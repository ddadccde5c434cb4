/*
 * Runs the built game through the dotnet host as a child process and returns its exit code and
 * both output streams. Run blocks until the game exits or the timeout passes.
 */
using System.Diagnostics;

namespace DigDrop.EndToEnd.Tests;

/// <summary>Starts the real game executable, on the shared virtual display when the machine has none.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(string dataFolder, TimeSpan timeout, params string[] gameArguments)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "DigDrop.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        VirtualDisplay.ApplyTo(start);
        // The game's path comes before its arguments, because dotnet hands on to the program what
        // follows the path.
        start.ArgumentList.Add(game);
        foreach (string a in gameArguments) start.ArgumentList.Add(a);
        start.Environment["DIGDROP_DATA_DIR"] = dataFolder;

        using var process = Process.Start(start)!;
        // Both pipes are drained while the game runs; a full pipe would otherwise block it and it
        // would never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // The reads below finish only once the pipes close, so child processes holding them
            // must end too.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeout}: {output.Result}{errors.Result}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
