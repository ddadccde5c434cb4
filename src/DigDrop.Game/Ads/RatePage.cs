using System.Collections;
using System.Numerics;
using DigDrop.Game.Progress;
using DigDrop.Game.Screens;
using DigDrop.Platform.Input;
using DigDrop.Platform.Motion;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Ads;

/// <summary>
/// One popup, two uses: the rate prompt (one to five stars; four or five lead to the store page)
/// and the exit prompt that the back key opens over whatever is on screen.
/// </summary>
public sealed class RatePage : Behaviour
{
    public delegate void RateSuccessCheck();

    const string RateTitle = "Rate Us";
    const string RateQuestion = "How many stars would you like to give our game?\nMany Stars will Help Us.";
    const string ExitTitle = "Exit Dig & Drop?";
    const string ExitQuestion = "Are you sure you want to exit game..?";
    const string StoreAddress = "market://details?id=";
    const int NoStarsTapped = 10;
    const int FewestStars = 1;
    const int MostStars = 5;

    public static RatePage? instance;
    public static event RateSuccessCheck? RateSuccessCallBack;
    public static int RateCoins;

    public SceneObject? PopUp;
    public SceneObject[] FillStars = Array.Empty<SceneObject>();
    public SceneObject? RateBtn;
    public SceneObject? ThankYouBtn;
    public Label? Desc;
    public SceneObject? dummyStarsObj;
    public SceneObject? ExitBtn;
    public SceneObject? NoBtn;
    public Label? heading;
    /// <summary>The music and sound toggles, shown by the exit prompt only.</summary>
    public SceneObject? soundSwitches;
    public int starsClicked = NoStarsTapped;

    static RatePage() => StaticState.Register(() =>
    {
        instance = null;
        RateSuccessCallBack = null;
        RateCoins = 0;
    });

    protected override void Awake()
    {
        instance = this;
        PopUp?.SetActive(false);
        ExitBtn?.SetActive(false);
        NoBtn?.SetActive(false);
    }

    public void Open()
    {
        if (heading is not null) heading.Text = RateTitle;
        ExitBtn?.SetActive(false);
        NoBtn?.SetActive(false);
        PopUp?.SetActive(true);
        // The exit prompt hides the stars; without them the rate prompt could not be answered.
        dummyStarsObj?.SetActive(true);
        soundSwitches?.SetActive(false);
        foreach (var star in FillStars) star.SetActive(false);
        ThankYouBtn?.SetActive(false);
        RateBtn?.SetActive(false);
        string custom = QVN_AdManager.mee?.RateDesc ?? "";
        if (Desc is not null) Desc.Text = custom.Length > 0 ? custom.Replace("|", "\n") : RateQuestion;
        Entrance();
    }

    public void OpenDelay() => Invoke(nameof(delayOpenethis), 3f);
    public void delayOpenethis() => Open();
    public void delayRate() => Invoke(nameof(delayRateCalling), 5f);
    public void delayRateCalling() => OpenStorePage();

    public void OpenForExit()
    {
        // Stars tapped in an earlier rate prompt are not this prompt's rating.
        starsClicked = NoStarsTapped;
        if (heading is not null) heading.Text = ExitTitle;
        PopUp?.SetActive(true);
        ExitBtn?.SetActive(true);
        NoBtn?.SetActive(true);
        foreach (var star in FillStars) star.SetActive(false);
        dummyStarsObj?.SetActive(false);
        soundSwitches?.SetActive(true);
        ThankYouBtn?.SetActive(true);
        RateBtn?.SetActive(false);
        if (Desc is not null) Desc.Text = ExitQuestion;
        Entrance();
    }

    public void Close()
    {
        PopUp?.SetActive(false);
        ExitBtn?.SetActive(false);
        NoBtn?.SetActive(false);
    }

    public void StarClick(int StarCount)
    {
        RateBtn?.SetActive(false);
        ThankYouBtn?.SetActive(false);
        for (int i = 0; i < FillStars.Length && i < StarCount; i++) FillStars[i].SetActive(true);
        starsClicked = StarCount;
        (StarCount >= 4 ? RateBtn : ThankYouBtn)?.SetActive(true);
    }

    public void ThankYouClick()
    {
        Engine.Current.Store.SetString("IsRated", "true");
        RateSuccessCallBack?.Invoke();
        Close();
        SendRating();
    }

    /// <summary>
    /// The exit prompt's thank-you comes without a star tapped; a made-up rating would only be
    /// refused by the backend (it takes 1 to 5), so none is sent.
    /// </summary>
    void SendRating()
    {
        if (starsClicked is >= FewestStars and <= MostStars) Playfab_bs.rateClick(starsClicked);
        else Log.Info("No stars were tapped; no rating is sent.");
    }

    public void RateClick()
    {
        Engine.Current.Store.SetString("IsRated", "true");
        SendRating();
        OpenStorePage();
        if (RateCoins > 0) StartRoutine(AddCoinsWithDelay(2f, RateCoins));
        RateSuccessCallBack?.Invoke();
        Close();
    }

    public void Exitclick()
    {
        bool inGame = QVN_IngamePage.isInInGame;
        Close();
        if (inGame && QVN_AllPages.mee is { } pages) pages.openLevelSelection();
        else Engine.Current.Device.Quit();
    }

    public void NoExitClick() => Close();

    /// <summary>Waits, then ends: rating grants no coins.</summary>
    public IEnumerator AddCoinsWithDelay(float waitTime, int coins)
    {
        yield return Wait.Seconds(waitTime);
    }

    protected override void Update()
    {
        if (!Engine.Current.Input.WasPressed(Key.Escape)) return;
        if (ExitBtn is { ActiveSelf: true }) Close();
        else OpenForExit();
    }

    void Entrance()
    {
        if (PopUp is null) return;
        PopUp.Transform.LocalPosition = Vector3.Zero;
        Tween.MoveFrom(PopUp, Tween.Args("y", 1000f, "time", 0.4f, "easeType", EaseType.Spring, "islocal", true));
    }

    /// <summary>The store page of this game, which the platform opens in the system browser.</summary>
    static void OpenStorePage()
    {
        var device = Engine.Current.Device;
        device.OpenUrl(StoreAddress + device.PackageId);
    }
}
