using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Screens;

/// <summary>
/// The heads-up display of a level: the level number, the touch-to-play prompt and the input
/// surface the digging tool listens to. A copy under a "backup" parent is the stand-alone version
/// a level uses when it runs without the menus.
/// </summary>
public sealed class QVN_IngamePage : Behaviour
{
    public PointerTrigger? myTrigger;
    public static bool isInInGame;
    public SceneObject? touchToPlayObj;
    public Label? levelNoTxt;
    public SceneObject? InGameRetryButton;

    static QVN_IngamePage() => StaticState.Register(() => isInInGame = false);

    protected override void OnEnable()
    {
        if (levelNoTxt is not null) levelNoTxt.Text = "Level " + QVN_LevelSelection.currentLevelNumber_Selected;
    }

    protected override void Start()
    {
        string parentName = Transform.Parent?.Object.Name.ToLowerInvariant() ?? "";
        if (parentName.Contains("backup")) touchToPlayObj?.SetActive(false);
        else Object.SetActive(false); // waits hidden until the level opens it
    }

    public void openThis()
    {
        int music = GameRandom.Range(0, 3);
        Log.Info("music " + music);
        SoundManager.Music(music);
        Object.SetActive(true);
        isInInGame = true;
        levelNoTxt?.Object.SetActive(true);
    }

    public void closeThis()
    {
        SoundManager.StopMusic();
        Object.SetActive(false);
        isInInGame = false;
    }

    public void touchToPlayClick() => touchToPlayObj?.SetActive(false);
}
