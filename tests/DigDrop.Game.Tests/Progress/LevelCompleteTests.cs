/*
 * Tests the level complete page: unlocking the next level, the free gift and its backend answer,
 * and the Next and Replay buttons. Win selects a level, raises the win panel and waits for the
 * page; ClaimGift then presses the gift and waits for the levelCompletedReward answer. The answer
 * holds new totals, not gains, so the page works out the gain from PlayerPrefKeys. A test that
 * wins twice presses Next in between, as Win would otherwise find the page already open and return
 * at once.
 */
using DigDrop.Game.Progress;
using DigDrop.Game.Screens;
using DigDrop.Platform.Runtime;
using Toast = DigDrop.Platform.UI.Toast;

namespace DigDrop.Game.Tests.Progress;

public sealed class LevelCompleteTests : GameTest
{
    readonly RewardPagesFixture _menus;

    public LevelCompleteTests() => _menus = new RewardPagesFixture(Engine, Host);

    QVN_LevelComplete Page => _menus.Page;

    /// <summary>
    /// The page opens some time after ShowWinPanel, so the wait allows up to 200 frames.
    /// </summary>
    void Win(int level)
    {
        QVN_LevelSelection.currentLevelNumber_Selected = level;
        Page.ShowWinPanel(0);
        _menus.Until(() => Page.Object.ActiveSelf, 200);
    }

    /// <summary>Presses the free gift and waits for the backend's answer to reach the page.</summary>
    void ClaimGift()
    {
        _menus.Press(Page, "Free gift");
        _menus.Answered(() => _menus.Backend.CallsOf("levelCompletedReward") > 0 && !_menus.LoadingImage.ActiveSelf);
    }

    [Fact]
    public void Only_the_first_win_of_a_level_unlocks_the_next_one()
    {
        Win(3);
        // The unlocked count goes up by one from its default of 1, whichever level was won. The
        // lvcp3 key marks level 3 as completed, which is why the second win leaves the count at 2.
        Assert.Equal(2, Engine.Store.GetInt("totalUnlockedLevels", 1));
        Assert.Equal(10, Engine.Store.GetInt("lvcp3"));
        _menus.Press(Page, "Next");
        Win(3);
        Assert.Equal(2, Engine.Store.GetInt("totalUnlockedLevels", 1));
        Assert.Equal("Level 3", Page.levelCompletdText!.Text);
    }

    [Fact]
    public void A_granted_reward_sets_the_total_flies_the_gain_and_counts_the_page_total_up()
    {
        Win(1);
        _menus.Press(Page, "Next");
        // The page must read the total again when it opens, otherwise it would still show the
        // amount from the first win and the gain would be wrong.
        PlayerPrefKeys.TotalCoins = 1000; // earned elsewhere while the page was closed
        _menus.Backend.FinalObjs["levelCompletedReward"] = """{"coins":"1250","cash":"0"}""";
        Win(2);
        Assert.Equal("1000", Page.coinText!.Text);
        Assert.True(Page.rewardPanel!.ActiveSelf);

        // Holding the answer lets the test note the clock in the frame where the answer lands,
        // from which the delays below are measured.
        _menus.Backend.Hold = new TaskCompletionSource();
        _menus.Press(Page, "Free gift");
        _menus.Until(() => _menus.LoadingImage.ActiveSelf, 10); // the video counts as watched a frame later
        _menus.Backend.Hold.SetResult();
        _menus.Answered(() => !_menus.LoadingImage.ActiveSelf);
        double answeredAt = Engine.Clock.Time;
        var call = Assert.Single(_menus.Backend.Calls, c => c.Function == "levelCompletedReward");
        Assert.Equal(2, (int)call.Arguments["lvl"]!);
        Assert.Equal(1250, PlayerPrefKeys.TotalCoins);
        // The gain is the new total less the old one: 1250 - 1000 = 250.
        Assert.Equal("+250", Page.tweenCoinText!.Text);
        Assert.Equal("+250", Page.collectedPointsText!.Text);
        Assert.True(Page.tweenCoinText.Object.ActiveSelf);
        Assert.True(Page.OpneBox!.ActiveSelf);
        Assert.False(Page.Closebox!.ActiveSelf);

        _menus.Until(() => !Page.rewardPanel.ActiveSelf, 200);
        // The panel closes 2 s after the answer, with one and a half frames allowed for stepping.
        // The count has ended by then, since 45 frames from 1 s is 1.75 s at 60 frames a second.
        Assert.InRange(Engine.Clock.Time - answeredAt, 2.0, 2.0 + 1.5 / 60);
        Assert.True(Log.Contains("CheckAndDisplayPopUp=2"));
        Assert.Equal("1250", Page.coinText.Text); // counted over 45 frames from 1 s after the answer
        _menus.Until(() => !Page.tweenCoinText.Object.ActiveSelf, 400);
        Assert.InRange(Engine.Clock.Time - answeredAt, 5.0, 5.0 + 1.5 / 60);

        _menus.Press(Page, "Next");
        Win(3);
        Assert.True(Page.rewardPanel.ActiveSelf); // the next win offers the gift again
        Assert.True(Page.Closebox.ActiveSelf);
        Assert.Equal("+0", Page.collectedPointsText.Text);
    }

    [Fact]
    public void A_first_win_without_the_level_list_keeps_the_unlock_for_a_later_win()
    {
        // With no level list the win cannot unlock anything, so lvcp5 must stay unwritten; once
        // written, the later win would no longer count as the first.
        _menus.Pages.levelSelectionPage = null;
        Win(5);
        Assert.False(Engine.Store.HasKey("lvcp5"));
        _menus.Press(Page, "Next");
        _menus.Pages.levelSelectionPage = _menus.LevelSelection;
        Win(5);
        Assert.Equal(2, Engine.Store.GetInt("totalUnlockedLevels", 1));
        Assert.True(Engine.Store.HasKey("lvcp5"));
    }

    [Theory]
    [InlineData("""{"cheatingLC":"4","coins":"9999"}""", "Tampering Error on Level = 4")]
    [InlineData("""{"alreadyR":"4","coins":"9999"}""", "Already Rewarded for Level = 4")]
    public void A_refused_reward_leaves_the_totals_and_says_why(string finalObj, string toast)
    {
        PlayerPrefKeys.TotalCoins = 500;
        _menus.Backend.FinalObjs["levelCompletedReward"] = finalObj;
        Win(4);
        ClaimGift();
        Assert.Equal(toast, Toast.Current);
        Assert.Equal(500, PlayerPrefKeys.TotalCoins);
        Assert.Equal("+0", Page.tweenCoinText!.Text);
        Assert.Equal("+0", Page.tweenCashText!.Text);
        Assert.True(Page.Closebox!.ActiveSelf);
        // A granted reward closes the panel after about 120 frames, so 200 frames show that a
        // refused one leaves it open.
        Host.Step(200);
        Assert.True(Page.rewardPanel!.ActiveSelf);
        Assert.Equal("500", Page.coinText!.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Cash_is_granted_and_shown_only_under_the_promotion(bool promotion)
    {
        if (promotion) Engine.Store.SetInt("fromrealmoneypromo", 1);
        PlayerPrefKeys.TotalCash = 0.5f;
        _menus.Backend.FinalObjs["levelCompletedReward"] = """{"coins":"10","cash":"1.75"}""";
        Win(1);
        ClaimGift();
        // Under the promotion the gain is 1.75 - 0.5 = 1.25. Without it the cash in the answer is
        // ignored and the old amount is shown with two decimals, as 0.50.
        Assert.Equal(promotion ? 1.75f : 0.5f, PlayerPrefKeys.TotalCash);
        Assert.Equal(promotion ? "+1.25" : "+0", Page.tweenCashText!.Text);
        Assert.Equal(promotion ? "+1.25" : "+0", Page.collectedPointsTextForCash!.Text);
        Host.Step(70);
        Assert.Equal(promotion, Page.tweenCashText.Object.ActiveSelf);
        Host.Step(100);
        Assert.Equal(promotion ? "1.75" : "0.50", Page.cashText!.Text);
    }

    /// <summary>
    /// The false case sets no answer, so FakeBackend returns an empty result with status 200. A
    /// reply without FinalObj must be handled like a failed request.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_request_that_fails_turns_the_busy_indicator_off_and_tells_the_player(bool networkError)
    {
        if (networkError) _menus.Backend.Failing["levelCompletedReward"] = true;
        Win(1);
        ClaimGift();
        Assert.Equal("Please check Internet.!", Toast.Current);
        Assert.True(Page.Closebox!.ActiveSelf);
    }

    [Fact]
    public void Next_shows_the_level_list_and_resets_the_coin_row()
    {
        Win(1);
        // The in-game page is opened first so that its closing by Next can be seen.
        _menus.Pages.ingame!.openThis();
        _menus.Press(Page, "Free gift");
        Host.Step(10);
        Assert.Contains(Page.coinAnimationEffect!.coinsforEffect, c => c.ActiveSelf);
        _menus.Press(Page, "Next");
        Assert.False(Page.Object.ActiveSelf);
        Assert.True(_menus.LevelSelection.Object.ActiveSelf);
        Assert.False(_menus.Pages.ingame.Object.ActiveSelf);
        Assert.All(Page.coinAnimationEffect.coinsforEffect, c => Assert.False(c.ActiveSelf));
        Assert.True(Log.Contains("Next Click..!"));
    }

    [Fact]
    public void Replay_loads_the_same_level_again_with_the_in_game_page()
    {
        int loads = 0;
        Engine.Scenes.Register("lvl2", () => loads++);
        Win(2);
        _menus.Press(Page, "Replay");
        Assert.Equal(1, loads);
        Assert.False(Page.Object.ActiveSelf);
        Assert.True(_menus.Pages.ingame!.Object.ActiveSelf);
    }
}
