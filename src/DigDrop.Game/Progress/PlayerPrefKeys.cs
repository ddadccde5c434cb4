using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Progress;

/// <summary>
/// Names of the player's stored keys, and the two balances, which live only in memory: the
/// backend owns them and every run takes them from its answers.
/// </summary>
public sealed class PlayerPrefKeys : Behaviour
{
    public const string TotalUnlockedLevels = "totalUnlockedLevels";
    public const string SlotMachineCount = "slotmachinecount";
    public const string TotalSpinCount = "totalspincount";
    public const string TotalScratchCount = "totalscratchcount";
    public const string LastLevel = "LastLevel";
    public const string qvntester = "qvntester";
    public const string fromRealMoneyPromo = "fromrealmoneypromo";
    public const string gotDynamicLink = "gotDynamicLink";

    public static int TotalCoins;
    public static float TotalCash;

    static PlayerPrefKeys() => StaticState.Register(() =>
    {
        TotalCoins = 0;
        TotalCash = 0f;
    });
}
