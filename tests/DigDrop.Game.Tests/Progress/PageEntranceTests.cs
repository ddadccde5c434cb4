/*
 * Checks the order in which the level complete page comes in: panel, then stars, then reward. Win
 * places a StarRule with the earned stars, raises the win panel and returns on the frame the page
 * shows; tests then step frame by frame and read the scene through the small properties. Two tests
 * cut the entrance short, by pressing the gift or leaving the page, and check that nothing is left
 * half way.
 */
using System.Numerics;
using DigDrop.Game.Gameplay;
using DigDrop.Game.Progress;
using DigDrop.Game.Screens;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Tests.Progress;

public sealed class PageEntranceTests : GameTest
{
    const float Frame = 1f / 60;
    readonly RewardPagesFixture _menus;
    readonly Vector2 _panelHome;

    /// <summary>
    /// The resting position is taken before any win, while the entrance has not yet moved the
    /// panel.
    /// </summary>
    public PageEntranceTests()
    {
        _menus = new RewardPagesFixture(Engine, Host);
        _panelHome = Entrance.panel!.AnchoredPosition;
    }

    QVN_LevelComplete Page => _menus.Page;
    PageEntrance Entrance => Page.entrance!;

    /// <summary>
    /// The comparison is exact, so the entrance has to finish on its end values, not merely near
    /// them.
    /// </summary>
    bool PanelAtRest => Entrance.panel!.Transform.LocalScale == Vector3.One && Entrance.panel.AnchoredPosition == _panelHome;
    int FilledStars => Entrance.starFill!.stars.Count(s => s.SpriteName == SpriteNames.StarFilled);
    /// <summary>
    /// True as soon as either the gift or its button is visible at all, while RewardFullyIn needs
    /// both to be complete; part way in, the first holds and the second does not.
    /// </summary>
    bool RewardShowing => Entrance.gift!.Transform.LocalScale.X > 0f || GiftButton.Colour.A > 0f;
    bool RewardFullyIn => Entrance.gift!.Transform.LocalScale == Vector3.One && GiftButton.Colour.A == 1f;
    Image GiftButton => Page.Object.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == "Free gift").GetComponent<Image>()!;

    /// <summary>Wins level 1 with the given stars and steps until the page shows; answers the seconds the page took.</summary>
    double Win(int stars)
    {
        new SceneObject("Stars").AddComponent<StarRule>().earned = stars;
        QVN_LevelSelection.currentLevelNumber_Selected = 1;
        double wonAt = Engine.Clock.Time;
        Page.ShowWinPanel(0);
        _menus.Until(() => Page.Object.ActiveSelf, 200);
        return Engine.Clock.Time - wonAt;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_panel_lands_before_the_first_star_fills_and_the_reward_comes_in_after_the_last(int stars)
    {
        double opensAfter = Win(stars);
        Assert.InRange(opensAfter, 2.0, 2.0 + 1.5 * Frame); // the entrance does not put off the page
        Assert.False(PanelAtRest);
        Assert.Equal(0, FilledStars);
        Assert.False(RewardShowing);

        // Each variable keeps the first frame on which its condition held and stays null if it
        // never did. The loop covers 240 frames, or 4 s.
        int? landed = null, firstStar = null, lastStar = null, rewardFrom = null;
        for (int frame = 0; frame < 240; frame++)
        {
            Host.Step();
            if (landed is null && PanelAtRest) landed = frame;
            if (firstStar is null && FilledStars > 0) firstStar = frame;
            if (lastStar is null && FilledStars == stars) lastStar = frame;
            if (rewardFrom is null && RewardShowing) rewardFrom = frame;
        }
        Assert.NotNull(landed);
        Assert.NotNull(firstStar);
        Assert.NotNull(rewardFrom);
        // The stars start once the panel has landed: the first fills a whole gap between stars after it.
        Assert.True(firstStar - landed >= StarFill.SecondsApart * 60 - 2, $"panel landed at frame {landed}, first star at {firstStar}");
        // Comparing with a null gives false, so this also fails if the last star never filled.
        Assert.True(lastStar < rewardFrom, $"last star at frame {lastStar}, reward from {rewardFrom}");
        Assert.True(PanelAtRest);
        Assert.True(RewardFullyIn);
        Assert.Equal(stars, FilledStars);
    }

    [Fact]
    public void The_gift_pressed_on_the_pages_first_frame_claims_the_reward_and_brings_it_in_before_the_coins_fly()
    {
        PlayerPrefKeys.TotalCoins = 100;
        _menus.Backend.FinalObjs["levelCompletedReward"] = """{"coins":"150","cash":"0"}""";
        Win(3);
        _menus.Press(Page, "Free gift");
        // The press must finish the reward's entrance immediately, or the coins would fly from a
        // gift that is not yet visible.
        Assert.True(RewardFullyIn);
        _menus.Answered(() => _menus.Backend.CallsOf("levelCompletedReward") > 0 && !_menus.LoadingImage.ActiveSelf);
        Assert.True(Page.tweenCoinText!.Object.ActiveSelf);
        Assert.Equal(150, PlayerPrefKeys.TotalCoins);
        Assert.True(Host.StepUntil(() => FilledStars == 3, 240)); // the stars still fill
    }

    [Fact]
    public void A_page_left_part_way_in_comes_in_afresh_to_the_same_place_next_time()
    {
        Win(3);
        Host.Step(8); // the panel half way up, no star yet
        Assert.False(PanelAtRest);
        _menus.Press(Page, "Next");
        Assert.False(Page.Object.ActiveSelf);
        // Leaving puts the panel back home and the reward fully in. Comparing with the position
        // from the constructor would expose a half-way position kept as the new home.
        Assert.True(PanelAtRest);
        Assert.True(RewardFullyIn);

        Win(2);
        // The second win must start from empty stars and a hidden reward, although the first visit
        // ended with the reward fully in.
        Assert.Equal(0, FilledStars);
        Assert.False(RewardShowing);
        Host.Step(200);
        Assert.True(PanelAtRest);
        Assert.True(RewardFullyIn);
        Assert.Equal(2, FilledStars);
    }
}
