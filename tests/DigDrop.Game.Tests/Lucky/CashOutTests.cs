/*
 * Drives the cash-out form through its button handlers and checks its messages, the requests that
 * reach the recording backend and the amounts kept in the store. Each test opens the form with a
 * chosen balance, fills in a payment service, picks one of three amounts and submits. Requests are
 * read only once the backend has answered, since they travel asynchronously.
 */
using DigDrop.Game.Lucky;
using DigDrop.Game.Progress;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Tests.Lucky;

public sealed class CashOutTests : LuckyPageTest
{
    CashOutPopupController Form => Find<CashOutPopupController>();

    /// <summary>
    /// The balance is stored before Machine is first touched. That first touch builds the page, so
    /// the page starts from this balance.
    /// </summary>
    CashOutPopupController OpenForm(float cash = 50f)
    {
        PlayerPrefKeys.TotalCash = cash;
        Machine.RealCashButtonClick();
        Host.Step(30);
        Find<CashOutManager>().clickCashOut();
        Host.Step(30);
        return Form;
    }

    /// <summary>
    /// The service button is pressed before the entries are typed, because changing the service
    /// clears them. An empty service matches no case and leaves the form untouched.
    /// </summary>
    void Fill(CashOutPopupController form, string service, string id, string name)
    {
        switch (service)
        {
            case "Paytm": form.PaytmButtonClick(); form.paytmNumber!.Text = id; form.paytmName!.Text = name; break;
            case "GPay": form.GPayButtonClick(); form.gPayNumber!.Text = id; form.gPayName!.Text = name; break;
            case "PayPal": form.PaypalButtonClick(); form.payPalemail!.Text = id; form.payPalName!.Text = name; break;
        }
    }

    /// <summary>
    /// Choice 0 presses nothing, which leaves the form without an amount.
    /// </summary>
    static void ChooseAmount(CashOutPopupController form, int choice)
    {
        if (choice == 1) form.minRateButton();
        else if (choice == 2) form.midRateButton();
        else if (choice == 3) form.maxRateButton();
    }

    /// <summary>
    /// Settling first matters most where no request is expected: without it, one still on its way
    /// would be missed and the empty list would prove nothing.
    /// </summary>
    List<System.Text.Json.Nodes.JsonObject> Requests()
    {
        SettleBackend();
        return Backend.CallsOf("enterWalletNumber");
    }

    /// <summary>
    /// With both service and amount missing, the service is asked for first. Entries of nothing but
    /// spaces count as missing. The popup text is the same for GPay and Paytm, so the log line
    /// tells which check spoke; a null log line skips that check.
    /// </summary>
    [Theory]
    [InlineData("", "", "", 0, "Choose any one payment option", "Choose any one payment option")]
    [InlineData("", "", "", 2, "Choose any one payment option", "Choose any one payment option")]
    [InlineData("Paytm", "9876543210", "Asha Rao", 0, "Choose any one amount", null)]
    [InlineData("GPay", "", "Asha Rao", 2, "enter phone number", "enter gPay number")]
    [InlineData("GPay", "9876543210", "", 2, "enter Name", "enter gPay Name")]
    [InlineData("Paytm", "   ", "Asha Rao", 1, "enter phone number", "enter paytm phone number")]
    [InlineData("PayPal", "asha@example.com", "  ", 1, "enter Name", "enter payPal Name")]
    public void An_incomplete_form_says_what_is_missing_and_sends_nothing(string service, string id, string name, int choice, string message, string? logLine)
    {
        var form = OpenForm();
        Fill(form, service, id, name);
        ChooseAmount(form, choice);
        form.SubmitButtonClick();
        Assert.True(Shown(form.submitPopup));
        Assert.Equal(message, form.submitPopupText!.Text);
        if (logLine is not null) Assert.True(Log.Contains(logLine));
        Assert.Empty(Requests());
    }

    [Theory]
    [InlineData("Paytm", "9876543210", 3, "10.00", "r3")]
    [InlineData("PayPal", "asha@example.com", 1, "1.00", "r1")]
    public void A_complete_form_sends_the_service_and_the_chosen_amount_and_remembers_the_amount(string service, string id, int choice, string amount, string key)
    {
        var form = OpenForm(cash: 12.5f);
        Assert.Equal("12.50", form.BalanceText!.Text);
        // The spaces around the name are deliberate: the request below must carry it trimmed.
        Fill(form, service, id, " Asha Rao ");
        ChooseAmount(form, choice);
        form.SubmitButtonClick();

        Assert.Equal("Submitted..! come and check tomorrow ..!", form.submitPopupText!.Text);
        Assert.True(Log.Contains("all fine................."));
        var request = Assert.Single(Requests());
        Assert.Equal(service, (string)request["payType"]!);
        Assert.Equal(id, (string)request["idd"]!);
        Assert.Equal("Asha Rao", (string)request["namee"]!);
        Assert.Equal(amount, (string)request["chooseAmount"]!);
        // Only the key of the chosen amount may exist; choice 3, for example, stores 10 under "r3"
        // and leaves "r1" and "r2" absent.
        foreach (var stored in new[] { "r1", "r2", "r3" })
            Assert.Equal(stored == key, Engine.Store.HasKey(stored));
        Assert.Equal(float.Parse(amount, System.Globalization.CultureInfo.InvariantCulture), Engine.Store.GetFloat(key));
    }

    /// <summary>
    /// The two balances lie on either side of the limit: 699.5 is too little for 700, and exactly
    /// 700 is enough.
    /// </summary>
    [Theory]
    [InlineData(699.5f, false)]
    [InlineData(700f, true)]
    public void The_balance_must_cover_the_chosen_amount(float cash, bool passes)
    {
        var form = OpenForm(cash);
        // Overwrites the text of the middle amount, so the balance is compared with 700 when
        // midRateButton is chosen.
        form.inSideText2!.Text = "700";
        Fill(form, "GPay", "9876543210", "Asha Rao");
        form.midRateButton();
        form.SubmitButtonClick();

        var request = Assert.Single(Requests());
        // A balance that is too small still sends a request, but with "justdata" where the amount
        // would be.
        Assert.Equal(passes ? "700.00" : "justdata", (string)request["chooseAmount"]!);
        Assert.Equal(passes, form.caluculation());
        var highlight = form.midButtonObj!.GetComponent<Image>()!.Colour;
        // The chosen button turns grey when the balance covers the amount and red when it does
        // not.
        Assert.Equal(passes ? new Colour(0.5f, 0.5f, 0.5f, 1f) : new Colour(1f, 0f, 0f, 1f), highlight);
        Assert.Equal(passes ? "Submitted..! come and check tomorrow ..!" : "Not enough balance, Play More..!", form.submitPopupText!.Text);
    }

    [Fact]
    public void A_granted_payout_leaves_the_form_showing_the_backends_new_balance()
    {
        var form = OpenForm(cash: 7.2f);
        // The reply has to be in place before the form is submitted, because the backend looks it
        // up when the request arrives. It leaves 2.2 of the 7.2 after a payout of 5.
        Backend.Replies["enterWalletNumber"] = """{"FinalObj":{"coins":900,"cash":2.2,"requestId":1,"amount":5,"status":"pending"}}""";
        Fill(form, "PayPal", "asha@example.com", "Asha Rao");
        form.midRateButton();
        form.SubmitButtonClick();
        SettleBackend();
        Host.Step();
        Assert.Equal((900, 2.2f), (PlayerPrefKeys.TotalCoins, PlayerPrefKeys.TotalCash));
        Assert.Equal("2.20", form.BalanceText!.Text);
        // The same amount is still chosen, but the 2.20 that is left no longer covers it.
        form.SubmitButtonClick();
        Assert.Equal("Not enough balance, Play More..!", form.submitPopupText!.Text);
    }

    [Fact]
    public void Choosing_another_service_clears_every_entry_and_the_amount()
    {
        var form = OpenForm();
        Fill(form, "Paytm", "9876543210", "Asha Rao");
        // An amount is chosen before the service changes, so that the reset of num and of the
        // button highlight can be seen.
        form.maxRateButton();
        form.PaypalButtonClick();
        Assert.Equal(0, form.num);
        Assert.All(new[] { form.paytmNumber, form.paytmName, form.gPayNumber, form.gPayName, form.payPalemail, form.payPalName },
            f => Assert.Equal("", f!.Text));
        Assert.False(Shown(form.paytmInfo));
        Assert.True(Shown(form.payPalInfo));
        Assert.False(Shown(form.maxButtonObj));
    }

    [Fact]
    public void The_entries_survive_closing_and_reopening_the_form()
    {
        var form = OpenForm();
        Fill(form, "Paytm", "9876543210", "Asha Rao");
        form.minRateButton();
        form.closeMe();
        Host.Step();
        Find<CashOutManager>().clickCashOut();
        Host.Step();
        // The form was looked up before it was closed, so these are the entries of that same
        // instance after reopening.
        Assert.Equal("9876543210", form.paytmNumber!.Text);
        Assert.Equal(1, form.num);
    }

    [Fact]
    public void A_second_message_replaces_the_first_and_the_popup_still_hides_2_s_after_the_first()
    {
        var form = OpenForm();
        form.SubmitButtonClick();
        // Taken right after the first message, as the moment its two seconds start.
        double first = Engine.Clock.Time;
        Host.Step(60);
        // Choosing a service without typing a number makes the next submit fail with a different
        // message, which shows that the text was replaced.
        Fill(form, "Paytm", "", "");
        form.minRateButton();
        form.SubmitButtonClick();
        Assert.Equal("enter phone number", form.submitPopupText!.Text);
        Assert.True(Host.StepUntil(() => !Shown(form.submitPopup), 200));
        // The second message comes one second after the first. If it restarted the delay, the
        // popup would hide at about 3 s and miss this range, which allows one frame either way.
        Assert.InRange(Engine.Clock.Time - first, 2.0 - 1.0 / 60, 2.0 + 1.0 / 60);
    }
}
