/*
 * Shows one level as locked or open and starts it on a tap. Start calls checkMe, which compares
 * the level number with the stored unlocked count and sets sprite, text and stars; the level list
 * calls it again when that count changes. A tap goes through loadThisLevel_Click, which reads the
 * lock back from the sprite and opens the level after a short delay.
 */
using DigDrop.Game.Ads;
using DigDrop.Game.Gameplay;
using DigDrop.Game.Util;
using DigDrop.Platform.Motion;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Screens;

/// <summary>
/// A level button of the level selection list. Its sprite alone tells locked from unlocked: a
/// tap on a button showing the "Grey" sprite only says so; any other opens its level.
/// </summary>
public sealed class Button_bs : Behaviour
{
    /// <summary>
    /// Must equal the sprite name of the page's lock image, or locked buttons would open their
    /// levels.
    /// </summary>
    public const string LockedSprite = "Grey";
    const float OpenDelay = 0.2f;

    public Image? Mybutton;
    public Label? MyTxt;
    public Animator? m_animator;
    public int myLevelNumber = 1;
    public LevelStarsRow? bestStars;

    protected override void Start() => checkMe();

    /// <summary>
    /// With 3 levels unlocked, button 2 opens, button 3 opens and also draws the shine to itself,
    /// and button 4 locks.
    /// </summary>
    public void checkMe()
    {
        int unlocked = QVN_LevelSelection.UnlockedCount;
        bestStars?.Show(myLevelNumber, unlocked >= myLevelNumber);
        if (unlocked < myLevelNumber)
        {
            LockThis();
            return;
        }
        UnlockThis();
        if (MyTxt is not null) MyTxt.Text = Utils_bs.toStringFast(myLevelNumber);
        if (unlocked == myLevelNumber && QVN_AllPages.mee?.levelSelectionPage?.ShineForLastLevel is { } shine)
            UiPlace.Move(shine.Object, UiPlace.PositionOf(Object));
    }

    public void UnlockThis()
    {
        if (QVN_AllPages.mee is not { } pages || Mybutton is null) return;
        Mybutton.Sprite = pages.levelSelectionPage?.LvlButton_UnLockImg;
    }

    public void LockThis()
    {
        if (QVN_AllPages.mee is not { } pages) return;
        if (Mybutton is not null) Mybutton.Sprite = pages.levelSelectionPage?.LvlButtonLockImg;
        if (MyTxt is not null) MyTxt.Text = "";
    }

    /// <summary>
    /// A button without an image counts as unlocked, since null does not equal the name.
    /// </summary>
    public bool isLocked() => Mybutton?.SpriteName == LockedSprite;

    public void loadThisLevel_Click()
    {
        if (isLocked())
        {
            QVN_AdManager.ShowToast("Locked..!");
            return;
        }
        CommonLoader_bs.showLoading();
        QVN_LevelSelection.currentLevelNumber_Selected = myLevelNumber;
        QVN_AllPages.mee?.levelSelectionPage?.PlayButtonClickSound();
        m_animator?.SetTrigger("Pressed");
        // The wait leaves time for the press animation; the loading screen and the selected level
        // number are already set by then.
        Invoke(nameof(InvokeOnClickAction10), OpenDelay);
    }

    public void InvokeOnClickAction10()
    {
        Log.Info("loadThisLevel_Click = myLevelNumber=" + myLevelNumber);
        QVN_AllPages.mee?.openThisLevel(myLevelNumber);
    }
}
