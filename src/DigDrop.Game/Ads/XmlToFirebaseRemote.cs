/*
 * Maps readable constant names to the exact strings that serve as keys, with no state and no
 * methods. The strings are often abbreviated and do not follow from the names by any single rule,
 * so a key has to be looked up here rather than derived. The values are all different, which lets
 * each one identify a single setting.
 */
namespace DigDrop.Game.Ads;

/// <summary>Names of the remote-configuration keys. No remote configuration is connected, so nothing reads them.</summary>
public static class XmlToFirebaseRemote
{
    /// <summary>
    /// Being const, a value is copied into code that uses it at compile time, so other assemblies
    /// must be rebuilt after a change.
    /// </summary>
    public const string RateDesc = "rtde";
    public const string ShareDesc = "shde";
    public const string RateInLvls = "rinlevels";
    public const string ShareInLvls = "sinlevels";
    public const string ThanksInLvls = "tinlevels";
    public const string RateCoins = "rcoins";
    public const string ShareCoins = "scoins";
    public const string DiscountPopMenu = "dipopmenu";
    public const string DiscountPopUPLS = "diupls";
    /// <summary>
    /// The capital A belongs to the key, unlike the lower-case delay keys below it.
    /// </summary>
    public const string Addelay = "Addelay";
    public const string lcaddelay = "lcaddelay";
    public const string lfaddelay = "lfaddelay";
    public const string prelfdelay = "prelfdelay";
    public const string upldelay = "upldelay";
    public const string RotationType = "RotationType";
    public const string QvnVInThisPage = "QvnVInThisPage";
    public const string RotationRewardType = "RotationRewardType";
    /// <summary>
    /// The value lacks the d of the name: "Ainpages".
    /// </summary>
    public const string AdInpages = "Ainpages";
    public const string urlFB = "urlFB";
    public const string videoYULink = "YULink";
    public const string fexit = "fexit";
    public const string fexit2 = "fexit2";
    public const string fexitAd = "fexitAd";
    /// <summary>
    /// The value stops at "OnE", so the name cannot be used as the key.
    /// </summary>
    public const string AdmobIsImpOnExit = "AdmobIsImpOnE";
    public const string onEPageShownAd = "onEPageShownAd";
    public const string needUpgradeCarWatchVideo = "needUpgradeCarWatchVideo";
    public const string needtoWaitRate = "needtoWaitRate";
    public const string videoYURect = "YURect";
    public const string linkto = "linkto";
    public const string cPromoCode = "cpromocode";
    public const string lPromoCode = "lpromocode";
    public const string exita = "exita";
    public const string admobNormalID = "admobNID";
    public const string admobRewardID = "admobRID";
    public const string ingameCashForAllLevels = "ingCash";
    public const string CConvertor = "CConvertor";
    public const string R1 = "r1";
    public const string R2 = "r2";
    public const string R3 = "r3";
    public const string ingameCoinsForAllLevels = "ingCoins";
    public const string OvixID = "OvixID";
    public const string ingameexita = "ingexita";
    public const string setForceFullRealMoney = "realMForce";
}
