/*
 * Checks what the backend client logs, shows and stores when answers are late, empty or cut off by
 * the network. Most of the work runs against a ScriptedBackend, where an operation without a
 * scripted reply gets an empty answer and NetworkDown makes requests fail. The tests sign in or
 * wait for a log line before judging stored values, because answers arrive from other threads.
 */
using DigDrop.Game.Progress;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Tests.Progress;

public sealed class BackendFailureTests : BackendClientTest
{
    [Fact]
    public void Without_a_start_up_answer_the_internet_toast_shows_once_eleven_seconds_after_start()
    {
        StartClient(transport: null);
        // This is 654 frames, six short of eleven seconds; the next 12 end six frames past it.
        Host.Step(60 * 11 - 6);
        Assert.Null(Toast.Current);
        Host.Step(12);
        Assert.Equal("Please check Internet.!", Toast.Current);
        Assert.True(Log.Contains("No backend is set up, so the player can't be signed in.", LogLevel.Error));
        // Twelve seconds later the toast must be gone, with no new one in its place.
        Host.Step(60 * 12);
        Assert.Null(Toast.Current);
    }

    [Fact]
    public void An_answer_in_time_means_no_internet_toast()
    {
        var backend = new ScriptedBackend();
        // The cash amount comes as quoted text and must still be read as 2.5. The separate "coins"
        // member must not be added: the total stays 1200, not 1700.
        backend.Replies["dailyBonusTodayCheck"] = ScriptedBackend.FinalObj("\"initCoins\":1200,\"initCash\":\"2.5\",\"coins\":500");
        StartClient(backend);
        StepUntilSignedIn();
        Assert.Equal((1200, 2.5f), (PlayerPrefKeys.TotalCoins, PlayerPrefKeys.TotalCash));
        Host.Step(60 * 11);
        Assert.Null(Toast.Current);
    }

    public static TheoryData<string, string, string> Failures => new()
    {
        // operation, line when the network fails (information), line when the answer has no result (error)
        { "claim", "NetWork error", "Cloud Games Error..!" },
        { "level", "NetWork error", "Cloud Games Error..!" },
        { "lucky", "TempCoins NetWork error", "TempCoins Cloud Games Error..!" },
        { "rate", "NetWork error", "rateClick Cloud Games Error..!" },
        { "video", "watchedVideo NetWork error", "watchedVideo Cloud Games Error..!" },
        { "balls", "ballsOnCompleted NetWork error", "ballsOnCompleted Cloud Games Error..!" },
        { "admin", "checkAdminMessage NetWork error", "checkAdminMessage Cloud Games Error..!" },
        { "wallet", "enterWalletNumber NetWork error", "enterWalletNumber Cloud Games Error..!" },
    };

    /// <summary>
    /// An unknown name calls nothing, so a misspelt row in Failures ends in a timeout while waiting
    /// for its log line.
    /// </summary>
    static void Run(string operation)
    {
        switch (operation)
        {
            case "claim": Playfab_bs.CollectMyBonusClick(); break;
            case "level": Playfab_bs.onCompletedLevel(3); break;
            case "lucky": Playfab_bs.addCoinsFromClientForLuckypage(500); break;
            case "rate": Playfab_bs.rateClick(4); break;
            case "video": Playfab_bs.watchedVideo(2); break;
            case "balls": Playfab_bs.levelCompleteBalls(16); break;
            case "admin": Playfab_bs.checkAdminMessage(1); break;
            case "wallet": Playfab_bs.enterWalletNumber("Paytm", "9876543210", "Asha Rao"); break;
        }
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void Each_failure_writes_its_own_line_and_stores_nothing(string operation, string networkLine, string noResultLine)
    {
        var backend = new ScriptedBackend();
        backend.Replies["dailyBonusTodayCheck"] = ScriptedBackend.FinalObj("\"initCoins\":7,\"initCash\":0");
        StartClient(backend);
        StepUntilSignedIn();

        Run(operation); // every reply but the start-up one is empty: no result
        StepUntil(() => Log.Contains(noResultLine, LogLevel.Error));
        // Switched only after the empty answer has been logged, so the second run of the same
        // operation meets the other kind of failure.
        backend.NetworkDown = true;
        Run(operation);
        StepUntil(() => Log.Contains(networkLine, LogLevel.Information));

        Assert.Null(Playfab_bs.AfterBonus_Added_Dict);
        Assert.Null(Playfab_bs.AfterLC_Rewarded_Dict);
        // The 7 coins come from the start-up answer; even "lucky", which reports 500, must not
        // change them after a failure.
        Assert.Equal(7, PlayerPrefKeys.TotalCoins);
        Assert.Null(Toast.Current);
    }

    [Fact]
    public void A_start_up_request_that_fails_is_logged_with_the_errors_text_and_one_without_a_result_as_an_error()
    {
        var down = new ScriptedBackend { NetworkDown = true };
        StartClient(down);
        // The fixed start and the error's own text are matched separately, so whatever stands
        // between them is left open.
        StepUntil(() => Log.Lines.Any(l => l.Text.StartsWith("getTodayBonusDetails NetWork error", StringComparison.Ordinal) && l.Text.Contains("The network is down.")));

        Playfab_bs.mee!.getTodayBonusDetails();
        down.NetworkDown = false; // answers now come, but empty
        StepUntil(() => Log.Contains("Cloud Games getTodayBonusDetails Error..!", LogLevel.Error));
        Assert.Null(Playfab_bs.Availble_Bonus_Today_Dict);
        // Neither a failed nor an empty start-up answer may store this key.
        Assert.False(Engine.Store.HasKey("oldUser"));
    }
}
