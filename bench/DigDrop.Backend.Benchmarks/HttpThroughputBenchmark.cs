/*
 * Global setup creates the database, starts the server instances on it and logs in each client;
 * for the level-reward benchmark it also completes the levels first. Each benchmark only supplies
 * a request factory to RunClientsAsync, which runs the clients side by side and times their
 * requests. The iteration hooks bracket each run, so its latencies land in the recorder keyed by
 * the benchmark method's name. Clients share the HTTP clients but keep to their own index in the
 * ticket and level arrays. Cleanup prints the latencies, then stops the servers before dropping
 * the database.
 */
using System.Diagnostics;
using System.Net.Http.Json;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using DigDrop.Backend.Settings;
using DigDrop.Server;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;

namespace DigDrop.Backend.Benchmarks;

/// <summary>
/// Server-function calls over HTTP from 32 concurrent clients, against the same servers' bare
/// constant endpoint as the baseline, so the ratio is the cost the backend adds on top of HTTP.
/// With several instances the clients are spread over them evenly; the instances run in this
/// process and share one database.
/// </summary>
[Config(typeof(ThroughputConfig))]
public class HttpThroughputBenchmark
{
    public const int Clients = 32;
    public const int RequestsPerClient = 100;
    public const int Requests = Clients * RequestsPerClient;

    /// <summary>Every iteration rewards fresh levels, so each level-reward call grants.</summary>
    private const int LevelsPerClient = RequestsPerClient * (ThroughputConfig.MeasuredIterations + ThroughputConfig.WarmupIterations + 3);

    private const string StartArguments = """{"localTime":"Monday, 10 March 2025","gameVersion":"1.0","isOldUser":true}""";

    private readonly BenchDatabase _database = new();
    private readonly List<WebApplication> _apps = [];
    private readonly List<HttpClient> _http = [];
    /// <summary>
    /// Keys must equal the benchmark method names, because RunClientsAsync looks its recorder up by
    /// the caller's name; a benchmark without an entry here fails with a missing key.
    /// </summary>
    private readonly Dictionary<string, LatencyRecorder> _latencies = new()
    {
        [nameof(BarePing)] = new(ThroughputConfig.MeasuredIterations),
        [nameof(StartUpCall)] = new(ThroughputConfig.MeasuredIterations),
        [nameof(LevelReward)] = new(ThroughputConfig.MeasuredIterations),
    };
    private string[] _tickets = [];
    private int[] _nextLevel = [];

    [ParamsSource(nameof(Setups))]
    public ServerSetup Setup { get; set; } = ServerSetup.All.First();

    public static IEnumerable<ServerSetup> Setups => ServerSetup.All;

    [GlobalSetup]
    public async Task StartServersAsync()
    {
        // Must come before the settings are built: for PostgreSQL this call fills in the
        // connection string they copy.
        await _database.CreateAsync(Setup.Store);
        // The call limits are lifted because the clients all call from the loopback address at
        // full speed. The highest level is 100 requests × 16 iterations = 1600, enough for each
        // call to use a new level.
        var settings = new BackendSettings
        {
            Store = Setup.Store,
            ConnectionString = _database.ConnectionString,
            DatabasePath = _database.DatabasePath,
            RateLimits = new RateLimitSettings { CallsPerPlayer = int.MaxValue, CallsPerAddress = int.MaxValue },
            Economy = new EconomyRules { HighestLevel = LevelsPerClient },
        };
        for (var i = 0; i < Setup.Instances; i++)
        {
            // Port 0 lets the system pick a free port, so the real address can be read from
            // app.Urls only after StartAsync.
            var app = await ServerHost.BuildAsync(settings, "http://127.0.0.1:0", configureLogging: l => l.ClearProviders());
            await app.StartAsync();
            _apps.Add(app);
            // One connection per client is allowed, so requests do not queue in the HTTP client
            // for a free connection.
            _http.Add(new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Clients })
            {
                BaseAddress = new Uri(app.Urls.Single()),
            });
        }

        _tickets = new string[Clients];
        _nextLevel = Enumerable.Repeat(1, Clients).ToArray();
        // Logins run concurrently without a lock because each task writes only its own slot of the
        // ticket array.
        await Task.WhenAll(Enumerable.Range(0, Clients).Select(async client =>
        {
            using var answer = await HttpFor(client).PostAsJsonAsync("/client/login", new { customId = $"bench-{client}", createAccount = true });
            answer.EnsureSuccessStatusCode();
            using var body = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());
            _tickets[client] = body.RootElement.GetProperty("sessionTicket").GetString()!;
        }));
    }

    /// <summary>Records the completions the level-reward calls will be paid for, outside the measured time.</summary>
    [GlobalSetup(Target = nameof(LevelReward))]
    public async Task StartServersAndCompleteLevelsAsync()
    {
        // A targeted setup replaces the general one for its benchmark, so the servers have to be
        // started from here.
        await StartServersAsync();
        await Task.WhenAll(Enumerable.Range(0, Clients).Select(async client =>
        {
            for (var level = 1; level <= LevelsPerClient; level++)
            {
                using var request = FunctionCall(client, "ballsOnCompleted", $$"""{"bcount":8,"lvl":{{level}}}""");
                using var answer = await HttpFor(client).SendAsync(request);
                answer.EnsureSuccessStatusCode();
            }
        }));
    }

    [IterationSetup]
    public void BeginIteration()
    {
        // The hook does not know which benchmark is about to run, so it resets them all; those
        // that receive no samples add no iteration.
        foreach (var recorder in _latencies.Values) recorder.BeginIteration(Requests);
    }

    [IterationCleanup]
    public void EndIteration()
    {
        foreach (var recorder in _latencies.Values) recorder.EndIteration();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Requests)]
    public Task BarePing() => RunClientsAsync(_ => new HttpRequestMessage(HttpMethod.Get, ServerHost.PingPath));

    [Benchmark(OperationsPerInvoke = Requests)]
    public Task StartUpCall() => RunClientsAsync(client => FunctionCall(client, "dailyBonusTodayCheck", StartArguments));

    /// <summary>
    /// The level advances as each request is built: a client's first iteration asks for levels 1 to
    /// 100, the next for 101 to 200. The increment needs no lock because one client's requests
    /// follow one another.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Requests)]
    public Task LevelReward() => RunClientsAsync(client =>
        FunctionCall(client, "levelCompletedReward", $$"""{"lvl":{{_nextLevel[client]++}}}"""));

    /// <summary>
    /// Client number modulo instance count: with 4 instances, clients 0, 4, 8 and so on use the
    /// first, 8 clients on each.
    /// </summary>
    private HttpClient HttpFor(int client) => _http[client % _http.Count];

    private HttpRequestMessage FunctionCall(int client, string function, string arguments)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, "/client/functions/" + function)
        {
            Content = new StringContent(arguments, Encoding.UTF8, "application/json"),
        };
        request.Headers.Add(HttpBridge.TicketHeader, _tickets[client]);
        return request;
    }

    /// <summary>
    /// The caller's name is filled in at compile time, so the benchmark methods must call this
    /// directly and leave the name out.
    /// </summary>
    private Task RunClientsAsync(Func<int, HttpRequestMessage> makeRequest, [CallerMemberName] string name = "")
    {
        var recorder = _latencies[name];
        return Task.WhenAll(Enumerable.Range(0, Clients).Select(client => Task.Run(async () =>
        {
            var http = HttpFor(client);
            for (var i = 0; i < RequestsPerClient; i++)
            {
                // A request message can be sent only once, so each pass builds a new one, before
                // the clock starts.
                using var request = makeRequest(client);
                var started = Stopwatch.GetTimestamp();
                using var response = await http.SendAsync(request);
                var body = await response.Content.ReadAsStringAsync();
                // The time covers sending and reading the whole body; the check of the answer
                // comes after it.
                recorder.Record(Stopwatch.GetTimestamp() - started);
                // A refusal can arrive with a success status, so the body is searched too; one
                // such answer fails the benchmark instead of counting as a fast call.
                if (!response.IsSuccessStatusCode || body.Contains("alreadyR") || body.Contains("cheatingLC"))
                    throw new InvalidOperationException($"{request.RequestUri} answered {response.StatusCode}: {body}");
            }
        })));
    }

    [GlobalCleanup]
    public async Task StopServersAsync()
    {
        foreach (var (name, recorder) in _latencies) Console.WriteLine(recorder.Summary($"{name} {Setup}"));
        var gc = GC.GetConfigurationVariables();
        Console.WriteLine($"GC {Setup}: server={gc["ServerGC"]} heaps={gc["HeapCount"]} adaptation={gc["GCDynamicAdaptationMode"]}");
        foreach (var http in _http) http.Dispose();
        // Servers stop before the database goes, since they hold it open while running.
        foreach (var app in _apps)
        {
            await app.StopAsync();
            await app.DisposeAsync();
        }
        await _database.DropAsync();
    }
}
