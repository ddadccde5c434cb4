using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Ads;

/// <summary>Marks an ad button's badges; with no network connected its periodic check finds nothing to change.</summary>
public sealed class VAdsIndicator : Behaviour
{
    public SceneObject? ironSourceImage;
    public SceneObject? OvixImage;
    public SceneObject? loadingImg;

    protected override void OnEnable()
    {
        loadingImg?.SetActive(true);
        InvokeRepeating(nameof(testAdsAvailble), 0.1f, 1f);
    }

    public void testAdsAvailble() { }
}

/// <summary>Scene markers of the ad and analytics layers; nothing is connected behind them.</summary>
public sealed class AdController : Behaviour;

public sealed class Firebase_Manager_bs : Behaviour;

public sealed class QVNVideoAdButton : Behaviour;

public sealed class QVN_VideoAd_bs : Behaviour;
