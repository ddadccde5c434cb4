using System.Collections;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Ads;

/// <summary>
/// The one service through which the game asks for reward videos, normal ads, the rate prompt
/// and short notices. No ad network is connected: every reward video counts as watched, one
/// frame after it was asked for.
/// </summary>
public sealed class QVN_AdManager : Behaviour
{
    public delegate void RewardVideoCallback(bool rewarded);

    public static QVN_AdManager? mee;
    public static int inGameWentCounter;

    public float UpgradeAdDelay, LsAdDelay, PreLfAdDelay, LfAdDelay, LcAdDelay;
    public string ShareDesc = "";
    public string RateDesc = "";
    public string ShareUrl = "";
    public bool IsAdmobIsImpOnExit;
    public int AdDelay = 1;
    public int LastAdShownTime;
    public List<int> RatingPopInLevels = new() { 0, 1, 2 };
    public int RateCoins;
    public RatePage? ratePage;
    public SceneObject? sharingPopup;
    public RewardVideoCallback? RewardSuccessEvent;
    public int currentRewardedVind, currentNormalVind;
    public List<int> RewardedVRotationType = new() { 1, 2, 3 };
    public List<int> NormalAdsRotationType = new() { 1, 2, 3 };
    public List<int> showNormalAdInThisPageIDs = new() { 1, 2, 3, 4, 5 };

    static QVN_AdManager() => StaticState.Register(() =>
    {
        mee = null;
        inGameWentCounter = 0;
    });

    protected override void Awake()
    {
        mee = this;
        Object.MarkPersistent();
    }

    /// <summary>A short notice: the desktop's own notice stands in for the phone's.</summary>
    public static void ShowToast(string msg) => _ShowAndroidToastMessage(msg);

    /// <summary>The platform's notice, the long kind; the message is shown unchanged.</summary>
    public static void _ShowAndroidToastMessage(string message) => Platform.UI.Toast.Show(message);

    public void ShowRewardVideoWithCallback(RewardVideoCallback SuccessCallback)
    {
        RewardSuccessEvent = SuccessCallback;
        StartRoutine(delayCallCallBack(true));
    }

    public void VideoWatchedSuccessfully(bool _isRewarded = true) => StartRoutine(delayCallCallBack(_isRewarded));

    public IEnumerator delayCallCallBack(bool isRewarded)
    {
        yield return null;
        if (RewardSuccessEvent is not { } callback) yield break;
        // Cleared first: a callback that asks for another video (a claim retried from its answer)
        // has set the next callback, which must still hear its own answer.
        RewardSuccessEvent = null;
        callback(isRewarded);
    }

    public bool CheckAndDisplayPopUp(int LvlNo)
    {
        Log.Info("CheckAndDisplayPopUp=" + LvlNo);
        if (!RatingPopInLevels.Contains(LvlNo) || Engine.Current.Store.GetString("IsRated", "false") == "true") return false;
        Invoke(nameof(ShowRatePopUp), 1f);
        return true;
    }

    public void ShowRatePopUp() => ratePage?.Open();

    public void ShowSharePopUp() => sharingPopup?.SetActive(true);

    // No ad network is connected: these requests have nothing to do.
    public void ShowNormalAd(int pageID) { }
    public void ShowNormalAdNow() { }
    public void ClickedWatchVideo() { }
    public void LoadIronSourceInterstitial() { }
    public void UnlockAllLevels_callback() { }
    public void unlockAllCars_callback() { }
}
