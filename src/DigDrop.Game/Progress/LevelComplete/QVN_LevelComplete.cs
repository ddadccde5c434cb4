using System.Collections;
using System.Globalization;
using DigDrop.Game.Ads;
using DigDrop.Game.Gameplay;
using DigDrop.Game.Lucky;
using DigDrop.Game.Screens;
using DigDrop.Game.Util;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Progress;

/// <summary>
/// The page after a won level: counts the level's first completion, offers a free gift earned by
/// a reward video, asks the backend for the level's reward and shows what it grants.
/// </summary>
public sealed class QVN_LevelComplete : Behaviour
{
    const float ShowDelay = 2f;
    const float RewardPanelDelay = 2f;
    const int CounterFrames = 45;
    const int FirstCompletionMark = 10;
    const string CompletedKeyPrefix = "lvcp";

    public SlotMachine? slotMachine;
    public CoinAnimationEffect? coinAnimationEffect;
    public Label? coinText;
    public Label? cashText;
    public Label? collectedPointsText;
    public Label? collectedPointsTextForCash;
    public Label? levelCompletdText;
    public Label? tweenCoinText;
    public Label? tweenCashText;
    public int currentLevelCoins_temp;
    public float currentLevelCash_temp;
    public SceneObject? OpneBox;
    public SceneObject? Closebox;
    public SceneObject? rewardPanel;
    public PageEntrance? entrance;
    public LostPanel? lostPanel;

    static int N => QVN_LevelSelection.currentLevelNumber_Selected;

    protected override void OnEnable()
    {
        // The totals may have changed elsewhere (daily bonus, lucky page) since the page last showed.
        if (coinText is not null) coinText.Text = Utils_bs.toStringFast(PlayerPrefKeys.TotalCoins);
        if (cashText is not null) cashText.Text = CashText(PlayerPrefKeys.TotalCash);
    }

    public void ShowWinPanel(int points)
    {
        currentLevelCoins_temp = 0;
        currentLevelCash_temp = 0f;
        Invoke(nameof(delaycallshow), ShowDelay);
        string completedKey = CompletedKeyPrefix + N;
        if (!Engine.Current.Store.HasKey(completedKey))
        {
            // The marker is stored only with the unlock, so a missing list cannot swallow the next level for good.
            if (QVN_AllPages.mee?.levelSelectionPage is { } levelSelection)
            {
                levelSelection.UnlockNext();
                Engine.Current.Store.SetInt(completedKey, FirstCompletionMark);
            }
            else Log.Error("The level list isn't there, so level " + N + "'s first completion can't unlock the next level yet.");
        }
        LevelManager.hideMe();
    }

    public void delaycallshow()
    {
        Object.SetActive(true);
        QVN_AllPages.mee?.ingame?.closeThis();
        if (levelCompletdText is not null) levelCompletdText.Text = "Level " + N;
        OpneBox?.SetActive(false);
        Closebox?.SetActive(true);
        entrance?.Play(StarRule.Current?.earned ?? 0);
        // Every win offers the gift afresh; what the last level earned no longer applies.
        rewardPanel?.SetActive(true);
        delayDisableTweenTexts();
        SetText(collectedPointsText, "+0");
        SetText(collectedPointsTextForCash, "+0");
    }

    public void freeGiftClick()
    {
        SoundManager.ButtonClick();
        if (QVN_AdManager.mee is not { } ads)
        {
            Log.Error("The ad manager isn't there, so the free gift's video can't be asked for.");
            return;
        }
        ads.ShowRewardVideoWithCallback(rewarded =>
        {
            if (!rewarded)
            {
                QVN_AdManager.ShowToast("Not watched Video, No Rewards..!");
                return;
            }
            SetBusy(true);
            Playfab_bs.onCompletedLevel(N);
        });
    }

    public void fromCloudCoinsAndCash()
    {
        SetBusy(false);
        var answer = Playfab_bs.AfterLC_Rewarded_Dict;
        if (answer is null) return;
        string cheating = BackendAnswer.Text(answer, "cheatingLC");
        if (cheating.Length > 0)
        {
            Log.Error("cheating.. found..on Level=" + cheating);
            QVN_AdManager.ShowToast("Tampering Error on Level = " + cheating);
            SetFlyingLabels("+0");
            return;
        }
        string already = BackendAnswer.Text(answer, "alreadyR");
        if (already.Length > 0)
        {
            Log.Error("Already Rewardedd.on Level=" + already);
            SetFlyingLabels("+0");
            QVN_AdManager.ShowToast("Already Rewarded for Level = " + already);
            return;
        }

        // A total the answer lacks is left as it is: the level then gained nothing.
        int coins = BackendAnswer.WholeNumber(answer, "coins") ?? PlayerPrefKeys.TotalCoins;
        currentLevelCoins_temp = coins - PlayerPrefKeys.TotalCoins;
        PlayerPrefKeys.TotalCoins = coins;
        string gained = "+" + Utils_bs.toStringFast(currentLevelCoins_temp);
        SetText(tweenCoinText, gained);
        SetText(collectedPointsText, gained);

        if (RealCashPromotion.IsRunning)
        {
            float cash = BackendAnswer.DecimalNumber(answer, "cash") ?? PlayerPrefKeys.TotalCash;
            currentLevelCash_temp = cash - PlayerPrefKeys.TotalCash;
            PlayerPrefKeys.TotalCash = cash;
            SetText(tweenCashText, "+" + CashText(currentLevelCash_temp));
            SetText(collectedPointsTextForCash, tweenCashText?.Text ?? "");
        }
        else tweenCashText?.Object.SetActive(false);

        Log.Info("got coins data=" + BackendAnswer.Text(answer, "coins"));
        Log.Info("got cash data=" + BackendAnswer.Text(answer, "cash"));
        // An answer that comes after the player has left the page still sets the totals; the page shows them next time.
        if (Object.ActiveInHierarchy) tweencoinTextEnable();
        OpneBox?.SetActive(true);
        Closebox?.SetActive(false);
        Invoke(nameof(closeRewardPanel), RewardPanelDelay);
    }

    /// <summary>The backend client could not get the reward: the busy indicator goes off and the player is told.</summary>
    public void rewardRequestFailed()
    {
        SetBusy(false);
        QVN_AdManager.ShowToast("Please check Internet.!");
    }

    public void tweencoinTextEnable() => StartRoutine(FlyingLabels());

    IEnumerator FlyingLabels()
    {
        tweenCoinText?.Object.SetActive(true);
        yield return Wait.Seconds(1f);
        if (coinText is not null)
        {
            LogCounter(coinText, currentLevelCoins_temp.ToString(CultureInfo.InvariantCulture));
            CoinCounterManager.showCounterTextAt(coinText, currentLevelCoins_temp, CounterFrames);
        }
        bool cash = RealCashPromotion.IsRunning;
        if (cash) tweenCashText?.Object.SetActive(true);
        yield return Wait.Seconds(1f);
        if (cashText is not null)
        {
            LogCounter(cashText, currentLevelCash_temp.ToString(CultureInfo.InvariantCulture));
            // The cash total counts up like the coins, but only where it is shown at all.
            if (cash) CoinCounterManager.showCounterTextAt(cashText, currentLevelCash_temp, CounterFrames);
        }
        yield return Wait.Seconds(3f);
        delayDisableTweenTexts();
    }

    static void LogCounter(Label label, string gain) =>
        Log.Info("coinText=" + label.Name + " coin=" + label.Text + " needToAd=" + gain + " " + 60);

    public void closeRewardPanel()
    {
        SoundManager.ButtonClick();
        rewardPanel?.SetActive(false);
        QVN_AdManager.mee?.CheckAndDisplayPopUp(N);
    }

    public void Next()
    {
        SoundManager.ButtonClick();
        Log.Info("Next Click..!");
        QVN_AllPages.mee?.levelComplete?.closeThis();
        QVN_AllPages.mee?.openLevelSelection();
        Object.SetActive(false);
        if (coinAnimationEffect is null) return;
        coinAnimationEffect.Object.SetActive(true);
        foreach (var coin in coinAnimationEffect.coinsforEffect) coin.SetActive(false);
    }

    public void repeatThisLevel()
    {
        SoundManager.ButtonClick();
        closeThis();
        QVN_AllPages.mee?.openThisLevel_Repeat();
    }

    public void NoAdsButtonClick()
    {
        SoundManager.ButtonClick();
        Log.Info("no ads button clicked");
    }

    public void closeThis() => Object.SetActive(false);

    public void delayDisableTweenTexts()
    {
        tweenCoinText?.Object.SetActive(false);
        tweenCashText?.Object.SetActive(false);
    }

    /// <summary>A lost level shows the page's lost panel with why it was lost.</summary>
    public void ShowLostPanel() => lostPanel?.Show(LossWatcher.Current?.verdict);

    void SetBusy(bool busy) => slotMachine?.LoadingImage?.SetActive(busy);

    void SetFlyingLabels(string text)
    {
        SetText(tweenCoinText, text);
        SetText(tweenCashText, text);
    }

    static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    static string CashText(float cash) => cash.ToString("F2", CultureInfo.InvariantCulture);
}
