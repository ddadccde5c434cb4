namespace DigDrop.Backend.Handling;

/// <summary>
/// One call to the backend, independent of how it arrived: HTTP maps its method, path, headers and
/// body onto this, and the game's in-process transport builds it directly.
/// </summary>
/// <param name="Method">"GET" or "POST".</param>
/// <param name="Path">The route, for example "/client/login" or "/client/functions/rateClick".</param>
/// <param name="Body">The JSON body text; empty when there is none.</param>
/// <param name="CallerAddress">Where the call came from, used for per-address rate limits and the event record.</param>
public sealed record BackendRequest(string Method, string Path, string Body, string CallerAddress)
{
    public string? SessionTicket { get; init; }
    public string? AdminKey { get; init; }
}

/// <summary>The status code follows HTTP's meaning; <paramref name="Json"/> is always a JSON object.</summary>
public sealed record BackendResponse(int StatusCode, string Json)
{
    /// <summary>The methods the route takes, for a 405 answer's Allow header; null otherwise.</summary>
    public string? Allow { get; init; }
}
