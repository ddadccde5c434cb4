/*
 * Launches DigDrop.Server.dll through `dotnet` as a child process and talks to it over HTTP on a
 * loopback port. StartAsync picks the port, passes the configuration through environment
 * variables, drains the child's output and hands the object back only once /health has answered
 * 200. From then on the caller owns the process: it may end it abruptly with KillHard, and must
 * call Dispose in either case.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace DigDrop.Backend.Tests.Support;

/// <summary>The standalone server executable in a process of its own, so a test can kill it without warning.</summary>
public sealed class ServerProcess : IDisposable
{
    private readonly Process _process;

    public Uri Address { get; }

    private ServerProcess(Process process, Uri address)
    {
        _process = process;
        Address = address;
    }

    /// <summary>Starts the server with the given settings (as DIGDROP_ variables) and waits until it answers /health.</summary>
    public static async Task<ServerProcess> StartAsync(IReadOnlyDictionary<string, string> settings)
    {
        var address = new Uri($"http://127.0.0.1:{FreePort()}");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "DigDrop.Server.dll"));
        start.Environment["DIGDROP_Server__Address"] = address.ToString();
        start.Environment["DIGDROP_Logging__LogLevel__Default"] = "Warning";
        // Colons become double underscores, so "Server:Address" is passed as
        // DIGDROP_Server__Address. These are set after the two defaults above, so a caller's value
        // for the same key wins.
        foreach (var (key, value) in settings) start.Environment["DIGDROP_" + key.Replace(":", "__")] = value;

        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        // Both redirected streams have to be read continuously, even though the lines are thrown
        // away: a child whose pipe fills up blocks on its next write.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var server = new ServerProcess(process, address);
        await server.WaitUntilHealthyAsync();
        return server;
    }

    /// <summary>SIGKILL: no shutdown code runs, nothing is flushed that was not already durable.</summary>
    public void KillHard()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    private async Task WaitUntilHealthyAsync()
    {
        using var http = new HttpClient { BaseAddress = Address, Timeout = TimeSpan.FromSeconds(2) };
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (DateTime.UtcNow < deadline)
        {
            // A server that died at start is reported at once with its exit code, instead of being
            // polled until the deadline.
            if (_process.HasExited) throw new InvalidOperationException($"The server exited with code {_process.ExitCode} at start.");
            try
            {
                using var answer = await http.GetAsync("/health");
                if (answer.StatusCode == HttpStatusCode.OK) return;
            }
            catch (HttpRequestException) { }
            catch (TaskCanceledException) { }
            await Task.Delay(50);
        }
        // StartAsync throws before returning the object, so no caller could kill this process
        // later.
        KillHard();
        throw new TimeoutException("The server did not answer /health within 30 s.");
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. The listener closes on return, which leaves
        // that port for the server to bind.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        if (!_process.HasExited) KillHard();
        _process.Dispose();
    }
}
