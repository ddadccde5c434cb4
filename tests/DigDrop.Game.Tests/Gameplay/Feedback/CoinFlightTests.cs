/*
 * Follows a coin reward from the button press to the number on the win page. The page shows 597,
 * the fake backend answers with 620, and coins then fly to the counter while the text waits. After
 * the flight the text must count up to the new total.
 */
using System.Numerics;
using DigDrop.Game.Gameplay;
using DigDrop.Game.Progress;
using DigDrop.Game.Screens;
using DigDrop.Game.Tests.Progress;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Gameplay.Feedback;

public sealed class CoinFlightTests : GameTest
{
    [Fact]
    public void A_granted_reward_flies_coins_to_the_coin_counter_before_it_counts_and_it_lands_on_the_total()
    {
        var menus = new RewardPagesFixture(Engine, Host);
        var page = menus.Page;
        QVN_LevelSelection.currentLevelNumber_Selected = 1;
        PlayerPrefKeys.TotalCoins = 597;
        page.ShowWinPanel(0);
        menus.Until(() => page.Object.ActiveSelf, 200);
        page.coinText!.Text = "597";
        menus.Backend.FinalObjs["levelCompletedReward"] = """{"coins":"620","cash":"0"}""";
        var flight = SceneObject.FindObjectOfType<CoinFlight>()!;
        var counter = page.coinText.Transform.Parent!.Object.GetComponent<DigDrop.Platform.UI.RectLayout>()!;

        menus.Press(page, "Free gift");
        menus.Answered(() => flight.IsFlying);
        var start = flight.CoinAt(0)!.Value;
        // The gap is taken in canvas space on the first flying frame. Twenty frames later the same
        // coin must be nearer to the counter.
        float startGap = Vector2.Distance(start, counter.CanvasPosition);
        Host.Step(20);
        var midway = flight.CoinAt(0)!.Value;
        Assert.True(Vector2.Distance(midway, counter.CanvasPosition) < startGap);
        Assert.Equal("597", page.coinText.Text); // still waiting for the coins

        menus.Until(() => !flight.IsFlying, 60);
        var shown = new List<int>();
        for (int i = 0; i < 120; i++)
        {
            Host.Step();
            shown.Add(int.Parse(page.coinText.Text));
        }
        // Sampling all 120 frames catches a count that dips below the old total or overshoots the
        // new one, which checking the last value alone would miss.
        Assert.All(shown, value => Assert.InRange(value, 597, 620));
        Assert.Equal(620, shown[^1]);
    }
}
