/*
 * Tests BackendClient from sign-in to shutdown over different transports: the embedded backend
 * with its database file, HTTP to a closed port, and in-process functions that give scripted
 * answers, hang or throw. Answers are delivered while the host steps frames, so a test starts a
 * call, runs StepUntil and then looks at what the callback stored. Failures arrive through the
 * error callback, except after Dispose, when neither callback may run.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using DigDrop.Platform.Backend;
using DigDrop.Platform.Tests.Runtime;

namespace DigDrop.Platform.Tests.Backend;

public class BackendClientTests : EngineTestBase, IAsyncLifetime
{
    EmbeddedBackend _backend = null!;
    BackendClient _client = null!;

    /// <summary>
    /// xUnit awaits this before each test, on a new instance of the class, so each test has its own
    /// client and backend. The folder must exist before the database file is opened in it.
    /// </summary>
    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(DataFolderPath);
        _backend = await EmbeddedBackend.OpenAsync(Path.Combine(DataFolderPath, "backend.db"));
        _client = new BackendClient(Engine, _backend.Transport);
    }

    /// <summary>
    /// The client goes first because it sends its calls through the backend's transport.
    /// </summary>
    public async Task DisposeAsync()
    {
        _client.Dispose();
        await _backend.DisposeAsync();
    }

    /// <summary>Steps frames until the answer has been delivered, as the game's main loop would.</summary>
    void StepUntil(Func<bool> delivered) => Assert.True(Host.StepUntil(() => { Thread.Sleep(1); return delivered(); }, 5000));

    /// <summary>
    /// Turns the callback style into a plain call: it starts the sign-in, steps frames until the
    /// result is stored and returns it. An error callback fails the test, so callers only ever get
    /// a successful login.
    /// </summary>
    LoginResult SignIn(string id)
    {
        LoginResult? result = null;
        _client.LoginWithCustomId(id, createAccount: true, r => result = r, e => Assert.Fail(e.GenerateErrorReport()));
        StepUntil(() => result is not null);
        return result!;
    }

    [Fact]
    public void Sign_in_then_a_server_function_answers_on_the_main_thread()
    {
        var login = SignIn("device-1");
        Assert.True(login.NewlyCreated);
        Assert.Equal(login.PlayerId, _client.PlayerId);

        ExecuteFunctionResult? answer = null;
        // No managed thread has the id -1, so the check below cannot pass unless the callback has
        // run.
        int deliveredOn = -1;
        _client.ExecuteFunction("dailyBonusTodayCheck",
            new JsonObject { ["localTime"] = "Tuesday, 22 December 2026", ["gameVersion"] = "1.0.0", ["isOldUser"] = false },
            r => { answer = r; deliveredOn = Environment.CurrentManagedThreadId; },
            e => Assert.Fail(e.GenerateErrorReport()));
        Assert.Null(answer); // never inside the call itself
        StepUntil(() => answer is not null);

        Assert.Equal(Engine.MainThreadId, deliveredOn);
        var final = answer!.FunctionResult!["FinalObj"]!.AsObject();
        Assert.Equal(500, final["coins"]!.GetValue<int>());
        Assert.Equal(0, final["initCoins"]!.GetValue<int>());
        // The same id finds the account made above, so asking to create one does not make a
        // second.
        Assert.False(SignIn("device-1").NewlyCreated);
    }

    [Fact]
    public void Calls_before_sign_in_and_refused_calls_arrive_as_errors()
    {
        BackendError? beforeLogin = null;
        _client.ExecuteFunction("watchedVideo", new JsonObject { ["vid"] = 1 }, _ => Assert.Fail("answered"), e => beforeLogin = e);
        StepUntil(() => beforeLogin is not null);
        // 401 is HTTP's status for a caller who is not authenticated. The refusal comes through
        // the error callback, not as an exception from the call.
        Assert.Equal(401, beforeLogin!.StatusCode);

        // Without this sign-in the next call would be refused with 401 before the unknown name
        // could matter.
        SignIn("device-2");
        BackendError? unknown = null;
        _client.ExecuteFunction("noSuchFunction", new JsonObject(), _ => Assert.Fail("answered"), e => unknown = e);
        StepUntil(() => unknown is not null);
        Assert.Equal(404, unknown!.StatusCode);
    }

    [Fact]
    public void An_unreachable_server_is_reported_as_a_connection_error()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // Port 0 made the system pick a free port. The number has to be read while the listener is
        // still running.
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop(); // nothing listens there any more

        using var transport = new HttpBackendTransport(new Uri($"http://127.0.0.1:{port}/"), TimeSpan.FromSeconds(5));
        using var client = new BackendClient(Engine, transport);
        BackendError? error = null;
        client.LoginWithCustomId("x", true, _ => Assert.Fail("answered"), e => error = e);
        StepUntil(() => error is not null);
        // The status is 0 because no HTTP reply ever came.
        Assert.Equal((0, "ConnectionError"), (error!.StatusCode, error.Error));
    }

    [Fact]
    public void Calls_in_flight_at_shutdown_never_call_back()
    {
        // This task never finishes by itself: only cancelling the token ends it. If Dispose did
        // not cancel, the call would stay pending and StepUntil would fail.
        var gate = new TaskCompletionSource<TransportReply>();
        var client = new BackendClient(Engine, new InProcessBackendTransport((_, token) =>
        {
            token.Register(() => gate.TrySetCanceled(token));
            return gate.Task;
        }));
        bool called = false;
        client.LoginWithCustomId("x", true, _ => called = true, _ => called = true);
        client.Dispose();
        StepUntil(() => client.PendingCalls == 0); // the cancelled call ends on another thread, in real time
        // These extra frames give a callback that was wrongly queued the chance to run before the
        // check.
        Host.Step(3);
        Assert.False(called);
        Assert.Equal(0, client.PendingCalls);
    }
    const string GoodSignIn = "{\"playerId\":\"P1\",\"sessionTicket\":\"T1\",\"newlyCreated\":true}";

    /// <summary>A client whose transport signs in with <paramref name="signIn"/> and answers every function with <paramref name="functionAnswer"/>.</summary>
    BackendClient ScriptedClient(string signIn, string functionAnswer = "{}") => new(Engine, new InProcessBackendTransport((request, _) =>
        Task.FromResult(new TransportReply(200, request.Path == "/client/login" ? signIn : functionAnswer))));

    /// <summary>
    /// The transport replies 200 in all these cases, so the body alone causes the error. The first
    /// wrong field decides the reason: in the first case both fields are numbers, but only playerId
    /// is named.
    /// </summary>
    [Theory]
    [InlineData("{\"playerId\":5,\"sessionTicket\":7}", "The sign-in answer's playerId should be text, found the number 5.")]
    [InlineData("{\"playerId\":\"P1\"}", "The sign-in answer has no sessionTicket.")]
    [InlineData("{\"playerId\":\"P1\",\"sessionTicket\":[\"T\"]}", "The sign-in answer's sessionTicket should be text, found a list.")]
    [InlineData("{\"playerId\":\"P1\",\"sessionTicket\":\"T1\",\"newlyCreated\":\"yes\"}",
        "The sign-in answer's newlyCreated should be true or false, found the text \"yes\".")]
    [InlineData("[1]", "The sign-in answer should be a JSON object, found a list.")]
    [InlineData("", "The sign-in answer was empty.")]
    public void A_sign_in_answer_of_the_wrong_shape_reaches_the_caller_as_an_error_with_its_reason(string answer, string reason)
    {
        using var client = ScriptedClient(answer);
        BackendError? error = null;
        client.LoginWithCustomId("x", true, _ => Assert.Fail("signed in"), e => error = e);
        StepUntil(() => error is not null);

        // Compares the whole error by value, so code, name and message must all match.
        Assert.Equal(new BackendError(0, "InvalidResponse", reason), error);
        // A rejected answer must not leave the client half signed in.
        Assert.False(client.IsLoggedIn);
        Assert.Equal(0, client.PendingCalls);
    }

    /// <summary>
    /// The last case is JSON cut off in the middle. Its reason is null, which skips the message
    /// check, so only the error's name is compared.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]", "The answer of watchedVideo should be a JSON object, found a list.")]
    [InlineData("\"done\"", "The answer of watchedVideo should be a JSON object, found the text \"done\".")]
    [InlineData("{\"FinalObj\":", null)]
    public void A_function_answer_that_is_not_an_object_reaches_the_caller_as_an_error(string answer, string? reason)
    {
        // Sign-in gets a good answer here, so the bad one can only reach the function call.
        using var client = ScriptedClient(GoodSignIn, answer);
        bool signedIn = false;
        client.LoginWithCustomId("x", true, _ => signedIn = true, e => Assert.Fail(e.GenerateErrorReport()));
        StepUntil(() => signedIn);

        BackendError? error = null;
        client.ExecuteFunction("watchedVideo", new JsonObject { ["vid"] = 1 }, _ => Assert.Fail("answered"), e => error = e);
        StepUntil(() => error is not null);

        Assert.Equal("InvalidResponse", error!.Error);
        if (reason is not null) Assert.Equal(reason, error.Message);
        // A call that fails must be taken off the pending count just like one that succeeds.
        Assert.Equal(0, client.PendingCalls);
    }

    [Fact]
    public void A_transport_that_throws_reaches_the_caller_as_an_error()
    {
        // The function throws outright instead of returning a failed task, and the client must
        // turn that into an error callback too.
        using var client = new BackendClient(Engine, new InProcessBackendTransport((_, _) =>
            throw new InvalidOperationException("the database is closed")));
        BackendError? error = null;
        client.LoginWithCustomId("x", true, _ => Assert.Fail("signed in"), e => error = e);
        StepUntil(() => error is not null);

        // The message is built from the exception's type name and its own message.
        Assert.Equal(new BackendError(0, "TransportFault", "InvalidOperationException: the database is closed"), error);
        Assert.Equal(0, client.PendingCalls);
    }
}
