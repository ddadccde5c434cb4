/*
 * Runs the game's backend client against scripted server answers and checks what each answer does
 * to the stored coins, the bonus dictionary, the toasts and the log. Each test signs in first,
 * sets the reply for one server function, calls the matching static method of the client and steps
 * frames until a sign of the answer shows. The reply has to be in place before the call, because
 * the scripted backend looks it up while answering. The arguments that went out are read back from
 * the backend's queue.
 */
using DigDrop.Game.Progress;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Tests.Progress;

public sealed class ServerAnswerTests : BackendClientTest
{
    readonly ScriptedBackend _backend = new();

    void SignIn()
    {
        // The client asks for today's bonus as part of signing in, so this reply must be there
        // before the client starts.
        _backend.Replies["dailyBonusTodayCheck"] = ScriptedBackend.FinalObj("\"initCoins\":1000,\"initCash\":0.5");
        StartClient(_backend);
        StepUntilSignedIn();
        // Later checks search and count log lines, so the lines of the sign-in are dropped first.
        Log.ClearRecent();
    }

    /// <summary>
    /// The local total is 1500 when the answer comes. An answer of 1700 replaces it, whether
    /// "cheatingB" is empty or absent. With a text in "cheatingB" the answer's 1000 is not taken,
    /// 1500 stays and the text ends up in an error line.
    /// </summary>
    [Theory]
    [InlineData("\"coins\":1700,\"cheatingB\":\"\"", 1700, null)]
    [InlineData("\"coins\":1700", 1700, null)]
    [InlineData("\"coins\":1000,\"cheatingB\":\"too many\"", 1500, "cheating.. found..on SpinCoins=too many")]
    public void Lucky_coins_take_the_backends_total_unless_it_refused_them(string members, int total, string? errorLine)
    {
        SignIn();
        PlayerPrefKeys.TotalCoins = 1500; // the page adds its prize locally first
        _backend.Replies["addCoinsFromClientForLuckypage"] = ScriptedBackend.FinalObj(members);
        Playfab_bs.addCoinsFromClientForLuckypage(500);
        // The answer comes back after the call has returned, so the total may be checked only once
        // this line is logged.
        StepUntil(() => Log.Lines.Any(l => l.Text.StartsWith("addCoinsFromClientForLuckypage=", StringComparison.Ordinal)));
        Assert.Equal(500, _backend.LastArguments("addCoinsFromClientForLuckypage")["luckyCoins"]!.GetValue<int>());
        Assert.Equal(total, PlayerPrefKeys.TotalCoins);
        if (errorLine is not null) Assert.True(Log.Contains(errorLine, LogLevel.Error));
    }

    [Fact]
    public void A_claim_answer_replaces_the_last_one_and_calls_the_listeners()
    {
        SignIn();
        int heard = 0;
        // Counting the calls tells the two answers apart, and shows that a refused claim reaches
        // the listeners as well as a granted one.
        Playfab_bs.mee!.OnBonusAddedSuccess += () => heard++;
        _backend.Replies["dailyBonusClickCheck"] = ScriptedBackend.FinalObj("\"coins\":1500,\"cash\":0.6,\"dayCount\":1");
        Playfab_bs.CollectMyBonusClick();
        StepUntil(() => heard == 1);
        _backend.Replies["dailyBonusClickCheck"] = ScriptedBackend.FinalObj("\"cheating\":\"already\"");
        Playfab_bs.CollectMyBonusClick();
        StepUntil(() => heard == 2);

        // The first answer held coins, cash and dayCount; only "cheating" is left, so answers are
        // not merged into one another.
        Assert.Equal(new[] { "cheating" }, Playfab_bs.AfterBonus_Added_Dict!.Keys);
        Assert.True(_backend.LastArguments("dailyBonusClickCheck")["bonusClick"]!.GetValue<bool>());
        Assert.Null(Toast.Current);
    }

    [Theory]
    [InlineData("\"coins\":1000,\"cash\":0,\"status\":\"pending\"", "Processed Amount..!")]
    [InlineData("\"error\":\"idd\",\"message\":\"Paytm and GPay need a 10-digit mobile number.\"", "Paytm and GPay need a 10-digit mobile number.")]
    public void A_payout_request_sends_its_fields_as_given_and_tells_whether_it_was_taken(string members, string toast)
    {
        SignIn();
        _backend.Replies["enterWalletNumber"] = ScriptedBackend.FinalObj(members);
        // The five-digit number goes out unchanged, so judging it is left to the backend. The
        // amount is not passed here and arrives as an empty string.
        Playfab_bs.enterWalletNumber("Paytm", "98765", "Asha Rao");
        StepUntil(() => Toast.Current is not null);
        Assert.Equal(toast, Toast.Current);
        var sent = _backend.LastArguments("enterWalletNumber");
        Assert.Equal(("Paytm", "98765", "Asha Rao", ""), (sent["payType"]!.GetValue<string>(), sent["idd"]!.GetValue<string>(),
            sent["namee"]!.GetValue<string>(), sent["chooseAmount"]!.GetValue<string>()));
    }

    [Fact]
    public void The_balls_of_a_won_level_go_with_the_selected_level()
    {
        SignIn();
        // The call below takes only the ball count; the level number in the request comes from
        // this static field.
        Game.Screens.QVN_LevelSelection.currentLevelNumber_Selected = 4;
        _backend.Replies["ballsOnCompleted"] = ScriptedBackend.FinalObj("");
        Playfab_bs.levelCompleteBalls(16);
        StepUntil(() => _backend.Calls.Any(c => c.Function == "ballsOnCompleted"));
        Assert.True(Log.Contains("ballsOnCompleted16"));
        var sent = _backend.LastArguments("ballsOnCompleted");
        Assert.Equal((16, 4), (sent["bcount"]!.GetValue<int>(), sent["lvl"]!.GetValue<int>()));
    }

    /// <summary>
    /// An answer with "recorded" gives one information line and no error. An empty answer gives
    /// exactly one error line and no information line.
    /// </summary>
    [Theory]
    [InlineData("\"recorded\":\"justdata\"")]
    [InlineData("")]
    public void A_payout_answer_that_grants_nothing_says_nothing_was_processed(string members)
    {
        SignIn();
        _backend.Replies["enterWalletNumber"] = ScriptedBackend.FinalObj(members);
        Playfab_bs.enterWalletNumber("GPay", "9876543210", "Asha Rao", "justdata");
        // No toast is expected, so there is none to wait for. A log line that names the function
        // and isn't raw JSON marks the answer as handled, and two more frames give a wrong toast
        // time to show.
        StepUntil(() => Log.Lines.Any(l => l.Text.Contains("enterWalletNumber", StringComparison.Ordinal) && !l.Text.StartsWith('{')));
        Host.Step(2);
        Assert.Null(Toast.Current);
        bool detailsOnly = members.Length > 0;
        Assert.Equal(detailsOnly, Log.Contains("enterWalletNumber kept the account details; no payout was asked for.", LogLevel.Information));
        Assert.Equal(detailsOnly ? 0 : 1, Log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Theory]
    [InlineData("\"stars\":4", "rate done..!", LogLevel.Information)]
    [InlineData("\"error\":\"stars\",\"message\":\"Stars run from 1 to 5.\"", "rate refused: Stars run from 1 to 5.", LogLevel.Error)]
    public void A_rating_is_logged_as_the_backend_took_it(string members, string line, LogLevel level)
    {
        SignIn();
        _backend.Replies["rateClick"] = ScriptedBackend.FinalObj(members);
        Playfab_bs.rateClick(4);
        StepUntil(() => Log.Contains(line, level));
        // The opposite outcome must not be logged too: a taken rating has no "rate refused" line,
        // and a refused one no "rate done..!".
        Assert.False(Log.Contains(line == "rate done..!" ? "rate refused" : "rate done..!"));
    }
}
