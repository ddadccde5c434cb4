/*
 * Checks what an admin message from the backend sets off: the store page, the rate popup, the
 * message box or a toast. StartGame signs in against a scripted backend and collects browser links
 * in a list. Push then scripts a reply, asks for it and steps until the answer is logged.
 * StartGame has to run first, because the request, the pages and the popup rely on the scenes it
 * sets up.
 */
using DigDrop.Game.Ads;
using DigDrop.Game.Progress;
using DigDrop.Game.Scenes;
using DigDrop.Game.Screens;
using DigDrop.Platform.Backend;
using DigDrop.Platform.Runtime;
using Toast = DigDrop.Platform.UI.Toast;

namespace DigDrop.Game.Tests.Progress;

public sealed class AdminMessageTests : BackendClientTest
{
    readonly ScriptedBackend _backend = new();
    readonly List<string> _opened = new();

    /// <summary>The start scene and the menus, signed in to the scripted backend.</summary>
    void StartGame()
    {
        // Must be scripted before the start scene loads: an empty answer leaves the bonus
        // dictionary null, and StepUntilSignedIn would run into its time limit.
        _backend.Replies["dailyBonusTodayCheck"] = ScriptedBackend.FinalObj("\"initCoins\":0,\"initCash\":0");
        Engine.Backend = new BackendClient(Engine, _backend);
        Engine.Device.Browser = link => { _opened.Add(link); return true; };
        StartScene.Register(Engine);
        MenuScene.Register(Engine, Array.Empty<int>());
        Engine.Scenes.Load(StartScene.Name);
        StepUntilSignedIn();
    }

    void Push(string members)
    {
        _backend.Replies["checkAdminMessage"] = ScriptedBackend.FinalObj(members);
        // Without this, a second Push in the same test would be satisfied by the first one's log
        // line.
        Log.ClearRecent();
        Playfab_bs.checkAdminMessage(2);
        StepUntil(() => Log.Lines.Any(l => l.Text.StartsWith("checkAdminMessage=", StringComparison.Ordinal)));
    }

    bool RatePopupOpen => RatePage.instance!.PopUp!.ActiveSelf;

    [Theory]
    [InlineData("5StarsNow please", true, false)]
    [InlineData("HowManyStars then REWAD", false, true)]
    [InlineData("rewAd", false, false)]
    [InlineData("something else", false, false)]
    public void The_first_fixed_word_the_action_contains_decides_in_any_letter_case(string action, bool storePage, bool ratePopup)
    {
        StartGame();
        Push($"\"action\":\"{action}\"");
        // Six seconds outlast both the five-second and the three-second wait, so a page that is
        // still shut was never going to open.
        Host.Step(60 * 6);
        Assert.Equal(storePage, _opened.Count == 1);
        Assert.Equal(ratePopup, RatePopupOpen);
        Assert.False(Engine.Store.HasKey("IsRated"));
        Assert.Equal(2, _backend.LastArguments("checkAdminMessage")["pageID"]!.GetValue<int>());
    }

    [Fact]
    public void The_store_page_and_the_rate_popup_wait_five_and_three_seconds()
    {
        StartGame();
        Push("\"action\":\"5starsnow\"");
        // Stops ten frames short of five seconds; the next 20 frames end ten past it.
        Host.Step(60 * 5 - 10);
        Assert.Empty(_opened);
        Host.Step(20);
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.digdrop.game" }, _opened);

        Push("\"action\":\"howmanystars\"");
        Host.Step(60 * 3 - 10);
        Assert.False(RatePopupOpen);
        Host.Step(20);
        Assert.True(RatePopupOpen);
    }

    [Theory]
    [InlineData("\"msg\":\"Server upkeep tonight\",\"toastmsg\":\"Hi there\"", "Server upkeep tonight", "Hi there")]
    [InlineData("\"toastmsg\":\"!\"", null, null)]
    [InlineData("", null, null)]
    public void A_message_goes_to_the_message_box_and_a_notice_of_two_or_more_characters_to_a_toast(string members, string? boxText, string? toast)
    {
        StartGame();
        Push(members);
        var box = QVN_AllPages.mee!.adminMessage!;
        Assert.Equal(boxText is not null, box.Object.ActiveSelf);
        if (boxText is not null) Assert.Equal(boxText, box.msg!.Text);
        // A notice of just "!" is one character long and must leave no toast.
        Assert.Equal(toast, Toast.Current);
    }
}
