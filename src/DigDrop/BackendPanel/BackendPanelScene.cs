/*
 * Sets up a scene for trying backend calls by hand. Build creates the service components first,
 * then a panel whose value labels and level field are handed to one Testing_bs component. Button
 * clicks start the requests; answers come back to that component through two events of the client,
 * or through LevelRewardWatch for level rewards.
 */
using System.Numerics;
using DigDrop.Game.Ads;
using DigDrop.Game.Progress;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.BackendPanel;

/// <summary>
/// A developer's scene: the game's backend client signed in on its own, with a panel that shows
/// the raw answers of the start-up request, a bonus claim and a level reward.
/// </summary>
public static class BackendPanelScene
{
    public const string Name = "backend-panel";

    /// <summary>
    /// Only hands Build over under the scene's name; no objects are made at this point.
    /// </summary>
    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    static void Build()
    {
        var services = new SceneObject("Services");
        services.AddComponent<QVN_AdManager>();
        var backend = services.AddComponent<Playfab_bs>();

        var canvas = UiBuild.Canvas("Backend panel");
        UiBuild.Cover(canvas.Transform, "Backdrop", Colour.White, SpriteNames.Backdrop);
        var panel = UiBuild.Panel(canvas.Transform, "Panel", UiBuild.Centre, Vector2.Zero, new Vector2(960f, 1700f), Palette.Cream);
        UiBuild.Heading(panel.Transform, "Title", "Backend answers", 76f, UiBuild.Top, new Vector2(0f, -90f), new Vector2(880f, 110f));

        var testing = panel.Object.AddComponent<Testing_bs>();
        var bonus = UiBuild.Panel(panel.Transform, "Today's bonus", UiBuild.Top, new Vector2(0f, -330f), new Vector2(860f, 300f), Palette.Sand);
        UiBuild.Label(bonus.Transform, "Caption", "Today's bonus", 44f, UiBuild.Top, new Vector2(0f, -45f), new Vector2(800f, 60f), Palette.Brown);
        testing.coins = Row(bonus.Transform, "Coins", 0);
        testing.cash = Row(bonus.Transform, "Cash", 1);
        testing.dayCount = Row(bonus.Transform, "Days claimed", 2);
        testing.bonusPanel = bonus.Object;
        // The bonus panel starts hidden, and testing holds its object through bonusPanel so that
        // it can switch it on.
        bonus.Object.SetActive(false);

        var claim = UiBuild.Button(panel.Transform, "Claim", "Claim bonus", UiBuild.Top, new Vector2(0f, -580f), new Vector2(520f, 130f), Palette.Green);
        // This handler is static, so the click isn't tied to the backend component created above.
        claim.Clicked.AddListener(Playfab_bs.CollectMyBonusClick);

        // The limit of 4 characters means no level above 9999 can be typed.
        testing.lvlNu = UiBuild.InputField(panel.Transform, "Level", "Level number", UiBuild.Top, new Vector2(-200f, -760f), new Vector2(380f, 120f), ContentType.Integer, 4);
        var reward = UiBuild.Button(panel.Transform, "Level reward", "Level reward", UiBuild.Top, new Vector2(220f, -760f), new Vector2(400f, 120f), Palette.Orange);
        reward.Clicked.AddListener(testing.onLevelCompleteClick);

        var totals = UiBuild.Panel(panel.Transform, "Totals", UiBuild.Top, new Vector2(0f, -1010f), new Vector2(860f, 240f), Palette.Sand);
        UiBuild.Label(totals.Transform, "Caption", "Totals in the last answer", 44f, UiBuild.Top, new Vector2(0f, -45f), new Vector2(800f, 60f), Palette.Brown);
        testing.totalCoins = Row(totals.Transform, "Coins", 0);
        testing.totalCash = Row(totals.Transform, "Cash", 1);

        testing.testtt = UiBuild.Label(panel.Transform, "Script sample", "", 48f, UiBuild.Bottom, new Vector2(0f, 140f), new Vector2(860f, 100f), Palette.Plum);

        backend.OnBonusToday += testing.OnResult_showBonusPanel;
        backend.OnBonusAddedSuccess += testing.onBonusAddedSuccessfully;
        // A level reward has no event to subscribe to, so this component compares the client's
        // static answer dictionary on each update and notifies testing when a different instance
        // appears.
        panel.Object.AddComponent<LevelRewardWatch>().testing = testing;
    }

    /// <summary>
    /// Adds a caption and an empty value label side by side, and returns only the value label for
    /// the caller to fill later.
    /// </summary>
    static Label Row(Transform parent, string caption, int index)
    {
        // Rows start 110 below the parent's top and follow 60 apart: indices 0, 1 and 2 land at
        // -110, -170 and -230, so a third row needs a panel as tall as the 300 of the bonus panel.
        float y = -110f - index * 60f;
        UiBuild.Label(parent, caption, caption, 40f, UiBuild.Top, new Vector2(-200f, y), new Vector2(380f, 56f), Palette.BrownSoft, TextAlign.Left);
        return UiBuild.Label(parent, caption + " value", "", 40f, UiBuild.Top, new Vector2(220f, y), new Vector2(380f, 56f), Palette.Brown, TextAlign.Left);
    }
}
