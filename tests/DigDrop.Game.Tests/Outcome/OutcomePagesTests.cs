/*
 * Plays whole levels and checks what the player sees afterwards: the lost panel, the stars on the
 * won page and the restart button. Levels run either under the menus, through RewardPagesFixture,
 * or on their own after IngameBackup.Register. LevelReplay.Play returns an outcome that supplies
 * the expected title and counts, so the panels are compared with the result of the same run. A
 * fresh start is recognised by GameManager.Instance being a different object from the one kept
 * before the press.
 */
using System.Numerics;
using DigDrop.Game.Content;
using DigDrop.Game.Gameplay;
using DigDrop.Game.Progress;
using DigDrop.Game.Scenes;
using DigDrop.Game.Screens;
using DigDrop.Game.Tests.Progress;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Tests.Outcome;

public sealed class OutcomePagesTests : GameTest
{
    /// <summary>
    /// One straight vertical stroke at x 270. The loss tests depend on it failing level 2, so they
    /// assert outcome.Lost first and print the outcome if it ever wins.
    /// </summary>
    static readonly StrokeData[] CarelessStab = { new(20, 6, new[] { new Vector2(270f, 250f), new(270f, 700f) }) };

    [Fact]
    public void A_lost_level_under_the_menus_tells_why_and_how_far_and_retry_plays_it_afresh()
    {
        var menus = new RewardPagesFixture(Engine, Host);
        var levels = LevelCatalog.RegisterAll(Engine);
        menus.Pages.ingame!.openThis();
        var outcome = LevelReplay.Play(Host, 2, levels[2], CarelessStab);
        Assert.True(outcome.Lost, outcome.ToString());

        var lost = menus.Page.lostPanel!;
        Assert.True(lost.Object.ActiveSelf);
        Assert.False(menus.Pages.ingame.Object.ActiveSelf);
        Assert.Equal(outcome.Loss!.Title, lost.titleText!.Text);
        Assert.Equal($"{outcome.Arrived} / {outcome.Goal}", lost.countText!.Text);
        Assert.False(menus.Page.Object.ActiveSelf); // the won page stays shut

        // Kept before the press, because Instance belongs to the new level once the retry has run.
        var lostManager = GameManager.Instance;
        menus.Press(lost, "Retry");
        Host.Step();
        Assert.False(lost.Object.ActiveSelf);
        Assert.True(menus.Pages.ingame.Object.ActiveSelf);
        Assert.NotSame(lostManager, GameManager.Instance);
        Assert.False(GameManager.Instance!.lost);
        // The fallback is also 1, so this holds whether the key is missing or stored as 1; only an
        // unlock would raise it.
        Assert.Equal(1, Engine.Store.GetInt("totalUnlockedLevels", 1)); // a loss unlocks nothing
    }

    [Fact]
    public void A_won_level_fills_its_earned_stars_one_after_the_other_and_keeps_the_best()
    {
        var menus = new RewardPagesFixture(Engine, Host);
        var levels = LevelCatalog.RegisterAll(Engine);
        menus.Pages.ingame!.openThis();
        var outcome = LevelReplay.Play(Host, 1, levels[1]);
        Assert.Equal(3, outcome.Stars);
        Assert.Equal(3, BestStars.Of(1));

        menus.Until(() => menus.Page.Object.ActiveSelf, 200);
        var stars = menus.Page.entrance!.starFill!.stars;
        int Filled() => stars.Count(s => s.SpriteName == SpriteNames.StarFilled);
        // Sampled half-way between two fills, from the moment the panel has come in.
        Host.Step((int)((PageEntrance.PanelSeconds + StarFill.SecondsApart / 2f) * 60));
        // Half an interval after the panel has come in, the first star is still due, so this
        // sample reads 0.
        var seen = new List<int> { Filled() };
        for (int i = 0; i < 4; i++)
        {
            Host.Step((int)(StarFill.SecondsApart * 60));
            seen.Add(Filled());
        }
        // The repeated 3 shows that filling stops at the earned count.
        Assert.Equal(new[] { 0, 1, 2, 3, 3 }, seen);
    }

    [Fact]
    public void A_level_played_on_its_own_tells_its_loss_on_a_panel_of_its_own_whose_retry_plays_it_afresh()
    {
        var levels = LevelCatalog.RegisterAll(Engine);
        IngameBackup.Register();
        var outcome = LevelReplay.Play(Host, 2, levels[2], CarelessStab);
        Assert.True(outcome.Lost, outcome.ToString());

        var lost = SceneObject.FindObjectOfType<LostPanel>()!;
        Assert.Equal(outcome.Loss!.Title, lost.titleText!.Text);
        Assert.False(lost.levelsButton!.ActiveSelf); // no level list to go to
        var lostManager = GameManager.Instance;
        lost.Retry();
        Host.Step();
        Assert.NotSame(lostManager, GameManager.Instance);
        Assert.Null(SceneObject.FindObjectOfType<LostPanel>());
    }

    [Fact]
    public void The_restart_button_reloads_a_level_played_on_its_own_and_pressing_it_is_no_touch_of_the_sand()
    {
        LevelCatalog.RegisterAll(Engine);
        IngameBackup.Register();
        // No level list makes the choice here, so the selected number and the loaded scene are set
        // by hand and must agree.
        QVN_LevelSelection.currentLevelNumber_Selected = 3;
        Engine.Scenes.Load(LevelScene.SceneName(3));
        Host.Step(30);
        var first = GameManager.Instance;
        var button = SceneObject.FindObjectOfType<RetryControl>()!;
        var cutter = SceneObject.FindObjectOfType<Cutter>()!;

        // The pointer works in screen coordinates while the button's rectangle is in canvas
        // coordinates, so the centre is converted first.
        var at = CanvasFrame.CanvasToScreen(Engine, button.Object.GetComponent<RectLayout>()!.CanvasRect.Centre);
        Host.PointerDown(at);
        Host.Step();
        // Checked while the finger is still down, since this cutter belongs to the scene that the
        // lift replaces.
        Assert.False(cutter.isMoving);
        Host.PointerUp(at);
        Host.Step(2);

        Assert.NotSame(first, GameManager.Instance);
        Assert.Equal(LevelScene.SceneName(3), Engine.Scenes.ActiveScene);
        // Exactly one button: the reload may neither leave the old one behind nor add a second.
        Assert.Single(SceneObject.FindObjectsOfType<RetryControl>());
    }
}
