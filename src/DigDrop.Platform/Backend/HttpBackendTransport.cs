/*
 * Posts each request's JSON body through one HttpClient, kept until Dispose, and returns the
 * status with the body text. Refusals such as 401 come back as ordinary replies, not exceptions.
 */
using System.Net.Http.Headers;
using System.Text;

namespace DigDrop.Platform.Backend;

/// <summary>Talks to a standalone backend server. The ticket travels in a header, never in the address.</summary>
public sealed class HttpBackendTransport : IBackendTransport, IDisposable
{
    public const string TicketHeader = "X-Session-Ticket";
    readonly HttpClient _client;

    public HttpBackendTransport(Uri baseAddress, TimeSpan? timeout = null)
    {
        // A timeout throws TaskCanceledException without the caller's token being cancelled, which
        // BackendClient reports as a connection error.
        _client = new HttpClient { BaseAddress = baseAddress, Timeout = timeout ?? TimeSpan.FromSeconds(10) };
    }

    public async Task<TransportReply> SendAsync(TransportRequest request, CancellationToken cancellation)
    {
        // Without its leading slash the path extends the base address's own path; with it, that
        // path would be replaced.
        using var message = new HttpRequestMessage(HttpMethod.Post, request.Path.TrimStart('/'))
        {
            Content = new StringContent(request.Body, Encoding.UTF8, new MediaTypeHeaderValue("application/json")),
        };
        if (request.SessionTicket is not null) message.Headers.Add(TicketHeader, request.SessionTicket);
        using var response = await _client.SendAsync(message, cancellation).ConfigureAwait(false);
        string body = await response.Content.ReadAsStringAsync(cancellation).ConfigureAwait(false);
        return new TransportReply((int)response.StatusCode, body);
    }

    public void Dispose() => _client.Dispose();
}
