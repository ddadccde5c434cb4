using System.Net.Sockets;
using System.Text;

namespace DigDrop.Backend.Tests.Support;

/// <summary>
/// Talks HTTP over a bare socket, as a careless or hostile client does: it keeps sending a body the
/// server has already refused, and reads whatever answer comes back before the connection closes.
/// </summary>
public static class RawHttp
{
    public static async Task<(int Status, string Head, string Body)> SendAsync(BackendServer server, string head, Func<Stream, Task> writeBody)
    {
        var address = server.Http.BaseAddress!;
        using var client = new TcpClient();
        await client.ConnectAsync(address.Host, address.Port);
        var stream = client.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ReplaceLineEndings("\r\n") + "\r\n"));
        var sending = Task.Run(async () =>
        {
            try { await writeBody(stream); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { /* the server closed after answering, as it may */ }
        });

        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        var received = new MemoryStream();
        var buffer = new byte[16 * 1024];
        try
        {
            while (!HasWholeAnswer(received) && await stream.ReadAsync(buffer, timeout.Token) is var read and > 0)
                received.Write(buffer, 0, read);
        }
        catch (IOException) { /* a reset after the answer arrived */ }
        client.Close();
        await sending;

        var text = Encoding.UTF8.GetString(received.ToArray());
        var split = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        var status = int.Parse(text.Split(' ', 3)[1]);
        return (status, text[..split], text[(split + 4)..]);
    }

    private static bool HasWholeAnswer(MemoryStream received)
    {
        var text = Encoding.UTF8.GetString(received.GetBuffer(), 0, (int)received.Length);
        var split = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        if (split < 0) return false;
        var length = text[..split].Split("\r\n")
            .Select(h => h.Split(':', 2))
            .FirstOrDefault(h => h[0].Equals("Content-Length", StringComparison.OrdinalIgnoreCase));
        return length is not null && Encoding.UTF8.GetByteCount(text[(split + 4)..]) >= int.Parse(length[1].Trim());
    }
}
