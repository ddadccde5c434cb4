using System.Globalization;
using System.Numerics;
using DigDrop.Game.Progress;
using DigDrop.Platform.Audio;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Screens;

/// <summary>
/// The level selection page, the game's main menu: the scrolling list of level buttons, the
/// title, the coin total, the come-back text and the ways into the ball shop and the lucky page.
/// It also holds the selected level number that the rest of the game shares.
/// </summary>
public sealed partial class QVN_LevelSelection : Behaviour
{
    /// <summary>The level being played, numbered from 1.</summary>
    public static int currentLevelNumber_Selected;

    public Label? ingameCoins;
    public Label? originalCash;
    public SceneObject? gameTitle;
    public SceneObject? ballspage;
    public Vector3 titleOriginalpos;
    public ScrollView? myScrollrect;
    public bool isTitleMOvedUp;
    public Canvas? ScrollViewCanvas;
    public Sprite? LvlButtonLockImg;
    public Sprite? LvlButton_UnLockImg;
    public Button_bs[] allButtons = Array.Empty<Button_bs>();
    public AudioSource? buttonClickSound;
    // Held for the cash display that the cash promotion switches on; no operation of the page uses it.
    public SceneObject? CashButtonMain;
    public Transform? ShineForLastLevel;
    public SceneObject? shopBallsButton;
    public Transform? ShopPos1;
    public Transform? ShopPos2;
    public Label? comebackTxt;
    public SceneObject? allCashOnLevels;

    static QVN_LevelSelection() => StaticState.Register(() => currentLevelNumber_Selected = 0);

    Playfab_bs? _backend;

    protected override void Awake()
    {
        if (gameTitle is not null) titleOriginalpos = UiPlace.PositionOf(gameTitle);
        if (comebackTxt is not null) comebackTxt.Text = ComebackText(Engine.Current.Device.LocalNow());
        // On a later start the menus open before the backend has told the totals; they are shown when it does.
        _backend = Playfab_bs.mee;
        if (_backend is not null) _backend.OnBonusToday += ShowCoins;
    }

    protected override void OnDestroy()
    {
        if (_backend is not null) _backend.OnBonusToday -= ShowCoins;
    }

    void ShowCoins()
    {
        if (ingameCoins is not null) ingameCoins.Text = PlayerPrefKeys.TotalCoins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Tomorrow's short date, a line break, tomorrow's weekday and the hour the bonus returns.</summary>
    public static string ComebackText(DateTime now)
    {
        var tomorrow = now.Date.AddDays(1);
        return tomorrow.ToString("d", CultureInfo.CurrentCulture) + "\n" + tomorrow.DayOfWeek + "  10AM";
    }

    protected override void Start()
    {
        CommonLoader_bs.hideLoading();
        ShowNewestLevel();
    }

    protected override void OnEnable()
    {
        isTitleMOvedUp = false;
        ShowCoins();
        Log.Info("________________________________" + PlayerPrefKeys.TotalCash.ToString(CultureInfo.InvariantCulture));
        if (originalCash is not null) originalCash.Text = "";
        myScrollrect?.ValueChanged.AddListener(ScrollMoved);
        SlideTitleIn();
        if (ScrollViewCanvas is not null) ScrollViewCanvas.Enabled = true;
    }

    protected override void OnDisable()
    {
        myScrollrect?.ValueChanged.RemoveListener(ScrollMoved);
        if (ScrollViewCanvas is { IsAlive: true }) ScrollViewCanvas.Enabled = false;
    }

    public void openThis()
    {
        Object.SetActive(true);
        gameTitle?.SetActive(true);
        SlideTitleIn();
        checkAllButtons();
        ShowNewestLevel();
    }

    public void closeThis()
    {
        Object.SetActive(false);
        gameTitle?.SetActive(false);
    }

    public void openBallsPage() => ballspage?.SetActive(true);

    public void PlayButtonClickSound() => buttonClickSound?.Play();
}
