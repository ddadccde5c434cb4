/*
 * Checks that accepting the terms and receiving the start-up answer can happen in either order and
 * still leave the menus loaded once. StartGame loads the start scene, which opens the menus
 * beneath its overlay while the Gate holds the answer. Playfab_bs.letsWaitForPlayfab carries the
 * hand-over: it is set when the terms are accepted before the answer and cleared once the answer
 * arrives. _loads records each scene load in order, so a second menu load shows up as an extra
 * entry.
 */
using DigDrop.Game.Progress;
using DigDrop.Game.Scenes;
using DigDrop.Game.Screens;
using DigDrop.Platform.Backend;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Progress;

public sealed class MenuHandOverTests : BackendClientTest
{
    readonly ScriptedBackend _backend = new() { Gate = new TaskCompletionSource() };
    readonly List<string> _loads = new();

    /// <summary>
    /// TryAdd leaves alone a reply that a test has set beforehand. The search includes inactive
    /// objects, so the terms are found even when they are hidden.
    /// </summary>
    TermsOfUse_bs StartGame()
    {
        _backend.Replies.TryAdd("dailyBonusTodayCheck", ScriptedBackend.FinalObj("\"initCoins\":0,\"initCash\":0"));
        Engine.Backend = new BackendClient(Engine, _backend);
        StartScene.Register(Engine);
        MenuScene.Register(Engine, Array.Empty<int>());
        Engine.Scenes.Loaded += name => _loads.Add(name);
        Engine.Scenes.Load(StartScene.Name);
        Host.Step(90); // the overlay has opened the menus beneath itself; the start-up answer is held back
        Assert.Equal(new[] { StartScene.Name, MenuScene.Name }, _loads);
        return SceneObject.FindObjectOfType<TermsOfUse_bs>(includeInactive: true)!;
    }

    [Fact]
    public void Accepting_before_the_answer_hands_over_to_the_menus_already_open_without_loading_them_again()
    {
        var terms = StartGame();
        terms.clickOkay();
        // The acceptance is stored at once, but the hand-over has to wait, as the answer is still
        // held.
        Assert.True(Playfab_bs.letsWaitForPlayfab);
        Assert.Equal(10000000, Engine.Store.GetInt("termsAccepted"));
        Host.Step(30);

        _backend.Gate!.SetResult();
        StepUntilSignedIn();
        Host.Step(30);
        Assert.False(Playfab_bs.letsWaitForPlayfab);
        Assert.Equal(new[] { StartScene.Name, MenuScene.Name }, _loads);
    }

    [Fact]
    public void Accepting_after_the_answer_shows_the_menus_at_once_leaving_one_page_manager()
    {
        var terms = StartGame();
        _backend.Gate!.SetResult();
        StepUntilSignedIn();

        terms.clickOkay();
        Host.Step(2);
        // The two loads are the start scene and the menus; accepting only uncovers what is already
        // open.
        Assert.Equal(2, _loads.Count);
        Assert.False(terms.termsOfUsePage!.ActiveSelf);
        Assert.True(QVN_AllPages.mee!.levelSelectionPage!.Object.ActiveInHierarchy);
        Assert.Single(SceneObject.FindObjectsOfType<QVN_AllPages>());
    }

    [Fact]
    public void The_hand_over_loads_the_menus_when_nothing_else_has()
    {
        Engine.Backend = new BackendClient(Engine, _backend);
        MenuScene.Register(Engine, Array.Empty<int>());
        Engine.Scenes.Loaded += name => _loads.Add(name);
        _backend.Replies["dailyBonusTodayCheck"] = ScriptedBackend.FinalObj("\"initCoins\":0,\"initCash\":0");
        _backend.Gate!.SetResult();
        StartClient(transport: null);
        // Without the start scene nothing has opened the menus, so the flag is set by hand to
        // stand for accepted terms. The client must then load them itself when the answer comes.
        Playfab_bs.letsWaitForPlayfab = true;
        StepUntil(() => _loads.Count == 1);
        Assert.Equal(MenuScene.Name, _loads[0]);
        // The extra frames would reveal a late second load, which the wait for the first one
        // cannot.
        Host.Step(30);
        Assert.Single(_loads);
    }

    [Fact]
    public void Once_accepted_the_terms_stay_hidden_and_the_menus_stay_loaded_once_when_the_answer_comes()
    {
        // Must be stored before StartGame, because the terms decide while starting whether to show
        // themselves.
        Engine.Store.SetInt("termsAccepted", 10000000);
        var terms = StartGame();
        Assert.False(terms.termsOfUsePage!.ActiveSelf);
        Assert.True(Playfab_bs.letsWaitForPlayfab);
        _backend.Gate!.SetResult();
        StepUntilSignedIn();
        Host.Step(30);
        Assert.False(Playfab_bs.letsWaitForPlayfab);
        Assert.Equal(2, _loads.Count);
    }

    [Fact]
    public void The_level_list_shows_the_backends_coin_total_once_the_start_up_answer_arrives()
    {
        _backend.Replies["dailyBonusTodayCheck"] = ScriptedBackend.FinalObj("\"initCoins\":620,\"initCash\":0,\"nobonus\":\"claimed\",\"dayCount\":1");
        StartGame();
        var coins = QVN_AllPages.mee!.levelSelectionPage!.ingameCoins!;
        // The label reads 0 until the answer brings initCoins, and must change without the menus
        // being reopened.
        Assert.Equal("0", coins.Text);
        _backend.Gate!.SetResult();
        StepUntilSignedIn();
        Assert.Equal("620", coins.Text);
    }

    [Fact]
    public void The_agree_box_switches_the_tick_and_the_ok_button_together()
    {
        var terms = StartGame();
        Assert.False(terms.Okay!.Interactable);
        terms.clickOnIagree();
        Assert.True(terms.IagreeTick!.Object.ActiveSelf && terms.Okay.Interactable);
        terms.clickOnIagree();
        // The negated "or" requires both the tick and the button to be off.
        Assert.False(terms.IagreeTick.Object.ActiveSelf || terms.Okay.Interactable);
    }
}
