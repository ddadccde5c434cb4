/*
 * Plays two runs of the game against the real backend handler, held in this process with an SQLite
 * database. The first run signs in as a new user and claims the bonus. Static state is then reset
 * and a second engine starts on the same store and backend, which must now report an old user and
 * the claimed totals.
 */
using DigDrop.Backend.Handling;
using DigDrop.Backend.Settings;
using DigDrop.Game.Progress;
using DigDrop.Platform.Backend;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Tests.Progress;

public sealed class StartUpAnswerTests : BackendClientTest
{
    /// <summary>The real backend, in this process, with its database in the test's data folder; it keeps what it was sent.</summary>
    sealed class InProcessBackend : IBackendTransport, IAsyncDisposable
    {
        readonly BackendHandler _handler;
        /// <summary>
        /// Requests are added on whichever thread sends them and read by the test, so each use
        /// takes the lock on this list.
        /// </summary>
        public List<(string Path, string Body)> Requests { get; } = new();

        InProcessBackend(BackendHandler handler) => _handler = handler;

        public static InProcessBackend Open() =>
            new(BackendHandler.OpenSqliteAsync(new BackendSettings { DatabasePath = DataFolder.File("backend.db") }).GetAwaiter().GetResult());

        public async Task<TransportReply> SendAsync(TransportRequest request, CancellationToken cancellation)
        {
            lock (Requests) Requests.Add((request.Path, request.Body));
            var response = await _handler.HandleAsync(
                new BackendRequest("POST", request.Path, request.Body, "test") { SessionTicket = request.SessionTicket }, cancellation);
            return new TransportReply(response.StatusCode, response.Json);
        }

        /// <summary>
        /// Gives the newest request for the path, which matters once the second run has sent the
        /// same one again. It throws if there is none.
        /// </summary>
        public string LastBody(string path)
        {
            lock (Requests) return Requests.Last(r => r.Path == path).Body;
        }

        public ValueTask DisposeAsync() => _handler.DisposeAsync();
    }

    [Fact]
    public async Task A_first_run_is_a_new_user_and_the_next_run_an_old_one_with_the_totals_the_backend_keeps()
    {
        await using var backend = InProcessBackend.Open();
        StartClient(backend);
        StepUntilSignedIn();
        Assert.Contains("\"isOldUser\":false", backend.LastBody("/client/functions/dailyBonusTodayCheck"));
        // This stored mark outlives the run, and the next run's request says "isOldUser":true.
        Assert.Equal(1, Engine.Store.GetInt("oldUser"));
        Assert.NotEqual("#####", Playfab_bs.MyPlayFabID);
        Assert.Contains(Log.Lines, l => l.Text.StartsWith("todayBonusDetails={", StringComparison.Ordinal));

        // The claim puts 500 coins and 0.1 cash on the backend's account, the totals expected at
        // the end.
        Playfab_bs.CollectMyBonusClick();
        StepUntil(() => Playfab_bs.AfterBonus_Added_Dict is not null);
        // Writes the store out before the second engine is made, so that it finds what the first
        // run saved.
        Engine.Store.Flush();

        // The next run: a fresh process keeps only the store, the device id and the backend's database.
        StaticState.ResetAll();
        var nextRun = new Engine();
        var nextHost = new DigDrop.Platform.Hosting.HeadlessHost(nextRun);
        nextRun.Backend = new BackendClient(nextRun, backend);
        new SceneObject("Services").AddComponent<Playfab_bs>();
        // The second engine has its own host, so it is stepped by hand here. If ten seconds pass
        // without an answer the loop just ends and the checks below fail.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (Playfab_bs.Availble_Bonus_Today_Dict is null && DateTime.UtcNow < deadline)
        {
            nextHost.Step();
            Thread.Sleep(1);
        }
        Assert.Contains("\"isOldUser\":true", backend.LastBody("/client/functions/dailyBonusTodayCheck"));
        Assert.Equal((500, 0.1f), (PlayerPrefKeys.TotalCoins, PlayerPrefKeys.TotalCash));
    }
}
