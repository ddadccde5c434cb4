/*
 * Runs the path from the menu scene into a level and plays it through the menu's own input.
 * OpenMenus builds the menus, a tap or openThisLevel starts the level, and StepUntil waits for the
 * scene to change. From then on touches reach the cutter through the in-game page's trigger
 * button, which also clears the touch prompt.
 */
using DigDrop.Game.Content;
using DigDrop.Game.Gameplay;
using DigDrop.Game.Scenes;
using DigDrop.Game.Screens;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Screens;

public sealed class MenuToLevelTests : MenuTest
{
    [Fact]
    public void Tapping_level_1_opens_the_in_game_page_over_the_level_and_its_solution_wins_through_the_menus_input()
    {
        OpenMenus();
        Host.Click(ScreenPointOf(LevelButton(1)));
        Assert.Equal(1, QVN_LevelSelection.currentLevelNumber_Selected);
        Assert.Equal(MenuScene.Name, Engine.Scenes.ActiveScene); // the level opens 0.2 s after the tap

        // The 0.2 s delay is about 12 frames at 60 a second, so 30 leaves room without hiding a
        // level that never opens.
        Assert.True(Host.StepUntil(() => QVN_IngamePage.isInInGame, 30));
        // The recorded solutions were made from a fresh generator; the menus have drawn from it since.
        GameRandom.Seed(0);
        Assert.True(Host.StepUntil(() => Engine.Scenes.ActiveScene == LevelScene.SceneName(1), 10));
        Assert.True(Log.Contains("loadThisLevel_Click = myLevelNumber=1"));

        var ingame = Pages.ingame!;
        Assert.True(ingame.Object.ActiveInHierarchy);
        Assert.Equal("Level 1", ingame.levelNoTxt!.Text);
        Assert.False(Selection.Object.ActiveSelf);
        Assert.False(Selection.ScrollViewCanvas!.IsActiveAndEnabled);
        // The cutter must listen to this very button, or the touches played below would never dig.
        Assert.Same(ingame.myTrigger, SceneObject.FindObjectOfType<Cutter>()!.inputButton);
        Assert.True(ingame.touchToPlayObj!.ActiveSelf);

        // The catalog is registered again only to get at level 1's recorded solution.
        var playback = new SolutionPlayback(LevelCatalog.RegisterAll(Engine)[1].Solution);
        var finish = SceneObject.FindObjectOfType<Finish>()!;
        // Stops at the win, or 1200 frames after the last recorded input, which gives the balls 20
        // seconds to roll in.
        for (int frame = 0; frame < playback.LastFrame + 60 * 20 && !GameManager.Instance!.won; frame++)
        {
            var (position, down) = playback.At(frame);
            if (down) Host.PointerDown(position);
            else Host.PointerUp(position);
            Host.Step();
        }

        Assert.False(ingame.touchToPlayObj.ActiveSelf);
        Assert.True(GameManager.Instance!.won, $"{finish.currentAmount} balls of a goal of {GameManager.Instance.levelGoal} arrived");
    }

    [Fact]
    public void Every_level_opened_from_the_menus_shows_the_touch_prompt_until_its_first_touch()
    {
        OpenMenus();
        var prompt = Pages.ingame!.touchToPlayObj!;
        Pages.openThisLevel(1);
        Assert.True(Host.StepUntil(() => Engine.Scenes.ActiveScene == LevelScene.SceneName(1), 10));
        Host.Step();
        Host.Click(ScreenPointOf(Pages.ingame.myTrigger!));
        Assert.False(prompt.ActiveSelf);

        // Opening the level again must bring back the prompt that the first touch put away.
        Pages.openThisLevel_Repeat();
        Host.Step();
        Assert.True(prompt.ActiveSelf);
        Host.Click(ScreenPointOf(Pages.ingame.myTrigger!));
        Assert.False(prompt.ActiveSelf);
    }
}
