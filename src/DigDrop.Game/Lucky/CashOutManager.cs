using DigDrop.Game.Ads;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Lucky;

/// <summary>The cash-out panel of the lucky page: it opens the cash-out form and leads back to the games.</summary>
public sealed class CashOutManager : Behaviour
{
    public SlotMachine? slotMachine;
    public CashOutPopupController? CashOutController;

    public void clickCashOut()
    {
        CashOutController?.Object.SetActive(true);
        QVN_AdManager.mee?.ShowNormalAdNow();
    }

    public void BackButtonClcik()
    {
        slotMachine?.Object.SetActive(true);
        Object.SetActive(false);
    }
}
