using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Screens;

/// <summary>The page that holds the ball shop; it only shows and hides.</summary>
public sealed class QVN_ShopPage : Behaviour
{
    public void openThis() => Object.SetActive(true);

    public void closeThis() => Object.SetActive(false);
}
