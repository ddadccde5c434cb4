using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Ads;

/// <summary>
/// The ad-network layer. No ad network is connected to the game, so every operation returns at
/// once and does nothing; the ids stay settings so a network can be wired in later.
/// </summary>
public sealed class ServicesManager : Behaviour
{
    // The networks' published test unit ids, used when test mode is on.
    const string TestBannerId = "ca-app-pub-3940256099942544/6300978111";
    const string TestInterstitialId = "ca-app-pub-3940256099942544/1033173712";
    const string TestRewardedVideoId = "ca-app-pub-3940256099942544/5224354917";

    static ServicesManager? _instance;

    static ServicesManager() => StaticState.Register(() => _instance = null);

    public static ServicesManager? instance
    {
        get => _instance;
        set => _instance = value;
    }

    public int rewardedCoins;
    public bool enableTestMode;
    public string appID = "";
    public string bannerID = "";
    public string interstitialID = "";
    public string rewardedVideoAdsID = "";
    public bool testMode;
    public string gameID = "";
    public string bannerPlacementID = "";
    public string videoAdPlacementID = "";
    public string rewardedVideoAdPlacementID = "";
    public string noAdsID = "";
    public bool isRewardAdded;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        Object.MarkPersistent();
        if (!enableTestMode) return;
        bannerID = TestBannerId;
        interstitialID = TestInterstitialId;
        rewardedVideoAdsID = TestRewardedVideoId;
    }

    public void InitializeAdmob() { }
    public void RequestBannerAdmob() { }
    public void RequestInterstialAdmob() { }
    public void InitializeBannerAdmob() { }
    public void ShowBannerAdmob() { }
    public void DestroyBannerAdmob() { }
    public void ShowInterstitialAdmob() { }
    public void ShowRewardedVideoAdAdmob() { }
    public void RequestRewardedVideoAdAdmob() => isRewardAdded = false;
    public void InitializeOvixAds() { }
    public void ShowBannerOvixAds() { }
    public void ShowInterstitialOvixAds() { }
    public void ShowRewardedVideoOvixAds() { }
}
