using DigDrop.Game.Ads;
using DigDrop.Game.Lucky;
using DigDrop.Game.Progress;
using DigDrop.Game.Scenes;
using DigDrop.Game.Screens;
using DigDrop.Platform.Backend;
using DigDrop.Platform.Hosting;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Tests.Progress;

/// <summary>
/// The menus as the game builds them, signed in to a fake backend, with an ad manager, a level
/// list and the slot machine's loading image that the reward pages borrow.
/// </summary>
sealed class RewardPagesFixture
{
    /// <param name="withBackendClient">Also the game's backend client, made before the menus as the game makes it; it signs in and asks for today's bonus.</param>
    /// <param name="prepare">Sets up the backend's answers before anything asks it.</param>
    public RewardPagesFixture(Engine engine, HeadlessHost host, bool withBackendClient = false, Action<FakeBackend>? prepare = null)
    {
        Host = host;
        prepare?.Invoke(Backend);
        engine.Backend = new BackendClient(engine, Backend);
        engine.Backend.LoginWithCustomId("tester", createAccount: true, _ => { }, e => throw new InvalidOperationException(e.Message));
        Answered(() => engine.Backend.IsLoggedIn);

        var ads = new SceneObject("Ads");
        Ads = ads.AddComponent<QVN_AdManager>();
        if (withBackendClient)
        {
            var client = new SceneObject("Backend client");
            client.AddComponent<Playfab_bs>();
            client.AddComponent<DailyBonusOnLevelList>();
        }
        MenuScene.Register(engine, new[] { 1, 2, 3 });
        engine.Scenes.Load(MenuScene.Name);
        Pages = QVN_AllPages.mee!;

        // Stand-ins for the pages other parts of the menus build; they stay through level loads as the pages do.
        var lucky = new SceneObject("Slot machine");
        lucky.MarkPersistent();
        var slotMachine = lucky.AddComponent<SlotMachine>();
        LoadingImage = new SceneObject("Loading image", lucky.Transform);
        LoadingImage.SetActive(false);
        slotMachine.LoadingImage = LoadingImage;
        Pages.levelComplete!.slotMachine = slotMachine;
        Pages.dailyRewardPage!.slotMachine = slotMachine;
        var list = new SceneObject("Level selection");
        list.MarkPersistent();
        LevelSelection = list.AddComponent<QVN_LevelSelection>();
        Pages.levelSelectionPage = LevelSelection;
        host.Step();
    }

    public HeadlessHost Host { get; }
    public FakeBackend Backend { get; } = new();
    public QVN_AdManager Ads { get; }
    public SceneObject LoadingImage { get; }
    public QVN_AllPages Pages { get; }
    public QVN_LevelSelection LevelSelection { get; }
    public QVN_LevelComplete Page => Pages.levelComplete!;
    public QVN_DailyRewards DailyBonus => Pages.dailyRewardPage!;

    /// <summary>Clicks the named button of a page where it shows on the screen.</summary>
    public void Press(Behaviour page, string button)
    {
        var control = page.Object.GetComponentsInChildren<Button>().Single(b => b.Name == button);
        var centre = control.GetComponent<RectLayout>()!.CanvasRect.Centre;
        Host.Click(CanvasFrame.CanvasToScreen(Host.Engine, centre));
    }

    /// <summary>
    /// Steps a frame at a time until the backend's side of a call has happened; the client works
    /// on other threads, so this waits in real time too, not only in frames.
    /// </summary>
    public void Answered(Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10)) throw new Xunit.Sdk.XunitException("The backend never answered.");
            Thread.Sleep(1);
            Host.Step();
        }
    }

    /// <summary>Steps until the condition holds, failing the test if it never does.</summary>
    public void Until(Func<bool> condition, int frames = 600)
    {
        if (!Host.StepUntil(condition, frames)) throw new Xunit.Sdk.XunitException("The awaited state never came.");
    }
}
