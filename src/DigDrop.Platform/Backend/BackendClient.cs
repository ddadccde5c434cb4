using System.Text.Json;
using System.Text.Json.Nodes;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.Backend;

public sealed record LoginResult(string PlayerId, bool NewlyCreated);

/// <summary>
/// A server function's answer. <see cref="FunctionResult"/> is the function's return value, absent
/// when the backend answered without one.
/// </summary>
public sealed record ExecuteFunctionResult(string FunctionName, JsonObject? FunctionResult);

/// <summary>A failed call: the status (0 when the backend could not be reached), an error code and a message.</summary>
public sealed record BackendError(int StatusCode, string Error, string Message)
{
    public string GenerateErrorReport() => $"{Error} ({StatusCode}): {Message}";
}

/// <summary>
/// The game's client of the backend: sign-in with a custom id, then named server functions with
/// one JSON argument object. Every answer and error is delivered on the engine's main thread.
/// </summary>
public sealed class BackendClient : IDisposable
{
    const string LoginPath = "/client/login";
    const string FunctionPathPrefix = "/client/functions/";
    const string SignInAnswer = "The sign-in answer";

    readonly Engine _engine;
    readonly IBackendTransport _transport;
    readonly CancellationTokenSource _shutdown = new();
    string? _ticket;

    public BackendClient(Engine engine, IBackendTransport transport)
    {
        _engine = engine;
        _transport = transport;
    }

    public bool IsLoggedIn => _ticket is not null;
    public string? PlayerId { get; private set; }

    /// <summary>Calls still waiting for an answer.</summary>
    public int PendingCalls => _pending;
    int _pending;

    public void LoginWithCustomId(string customId, bool createAccount, Action<LoginResult> onSuccess, Action<BackendError> onError)
    {
        var body = new JsonObject { ["customId"] = customId, ["createAccount"] = createAccount }.ToJsonString();
        Send(new TransportRequest(LoginPath, body, null), reply =>
        {
            var answer = AnswerReader.RequiredObject(reply.Body, SignInAnswer);
            string playerId = AnswerReader.RequiredText(answer, "playerId", SignInAnswer);
            string ticket = AnswerReader.RequiredText(answer, "sessionTicket", SignInAnswer);
            bool created = AnswerReader.OptionalFlag(answer, "newlyCreated", SignInAnswer);
            return () =>
            {
                _ticket = ticket;
                PlayerId = playerId;
                onSuccess(new LoginResult(playerId, created));
            };
        }, onError);
    }

    public void ExecuteFunction(string functionName, JsonObject arguments, Action<ExecuteFunctionResult> onSuccess, Action<BackendError> onError)
    {
        if (_ticket is null)
        {
            _engine.Post(() => onError(new BackendError(401, "NotLoggedIn", "Sign in before calling server functions.")));
            return;
        }
        var request = new TransportRequest(FunctionPathPrefix + Uri.EscapeDataString(functionName), arguments.ToJsonString(), _ticket);
        Send(request, reply =>
        {
            var result = AnswerReader.OptionalObject(reply.Body, $"The answer of {functionName}");
            return () => onSuccess(new ExecuteFunctionResult(functionName, result));
        }, onError);
    }

    /// <summary>
    /// Sends on a worker, turns the reply into the work to run, and runs that work on the main
    /// thread. Transport failures, refusals and unreadable or misshapen answers all arrive as errors:
    /// nothing thrown on the worker is lost, and every call leaves <see cref="PendingCalls"/>.
    /// </summary>
    void Send(TransportRequest request, Func<TransportReply, Action> onReply, Action<BackendError> onError)
    {
        Interlocked.Increment(ref _pending);
        var token = _shutdown.Token;
        _ = Task.Run(async () =>
        {
            Action deliver;
            try
            {
                var reply = await _transport.SendAsync(request, token).ConfigureAwait(false);
                deliver = reply.StatusCode is >= 200 and < 300 ? onReply(reply) : ErrorFrom(reply, onError);
            }
            catch (OperationCanceledException) when (token.IsCancellationRequested)
            {
                Interlocked.Decrement(ref _pending);
                return; // the game is shutting down: nobody is waiting any more
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
            {
                deliver = () => onError(new BackendError(0, "ConnectionError", e.Message));
            }
            catch (Exception e) when (e is JsonException or MalformedAnswerException)
            {
                deliver = () => onError(new BackendError(0, "InvalidResponse", e.Message));
            }
            catch (Exception e)
            {
                // A fault of the transport itself (for example the embedded backend's database):
                // the caller still hears of it, or it would wait for an answer forever.
                deliver = () => onError(new BackendError(0, "TransportFault", $"{e.GetType().Name}: {e.Message}"));
            }
            _engine.Post(() =>
            {
                Interlocked.Decrement(ref _pending);
                deliver();
            });
        }, CancellationToken.None);
    }

    static Action ErrorFrom(TransportReply reply, Action<BackendError> onError)
    {
        string error = "Error", message = reply.Body;
        try
        {
            if (JsonNode.Parse(reply.Body) is JsonObject body)
            {
                error = body["error"]?.ToString() ?? error;
                message = body["message"]?.ToString() ?? message;
            }
        }
        catch (JsonException) { }
        return () => onError(new BackendError(reply.StatusCode, error, message));
    }

    /// <summary>Abandons calls in flight; their callbacks never run.</summary>
    public void Dispose()
    {
        _shutdown.Cancel();
        _shutdown.Dispose();
    }
}
