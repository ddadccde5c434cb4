namespace DigDrop.Platform.Backend;

/// <summary>One call to the backend: a path such as "/client/login", a JSON body and the session ticket.</summary>
public sealed record TransportRequest(string Path, string Body, string? SessionTicket);

/// <summary>The backend's answer: the HTTP-style status code and the JSON body.</summary>
public sealed record TransportReply(int StatusCode, string Body);

/// <summary>How requests reach the backend: over HTTP, or by calling the embedded backend in this process.</summary>
public interface IBackendTransport
{
    Task<TransportReply> SendAsync(TransportRequest request, CancellationToken cancellation);
}

/// <summary>Calls the backend library directly, with the very same JSON contract as HTTP.</summary>
public sealed class InProcessBackendTransport(Func<TransportRequest, CancellationToken, Task<TransportReply>> handle) : IBackendTransport
{
    public Task<TransportReply> SendAsync(TransportRequest request, CancellationToken cancellation) => handle(request, cancellation);
}
