/*
 * Routes calls to sign-in, the server functions, the operator endpoints or the health check, and
 * turns failures into JSON answers. OpenAsync picks and migrates a store, then builds a handler
 * that owns it; SignInAsync and ExecuteFunctionAsync only wrap their input in a BackendRequest.
 * HandleAsync calls RouteAsync and translates its exceptions, while RouteAsync checks the body
 * size, then the rate limit or admin key, then method and JSON. Concurrent calls share the store
 * and the limiters until DisposeAsync.
 */
using System.Text;
using DigDrop.Backend.Admin;
using DigDrop.Backend.Settings;
using DigDrop.Backend.Storage;
using DigDrop.Backend.Storage.Postgres;
using DigDrop.Backend.Storage.Sqlite;

namespace DigDrop.Backend.Handling;

/// <summary>
/// The backend's single entry. HTTP and the game's in-process transport both pass every call
/// through <see cref="HandleAsync"/>, so both see the same JSON contract, status codes and refusals.
/// Bad input of any kind is answered with a JSON 4xx error; nothing a caller sends throws.
/// </summary>
public sealed class BackendHandler : IAsyncDisposable
{
    public const string SignInPath = "/client/login";
    public const string FunctionPathPrefix = "/client/functions/";

    private readonly IBackendStore _store;
    private readonly BackendSettings _settings;
    private readonly Action<Exception>? _reportFault;
    private readonly SignIn _signIn;
    private readonly FunctionExecutor _functions;
    private readonly AdminApi _admin;
    private readonly AdminKeyCheck _adminKey;
    private readonly CallRateLimiter _perAddress;

    public BackendHandler(IBackendStore store, BackendSettings settings, TimeProvider? clock = null, Action<Exception>? reportFault = null)
    {
        // Settings are checked before the parts that depend on them are built, and the problems
        // found are reported together in one exception.
        var problems = settings.Problems();
        if (problems.Count > 0) throw new ArgumentException("Invalid backend settings: " + string.Join("; ", problems));

        clock ??= TimeProvider.System;
        _store = store;
        _settings = settings;
        _reportFault = reportFault;
        _signIn = new SignIn(store, settings, clock);
        _functions = new FunctionExecutor(store, settings, clock);
        _admin = new AdminApi(store, clock);
        _adminKey = new AdminKeyCheck(settings.AdminKey);
        _perAddress = new CallRateLimiter(settings.RateLimits.CallsPerAddress, settings.RateLimits.Window);
    }

    /// <summary>Opens (creating and migrating as needed) the SQLite database named by the settings.</summary>
    public static Task<BackendHandler> OpenSqliteAsync(
        BackendSettings settings, TimeProvider? clock = null, Action<Exception>? reportFault = null,
        CancellationToken cancellation = default) =>
        OpenAsync(settings with { Store = BackendSettings.SqliteStore }, clock, reportFault, cancellation);

    /// <summary>Opens (creating and migrating as needed) the store the settings choose.</summary>
    public static async Task<BackendHandler> OpenAsync(
        BackendSettings settings, TimeProvider? clock = null, Action<Exception>? reportFault = null,
        CancellationToken cancellation = default)
    {
        IBackendStore store = settings.Store == BackendSettings.PostgresStore
            ? new PostgresBackendStore(settings.ConnectionString)
            : new SqliteBackendStore(settings.DatabasePath, settings.BusyTimeout);
        // The constructor sits inside the try too, because it throws on invalid settings; without
        // the catch, the opened store would then have no owner to dispose it.
        try
        {
            await store.MigrateAsync(cancellation);
            return new BackendHandler(store, settings, clock, reportFault);
        }
        catch
        {
            await store.DisposeAsync();
            throw;
        }
    }

    /// <summary>Signs in with the body {"customId": text, "createAccount": bool}.</summary>
    public Task<BackendResponse> SignInAsync(string bodyJson, string callerAddress, CancellationToken cancellation = default) =>
        HandleAsync(new BackendRequest("POST", SignInPath, bodyJson, callerAddress), cancellation);

    /// <summary>Runs a server function with its argument object; answers {"FinalObj": {…}} on success.</summary>
    public Task<BackendResponse> ExecuteFunctionAsync(
        string functionName, string? sessionTicket, string argumentsJson, string callerAddress,
        CancellationToken cancellation = default) =>
        HandleAsync(new BackendRequest("POST", FunctionPathPrefix + functionName, argumentsJson, callerAddress)
        {
            SessionTicket = sessionTicket,
        }, cancellation);

    /// <summary>
    /// The catch order matters: bad arguments become 400, the caller's own cancellation is passed
    /// on, and whatever is left becomes 500. A BadArgumentException thrown in a function leaves
    /// through the store's transaction before it arrives here.
    /// </summary>
    public async Task<BackendResponse> HandleAsync(BackendRequest request, CancellationToken cancellation = default)
    {
        try
        {
            return await RouteAsync(request, cancellation);
        }
        catch (BadArgumentException bad)
        {
            return ApiError.Make(400, "bad_argument", bad.Message, bad.Member);
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            // Only the caller's token counts here; a cancellation from another source falls to the
            // next catch and is answered as 500.
            throw;
        }
        catch (Exception fault)
        {
            // The exception goes only to this callback, since the caller sees a generic 500; with
            // no callback set it is dropped.
            _reportFault?.Invoke(fault);
            return ApiError.Internal();
        }
    }

    private async Task<BackendResponse> RouteAsync(BackendRequest request, CancellationToken cancellation)
    {
        // The limit is in UTF-8 bytes, not characters: 40,000 copies of é make 80,000 bytes and
        // exceed the default of 65,536.
        if (Encoding.UTF8.GetByteCount(request.Body) > _settings.MaxBodyBytes)
            return ApiError.TooLarge(_settings.MaxBodyBytes);

        // Outer slashes are ignored, so /client/login/ still gives the segments client and login;
        // an empty segment in the middle is kept and matches no fixed word.
        var segments = request.Path.Trim('/').Split('/');
        var isPost = request.Method == "POST";
        var isGet = request.Method == "GET";
        switch (segments)
        {
            case ["health"]:
                return isGet ? await HealthAsync(cancellation) : ApiError.MethodNotAllowed("GET");

            // The guard itself spends a permit. When one is granted the guard is false and
            // matching goes on to the routes below, so this case must stay ahead of them; unknown
            // client routes also use up budget.
            case ["client", ..] when !_perAddress.TryAcquire(request.CallerAddress):
                return ApiError.TooManyRequests();
            case ["client", "login"]:
                return !isPost ? ApiError.MethodNotAllowed("POST")
                    : JsonArguments.TryParse(request.Body) is { } login ? await _signIn.HandleAsync(login, cancellation)
                    : ApiError.MalformedJson();
            case ["client", "functions", var name]:
                return !isPost ? ApiError.MethodNotAllowed("POST")
                    : JsonArguments.TryParse(request.Body) is { } arguments
                        ? await _functions.HandleAsync(name, request.SessionTicket, arguments, request.CallerAddress, cancellation)
                        : ApiError.MalformedJson();

            // This guard and the next must precede the admin routes, so that those are reached
            // only with an accepted key. While no key is set, paths under admin get 403 before any
            // route or method check.
            case ["admin", ..] when !_adminKey.Enabled:
                return ApiError.Make(403, "admin_disabled", "No admin key is configured on this server.");
            case ["admin", ..] when !_adminKey.Accepts(request.AdminKey):
                return ApiError.Make(401, "unauthorized", "A valid admin key is required.");
            case ["admin", "messages"]:
                return !isPost ? ApiError.MethodNotAllowed("POST")
                    : JsonArguments.TryParse(request.Body) is { } message ? await _admin.PostMessageAsync(message, cancellation)
                    : ApiError.MalformedJson();
            case ["admin", "payouts"]:
                return isGet ? await _admin.ListPayoutsAsync(cancellation) : ApiError.MethodNotAllowed("GET");
            case ["admin", "payouts", var id, "paid"]:
                return isPost ? await _admin.DecidePayoutAsync(id, PayoutStatus.Paid, cancellation) : ApiError.MethodNotAllowed("POST");
            case ["admin", "payouts", var id, "rejected"]:
                return isPost ? await _admin.DecidePayoutAsync(id, PayoutStatus.Rejected, cancellation) : ApiError.MethodNotAllowed("POST");
            case ["admin", "players", var playerId]:
                return isGet ? await _admin.LookUpPlayerAsync(playerId, cancellation) : ApiError.MethodNotAllowed("GET");

            // Reached for unknown words and wrong segment counts, such as /admin/payouts/7/other;
            // under client and admin the checks above have already run.
            default:
                return ApiError.NotFound("There is no such route.");
        }
    }

    /// <summary>Healthy means the database opens, takes a transaction and answers a query.</summary>
    private Task<BackendResponse> HealthAsync(CancellationToken cancellation) =>
        _store.ReadAsync(
            async tx =>
            {
                // The result is not used; a query that fails throws, and HandleAsync turns that
                // into a 500.
                await tx.FindPlayerAsync("");
                return new BackendResponse(200, """{"status":"ok"}""");
            },
            cancellation);

    /// <summary>
    /// The store goes last and is disposed even when it was passed to the public constructor, so
    /// its creator must not go on using it.
    /// </summary>
    public ValueTask DisposeAsync()
    {
        _perAddress.Dispose();
        _functions.Dispose();
        return _store.DisposeAsync();
    }
}
