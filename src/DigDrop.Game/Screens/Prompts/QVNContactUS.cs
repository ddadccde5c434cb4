using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Screens;

/// <summary>A contact prompt with two faces, writing a review or giving a reward, that can be limited to chosen levels.</summary>
public sealed class QVNContactUS : Behaviour
{
    public static List<int> ThanksInLevels = new();
    public static string whatsappLink = "";

    public bool onlyInSomeLevels;
    public bool isInRewardMode;
    public Image? writeReview;
    public Image? giveReward;

    static QVNContactUS() => StaticState.Register(() =>
    {
        ThanksInLevels = new List<int>();
        whatsappLink = "";
    });

    protected override void OnEnable()
    {
        if (onlyInSomeLevels && !ThanksInLevels.Contains(QVN_LevelSelection.currentLevelNumber_Selected)) Object.SetActive(false);
    }

    public void showNow() => Object.SetActive(true);

    public void hideNow() => Object.SetActive(false);

    public void switchToReward()
    {
        writeReview?.Object.SetActive(false);
        giveReward?.Object.SetActive(true);
        isInRewardMode = true;
    }

    public void switchToWriting()
    {
        writeReview?.Object.SetActive(true);
        giveReward?.Object.SetActive(false);
        isInRewardMode = false;
    }

    /// <summary>Bound to the prompt's contact control; there is no contact channel to open.</summary>
    public void openContactUs() { }
}
