using System.Numerics;
using DigDrop.Backend.Handling;
using DigDrop.Backend.Settings;
using DigDrop.Game.Content;
using DigDrop.Game.Gameplay;
using DigDrop.Game.Progress;
using DigDrop.Game.Scenes;
using DigDrop.Game.Screens;
using DigDrop.Platform.Backend;
using DigDrop.Platform.Hosting;
using DigDrop.Platform.Input;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Tests.Soak;

/// <summary>
/// The whole game as the program starts it — start scene, menus, every level, the sounds and the
/// built-in backend on a database in the test's data folder — driven by seeded random input: taps
/// on whatever buttons show, strokes through the sand, recorded solutions now and then, the back key.
/// </summary>
sealed class GameSoak : IAsyncDisposable
{
    const string LevelButtonPrefix = "Level ";

    readonly HeadlessHost _host;
    readonly Random _random;
    readonly BackendHandler _backend;
    readonly BackendClient _client;
    readonly SortedDictionary<int, LevelFile> _levels;
    readonly Queue<(Vector2 Position, bool Down)> _input = new();

    GameSoak(HeadlessHost host, int seed, BackendHandler backend, SortedDictionary<int, LevelFile> levels)
    {
        _host = host;
        _random = new Random(seed);
        _backend = backend;
        _levels = levels;
        _client = new BackendClient(host.Engine, new InProcessBackendTransport(SendAsync));
        host.Engine.Backend = _client;
    }

    public static async Task<GameSoak> StartAsync(HeadlessHost host, int seed)
    {
        // A soak calls far more often a minute than a player; the limits are the server's business, not the game's.
        var settings = new BackendSettings
        {
            DatabasePath = DataFolder.File("backend.db"),
            RateLimits = new RateLimitSettings { CallsPerPlayer = int.MaxValue, CallsPerAddress = int.MaxValue },
        };
        var backend = await BackendHandler.OpenSqliteAsync(settings);
        GameRandom.Seed(seed);
        var engine = host.Engine;
        var levels = LevelCatalog.RegisterAll(engine);
        MenuScene.Register(engine, levels.Keys);
        StartScene.Register(engine);
        var soak = new GameSoak(host, seed, backend, levels);
        SoundSetup.Create();
        engine.Scenes.Load(StartScene.Name);
        return soak;
    }

    async Task<TransportReply> SendAsync(TransportRequest request, CancellationToken cancellation)
    {
        var response = await _backend.HandleAsync(
            new BackendRequest("POST", request.Path, request.Body, "soak") { SessionTicket = request.SessionTicket }, cancellation);
        return new TransportReply(response.StatusCode, response.Json);
    }

    public Engine Engine => _host.Engine;

    /// <summary>The level being played and its file, when one is on screen.</summary>
    public (LevelManager Scene, LevelFile File, int Number)? LevelOnScreen =>
        LevelManager.mee is { Object.ActiveInHierarchy: true } scene && QVN_IngamePage.isInInGame
        && _levels.TryGetValue(QVN_LevelSelection.currentLevelNumber_Selected, out var level)
            ? (scene, level, QVN_LevelSelection.currentLevelNumber_Selected) : null;

    /// <summary>One frame: the next queued input, or a new random action when none is queued.</summary>
    public void Step()
    {
        if (_input.Count == 0) Plan();
        var (position, down) = _input.Dequeue();
        if (down) _host.PointerDown(position);
        else _host.PointerUp(position);
        _host.Step();
        // Answers come from the backend's own threads; give them a moment so the game hears them as a player would.
        if (_client.PendingCalls > 0) Thread.Sleep(1);
    }

    void Plan()
    {
        int roll = _random.Next(100);
        if (LevelOnScreen is { } level && roll < 20 && level.File.Solution.Count > 0) QueueSolution(level.File);
        else if (LevelOnScreen is not null && roll < 60) QueueStroke();
        else if (roll < 94) QueueButtonTap();
        else
        {
            Engine.Input.Press(Key.Escape);
            Wait(30);
        }
        Wait(_random.Next(10, 90));
    }

    void QueueSolution(LevelFile level)
    {
        var playback = new SolutionPlayback(level.Solution);
        for (int frame = 0; frame <= playback.LastFrame; frame++) _input.Enqueue(playback.At(frame));
    }

    void QueueStroke()
    {
        var at = RandomPoint();
        int points = _random.Next(5, 40);
        for (int i = 0; i < points; i++)
        {
            _input.Enqueue((at, true));
            at = Vector2.Clamp(at + new Vector2(_random.Next(-30, 31), _random.Next(-10, 40)), Vector2.Zero, ScreenSize);
        }
        _input.Enqueue((at, false));
    }

    /// <summary>
    /// A tap on one of the buttons a player can reach now: shown, interactable and not covered by
    /// another page. Half the time a playable level is preferred where one shows, as a player would.
    /// </summary>
    void QueueButtonTap()
    {
        var reachable = SceneObject.FindObjectsOfType<Button>()
            .Where(b => b.IsActiveAndEnabled && b.Interactable && b.GetComponent<RectLayout>() is { } rect && IsOnTop(b, rect.CanvasRect.Centre))
            .ToList();
        var playable = reachable.Where(IsPlayableLevel).ToList();
        var choice = playable.Count > 0 && _random.Next(2) == 0 ? playable : reachable;
        var at = RandomPoint();
        if (choice.Count > 0) at = CanvasFrame.CanvasToScreen(Engine, choice[_random.Next(choice.Count)].GetComponent<RectLayout>()!.CanvasRect.Centre);
        _input.Enqueue((at, true));
        _input.Enqueue((at, false));
    }

    bool IsPlayableLevel(Button button) =>
        button.Object.Name.StartsWith(LevelButtonPrefix, StringComparison.Ordinal)
        && int.TryParse(button.Object.Name.AsSpan(LevelButtonPrefix.Length), out int number)
        && number <= Engine.Store.GetInt(PlayerPrefKeys.TotalUnlockedLevels, 1);

    static bool IsOnTop(Button button, Vector2 canvasPoint)
    {
        for (var node = UiRaycast.TopMost(canvasPoint)?.Transform; node is not null; node = node.Parent)
            if (node == button.Transform) return true;
        return false;
    }

    void Wait(int frames)
    {
        var (position, _) = _input.Count > 0 ? _input.Last() : (ScreenSize / 2f, false);
        for (int i = 0; i < frames; i++) _input.Enqueue((position, false));
    }

    Vector2 ScreenSize => new(Engine.ScreenWidth, Engine.ScreenHeight);

    Vector2 RandomPoint() => new(_random.Next(Engine.ScreenWidth), _random.Next(Engine.ScreenHeight));

    public async ValueTask DisposeAsync()
    {
        _client.Dispose();
        await _backend.DisposeAsync();
    }
}
