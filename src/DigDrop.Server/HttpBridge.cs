using DigDrop.Backend.Handling;

namespace DigDrop.Server;

/// <summary>
/// Maps an HTTP request onto the backend's transport-neutral request and writes its answer back.
/// Only the method, path and status are logged: session tickets and the admin key travel in headers
/// that never reach a log line.
/// </summary>
public sealed class HttpBridge(BackendHandler handler, int maxBodyBytes, ILogger<HttpBridge> logger)
{
    public const string TicketHeader = "X-Session-Ticket";
    public const string AdminKeyHeader = "X-Admin-Key";

    public async Task HandleAsync(HttpContext context)
    {
        var http = context.Request;
        var body = await ReadBodyAsync(http, context.RequestAborted);
        var request = new BackendRequest(http.Method, http.Path.Value ?? "/", body,
            context.Connection.RemoteIpAddress?.ToString() ?? "unknown")
        {
            SessionTicket = HeaderOrNull(http, TicketHeader),
            AdminKey = HeaderOrNull(http, AdminKeyHeader),
        };

        var answer = await handler.HandleAsync(request, context.RequestAborted);
        logger.LogInformation("{Method} {Path} -> {Status}", http.Method, http.Path.Value, answer.StatusCode);
        context.Response.StatusCode = answer.StatusCode;
        context.Response.ContentType = "application/json; charset=utf-8";
        await context.Response.WriteAsync(answer.Json, context.RequestAborted);
    }

    /// <summary>Reads one byte past the limit at most, enough for the handler to answer 413.</summary>
    private async Task<string> ReadBodyAsync(HttpRequest http, CancellationToken cancellation)
    {
        var buffer = new byte[maxBodyBytes + 1];
        var filled = 0;
        while (filled < buffer.Length)
        {
            var read = await http.Body.ReadAsync(buffer.AsMemory(filled), cancellation);
            if (read == 0) break;
            filled += read;
        }
        return System.Text.Encoding.UTF8.GetString(buffer, 0, filled);
    }

    private static string? HeaderOrNull(HttpRequest http, string name) =>
        http.Headers.TryGetValue(name, out var values) && values.Count > 0 ? values[0] : null;
}
