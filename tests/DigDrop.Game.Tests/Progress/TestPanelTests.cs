/*
 * Wires a test panel to the backend client and checks that it shows the answers' values as they
 * came and sends the typed level number. The labels and the input field are built by hand, the
 * panel listens for today's bonus, and the level reward is then asked for twice, once with a text
 * that is no number.
 */
using DigDrop.Game.Progress;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Tests.Progress;

public sealed class TestPanelTests : BackendClientTest
{
    readonly ScriptedBackend _backend = new();

    Testing_bs Panel()
    {
        var panel = new SceneObject("Panel");
        SceneObject Child(string name) => new(name, panel.Transform);
        var testing = panel.AddComponent<Testing_bs>();
        testing.bonusPanel = Child("Bonus");
        // Hidden at first, so that finding it active later proves the bonus answer opened it.
        testing.bonusPanel.SetActive(false);
        testing.coins = Child("Coins").AddComponent<Label>();
        testing.dayCount = Child("Days").AddComponent<Label>();
        testing.totalCoins = Child("Total coins").AddComponent<Label>();
        testing.lvlNu = Child("Level").AddComponent<InputField>();
        testing.testtt = Child("Sample").AddComponent<Label>();
        return testing;
    }

    [Fact]
    public void The_panel_shows_the_raw_answers_and_asks_the_level_reward_for_the_typed_level()
    {
        _backend.Replies["dailyBonusTodayCheck"] = ScriptedBackend.FinalObj("\"initCoins\":0,\"initCash\":0,\"coins\":1500,\"dayCount\":2");
        _backend.Replies["levelCompletedReward"] = ScriptedBackend.FinalObj("\"coins\":340,\"cash\":0.05");
        var backend = StartClient(_backend);
        var panel = Panel();
        // Must be hooked up before the sign-in is stepped through, as the bonus answer arrives
        // during it.
        backend.OnBonusToday += panel.OnResult_showBonusPanel;
        Host.Step();
        Assert.Equal(panel.newText, panel.testtt!.Text);

        StepUntilSignedIn();
        Assert.True(panel.bonusPanel!.ActiveSelf);
        Assert.Equal(("1500", "2"), (panel.coins!.Text, panel.dayCount!.Text));

        // This text is turned down with an error line and no request; the single call counted at
        // the end is the one for level 7.
        panel.lvlNu!.Text = "seven";
        panel.onLevelCompleteClick();
        Assert.True(Log.Contains("The level number to reward isn't a whole number: 'seven'.", LogLevel.Error));
        panel.lvlNu.Text = "7";
        panel.onLevelCompleteClick();
        StepUntil(() => Playfab_bs.AfterLC_Rewarded_Dict is not null);
        // The panel was not hooked up to the reward event, so the test calls the handler itself,
        // once the dictionary it shows is filled.
        panel.OnLevelCompleteRewardSuccess();
        Assert.Equal("340", panel.totalCoins!.Text);
        Assert.Equal(7, _backend.LastArguments("levelCompletedReward")["lvl"]!.GetValue<int>());
        Assert.Single(_backend.Calls, c => c.Function == "levelCompletedReward");
    }
}
