/*
 * Sends the game's server functions to the backend through Call, passing one callback for the
 * answer and one for a network error. Most answer callbacks unpack the result with BackendAnswer,
 * then store what it says or pass it on to a page. Bonus and level-reward answers go into static
 * dictionaries, and coin and cash balances go into PlayerPrefKeys. Storing comes before notifying,
 * because the notified code is handed no data. A failed bonus claim or level reward must also
 * reach its waiting page, while the other operations only log a network error.
 */
using System.Text.Json.Nodes;
using DigDrop.Game.Ads;
using DigDrop.Game.Screens;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Progress;

/// <summary>One operation per server function, and what each does with its answer.</summary>
public sealed partial class Playfab_bs
{
    const string NoResult = "Cloud Games Error..!";
    const string NetworkError = "NetWork error";
    /// <summary>
    /// Compared exactly, case included, with the "recorded" member of a payout answer.
    /// </summary>
    const string InformationOnly = "justdata";

    public static void CollectMyBonusClick() =>
        Call("dailyBonusClickCheck", new JsonObject { ["bonusClick"] = true }, result =>
        {
            // FinalObj gives null for a missing result, a missing member and a member that is no
            // JSON object, so all three end the claim as failed.
            if (BackendAnswer.FinalObj(result) is not { } answer)
            {
                Log.Error(NoResult);
                BonusClaimFailed();
                return;
            }
            Log.Info("CollectMyBonusClick=" + BackendAnswer.FinalObjText(result));
            // The success callback takes no arguments, so the answer has to be stored before it is
            // invoked.
            AfterBonus_Added_Dict = answer;
            mee?.OnBonusAddedSuccess?.Invoke();
        }, _ =>
        {
            Log.Info(NetworkError);
            BonusClaimFailed();
        });

    // Like the level reward, the claim's page would otherwise wait for ever with its busy indicator on.
    static void BonusClaimFailed() => QVN_AllPages.mee?.dailyRewardPage?.claimRequestFailed();

    public static void onCompletedLevel(int _lvl) =>
        Call("levelCompletedReward", new JsonObject { ["lvl"] = _lvl }, result =>
        {
            if (BackendAnswer.FinalObj(result) is not { } answer)
            {
                Log.Error(NoResult);
                LevelRewardFailed();
                return;
            }
            Log.Info("onCompletedLevel=" + BackendAnswer.FinalObjText(result));
            // Stored before the page is called, since the call passes it nothing. When the page is
            // absent the answer still stays in the dictionary.
            AfterLC_Rewarded_Dict = answer;
            QVN_AllPages.mee?.levelComplete?.fromCloudCoinsAndCash();
        }, _ =>
        {
            Log.Info(NetworkError);
            LevelRewardFailed();
        });

    // The page waits with its busy indicator on; without an answer it would wait for ever.
    static void LevelRewardFailed() => QVN_AllPages.mee?.levelComplete?.rewardRequestFailed();

    public static void rateClick(int _Stars) =>
        Call("rateClick", new JsonObject { ["stars"] = _Stars }, result =>
        {
            // Only a null result counts as no answer here. The refusal test is whether "error" is
            // present, whatever its value.
            if (result is null)
            {
                Log.Error("rateClick " + NoResult);
                return;
            }
            var answer = BackendAnswer.FinalObj(result);
            if (BackendAnswer.Has(answer, "error")) Log.Error("rate refused: " + BackendAnswer.Text(answer, "message"));
            else Log.Info("rate done..!");
        }, _ => Log.Info(NetworkError));

    public static void addCoinsFromClientForLuckypage(int _luckyCoins) =>
        Call("addCoinsFromClientForLuckypage", new JsonObject { ["luckyCoins"] = _luckyCoins }, result =>
        {
            if (BackendAnswer.FinalObj(result) is not { } answer)
            {
                Log.Error("TempCoins " + NoResult);
                return;
            }
            Log.Info("addCoinsFromClientForLuckypage=" + BackendAnswer.FinalObjText(result));
            // Text turns an absent member into the empty text, so only a non-empty "cheatingB" is
            // a refusal. It returns before the stored balance is touched.
            string refusal = BackendAnswer.Text(answer, "cheatingB");
            if (refusal.Length > 0)
            {
                Log.Error("cheating.. found..on SpinCoins=" + refusal);
                return;
            }
            Log.Info("got coins data=" + BackendAnswer.Text(answer, "coins"));
            // The answer's number replaces the stored balance and is not added to it. "1500.0" is
            // stored as 1500, while "12.5" is logged by WholeNumber and leaves the balance as it
            // was.
            if (BackendAnswer.WholeNumber(answer, "coins") is { } coins) PlayerPrefKeys.TotalCoins = coins;
        }, _ => Log.Info("TempCoins " + NetworkError));

    public static void watchedVideo(int _vid) =>
        Call("watchedVideo", new JsonObject { ["vid"] = _vid }, result =>
        {
            if (result is null) Log.Error("watchedVideo " + NoResult);
        }, _ => Log.Info("watchedVideo " + NetworkError));

    public static void levelCompleteBalls(int _balls)
    {
        Log.Info("ballsOnCompleted" + _balls);
        // The level is read from the current selection when the request is built, so call this
        // before another level is selected.
        var arguments = new JsonObject { ["bcount"] = _balls, ["lvl"] = QVN_LevelSelection.currentLevelNumber_Selected };
        Call("ballsOnCompleted", arguments, result =>
        {
            if (result is null) Log.Error("ballsOnCompleted " + NoResult);
        }, _ => Log.Info("ballsOnCompleted " + NetworkError));
    }

    public static void checkAdminMessage(int _pageID) =>
        Call("checkAdminMessage", new JsonObject { ["pageID"] = _pageID }, result =>
        {
            if (BackendAnswer.FinalObj(result) is not { } answer)
            {
                Log.Error("checkAdminMessage " + NoResult);
                return;
            }
            Log.Info("checkAdminMessage=" + BackendAnswer.FinalObjText(result));
            ShowAdminMessage(answer);
        }, _ => Log.Info("checkAdminMessage " + NetworkError));

    /// <summary>
    /// What an operator pushed: a message box, a notice, and at most one action, the first of the
    /// fixed words the action text contains.
    /// </summary>
    static void ShowAdminMessage(Dictionary<string, object> answer)
    {
        // Presence decides here, so an empty "msg" still reaches the message box, whereas a toast
        // needs at least two characters.
        if (BackendAnswer.Has(answer, "msg"))
        {
            string message = BackendAnswer.Text(answer, "msg");
            Log.Info("got msg...!!!!!!!!!!!!!!!!!!!!!!!!!" + message);
            QVN_AllPages.mee?.adminMessage?.showAdminMessage(message);
        }
        string toast = BackendAnswer.Text(answer, "toastmsg");
        if (toast.Length >= 2) QVN_AdManager.ShowToast(toast);
        if (!BackendAnswer.Has(answer, "action")) return;
        // Lower-casing lets the action text match in any case, since the words below are all lower
        // case.
        string action = BackendAnswer.Text(answer, "action").ToLowerInvariant();
        // The order of the tests is the priority: "normalad 5StarsNow" only runs delayRate,
        // although "normalad" stands first in the text. Text that contains none of the words does
        // nothing.
        if (action.Contains("5starsnow")) RatePageOrLog(action)?.delayRate();
        else if (action.Contains("howmanystars")) RatePageOrLog(action)?.OpenDelay();
        else if (action.Contains("rewad")) AdManagerOrLog(action)?.ShowRewardVideoWithCallback(_ => { });
        else if (action.Contains("normalad")) AdManagerOrLog(action)?.ShowNormalAdNow();
    }

    /// <summary>
    /// Returns null after logging, and the caller's null-conditional call then skips the action.
    /// </summary>
    static RatePage? RatePageOrLog(string action)
    {
        if (RatePage.instance is null) Log.Error($"The action '{action}' needs the rate popup, which isn't there.");
        return RatePage.instance;
    }

    static QVN_AdManager? AdManagerOrLog(string action)
    {
        if (QVN_AdManager.mee is null) Log.Error($"The action '{action}' needs the ad manager, which isn't there.");
        return QVN_AdManager.mee;
    }

    /// <summary>
    /// The answer is sorted in a fixed order: no result, refusal, details only, no status, then a
    /// granted payout. Only the last case changes balances, so a new kind of answer must be handled
    /// before that point.
    /// </summary>
    public static void enterWalletNumber(string _payType, string _idd, string _namee, string _chooseAmount = "")
    {
        var arguments = new JsonObject { ["payType"] = _payType, ["idd"] = _idd, ["namee"] = _namee, ["chooseAmount"] = _chooseAmount };
        Call("enterWalletNumber", arguments, result =>
        {
            if (result is null)
            {
                Log.Error("enterWalletNumber " + NoResult);
                return;
            }
            // A refused request is not a processed one: the player is told what the backend objected to.
            var answer = BackendAnswer.FinalObj(result);
            // A result without a readable FinalObj passes this test and the next one, because both
            // read empty text, and is stopped by the "status" check.
            string refusedField = BackendAnswer.Text(answer, "error");
            if (refusedField.Length > 0)
            {
                string message = BackendAnswer.Text(answer, "message");
                Log.Error("enterWalletNumber refused on " + refusedField + ": " + message);
                // With "idd" in "error" and no message, the player reads "Please check idd."
                QVN_AdManager.ShowToast(message.Length > 0 ? message : "Please check " + refusedField + ".");
                return;
            }
            // Too small a balance sends the account details alone; the backend keeps them and grants nothing.
            if (BackendAnswer.Text(answer, "recorded") == InformationOnly)
            {
                Log.Info("enterWalletNumber kept the account details; no payout was asked for.");
                return;
            }
            // Only the presence of "status" is tested, not its value.
            if (!BackendAnswer.Has(answer, "status"))
            {
                Log.Error("enterWalletNumber answered neither a payout nor a refusal: " + BackendAnswer.FinalObjText(result));
                return;
            }
            // A granted payout takes its amount off the cash balance; the form must not offer it again.
            if (BackendAnswer.WholeNumber(answer, "coins") is { } coins) PlayerPrefKeys.TotalCoins = coins;
            // Coins and cash are updated independently, so an unreadable one keeps its old value
            // while the other is still stored.
            if (BackendAnswer.DecimalNumber(answer, "cash") is { } cash) PlayerPrefKeys.TotalCash = cash;
            // Raised after both balances are written, so that listeners read the new amounts.
            OnWalletAnswered?.Invoke();
            QVN_AdManager.ShowToast("Processed Amount..!");
        }, _ => Log.Info("enterWalletNumber " + NetworkError));
    }
}
