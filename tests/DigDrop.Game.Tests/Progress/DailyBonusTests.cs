/*
 * Checks how the daily bonus page reacts to two backend functions: the start-up check that offers
 * a bonus or a come-back notice, and the claim that grants it. Menus scripts the start-up answer
 * and returns once it has reached Playfab_bs.Availble_Bonus_Today_Dict; a test then presses Claim
 * and reads the page, toast, stored keys and totals. Where the moment before the answer matters,
 * Hold is set after Menus returns, so that the start-up answer itself is not held back.
 */
using System.Globalization;
using DigDrop.Game.Progress;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;
using Toast = DigDrop.Platform.UI.Toast;

namespace DigDrop.Game.Tests.Progress;

public sealed class DailyBonusTests : GameTest
{
    const string StartUp = "dailyBonusTodayCheck";
    const string Claim = "dailyBonusClickCheck";

    /// <summary>
    /// Tests add their claim answers through the callback, which runs while the backend is being
    /// set up and so before any request can reach it.
    /// </summary>
    RewardPagesFixture Menus(string startUpAnswer, Action<FakeBackend>? more = null)
    {
        var menus = new RewardPagesFixture(Engine, Host, withBackendClient: true, backend =>
        {
            backend.FinalObjs[StartUp] = startUpAnswer;
            more?.Invoke(backend);
        });
        menus.Answered(() => Playfab_bs.Availble_Bonus_Today_Dict is not null);
        return menus;
    }

    /// <summary>
    /// The day shown is dayCount plus one: 0 gives "Day 1", and 3 gives the notice for day 4. The
    /// notice has two spaces before the number, and the comparison is exact.
    /// </summary>
    [Theory]
    [InlineData("""{"dayCount":"0","coins":"500","cash":"0.5"}""", true, "Day 1", null)]
    [InlineData("""{"nobonus":"yes","dayCount":"3","coins":"0"}""", false, null, "Come back later for REWARD Day  4")]
    public void The_start_up_answer_offers_the_bonus_or_says_when_to_come_back(string answer, bool offered, string? day, string? toast)
    {
        var menus = Menus(answer);
        var page = menus.DailyBonus;
        Assert.Equal(offered, page.Object.ActiveSelf);
        Assert.Equal(toast, Toast.Current);
        if (!offered) return;
        Assert.Equal(day, page.dayCounterTxt!.Text);
        Host.Step(41);
        Assert.Equal("500", page.coinsText!.Text);
    }

    [Fact]
    public void A_bonus_known_before_the_menus_open_is_offered_when_the_page_starts_and_again_from_zero()
    {
        // No backend client runs here, so the page can find the bonus only in this static, which
        // must be filled before the fixture builds the menus.
        Playfab_bs.Availble_Bonus_Today_Dict = new() { ["dayCount"] = "4", ["coins"] = "120" };
        var menus = new RewardPagesFixture(Engine, Host);
        var page = menus.DailyBonus;
        Assert.True(page.Object.ActiveSelf);
        Assert.Equal("Day 5", page.dayCounterTxt!.Text);
        Host.Step(41);
        // Opening again must restart the count: going on from the shown 120 would end at 240.
        page.checkAndOpen();
        Host.Step(41);
        Assert.Equal("120", page.coinsText!.Text);
    }

    [Fact]
    public void A_claim_sets_both_totals_counts_the_level_list_up_and_records_the_claim()
    {
        var claimedAt = new DateTime(2026, 3, 14, 9, 30, 0);
        // A fixed clock lets the stored claim time be compared tick for tick.
        Engine.Device.LocalNow = () => claimedAt;
        var menus = Menus("""{"dayCount":"0","coins":"500","initCoins":"1000","initCash":"0.5"}""",
            backend => backend.FinalObjs[Claim] = """{"coins":"1500","cash":"2.5","dayCount":"1"}""");
        // The label starts at the same 1000 as the total from initCoins, so counting up by the
        // gain of 500 ends at the claimed total of 1500.
        var listCoins = UiBuild.Label(menus.LevelSelection.Transform, "Coins", "1000", 60f, UiBuild.Centre, default, new(300f, 100f));
        menus.LevelSelection.ingameCoins = listCoins;
        Assert.Equal(1000, PlayerPrefKeys.TotalCoins);

        // With the answer held, the checks below prove that the day count and claim time are
        // stored on the press, before the backend has replied.
        menus.Backend.Hold = new TaskCompletionSource();
        menus.Press(menus.DailyBonus, "Claim");
        menus.Until(() => menus.LoadingImage.ActiveSelf, 10);
        Assert.Equal(1, Engine.Store.GetInt("days"));
        Assert.Equal(claimedAt.Ticks.ToString(CultureInfo.InvariantCulture), Engine.Store.GetString("drdate", ""));
        menus.Backend.Hold.SetResult();
        menus.Answered(() => !menus.LoadingImage.ActiveSelf);

        Assert.Equal(1500, PlayerPrefKeys.TotalCoins);
        Assert.Equal(2.5f, PlayerPrefKeys.TotalCash);
        Host.Step(41);
        Assert.Equal("1500", listCoins.Text);
        Assert.True(menus.DailyBonus.Object.ActiveSelf); // the close control closes it
        menus.Press(menus.DailyBonus, "Close");
        Assert.False(menus.DailyBonus.Object.ActiveSelf);
    }

    [Fact]
    public void A_refused_claim_keeps_the_totals_but_still_counts_the_claim()
    {
        // The answer arrives normally but carries a cheating member, so its 9999 coins must not
        // reach the total, while the day count still goes up.
        var menus = Menus("""{"dayCount":"0","coins":"500","initCoins":"1000"}""",
            backend => backend.FinalObjs[Claim] = """{"cheating":"twice","coins":"9999"}""");
        menus.Press(menus.DailyBonus, "Claim");
        // The busy indicator is also off before the request starts, so the wait needs the recorded
        // call as well.
        menus.Answered(() => menus.Backend.CallsOf(Claim) > 0 && !menus.LoadingImage.ActiveSelf);
        Assert.Equal("Tampering found..!", Toast.Current);
        Assert.Equal(1000, PlayerPrefKeys.TotalCoins);
        Assert.Equal(1, Engine.Store.GetInt("days"));
    }

    [Fact]
    public void A_claim_that_fails_turns_the_busy_indicator_off_and_tells_the_player()
    {
        // FakeBackend looks only for the key in Failing, then replies with status 500; the stored
        // value is not read.
        var menus = Menus("""{"dayCount":"0","coins":"500"}""", backend => backend.Failing[Claim] = true);
        menus.Press(menus.DailyBonus, "Claim");
        menus.Answered(() => menus.Backend.CallsOf(Claim) > 0 && !menus.LoadingImage.ActiveSelf);
        Assert.Equal("Please check Internet.!", Toast.Current);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_cash_offer_shows_only_under_the_promotion(bool promotion)
    {
        var menus = new RewardPagesFixture(Engine, Host);
        // The flag is stored after the menus are built, so the page has to read it again when
        // checkAgainForRealMone runs.
        if (promotion) Engine.Store.SetInt("fromrealmoneypromo", 1);
        var page = menus.DailyBonus;
        page.checkAgainForRealMone();
        Assert.Equal(promotion, page.cashText!.Object.ActiveSelf);
        Assert.Equal(promotion, page.cashBungle!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_claim_the_backend_answered_cannot_be_sent_again_but_one_lost_on_the_way_can(bool networkFails, bool claimable)
    {
        var menus = Menus("""{"dayCount":"0","coins":"500","initCoins":"1000"}""", backend =>
        {
            backend.FinalObjs[Claim] = """{"coins":"1500","cash":"0.5","dayCount":"1"}""";
            if (networkFails) backend.Failing[Claim] = true;
        });
        menus.Backend.Hold = new TaskCompletionSource();
        menus.Press(menus.DailyBonus, "Claim");
        menus.Press(menus.DailyBonus, "Claim"); // a quick second tap, before any answer
        menus.Backend.Hold.SetResult();
        menus.Answered(() => menus.Backend.CallsOf(Claim) > 0 && !menus.LoadingImage.ActiveSelf);
        Host.Step(5);
        // Two taps gave one call, so the first tap alone blocks the second, even while no answer
        // has come.
        Assert.Equal(1, menus.Backend.CallsOf(Claim));
        Assert.Equal(claimable, menus.DailyBonus.ClaimBtn!.Interactable);

        menus.Press(menus.DailyBonus, "Claim");
        Host.Step(5);
        // The indicator is off both when the press was ignored and when a retry has finished, so
        // pending calls must also reach zero before counting.
        menus.Answered(() => !menus.LoadingImage.ActiveSelf && Engine.Backend!.PendingCalls == 0);
        Assert.Equal(claimable ? 2 : 1, menus.Backend.CallsOf(Claim));
        Assert.NotEqual("Tampering found..!", Toast.Current);
    }
}
