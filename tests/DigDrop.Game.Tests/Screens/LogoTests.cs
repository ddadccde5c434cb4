/*
 * Checks which levels show a logo during one run of the game. The constructor registers two small
 * scenes, both with a GameManager and one with a tagged logo object; the tests load them in turn,
 * step a frame and then look for the tag or at the shared Logo.instance.
 */
using DigDrop.Game.Gameplay;
using DigDrop.Game.Screens;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Screens;

public sealed class LogoTests : GameTest
{
    public LogoTests()
    {
        Engine.Scenes.Register("with logo", () =>
        {
            new SceneObject("Logo") { Tag = Logo.LogoTag };
            new SceneObject("Game Manager").AddComponent<GameManager>();
        });
        Engine.Scenes.Register("without logo", () => new SceneObject("Game Manager").AddComponent<GameManager>());
    }

    bool LogoShows() => SceneObject.FindWithTag(Logo.LogoTag) is not null;

    [Fact]
    public void Only_the_first_level_of_a_run_keeps_its_logo_until_a_reload()
    {
        Engine.Scenes.Load("with logo");
        Host.Step();
        Assert.True(LogoShows());

        Engine.Scenes.Load("with logo");
        Host.Step();
        Assert.False(LogoShows());

        GameManager.Instance!.Reload();
        // The reload logs an error containing its name, so that entry is expected here.
        Assert.True(Log.Contains("Reload", LogLevel.Error));
        Host.Step();
        Engine.Scenes.Load("with logo");
        Host.Step();
        Assert.True(LogoShows());
    }

    [Fact]
    public void A_later_level_without_a_logo_drops_its_own_controller_only()
    {
        Engine.Scenes.Load("with logo");
        Host.Step();
        var first = Logo.instance;
        Engine.Scenes.Load("without logo");
        Host.Step();
        Assert.Same(first, Logo.instance);
        // Together with the check above, this shows that the controller left over is the first
        // level's and not the second's.
        Assert.Single(SceneObject.FindObjectsOfType<Logo>());
    }
}
