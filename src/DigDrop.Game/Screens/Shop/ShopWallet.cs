using DigDrop.Game.Gameplay;

namespace DigDrop.Game.Screens;

/// <summary>
/// The wallet the shop spends from: the level's game manager's while a level is loaded, else
/// the stored balance, so coins won in levels can be spent from the menus too.
/// </summary>
public static class ShopWallet
{
    public static GameManager.Wallet Current()
    {
        if (GameManager.Instance is { } manager) return manager.wallet;
        var stored = new GameManager.Wallet();
        stored.Initialize();
        return stored;
    }

    /// <summary>A game manager saves its own wallet when its level closes; a stored balance is saved at once.</summary>
    public static void Keep(GameManager.Wallet wallet)
    {
        if (GameManager.Instance?.wallet != wallet) wallet.Save();
    }
}
