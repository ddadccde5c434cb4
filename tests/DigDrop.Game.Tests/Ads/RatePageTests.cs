/*
 * Drives the popup that serves as both rate prompt and exit prompt, through its click handlers, a
 * screen tap and the back key, and checks what it shows, stores, opens and sends. Build swaps the
 * device's browser for a recorder, so links end up in _opened, and creates the ad manager beside
 * the page. SignIn is needed only where a rating should reach the backend, and it runs before the
 * page is built.
 */
using DigDrop.Game.Ads;
using DigDrop.Game.Scenes;
using DigDrop.Game.Screens;
using DigDrop.Platform.Input;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Tests.Ads;

public sealed class RatePageTests : GameTest
{
    readonly List<string> _opened = new();

    RatePage Build()
    {
        Engine.Device.Browser = link => { _opened.Add(link); return true; };
        using var build = Engine.Lifecycle.BeginBuild();
        new SceneObject("Ads").AddComponent<QVN_AdManager>();
        return RatePopup.Build();
    }

    /// <summary>
    /// Gives one flag per star in FillStars order, so a tap on star 3 reads true, true, true,
    /// false, false.
    /// </summary>
    static bool[] Filled(RatePage page) => page.FillStars.Select(s => s.ActiveSelf).ToArray();

    [Fact]
    public void Stars_fill_up_to_the_tap_and_four_or_more_lead_to_the_store()
    {
        var page = Build();
        Host.Step();
        page.Open();
        page.StarClick(3);
        Assert.Equal(new[] { true, true, true, false, false }, Filled(page));
        Assert.True(page.ThankYouBtn!.ActiveSelf && !page.RateBtn!.ActiveSelf);
        page.StarClick(4);
        // The page was not reopened between the taps, so going from 3 to 4 stars must swap the two
        // buttons in place.
        Assert.True(page.RateBtn.ActiveSelf && !page.ThankYouBtn.ActiveSelf);

        page.RateClick();
        Assert.Equal("true", Engine.Store.GetString("IsRated"));
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.digdrop.game" }, _opened);
        Assert.False(page.PopUp!.ActiveSelf);
    }

    [Fact]
    public void Tapping_a_star_on_the_screen_rates_with_it()
    {
        var page = Build();
        Host.Step();
        page.Open();
        Host.Step(60);
        // Single throws when no child, or more than one, is named "Star 4", so a renamed star
        // fails here and not as a missed tap.
        var fourth = page.dummyStarsObj!.Transform.Children.Single(c => c.Object.Name == "Star 4").Object;
        // The layout's centre is in canvas units and must be converted to screen coordinates.
        // Clicking there also tests the route from input to star, which a direct StarClick call
        // would skip.
        Host.Click(CanvasFrame.CanvasToScreen(Engine, fourth.GetComponent<RectLayout>()!.CanvasRect.Centre));
        Host.Step();
        Assert.Equal(4, page.starsClicked);
        Assert.True(page.RateBtn!.ActiveSelf);
    }

    [Fact]
    public void The_rate_prompt_shows_its_stars_again_after_the_exit_prompt()
    {
        var page = Build();
        Host.Step();
        page.OpenForExit();
        page.NoExitClick();
        page.Open();
        // ActiveInHierarchy also needs every parent to be active, so stars left under a hidden
        // parent fail too.
        Assert.True(page.dummyStarsObj!.ActiveInHierarchy);
    }

    [Fact]
    public void The_back_key_opens_the_exit_prompt_and_closes_it_again()
    {
        var page = Build();
        Host.Step();
        Host.PressKey(Key.Escape);
        // The key press takes effect in a frame, so each press is followed by a step before the
        // popup is checked.
        Host.Step();
        Assert.True(page.PopUp!.ActiveSelf && page.ExitBtn!.ActiveSelf);
        Assert.Equal(("Exit Dig & Drop?", "Are you sure you want to exit game..?"), (page.heading!.Text, page.Desc!.Text));
        Host.PressKey(Key.Escape);
        Host.Step();
        Assert.False(page.PopUp.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Exit_quits_from_the_menus_and_returns_to_level_selection_from_a_level(bool inLevel, bool quits)
    {
        var page = Build();
        var pages = new SceneObject("Pages").AddComponent<QVN_AllPages>();
        pages.levelSelectionPage = new SceneObject("Level selection").AddComponent<QVN_LevelSelection>();
        // The page starts hidden, so finding it active at the end can only mean that the exit
        // click showed it.
        pages.levelSelectionPage.Object.SetActive(false);
        Host.Step();
        // This flag is static and is set after the step, so nothing that runs in that frame can
        // overwrite it before the click.
        QVN_IngamePage.isInInGame = inLevel;
        page.OpenForExit();
        page.Exitclick();
        Assert.Equal(quits, Engine.QuitRequested);
        Assert.Equal(!quits, pages.levelSelectionPage.Object.ActiveSelf);
        Assert.False(page.PopUp!.ActiveSelf);
    }

    [Theory]
    [InlineData("", "How many stars would you like to give our game?\nMany Stars will Help Us.")]
    [InlineData("Enjoying it?|Tell us!", "Enjoying it?\nTell us!")]
    public void The_question_is_the_ad_managers_text_with_line_breaks_or_the_default(string custom, string shown)
    {
        var page = Build();
        // The text is changed after the page is built, so the page has to read it when it opens. A
        // "|" in it becomes a line break, and an empty text gives the default question.
        QVN_AdManager.mee!.RateDesc = custom;
        page.Open();
        Assert.Equal(("Rate Us", shown), (page.heading!.Text, page.Desc!.Text));
    }

    /// <summary>Signs in to a backend that records what it is sent.</summary>
    Lucky.RecordingBackend SignIn()
    {
        var backend = new Lucky.RecordingBackend();
        Engine.Backend = new Platform.Backend.BackendClient(Engine, backend);
        Engine.Backend.LoginWithCustomId("tester", true, _ => { }, _ => { });
        // The login is answered from a worker thread, so the host is stepped until the client
        // counts as logged in.
        StepUntilAnswered(() => Engine.Backend.IsLoggedIn);
        return backend;
    }

    /// <summary>
    /// In the last case two stars are tapped in a rate prompt, which is closed before the exit
    /// prompt opens, so nothing may be sent. The third taps the same two stars in the prompt being
    /// answered and expects a 2.
    /// </summary>
    [Theory]
    [InlineData(false, 0, null)]
    [InlineData(true, 0, null)]
    [InlineData(false, 2, 2)]
    [InlineData(true, 2, null)]
    public void Only_stars_tapped_in_this_prompt_are_sent_as_the_rating(bool exitPrompt, int tapped, int? sent)
    {
        var backend = SignIn();
        var page = Build();
        Host.Step();
        if (exitPrompt)
        {
            // Stars tapped in an earlier rate prompt belong to that prompt.
            page.Open();
            if (tapped > 0) page.StarClick(tapped);
            page.Close();
            page.OpenForExit();
        }
        else
        {
            page.Open();
            if (tapped > 0) page.StarClick(tapped);
        }
        page.ThankYouClick();
        // Without this wait, a rating still on its way would look like one that was never sent.
        StepUntilAnswered(() => Engine.Backend!.PendingCalls == 0);
        // The cast to int? makes "no call" come out as null and not 0, and SingleOrDefault throws
        // if the rating was sent twice.
        Assert.Equal(sent, backend.CallsOf("rateClick").Select(c => (int?)(int)c["stars"]!).SingleOrDefault());
        // The player counts as rated even when no stars were sent.
        Assert.Equal("true", Engine.Store.GetString("IsRated"));
    }
}
