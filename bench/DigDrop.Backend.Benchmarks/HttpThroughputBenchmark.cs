using System.Diagnostics;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using DigDrop.Backend.Settings;
using DigDrop.Server;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;

namespace DigDrop.Backend.Benchmarks;

/// <summary>
/// Server-function calls over HTTP from 32 concurrent clients, against the same server's bare
/// constant endpoint as the baseline, so the ratio is the cost the backend adds on top of HTTP.
/// </summary>
[Config(typeof(ThroughputConfig))]
public class HttpThroughputBenchmark
{
    public const int Clients = 32;
    public const int RequestsPerClient = 100;
    public const int Requests = Clients * RequestsPerClient;

    private const string StartArguments = """{"localTime":"Monday, 10 March 2025","gameVersion":"1.0","isOldUser":true}""";

    private string _directory = "";
    private WebApplication _app = null!;
    private HttpClient _http = null!;
    private string[] _tickets = [];
    private readonly Dictionary<string, LatencyRecorder> _latencies = new()
    {
        [nameof(BareConstantEndpoint)] = new(ThroughputConfig.MeasuredIterations),
        [nameof(ServerFunctionCall)] = new(ThroughputConfig.MeasuredIterations),
    };

    [GlobalSetup]
    public async Task StartServerAsync()
    {
        _directory = Directory.CreateTempSubdirectory("digdrop-bench-").FullName;
        var settings = new BackendSettings
        {
            DatabasePath = Path.Combine(_directory, "bench.db"),
            RateLimits = new RateLimitSettings { CallsPerPlayer = int.MaxValue, CallsPerAddress = int.MaxValue },
        };
        _app = await ServerHost.BuildAsync(settings, "http://127.0.0.1:0", configureLogging: l => l.ClearProviders());
        await _app.StartAsync();
        _http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Clients })
        {
            BaseAddress = new Uri(_app.Urls.Single()),
        };

        _tickets = new string[Clients];
        for (var client = 0; client < Clients; client++)
        {
            using var answer = await _http.PostAsJsonAsync("/client/login", new { customId = $"bench-{client}", createAccount = true });
            answer.EnsureSuccessStatusCode();
            using var body = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());
            _tickets[client] = body.RootElement.GetProperty("sessionTicket").GetString()!;
        }
    }

    [IterationSetup]
    public void BeginIteration()
    {
        foreach (var recorder in _latencies.Values) recorder.BeginIteration(Requests);
    }

    [IterationCleanup]
    public void EndIteration()
    {
        foreach (var recorder in _latencies.Values) recorder.EndIteration();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Requests)]
    public Task BareConstantEndpoint() => RunClientsAsync(nameof(BareConstantEndpoint),
        _ => new HttpRequestMessage(HttpMethod.Get, ServerHost.PingPath));

    [Benchmark(OperationsPerInvoke = Requests)]
    public Task ServerFunctionCall() => RunClientsAsync(nameof(ServerFunctionCall), client =>
    {
        var request = new HttpRequestMessage(HttpMethod.Post, "/client/functions/dailyBonusTodayCheck")
        {
            Content = new StringContent(StartArguments, Encoding.UTF8, "application/json"),
        };
        request.Headers.Add(HttpBridge.TicketHeader, _tickets[client]);
        return request;
    });

    private Task RunClientsAsync(string name, Func<int, HttpRequestMessage> makeRequest)
    {
        var recorder = _latencies[name];
        return Task.WhenAll(Enumerable.Range(0, Clients).Select(client => Task.Run(async () =>
        {
            for (var i = 0; i < RequestsPerClient; i++)
            {
                using var request = makeRequest(client);
                var started = Stopwatch.GetTimestamp();
                using var response = await _http.SendAsync(request);
                await response.Content.ReadAsByteArrayAsync();
                recorder.Record(Stopwatch.GetTimestamp() - started);
                if (!response.IsSuccessStatusCode) throw new InvalidOperationException($"{name} answered {response.StatusCode}");
            }
        })));
    }

    [GlobalCleanup]
    public async Task StopServerAsync()
    {
        foreach (var (name, recorder) in _latencies) Console.WriteLine(recorder.Summary(name));
        _http.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
        Directory.Delete(_directory, recursive: true);
    }
}
