/*
 * Covers a start-up answer that arrives while a level is already being played. StartAndOpenLevel1
 * keeps the answer behind the scripted backend's Gate, loads the start scene and opens level 1;
 * the test then completes the Gate and steps until signed in. The totals must update at once and
 * the level must stay untouched, while the bonus page or come-back notice waits for
 * openLevelSelection.
 */
using DigDrop.Game.Gameplay;
using DigDrop.Game.Progress;
using DigDrop.Game.Scenes;
using DigDrop.Game.Screens;
using DigDrop.Platform.Backend;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Progress;

/// <summary>A returning player's start whose start-up answer is held back until a level runs.</summary>
public sealed class LateStartUpAnswerTests : BackendClientTest
{
    readonly ScriptedBackend _backend = new() { Gate = new TaskCompletionSource() };
    readonly List<string> _loads = new();

    /// <summary>
    /// Takes the members of the answer as raw JSON text. The stored keys, the scripted reply and
    /// the scene registrations must be in place before the start scene loads, and the 90 frames
    /// give it time to open the menus, without which QVN_AllPages.mee would be null.
    /// </summary>
    QVN_AllPages StartAndOpenLevel1(string startUpMembers)
    {
        Engine.Store.SetInt("termsAccepted", 10000000);
        Engine.Store.SetInt("oldUser", 1);
        _backend.Replies["dailyBonusTodayCheck"] = ScriptedBackend.FinalObj(startUpMembers);
        Engine.Backend = new BackendClient(Engine, _backend);
        var levels = LevelCatalog.RegisterAll(Engine);
        MenuScene.Register(Engine, levels.Keys);
        StartScene.Register(Engine);
        Engine.Scenes.Loaded += name => _loads.Add(name);
        Engine.Scenes.Load(StartScene.Name);
        Host.Step(90);
        var pages = QVN_AllPages.mee!;
        pages.openThisLevel(1);
        Host.Step(120);
        Assert.NotNull(LevelManager.mee);
        return pages;
    }

    [Fact]
    public void A_late_answer_leaves_the_running_level_updates_the_totals_and_offers_the_bonus_back_on_the_level_list()
    {
        var pages = StartAndOpenLevel1("\"initCoins\":620,\"initCash\":1.5,\"coins\":500,\"cash\":0.1,\"dayCount\":2,\"nobonus\":\"\"");
        var level = LevelManager.mee!;
        // A copy is needed because the Loaded handler keeps adding to _loads; comparing the list
        // with itself would pass whatever happened.
        var loadsBefore = _loads.ToList();

        _backend.Gate!.SetResult();
        StepUntilSignedIn();
        Host.Step(120);

        Assert.Equal(loadsBefore, _loads); // no second load of the menus under the level
        Assert.Same(level, LevelManager.mee);
        Assert.True(level.Object.ActiveInHierarchy);
        Assert.True(pages.ingame!.Object.ActiveSelf);
        Assert.Equal(620, PlayerPrefKeys.TotalCoins);
        Assert.Equal("620", pages.levelSelectionPage!.ingameCoins!.Text);
        Assert.False(pages.dailyRewardPage!.Object.ActiveSelf, "The daily bonus opened over the level.");

        pages.openLevelSelection();
        Host.Step();
        // One frame on the level list is enough for the waiting bonus to open, with dayCount 2
        // shown as day 3.
        Assert.True(pages.dailyRewardPage.Object.ActiveSelf);
        Assert.Equal("Day 3", pages.dailyRewardPage.dayCounterTxt!.Text);
    }

    [Fact]
    public void The_come_back_notice_of_a_late_answer_waits_for_the_level_list_too()
    {
        const string notice = "Come back later for REWARD Day  2";
        var pages = StartAndOpenLevel1("\"initCoins\":620,\"initCash\":0,\"dayCount\":1,\"nobonus\":\"claimed\"");
        _backend.Gate!.SetResult();
        StepUntilSignedIn();
        Host.Step(60);
        // The log is searched because it shows whether the notice was raised at some point during
        // the level, not just whether it is showing now.
        Assert.False(Log.Contains("Toast: " + notice));

        pages.openLevelSelection();
        Host.Step();
        Assert.True(Log.Contains("Toast: " + notice));
        Assert.False(pages.dailyRewardPage!.Object.ActiveSelf);
    }
}
