using DigDrop.Game.Scenes;
using DigDrop.Game.Screens;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Gameplay;

/// <summary>The in-game restart button: reloads the level at once, with or without the menus around it.</summary>
public sealed class RetryControl : Behaviour
{
    public void Retry()
    {
        // A won level opens its own page in a moment, which offers the replay itself.
        if (GameManager.Instance is { won: true }) return;
        SoundManager.ButtonClick();
        RestartLevel();
    }

    /// <summary>The level being played, afresh: through the menus where they are, else by loading its scene again.</summary>
    public static void RestartLevel()
    {
        if (QVN_AllPages.mee is { } pages) pages.openThisLevel_Repeat();
        else Engine.Current.Scenes.Load(LevelScene.SceneName(QVN_LevelSelection.currentLevelNumber_Selected));
    }
}
