// A loopback proxy in front of a backend server that holds back the answers of one server
// function, so a start-up answer can be made to arrive late in the real window.
// Usage: dotnet run scripts/delaying-proxy.cs -- LISTEN_PORT SERVER_URL SECONDS [FUNCTION]
//   e.g. dotnet run scripts/delaying-proxy.cs -- 5184 http://127.0.0.1:5080 8 dailyBonusTodayCheck
// The game is then started with --backend http://127.0.0.1:LISTEN_PORT.
using System.Net;

if (args.Length < 3 || !int.TryParse(args[0], out int port) || !double.TryParse(args[2], System.Globalization.CultureInfo.InvariantCulture, out double seconds))
{
    Console.Error.WriteLine("Usage: dotnet run scripts/delaying-proxy.cs -- LISTEN_PORT SERVER_URL SECONDS [FUNCTION]");
    return 2;
}
var server = new Uri(args[1]);
string delayed = "/client/functions/" + (args.Length > 3 ? args[3] : "dailyBonusTodayCheck");
var delay = TimeSpan.FromSeconds(seconds);

using var client = new HttpClient { BaseAddress = server };
using var listener = new HttpListener();
listener.Prefixes.Add($"http://127.0.0.1:{port}/"); // loopback only
listener.Start();
Console.WriteLine($"Forwarding 127.0.0.1:{port} to {server}, holding {delayed} back {seconds} s.");

while (true)
{
    var context = await listener.GetContextAsync();
    _ = Task.Run(() => ForwardAsync(context));
}

async Task ForwardAsync(HttpListenerContext context)
{
    var incoming = context.Request;
    string path = incoming.Url!.AbsolutePath;
    try
    {
        using var request = new HttpRequestMessage(new HttpMethod(incoming.HttpMethod), path.TrimStart('/'));
        using var body = new MemoryStream();
        await incoming.InputStream.CopyToAsync(body);
        request.Content = new ByteArrayContent(body.ToArray());
        if (incoming.ContentType is { } type) request.Content.Headers.TryAddWithoutValidation("Content-Type", type);
        foreach (string name in incoming.Headers.AllKeys.OfType<string>())
            if (name.StartsWith("X-", StringComparison.OrdinalIgnoreCase)) request.Headers.TryAddWithoutValidation(name, incoming.Headers[name]);

        using var reply = await client.SendAsync(request);
        byte[] answer = await reply.Content.ReadAsByteArrayAsync();
        if (path == delayed)
        {
            Console.WriteLine($"{DateTime.Now:HH:mm:ss} holding {path} for {seconds} s");
            await Task.Delay(delay);
        }
        context.Response.StatusCode = (int)reply.StatusCode;
        context.Response.ContentType = reply.Content.Headers.ContentType?.ToString();
        await context.Response.OutputStream.WriteAsync(answer);
        Console.WriteLine($"{DateTime.Now:HH:mm:ss} {incoming.HttpMethod} {path} -> {(int)reply.StatusCode}");
    }
    catch (HttpRequestException e)
    {
        context.Response.StatusCode = (int)HttpStatusCode.BadGateway;
        Console.WriteLine($"{DateTime.Now:HH:mm:ss} {path}: the server couldn't be reached ({e.Message})");
    }
    finally
    {
        context.Response.Close();
    }
}
