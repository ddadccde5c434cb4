using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Progress;

/// <summary>The real-cash promotion switch: while its key is stored, cash displays and cash rewards are shown.</summary>
public static class RealCashPromotion
{
    public static bool IsRunning => Engine.Current.Store.HasKey(PlayerPrefKeys.fromRealMoneyPromo);

    public static void KeepOnlyWhileRunning(SceneObject display)
    {
        if (!IsRunning) display.SetActive(false);
    }
}
