using System.Text.Json.Nodes;
using DigDrop.Game.Ads;
using DigDrop.Platform.Backend;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Progress;

/// <summary>
/// The game's only client of its backend: signs the player in with the device's id, fetches the
/// day's bonus and the balances, opens the menus once they are in, and offers one operation per
/// server function. The backend decides every reward; this keeps only what it answers.
/// </summary>
public sealed partial class Playfab_bs : Behaviour
{
    public const string MenuScene = "QVN_Menu_LS";
    const string OldUserKey = "oldUser";
    const float AdvertisingIdWait = 1f;
    const float NetworkWait = 10f;

    public static Playfab_bs? mee;
    public static string AdID = "";
    public static bool onTimeOnly;
    public static string MyPlayFabID = "#####";
    public static Dictionary<string, object>? Availble_Bonus_Today_Dict;
    public static Dictionary<string, object>? AfterBonus_Added_Dict;
    public static Dictionary<string, object>? AfterLC_Rewarded_Dict;
    public static bool letsWaitForPlayfab;

    /// <summary>Raised once the start-up answer has been stored.</summary>
    public event Action? OnBonusToday;

    /// <summary>Called after a daily-bonus claim answer has been stored.</summary>
    public Action? OnBonusAddedSuccess;

    /// <summary>Kept for listeners that want to hear of a level reward; nothing raises it.</summary>
    public Action? OnLevelCompleteRewardedSuccess;

    /// <summary>Raised after a payout request's answer has brought the balances up to date.</summary>
    public static event Action? OnWalletAnswered;

    static Playfab_bs() => StaticState.Register(() =>
    {
        mee = null;
        AdID = "";
        onTimeOnly = false;
        MyPlayFabID = "#####";
        Availble_Bonus_Today_Dict = null;
        AfterBonus_Added_Dict = null;
        AfterLC_Rewarded_Dict = null;
        letsWaitForPlayfab = false;
        OnWalletAnswered = null;
    });

    static Engine Engine => Engine.Current;

    protected override void Awake()
    {
        if (Engine.Store.HasKey(PlayerPrefKeys.fromRealMoneyPromo)) Engine.Store.DeleteKey(PlayerPrefKeys.fromRealMoneyPromo);
        mee = this;
        Object.MarkPersistent();
    }

    protected override void Start()
    {
        Engine.Device.RequestAdvertisingIdentifier((id, tracking, error) =>
        {
            AdID = id;
            Log.Error("advertisingId " + id + " " + tracking + " " + error);
        });
        Log.Error("Unique ID=" + Engine.Device.InstallMode);
        Invoke(nameof(delayAdAD), AdvertisingIdWait);
    }

    public void delayAdAD()
    {
        if (AdID == "") AdID = Engine.Device.UniqueIdentifier;
        Invoke(nameof(delayNetWork), NetworkWait);
    }

    public void delayNetWork()
    {
        if (Availble_Bonus_Today_Dict is null) QVN_AdManager.ShowToast("Please check Internet.!");
    }

    protected override void Update()
    {
        if (AdID != "" && !onTimeOnly)
        {
            Log.Info("Logging=" + AdID);
            onTimeOnly = true;
            SignIn();
        }
        if (letsWaitForPlayfab && Availble_Bonus_Today_Dict is not null)
        {
            letsWaitForPlayfab = false;
            MenusOnce.LoadAsync();
        }
    }

    void SignIn()
    {
        if (Engine.Backend is not { } backend)
        {
            Log.Error("No backend is set up, so the player can't be signed in.");
            return;
        }
        backend.LoginWithCustomId(AdID, createAccount: true, login =>
        {
            MyPlayFabID = login.PlayerId;
            Log.Info("Playfab logged in..!");
            getTodayBonusDetails();
        }, error =>
        {
            Log.Error(error.GenerateErrorReport());
            SignInRetry.instance?.StartUpFailed();
        });
    }

    /// <summary>The retry's way back in: signs in when that failed, else asks for the start-up answer again.</summary>
    public void startUpAgain()
    {
        if (Availble_Bonus_Today_Dict is not null) return;
        if (Engine.Backend is { IsLoggedIn: true }) getTodayBonusDetails();
        else SignIn();
    }

    public void onClickTermsCondition()
    {
        if (Availble_Bonus_Today_Dict is not null)
        {
            letsWaitForPlayfab = false;
            MenusOnce.Load();
        }
        else
        {
            letsWaitForPlayfab = true;
        }
    }

    public void getTodayBonusDetails()
    {
        Log.Info("Today bonus request at " + DateTime.UtcNow.ToString("u") + ", local date " + Engine.Device.LongDateText);
        var arguments = new JsonObject
        {
            ["localTime"] = Engine.Device.LongDateText,
            ["gameVersion"] = Engine.Device.ApplicationVersion,
            ["isOldUser"] = Engine.Store.HasKey(OldUserKey),
        };
        Call("dailyBonusTodayCheck", arguments, result =>
        {
            if (BackendAnswer.FinalObj(result) is not { } answer)
            {
                Log.Error("Cloud Games getTodayBonusDetails Error..!");
                SignInRetry.instance?.StartUpFailed();
                return;
            }
            Log.Info("todayBonusDetails=" + BackendAnswer.FinalObjText(result));
            Availble_Bonus_Today_Dict = answer;
            if (BackendAnswer.DecimalNumber(answer, "initCash") is { } cash) PlayerPrefKeys.TotalCash = cash;
            if (BackendAnswer.WholeNumber(answer, "initCoins") is { } coins) PlayerPrefKeys.TotalCoins = coins;
            Engine.Store.SetInt(OldUserKey, 1);
            SignInRetry.instance?.StartUpAnswered();
            OnBonusToday?.Invoke();
        }, error =>
        {
            Log.Info("getTodayBonusDetails NetWork error" + error.GenerateErrorReport());
            SignInRetry.instance?.StartUpFailed();
        });
    }

    /// <summary>
    /// Runs a server function, asking the backend to record it as a player event. The whole
    /// answer is logged first; an answer without a result goes to <paramref name="onResult"/> as nothing.
    /// </summary>
    static void Call(string function, JsonObject arguments, Action<JsonObject?> onResult, Action<BackendError> onNetworkError)
    {
        if (Engine.Backend is not { } backend)
        {
            Engine.Post(() => onNetworkError(new BackendError(0, "NoBackend", "No backend is set up.")));
            return;
        }
        backend.ExecuteFunction(function, arguments, answer =>
        {
            Log.Info(new JsonObject { ["FunctionName"] = answer.FunctionName, ["FunctionResult"] = answer.FunctionResult?.DeepClone() }.ToJsonString());
            onResult(answer.FunctionResult);
        }, onNetworkError);
    }
}
