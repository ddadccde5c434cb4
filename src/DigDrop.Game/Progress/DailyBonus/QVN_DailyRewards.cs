using System.Globalization;
using DigDrop.Game.Ads;
using DigDrop.Game.Lucky;
using DigDrop.Game.Screens;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Progress;

/// <summary>
/// The daily bonus page: offers the bonus the backend announced at start-up, claims it through a
/// reward video and shows the new coin total on the level list. The day rules are the backend's.
/// </summary>
public sealed class QVN_DailyRewards : Behaviour
{
    const int CounterFrames = 40;
    const string ClaimDateKey = "drdate";
    const string ClaimCountKey = "days";

    public SlotMachine? slotMachine;
    public Label? dayCounterTxt;
    public Button? ClaimBtn;
    public Label? coinsText;
    public Label? cashText;
    public SceneObject? cashBungle;

    Playfab_bs? _backend;

    protected override void Awake()
    {
        _backend = Playfab_bs.mee;
        if (_backend is null)
        {
            Log.Error("The backend client isn't there, so the daily bonus can't hear of claims or of today's bonus.");
            return;
        }
        _backend.OnBonusAddedSuccess += onBonusAddedFromPlayfab;
        // A start-up answer still on its way when the menus open is offered by DailyBonusOnLevelList.
    }

    protected override void Start() => checkAndOpen();

    protected override void OnDestroy()
    {
        if (_backend is null) return;
        _backend.OnBonusAddedSuccess -= onBonusAddedFromPlayfab;
    }

    public void checkAndOpen()
    {
        Object.SetActive(false);
        if (Playfab_bs.Availble_Bonus_Today_Dict is { } today)
        {
            int dayCount = BackendAnswer.WholeNumber(today, "dayCount") ?? 0;
            if (BackendAnswer.Text(today, "nobonus").Length > 0)
            {
                Log.Info("Bonus not availble for today..!");
                QVN_AdManager.ShowToast("Come back later for REWARD Day  " + (dayCount + 1));
                return;
            }
            Log.Info("got coins data=" + BackendAnswer.Text(today, "coins"));
            Log.Info("got cash data=" + BackendAnswer.Text(today, "cash"));
            Log.Info("got dayCount data=" + BackendAnswer.Text(today, "dayCount"));
            Object.SetActive(true);
            if (ClaimBtn is not null) ClaimBtn.Interactable = true;
            if (dayCounterTxt is not null) dayCounterTxt.Text = "Day " + (dayCount + 1);
            if (cashText is not null) cashText.Text = (BackendAnswer.DecimalNumber(today, "cash") ?? 0f).ToString("F2", CultureInfo.InvariantCulture);
            if (coinsText is not null)
            {
                // Offered again in the same run, the count starts over rather than adding to the last one.
                coinsText.Text = "0";
                CoinCounterManager.showCounterTextAt(coinsText, BackendAnswer.WholeNumber(today, "coins") ?? 0, CounterFrames);
            }
        }
        checkAgainForRealMone();
    }

    public void checkAgainForRealMone()
    {
        bool promotion = RealCashPromotion.IsRunning;
        cashText?.Object.SetActive(promotion);
        cashBungle?.SetActive(promotion);
    }

    public void ClaimClick()
    {
        SoundManager.ButtonClick();
        if (QVN_AdManager.mee is not { } ads)
        {
            Log.Error("The ad manager isn't there, so the daily bonus's video can't be asked for.");
            return;
        }
        // One claim a day: a second tap would be a second claim, which the backend refuses as tampering.
        if (ClaimBtn is not null) ClaimBtn.Interactable = false;
        ads.ShowRewardVideoWithCallback(rewarded =>
        {
            if (!rewarded)
            {
                QVN_AdManager.ShowToast("Not watched Video, No Rewards..!");
                if (ClaimBtn is not null) ClaimBtn.Interactable = true;
                return;
            }
            slotMachine?.LoadingImage?.SetActive(true);
            Playfab_bs.CollectMyBonusClick();
            var store = Engine.Current.Store;
            store.SetString(ClaimDateKey, Engine.Current.Device.Ticks.ToString(CultureInfo.InvariantCulture));
            store.SetInt(ClaimCountKey, store.GetInt(ClaimCountKey, 0) + 1);
        });
    }

    public void onBonusAddedFromPlayfab()
    {
        slotMachine?.LoadingImage?.SetActive(false);
        var answer = Playfab_bs.AfterBonus_Added_Dict;
        if (BackendAnswer.Text(answer, "cheating").Length > 0)
        {
            Log.Error("cheating.. found..on click..!");
            QVN_AdManager.ShowToast("Tampering found..!");
            return;
        }
        Log.Info("got coins data=" + BackendAnswer.Text(answer, "coins"));
        Log.Info("got cash data=" + BackendAnswer.Text(answer, "cash"));
        Log.Info("got dayCount data=" + BackendAnswer.Text(answer, "dayCount"));
        // A total the answer lacks is kept as it is.
        int coins = BackendAnswer.WholeNumber(answer, "coins") ?? PlayerPrefKeys.TotalCoins;
        int gained = coins - PlayerPrefKeys.TotalCoins;
        PlayerPrefKeys.TotalCoins = coins;
        PlayerPrefKeys.TotalCash = BackendAnswer.DecimalNumber(answer, "cash") ?? PlayerPrefKeys.TotalCash;
        if (QVN_AllPages.mee?.levelSelectionPage?.ingameCoins is { } listCoins) CoinCounterManager.showCounterTextAt(listCoins, gained, CounterFrames);
    }

    /// <summary>The backend client could not get the claim through: the busy indicator goes off and the player is told.</summary>
    public void claimRequestFailed()
    {
        slotMachine?.LoadingImage?.SetActive(false);
        // Nothing was claimed, so the player may try again.
        if (ClaimBtn is not null) ClaimBtn.Interactable = true;
        QVN_AdManager.ShowToast("Please check Internet.!");
    }

    public void closeThis()
    {
        SoundManager.ButtonClick();
        Object.SetActive(false);
    }
}
