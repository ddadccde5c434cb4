/*
 * Serves a BackendHandler through an HttpListener, one request at a time. The constructor only
 * picks the address; StartAsync opens the database and then the listener, and the serving loop
 * turns each HTTP request into a BackendRequest and writes the JSON answer back. DisposeAsync ends
 * that loop before it releases the handler the loop uses.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using DigDrop.Backend.Handling;
using DigDrop.Backend.Settings;

namespace DigDrop.EndToEnd.Tests;

/// <summary>
/// The backend served over HTTP on a loopback port, as the standalone server serves it, with its
/// database in the given folder. It can be started after the game, to play a server that comes up late.
/// </summary>
public sealed class LoopbackBackendServer : IAsyncDisposable
{
    readonly HttpListener _listener = new();
    readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// This and the task stay null until StartAsync, so a server that was never started can still
    /// be disposed.
    /// </summary>
    BackendHandler? _handler;
    Task? _serving;

    public LoopbackBackendServer() => Address = new Uri($"http://127.0.0.1:{FreePort()}/");

    public Uri Address { get; }

    public async Task StartAsync(string databaseFolder)
    {
        _handler = await BackendHandler.OpenSqliteAsync(new BackendSettings { DatabasePath = Path.Combine(databaseFolder, "server.db") });
        _listener.Prefixes.Add(Address.ToString());
        _listener.Start();
        _serving = ServeAsync(_handler);
    }

    async Task ServeAsync(BackendHandler handler)
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            // GetContextAsync takes no cancellation token; stopping the listener makes the pending
            // call throw, and that is how an idle loop ends.
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var request = new BackendRequest(context.Request.HttpMethod, context.Request.Url!.AbsolutePath, await reader.ReadToEndAsync(), "127.0.0.1")
            {
                SessionTicket = context.Request.Headers["X-Session-Ticket"],
            };
            var response = await handler.HandleAsync(request, _stop.Token);
            context.Response.StatusCode = response.StatusCode;
            context.Response.ContentType = "application/json";
            await context.Response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes(response.Json));
            context.Response.Close();
        }
    }

    static int FreePort()
    {
        // Port 0 lets the system choose a free port, which is released on return so that the
        // listener can take it.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public async ValueTask DisposeAsync()
    {
        _stop.Cancel();
        if (_listener.IsListening) _listener.Stop();
        _listener.Close();
        // The loop must be finished before the handler and the token source go, because it uses
        // both.
        if (_serving is not null) await _serving;
        if (_handler is not null) await _handler.DisposeAsync();
        _stop.Dispose();
    }
}
