/*
 * Start loads the saved stocks of plays, spins and cards, 20 each where nothing is saved, and a
 * use is saved as soon as it is taken. Opening a scratch card switches this object off, so
 * OnDisable decides a slot play still running, and OnEnable later shows the prize held from it.
 * Prizes wait in one queue; continueButtonCLick takes the shown one, credits it, closes the popup
 * and asks for the next.
 */
using DigDrop.Game.Ads;
using DigDrop.Game.Progress;
using DigDrop.Game.Screens;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.Storage;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Lucky;

/// <summary>
/// The hub of the lucky page: it keeps the three stocks of chances, opens the spin wheel, the
/// scratch card and the cash-out panel, and shows every game's prize in one popup whose Continue
/// credits it.
/// </summary>
public sealed partial class SlotMachine
{
    const int ChancesOfEachGame = 20;
    const int CountFrames = 40;
    const int CashOutAdPage = 5;
    const int ContinueAdPage = 6;

    public scarcthcardeffect? scarcthcardeffect;
    public Label? LuckyPageLeftCoinsText;
    public SceneObject? CongratulationImg;
    public Label? RewardsText;
    public Label? RewardsTextForCash;
    public SceneObject? scratchBg;
    public SceneObject? spinParentObject;
    public SceneObject? CashOutImage;
    public Label? spinCountText;
    public SceneObject? spinBg;
    public SceneObject? ScratchMainUI;
    public AnimatedButton? SpinButton;
    public SceneObject? ScratchCardUI;
    public Label? scrachesCountText;
    public Sprite[] scratchPrizeImages = Array.Empty<Sprite>();

    public int spinCount = ChancesOfEachGame;
    public int scrachChances = ChancesOfEachGame;
    /// <summary>
    /// Index of the current card's picture. The reveal passes it to ScratchPrizes.For, so the order
    /// of scratchPrizeImages has to match the prizes there: index 3 pays 3000.
    /// </summary>
    public int num;

    static KeyValueStore Store => Engine.Current.Store;

    /// <summary>
    /// The 20 is written out here, so a change to ChancesOfEachGame needs the same change in this
    /// text.
    /// </summary>
    static string CountText(int chances) => chances + "/20";
    static string PlayText(int chances) => "PLAY (" + CountText(chances) + ")";

    protected override void Start()
    {
        ShowCoins();
        slotChanges = Store.GetInt(PlayerPrefKeys.SlotMachineCount, ChancesOfEachGame);
        if (chancesText is not null) chancesText.Text = PlayText(slotChanges);
        if (slotChanges <= 0) spinBg?.SetActive(false);
        spinCount = Store.GetInt(PlayerPrefKeys.TotalSpinCount, ChancesOfEachGame);
        if (spinCountText is not null) spinCountText.Text = CountText(spinCount);
        scrachChances = Store.GetInt(PlayerPrefKeys.TotalScratchCount, ChancesOfEachGame);
        if (scrachesCountText is not null) scrachesCountText.Text = CountText(scrachChances);
        if (scrachChances <= 0) ScratchMainUI?.SetActive(false);
    }

    protected override void OnEnable()
    {
        ShowCoins();
        ShowNextPrize();
    }

    protected override void OnDisable() => HoldRunningPlay();

    void ShowCoins()
    {
        if (LuckyPageLeftCoinsText is not null) LuckyPageLeftCoinsText.Text = PlayerPrefKeys.TotalCoins.ToString();
    }

    public void SpinChangesEdit()
    {
        spinCount -= 1;
        Store.SetInt(PlayerPrefKeys.TotalSpinCount, spinCount);
        if (spinCountText is not null) spinCountText.Text = CountText(spinCount);
    }

    public void ScratchCardButtonClick()
    {
        QVN_AllPages.mee?.levelSelectionPage?.closeThis();
        scrachChances -= 1;
        Store.SetInt(PlayerPrefKeys.TotalScratchCount, scrachChances);
        if (scrachesCountText is not null) scrachesCountText.Text = CountText(scrachChances);
        // The last card is used up: its entry goes, as it would at the next start.
        if (scrachChances <= 0) ScratchMainUI?.SetActive(false);

        ScratchCardUI?.SetActive(true);
        scratchBg?.SetActive(true);
        Object.SetActive(false);
        if (scarcthcardeffect is null || scratchPrizeImages.Length == 0) return;
        // Enabling the effect runs its OnEnable, which zeroes the mask count and puts the cover
        // back for the new card.
        scarcthcardeffect.Enabled = true;
        // Cards go round in order, not by chance: from 0, five pictures give 1, 2, 3, 4, 0, while
        // a single picture stays at 0.
        num = num + 1 < scratchPrizeImages.Length ? num + 1 : 0;
        scarcthcardeffect.ShowPrizeImage(scratchPrizeImages[num]);
    }

    public void RealCashButtonClick()
    {
        CashOutImage?.SetActive(true);
        QVN_AdManager.mee?.ShowNormalAd(CashOutAdPage);
    }

    public void continueButtonCLick()
    {
        // Taking the prize also clears it, so a second press finds null and credits nothing, and
        // ShowNextPrize is free to open another.
        if (TakeShownPrize() is not { } prize) return;
        PlayerPrefKeys.TotalCoins += prize;
        Log.Info("continueButtonCLick" + PlayerPrefKeys.TotalCoins);
        Playfab_bs.addCoinsFromClientForLuckypage(prize);
        if (LuckyPageLeftCoinsText is not null) CoinCounterManager.showCounterTextAt(LuckyPageLeftCoinsText, prize, CountFrames);

        if (PlayButton is not null) PlayButton.Interactable = true;
        // Closed before the machine is switched on below, because its OnEnable may open the popup
        // again for a waiting prize.
        CongratulationImg?.SetActive(false);
        foreach (var reel in slots) reel.isStarted = false;
        scratchBg?.SetActive(false);
        ScratchCardUI?.SetActive(false);
        Object.SetActive(true);

        if (RewardsText is not null) RewardsText.Text = "0";
        if (RewardsTextForCash is not null) RewardsTextForCash.Text = "0";
        QVN_AdManager.mee?.ShowNormalAd(ContinueAdPage);
        // If the machine was already on, no OnEnable ran, so the next prize is asked for here; if
        // one is already showing, this does nothing.
        ShowNextPrize();
    }
}
