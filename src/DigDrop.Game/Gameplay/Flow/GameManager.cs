/*
 * Keeps a level's books from load to verdict. Waking registers the instance, loads the coin
 * balance and derives the goal from the balls in the scene; Finish and LossWatcher read that goal
 * during play. Finish then calls PlayerWon or LossWatcher calls PlayerLost, and whichever flag is
 * set first blocks the other outcome. Coins added by GetReward stay in memory until the wallet is
 * saved, by CloseGame or when the manager is destroyed.
 */
using DigDrop.Platform.Runtime;
using DigDrop.Game.Ads;
using DigDrop.Game.Progress;
using DigDrop.Game.Screens;

namespace DigDrop.Game.Gameplay;

/// <summary>
/// One per level: sets the goal from the balls present, keeps the wallet, and turns the finish
/// box's report into the recorded win.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    const float GoalShare = 0.8f;

    public delegate void OnMoneyChangeAction(int amount);

    /// <summary>The wallet: a coin balance that announces every change.</summary>
    public sealed class Wallet
    {
        const string MoneyKey = "Money";
        int money;

        public int Money
        {
            get => money;
            // Announces even an unchanged value, so loading the balance also reaches listeners.
            // Nothing is stored until Save.
            set
            {
                money = value;
                moneyChanged?.Invoke(value);
            }
        }

        public void Initialize() => Money = Engine.Current.Store.GetInt(MoneyKey, 0);

        public void Save() => Engine.Current.Store.SetInt(MoneyKey, money);

        /// <summary>
        /// Success also takes the price: with 50 coins, a price of 30 returns true and leaves 20. A
        /// price equal to the balance passes.
        /// </summary>
        public bool CanBuy(int price)
        {
            if (money < price) return false;
            Money = money - price;
            return true;
        }
    }

    /// <summary>
    /// Static, so one listener list serves every wallet and does not end with a level's manager.
    /// </summary>
    static OnMoneyChangeAction? moneyChanged;

    static GameManager() => StaticState.Register(() => moneyChanged = null);

    /// <summary>Raised with the new balance whenever the wallet's balance is set.</summary>
    public static event OnMoneyChangeAction OnMoneyChange
    {
        add
        {
            // Listeners may subscribe from any thread; swap the list atomically.
            OnMoneyChangeAction? seen, updated;
            // If another thread changed the list after it was read, the exchange fails and the
            // loop rebuilds from the newer list, so no subscription is lost.
            do
            {
                seen = moneyChanged;
                updated = (OnMoneyChangeAction?)Delegate.Combine(seen, value);
            } while (Interlocked.CompareExchange(ref moneyChanged, updated, seen) != seen);
        }
        remove
        {
            OnMoneyChangeAction? seen, updated;
            do
            {
                seen = moneyChanged;
                updated = (OnMoneyChangeAction?)Delegate.Remove(seen, value);
            } while (Interlocked.CompareExchange(ref moneyChanged, updated, seen) != seen);
        }
    }

    public int levelGoal = 20;
    public bool won;
    public bool lost;
    public Wallet wallet = new();
    public int collectedAmount;

    public int GetGoal => levelGoal;

    protected override void Awake()
    {
        base.Awake();
        InitializeGame();
    }

    public void InitializeGame()
    {
        new SceneObject("Logo Controller").AddComponent<Logo>();
        wallet.Initialize();
        levelGoal = CountGoal();
        // Counts again half a second on, so balls added or removed since waking change the goal;
        // Finish reads it afresh each frame.
        Invoke(nameof(CalculatGoal), 0.5f);
        Invoke(nameof(delayHideLoading), 1f);
        collectedAmount = 0;
    }

    protected override void Start()
    {
        if (ServicesManager.instance is not null) Log.Info("Load Ads..!");
    }

    public void CalculatGoal() => levelGoal = CountGoal();

    static int CountGoal() => GoalFor(SceneObject.FindObjectsOfType<Ball>().Count);

    /// <summary>The goal a level of <paramref name="balls"/> balls sets.</summary>
    public static int GoalFor(int balls) => (int)(balls * GoalShare);

    public void delayHideLoading() => CommonLoader_bs.hideLoading();

    /// <summary>
    /// The amount is Finish's count of entries, so a ball that enters twice counts twice; the stars
    /// use distinct arrivals instead.
    /// </summary>
    public void PlayerWon(int collectedAmount)
    {
        ShowInterstitials();
        if (won || lost) return;
        if (QVN_AllPages.mee is not null && !QVN_IngamePage.isInInGame)
        {
            // Left through the exit prompt, the level still runs beneath level selection; its balls may yet arrive.
            Log.Info("A level that was left is not won.");
            return;
        }
        won = true;
        // Awarded before the win panel opens, so the earned stars and the level's best are already
        // set by then.
        StarRule.Current?.Award(QVN_LevelSelection.currentLevelNumber_Selected);
        if (QVN_AllPages.mee is { } pages)
        {
            pages.levelComplete?.ShowWinPanel(collectedAmount);
            Playfab_bs.levelCompleteBalls(levelGoal);
        }
        else Log.Error("Not Playing from QVN_AdManager");
        this.collectedAmount = collectedAmount;
        Engine.Current.Store.SetInt(PlayerPrefKeys.LastLevel, QVN_LevelSelection.currentLevelNumber_Selected);
    }

    public void PlayerLost()
    {
        ShowInterstitials();
        if (won || lost) return;
        lost = true;
        QVN_AllPages.mee?.levelComplete?.ShowLostPanel();
    }

    static void ShowInterstitials()
    {
        if (ServicesManager.instance is not { } services) return;
        services.ShowInterstitialAdmob();
        services.ShowInterstitialOvixAds();
    }

    /// <summary>
    /// Pays per ball of the win: 16 collected times 3 adds 48 coins. Before a win the amount is 0
    /// and nothing is added.
    /// </summary>
    public void GetReward(int multiplyer) => wallet.Money += multiplyer * collectedAmount;

    public void CloseGame() => wallet.Save();

    public void Reload()
    {
        Logo.instance?.Remove();
        Log.Error("Reload");
    }

    public void NextLevel() => Log.Error("NextLevel in GameManager..!");

    protected override void OnDestroy()
    {
        base.OnDestroy();
        wallet.Save();
    }
}
