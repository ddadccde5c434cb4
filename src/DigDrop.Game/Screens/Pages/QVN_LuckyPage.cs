using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Screens;

/// <summary>The page of the lucky games. Closing it leaves level selection hidden as well.</summary>
public sealed class QVN_LuckyPage : Behaviour
{
    public void openThis() => Object.SetActive(true);

    public void closeThis()
    {
        Object.SetActive(false);
        QVN_AllPages.mee?.levelSelectionPage?.closeThis();
    }
}
