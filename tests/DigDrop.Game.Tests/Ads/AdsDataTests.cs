/*
 * Checks that the ad switches are kept as text under fixed keys in the store, and that the ad
 * service takes its calls, clears its reward flag and stays reachable as the shared instance.
 */
using DigDrop.Game.Ads;
using DigDrop.Platform.Storage;

namespace DigDrop.Game.Tests.Ads;

public sealed class AdsDataTests : GameTest
{
    [Fact]
    public void Switches_read_true_only_from_the_exact_text_and_are_on_disk_at_once()
    {
        Engine.Store.DeleteAll();
        Assert.False(AdsData.AdmobIsEnable);
        AdsData.IAPIsEnable = true;
        // A second store opened on the same file sees only what has reached the disk, so this
        // fails if the setter changes memory alone.
        Assert.Equal("true", new KeyValueStore(Engine.Store.FilePath).GetString("IapIsEnable"));
        AdsData.IAPIsEnable = false;
        Engine.Store.SetString("IAPIsEnable", "true"); // spelled like the property, which is not its key
        Engine.Store.SetString("OvixAdsIsEnable", "True");
        Assert.False(AdsData.IAPIsEnable);
        Assert.False(AdsData.OvixAdsIsEnable);
    }

    [Fact]
    public void The_ad_layer_answers_every_call_and_clears_its_reward_flag()
    {
        var services = new Platform.Runtime.SceneObject("Services").AddComponent<ServicesManager>();
        services.isRewardAdded = true;
        services.enableTestMode = true;
        Host.Step();
        services.ShowInterstitialAdmob();
        services.RequestRewardedVideoAdAdmob();
        // The flag was set to true above, so false here proves that it was cleared.
        Assert.False(services.isRewardAdded);
        Assert.Same(services, ServicesManager.instance);
        Assert.NotEqual("", services.interstitialID);
        Assert.True(services.Object.IsPersistent);
    }
}
