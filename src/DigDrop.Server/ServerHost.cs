using DigDrop.Backend.Handling;
using DigDrop.Backend.Settings;

namespace DigDrop.Server;

/// <summary>Builds the web server around a backend handler; used by the executable, the tests and the benchmark.</summary>
public static class ServerHost
{
    /// <summary>The bare endpoint that answers a constant without touching the backend, as a speed baseline.</summary>
    public const string PingPath = "/ping";

    public static async Task<WebApplication> BuildAsync(
        BackendSettings settings, string address, TimeProvider? clock = null,
        Action<ILoggingBuilder>? configureLogging = null, CancellationToken cancellation = default)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls(address);
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.AddServerHeader = false);
        configureLogging?.Invoke(builder.Logging);

        var app = builder.Build();
        var faults = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("DigDrop.Backend");
        var handler = await BackendHandler.OpenAsync(
            settings, clock, fault => faults.LogError(fault, "A backend call failed"), cancellation);
        app.Lifetime.ApplicationStopped.Register(() => handler.DisposeAsync().AsTask().GetAwaiter().GetResult());

        var bridge = new HttpBridge(handler, settings.MaxBodyBytes, app.Services.GetRequiredService<ILogger<HttpBridge>>());
        app.MapGet(PingPath, () => Results.Text("""{"pong":true}""", "application/json"));
        app.MapFallback("{**path}", bridge.HandleAsync);
        return app;
    }
}
