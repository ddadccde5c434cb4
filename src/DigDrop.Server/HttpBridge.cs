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
        var answer = await AnswerAsync(context);
        // The path is logged in its escaped form: a decoded CR or LF from the request line would
        // otherwise start a forged log line.
        logger.LogInformation("{Method} {Path} -> {Status}", http.Method, http.Path.ToUriComponent(), answer.StatusCode);
        context.Response.StatusCode = answer.StatusCode;
        context.Response.ContentType = "application/json; charset=utf-8";
        if (answer.Allow is not null) context.Response.Headers.Allow = answer.Allow;
        var json = System.Text.Encoding.UTF8.GetBytes(answer.Json);
        context.Response.ContentLength = json.Length;
        await context.Response.Body.WriteAsync(json, context.RequestAborted);
    }

    private async Task<BackendResponse> AnswerAsync(HttpContext context)
    {
        var http = context.Request;
        // A declared length over the limit is refused before reading, so the web server's own
        // transport limit never answers in our place with an empty body.
        if (http.ContentLength > maxBodyBytes) return ApiError.TooLarge(maxBodyBytes);
        string body;
        try
        {
            body = await ReadBodyAsync(http, context.RequestAborted);
        }
        catch (BadHttpRequestException bad)
        {
            return ApiError.Make(bad.StatusCode, "bad_request", "The request body could not be read.");
        }

        var request = new BackendRequest(http.Method, http.Path.Value ?? "/", body,
            context.Connection.RemoteIpAddress?.ToString() ?? "unknown")
        {
            SessionTicket = HeaderOrNull(http, TicketHeader),
            AdminKey = HeaderOrNull(http, AdminKeyHeader),
        };
        return await handler.HandleAsync(request, context.RequestAborted);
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
