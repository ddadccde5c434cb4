using DigDrop.Game.Ads;
using DigDrop.Game.Progress;
using DigDrop.Game.Scenes;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Screens;

/// <summary>
/// The page manager: one for the whole run, created with the menus and kept above every level
/// scene. It holds every page and performs every transition between them.
/// </summary>
public sealed class QVN_AllPages : Behaviour
{
    const string NoAdsKey = "noAds";

    public static QVN_AllPages? mee;

    public QVN_LuckyPage? luckyPage;
    public QVN_DailyRewards? dailyRewardPage;
    public QVN_LevelSelection? levelSelectionPage;
    public QVN_LevelComplete? levelComplete;
    public QVN_ShopPage? shopPage;
    public QVN_IngamePage? ingame;
    public Admin_Message_bs? adminMessage;

    static QVN_AllPages() => StaticState.Register(() => mee = null);

    protected override void Awake()
    {
        Object.MarkPersistent();
        if (mee is not null)
        {
            // A second copy from loading the menus again: the first manager and its pages stay in charge.
            SceneObject.Destroy(Object);
            return;
        }
        mee = this;
    }

    public void openLevelSelection()
    {
        levelSelectionPage?.openThis();
        ingame?.closeThis();
    }

    public void closeLevelSelection() => levelSelectionPage?.closeThis();

    public void openThisLevel(int levelNumber)
    {
        QVN_LevelSelection.currentLevelNumber_Selected = levelNumber;
        ingame?.openThis();
        levelSelectionPage?.closeThis();
        Engine.Current.Scenes.LoadAsync(LevelScene.SceneName(levelNumber));
    }

    public void openThisLevel_Repeat()
    {
        ingame?.openThis();
        levelSelectionPage?.closeThis();
        Engine.Current.Scenes.Load(LevelScene.SceneName(QVN_LevelSelection.currentLevelNumber_Selected));
    }

    public void openLuckyPage()
    {
        Log.Info("openLuckyPage");
        luckyPage?.openThis();
        SoundManager.ButtonClick();
        levelSelectionPage?.closeThis();
    }

    public void closeLuckyPage() => luckyPage?.closeThis();

    public void initAds()
    {
        if (ServicesManager.instance is not { } services || Engine.Current.Store.GetInt(NoAdsKey, 0) != 0) return;
        services.InitializeAdmob();
        services.InitializeOvixAds();
    }
}
