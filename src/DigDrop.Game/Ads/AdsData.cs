/*
 * Each property passes its own key to one shared reader and one shared writer on the current
 * engine's store, so nothing is cached and an engine must be running.
 */
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Ads;

/// <summary>Ad-network and purchase switches kept in the store as "true"/"false", flushed as soon as they change.</summary>
public static class AdsData
{
    public static bool AdmobIsEnable { get => Read("AdmobIsEnable"); set => Write("AdmobIsEnable", value); }
    public static bool OvixAdsIsEnable { get => Read("OvixAdsIsEnable"); set => Write("OvixAdsIsEnable", value); }
    public static bool FacebookIsEnable { get => Read("FacebookIsEnable"); set => Write("FacebookIsEnable", value); }
    /// <summary>
    /// The key's spelling differs from the property's; changing it would orphan values already
    /// saved.
    /// </summary>
    public static bool IAPIsEnable { get => Read("IapIsEnable"); set => Write("IapIsEnable", value); }

    static bool Read(string key) => Engine.Current.Store.GetString(key, "false") == "true";

    static void Write(string key, bool value)
    {
        var store = Engine.Current.Store;
        store.SetString(key, value ? "true" : "false");
        store.Flush();
    }
}
