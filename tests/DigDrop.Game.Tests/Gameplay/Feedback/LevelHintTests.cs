/*
 * Opens levels and checks which ones carry a hint, what it says, and that it is shown once. The
 * seen flag lives in the engine's store, so opening the same level again within a test finds it
 * set.
 */
using DigDrop.Game.Gameplay;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Gameplay.Feedback;

public sealed class LevelHintTests : GameTest
{
    LevelHint? Open(int number)
    {
        LevelScenes.Open(Engine, Host, number);
        // Inactive objects are included so that a hint already seen, which exists but is hidden,
        // can be told from a level that has none.
        return SceneObject.FindObjectOfType<LevelHint>(includeInactive: true);
    }

    [Theory]
    [InlineData(3, "Wake the grey balls — touch them with yours")]
    [InlineData(5, "Spinners bat balls away")]
    public void The_first_level_with_a_new_mechanic_says_it_once_over_its_first_seconds(int number, string hint)
    {
        var shown = Open(number)!;
        Assert.True(shown.Object.ActiveInHierarchy);
        Assert.Equal(hint, shown.text!.Text);

        // Six seconds at 60 frames a second, by which time the hint must have hidden itself.
        Host.Step(60 * 6);
        Assert.False(shown.Object.ActiveInHierarchy);

        var again = Open(number)!;
        Assert.False(again.Object.ActiveInHierarchy);
        Assert.Equal(1, Engine.Store.GetInt(LevelHint.SeenKey(number)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(10)]
    public void Levels_without_a_new_mechanic_show_no_hint(int number) => Assert.Null(Open(number));
}
