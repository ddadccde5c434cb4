/*
 * Checks how the game keeps trying a backend that can't be reached when it starts. The scripted
 * backend refuses sign-ins or function calls until a test switches that off, while the start scene
 * and the menus run in stepped game time. Waits are measured on the engine's clock, and log lines
 * mark when a try is planned and when it goes out.
 */
using DigDrop.Game.Progress;
using DigDrop.Game.Scenes;
using DigDrop.Game.Screens;
using DigDrop.Platform.Backend;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Progress;

public sealed class SignInRetryTests : BackendClientTest
{
    const int FramesPerSecond = 60;
    /// <summary>
    /// Sign-ins are refused from the start; a test that wants them to work must clear this before
    /// StartGame.
    /// </summary>
    readonly ScriptedBackend _backend = new() { SignInDown = true };

    /// <summary>
    /// The wait is two to the power of the failures, capped at 60: five failures give 32 seconds,
    /// six would give 64 and so give 60, and thirty still give 60.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(3, 8f)]
    [InlineData(5, 32f)]
    [InlineData(6, 60f)]
    [InlineData(30, 60f)]
    public void The_wait_doubles_from_two_seconds_up_to_a_minute(int failures, float seconds) =>
        Assert.Equal(seconds, SignInRetry.WaitAfter(failures));

    /// <summary>
    /// The stored value, the reply and both scenes must be in place before the start scene loads,
    /// since loading it sets the game going.
    /// </summary>
    void StartGame()
    {
        Engine.Store.SetInt("termsAccepted", 10000000);
        _backend.Replies["dailyBonusTodayCheck"] = ScriptedBackend.FinalObj("\"initCoins\":750,\"initCash\":0,\"dayCount\":0,\"coins\":500,\"cash\":0.1,\"nobonus\":\"\"");
        Engine.Backend = new BackendClient(Engine, _backend);
        StartScene.Register(Engine);
        MenuScene.Register(Engine, Array.Empty<int>());
        Engine.Scenes.Load(StartScene.Name);
    }

    /// <summary>Steps whole seconds of game time, letting each refusal come back from the backend's thread.</summary>
    void StepSeconds(float seconds)
    {
        // At 60 frames a second, 2.5 seconds are 150 steps; waiting for a pending call can add a
        // few more.
        for (int i = 0; i < seconds * FramesPerSecond; i++)
        {
            Host.Step();
            // Frames run much faster than real time here, so without this wait many game seconds
            // could pass before a refusal is noticed.
            if (Engine.Backend!.PendingCalls > 0) StepUntil(() => Engine.Backend.PendingCalls == 0);
        }
    }

    static bool Logged(string start) => Log.Lines.Any(l => l.Text.StartsWith(start, StringComparison.Ordinal));

    static int Counted(string start) => Log.Lines.Count(l => l.Text.StartsWith(start, StringComparison.Ordinal));

    [Fact]
    public void A_backend_down_at_start_is_tried_again_after_2_4_and_8_seconds_and_its_answer_reaches_the_open_menus()
    {
        StartGame();
        StepUntil(() => Logged("Trying the backend again")); // the device id is taken after 1 s; that sign-in fails at once
        Assert.Equal(1, _backend.SignInAttempts);

        // Timed on the main thread, from the frame a refusal came back to the frame the next try goes out.
        foreach (float wait in new[] { 2f, 4f, 8f })
        {
            // Earlier rounds left the same lines in the log, so a new one is known by the count
            // going up, not by its being there.
            int tries = Counted("Trying the backend now");
            double refusedAt = Engine.Clock.Time;
            StepUntil(() => Counted("Trying the backend now") > tries);
            Assert.InRange(Engine.Clock.Time - refusedAt, wait - 0.05, wait + 0.05);
            int planned = Counted("Trying the backend again in");
            // Waits for this try's refusal, which is where the next round starts its timing.
            StepUntil(() => Counted("Trying the backend again in") > planned);
        }
        // The first sign-in and the three timed tries make four.
        Assert.Equal(4, _backend.SignInAttempts);
        Assert.Single(Log.Lines, l => l.Text == "Toast: " + SignInRetry.TryingNotice);

        _backend.SignInDown = false;
        // After four failures the wait is 16 seconds, so 16.5 seconds take in the fifth try and
        // its answer.
        StepSeconds(16.5f);
        Assert.Equal(5, _backend.SignInAttempts);
        Assert.NotNull(Playfab_bs.Availble_Bonus_Today_Dict);
        // The total comes from "initCoins"; the 500 under "coins" is not added to it.
        Assert.Equal(750, PlayerPrefKeys.TotalCoins);
        Assert.Equal("750", QVN_AllPages.mee!.levelSelectionPage!.ingameCoins!.Text);
        Assert.True(QVN_AllPages.mee.dailyRewardPage!.Object.ActiveSelf);
        Assert.Single(Log.Lines, l => l.Text == "Toast: " + SignInRetry.ReachedNotice);
        Assert.Single(Log.Lines, l => l.Text == "Toast: " + SignInRetry.TryingNotice);

        // Longer than the longest wait of 60 seconds, so a retry still planned would show up as a
        // sixth attempt.
        StepSeconds(70f);
        Assert.Equal(5, _backend.SignInAttempts); // signed in: no more tries
    }

    [Fact]
    public void A_start_up_request_that_fails_after_the_sign_in_is_asked_again_without_signing_in_again()
    {
        _backend.SignInDown = false;
        _backend.NetworkDown = true;
        StartGame();
        StepUntil(() => Logged("getTodayBonusDetails NetWork error"));
        _backend.NetworkDown = false;
        // Long enough for the first wait of two seconds; only the bonus request is repeated, which
        // makes two calls and still one sign-in.
        StepSeconds(2.5f);
        StepUntilSignedIn();
        Assert.Equal(1, _backend.SignInAttempts);
        Assert.Equal(2, _backend.Calls.Count(c => c.Function == "dailyBonusTodayCheck"));
    }
}
