using DigDrop.Game.Screens;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Gameplay;

/// <summary>
/// Tells the player a level is lost and why, with how far it got, and offers Retry and Levels.
/// A level played without the menus has a copy of its own, without Levels.
/// </summary>
public sealed class LostPanel : Behaviour
{
    public Label? titleText;
    public Label? countText;
    public SceneObject? levelsButton;

    public void Show(LossVerdict? verdict)
    {
        if (titleText is not null) titleText.Text = verdict?.Title ?? "Stuck!";
        if (countText is not null) countText.Text = verdict?.CountText ?? "";
        levelsButton?.SetActive(QVN_AllPages.mee is not null);
        Object.SetActive(true);
        // As after a win: the level's own page gives way, and with it the music.
        QVN_AllPages.mee?.ingame?.closeThis();
    }

    public void Retry()
    {
        SoundManager.ButtonClick();
        Object.SetActive(false);
        RetryControl.RestartLevel();
    }

    public void Levels()
    {
        SoundManager.ButtonClick();
        Object.SetActive(false);
        QVN_AllPages.mee?.openLevelSelection();
    }
}
